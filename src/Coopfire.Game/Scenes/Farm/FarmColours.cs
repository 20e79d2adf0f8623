/*
 * Holds the farm's colours as read-only red, green and blue fractions from 0 to 1, so that a
 * builder such as FarmCreatures can take Straw for a nest and Comb for a hen's crest without
 * repeating the numbers.
 */
using Coopfire.Engine.Rendering;

namespace Coopfire.Game.Scenes.Farm;

/// <summary>The farm's own colours beside the shared roles.</summary>
internal static class FarmColours
{
    public static readonly Colour Barn = new(0.70f, 0.16f, 0.12f);
    public static readonly Colour DarkWood = new(0.32f, 0.20f, 0.11f);
    public static readonly Colour Straw = new(0.95f, 0.82f, 0.35f);
    public static readonly Colour Beak = new(1.0f, 0.60f, 0.10f);
    public static readonly Colour Comb = new(0.85f, 0.10f, 0.10f);
    public static readonly Colour Trunk = new(0.42f, 0.28f, 0.16f);
    public static readonly Colour Crown = new(0.25f, 0.55f, 0.22f);
    public static readonly Colour Walls = new(0.95f, 0.94f, 0.90f);
    public static readonly Colour Roof = new(0.70f, 0.18f, 0.14f);
    public static readonly Colour Door = new(0.45f, 0.27f, 0.13f);
    public static readonly Colour Corn = new(0.75f, 0.80f, 0.30f);
    public static readonly Colour Soil = new(0.40f, 0.27f, 0.15f);
    public static readonly Colour Worm = new(0.95f, 0.60f, 0.65f);
    public static readonly Colour Chick = new(1.0f, 0.90f, 0.20f);
    /// <summary>
    /// The fourth value is opacity: 0.8 lets a fifth of what lies behind show through. The other
    /// colours here leave it out.
    /// </summary>
    public static readonly Colour Swirl = new(0.55f, 0.20f, 0.85f, 0.8f);
}
