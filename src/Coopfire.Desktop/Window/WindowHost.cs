using Coopfire.Desktop.Loop;
using Coopfire.Engine;
using Coopfire.Engine.Core;

namespace Coopfire.Desktop.Window;

/// <summary>Runs an engine in a desktop window.</summary>
public static class WindowHost
{
    /// <summary>The window's title.</summary>
    public const string Title = "Coopfire";

    /// <summary>Opens the window, runs frames until it closes or the budget ends, and returns the exit code.</summary>
    /// <remarks>
    /// Starts the runtime's first scene when it has not been started. Returns 2 without opening anything
    /// when there is no display to open (the native library would crash), 1 when the window or its shader cannot be
    /// made, the screenshot cannot be written or a fault stops the run.
    /// </remarks>
    public static int Run(Runtime runtime, WindowOptions options)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(options);
        if (DisplayCheck.MissingDisplayMessage(Environment.GetEnvironmentVariable) is { } message)
        {
            Console.Error.WriteLine(message);
            return 2;
        }
        if (runtime.Scene.BuildIndex < 0)
            StandardSystems.AddTo(runtime);
        return Run(new FrameLoop(runtime, null, options.Frames, Console.Error), options, null, Console.Error);
    }

    /// <summary>Runs <paramref name="loop"/> in a window (the display has been checked), starting its scene after the warm-up; returns the exit code.</summary>
    internal static int Run(FrameLoop loop, WindowOptions options, PlayRecorder? recorder, TextWriter error)
    {
        GameWindow window;
        try
        {
            window = new GameWindow(loop, options, recorder);
        }
        catch (InvalidOperationException e)
        {
            error.WriteLine("coopfire: " + e.Message);
            return 1;
        }
        using (window)
            return window.Run();
    }
}
