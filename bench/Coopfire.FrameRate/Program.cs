using Coopfire.Desktop.Demo;
using Coopfire.Desktop.Window;
using Coopfire.Engine;
using Coopfire.Engine.Core;
using Coopfire.Engine.Scenes;

// Median frames per second of the demo scene in the window, and of the same content drawn by a bare loop.
// Usage: coopfire-framerate [frames] [screenshot.png]
var frames = args.Length > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : 600;
var screenshot = args.Length > 1 ? args[1] : null;

var runtime = StandardSystems.AddTo(new Runtime(new BuildList([new DemoScene()])));
var statistics = new FrameStatistics();
var exit = WindowHost.Run(runtime, new WindowOptions(1f / 60f, frames, screenshot, null) { Statistics = statistics });
if (exit != 0)
    return exit;
var bare = BareDemoLoop.Run(frames);
var engine = statistics.MedianFramesPerSecond();
Console.WriteLine($"demo scene through the engine: {engine:F1} fps (median of {statistics.Count - statistics.WarmUpFrames} frames)");
Console.WriteLine($"same content, bare loop:       {bare:F1} fps");
Console.WriteLine($"ratio bare / engine:           {bare / engine:F2}");
return 0;
