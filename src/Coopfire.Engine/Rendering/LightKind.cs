namespace Coopfire.Engine.Rendering;

/// <summary>How a light shines.</summary>
public enum LightKind
{
    /// <summary>Parallel rays along the object's forward axis, like the sun; the first switched-on one is used.</summary>
    Directional,

    /// <summary>From the object's position in every direction, fading to nothing at its range.</summary>
    Point,

    /// <summary>Light from everywhere, added to every surface; the switched-on ones add up.</summary>
    Ambient,
}
