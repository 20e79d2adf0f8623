using System.Numerics;
using BenchmarkDotNet.Attributes;
using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;
using Coopfire.Engine.Scenes;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using RigidBody = Coopfire.Engine.Physics.RigidBody;

namespace Coopfire.Benchmarks.Physics;

/// <summary>
/// One physics frame with many kinematic chasers, each with a trigger sphere, walking back and forth toward a point
/// across speed zones: our layer (world step, trigger pass and entry callbacks) against the bare world step on the same
/// bodies. A second bare world also tests each pair its tree reports exactly, the least any trigger pass must do on top
/// of the step; the goal stays stated against the bare step.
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
    private World _paired = null!;
    private Jitter2.Dynamics.RigidBody[] _pairedBodies = [];
    private Vector3[] _pairedTargets = [];
    private PairTester _tester = null!;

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

        _rawOrigins = new Vector3[Chasers];
        for (var i = 0; i < Chasers; i++)
            _rawOrigins[i] = ChaserField.Origin(i, side);
        (_raw, _rawBodies, _rawTargets) = RawWorld(side);
        (_paired, _pairedBodies, _pairedTargets) = RawWorld(side);
        _tester = new PairTester(chasersMeet: Layer != PhysicsLayer.Creatures, Chasers);
        _paired.BroadPhaseFilter = _tester;

        // Warm every side past start-up, so that every measured step is a steady-state step.
        for (var i = 0; i < 200; i++)
        {
            OurFrame();
            RawStep();
            RawStepWithPairTests();
        }
    }

    private (World World, Jitter2.Dynamics.RigidBody[] Bodies, Vector3[] Targets) RawWorld(int side)
    {
        var world = new World();
        world.Gravity = new JVector(0f, -9.81f, 0f);
        var bodies = new Jitter2.Dynamics.RigidBody[Chasers];
        var targets = new Vector3[Chasers];
        for (var i = 0; i < Chasers; i++)
        {
            var body = world.CreateRigidBody();
            body.AddShape(new SphereShape(0.5f), MassInertiaUpdateMode.Preserve);
            body.MotionType = MotionType.Kinematic;
            body.Position = _rawOrigins[i];
            bodies[i] = body;
            targets[i] = _rawOrigins[i] + ChaserField.Reach;
        }
        for (var i = 0; i < ChaserField.ZoneCount(Chasers); i++)
        {
            var zone = world.CreateRigidBody();
            zone.MotionType = MotionType.Static;
            zone.AddShape(new BoxShape(0.5f, 2f, 2f), MassInertiaUpdateMode.Preserve);
            zone.Position = ChaserField.ZonePosition(i, side);
        }
        return (world, bodies, targets);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _raw.Dispose();
        _paired.Dispose();
        _tester.Dispose();
    }

    /// <summary>Our frame: chasers' physics moves, world step, body sync, trigger pass, entry callbacks.</summary>
    [Benchmark]
    public void OurFrame() => _runtime.Step(Step);

    /// <summary>The bare world step on the same bodies, moved by velocity toward the same points.</summary>
    [Benchmark(Baseline = true)]
    public void RawStep()
    {
        Chase(_rawBodies, _rawTargets);
        _raw.Step(Step, Multithreaded);
    }

    /// <summary>
    /// The bare world step whose pair filter keeps each pair of the tree (triggers never push, so it lets none through),
    /// followed by the exact sphere test of every kept pair: the bare cost of finding trigger overlaps.
    /// </summary>
    [Benchmark]
    public int RawStepWithPairTests()
    {
        Chase(_pairedBodies, _pairedTargets);
        _paired.Step(Step, Multithreaded);
        return _tester.TestPairs();
    }

    private void Chase(Jitter2.Dynamics.RigidBody[] bodies, Vector3[] targets)
    {
        for (var i = 0; i < bodies.Length; i++)
        {
            var body = bodies[i];
            Vector3 position = body.Position;
            var target = targets[i];
            if (Vector3.DistanceSquared(position, target) < 1e-6f)
            {
                targets[i] = target == _rawOrigins[i] ? _rawOrigins[i] + ChaserField.Reach : _rawOrigins[i];
                target = targets[i];
            }
            var next = VectorMath.MoveTowards(position, target, Speed * Step);
            body.Velocity = (next - position) / Step;
        }
    }

    /// <summary>Keeps the pairs the world asks about, one list per thread, and tests them exactly after the step.</summary>
    private sealed class PairTester : IBroadPhaseFilter, IDisposable
    {
        private readonly List<List<(RigidBodyShape A, RigidBodyShape B)>> _lists = [];
        private readonly ThreadLocal<List<(RigidBodyShape A, RigidBodyShape B)>> _pairs;
        private readonly bool _chasersMeet;

        public PairTester(bool chasersMeet, int chasers)
        {
            _chasersMeet = chasersMeet;
            _pairs = new ThreadLocal<List<(RigidBodyShape A, RigidBodyShape B)>>(() =>
            {
                var list = new List<(RigidBodyShape A, RigidBodyShape B)>(4 * chasers);
                lock (_lists)
                    _lists.Add(list);
                return list;
            });
        }

        public void Dispose() => _pairs.Dispose();

        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b)
                return true;
            if (_chasersMeet || a is not SphereShape || b is not SphereShape)
                _pairs.Value!.Add((a, b));
            return false;
        }

        public int TestPairs()
        {
            var overlapping = 0;
            for (var l = 0; l < _lists.Count; l++)
            {
                var pairs = _lists[l];
                for (var i = 0; i < pairs.Count; i++)
                {
                    var (a, b) = pairs[i];
                    if (a is SphereShape sphere ? Overlap(sphere, b) : Overlap((SphereShape)b, a))
                        overlapping++;
                }
                pairs.Clear();
            }
            return overlapping;
        }

        private static bool Overlap(SphereShape sphere, RigidBodyShape other)
        {
            var centre = sphere.RigidBody.Position;
            if (other is SphereShape ball)
            {
                var reach = sphere.Radius + ball.Radius;
                return (centre - ball.RigidBody.Position).LengthSquared() <= reach * reach;
            }
            var box = (BoxShape)other;
            var local = JVector.ConjugatedTransform(centre - other.RigidBody.Position, other.RigidBody.Orientation);
            var half = box.Size * 0.5f;
            var nearest = new JVector(Math.Clamp(local.X, -half.X, half.X), Math.Clamp(local.Y, -half.Y, half.Y), Math.Clamp(local.Z, -half.Z, half.Z));
            return (local - nearest).LengthSquared() <= sphere.Radius * sphere.Radius;
        }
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
