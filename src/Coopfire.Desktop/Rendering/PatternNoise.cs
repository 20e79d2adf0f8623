using System.Numerics;

namespace Coopfire.Desktop.Rendering;

/// <summary>Tileable value noise and cell patterns over the unit square, for painting surface patterns in code.</summary>
internal static class PatternNoise
{
    /// <summary>A hash of a lattice point in 0..1, the same for the same point and seed.</summary>
    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            var h = (uint)((x * 374761393) + (y * 668265263) + (seed * 1274126177));
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0x1000000;
        }
    }

    /// <summary>Smooth noise in 0..1 at (u, v) in the unit square, <paramref name="cells"/> lattice cells across, wrapping at the edges.</summary>
    public static float Value(float u, float v, int cells, int seed) => Value(u, v, cells, cells, seed);

    /// <summary>Smooth noise in 0..1 with <paramref name="cellsU"/> cells along u and <paramref name="cellsV"/> along v (stretched noise: stalks, grain), wrapping at the edges.</summary>
    public static float Value(float u, float v, int cellsU, int cellsV, int seed)
    {
        var x = u * cellsU;
        var y = v * cellsV;
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = Smooth(x - x0);
        var fy = Smooth(y - y0);
        var a = Hash(Wrap(x0, cellsU), Wrap(y0, cellsV), seed);
        var b = Hash(Wrap(x0 + 1, cellsU), Wrap(y0, cellsV), seed);
        var c = Hash(Wrap(x0, cellsU), Wrap(y0 + 1, cellsV), seed);
        var d = Hash(Wrap(x0 + 1, cellsU), Wrap(y0 + 1, cellsV), seed);
        return float.Lerp(float.Lerp(a, b, fx), float.Lerp(c, d, fx), fy);
    }

    /// <summary>Several octaves of <see cref="Value(float, float, int, int)"/>, each twice as fine and half as strong, in 0..1.</summary>
    public static float Fractal(float u, float v, int cells, int octaves, int seed)
    {
        var sum = 0f;
        var weight = 0.5f;
        var total = 0f;
        for (var i = 0; i < octaves; i++)
        {
            sum += Value(u, v, cells << i, seed + i) * weight;
            total += weight;
            weight *= 0.5f;
        }
        return sum / total;
    }

    /// <summary>Cells around jittered points (<paramref name="cells"/> across, wrapping): the nearest point's id, and the gap between the nearest and second-nearest distances (0 on a cell's border).</summary>
    public static (int Cell, float Border) Cells(float u, float v, int cells, int seed)
    {
        var p = new Vector2(u * cells, v * cells);
        var cx = (int)MathF.Floor(p.X);
        var cy = (int)MathF.Floor(p.Y);
        var nearest = float.MaxValue;
        var second = float.MaxValue;
        var id = 0;
        for (var dy = -1; dy <= 1; dy++)
        {
            for (var dx = -1; dx <= 1; dx++)
            {
                var gx = cx + dx;
                var gy = cy + dy;
                var wx = Wrap(gx, cells);
                var wy = Wrap(gy, cells);
                var point = new Vector2(gx + 0.15f + (0.7f * Hash(wx, wy, seed)), gy + 0.15f + (0.7f * Hash(wx, wy, seed + 7)));
                var distance = Vector2.Distance(p, point);
                if (distance < nearest)
                {
                    second = nearest;
                    nearest = distance;
                    id = (wy * cells) + wx;
                }
                else if (distance < second)
                    second = distance;
            }
        }
        return (id, second - nearest);
    }

    private static int Wrap(int i, int cells) => ((i % cells) + cells) % cells;

    private static float Smooth(float t) => t * t * (3f - (2f * t));
}
