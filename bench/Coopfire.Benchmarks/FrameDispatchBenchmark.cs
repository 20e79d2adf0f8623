using System.Runtime.CompilerServices;
using BenchmarkDotNet.Attributes;
using Coopfire.Engine.Core;
using Coopfire.Engine.Scenes;

namespace Coopfire.Benchmarks;

/// <summary>
/// One headless frame of 1,000 components that take frame and physics-step calls, against a hand-written
/// loop making the same calls. Frames last one physics step, so each frame makes one call of each kind per component.
/// </summary>
[MemoryDiagnoser]
public class FrameDispatchBenchmark
{
    private const int Components = 1000;
    private const float FrameSeconds = 0.02f;

    private Runtime _runtime = null!;
    private IFrameStep[] _frameSteps = null!;
    private IPhysicsStep[] _physicsSteps = null!;

    /// <summary>A behaviour doing a little work in each callback.</summary>
    public sealed class Mover : Component, IFrameStep, IPhysicsStep
    {
        public float Speed = 1;
        public float Travelled;

        [MethodImpl(MethodImplOptions.NoInlining)]
        public void FrameStep() => Travelled += Speed * 0.5f;

        [MethodImpl(MethodImplOptions.NoInlining)]
        public void PhysicsStep() => Speed += 0.001f;
    }

    private sealed class CrowdScene : SceneBuilder
    {
        public override string Name => "Crowd";

        protected override void Build(Scene scene)
        {
            for (var i = 0; i < Components; i++)
                scene.Create("Mover" + i).AddComponent<Mover>();
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new Runtime(new BuildList([new CrowdScene()]));
        _runtime.Start();
        _runtime.RunFrames(10, FrameSeconds);
        var movers = new List<Mover>();
        _runtime.FindComponents(movers);
        _frameSteps = [.. movers];
        _physicsSteps = [.. movers];
    }

    /// <summary>The same calls, in the same order, made by a plain loop (through the same callback interfaces).</summary>
    [Benchmark(Baseline = true)]
    public void HandLoop()
    {
        var physics = _physicsSteps;
        for (var i = 0; i < physics.Length; i++)
            physics[i].PhysicsStep();
        var frames = _frameSteps;
        for (var i = 0; i < frames.Length; i++)
            frames[i].FrameStep();
    }

    /// <summary>One engine frame: every phase, with the callbacks dispatched from the engine's lists.</summary>
    [Benchmark]
    public void EngineFrame() => _runtime.Step(FrameSeconds);
}
