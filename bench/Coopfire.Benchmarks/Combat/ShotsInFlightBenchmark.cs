using System.Numerics;
using BenchmarkDotNet.Attributes;
using Coopfire.Engine;
using Coopfire.Engine.Audio;
using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;
using Coopfire.Engine.Rendering;
using Coopfire.Engine.Scenes;
using Coopfire.Engine.UI;
using Coopfire.Game.Combat;

namespace Coopfire.Benchmarks.Combat;

/// <summary>
/// One 60 fps frame of a fight: 200 player shots in flight through 100 creatures with trigger volumes, every shot's
/// sweep meeting creatures on its lane. The shots live for ever here; one that leaves the field is put back at its far end.
/// </summary>
/// <remarks>
/// <see cref="FrameWithPistolShot"/> presses the pistol once per frame on top: the shot's template copy, its joining and,
/// 0.4 s later, its removal are what a frame that fires allocates (about 24 such shots are alive at once).
/// </remarks>
[MemoryDiagnoser]
public class ShotsInFlightBenchmark
{
    private const int Shots = 200;
    private const int Creatures = 100;
    private const float FieldHalf = 60f;

    private Runtime _runtime = null!;
    private readonly SceneObject[] _shots = new SceneObject[Shots];
    private PlayerZ _pistol = null!;

    private sealed class Field(SceneObject[] shots, Action<PlayerZ> pistol) : SceneBuilder
    {
        public override string Name => "Field";

        protected override void Build(Scene scene)
        {
            for (var i = 0; i < Creatures; i++)
            {
                var creature = scene.Create("Zombie");
                creature.Tag = "Zombi";
                creature.Position = new Vector3((i % 10 * 4f) - 18f, 1f, (i / 10 * 8f) - 36f);
                creature.Add(new RigidBody { isKinematic = true, useGravity = false });
                creature.Add(new SphereCollider { isTrigger = true, radius = 0.5f });
                // Looks at every entry's tag and lets shots pass, as creatures that a shot does not kill do.
                creature.AddComponent<Attack_Kalapacs>();
            }
            var template = SceneObject.CreateTemplate("PlayerShot");
            template.Tag = "Bullet";
            template.Add(new RigidBody { isKinematic = true, useGravity = false });
            template.Add(new SphereCollider { isTrigger = true, radius = 0.15f, sweptDetection = true });
            template.Add(new Bullet());
            for (var i = 0; i < Shots; i++)
            {
                var shot = scene.Create("PlayerShot");
                shot.Tag = "Bullet";
                shot.Position = new Vector3((i % 10 * 4f) - 18f, 1f, (i / 10 * 6f) - FieldHalf);
                shot.Add(new RigidBody { isKinematic = true, useGravity = false });
                shot.Add(new SphereCollider { isTrigger = true, radius = 0.15f, sweptDetection = true });
                shot.Add(new Bullet { lifeDuration = float.MaxValue });
                shots[i] = shot;
            }
            var survivor = scene.Create("Survivor");
            survivor.Position = new Vector3(100f, 1f, 0f);
            survivor.Add(new AudioSource());
            var aim = survivor.CreateChild("AimCam");
            aim.LocalPosition = new Vector3(0f, 0.3f, 0.45f);
            var shotText = scene.Create("PistolAmmoText");
            shotText.AddCanvas();
            pistol(survivor.Add(new PlayerZ
            {
                playerCamera = aim.AddComponent<Camera>(),
                bulletPrefab = template,
                shotGun = survivor.CreateChild("HandShotgun"),
                pistolGun = survivor.CreateChild("HandPistol"),
                basBall = survivor.CreateChild("HandBat"),
                pipaH = survivor.CreateChild("TickPistol"),
                pistolBText = shotText.CreateElement("Text", Anchor.TopLeft, 100, 40, 100, 40).AddText("55", 24, Colour.White),
            }));
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _runtime = StandardSystems.AddTo(new Runtime(new BuildList([new Field(_shots, p => _pistol = p)])));
        _runtime.Start();
        // Warm past start-up: every shot has swept through creatures and been put back at least once.
        for (var i = 0; i < 300; i++)
            Frame();
    }

    [Benchmark(Baseline = true)]
    public void Frame()
    {
        for (var i = 0; i < _shots.Length; i++)
        {
            var shot = _shots[i];
            if (shot.Position.Z > FieldHalf)
                shot.Position -= new Vector3(0f, 0f, 2f * FieldHalf);
        }
        _runtime.Step(1f / 60f);
    }

    [Benchmark]
    public void FrameWithPistolShot()
    {
        _pistol.Shoot();
        Frame();
    }
}
