using System.Diagnostics;
using System.Globalization;
using Coopfire.Desktop.Window;
using Coopfire.Engine;
using Coopfire.Engine.Core;
using Coopfire.Engine.Scenes;
using Coopfire.Engine.Services;
using Coopfire.Game.Flow;
using Coopfire.Game.Scenes;
using Coopfire.SwitchProbe;
using Raylib_cs;

// Times the menu's PLAY (menu to farm) and RETRY (farm to a fresh farm) in one fresh process, so the first switch
// pays whatever first-time compilation is left. For each switch it prints the frame that shows the new scene, the
// frame after it and that frame's physics steps, and what the switch allocated and how many collections ran in it.
//   Coopfire.SwitchProbe headless [retries] [warm]   frames paced as a 60 Hz host would: each frame is given the measured
//                                             duration of the frame before (at least 1/60 s)
//   Coopfire.SwitchProbe window [retries] [warm]
//                                             the real window loop (run under xvfb-run -a); durations as the window measures them
// 'warm' plays every scene once in a scratch engine before the menu's first frame, as the game's window does (in the
// window it also draws each off-screen, uploading its meshes and compiling the driver's shaders).
// Compare builds by whole-process runs taken in turns (A B A B ...), each printing its figures.
var mode = args.Length > 0 ? args[0] : "headless";
if (mode is not ("headless" or "window"))
{
    Console.Error.WriteLine($"coopfire-switch-probe: the mode is 'headless' or 'window', got '{mode}'.");
    return 2;
}
var retries = args.Length > 1 && int.TryParse(args[1], CultureInfo.InvariantCulture, out var r) && r >= 0 ? r : 3;
var warm = args.Length > 2 && args[2] == "warm";
const int settleFrames = 90;

var runtime = StandardSystems.AddTo(new Runtime(GameScenes.Create()));
var services = runtime.AddSystem(new PlatformServices(new FixedReachability(InternetReachability.NotReachable)));
FlowSettings.DefineAchievements(services);
double previous = 0;
var clock = runtime.AddSystem(new SwitchClock(settleFrames, retries, mode == "window" ? static () => Raylib.GetFrameTime() : () => previous));
var warmStart = Stopwatch.GetTimestamp();
if (mode == "window")
{
    // The window warms up (when asked), then starts the menu.
    var exit = WindowHost.Run(runtime, new WindowOptions(null, clock.FrameBudget + 1, null, null) { WarmUp = warm, Scene = "Menu" });
    if (exit != 0)
        return exit;
}
else
{
    if (warm)
        SceneWarmUp.Run(runtime);
    runtime.Start("Menu");
    var pace = 1.0 / 60.0;
    while (!clock.Done)
    {
        var start = Stopwatch.GetTimestamp();
        runtime.Step((float)Math.Max(previous, pace));
        previous = Stopwatch.GetElapsedTime(start).TotalSeconds;
    }
    // The last frame's own duration is read by no later frame: run one more.
    runtime.Step((float)Math.Max(previous, pace));
}
var warmSeconds = Stopwatch.GetElapsedTime(warmStart, clock.FirstFrameAt).TotalSeconds;

var frames = clock.Frames;
var steady = new List<double>();
var switchNumber = 0;
// Frame 0 is the menu's first. Frame i is the first of a new scene; frame i + 1 is given frame i's measured duration.
for (var i = 1; i + 2 < frames.Count; i++)
{
    if (!frames[i].NewScene)
    {
        if (i > 30 && !frames[i - 1].NewScene)
            steady.Add(frames[i + 1].PreviousSeconds);
        continue;
    }
    var label = switchNumber == 0 ? "menu to farm" : $"retry {switchNumber}";
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{mode} {label}: frame showing the farm {frames[i + 1].PreviousSeconds * 1000:F1} ms, next frame {frames[i + 2].PreviousSeconds * 1000:F1} ms with {frames[i + 1].PhysicsSteps} physics steps; the switch allocated {frames[i].AllocatedBytes / 1024} KB and ran {frames[i].Collections} collections"));
    switchNumber++;
}
steady.Sort();
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{mode} median frame {steady[steady.Count / 2] * 1000:F2} ms, start to the menu's first frame (window opening and warm-up) {warmSeconds * 1000:F0} ms"));
return 0;
