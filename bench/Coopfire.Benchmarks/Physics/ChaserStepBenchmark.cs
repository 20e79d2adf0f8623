using System.Numerics;
using BenchmarkDotNet.Attributes;
using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;
using Coopfire.Engine.Scenes;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using RigidBody = Coopfire.Engine.Physics.RigidBody;

namespace Coopfire.Benchmarks.Physics;

/// <summary>
/// One physics frame with many kinematic chasers, each with a trigger sphere, walking back and forth toward a point
/// across speed zones: our layer (world step, trigger pass and entry callbacks) against the bare world step on the same
/// bodies.
/// </summary>
[MemoryDiagnoser]
public class ChaserStepBenchmark
{
    private const float Step = 0.02f;
    private const float Spacing = 3f;
    private const float Speed = 6f;

    private Runtime _runtime = null!;
    private World _raw = null!;
    private Jitter2.Dynamics.RigidBody[] _rawBodies = [];
    private Vector3[] _rawTargets = [];
    private Vector3[] _rawOrigins = [];

    /// <summary>The number of chasers.</summary>
    [Params(200, 2000)]
    public int Chasers { get; set; }

    /// <summary>Whether both worlds step on several threads.</summary>
    [Params(false, true)]
    public bool Multithreaded { get; set; }

    /// <summary>The chasers' layer: the default, or the creatures' as the level design puts them (chasers never meet each other).</summary>
    [Params(PhysicsLayer.Default, PhysicsLayer.Creatures)]
    public PhysicsLayer Layer { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var side = (int)MathF.Ceiling(MathF.Sqrt(Chasers));
        _runtime = new Runtime(new BuildList([new ChaserField(Chasers, side, Layer)]));
        _runtime.AddSystem(new PhysicsWorld { Multithreaded = Multithreaded });
        _runtime.Start();

        _raw = new World();
        _raw.Gravity = new JVector(0f, -9.81f, 0f);
        _rawBodies = new Jitter2.Dynamics.RigidBody[Chasers];
        _rawTargets = new Vector3[Chasers];
        _rawOrigins = new Vector3[Chasers];
        for (var i = 0; i < Chasers; i++)
        {
            var origin = ChaserField.Origin(i, side);
            var body = _raw.CreateRigidBody();
            body.AddShape(new SphereShape(0.5f), MassInertiaUpdateMode.Preserve);
            body.MotionType = MotionType.Kinematic;
            body.Position = origin;
            _rawBodies[i] = body;
            _rawOrigins[i] = origin;
            _rawTargets[i] = origin + ChaserField.Reach;
        }
        for (var i = 0; i < ChaserField.ZoneCount(Chasers); i++)
        {
            var zone = _raw.CreateRigidBody();
            zone.MotionType = MotionType.Static;
            zone.AddShape(new BoxShape(0.5f, 2f, 2f), MassInertiaUpdateMode.Preserve);
            zone.Position = ChaserField.ZonePosition(i, side);
        }

        // Warm both sides past start-up, so that every measured step is a steady-state step.
        for (var i = 0; i < 200; i++)
        {
            OurFrame();
            RawStep();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _raw.Dispose();

    /// <summary>Our frame: chasers' physics moves, world step, body sync, trigger pass, entry callbacks.</summary>
    [Benchmark]
    public void OurFrame() => _runtime.Step(Step);

    /// <summary>The bare world step on the same bodies, moved by velocity toward the same points.</summary>
    [Benchmark(Baseline = true)]
    public void RawStep()
    {
        for (var i = 0; i < _rawBodies.Length; i++)
        {
            var body = _rawBodies[i];
            Vector3 position = body.Position;
            var target = _rawTargets[i];
            if (Vector3.DistanceSquared(position, target) < 1e-6f)
            {
                _rawTargets[i] = target == _rawOrigins[i] ? _rawOrigins[i] + ChaserField.Reach : _rawOrigins[i];
                target = _rawTargets[i];
            }
            var next = VectorMath.MoveTowards(position, target, Speed * Step);
            body.Velocity = (next - position) / Step;
        }
        _raw.Step(Step, Multithreaded);
    }

    private sealed class ChaserField(int count, int side, PhysicsLayer layer) : SceneBuilder
    {
        public static readonly Vector3 Reach = new(2f, 0f, 0f);

        public override string Name => "Chasers";

        public static Vector3 Origin(int i, int side) => new(i % side * Spacing, 1f, i / side * Spacing);

        public static int ZoneCount(int count) => count / 4;

        public static Vector3 ZonePosition(int i, int side) => Origin(i * 4, side) + new Vector3(1f, 0f, 0f);

        protected override void Build(Scene scene)
        {
            for (var i = 0; i < count; i++)
            {
                var chaser = scene.Create("Chaser");
                chaser.Tag = "Enemy";
                chaser.Position = Origin(i, side);
                var sphere = chaser.AddComponent<SphereCollider>();
                sphere.isTrigger = true;
                sphere.layer = layer;
                chaser.AddComponent<RigidBody>().isKinematic = true;
                chaser.AddComponent<BackAndForth>();
            }
            for (var i = 0; i < ZoneCount(count); i++)
            {
                var zone = scene.Create("Zone");
                zone.Tag = "SBOX1";
                zone.Position = ZonePosition(i, side);
                var box = zone.AddComponent<BoxCollider>();
                box.size = new Vector3(0.5f, 2f, 2f);
                box.isTrigger = true;
                box.layer = PhysicsLayer.NoRay;
            }
        }
    }

    /// <summary>A chaser that walks toward a point with physics moves and turns back on arrival; zones set its speed.</summary>
    private sealed class BackAndForth : Component, IStartCallback, IPhysicsStep, ITriggerEntered
    {
        private RigidBody _rig = null!;
        private Vector3 _origin;
        private Vector3 _target;

        public float speed = Speed;

        public int entries;

        public void Start()
        {
            _rig = GetComponent<RigidBody>()!;
            _origin = Object.Position;
            _target = _origin + ChaserField.Reach;
        }

        public void PhysicsStep()
        {
            var position = Object.Position;
            if (Vector3.DistanceSquared(position, _target) < 1e-6f)
                _target = _target == _origin ? _origin + ChaserField.Reach : _origin;
            _rig.MovePosition(VectorMath.MoveTowards(position, _target, speed * Time.FixedDeltaTime));
        }

        public void TriggerEntered(Collider other)
        {
            entries++;
            if (other.Object.Tag == "SBOX1")
                speed = Speed;
        }
    }
}
