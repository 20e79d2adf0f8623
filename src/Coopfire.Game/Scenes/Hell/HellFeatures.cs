using System.Numerics;
using Coopfire.Engine.Animation;
using Coopfire.Engine.Audio;
using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;
using Coopfire.Engine.Rendering;
using Coopfire.Engine.Scenes;
using Coopfire.Game.Combat;
using Coopfire.Game.Enemies;
using Coopfire.Game.Flow;
using Coopfire.Game.Pickups;
using Coopfire.Game.Scenes.PlayKit;
using Coopfire.Game.Sounds;

namespace Coopfire.Game.Scenes.Hell;

/// <summary>What stands in the arena besides the devils: the embers, the braziers, the ghost hen, the fountain, the hearts, the gong's drop point and the bones.</summary>
internal static class HellFeatures
{
    private readonly record struct Brazier(string Name, Vector3 Position);

    private readonly record struct Heart(string Name, Vector3 Position);

    /// <summary>The ember field (SBOX1): its centre on the floor and its side.</summary>
    public static readonly Vector2 EmberCentre = new(-22, 12);

    public const float EmberSide = 16f;

    /// <summary>The healing fountain's centre.</summary>
    public static readonly Vector3 Fountain = new(-30, 0, -30);

    /// <summary>The four braziers around the dais; the King's chains run to them.</summary>
    public static readonly Vector3[] BrazierPositions = [new(-5, 0, 15), new(5, 0, 15), new(-5, 0, 5), new(5, 0, 5)];

    private static readonly Brazier[] _braziers =
    [
        new("BrazierNW", BrazierPositions[0]),
        new("BrazierNE", BrazierPositions[1]),
        new("BrazierSW", BrazierPositions[2]),
        new("BrazierSE", BrazierPositions[3]),
    ];

    /// <summary>The two hearts on the fountain's rim and the four floating ones, reachable only by jumping.</summary>
    private static readonly Heart[] _hearts =
    [
        new("FountainHeartA", new(-27.2f, 0.8f, -30)),
        new("FountainHeartB", new(-30, 0.8f, -27.2f)),
        new("HighHeart1", new(-38, 2.9f, 38)),
        new("HighHeart2", new(38, 2.9f, -38)),
        new("HighHeart3", new(0, 2.9f, -41)),
        new("HighHeart4", new(-41, 2.9f, 10)),
    ];

    /// <summary>The glowing coals west of the dais: brutes that cross them hunt at 18 m/s.</summary>
    public static void EmberField(Scene scene)
    {
        var field = scene.Create("EmberField");
        field.Tag = "SBOX1";
        field.Position = new Vector3(EmberCentre.X, 1, EmberCentre.Y);
        Bodies.ZoneBox(field, new Vector3(EmberSide, 2, EmberSide));
        Looks.Add(field, "Coals", Mesh.Plane(EmberSide, EmberSide), HellColours.Coal, new Vector3(0, -0.98f, 0)).GetComponent<MeshRenderer>()!.emissive = true;
    }

    /// <summary>The four braziers: their flames grow through the countdown and their lights flare to 20 m just before "GO!".</summary>
    public static void Braziers(Scene scene)
    {
        var bowl = Mesh.Cylinder(0.5f, 1f);
        var flame = Mesh.Cone(0.35f, 0.8f);
        foreach (var brazier in _braziers)
        {
            var obj = scene.Create(brazier.Name);
            obj.Position = brazier.Position;
            Bodies.Cylinder(obj, 0.5f, 1f, trigger: false, centre: new Vector3(0, 0.5f, 0));
            Looks.Add(obj, "Bowl", bowl, HellColours.Iron, new Vector3(0, 0.5f, 0));

            var light = obj.CreateChild("BrazierLight");
            light.LocalPosition = new Vector3(0, 1.4f, 0);
            light.Add(new Light { kind = LightKind.Point, colour = HellColours.Flame, range = 5f, intensity = 2f });
            light.Add(new LightScript { delay = 2.9f });
            Looks.Add(light, "Flame", flame, HellColours.Flame, new Vector3(0, -0.1f, 0), scale: new Vector3(0.2f)).GetComponent<MeshRenderer>()!.emissive = true;
            var ignite = new AnimationClip("Ignite", 3.5f)
                .Add(PlacementTrack.Scale("Flame", new Keyframe<Vector3>(0f, new Vector3(0.2f)), new Keyframe<Vector3>(2.9f, new Vector3(0.6f)), new Keyframe<Vector3>(3.5f, Vector3.One)))
                .AddEvent(2.9f, "LightScript.Ligh");
            light.Add(new Animator { controller = new AnimatorController().State("Ignite", ignite) });
        }
    }

    /// <summary>The ghost hen: drifting after the knight at 4 m/s, spitting a soul bolt at every approach within 8 m; shots pass through her.</summary>
    public static SceneObject GhostHen(Scene scene, SceneObject hero, SceneObject bolt)
    {
        var ghost = scene.Create("GhostHen");
        ghost.Position = new Vector3(34, 1.6f, 34);
        ghost.Add(new SphereCollider { isTrigger = true, radius = 8f, layer = PhysicsLayer.NoRay });
        Bodies.Creature(ghost);
        // Her haunt spits at the knight alone: the devils inside it cost no pair work.
        Bodies.InCrowd(ghost);
        ghost.Add(new ChickenZombi { target = hero, speed = 4f });
        Looks.Add(ghost, "Body", Mesh.Sphere(0.7f), HellColours.Ghost, Vector3.Zero);
        Looks.ForwardCone(ghost, "Beak", 0.07f, 0.2f, HellColours.Beak, new Vector3(0, 0.1f, 0.75f));
        var wisp = Mesh.Cone(0.2f, 0.7f);
        Looks.Add(ghost, "WispL", wisp, HellColours.Ghost, new Vector3(-0.25f, -0.1f, -0.8f), new Vector3(-100, 0, 0));
        Looks.Add(ghost, "WispR", wisp, HellColours.Ghost, new Vector3(0.25f, -0.1f, -0.8f), new Vector3(-100, 0, 0));
        var eye = ghost.CreateChild("GhostEye");
        eye.LocalPosition = new Vector3(0, 0, 0.6f);
        ghost.Add(new GhostShoot { playerCamera = eye.Add(new Camera()), bulletPrefab = bolt });
        return ghost;
    }

