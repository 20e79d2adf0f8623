using Raylib_cs;

namespace Coopfire.Desktop.Tests.Window;

public sealed class HitFlashScreenshotTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("coopfire-flash-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void APeck_TurnsTheScreensEdgeRed_AndLeavesTheMiddleAlone()
    {
        // The kid walks into the barnyard eggs; Pearl, hunting from 6 s, pecks at about frame 495.
        var input = Path.Combine(_dir, "input.txt");
        File.WriteAllText(input, "4.2 stick MoveStick 0.7 0.7\n5.0 stick MoveStick 0 0\n5.5 stick LookStick 1 0\n6.0 stick LookStick 0 0\n6.5 stick MoveStick 1 0\n7.5 stick MoveStick 0 0\n");
        var before = Shot(input, 470);
        var after = Shot(input, 500);
        try
        {
            // Strips down the left and right edges, clear of every control, and a patch of open field in the middle.
            var edgeBefore = Redness(before, 2, 150, 20, 130) + Redness(before, 1260, 150, 20, 130);
            var edgeAfter = Redness(after, 2, 150, 20, 130) + Redness(after, 1260, 150, 20, 130);
            Assert.True(edgeAfter > edgeBefore + 60f, $"edge redness {edgeBefore:F0} before the peck, {edgeAfter:F0} after");
            var middleBefore = Redness(before, 400, 150, 60, 60);
            var middleAfter = Redness(after, 400, 150, 60, 60);
            Assert.True(middleAfter < middleBefore + 20f, $"the middle reddened too: {middleBefore:F0} to {middleAfter:F0}");
        }
        finally
        {
            Raylib.UnloadImage(before);
            Raylib.UnloadImage(after);
        }
    }

    private Raylib_cs.Image Shot(string input, int frames)
    {
        var shot = Path.Combine(_dir, $"farm-{frames}.png");
        var run = DesktopProgram.Run(["--scene", "Game", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--frame-time", "0.0166667", "--input", input, "--screenshot", shot]);
        Assert.True(run.Code == 0, $"exit {run.Code}: {run.Error}");
        return Raylib.LoadImage(shot);
    }

    // Mean of red over the average of green and blue across the box: grass is negative, a red wash positive.
    private static float Redness(Raylib_cs.Image image, int x0, int y0, int width, int height)
    {
        var sum = 0f;
        for (var y = y0; y < y0 + height; y++)
            for (var x = x0; x < x0 + width; x++)
            {
                var c = Raylib.GetImageColor(image, x, y);
                sum += c.R - ((c.G + c.B) / 2f);
            }
        return sum / (width * height);
    }
}
