/*
 * Holds the fixed palette that the pit's builders hand to their renderers, lights and HUD pieces,
 * while colours shared with other scenes come from PlayPalette. Some entries serve more than one
 * object, so changing a value here recolours all of its users together. The fields are readonly
 * and set once, when the type is initialised.
 */
using Coopfire.Engine.Rendering;

namespace Coopfire.Game.Scenes.Hell;

/// <summary>The pit's own colours beside the shared roles.</summary>
internal static class HellColours
{
    public static readonly Colour BlackStone = new(0.07f, 0.06f, 0.06f);
    public static readonly Colour Crack = new(1.0f, 0.35f, 0.05f);
    public static readonly Colour Lava = new(1.0f, 0.40f, 0.05f);
    public static readonly Colour DaisRed = new(0.40f, 0.05f, 0.05f);
    public static readonly Colour Coal = new(0.95f, 0.30f, 0.05f);
    /// <summary>
    /// Shared by the ember splash's patch and the braziers' flames and point lights.
    /// </summary>
    public static readonly Colour Flame = new(1.0f, 0.55f, 0.10f);
    /// <summary>
    /// Also the text colour of the SWORD label, dark against its silver button.
    /// </summary>
    public static readonly Colour Iron = new(0.12f, 0.11f, 0.11f);
    public static readonly Colour Bone = new(0.92f, 0.89f, 0.80f);
    public static readonly Colour FountainStone = new(0.35f, 0.33f, 0.36f);
    public static readonly Colour HolyWater = new(0.55f, 0.85f, 1.0f, 0.8f);
    public static readonly Colour Silver = new(0.80f, 0.82f, 0.86f);
    public static readonly Colour Plume = new(0.85f, 0.08f, 0.08f);
    /// <summary>
    /// Also colours the fiend's wings.
    /// </summary>
    public static readonly Colour Horn = new(0.05f, 0.04f, 0.04f);
    public static readonly Colour Brute = new(0.50f, 0.06f, 0.05f);
    public static readonly Colour Fiend = new(0.55f, 0.10f, 0.30f);
    public static readonly Colour King = new(0.16f, 0.02f, 0.02f);
    public static readonly Colour Eye = new(1.0f, 0.90f, 0.20f);
    /// <summary>
    /// Alpha 0.45 leaves the ghost hen's body and wisps partly see-through.
    /// </summary>
    public static readonly Colour Ghost = new(1f, 1f, 1f, 0.45f);
    public static readonly Colour Beak = new(1.0f, 0.60f, 0.10f);
    public static readonly Colour PortalRing = new(1.0f, 0.50f, 0.08f);
    public static readonly Colour KingBar = new(0.60f, 0.08f, 0.25f);
    public static readonly Colour Rune = new(0.75f, 0.05f, 0.05f);
    public static readonly Colour DevilHead = new(0.80f, 0.12f, 0.10f);
}
