using System.Numerics;
using Coopfire.Engine.Core;

namespace Coopfire.Engine.Animation;

/// <summary>Keys the local position, rotation or scale of the animator's object or of one of its children.</summary>
/// <remarks>
/// Rotations are keyed as angles in degrees about x (pitch), y (yaw) and z (roll) and mixed as angles,
/// so a key pair 0 → 360 spins once around.
/// </remarks>
public sealed class PlacementTrack : AnimationTrack
{
    /// <summary>Makes a track of <paramref name="channel"/> on <paramref name="target"/> (null: the animator's object).</summary>
    public PlacementTrack(string? target, PlacementChannel channel, KeyframeCurve<Vector3> curve) : base(target)
    {
        ArgumentNullException.ThrowIfNull(curve);
        Channel = channel;
        Curve = curve;
    }

    /// <summary>What the track drives.</summary>
    public PlacementChannel Channel { get; }

    /// <summary>The keyed values (metres, degrees or scale factors).</summary>
    public KeyframeCurve<Vector3> Curve { get; }

    /// <inheritdoc />
    public override float Duration => Curve.Duration;

    /// <summary>A position track.</summary>
    public static PlacementTrack Position(string? target, params Keyframe<Vector3>[] keys) => new(target, PlacementChannel.Position, Curves.Vector3(keys));

    /// <summary>A rotation track keyed in degrees about x, y and z.</summary>
    public static PlacementTrack Rotation(string? target, params Keyframe<Vector3>[] keys) => new(target, PlacementChannel.Rotation, Curves.Vector3(keys));

    /// <summary>A scale track.</summary>
    public static PlacementTrack Scale(string? target, params Keyframe<Vector3>[] keys) => new(target, PlacementChannel.Scale, Curves.Vector3(keys));

    /// <inheritdoc />
    public override string Describe() => $"{Channel.ToString().ToLowerInvariant()} of '{Target ?? "(own object)"}'";

    /// <inheritdoc />
    public override TrackBinding Bind(SceneObject target) => new Binding(target, Channel, Curve);

    private sealed class Binding(SceneObject target, PlacementChannel channel, KeyframeCurve<Vector3> curve) : TrackBinding
    {
        public override void Apply(float time)
        {
            var value = curve.Evaluate(time);
            switch (channel)
            {
                case PlacementChannel.Position:
                    target.LocalPosition = value;
                    break;
                case PlacementChannel.Rotation:
                    target.LocalRotation = Quaternion.CreateFromYawPitchRoll(value.Y * VectorMath.Deg2Rad, value.X * VectorMath.Deg2Rad, value.Z * VectorMath.Deg2Rad);
                    break;
                default:
                    target.LocalScale = value;
                    break;
            }
        }
    }
}
