using Coopfire.Engine.Physics;

namespace Coopfire.Engine.Animation;

/// <summary>Tracks on contact volumes: a swing that switches a weapon's hit volume on and off.</summary>
public static class ColliderTracks
{
    /// <summary>Keys whether the volume of the target is enabled; each key holds until the next (no blending).</summary>
    /// <remarks>A volume enabled while it already overlaps another reports that entry in the next physics step.</remarks>
    public static PropertyTrack<Collider, bool> Enabled(string? target, params Keyframe<bool>[] keys) =>
        new(target, "enabled", new KeyframeCurve<bool>(static (a, b, t) => t >= 1f ? b : a, keys), static (collider, on) => collider.Enabled = on);
}
