/*
 * Lays down the fixed scenery of the town through four entry points that the scene builder calls
 * once each: ground with walls, houses, moon and lamps. They share no changing state, only the two
 * read-only tables of house and lamp positions, and each adds its objects straight to the scene it
 * is given. Houses walks its table and hands every box to Windows, which hangs the panes in that
 * box's local space. Ground has to run before the navigation mesh is built, because that step
 * finds the floor by the name "Ground".
 */
using System.Numerics;
using Coopfire.Engine.Core;
using Coopfire.Engine.Rendering;
using Coopfire.Engine.Scenes;
using Coopfire.Game.Scenes.PlayKit;

namespace Coopfire.Game.Scenes.Zombie;

/// <summary>The walled town at night: ground, the square's cobbles, the four town walls, the six houses, the moon and the street lamps.</summary>
internal static class ZombieMap
{
    /// <summary>
    /// Size holds full extents, not halves. Centre.Y must be half of Size.Y for a house to stand on
    /// the floor: 3 - 6 / 2 = 0.
    /// </summary>
    private readonly record struct House(string Name, Vector3 Centre, Vector3 Size);

    private static readonly House[] _houses =
    [
        new("H1", new(-30, 3, -48), new(10, 6, 10)),
        new("H2", new(-32, 3, 2), new(10, 6, 12)),
        new("H3", new(30, 3, 2), new(10, 6, 12)),
        new("H4", new(28, 3, -36), new(10, 6, 10)),
        new("H5", new(-16, 3, 22), new(8, 6, 8)),
        new("H6", new(30, 3, 28), new(8, 6, 8)),
    ];

    /// <summary>
    /// Feet of the posts, at floor height. The cobbles span x -18 to 18 and z -28 to 8, so the
    /// first four stand 1 m outside their corners.
    /// </summary>
    private static readonly Vector3[] _lampPosts =
    [
        new(-19, 0, -29), new(19, 0, -29), new(-19, 0, 9), new(19, 0, 9),
        new(-4, 0, 14), new(4, 0, 14), new(-4, 0, 22), new(4, 0, 22),
    ];

    public static void Ground(Scene scene)
    {
        // A 1 m thick slab centred at -0.5 puts its top face at y = 0, the height the other
        // placements count from.
        Bodies.SolidBox(scene, "Ground", new Vector3(0, -0.5f, 0), new Vector3(160, 1, 160), ZombieColours.NightGrass);
        var cobbles = scene.Create("Cobbles");
        // Raised 1 cm so the plane does not flicker against the top of the ground slab.
        cobbles.Position = new Vector3(0, 0.01f, -10);
        cobbles.Add(new MeshRenderer(Mesh.Plane(36, 36), ZombieColours.Cobbles));
        var walls = scene.Create("TownWalls");
        // The ground ends at ±80, so a 1 m thick wall centred at 80.5 has its inner face exactly
        // on the edge. The length of 162 reaches ±81 and closes the corners.
        Bodies.SolidBox(scene, "WallN", new Vector3(0, 1.5f, 80.5f), new Vector3(162, 3, 1), PlayPalette.Stone, walls);
        Bodies.SolidBox(scene, "WallS", new Vector3(0, 1.5f, -80.5f), new Vector3(162, 3, 1), PlayPalette.Stone, walls);
        Bodies.SolidBox(scene, "WallE", new Vector3(80.5f, 1.5f, 0), new Vector3(1, 3, 162), PlayPalette.Stone, walls);
        Bodies.SolidBox(scene, "WallW", new Vector3(-80.5f, 1.5f, 0), new Vector3(1, 3, 162), PlayPalette.Stone, walls);
    }

