using BenchmarkDotNet.Attributes;
using Coopfire.Engine;
using Coopfire.Engine.Core;
using Coopfire.Engine.Scenes;
using Coopfire.Game.Player;
using Coopfire.Game.Scenes;
using Coopfire.Game.Scenes.Hell;

namespace Coopfire.Benchmarks.Scenes;

/// <summary>
/// One headless 60 fps frame of the pit with 40 devils on the field: imps and fiends on the navigation mesh, brutes
/// hunting, the ghost hen, the braziers, the clock and the HUD. The portals stop once 40 devils are out, so no frame
/// copies a template, and the knight cannot fall, so the match never ends.
/// </summary>
[MemoryDiagnoser]
public class HellFrameBenchmark
{
    private Runtime _runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = StandardSystems.AddTo(new Runtime(new BuildList([new PlaceholderScene("Menu"), new HellSceneBuilder()])));
        _runtime.Start(HellSceneBuilder.SceneName);
        _runtime.FindComponent<PlayerControllerH_Script>()!.Health = float.MaxValue;
        while (_runtime.FindObjectsWithTag("Ordog").Count < 40)
            _runtime.Step(1f / 60f);
        _runtime.Scene.Find("PortalNorth")!.SetActive(false);
        _runtime.Scene.Find("PortalEast")!.SetActive(false);
        // Every devil caught up with the knight or hunting, every path planned once.
        _runtime.RunFrames(1200);
    }

    [Benchmark]
    public void Frame() => _runtime.Step(1f / 60f);
}
