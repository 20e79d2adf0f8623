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
    /// when there is no display (the native library would crash), 1 when the window or its shader cannot be
    /// made or the screenshot cannot be written.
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
        GameWindow window;
        try
        {
            window = new GameWindow(runtime, options);
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine("coopfire: " + e.Message);
            return 1;
        }
        using (window)
            return window.Run();
    }
}
