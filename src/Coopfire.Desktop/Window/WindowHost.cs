using Coopfire.Engine.Core;

namespace Coopfire.Desktop.Window;

/// <summary>Runs an engine in a desktop window.</summary>
public static class WindowHost
{
    /// <summary>Opens the window, runs frames until it closes or the budget ends, and returns the exit code.</summary>
    public static int Run(Runtime runtime, WindowOptions options)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(options);
        Console.Error.WriteLine("coopfire: the window host is not built yet; run with --headless.");
        return 2;
    }
}
