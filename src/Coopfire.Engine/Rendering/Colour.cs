using System.Numerics;

namespace Coopfire.Engine.Rendering;

/// <summary>A colour with opacity, each channel 0..1, shared by meshes, lights, particles and the interface.</summary>
/// <remarks>Channels saturate: a red of 255 is stored as 1, a negative value as 0.</remarks>
public readonly record struct Colour
{
    /// <summary>Makes a colour; each channel is limited to 0..1.</summary>
    public Colour(float r, float g, float b, float a = 1f)
    {
        R = Saturate(r);
        G = Saturate(g);
        B = Saturate(b);
        A = Saturate(a);
    }

    /// <summary>Red, 0..1.</summary>
    public float R { get; }

    /// <summary>Green, 0..1.</summary>
    public float G { get; }

    /// <summary>Blue, 0..1.</summary>
    public float B { get; }

    /// <summary>Opacity, 0 (clear) to 1 (opaque).</summary>
    public float A { get; }

    /// <summary>Opaque white.</summary>
    public static Colour White => new(1f, 1f, 1f);

    /// <summary>Opaque black.</summary>
    public static Colour Black => new(0f, 0f, 0f);

    /// <summary>Fully transparent black.</summary>
    public static Colour Clear => new(0f, 0f, 0f, 0f);

    /// <summary>Opaque red.</summary>
    public static Colour Red => new(1f, 0f, 0f);

    /// <summary>Opaque green.</summary>
    public static Colour Green => new(0f, 1f, 0f);

    /// <summary>Opaque blue.</summary>
    public static Colour Blue => new(0f, 0f, 1f);

    /// <summary>Opaque yellow.</summary>
    public static Colour Yellow => new(1f, 0.92f, 0.016f);

    /// <summary>Opaque mid grey.</summary>
    public static Colour Grey => new(0.5f, 0.5f, 0.5f);

    /// <summary>An opaque colour from 0..255 channels.</summary>
    public static Colour FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>The same colour with opacity <paramref name="a"/>.</summary>
    public Colour WithAlpha(float a) => new(R, G, B, a);

    /// <summary>The channels as a vector (r, g, b, a).</summary>
    public Vector4 ToVector4() => new(R, G, B, A);

    /// <summary>Straight-line mix from <paramref name="from"/> (t = 0) to <paramref name="to"/> (t = 1); t is limited to 0..1.</summary>
    public static Colour Lerp(Colour from, Colour to, float t)
    {
        t = Saturate(t);
        return new Colour(
            from.R + ((to.R - from.R) * t),
            from.G + ((to.G - from.G) * t),
            from.B + ((to.B - from.B) * t),
            from.A + ((to.A - from.A) * t));
    }

    private static float Saturate(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
}
