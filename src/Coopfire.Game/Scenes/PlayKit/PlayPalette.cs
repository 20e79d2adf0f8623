/*
 * Holds fixed colours as static read-only values that scene code reads directly, with no state or
 * calls between them, so changing one recolours whatever uses it when a scene is next built. For
 * example, Stone colours the pedestals under the guns in the zombie scene.
 */
using Coopfire.Engine.Rendering;

namespace Coopfire.Game.Scenes.PlayKit;

/// <summary>The colours the play scenes give each role, so that a player reads every scene the same way.</summary>
public static class PlayPalette
{
    public static readonly Colour Player = new(0.20f, 0.45f, 0.95f);
    public static readonly Colour Fox = new(0.95f, 0.50f, 0.10f);
    public static readonly Colour Bull = new(0.35f, 0.20f, 0.10f);
    public static readonly Colour Zombie = new(0.35f, 0.65f, 0.30f);
    public static readonly Colour Devil = new(0.80f, 0.12f, 0.10f);
    public static readonly Colour Egg = new(0.98f, 0.96f, 0.90f);
    public static readonly Colour Gold = new(1.0f, 0.80f, 0.15f);
    public static readonly Colour Health = new(0.95f, 0.15f, 0.25f);
    /// <summary>
    /// The fourth value is opacity: from here to Blast it is 0.5 or 0.6, so what lies behind these
    /// colours shows through.
    /// </summary>
    public static readonly Colour Mud = new(0.45f, 0.30f, 0.15f, 0.6f);
    public static readonly Colour Water = new(0.25f, 0.55f, 0.90f, 0.5f);
    public static readonly Colour Hay = new(0.95f, 0.85f, 0.30f, 0.5f);
    public static readonly Colour Pepper = new(0.90f, 0.25f, 0.15f, 0.5f);
    public static readonly Colour Blast = new(1.0f, 0.55f, 0.10f, 0.6f);
    public static readonly Colour Grass = new(0.45f, 0.75f, 0.30f);
    public static readonly Colour Wood = new(0.55f, 0.35f, 0.20f);
    public static readonly Colour Stone = new(0.50f, 0.50f, 0.50f);
    public static readonly Colour Basalt = new(0.20f, 0.10f, 0.10f);

    // The interface.
    public static readonly Colour BarFrame = new(0.1f, 0.1f, 0.1f, 0.8f);
    /// <summary>
    /// Nearly black because TopBar.AddText puts it around white letters, which would otherwise fade
    /// into a bright scene.
    /// </summary>
    public static readonly Colour TextOutline = new(0.05f, 0.05f, 0.05f, 0.9f);

    /// <summary>The VictoryPanel's gold frame, dark enough for white text.</summary>
    public static readonly Colour VictoryFrame = new(0.62f, 0.46f, 0.08f, 0.95f);
}
