/*
 * Checks the --window option and the --frame-stats output. Bad sizes go through
 * CoopfireCommand.Run with captured writers and must end with code 2 and one line of error text.
 * The other tests run DesktopProgram with a real window, then read the saved screenshot and the
 * statistics printed on the error stream.
 */
using Coopfire.Desktop.Cli;
using Coopfire.Desktop.Tests.Window;
using Coopfire.Game.Scenes;
using Raylib_cs;

namespace Coopfire.Desktop.Tests.Cli;

public sealed class WindowSizeOptionTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("coopfire-window-size-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// The first row pins the full message; the next ones check just the quoted value. 100x100 is
    /// well formed but under the 320x180 minimum, and 800x600 is a valid size refused because
    /// --headless leaves no window to size.
    /// </summary>
    public static TheoryData<string[], string> BadSizes => new()
    {
        { ["--window", "1920"], "--window expects a size in pixels such as 1920x1080 (at least 320x180), got '1920'" },
        { ["--window", "wide"], "got 'wide'" },
        { ["--window", "1920x-1"], "got '1920x-1'" },
        { ["--window", "100x100"], "got '100x100'" },
        { ["--window", "1280x720x2"], "got '1280x720x2'" },
        { ["--headless", "--frames", "1", "--window", "800x600"], "--window sizes a window: drop --headless." },
    };

    [Theory]
    [MemberData(nameof(BadSizes))]
    public void BadWindowSize_IsOneLineNamingTheOption_WithExitCodeTwo(string[] args, string expected)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = CoopfireCommand.Run(args, output, error, GameScenes.Create(), null);

        Assert.Equal(2, code);
        Assert.StartsWith("coopfire: ", error.ToString());
        Assert.Contains(expected, error.ToString());
        Assert.Single(error.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    [WindowFact]
    public void WindowOption_OpensTheWindowAtThatSize_AndFrameStatsReportFrameTimes()
    {
        var shot = Path.Combine(_dir, "wide.png");
        // 960x400 is an unusually wide shape, so a screenshot taken at some other window size
        // would show up in the comparison below.
        var run = DesktopProgram.Run(["--scene", "Game", "--window", "960x400", "--frames", "40", "--frame-time", "0.0166667", "--screenshot", shot, "--frame-stats"]);
        Assert.True(run.Code == 0, $"exit {run.Code}: {run.Error}");

        var image = Raylib.LoadImage(shot);
        // The image's pixels live in native memory that the garbage collector does not free, so
        // they are released even when the size assertion throws.
        try
        {
            Assert.Equal((960, 400), (image.Width, image.Height));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        Assert.Contains("99th percentile", run.Error, StringComparison.Ordinal);
        Assert.Contains("longest", run.Error, StringComparison.Ordinal);
    }

    [WindowFact]
    public void FrameStats_LeaveOutTheScreenshotsOwnWork()
    {
        // The menu allocates nothing in steady frames, so any byte counted after the warm-up would be the PNG encoder's.
        var shot = Path.Combine(_dir, "menu.png");
        var run = DesktopProgram.Run(["--frames", "90", "--screenshot", shot, "--frame-stats"]);
        Assert.True(run.Code == 0, $"exit {run.Code}: {run.Error}");

        Assert.True(File.Exists(shot));
        // The leading "; " matters: without it, "10 bytes allocated" would also contain the
        // expected text.
        Assert.Contains("; 0 bytes allocated after the warm-up", run.Error, StringComparison.Ordinal);
    }
}
