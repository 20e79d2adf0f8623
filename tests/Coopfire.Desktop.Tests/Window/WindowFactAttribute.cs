namespace Coopfire.Desktop.Tests.Window;

/// <summary>A test that opens a real window; skipped, with the reason, where no window can open.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (DesktopProgram.WhyNoWindow is { } reason)
            Skip = "Needs a window: " + reason + ".";
    }
}
