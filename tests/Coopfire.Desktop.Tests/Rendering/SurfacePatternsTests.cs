/*
 * Paints the surface patterns on the CPU and checks their bytes, so no window is needed. One test
 * takes each kind but Plain and measures mean shade, spread and the step across the wrapped edges,
 * reading pixels through Shade. The other reads the fourth byte of each pixel, which Shade leaves
 * out, as the glow.
 */
using Coopfire.Desktop.Rendering;
using Coopfire.Engine.Rendering;

namespace Coopfire.Desktop.Tests.Rendering;

public sealed class SurfacePatternsTests
{
    public static TheoryData<SurfaceTexture> Patterns()
    {
        var data = new TheoryData<SurfaceTexture>();
        foreach (var kind in Enum.GetValues<SurfaceTexture>())
            if (kind != SurfaceTexture.Plain)
                data.Add(kind);
        return data;
    }

    private static float Shade(byte[] pixels, int x, int y)
    {
        // Pixels lie row by row, four bytes each, so (x, y) = (1, 0) starts at byte 4.
        var i = ((y * SurfacePatterns.Size) + x) * 4;
        return (pixels[i] + pixels[i + 1] + pixels[i + 2]) / 3f;
    }

    [Theory]
    [MemberData(nameof(Patterns))]
    public void Pattern_VariesAroundTheColour_AndRepeatsWithoutASeam(SurfaceTexture kind)
    {
        var pixels = SurfacePatterns.Paint(kind);
        var size = SurfacePatterns.Size;
        var sum = 0.0;
        var squares = 0.0;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                double s = Shade(pixels, x, y);
                sum += s;
                squares += s * s;
            }
        }
        var mean = sum / (size * size);
        // Standard deviation as the mean of the squares less the square of the mean. Half the
        // pixels at 120 and half at 136 give 16448 - 16384 = 64, a spread of 8.
        var spread = Math.Sqrt((squares / (size * size)) - (mean * mean));
        // 128 keeps the renderer's colour: a pattern may shade it, not swap it for another brightness.
        Assert.InRange(mean, 60.0, 170.0);
        Assert.True(spread > 5.0, $"{kind} is nearly flat (spread {spread:F1})");

        // Across the wrap the step is no bigger than between neighbours inside the pattern.
        double inside = 0, wrap = 0, insideRows = 0, wrapRows = 0;
        // Each pass adds one pair of neighbours per sum: two at the middle of the pattern and two
        // across an edge, where a repeated tile puts the last pixel beside the first.
        for (var i = 0; i < size; i++)
        {
            inside += Math.Abs(Shade(pixels, size / 2, i) - Shade(pixels, (size / 2) - 1, i));
            wrap += Math.Abs(Shade(pixels, 0, i) - Shade(pixels, size - 1, i));
            insideRows += Math.Abs(Shade(pixels, i, size / 2) - Shade(pixels, i, (size / 2) - 1));
            wrapRows += Math.Abs(Shade(pixels, i, 0) - Shade(pixels, i, size - 1));
        }
        // The added size allows one extra level per pair on average, so a pattern that happens to
        // be flat along its middle does not fail over a tiny step at the edge.
        Assert.True(wrap < (inside * 2.0) + size, $"{kind} shows a seam between its right and left edges ({wrap / size:F1} against {inside / size:F1} inside)");
        Assert.True(wrapRows < (insideRows * 2.0) + size, $"{kind} shows a seam between its top and bottom edges ({wrapRows / size:F1} against {insideRows / size:F1} inside)");
    }

    [Fact]
    public void OnlyBasalt_Glows()
    {
        foreach (var kind in Enum.GetValues<SurfaceTexture>())
        {
            if (kind == SurfaceTexture.Plain)
                continue;
            var pixels = SurfacePatterns.Paint(kind);
            var glowing = 0;
            for (var i = 3; i < pixels.Length; i += 4)
                if (pixels[i] > 128)
                    glowing++;
            // A quarter of the byte count is the pixel count, so between a fiftieth and a third of
            // the pixels must glow. For 4096 pixels that is 81 to 1365.
            if (kind == SurfaceTexture.Basalt)
                Assert.InRange(glowing, pixels.Length / 4 / 50, pixels.Length / 4 / 3);
            else
                Assert.Equal(0, glowing);
        }
    }
}
