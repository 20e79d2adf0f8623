using BenchmarkDotNet.Attributes;
using Coopfire.Engine;
using Coopfire.Engine.Core;
using Coopfire.Game.Enemies;
using Coopfire.Game.Player;
using Coopfire.Game.Scenes;

namespace Coopfire.Benchmarks.Scenes;

/// <summary>
/// Bytes per frame of a play scene taken by name from the game's build list: one operation is one headless 60 fps
/// frame, measured over 600 frames (10 s of play) after 600 frames of warm-up, the player unhurt so the round goes on.
/// </summary>
/// <remarks>
/// With <see cref="Spawners"/> off, the scene's spawners are stopped before the warm-up ends, so the frames make no
/// template copies: every byte left there is a steady frame's allocation. With them on, the copies count as well.
/// </remarks>
[MemoryDiagnoser]
public class PlaySceneFramesBenchmark
{
    private const int Frames = 600;

    private Runtime _runtime = null!;

    /// <summary>The play scene, as named in the build list.</summary>
    [Params("Game", "HellGame", "ZombieGame")]
    public string Scene { get; set; } = "";

    /// <summary>Whether the scene's spawners keep copying their templates.</summary>
    [Params(true, false)]
    public bool Spawners { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _runtime = StandardSystems.AddTo(new Runtime(GameScenes.Create()));
        _runtime.Start(Scene);
        Unhurt<PlayerController_Script>(static p => p.Health = float.MaxValue);
        Unhurt<PlayerControllerH_Script>(static p => p.Health = float.MaxValue);
        Unhurt<PlayerControllerZ_Script>(static p => p.Health = float.MaxValue);
        if (!Spawners)
        {
            Stop<WormSpawner>();
            Stop<ZombieSpawner>();
            Stop<EnviromentSpawner>();
        }
        // Past the countdown and the first hand-overs, with every path planned and every first-time list grown once.
        _runtime.RunFrames(Frames);
    }

    /// <summary>600 frames; the allocation column shows bytes per frame.</summary>
    [Benchmark(OperationsPerInvoke = Frames)]
    public void Frame()
    {
        for (var i = 0; i < Frames; i++)
            _runtime.Step(1f / 60f);
    }

    private void Unhurt<T>(Action<T> heal) where T : class
    {
        var players = new List<T>();
        _runtime.FindComponents(players, includeInactive: true);
        foreach (var player in players)
            heal(player);
    }

    private void Stop<T>() where T : Component
    {
        var spawners = new List<T>();
        _runtime.FindComponents(spawners, includeInactive: true);
        foreach (var spawner in spawners)
        {
            spawner.CancelInvoke();
            spawner.Enabled = false;
        }
    }
}
