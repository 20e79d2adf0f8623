using Coopfire.Engine.Core;

namespace Coopfire.Engine.Animation;

/// <summary>
/// One animated property of a clip: keyed values for the animator's own object or for a named child.
/// </summary>
/// <remarks>
/// A track is data shared by every animator that plays its clip; <see cref="Bind"/> makes the
/// per-animator binding to a live target. Property kinds beyond the placement (canvas position,
/// opacity, colour) come as further subclasses.
/// </remarks>
public abstract class AnimationTrack
{
    /// <summary>Makes a track driving <paramref name="target"/>: a child path ("Frame" or "Panel/Frame") or null for the animator's own object.</summary>
    protected AnimationTrack(string? target) => Target = string.IsNullOrEmpty(target) ? null : target;

    /// <summary>The child path of the animated object, or null for the animator's own object.</summary>
    public string? Target { get; }

    /// <summary>The time of the track's last key.</summary>
    public abstract float Duration { get; }

    /// <summary>A short description for error messages ("position of 'Frame'").</summary>
    public abstract string Describe();

    /// <summary>Binds the track to <paramref name="target"/>, the object it animates.</summary>
    /// <exception cref="InvalidOperationException">The object lacks what the track drives (say, the component of a property).</exception>
    public abstract TrackBinding Bind(SceneObject target);
}
