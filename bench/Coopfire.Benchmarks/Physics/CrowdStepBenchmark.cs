using System.Numerics;
using BenchmarkDotNet.Attributes;
using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;
using Coopfire.Engine.Scenes;
using RigidBody = Coopfire.Engine.Physics.RigidBody;

namespace Coopfire.Benchmarks.Physics;

/// <summary>
/// One physics step of a crowd piled on the player: chasers as the farm's hens are built (kinematic, one trigger
/// sphere reaching into the ground) run at a player walking a small circle and stand on him. With the creatures'
/// layer two chasers never meet; on the default layer every chaser pairs with every other, the old cost.
/// </summary>
[MemoryDiagnoser]
public class CrowdStepBenchmark
{
    private const float Step = 0.02f;

    private Runtime _runtime = null!;

    /// <summary>
    /// The number of chasers on the player and their layer: <see cref="PhysicsLayer.Creatures"/> as the level design
    /// puts them, or the default layer as before (300 only: 1,000 on it take seconds a step).
    /// </summary>
    [ParamsSource(nameof(Cases))]
    public CrowdCase Case { get; set; }

    /// <summary>The measured cases.</summary>
    public static IEnumerable<CrowdCase> Cases =>
    [
        new(300, PhysicsLayer.Default),
        new(300, PhysicsLayer.Creatures),
        new(1000, PhysicsLayer.Creatures),
    ];

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new Runtime(new BuildList([new Crowd(Case.Chasers, Case.Layer)]));
        _runtime.AddSystem(new PhysicsWorld());
        _runtime.Start();
        // 10 m at 8 m/s: every chaser stands on the player well before the measured steps.
        for (var i = 0; i < 150; i++)
            _runtime.Step(Step);
    }

    /// <summary>One physics step: the chasers' and the player's moves, the world step, the trigger pass and its entries.</summary>
    [Benchmark]
    public void PhysicsStep() => _runtime.Step(Step);

    /// <summary>A crowd's size and layer.</summary>
    public readonly record struct CrowdCase(int Chasers, PhysicsLayer Layer)
    {
        /// <inheritdoc />
        public override string ToString() => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{Chasers} {Layer}");
    }

    private sealed class Crowd(int count, PhysicsLayer layer) : SceneBuilder
    {
        public override string Name => "Crowd";

        protected override void Build(Scene scene)
        {
            var ground = scene.Create("Ground");
            ground.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().size = new Vector3(200f, 1f, 200f);

            var player = scene.Create("Player");
            player.Tag = "Player";
            player.Position = new Vector3(3f, 1f, 0f);
            var capsule = player.AddComponent<CapsuleCollider>();
            capsule.radius = 0.4f;
            capsule.height = 2f;
            player.AddComponent<RigidBody>().isKinematic = true;
            player.AddComponent<Circling>();
            player.AddComponent<Hurt>();

            for (var i = 0; i < count; i++)
            {
                var (sin, cos) = MathF.SinCos(i * 2f * MathF.PI / count);
                var chaser = scene.Create("Chaser");
                chaser.Tag = "Enemy";
                chaser.Position = new Vector3(10f * cos, 1f, 10f * sin);
                var sphere = chaser.AddComponent<SphereCollider>();
                sphere.isTrigger = true;
                sphere.radius = 0.65f;
                sphere.center = new Vector3(0f, -0.5f, 0f);
                sphere.layer = layer;
                var body = chaser.AddComponent<RigidBody>();
                body.isKinematic = true;
                body.useGravity = false;
                chaser.AddComponent<Chase>().target = player;
            }
        }
    }

    /// <summary>The player walks a 3 m circle at 2 m/s, so the pile keeps moving.</summary>
    private sealed class Circling : Component, IStartCallback, IPhysicsStep
    {
        private RigidBody _rig = null!;
        private float _angle;

        public void Start() => _rig = GetComponent<RigidBody>()!;

        public void PhysicsStep()
        {
            _angle += 2f / 3f * Time.FixedDeltaTime;
            var (sin, cos) = MathF.SinCos(_angle);
            _rig.MovePosition(new Vector3(3f * cos, 1f, 3f * sin));
        }
    }

    private sealed class Hurt : Component, ITriggerEntered
    {
        public float health = float.MaxValue;

        public void TriggerEntered(Collider other)
        {
            if (other.Object.Tag == "Enemy")
                health -= 2f;
        }
    }

    /// <summary>A chaser running at its target at 8 m/s; zones would set its speed.</summary>
    private sealed class Chase : Component, IStartCallback, IPhysicsStep, ITriggerEntered
    {
        private RigidBody _rig = null!;

        public SceneObject target = null!;

        public float speed = 8f;

        public void Start() => _rig = GetComponent<RigidBody>()!;

        public void PhysicsStep() =>
            _rig.MovePosition(VectorMath.MoveTowards(Object.Position, target.Position, speed * Time.FixedDeltaTime));

        public void TriggerEntered(Collider other)
        {
            if (other.Object.Tag == "SBOX1")
                speed = 4f;
        }
    }
}
