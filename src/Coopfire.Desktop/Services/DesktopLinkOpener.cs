using System.ComponentModel;
using System.Diagnostics;
using Coopfire.Engine.Services;

namespace Coopfire.Desktop.Services;

/// <summary>Opens links with the desktop's opener (xdg-open on Linux, open on macOS, explorer on Windows), the link as one argument and never through a shell.</summary>
internal sealed class DesktopLinkOpener : ILinkOpener
{
    public void Open(Uri link)
    {
        try
        {
            using var process = Process.Start(StartInfo(link));
        }
        catch (Win32Exception e)
        {
            throw new InvalidOperationException($"'{StartInfo(link).FileName}' could not be started: {e.Message}", e);
        }
    }

    /// <summary>How the opener is started for <paramref name="link"/>.</summary>
    public static ProcessStartInfo StartInfo(Uri link)
    {
        ArgumentNullException.ThrowIfNull(link);
        var opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var start = new ProcessStartInfo(opener) { UseShellExecute = false };
        start.ArgumentList.Add(link.AbsoluteUri);
        return start;
    }
}
