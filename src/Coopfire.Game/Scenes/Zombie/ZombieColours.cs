/*
 * Holds the town's palette as shared read-only values, so that builders which tint different
 * objects with the same material stay in step. Components run from 0 to 1, and a fourth one, where
 * given, is the opacity. Changing a value recolours every object built with it.
 */
using Coopfire.Engine.Rendering;

namespace Coopfire.Game.Scenes.Zombie;

/// <summary>The hollow town's own colours beside the shared roles: night grass, house walls, lit windows, iron and bronze.</summary>
internal static class ZombieColours
{
    public static readonly Colour NightGrass = new(0.16f, 0.24f, 0.13f);
    public static readonly Colour Cobbles = new(0.30f, 0.29f, 0.28f);
    public static readonly Colour NightSky = new(0.03f, 0.04f, 0.09f);
    public static readonly Colour HouseWall = new(0.42f, 0.42f, 0.44f);
    /// <summary>
    /// Also the colour of the bell tower's spire, so a change here reaches beyond the houses.
    /// </summary>
    public static readonly Colour HouseRoof = new(0.38f, 0.08f, 0.07f);
    public static readonly Colour Window = new(1.0f, 0.85f, 0.35f);
    /// <summary>
    /// Shared by the crypt yard's fence panels and the mausoleum's door.
    /// </summary>
    public static readonly Colour Iron = new(0.13f, 0.13f, 0.15f);
    /// <summary>
    /// Used for the bars and the roof plate of the King's cage.
    /// </summary>
    public static readonly Colour RustedIron = new(0.35f, 0.20f, 0.12f);
    public static readonly Colour Bronze = new(0.70f, 0.45f, 0.20f);
    public static readonly Colour LampLight = new(1.0f, 0.78f, 0.45f);
    public static readonly Colour Moonlight = new(0.55f, 0.65f, 1.0f);
    /// <summary>
    /// Opacity 0.35 lets the scene show through.
    /// </summary>
    public static readonly Colour Glass = new(0.55f, 0.90f, 1.0f, 0.35f);
    public static readonly Colour DarkRing = new(0.08f, 0.08f, 0.08f);
    public static readonly Colour Walker = new(0.35f, 0.65f, 0.30f);
    public static readonly Colour HammerMan = new(0.24f, 0.48f, 0.20f);
    public static readonly Colour ShieldBearer = new(0.45f, 0.50f, 0.22f);
    public static readonly Colour Butcher = new(0.40f, 0.48f, 0.38f);
    public static readonly Colour King = new(0.42f, 0.30f, 0.45f);
    public static readonly Colour Blood = new(0.45f, 0.03f, 0.03f);
    /// <summary>
    /// White at 0.45 opacity, so the ghost's body stays see-through; its eyes have their own opaque
    /// colour.
    /// </summary>
    public static readonly Colour Ghost = new(1f, 1f, 1f, 0.45f);
    public static readonly Colour Survivor = new(0.80f, 0.68f, 0.50f);
    public static readonly Colour Khaki = new(0.45f, 0.42f, 0.25f);
    public static readonly Colour YellowRock = new(0.95f, 0.85f, 0.20f);
    public static readonly Colour Rock = new(0.55f, 0.55f, 0.55f);
    public static readonly Colour WhiteStone = new(0.90f, 0.90f, 0.86f);
}
