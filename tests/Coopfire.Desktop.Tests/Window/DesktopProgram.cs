using System.Diagnostics;

namespace Coopfire.Desktop.Tests.Window;

/// <summary>Runs the built desktop program in a child process, on the display or under a virtual one.</summary>
internal static class DesktopProgram
{
    /// <summary>Null when a window can open here (a display, or xvfb-run to make one), else why not.</summary>
    public static string? WhyNoWindow
    {
        get
        {
            if (!OperatingSystem.IsLinux())
                return "window tests run on Linux (a display or xvfb-run)";
            return HasDisplay || XvfbRun is not null ? null : "no display (DISPLAY is not set) and no xvfb-run on the PATH";
        }
    }

    private static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    private static string? XvfbRun => FindOnPath("xvfb-run");

    public sealed record Outcome(int Code, string Output, string Error);

    /// <summary>The demo host: the game's command line with the "Demo" scene after the game's scenes.</summary>
    public const string DemoHost = "coopfire-demo.dll";

    /// <summary>Runs coopfire (or <paramref name="host"/>) with <paramref name="args"/>; <paramref name="withDisplay"/> false takes the display away.</summary>
    public static Outcome Run(IEnumerable<string> args, bool withDisplay = true, IReadOnlyDictionary<string, string>? environment = null, string host = "coopfire.dll")
    {
        using var process = Start(args, withDisplay, environment, host);
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        return Finish(process, output, error);
    }

    /// <summary>Starts coopfire (or <paramref name="host"/>) with <paramref name="args"/> without waiting; its output streams are redirected.</summary>
    /// <remarks>With a display it runs on this process's display, so that a test can reach its window.</remarks>
    public static Process Start(IEnumerable<string> args, bool withDisplay = true, IReadOnlyDictionary<string, string>? environment = null, string host = "coopfire.dll")
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var program = Path.Combine(AppContext.BaseDirectory, host);
        var info = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (withDisplay && !HasDisplay)
        {
            info.FileName = XvfbRun!;
            info.ArgumentList.Add("-a");
            info.ArgumentList.Add("-s");
            info.ArgumentList.Add("-screen 0 1920x1080x24");
            info.ArgumentList.Add(dotnet);
        }
        else
            info.FileName = dotnet;
        if (!withDisplay)
            info.Environment.Remove("DISPLAY");
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
            info.Environment[name] = value;
        info.ArgumentList.Add(program);
        foreach (var arg in args)
            info.ArgumentList.Add(arg);
        return Process.Start(info)!;
    }

    /// <summary>Waits for a started run to end and collects its outcome.</summary>
    public static Outcome Finish(Process process, Task<string> output, Task<string> error)
    {
        // A safety net for a hung driver, not a timing check: the run itself is bounded by its frame budget.
        if (!process.WaitForExit(TimeSpan.FromMinutes(3)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The desktop program did not finish its frame budget.");
        }
        return new Outcome(process.ExitCode, output.Result, error.Result);
    }

    /// <summary>True when this process has a display of its own that child runs share.</summary>
    public static bool SharesDisplay => OperatingSystem.IsLinux() && HasDisplay;

    private static string? FindOnPath(string name)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(folder, name);
            if (folder.Length > 0 && File.Exists(candidate))
                return candidate;
        }
        return null;
    }
}
