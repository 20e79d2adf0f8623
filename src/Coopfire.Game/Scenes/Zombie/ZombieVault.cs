using System.Numerics;
using Coopfire.Engine.Animation;
using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;
using Coopfire.Engine.Rendering;
using Coopfire.Engine.Scenes;
using Coopfire.Game.Bosses;
using Coopfire.Game.Combat;
using Coopfire.Game.Enemies;
using Coopfire.Game.Pickups;
using Coopfire.Game.Scenes.PlayKit;

namespace Coopfire.Game.Scenes.Zombie;

/// <summary>
/// What stands in the sealed vault 60 m under the town: each spawner's original zombie, dormant (its chase off, nothing to wake
/// it), and the bell that falls from the tower at 5:00.
/// </summary>
internal sealed class ZombieVault
{
    public const string WalkerCrypt = "WalkerTemplateCrypt";
    public const string WalkerG1 = "WalkerTemplateG1";
    public const string Hammer = "HammerTemplate";
    public const string Shield = "ShieldTemplate";
    public const string Bell = "BellTemplate";

    private enum Kind
    {
        Walker,
        Hammer,
        Shield,
    }

    private readonly record struct ZombieRow(string Name, float X, Kind Kind, float Speed);

    private static readonly ZombieRow[] _zombies =
    [
        new(WalkerCrypt, -6, Kind.Walker, 7f),
        new(WalkerG1, -3, Kind.Walker, 7f),
        new(Hammer, 0, Kind.Hammer, 6f),
        new(Shield, 3, Kind.Shield, 5.5f),
    ];

    private readonly Dictionary<string, SceneObject> _templates = [];

    private ZombieVault(SceneObject vault) => Vault = vault;

    public SceneObject Vault { get; }

    public SceneObject Template(string name) => _templates[name];

    /// <summary>Every zombie template, in the level design's order.</summary>
    public IEnumerable<SceneObject> Zombies
    {
        get
        {
            foreach (var row in _zombies)
                yield return _templates[row.Name];
        }
    }

    /// <summary>Stands the four zombie templates in the vault <paramref name="box"/>; the bell is added by <see cref="AddBell"/> once the Butcher exists.</summary>
    public static ZombieVault Build(Scene scene, SceneObject box, SceneObject survivor, SceneObject bloodSplash)
    {
        var vault = new ZombieVault(box);
        foreach (var row in _zombies)
            vault._templates.Add(row.Name, Zombie(scene, box, row, survivor, bloodSplash));
        return vault;
    }

    /// <summary>
    /// The bell: a 40 kg bronze bell with a solid box to land on and a wider trigger; the survivor touching it raises the Butcher
    /// and seals the crypt.
    /// </summary>
    public SceneObject AddBell(Scene scene, SceneObject butcherGroup, SceneObject cryptSpawner)
    {
        var bell = scene.Create(Bell, Vault);
        bell.Position = new Vector3(8, -59.3f, 0);
        bell.Add(new BoxCollider { size = new Vector3(1.2f, 1.4f, 1.2f) });
        Bodies.ZoneBox(bell, new Vector3(2.4f, 2, 2.4f));
        bell.Add(new RigidBody { mass = 40f, useGravity = true });
        bell.Add(new csibe { chicker = butcherGroup, fesz = cryptSpawner });
        Looks.Add(bell, "Bell", Mesh.Cone(0.7f, 1.2f), ZombieColours.Bronze, new Vector3(0, 0.1f, 0));
        Looks.Add(bell, "Clapper", Mesh.Sphere(0.18f), ZombieColours.Bronze, new Vector3(0, -0.55f, 0));
        _templates.Add(Bell, bell);
        return bell;
    }

    private static SceneObject Zombie(Scene scene, SceneObject vault, ZombieRow row, SceneObject survivor, SceneObject bloodSplash)
    {
        var zombie = scene.Create(row.Name, vault);
        zombie.Tag = "Zombi";
        zombie.Position = new Vector3(row.X, -59, 0);
        switch (row.Kind)
        {
            case Kind.Walker:
                zombie.Add(new CapsuleCollider { isTrigger = true, radius = 0.55f, height = 2f });
                break;
            case Kind.Hammer:
                zombie.Add(new CapsuleCollider { isTrigger = true, radius = 0.6f, height = 2.2f, center = new Vector3(0, 0.1f, 0) });
                break;
            case Kind.Shield:
                zombie.Add(new CapsuleCollider { isTrigger = true, radius = 0.45f, height = 2f });
                break;
        }
        Bodies.Creature(zombie);
        // A horde on the survivor costs no pair work: zombies never react to touching one another.
        Bodies.InCrowd(zombie);
        zombie.Add(new KoZombi { target = survivor, speed = row.Speed, Enabled = false });
        zombie.Add(new KzoneFight());
        zombie.Add(new CollectZ());
        zombie.Add(new DelZombi { bloodSplash = bloodSplash });
        switch (row.Kind)
        {
            case Kind.Walker:
                WalkerLook(zombie, ZombieColours.Walker, 1f);
                zombie.Add(new Animator { controller = new AnimatorController().State("Walk", Sway()) });
                break;
            case Kind.Hammer:
                WalkerLook(zombie, ZombieColours.HammerMan, 1.2f);
                HammerParts(zombie);
                break;
            case Kind.Shield:
                WalkerLook(zombie, ZombieColours.ShieldBearer, 1f);
                ShieldParts(zombie);
                break;
        }
        return zombie;
    }

