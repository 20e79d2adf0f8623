using System.Diagnostics;
using System.Globalization;
using Coopfire.Demo;
using Coopfire.Desktop.Window;
using Coopfire.Engine;
using Coopfire.Engine.Core;
using Coopfire.Engine.Scenes;

// Median frames per second of the demo scene in the window, and of the same content drawn by a bare loop.
// The two take turns for several rounds, each in a fresh process with one window, so a busy machine slows
// both alike. Usage: Coopfire.FrameRate [frames per run] [rounds] [WxH, default 1280x720] [screenshot.png]
//        Coopfire.FrameRate engine|bare FRAMES WxH [screenshot.png]   (one measured run, prints its figure)
// Run under a screen at least as large as the window (xvfb-run -a -s '-screen 0 1920x1080x24').
if (args.Length >= 3 && args[0] is "engine" or "bare")
{
    var runFrames = int.Parse(args[1], CultureInfo.InvariantCulture);
    var (width, height) = Size(args[2]);
    double fps;
    if (args[0] == "engine")
    {
        var runtime = StandardSystems.AddTo(new Runtime(new BuildList([new DemoScene()])));
        var statistics = new FrameStatistics();
        var exit = WindowHost.Run(runtime, new WindowOptions(1f / 60f, runFrames, args.Length > 3 ? args[3] : null, null) { Statistics = statistics, Width = width, Height = height });
        if (exit != 0)
            return exit;
        fps = statistics.MedianFramesPerSecond();
        Console.Error.WriteLine($"engine frame loop allocated {statistics.AllocatedAfterWarmUp} bytes after the warm-up");
    }
    else
        fps = BareDemoLoop.Run(runFrames, width, height);
    Console.WriteLine(fps.ToString("F2", CultureInfo.InvariantCulture));
    return 0;
}

var frames = args.Length > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : 600;
var rounds = args.Length > 1 && int.TryParse(args[1], out var r) && r > 0 ? r : 3;
var size = args.Length > 2 ? args[2] : "1280x720";
_ = Size(size);
var screenshot = args.Length > 3 ? args[3] : null;
var engineRuns = new List<double>();
var bareRuns = new List<double>();
for (var round = 0; round < rounds; round++)
{
    engineRuns.Add(Measure("engine", round == 0 ? screenshot : null));
    bareRuns.Add(Measure("bare", null));
    Console.WriteLine($"round {round + 1}: engine {engineRuns[^1]:F1} fps, bare {bareRuns[^1]:F1} fps");
}
var engine = Median(engineRuns);
var bare = Median(bareRuns);
Console.WriteLine($"demo scene through the engine: {engine:F1} fps (median frame, median of {rounds} runs of {frames} frames at {size})");
Console.WriteLine($"same content, bare loop:       {bare:F1} fps");
Console.WriteLine($"bare / engine:                 {bare / engine:F2}");
return 0;

double Measure(string mode, string? shot)
{
    // Run as 'dotnet Coopfire.FrameRate.dll' or as its own executable: start the child the same way. The host is told
    // by its name: the executable's own name has a dot, so comparing names without extensions would always differ,
    // and a child given the dll as its first argument would take itself for the parent and start children of its own.
    var info = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
    if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
        info.ArgumentList.Add(System.Reflection.Assembly.GetEntryAssembly()!.Location);
    info.ArgumentList.Add(mode);
    info.ArgumentList.Add(frames.ToString(CultureInfo.InvariantCulture));
    info.ArgumentList.Add(size);
    if (shot is not null)
        info.ArgumentList.Add(shot);
    using var process = Process.Start(info)!;
    var output = process.StandardOutput.ReadToEnd().Trim();
    process.WaitForExit();
    return process.ExitCode == 0 && double.TryParse(output.Split('\n')[^1], CultureInfo.InvariantCulture, out var fps)
        ? fps
        : throw new InvalidOperationException($"The {mode} run failed (exit {process.ExitCode}): {output}");
}

static (int Width, int Height) Size(string text)
{
    var parts = text.Split('x');
    return parts.Length == 2 && int.TryParse(parts[0], CultureInfo.InvariantCulture, out var w) && int.TryParse(parts[1], CultureInfo.InvariantCulture, out var h) && w >= 320 && h >= 180
        ? (w, h)
        : throw new ArgumentException($"The window size is WIDTHxHEIGHT (at least 320x180), got '{text}'.");
}

static double Median(List<double> values)
{
    var sorted = values.Order().ToArray();
    return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[(sorted.Length / 2) - 1] + sorted[sorted.Length / 2]) / 2;
}
