using System.Numerics;
using Coopfire.Engine.Core;
using Coopfire.Engine.Navigation;
using Coopfire.Engine.Physics;
using Coopfire.Engine.Rendering;
using Coopfire.Engine.Scenes;
using Coopfire.Game.Enemies;
using Coopfire.Game.Pickups;
using Coopfire.Game.Scenes.PlayKit;

namespace Coopfire.Game.Scenes.Hell;

/// <summary>The three kinds of devil the two burning portals spit, and the portals themselves.</summary>
/// <remarks>
/// Every devil is tagged "Ordog" and rides a kinematic body with one trigger capsule: a shot or the sword kills it
/// for a point and leaves embers, and a floor heart makes it burst white for nothing.
/// </remarks>
internal static class HellDevils
{
    /// <summary>The devil templates, copied by the portals.</summary>
    public sealed record Templates(SceneObject Imp, SceneObject Brute, SceneObject Fiend);

    private readonly record struct Portal(string Name, Vector3 Position, float SpawnRate);

    private readonly record struct Kind(string Name, float Radius, float Height, Vector3 Centre, Action<SceneObject, Context> Movement, Action<SceneObject> Look);

    private readonly record struct Context(SceneObject Hero, List<SceneObject> BruteSpots);

    private static readonly Portal[] _portals =
    [
        new("PortalNorth", new(0, 1, 36), 2.5f),
        new("PortalEast", new(36, 1, 0), 6f),
    ];

    /// <summary>The brutes' patrol spots.</summary>
    private static readonly (string Name, Vector3 Position)[] _bruteSpots =
    [
        ("BruteSpotNW", new(-25, 1, 25)),
        ("BruteSpotNE", new(25, 1, 25)),
        ("BruteSpotSW", new(-25, 1, -15)),
        ("BruteSpotSE", new(25, 1, -15)),
    ];

    private static readonly Kind[] _kinds =
    [
        new("ImpTemplate", 0.35f, 1.3f, new(0, -0.2f, 0), Imp, ImpLook),
        new("BruteTemplate", 0.7f, 2.6f, new(0, 0.3f, 0), Brute, BruteLook),
        new("FiendTemplate", 0.45f, 2f, Vector3.Zero, Fiend, FiendLook),
    ];

    /// <summary>Builds the three detached devil templates, each leaving <paramref name="emberSplash"/> when killed and <paramref name="holySplash"/> on a heart.</summary>
    public static Templates BuildTemplates(Scene scene, SceneObject hero, SceneObject emberSplash, SceneObject holySplash)
    {
        var spots = scene.Create("BruteSpots");
        var context = new Context(hero, []);
        foreach (var (name, position) in _bruteSpots)
        {
            var spot = scene.Create(name, spots);
            spot.Position = position;
            context.BruteSpots.Add(spot);
        }

        var made = new SceneObject[_kinds.Length];
        for (var i = 0; i < _kinds.Length; i++)
        {
            var kind = _kinds[i];
            var devil = SceneObject.CreateTemplate(kind.Name);
            devil.Tag = "Ordog";
            devil.Add(new CapsuleCollider { isTrigger = true, radius = kind.Radius, height = kind.Height, center = kind.Centre });
            Bodies.Creature(devil);
            // Devils react to shots, the blade, hearts and the embers, never to one another.
            Bodies.InCrowd(devil);
            kind.Movement(devil, context);
            devil.Add(new CollectH());
            devil.Add(new DelZombi { bloodSplash = emberSplash });
            devil.Add(new LifeEffect { LifeSplash = holySplash });
            kind.Look(devil);
            made[i] = devil;
        }
        return new Templates(made[0], made[1], made[2]);
    }

    /// <summary>The two portals, each copying one of the three devils at random at its own beat.</summary>
    public static (SceneObject North, SceneObject East) Portals(Scene scene, Templates devils)
    {
        var built = new SceneObject[_portals.Length];
        for (var i = 0; i < _portals.Length; i++)
        {
            var portal = scene.Create(_portals[i].Name);
            portal.Position = _portals[i].Position;
            portal.Add(new EnviromentSpawner { bullet1 = devils.Imp, grenate2 = devils.Brute, shootgun3 = devils.Fiend, SpawnRate = _portals[i].SpawnRate });
            FireRing(portal);
            built[i] = portal;
        }
        return (built[0], built[1]);
    }

