namespace Coopfire.Engine.Rendering;

/// <summary>The surface pattern a mesh is drawn with: the host makes each pattern in code and lays it over the renderer's colour.</summary>
/// <remarks>Patterns are laid in world space (on the face that matches each surface's direction), so meshes need no texture coordinates.</remarks>
public enum SurfaceTexture
{
    /// <summary>The plain colour, no pattern.</summary>
    Plain,

    /// <summary>Grass with noise and mowing stripes.</summary>
    Grass,

    /// <summary>Wet, lumpy mud.</summary>
    Mud,

    /// <summary>Pond water with moving ripples.</summary>
    Water,

    /// <summary>Straw stalks.</summary>
    Hay,

    /// <summary>Pepper plants in rows.</summary>
    Pepper,

    /// <summary>Wood grain along planks.</summary>
    Wood,

    /// <summary>Rough grey stone.</summary>
    Stone,

    /// <summary>Dark basalt with glowing cracks.</summary>
    Basalt,

    /// <summary>Rounded cobbles with dark joints.</summary>
    Cobbles,
}
