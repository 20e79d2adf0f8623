using System.Numerics;
using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;
using Coopfire.Engine.Rendering;
using Coopfire.Engine.Scenes;
using Coopfire.Game.Combat;
using Coopfire.Game.Enemies;
using Coopfire.Game.Pickups;
using Coopfire.Game.Scenes.PlayKit;

namespace Coopfire.Game.Scenes.Zombie;

/// <summary>
/// The graveyard in the north-west: the hammer zone that wakes every zombie rising in it, the crypt raising a walker every
/// 4 s, three graves raising walkers, hammer-men and shield-bearers every 9 s until stepped on, the mines, the ghost and the tombstones.
/// </summary>
internal static class ZombieGraveyard
{
    private readonly record struct Grave(string Name, Vector3 Position, float Yaw, string Template, float SpawnTime);

    private static readonly Grave[] _graves =
    [
        new("Grave1", new(-62, 1, 30), 90f, ZombieVault.WalkerG1, 8f),
        new("Grave2", new(-38, 1, 32), 270f, ZombieVault.Hammer, 11f),
        new("Grave3", new(-52, 1, 52), 180f, ZombieVault.Shield, 14f),
    ];

    /// <summary>Where the mines lie, flush with the ground on the graveyard's paths.</summary>
    public static readonly Vector3[] Mines =
    [
        new(-60, 0.025f, 40), new(-45, 0.025f, 44), new(-35, 0.025f, 52),
        new(-58, 0.025f, 60), new(-68, 0.025f, 22), new(-30, 0.025f, 24),
    ];

    private static readonly Colour _mist = new(0.55f, 0.85f, 0.55f, 0.25f);

    /// <summary>The hammer zone (tag "KalapacsZone"): a 50 × 4 × 60 m trigger box that rays skip.</summary>
    public static SceneObject HammerZone(Scene scene)
    {
        var zone = scene.Create("HammerZone");
        zone.Tag = "KalapacsZone";
        zone.Position = new Vector3(-50, 2, 45);
        Bodies.ZoneBox(zone, new Vector3(50, 4, 60));
        var mist = zone.CreateChild("Mist");
        mist.LocalPosition = new Vector3(0, -1.8f, 0);
        mist.Add(new ParticleSystem { emitRate = 12f, lifetime = 4f, speed = 0.3f, size = 1.2f, colour = _mist, radius = 25f, upward = 0.2f, maxParticles = 64 });
        return zone;
    }

    /// <summary>The mausoleum and its crypt spawner, which the graveyard cannot seal: a walker every 4 s from 5 s on.</summary>
    public static ZombieSpawner Crypt(Scene scene, ZombieVault vault)
    {
        var mausoleum = Bodies.SolidBox(scene, "Mausoleum", new Vector3(-50, 3, 68), new Vector3(10, 6, 8), PlayPalette.Stone);
        Looks.Add(mausoleum, "IronDoor", Mesh.Box(new Vector3(2.4f, 3.6f, 0.1f)), ZombieColours.Iron, new Vector3(0, -1.2f, -4.05f));
        Looks.Add(mausoleum, "Pediment", Mesh.Box(new Vector3(10.6f, 0.6f, 8.6f)), new Colour(0.42f, 0.42f, 0.42f), new Vector3(0, 3.3f, 0));

        var crypt = scene.Create("CryptSpawner");
        crypt.Position = new Vector3(-50, 1, 68);
        crypt.Rotation = VectorMath.Yaw(180f);
        // The survivor can never reach it inside the mausoleum, so the crypt never seals.
        Bodies.ZoneSphere(crypt, 0.5f);
        return crypt.Add(new ZombieSpawner { spawnee = vault.Template(ZombieVault.WalkerCrypt), spawnTime = 5f, spawnDelay = 4f, stopSpawning = false });
    }

    /// <summary>The three graves; stepping on one makes its template rot away 2 s later, so that grave raises no more.</summary>
    public static Dictionary<string, SceneObject> Graves(Scene scene, ZombieVault vault)
    {
        var group = scene.Create("Graves");
        var byName = new Dictionary<string, SceneObject>();
        var slab = Mesh.Box(new Vector3(1.2f, 0.2f, 2.4f));
        var headstone = Mesh.Box(new Vector3(1.0f, 1.2f, 0.2f));
        foreach (var grave in _graves)
        {
            var obj = scene.Create(grave.Name, group);
            obj.Position = grave.Position;
            obj.Rotation = VectorMath.Yaw(grave.Yaw);
            Bodies.ZoneBox(obj, new Vector3(1.6f, 2, 2.8f));
            obj.Add(new ZombieSpawner { spawnee = vault.Template(grave.Template), spawnTime = grave.SpawnTime, spawnDelay = 9f });
            Looks.Add(obj, "Slab", slab, new Colour(0.30f, 0.24f, 0.18f), new Vector3(0, -0.9f, 0));
            Looks.Add(obj, "Headstone", headstone, PlayPalette.Stone, new Vector3(0, -0.4f, -1.3f));
            byName.Add(grave.Name, obj);
        }
        return byName;
    }

