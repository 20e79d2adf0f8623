using System.Numerics;
using Coopfire.Engine.Rendering;

namespace Coopfire.Desktop.Rendering;

/// <summary>
/// Paints each surface pattern in code as a square, seamlessly repeating RGBA image. The colour channels are a
/// shade laid over the renderer's colour (128 keeps it, 255 doubles it, 0 blackens it), so one pattern serves
/// every tint; the alpha channel marks what glows (basalt's cracks).
/// </summary>
internal static class SurfacePatterns
{
    /// <summary>Pixels along each side of a pattern.</summary>
    public const int Size = 256;

    /// <summary>The pattern's pixels, <see cref="Size"/> × <see cref="Size"/>, four bytes each, rows from v = 0.</summary>
    public static byte[] Paint(SurfaceTexture texture)
    {
        var pixels = new byte[Size * Size * 4];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var u = (x + 0.5f) / Size;
                var v = (y + 0.5f) / Size;
                var (shade, glow) = Shade(texture, u, v);
                var i = ((y * Size) + x) * 4;
                pixels[i] = Byte(shade.X);
                pixels[i + 1] = Byte(shade.Y);
                pixels[i + 2] = Byte(shade.Z);
                pixels[i + 3] = Byte(glow * 2f);
            }
        }
        return pixels;
    }

    /// <summary>The shade (1 keeps the colour) and glow (0..1) of a pattern at (u, v) in its unit square.</summary>
    private static (Vector3 Shade, float Glow) Shade(SurfaceTexture texture, float u, float v)
    {
        switch (texture)
        {
            case SurfaceTexture.Grass:
                {
                    // Two mown stripes per repeat, their edges softened, under clumps and fine blades.
                    var stripe = MathF.Sin(u * MathF.Tau);
                    var mown = 1f + (0.09f * Math.Clamp(stripe * 3f, -1f, 1f));
                    var clumps = PatternNoise.Fractal(u, v, 8, 3, 11) - 0.5f;
                    var blades = PatternNoise.Value(u, v, 128, 12) - 0.5f;
                    var s = mown * (0.88f + (0.35f * clumps) + (0.22f * blades));
                    return (new Vector3(s * 0.97f, s, s * 0.92f), 0f);
                }
            case SurfaceTexture.Mud:
                {
                    var lumps = PatternNoise.Fractal(u, v, 6, 4, 21);
                    var grit = PatternNoise.Value(u, v, 96, 22) - 0.5f;
                    // The low hollows hold water: darker and a touch bluish.
                    var wet = Math.Clamp((0.42f - lumps) * 8f, 0f, 1f);
                    var s = 0.8f + (0.6f * lumps) + (0.15f * grit);
                    return (Vector3.Lerp(new Vector3(s), new Vector3(0.55f, 0.6f, 0.7f), wet * 0.6f), 0f);
                }
            case SurfaceTexture.Water:
                {
                    var warp = PatternNoise.Fractal(u, v, 4, 2, 31);
                    var ripple = MathF.Sin((v + (0.25f * warp)) * MathF.Tau * 6f);
                    var crest = MathF.Pow(MathF.Max(0f, ripple), 6f);
                    var s = 0.9f + (0.12f * ripple) + (0.4f * crest) + (0.1f * (warp - 0.5f));
                    return (new Vector3(s * 0.96f, s, s * 1.04f), 0f);
                }
            case SurfaceTexture.Hay:
                {
                    // Long stalks: noise stretched along v, with dark gaps between them.
                    var stalks = PatternNoise.Value(u, v, 96, 6, 41);
                    var cross = PatternNoise.Value(u, v, 4, 64, 42);
                    var s = 0.7f + (0.55f * MathF.Max(stalks, cross * 0.8f)) + (0.15f * (PatternNoise.Fractal(u, v, 8, 2, 43) - 0.5f));
                    return (new Vector3(s, s * 0.97f, s * 0.85f), 0f);
                }
            case SurfaceTexture.Pepper:
                {
                    // Four rows of leafy plants on dark soil, a few ripe pods showing the patch's own colour.
                    var row = MathF.Abs(Fraction(u * 4f) - 0.5f) * 2f;
                    var leaves = PatternNoise.Fractal(u, v, 16, 2, 51);
                    var plant = row < 0.55f + (0.35f * (leaves - 0.5f));
                    if (!plant)
                        return (new Vector3(0.55f, 1.1f, 1.0f) * (0.8f + (0.3f * leaves)), 0f);
                    var (cell, border) = PatternNoise.Cells(u, v, 24, 52);
                    if (PatternNoise.Hash(cell, 3, 53) < 0.3f && border > 0.25f)
                        return (new Vector3(1.1f, 0.9f, 0.9f), 0f);
                    return (new Vector3(0.32f, 2.0f, 0.55f) * (0.75f + (0.4f * leaves)), 0f);
                }
            case SurfaceTexture.Wood:
                {
                    // Planks along u with dark seams between them and wavy grain; the repeat's edge runs mid-plank.
                    var plank = (int)MathF.Floor((v * 4f) + 0.5f) % 4;
                    var within = Fraction((v * 4f) + 0.5f);
                    var seam = within < 0.05f || within > 0.95f ? 0.55f : 1f;
                    var grain = MathF.Sin((within * 9f) + (6f * PatternNoise.Fractal(u, v, 4, 2, 61 + plank)));
                    var tone = 0.85f + (0.3f * PatternNoise.Hash(plank, 0, 62));
                    var s = seam * tone * (1f + (0.12f * grain) + (0.1f * (PatternNoise.Value(u, v, 128, 63) - 0.5f)));
                    return (new Vector3(s), 0f);
                }
            case SurfaceTexture.Stone:
                {
                    var rough = PatternNoise.Fractal(u, v, 8, 4, 71);
                    var speck = PatternNoise.Value(u, v, 128, 72) > 0.85f ? 0.2f : 0f;
                    var s = 0.7f + (0.6f * rough) + speck;
                    return (new Vector3(s), 0f);
                }
            case SurfaceTexture.Basalt:
                {
                    var (_, border) = PatternNoise.Cells(u, v, 6, 81);
                    var rough = PatternNoise.Fractal(u, v, 12, 3, 82);
                    var crack = Math.Clamp(1f - (border / 0.06f), 0f, 1f);
                    var s = (0.75f + (0.5f * rough)) * (1f - (0.7f * crack));
                    return (new Vector3(s), crack);
                }
            case SurfaceTexture.Cobbles:
                {
                    var (cell, border) = PatternNoise.Cells(u, v, 8, 91);
                    var joint = Math.Clamp(border / 0.12f, 0f, 1f);
                    var rounded = MathF.Sqrt(joint);
                    var tone = 0.85f + (0.3f * PatternNoise.Hash(cell, 1, 92));
                    var s = tone * (0.35f + (0.75f * rounded)) * (1f + (0.1f * (PatternNoise.Value(u, v, 64, 93) - 0.5f)));
                    return (new Vector3(s), 0f);
                }
            default:
                return (Vector3.One, 0f);
        }
    }

    private static float Fraction(float x) => x - MathF.Floor(x);

    private static byte Byte(float shade) => (byte)Math.Clamp((int)MathF.Round(shade * 127.5f), 0, 255);
}
