using System.Runtime.InteropServices;
using Coopfire.Engine.Services;

namespace Coopfire.Desktop.Window;

/// <summary>Tells whether a window can open here; opening one on a display that is not there crashes the native library.</summary>
internal static class DisplayCheck
{
    private const string Advice = "run with --headless, or under a virtual display: xvfb-run -a coopfire ...";

    /// <summary>A one-line explanation (without the program's prefix) when no window can open, or null when one can.</summary>
    /// <remarks>On Linux the X display named by DISPLAY is opened and closed again, before the window library tries.</remarks>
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

    private static bool CanOpen(string display)
    {
        try
        {
            var connection = XOpenDisplay(display);
            if (connection == 0)
                return false;
            _ = XCloseDisplay(connection);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the X library here the window library cannot use X either; let it say what it needs.
            return true;
        }
    }

    [DllImport("libX11.so.6")]
    private static extern nint XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(nint display);
}
