using System.Numerics;
using Coopfire.Engine.Rendering;

namespace Coopfire.Engine.Animation;

/// <summary>Curves of the value kinds clips animate, with straight-line interpolation (spherical for rotations).</summary>
public static class Curves
{
    /// <summary>A curve of numbers (opacity, a light's range, a fill amount).</summary>
    public static KeyframeCurve<float> Float(params Keyframe<float>[] keys) =>
        new(static (a, b, t) => a + ((b - a) * t), keys);

    /// <summary>A curve of 2D points (a position on the canvas, in reference pixels).</summary>
    public static KeyframeCurve<Vector2> Vector2(params Keyframe<Vector2>[] keys) =>
        new(static (a, b, t) => System.Numerics.Vector2.Lerp(a, b, t), keys);

    /// <summary>A curve of 3D vectors (positions, scales, angles in degrees).</summary>
    public static KeyframeCurve<Vector3> Vector3(params Keyframe<Vector3>[] keys) =>
        new(static (a, b, t) => System.Numerics.Vector3.Lerp(a, b, t), keys);

    /// <summary>A curve of rotations, mixed along the shorter arc.</summary>
    public static KeyframeCurve<Quaternion> Rotation(params Keyframe<Quaternion>[] keys) =>
        new(static (a, b, t) => Quaternion.Slerp(a, b, t), keys);

    /// <summary>A curve of colours, mixed channel by channel.</summary>
    public static KeyframeCurve<Colour> Colour(params Keyframe<Colour>[] keys) =>
        new(static (a, b, t) => Rendering.Colour.Lerp(a, b, t), keys);

    /// <summary>A curve from <paramref name="from"/> at 0 s to <paramref name="to"/> at <paramref name="seconds"/>.</summary>
    public static KeyframeCurve<float> Float(float from, float to, float seconds) => Float(new(0f, from), new(seconds, to));

    /// <summary>A curve from <paramref name="from"/> at 0 s to <paramref name="to"/> at <paramref name="seconds"/>.</summary>
    public static KeyframeCurve<Vector2> Vector2(Vector2 from, Vector2 to, float seconds) => Vector2(new(0f, from), new(seconds, to));

    /// <summary>A curve from <paramref name="from"/> at 0 s to <paramref name="to"/> at <paramref name="seconds"/>.</summary>
    public static KeyframeCurve<Vector3> Vector3(Vector3 from, Vector3 to, float seconds) => Vector3(new(0f, from), new(seconds, to));
}