    /// <summary>The portal's look: a black disc on the floor ringed by twelve glowing spheres.</summary>
    private static void FireRing(SceneObject portal)
    {
        var ring = portal.CreateChild("FireRing");
        ring.LocalPosition = new Vector3(0, -0.5f, 0);
        Looks.Add(ring, "Mouth", Mesh.Cylinder(3f, 0.04f), Colour.Black, new Vector3(0, -0.47f, 0));
        var ember = Mesh.Sphere(0.5f);
        for (var k = 0; k < 12; k++)
        {
            var (sin, cos) = MathF.SinCos(k * MathF.PI / 6f);
            Looks.Add(ring, "Flame" + k, ember, HellColours.PortalRing, new Vector3(3f * sin, 0, 3f * cos)).GetComponent<MeshRenderer>()!.emissive = true;
        }
    }

    /// <summary>The imp: always coming for the knight along the navigation mesh, around the pillars.</summary>
    private static void Imp(SceneObject devil, Context context)
    {
        devil.Add(new NavAgent { speed = 9f, acceleration = 30f, angularSpeed = 720f, radius = 0.35f, baseOffset = 1f });
        devil.Add(new SampleAgent { target = context.Hero });
    }

    /// <summary>The brute: 5 s of wandering between the spots, 1 s standing, then the hunt, fast once it has crossed the embers.</summary>
    private static void Brute(SceneObject devil, Context context)
    {
        devil.Add(new Patrol { speed = 3f, startWaitTime = 0f, moveSpots = [.. context.BruteSpots] });
        devil.Add(new Scriptmanager());
        devil.Add(new EnemyScript { target = context.Hero, speed = 4f, Enabled = false });
    }

    /// <summary>The fiend: its look radius spans the arena's diagonal, so it always hunts, faster than the knight walks.</summary>
    private static void Fiend(SceneObject devil, Context context)
    {
        devil.Add(new NavAgent { speed = 12f, acceleration = 40f, angularSpeed = 720f, radius = 0.45f, baseOffset = 1f });
        devil.Add(new EnemyController { lookRadius = 130f });
    }

    private static void ImpLook(SceneObject devil)
    {
        var look = devil.CreateChild("Look");
        look.LocalPosition = new Vector3(0, -0.2f, 0);
        look.LocalScale = new Vector3(0.6f);
        Looks.Add(look, "Body", Mesh.Capsule(0.4f, 2f), PlayPalette.Devil, Vector3.Zero);
        Horns(look, 0.12f, 0.35f, 0.85f);
    }

    private static void BruteLook(SceneObject devil)
    {
        var look = devil.CreateChild("Look");
        look.LocalPosition = new Vector3(0, 0.3f, 0);
        look.LocalScale = new Vector3(1.3f);
        Looks.Add(look, "Body", Mesh.Capsule(0.4f, 2f), HellColours.Brute, Vector3.Zero);
        Horns(look, 0.15f, 0.6f, 0.8f);
    }

    private static void FiendLook(SceneObject devil)
    {
        Looks.Add(devil, "Body", Mesh.Capsule(0.45f, 2f), HellColours.Fiend, Vector3.Zero);
        var wing = Mesh.Box(new Vector3(1.1f, 0.6f, 0.05f));
        Looks.Add(devil, "WingL", wing, HellColours.Horn, new Vector3(-0.75f, 0.3f, -0.35f), new Vector3(0, 25, 15));
        Looks.Add(devil, "WingR", wing, HellColours.Horn, new Vector3(0.75f, 0.3f, -0.35f), new Vector3(0, -25, -15));
        Horns(devil, 0.08f, 0.25f, 0.95f);
    }

    /// <summary>Two black horns at head height <paramref name="y"/>, leaning outwards.</summary>
    private static void Horns(SceneObject parent, float radius, float length, float y)
    {
        var horn = Mesh.Cone(radius, length);
        Looks.Add(parent, "HornL", horn, HellColours.Horn, new Vector3(-0.22f, y, 0.05f), new Vector3(0, 0, 30));
        Looks.Add(parent, "HornR", horn, HellColours.Horn, new Vector3(0.22f, y, 0.05f), new Vector3(0, 0, -30));
    }
}
