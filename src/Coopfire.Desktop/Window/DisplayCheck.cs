namespace Coopfire.Desktop.Window;

/// <summary>Tells whether a window can open here; opening one without a display crashes the native library.</summary>
internal static class DisplayCheck
{
    /// <summary>A one-line explanation when there is no display to open a window on, or null when there is one.</summary>
    public static string? MissingDisplayMessage(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return null;
        if (!string.IsNullOrEmpty(environment("DISPLAY")))
            return null;
        return "coopfire: no display to open the window on (DISPLAY is not set); run with --headless, or under a virtual display: xvfb-run -a coopfire ...";
    }
}
