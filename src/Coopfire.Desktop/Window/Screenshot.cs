using Raylib_cs;

namespace Coopfire.Desktop.Window;

/// <summary>Writes what the window shows to a PNG file at the window's exact size.</summary>
internal static class Screenshot
{
    /// <summary>Reads the frame drawn so far (call before the frame is shown) and writes it; returns an error line or null.</summary>
    public static string? Write(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"coopfire: cannot write the screenshot '{path}': {e.Message}";
        }
        // Everything queued must reach the screen before it is read back.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, Path.GetFullPath(path))
                ? null
                : $"coopfire: cannot write the screenshot '{path}' (expected a writable path ending in .png).";
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