    /// <summary>The healing fountain: a solid basin whose chime rings every 8 s and whenever the knight steps up to it.</summary>
    public static void HealingFountain(Scene scene)
    {
        var fountain = scene.Create("HealingFountain");
        fountain.Position = Fountain;
        Bodies.Cylinder(fountain, 2.5f, 0.6f, trigger: false, centre: new Vector3(0, 0.3f, 0));
        Bodies.Cylinder(fountain, 3.5f, 2f, trigger: true, centre: new Vector3(0, 1, 0));
        fountain.Add(new AudioSource { clip = GameSounds.Get(SoundNames.FountainChime), spatial = true });
        fountain.Add(new AudioLife());
        var bubble = new AnimationClip("Bubble", 8f, loop: true).AddEvent(0.1f, "AudioLife.LifeSound");
        fountain.Add(new Animator { controller = new AnimatorController().State("Bubble", bubble) });
        SurfaceLook.Apply(Looks.Add(fountain, "Basin", Mesh.Cylinder(2.5f, 0.6f), HellColours.FountainStone, new Vector3(0, 0.3f, 0)), SurfaceTexture.Stone, 1.5f);
        Looks.Add(fountain, "Water", Mesh.Cylinder(2.2f, 0.02f), HellColours.HolyWater, new Vector3(0, 0.61f, 0)).GetComponent<MeshRenderer>()!.emissive = true;
        SurfaceLook.Apply(Looks.Add(fountain, "Spout", Mesh.Cylinder(0.25f, 1.4f), HellColours.FountainStone, new Vector3(0, 1.3f, 0)), SurfaceTexture.Stone, 1.5f);
    }

    /// <summary>The six hearts of the arena: two on the fountain's rim, four floating by the walls at jump height.</summary>
    public static void ArenaHearts(Scene scene)
    {
        var group = scene.Create("Hearts");
        foreach (var heart in _hearts)
            Hearts.Heart(scene, heart.Name, heart.Position, group);
    }

    /// <summary>
    /// The gong's drop point 1 m under the ceiling: exactly one gong falls when the clock shows 4:00 (244 s after the
    /// scene's start, the clock starting at 4 s). It has no volume, so a climbing knight cannot spoil the template.
    /// </summary>
    public static SceneObject GongDrop(Scene scene, SceneObject gongTemplate)
    {
        var drop = scene.Create("GongDrop");
        drop.Position = new Vector3(0, 11, -3);
        drop.Add(new WormSpawner { spawnee = gongTemplate, stopSpawning = true, spawnTime = 244f, spawnDelay = 1f });
        return drop;
    }

    /// <summary>The places of the scattered bones: 40 bones and 20 skulls from seed 7, clear of the dais, the pillars, the fountain and the embers.</summary>
    public static List<(Vector3 Position, float Yaw, bool Skull)> BonePlaces()
    {
        var random = new GameRandom(7);
        var places = new List<(Vector3, float, bool)>(60);
        while (places.Count < 60)
        {
            var x = random.Range(-43f, 43f);
            var z = random.Range(-43f, 43f);
            var yaw = random.Range(0f, 360f);
            if (!ClearForBones(x, z))
                continue;
            var skull = places.Count >= 40;
            places.Add((new Vector3(x, skull ? 0.1f : 0.06f, z), yaw, skull));
        }
        return places;
    }

    /// <summary>The bones: merged into one mesh when the scene starts, no colliders.</summary>
    public static SceneObject BoneScatter(Scene scene)
    {
        var scatter = scene.Create("BoneScatter");
        scatter.Add(new MeshRenderer { colour = HellColours.Bone });
        scatter.Add(new MesComb());
        var bone = Mesh.Cylinder(0.06f, 0.6f);
        var skull = Mesh.Sphere(0.1f);
        var n = 0;
        foreach (var (position, yaw, isSkull) in BonePlaces())
        {
            var piece = scene.Create((isSkull ? "Skull" : "Bone") + n++, scatter);
            piece.Position = position;
            if (!isSkull)
                piece.Rotation = Looks.Rotation(new Vector3(0, yaw, 90));
            piece.Add(new MeshRenderer(isSkull ? skull : bone, HellColours.Bone));
        }
        return scatter;
    }

    private static bool ClearForBones(float x, float z)
    {
        var p = new Vector2(x, z);
        if (Vector2.Distance(p, new Vector2(HellMap.Dais.X, HellMap.Dais.Z)) < 7f)
            return false;
        foreach (var pillar in HellMap.Pillars)
            if (Vector2.Distance(p, pillar) < 2.5f)
                return false;
        if (Vector2.Distance(p, new Vector2(Fountain.X, Fountain.Z)) < 4f)
            return false;
        var half = EmberSide / 2f;
        return MathF.Abs(x - EmberCentre.X) > half || MathF.Abs(z - EmberCentre.Y) > half;
    }
}
