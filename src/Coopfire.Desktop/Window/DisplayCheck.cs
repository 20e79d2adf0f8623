using System.Runtime.InteropServices;
using Coopfire.Engine.Services;

namespace Coopfire.Desktop.Window;

/// <summary>Tells whether a window can open here; opening one on a display that is not there crashes the native library.</summary>
internal static class DisplayCheck
{
    private const string Advice = "run with --headless, or under a virtual display: xvfb-run -a coopfire ...";

    /// <summary>A one-line explanation (without the program's prefix) when no window can open, or null when one can.</summary>
    /// <remarks>
    /// On Linux the X display named by DISPLAY is opened before the window library tries (asked again for about a
    /// second while it refuses), and the connection is kept open for the rest of the run.
    /// </remarks>
    public static string? Problem(Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return null;
        var display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return "no display to open the window on (DISPLAY is not set); " + Advice;
        return CanOpen(display) ? null : $"the display {RawText.Quote(display)} (DISPLAY) cannot be opened; " + Advice;
    }

    /// <summary><see cref="Problem"/> with the program's prefix, or null.</summary>
    public static string? MissingDisplayMessage(Func<string, string?> environment) =>
        Problem(environment) is { } problem ? "coopfire: " + problem : null;

    /// <summary>How many times a display that refuses the connection is asked, a short wait apart.</summary>
    internal const int Attempts = 20;

    private static readonly TimeSpan _retryWait = TimeSpan.FromMilliseconds(50);

    // The first connection that opened, held until the process ends: an X server resets (and for a moment refuses
    // every connection) when its last client leaves, so closing it here could make the window's own connection fail.
    private static nint _held;

    private static bool CanOpen(string display)
    {
        if (_held != 0)
            return true;
        try
        {
            return CanOpen(display, XOpenDisplay, static () => Thread.Sleep(_retryWait), out _held);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the X library here the window library cannot use X either; let it say what it needs.
            return true;
        }
    }

    /// <summary>Opens <paramref name="display"/> with <paramref name="open"/>, asking again after a short wait while it refuses.</summary>
    /// <remarks>A busy or resetting X server refuses a connection for a moment; a display that is not there refuses every one.</remarks>
    internal static bool CanOpen(string display, Func<string, nint> open, Action wait, out nint connection)
    {
        for (var attempt = 1; ; attempt++)
        {
            connection = open(display);
            if (connection != 0)
                return true;
            if (attempt == Attempts)
                return false;
            wait();
        }
    }

    [DllImport("libX11.so.6")]
    private static extern nint XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

}
