using System.Numerics;
using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;
using Coopfire.Engine.Rendering;
using Coopfire.Engine.Scenes;
using Coopfire.Game.Scenes.PlayKit;

namespace Coopfire.Game.Scenes.Hell;

/// <summary>The pit's floor, its walls and the invisible cage over them, the lava beyond, the eight pillars and the dais.</summary>
internal static class HellMap
{
    private readonly record struct Wall(string Name, Vector3 Centre, Vector3 Size);

    /// <summary>The four walls, 4 m of black stone; their caps continue them invisibly from y 4 to y 12.</summary>
    private static readonly Wall[] _walls =
    [
        new("N", new(0, 2, 46), new(94, 4, 2)),
        new("S", new(0, 2, -46), new(94, 4, 2)),
        new("E", new(46, 2, 0), new(2, 4, 94)),
        new("W", new(-46, 2, 0), new(2, 4, 94)),
    ];

    /// <summary>The pillars' axes on the floor (x, z): r 1.5, 6 m tall.</summary>
    public static readonly Vector2[] Pillars =
    [
        new(-14, -14), new(14, -14), new(-14, 24), new(14, 24),
        new(-34, -6), new(34, -22), new(-24, 36), new(24, 36),
    ];

    /// <summary>The dais ring's centre and radius: the King's place.</summary>
    public static readonly Vector3 Dais = new(0, 0.025f, 10);

    public const float DaisRadius = 6f;

    public static SceneObject Ground(Scene scene)
    {
        // The basalt pattern carries the glowing cracks.
        return SurfaceLook.Apply(Bodies.SolidBox(scene, "Ground", new Vector3(0, -0.5f, 0), new Vector3(90, 1, 90), PlayPalette.Basalt), SurfaceTexture.Basalt, 8f, castsShadow: false);
    }

    /// <summary>The walls, their invisible caps and the invisible ceiling at 12–13 m: repeated jumps never take the knight out.</summary>
    public static void Walls(Scene scene)
    {
        var walls = scene.Create("Walls");
        foreach (var wall in _walls)
            Bodies.SolidBox(scene, "Wall" + wall.Name, wall.Centre, wall.Size, HellColours.BlackStone, walls);
        SurfaceLook.Apply(walls, SurfaceTexture.Stone, 3f);
        var cage = scene.Create("WallCaps");
        foreach (var wall in _walls)
            Invisible(scene, cage, "Cap" + wall.Name, new Vector3(wall.Centre.X, 8, wall.Centre.Z), new Vector3(wall.Size.X, 8, wall.Size.Z));
        Invisible(scene, cage, "Ceiling", new Vector3(0, 12.5f, 0), new Vector3(94, 1, 94));
    }

    /// <summary>The lava all round the walls: a glowing plane under the floor, so only what lies outside the walls shows.</summary>
    public static void LavaMoat(Scene scene)
    {
        var lava = scene.Create("LavaMoat");
        lava.Position = new Vector3(0, -0.3f, 0);
        lava.Add(new MeshRenderer(Mesh.Plane(160, 160), HellColours.Lava) { emissive = true });
    }

    public static void PillarRow(Scene scene)
    {
        var group = scene.Create("Pillars");
        var n = 0;
        foreach (var at in Pillars)
        {
            var pillar = scene.Create("Pillar" + ++n, group);
            pillar.Position = new Vector3(at.X, 3, at.Y);
            Bodies.Cylinder(pillar, 1.5f, 6f, trigger: false);
            pillar.Add(new MeshRenderer(Mesh.Cylinder(1.5f, 6f), HellColours.BlackStone));
            Looks.Add(pillar, "Capital", Mesh.Cylinder(1.8f, 0.4f), PlayPalette.Basalt, new Vector3(0, 3.2f, 0));
            Looks.Add(pillar, "Glow", Mesh.Cylinder(1.55f, 0.15f), HellColours.Crack, new Vector3(0, -2.4f, 0)).GetComponent<MeshRenderer>()!.emissive = true;
        }
        SurfaceLook.Apply(group, SurfaceTexture.Stone, 3f);
    }

    /// <summary>The central dais: an octagonal disc with a gold rim, only drawn (the King stands on it without a collider).</summary>
    public static void DaisDisc(Scene scene)
    {
        var dais = scene.Create("Dais");
        dais.Position = Dais;
        dais.Add(new MeshRenderer(Octagon(DaisRadius, 0.05f), PlayPalette.Gold));
        Looks.Add(dais, "Inner", Octagon(DaisRadius - 0.4f, 0.052f), HellColours.DaisRed, Vector3.Zero);
    }

    private static void Invisible(Scene scene, SceneObject parent, string name, Vector3 centre, Vector3 size)
    {
        var box = scene.Create(name, parent);
        box.Position = centre;
        box.Add(new BoxCollider { size = size });
    }

    /// <summary>An upright octagonal prism of circumradius <paramref name="radius"/> centred on its pivot: its top and its eight sides.</summary>
    private static Mesh Octagon(float radius, float height)
    {
        var half = height / 2f;
        var vertices = new List<Vector3> { new(0, half, 0) };
        var indices = new List<int>();
        for (var k = 0; k < 8; k++)
        {
            var (sin, cos) = MathF.SinCos((k + 0.5f) * MathF.PI / 4f);
            vertices.Add(new Vector3(radius * sin, half, radius * cos));
        }
        for (var k = 0; k < 8; k++)
            indices.AddRange([0, 1 + k, 1 + ((k + 1) % 8)]);
        for (var k = 0; k < 8; k++)
        {
            var top = vertices[1 + k];
            var next = vertices[1 + ((k + 1) % 8)];
            var first = vertices.Count;
            vertices.AddRange([top, next, next with { Y = -half }, top with { Y = -half }]);
            indices.AddRange([first, first + 2, first + 1, first, first + 3, first + 2]);
        }
        return Mesh.FromArrays([.. vertices], [.. indices], name: "octagon");
    }
}
