using System.Numerics;
using BenchmarkDotNet.Attributes;
using Coopfire.Engine;
using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;
using Coopfire.Engine.Scenes;
using Coopfire.Game.Player;
using Coopfire.Game.Scenes;
using Coopfire.Game.Scenes.Farm;

namespace Coopfire.Benchmarks.Scenes;

/// <summary>
/// One headless 60 fps farm frame with the kid holding the move stick into the barn's south wall, so the placement is
/// walked and pushed out of the wall every frame: with the engine keeping bodies out of solids, and without (the
/// placement handed to the solver unchecked, as the farm ran before).
/// </summary>
[MemoryDiagnoser]
public class FarmWallBenchmark
{
    private Runtime _runtime = null!;
    private SceneObject _kid = null!;
    private PhysicsWorld _physics = null!;

    [Params(true, false)]
    public bool KeepOutOfSolids { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _runtime = StandardSystems.AddTo(new Runtime(new BuildList([new PlaceholderScene("Menu"), new FarmSceneBuilder()])));
        _runtime.Start(FarmSceneBuilder.SceneName);
        _physics = _runtime.GetSystem<PhysicsWorld>()!;
        _physics.KeepsBodiesOutOfSolids = KeepOutOfSolids;
        var controller = _runtime.FindComponent<PlayerController_Script>()!;
        controller.Health = float.MaxValue;
        _kid = controller.Object;
        _runtime.RunFrames(600);
        _runtime.FindComponent<PlayerJoystickController>()!.moveJoystick!.Hold(new Vector2(0f, 1f));
        Place();
        _runtime.RunFrames(120);
    }

    [Benchmark]
    public void Frame()
    {
        // Without the resolution the kid would walk into the barn and away: each frame starts him at the wall again.
        if (!KeepOutOfSolids)
            Place();
        _runtime.Step(1f / 60f);
    }

    /// <summary>The resolution alone: a 0.4 m step into the barn walked in pieces and pushed back out, as in every frame above.</summary>
    [Benchmark]
    public void StepIntoTheWall()
    {
        _kid.Position = new Vector3(30f, 1f, 62f);
        _physics.Update();
    }

    private void Place() => _kid.Position = new Vector3(30f, 1f, 61.6f);
}
