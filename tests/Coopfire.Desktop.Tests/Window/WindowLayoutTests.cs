/*
 * Runs the desktop program on the menu scene in a 4:3 window, has it save a screenshot, and reads
 * pixels back to check scaling, centring and the focus ring. The screenshot lives in a temporary
 * directory that Dispose deletes after the test.
 */
using Raylib_cs;

namespace Coopfire.Desktop.Tests.Window;

public sealed class WindowLayoutTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("coopfire-layout-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void In4By3Window_TheMenuIsScaledAndCentred_AndTheRingFramesPlayWhereItIsDrawn()
    {
        var shot = Path.Combine(_dir, "menu.png");
        var run = DesktopProgram.Run(["--scene", "Menu", "--window", "960x720", "--frames", "20", "--frame-time", "0.0166667", "--screenshot", shot]);
        Assert.True(run.Code == 0, $"exit {run.Code}: {run.Error}");

        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal((960, 720), (image.Width, image.Height));
            // The reference area is 960x540 at y 90: PLAY (640, 290; 340 wide) has its left edge at x 352, its
            // centre at y 307; MINI-GAMES (320 wide) at x 360, y 382.
            Assert.True(HasWhiteLeftOf(image, 352, 307), "no white ring beside PLAY");
            // The second probe guards the first: without it, a ring around both buttons, or a
            // white background, would pass.
            Assert.False(HasWhiteLeftOf(image, 360, 382), "a white ring beside MINI-GAMES");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Scans one row of 12 pixels ending just before the edge, so edge 352 covers x 340 to 351. One
    /// pixel with all three channels above 200 is enough.
    /// </summary>
    private static bool HasWhiteLeftOf(Raylib_cs.Image image, int edge, int y)
    {
        for (var x = edge - 12; x < edge; x++)
        {
            var c = Raylib.GetImageColor(image, x, y);
            if (c.R > 200 && c.G > 200 && c.B > 200)
                return true;
        }
        return false;
    }
}
