namespace Coopfire.Desktop.Cli;

/// <summary>One run of the game as the command line asked for it.</summary>
/// <param name="Scene">The scene to start in.</param>
/// <param name="Headless">No window and no audio device.</param>
/// <param name="Frames">Frames to run, or null to run until the window closes.</param>
/// <param name="FrameTime">Fixed frame duration in seconds, or null for the real clock (windowed only).</param>
/// <param name="Seed">Seed of the random source.</param>
/// <param name="InputPath">Scripted-input file, or null.</param>
/// <param name="ReportPath">Where to write the JSON state report at the end, or null.</param>
/// <param name="ScreenshotPath">PNG file to write (windowed only), or null.</param>
/// <param name="ScreenshotFrame">Frame the screenshot shows, or null for the last one.</param>
/// <param name="Online">True or false to set the internet check's answer (--online, --offline), null to ask the system.</param>
/// <param name="ConfigDir">The folder of the preferences and settings files (--config-dir), or null for the default.</param>
/// <param name="FrameStats">Print the windowed run's frame rate, frame times and its frame loop's allocations at the end (--frame-stats).</param>
/// <param name="RecordPath">Write the play as a replayable input script here (--record), or null.</param>
/// <param name="Window">The window's size in pixels (--window), or null for the default.</param>
/// <param name="Capped">Hold 60 frames a second even with a frame budget (--capped).</param>
internal sealed record RunOptions(
    string Scene,
    bool Headless,
    int? Frames,
    float? FrameTime,
    int Seed,
    string? InputPath,
    string? ReportPath,
    string? ScreenshotPath,
    int? ScreenshotFrame,
    bool? Online = null,
    string? ConfigDir = null,
    bool FrameStats = false,
    string? RecordPath = null,
    (int Width, int Height)? Window = null,
    bool Capped = false)
{
    /// <summary>The frame duration of headless runs when none is given.</summary>
    public const float DefaultFrameTime = 1f / 60f;
}
