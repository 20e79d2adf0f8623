namespace Coopfire.Desktop.Window;

/// <summary>How a windowed run goes: frame time, frame budget and screenshot.</summary>
/// <param name="FrameTime">Fixed frame duration in seconds, or null for the real clock.</param>
/// <param name="Frames">Frames to run before closing, or null to run until the window closes.</param>
/// <param name="ScreenshotPath">PNG file to write, or null.</param>
/// <param name="ScreenshotFrame">Frame whose content the screenshot shows, or null for the last one.</param>
public sealed record WindowOptions(float? FrameTime, int? Frames, string? ScreenshotPath, int? ScreenshotFrame)
{
    /// <summary>The window's starting width in pixels.</summary>
    public int Width { get; init; } = 1280;

    /// <summary>The window's starting height in pixels.</summary>
    public int Height { get; init; } = 720;

    /// <summary>True holds 60 frames a second even with a frame budget (measured runs otherwise go flat out).</summary>
    public bool Capped { get; init; }

    /// <summary>The scene to start when the runtime has started none (null: the first of the build list); started after the warm-up.</summary>
    public string? Scene { get; init; }

    /// <summary>True plays every scene once in a scratch engine when the window opens and draws it off-screen, so no switch pays first-time compilation, baking or GPU uploads.</summary>
    public bool WarmUp { get; init; }

    /// <summary>Collects the wall-clock duration of every frame when set (frame-rate measurements).</summary>
    public FrameStatistics? Statistics { get; init; }
}
