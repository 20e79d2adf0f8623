using System.Runtime.InteropServices;

namespace Coopfire.Desktop.Window;

/// <summary>
/// Notices when the display takes the window away (destroyed by another client, a broken window manager): X reports
/// an error, which by default ends the whole program at once with exit 1 and no report.
/// </summary>
/// <remarks>
/// An error handler of our own records the error and lets the frame loop end the run as a closed window. The window
/// library sets its own handler only around its own calls and puts ours back after them.
/// </remarks>
internal static class WindowLoss
{
    private static readonly XErrorHandler _handler = OnError;
    private static volatile bool _lost;

    private delegate int XErrorHandler(nint display, nint errorEvent);

    /// <summary>True once X reported an error about the window.</summary>
    public static bool Lost => _lost;

    /// <summary>Installs the handler (on X only; elsewhere nothing happens).</summary>
    public static void Watch()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return;
        try
        {
            XSetErrorHandler(_handler);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not on X (a Wayland-only system): nothing to watch.
        }
    }

    private static int OnError(nint display, nint errorEvent)
    {
        _lost = true;
        return 0;
    }

    [DllImport("libX11.so.6")]
    private static extern nint XSetErrorHandler(XErrorHandler handler);
}