    /// <summary>The six mines: flat solid discs flush with the ground that blow every zombie around away each time something starts touching them.</summary>
    public static List<SceneObject> MineField(Scene scene, SceneObject mineBlast)
    {
        var group = scene.Create("Mines");
        var disc = Mesh.Cylinder(0.45f, 0.05f);
        var dot = Mesh.Sphere(0.08f);
        var mines = new List<SceneObject>();
        for (var k = 0; k < Mines.Length; k++)
        {
            var mine = scene.Create("Mine" + (k + 1), group);
            mine.Position = Mines[k];
            // A flat box, not the 0.9 m ball a cylinder volume this short would be: the mine stays flush with the ground.
            mine.Add(new BoxCollider { size = new Vector3(0.9f, 0.05f, 0.9f) });
            mine.Add(new Explosion { exp = mineBlast, expForce = 30f, radius = 6f });
            mine.Add(new MeshRenderer(disc, new Colour(0.22f, 0.22f, 0.22f)));
            Looks.Add(mine, "RedDot", dot, new Colour(0.9f, 0.1f, 0.1f), new Vector3(0, 0.03f, 0)).GetComponent<MeshRenderer>()!.emissive = true;
            mines.Add(mine);
        }
        return mines;
    }

    /// <summary>The graveyard ghost: it drifts after the survivor through walls at 4 m/s from the first second and cannot be hurt.</summary>
    public static SceneObject Ghost(Scene scene, SceneObject survivor, SceneObject ghostShot)
    {
        var ghost = scene.Create("GraveGhost");
        ghost.Position = new Vector3(-30, 1.6f, 60);
        Bodies.ZoneSphere(ghost, 8f);
        Bodies.Creature(ghost);
        ghost.Add(new ChickenZombi { target = survivor, speed = 4f });
        Looks.Add(ghost, "Sheet", Mesh.Sphere(0.7f), ZombieColours.Ghost, Vector3.Zero);
        Looks.Add(ghost, "EyeL", Mesh.Sphere(0.1f), new Colour(0.05f, 0.05f, 0.08f), new Vector3(-0.22f, 0.15f, 0.62f));
        Looks.Add(ghost, "EyeR", Mesh.Sphere(0.1f), new Colour(0.05f, 0.05f, 0.08f), new Vector3(0.22f, 0.15f, 0.62f));
        var eye = ghost.CreateChild("GraveGhostEye");
        eye.LocalPosition = new Vector3(0, 0, 0.6f);
        // Each time the survivor comes within 8 m, one bolt from the ghost's eye.
        ghost.Add(new GhostShoot { playerCamera = eye.Add(new Camera()), bulletPrefab = ghostShot });
        return ghost;
    }

    /// <summary>
    /// The tombstones: five rows of eight, 4 m apart across x −70…−42 and 3 m apart across z 62…74, merged into one mesh; a
    /// stone that would stand in the mausoleum or within 3 m of a grave or mine is left out.
    /// </summary>
    public static SceneObject TombRows(Scene scene)
    {
        var rows = scene.Create("TombRows");
        rows.Add(new MeshRenderer { colour = PlayPalette.Stone });
        rows.Add(new MesComb());
        var stone = Mesh.Box(new Vector3(0.8f, 1.2f, 0.2f));
        for (var row = 0; row < 5; row++)
        {
            for (var k = 0; k < 8; k++)
            {
                var at = new Vector3(-70 + (4 * k), 0.6f, 62 + (3 * row));
                if (!TombFree(at))
                    continue;
                var tomb = scene.Create("Tomb" + row + "_" + k, rows);
                tomb.Position = at;
                tomb.Add(new MeshRenderer(stone, PlayPalette.Stone));
            }
        }
        return rows;
    }

    /// <summary>True where a tombstone stands clear of the mausoleum (1 m round its walls) and 3 m from every grave and mine.</summary>
    public static bool TombFree(Vector3 at)
    {
        if (at.X > -56 && at.X < -44 && at.Z > 63 && at.Z < 73)
            return false;
        foreach (var grave in _graves)
            if (Flat(at, grave.Position) < 3f)
                return false;
        foreach (var mine in Mines)
            if (Flat(at, mine) < 3f)
                return false;
        return true;
    }

    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
