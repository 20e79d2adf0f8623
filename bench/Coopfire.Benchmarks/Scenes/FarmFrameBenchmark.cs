using BenchmarkDotNet.Attributes;
using Coopfire.Engine;
using Coopfire.Engine.Core;
using Coopfire.Engine.Scenes;
using Coopfire.Game.Player;
using Coopfire.Game.Scenes;
using Coopfire.Game.Scenes.Farm;

namespace Coopfire.Benchmarks.Scenes;

/// <summary>
/// One headless 60 fps frame of the whole farm in play: hens hunting, fox and bull on the navigation mesh, the bale
/// rolling, the clock and the HUD. The kid stands at the start and cannot fall, so the round never ends.
/// </summary>
/// <remarks>
/// A frame in which a worm mound copies its worm allocates the copy; those come once every 10 s (one frame in 600).
/// </remarks>
[MemoryDiagnoser]
public class FarmFrameBenchmark
{
    private Runtime _runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = StandardSystems.AddTo(new Runtime(new BuildList([new PlaceholderScene("Menu"), new FarmSceneBuilder()])));
        _runtime.Start(FarmSceneBuilder.SceneName);
        _runtime.FindComponent<PlayerController_Script>()!.Health = float.MaxValue;
        // Past the countdown and the hens' hand-over, with every path planned once.
        _runtime.RunFrames(600);
    }

    [Benchmark]
    public void Frame() => _runtime.Step(1f / 60f);
}