    /// <summary>A zombie's look: a capsule body, two arms reaching forward and dark eyes.</summary>
    private static void WalkerLook(SceneObject zombie, Colour colour, float scale)
    {
        var look = zombie.CreateChild("Look");
        look.LocalScale = new Vector3(scale);
        Looks.Add(look, "Body", Mesh.Capsule(0.45f, 2f), colour, Vector3.Zero);
        Looks.Add(look, "ArmL", Mesh.Box(new Vector3(0.16f, 0.16f, 0.8f)), colour, new Vector3(-0.35f, 0.35f, 0.45f));
        Looks.Add(look, "ArmR", Mesh.Box(new Vector3(0.16f, 0.16f, 0.8f)), colour, new Vector3(0.35f, 0.35f, 0.45f));
        var eye = new Colour(0.05f, 0.02f, 0.02f);
        Looks.Add(look, "EyeL", Mesh.Sphere(0.07f), eye, new Vector3(-0.15f, 0.7f, 0.4f));
        Looks.Add(look, "EyeR", Mesh.Sphere(0.07f), eye, new Vector3(0.15f, 0.7f, 0.4f));
    }

    /// <summary>A shuffle of the look, so the horde reads as walking.</summary>
    private static AnimationClip Sway() =>
        new AnimationClip("Walk", 1f, loop: true).Add(PlacementTrack.Rotation(
            "Look",
            new Keyframe<Vector3>(0f, new Vector3(0, 0, -4)),
            new Keyframe<Vector3>(0.5f, new Vector3(0, 0, 4)),
            new Keyframe<Vector3>(1f, new Vector3(0, 0, -4))));

    /// <summary>The hammer-man's reach (2.2 m), his arm and the hammer's hit volume, disabled until a swing enables it.</summary>
    private static void HammerParts(SceneObject zombie)
    {
        var swing = new AnimationClip("KalapacsUtes", 0.7f)
            .Add(PlacementTrack.Rotation(
                "HammerArm",
                new Keyframe<Vector3>(0f, new Vector3(-100, 0, 0)),
                new Keyframe<Vector3>(0.3f, new Vector3(-100, 0, 0)),
                new Keyframe<Vector3>(0.45f, new Vector3(10, 0, 0)),
                new Keyframe<Vector3>(0.7f, new Vector3(-100, 0, 0))))
            .Add(ColliderTracks.Enabled("HammerHit", new Keyframe<bool>(0f, false), new Keyframe<bool>(0.3f, true), new Keyframe<bool>(0.5f, false)));
        var anim = zombie.Add(new Animator { controller = new AnimatorController().State("Walk", Sway()).State("KalapacsUtes", swing, returnTo: "Walk") });
        var reach = zombie.CreateChild("Reach");
        Bodies.ZoneSphere(reach, 2.2f);
        reach.Add(new Attack_Kalapacs { anim = anim });
        var arm = zombie.CreateChild("HammerArm");
        arm.LocalPosition = new Vector3(0.5f, 0.9f, 0.2f);
        arm.LocalRotation = Looks.Rotation(new Vector3(-100, 0, 0));
        Looks.Add(arm, "Handle", Mesh.Cylinder(0.05f, 1.0f), PlayPalette.Wood, new Vector3(0, 0.5f, 0));
        Looks.Add(arm, "Head", Mesh.Box(new Vector3(0.5f, 0.4f, 0.4f)), PlayPalette.Stone, new Vector3(0, 1.0f, 0));
        var hit = zombie.CreateChild("HammerHit");
        hit.Tag = "Kalapacs";
        var box = Bodies.ZoneBox(hit, new Vector3(1.2f, 2.0f, 2.0f), new Vector3(0, 0, 0.6f));
        box.Enabled = false;
    }

    /// <summary>The shield-bearer's shield (tag "PajzsDef"): a 1.8 m deep trigger in front of him, drawn as a grey plate.</summary>
    private static void ShieldParts(SceneObject zombie)
    {
        var shield = zombie.CreateChild("Shield");
        shield.Tag = "PajzsDef";
        Bodies.ZoneBox(shield, new Vector3(1.4f, 2.0f, 1.8f), new Vector3(0, 0, 1.6f));
        Looks.Add(shield, "Plate", Mesh.Box(new Vector3(1.2f, 1.6f, 0.1f)), PlayPalette.Stone, new Vector3(0, 0, 0.75f));
        // The plate lifts and pushes 0.2 m forward, then comes back.
        var block = new AnimationClip("Pajzs", 0.4f).Add(PlacementTrack.Position(
            "Shield/Plate",
            new Keyframe<Vector3>(0f, new Vector3(0, 0, 0.75f)),
            new Keyframe<Vector3>(0.15f, new Vector3(0, 0.2f, 0.95f)),
            new Keyframe<Vector3>(0.4f, new Vector3(0, 0, 0.75f))));
        var anim = zombie.Add(new Animator { controller = new AnimatorController().State("Walk", Sway()).State("Pajzs", block, returnTo: "Walk") });
        shield.Add(new Deffender_Pajzs { anim = anim });
    }
}
