using Coopfire.Desktop.Demo;
using Coopfire.Desktop.Window;
using Coopfire.Engine;
using Coopfire.Engine.Core;
using Coopfire.Engine.Scenes;

// Median frames per second of the demo scene in the window, and of the same content drawn by a bare loop.
// The two take turns for several rounds, so a busy machine slows both alike.
// Usage: Coopfire.FrameRate [frames per run] [rounds] [screenshot.png]
var frames = args.Length > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : 600;
var rounds = args.Length > 1 && int.TryParse(args[1], out var r) && r > 0 ? r : 3;
var screenshot = args.Length > 2 ? args[2] : null;

var engineRuns = new List<double>();
var bareRuns = new List<double>();
for (var round = 0; round < rounds; round++)
{
    var runtime = StandardSystems.AddTo(new Runtime(new BuildList([new DemoScene()])));
    var statistics = new FrameStatistics();
    var exit = WindowHost.Run(runtime, new WindowOptions(1f / 60f, frames, round == 0 ? screenshot : null, null) { Statistics = statistics });
    if (exit != 0)
        return exit;
    engineRuns.Add(statistics.MedianFramesPerSecond());
    bareRuns.Add(BareDemoLoop.Run(frames));
    Console.WriteLine($"round {round + 1}: engine {engineRuns[^1]:F1} fps, bare {bareRuns[^1]:F1} fps");
}
var engine = Median(engineRuns);
var bare = Median(bareRuns);
Console.WriteLine($"demo scene through the engine: {engine:F1} fps (median frame, median of {rounds} runs of {frames} frames)");
Console.WriteLine($"same content, bare loop:       {bare:F1} fps");
Console.WriteLine($"bare / engine:                 {bare / engine:F2}");
return 0;

static double Median(List<double> values)
{
    var sorted = values.Order().ToArray();
    return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[(sorted.Length / 2) - 1] + sorted[sorted.Length / 2]) / 2;
}