    /// <summary>Houses H1–H6: solid 6 m boxes with a dark red prism roof and lit windows on every face.</summary>
    public static void Houses(Scene scene)
    {
        var group = scene.Create("Houses");
        foreach (var house in _houses)
        {
            var obj = Bodies.SolidBox(scene, house.Name, house.Centre, house.Size, ZombieColours.HouseWall, group);
            // The roof prism: a square box turned 45° about the ridge, flattened; its lower half hides in the walls.
            var roof = obj.CreateChild("Roof");
            roof.LocalPosition = new Vector3(0, house.Size.Y / 2f, 0);
            // The flattening sits on the parent, so it acts after the child's 45° turn. On the
            // ridge box itself it would squash the box along its own axes and skew the prism.
            roof.LocalScale = new Vector3(1, 0.5f, 1);
            // A square of side s turned 45° is s·√2 wide, so dividing by √2 makes the roof as deep
            // as the house, and 1.05 adds the eaves. For H1, Z = 10 gives a side of 7.42, a width
            // of 10.5 and, once halved in height, a ridge 2.6 m above the walls.
            var side = house.Size.Z / MathF.Sqrt(2f) * 1.05f;
            Looks.Add(roof, "Ridge", Mesh.Box(new Vector3(house.Size.X + 0.6f, side, side)), ZombieColours.HouseRoof, Vector3.Zero, new Vector3(45, 0, 0));
            Windows(obj, house.Size);
        }
    }

    /// <summary>
    /// Works in the house's local space, whose origin is the box's centre, so y = 0.5 is 3.5 m
    /// above the floor. Each pane is 0.1 thick and centred 0.05 outside the wall, which leaves its
    /// back flush with the face instead of buried in it.
    /// </summary>
    private static void Windows(SceneObject house, Vector3 size)
    {
        var pane = Mesh.Box(new Vector3(1.2f, 1.2f, 0.1f));
        var turned = Mesh.Box(new Vector3(0.1f, 1.2f, 1.2f));
        var half = size / 2f;
        // The step of 2 gives only -1 and 1: two windows per face, a quarter of its width either
        // side of the middle, or ±2.5 m on a 10 m face.
        for (var k = -1; k <= 1; k += 2)
        {
            var window = Looks.Add(house, "WindowS" + k, pane, ZombieColours.Window, new Vector3(k * size.X / 4f, 0.5f, -half.Z - 0.05f));
            window.GetComponent<MeshRenderer>()!.emissive = true;
            window = Looks.Add(house, "WindowN" + k, pane, ZombieColours.Window, new Vector3(k * size.X / 4f, 0.5f, half.Z + 0.05f));
            window.GetComponent<MeshRenderer>()!.emissive = true;
            window = Looks.Add(house, "WindowW" + k, turned, ZombieColours.Window, new Vector3(-half.X - 0.05f, 0.5f, k * size.Z / 4f));
            window.GetComponent<MeshRenderer>()!.emissive = true;
            window = Looks.Add(house, "WindowE" + k, turned, ZombieColours.Window, new Vector3(half.X + 0.05f, 0.5f, k * size.Z / 4f));
            window.GetComponent<MeshRenderer>()!.emissive = true;
        }
    }

    /// <summary>The moon: a cold blue directional light, pitched down 60°, yaw 20°.</summary>
    public static void Moon(Scene scene)
    {
        var moon = scene.Create("Moon");
        moon.Rotation = VectorMath.Euler(-60f, 20f);
        moon.Add(new Light { kind = LightKind.Directional, colour = ZombieColours.Moonlight, intensity = 0.5f });
    }

    /// <summary>Eight warm lamps on 4 m posts at the square's corners and along the road north.</summary>
    public static void StreetLamps(Scene scene)
    {
        var group = scene.Create("StreetLamps");
        // Both meshes are shared by all the lamps. The post is centred on its own middle, so the 2
        // m offset below stands it from 0 to 4 m, with the bulb at its tip.
        var post = Mesh.Cylinder(0.1f, 4f);
        var bulb = Mesh.Sphere(0.25f);
        for (var k = 0; k < _lampPosts.Length; k++)
        {
            var lamp = scene.Create("StreetLamp" + (k + 1), group);
            lamp.Position = _lampPosts[k];
            Looks.Add(lamp, "Post", post, ZombieColours.Iron, new Vector3(0, 2f, 0));
            Looks.Add(lamp, "Bulb", bulb, ZombieColours.LampLight, new Vector3(0, 4f, 0)).GetComponent<MeshRenderer>()!.emissive = true;
            // The light needs its own child because the lamp's origin is at the foot of the post;
            // there it would shine from the floor.
            var light = lamp.CreateChild("Light");
            light.LocalPosition = new Vector3(0, 4f, 0);
            light.Add(new Light { kind = LightKind.Point, colour = ZombieColours.LampLight, range = 10f, intensity = 1.5f });
        }
    }
}
