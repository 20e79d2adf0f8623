using BenchmarkDotNet.Attributes;
using Coopfire.Engine;
using Coopfire.Engine.Core;
using Coopfire.Engine.Scenes;
using Coopfire.Game.Player;
using Coopfire.Game.Scenes;
using Coopfire.Game.Scenes.Zombie;

namespace Coopfire.Benchmarks.Scenes;

/// <summary>
/// One headless 60 fps frame of hollow town in play with about 60 zombies on the survivor: the rocks, the ghost, the clock,
/// the HUD's bars and the supply balloon's bob. The spawners and the supply drop are taken away after the horde has
/// gathered, so no frame measured copies a template.
/// </summary>
[MemoryDiagnoser]
public class ZombieFrameBenchmark
{
    private Runtime _runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = StandardSystems.AddTo(new Runtime(new BuildList([new PlaceholderScene("Menu"), new ZombieSceneBuilder()])));
        _runtime.Start(ZombieSceneBuilder.SceneName);
        _runtime.FindComponent<PlayerControllerZ_Script>()!.Health = float.MaxValue;
        _runtime.RunFrames(6600);
        foreach (var name in (ReadOnlySpan<string>)["CryptSpawner", "Graves", "BellDrop", "SupplyDrop"])
            _runtime.Remove(_runtime.Scene.Find(name)!);
        _runtime.RunFrames(600);
    }

    [Benchmark]
    public void Frame() => _runtime.Step(1f / 60f);
}
