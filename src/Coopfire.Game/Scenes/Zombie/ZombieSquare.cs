using System.Numerics;
using Coopfire.Engine.Animation;
using Coopfire.Engine.Audio;
using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;
using Coopfire.Engine.Rendering;
using Coopfire.Engine.Scenes;
using Coopfire.Game.Bosses;
using Coopfire.Game.Enemies;
using Coopfire.Game.Pickups;
using Coopfire.Game.Scenes.PlayKit;

namespace Coopfire.Game.Scenes.Zombie;

/// <summary>
/// The town square with its supply balloon dropping a medkit, a live grenade or a bouncing bomb every 9 s, and the barricaded
/// chapel: bat the yellow rock four times and the barrel it held slides down the chute, bursting the crates in the doorway.
/// </summary>
internal static class ZombieSquare
{
    private readonly record struct Wall(string Name, Vector3 Centre, Vector3 Size);

    private static readonly Wall[] _chapelWalls =
    [
        new("ChapelWallS", new(62, 3.5f, 22), new(14, 7, 1)),
        new("ChapelWallW", new(55, 3.5f, 28), new(1, 7, 12)),
        new("ChapelWallE", new(69, 3.5f, 28), new(1, 7, 12)),
        new("ChapelWallNW", new(57.75f, 3.5f, 34), new(5.5f, 7, 1)),
        new("ChapelWallNE", new(66.25f, 3.5f, 34), new(5.5f, 7, 1)),
        new("ChapelLintel", new(62, 5.5f, 34), new(3, 3, 1)),
    ];

    private static readonly Vector3[] _crates = [new(61, 0.5f, 35.2f), new(62, 0.5f, 35.2f), new(63, 0.5f, 35.2f)];

    /// <summary>The chapel's hearts, released when the crates burst.</summary>
    public static readonly Vector3[] ChapelHearts = [new(59, 0.8f, 26), new(65, 0.8f, 26), new(59, 0.8f, 30), new(65, 0.8f, 30)];

    private static readonly Colour _balloon = new(0.75f, 0.20f, 0.15f);
    private static readonly Colour _cross = new(0.85f, 0.12f, 0.12f);

    /// <summary>The supply drop over the square's centre, its balloon and the red cross it drops onto.</summary>
    public static EnviromentSpawner SupplyDrop(Scene scene, SceneObject medkit, SceneObject bouncingBomb, SceneObject grenade)
    {
        var drop = scene.Create("SupplyDrop");
        drop.Position = new Vector3(0, 8, -10);
        var spawner = drop.Add(new EnviromentSpawner { bullet1 = medkit, grenate2 = bouncingBomb, shootgun3 = grenade, SpawnRate = 9f });

        var balloon = scene.Create("SupplyBalloon");
        balloon.Position = new Vector3(0, 10.5f, -10);
        var lift = balloon.CreateChild("Lift");
        Looks.Add(lift, "Envelope", Mesh.Sphere(1.5f), _balloon, Vector3.Zero);
        Looks.Add(lift, "Basket", Mesh.Box(new Vector3(1.2f, 0.8f, 1.2f)), PlayPalette.Wood, new Vector3(0, -1.9f, 0));
        var bob = new AnimationClip("Bob", 4f, loop: true).Add(PlacementTrack.Position(
            "Lift",
            new Keyframe<Vector3>(0f, Vector3.Zero),
            new Keyframe<Vector3>(2f, new Vector3(0, 0.3f, 0)),
            new Keyframe<Vector3>(4f, Vector3.Zero)));
        balloon.Add(new Animator { controller = new AnimatorController().State("Bob", bob) });

        var marker = scene.Create("DropMarker");
        marker.Position = new Vector3(0, 0.02f, -10);
        Looks.Add(marker, "Bar1", Mesh.Plane(3f, 0.6f), _cross, Vector3.Zero);
        Looks.Add(marker, "Bar2", Mesh.Plane(0.6f, 3f), _cross, Vector3.Zero);
        return spawner;
    }

    /// <summary>The chapel: walls with a doorway on the north face, a see-through roof, the altar, the crates, the chute with its yellow rock and barrel, the choir and the hearts.</summary>
    public static void Chapel(Scene scene)
    {
        var chapel = scene.Create("Chapel");
        foreach (var wall in _chapelWalls)
            Bodies.SolidBox(scene, wall.Name, wall.Centre, wall.Size, PlayPalette.Stone, chapel);
        // Drawn translucent and without a collider, so the camera sees inside.
        var roof = scene.Create("ChapelRoof", chapel);
        roof.Position = new Vector3(62, 7.2f, 28);
        roof.Add(new MeshRenderer(Mesh.Box(new Vector3(15, 0.4f, 13)), ZombieColours.HouseRoof.WithAlpha(0.35f)));
        Bodies.SolidBox(scene, "Altar", new Vector3(62, 0.5f, 23.5f), new Vector3(3, 1, 1.5f), ZombieColours.WhiteStone, chapel);

        for (var k = 0; k < _crates.Length; k++)
        {
            var crate = Bodies.SolidBox(scene, "Crate" + (k + 1), _crates[k], Vector3.One, PlayPalette.Wood);
            crate.Add(new BoxCollider { isTrigger = true, size = new Vector3(1.3f, 1.3f, 1.3f) });
            crate.Add(new Des());
        }

        Bodies.SolidBox(scene, "ChuteWallW", new Vector3(61.0f, 0.6f, 41.4f), new Vector3(0.2f, 1.2f, 9.2f), PlayPalette.Stone, chapel);
        Bodies.SolidBox(scene, "ChuteWallE", new Vector3(63.0f, 0.6f, 41.4f), new Vector3(0.2f, 1.2f, 9.2f), PlayPalette.Stone, chapel);
        Bodies.SolidBox(scene, "ChuteEnd", new Vector3(62, 0.6f, 46.1f), new Vector3(2.2f, 1.2f, 0.2f), PlayPalette.Stone, chapel);

        var rock = scene.Create("YellowRock");
        rock.Position = new Vector3(62, 0.8f, 42.6f);
        rock.Add(new SphereCollider { radius = 0.8f });
        rock.Add(new MeshRenderer(Mesh.Sphere(0.8f), ZombieColours.YellowRock));
        rock.Add(new yellowRock { Health = 12f, YellKo = rock });

        var barrel = scene.Create("Barrel");
        barrel.Tag = "Hordo";
        barrel.Position = new Vector3(62, 0.5f, 44.0f);
        barrel.Rotation = VectorMath.Yaw(180f);
        // A sphere of the barrel's radius stands in for its 1 m cylinder lying along x: as wide across the chute, and it cannot roll.
        barrel.Add(new SphereCollider { radius = 0.5f });
        barrel.Add(new RigidBody { mass = 2f, useGravity = true, freezeRotation = true });
        barrel.Add(new ChickenRigi { thrust = 8f });
        Looks.Add(barrel, "Staves", Mesh.Cylinder(0.5f, 1.0f), PlayPalette.Wood, Vector3.Zero, new Vector3(0, 0, 90));

        var choir = scene.Create("ChoirZone");
        choir.Position = new Vector3(62, 1, 32.5f);
        Bodies.ZoneBox(choir, new Vector3(3, 2, 1.5f));
        choir.Add(new AudioSource { spatial = true });
        choir.Add(new LifeSound { SoundToPlay = ZombieSounds.Get(ZombieSounds.Choir), Volume = 0.8f });
    }
}
