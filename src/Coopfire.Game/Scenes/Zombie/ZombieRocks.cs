/*
 * Builds the four sleeping rocks and the rings that mark their lairs. A table gives each rock its
 * name, its place and three factories, since every rock has its own arena, chase and health
 * component types. Build turns each row into a fixed lair ring, a moving root with the wake-up
 * zone and the chase, and a child body that carries the health and the boulder. LairRing makes the
 * one ring mesh that all the lairs share. The heart positions are only listed here; the scene
 * builder places the hearts.
 */
using System.Numerics;
using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;
using Coopfire.Engine.Rendering;
using Coopfire.Engine.Scenes;
using Coopfire.Game.Bosses;
using Coopfire.Game.Enemies;
using Coopfire.Game.Scenes.PlayKit;

namespace Coopfire.Game.Scenes.Zombie;

/// <summary>
/// The four grey rocks asleep in their ring-marked lairs: coming within 10 m wakes one to roll after the survivor at 8 m/s.
/// Shots only empty their bars; Rock I's ram breaks the armory's north fence.
/// </summary>
internal static class ZombieRocks
{
    /// <summary>
    /// Holds factories instead of components, so each build gets fresh instances. Chase and Health
    /// also need the survivor and the lair object, which exist only while Build runs.
    /// </summary>
    private sealed record Rock(string Name, Vector3 Position, Func<Component> Arena, Func<SceneObject, Component> Chase, Func<SceneObject, Component> Health);

    /// <summary>
    /// The chase components start disabled, so a rock lies still until its chase is enabled. When
    /// adding a row, keep the name unique, because the lair, root and body names are built from it.
    /// </summary>
    private static readonly Rock[] _rocks =
    [
        new("Rock1", new(47, 1, -22), static () => new SziklaZoneFightOne(), static s => new KoZombiKetto { target = s, speed = 8f, Enabled = false }, static lair => new SziklaBossOne_Script { Health = 200f, sZiklaOne = lair }),
        new("Rock2", new(55, 1, 62), static () => new SziklaZoneFightKetto(), static s => new KoZombiHarom { target = s, speed = 8f, Enabled = false }, static lair => new SziklaBossTwo_Script { Health = 200f, sZiklaTwo = lair }),
        new("Rock3", new(0, 1, 36), static () => new SziklaZoneFightThree(), static s => new KoZombiEgy { target = s, speed = 8f, Enabled = false }, static lair => new SziklaBossThree_Script { Health = 200f, sZiklaThree = lair }),
        new("Rock4", new(-50, 1, -30), static () => new SziklaZoneFightFour(), static s => new KoZombiNegy { target = s, speed = 8f, Enabled = false }, static lair => new SziklaBossFour_Script { Health = 200f, sZiklaFour = lair }),
    ];

    /// <summary>The lairs' hearts: two in Rock II's, two in Rock IV's.</summary>
    public static readonly Vector3[] LairHearts = [new(52, 0.8f, 64), new(58, 0.8f, 64), new(-53, 0.8f, -30), new(-47, 0.8f, -30)];

    public static void Build(Scene scene, SceneObject survivor)
    {
        // The ring's radius must match the 10 m zone sphere below, or the mark on the ground no
        // longer shows where the rock wakes.
        var ring = LairRing(10f, 0.4f);
        var boulder = Mesh.Sphere(0.5f);
        foreach (var rock in _rocks)
        {
            // The lair is a separate object, not a child of the rock, so the ring stays in place
            // when the rock rolls off. It lies 2 cm above the ground to avoid flicker.
            var lair = scene.Create(rock.Name + "Lair");
            lair.Position = new Vector3(rock.Position.X, 0.02f, rock.Position.Z);
            lair.Add(new MeshRenderer(ring, ZombieColours.DarkRing));

            var root = scene.Create(rock.Name);
            root.Position = rock.Position;
            Bodies.ZoneSphere(root, 10f);
            Bodies.Creature(root);
            root.Add(rock.Arena());
            root.Add(rock.Chase(survivor));

            // The body is a child because it needs its own tag and a trigger much smaller than the
            // root's zone. With the root at y = 1 its centre is at 1.5, so the 1.5 m sphere just
            // reaches the floor.
            var body = root.CreateChild(rock.Name + "Body");
            body.Tag = "Kalapacs";
            body.LocalPosition = new Vector3(0, 0.5f, 0);
            body.Add(new SphereCollider { isTrigger = true, radius = 1.5f });
            body.Add(rock.Health(lair));
            // Scaling the 0.5 m sphere gives half-extents of 1.6, 1.3 and 1.5 m, close to the
            // trigger's radius.
            Looks.Add(body, "Boulder", boulder, ZombieColours.Rock, Vector3.Zero, scale: new Vector3(3.2f, 2.6f, 3.0f));
            // Rock1 alone gets a second trigger under another tag. At 1.7 m it extends 0.2 m
            // beyond the body's, so it meets an obstacle first.
            if (rock.Name == "Rock1")
            {
                var ram = root.CreateChild("Rock1Ram");
                ram.Tag = "KeritesGojo";
                ram.LocalPosition = new Vector3(0, 0.5f, 0);
                ram.Add(new SphereCollider { isTrigger = true, radius = 1.7f });
            }
        }
    }

    /// <summary>A flat ring of radius <paramref name="radius"/> and width <paramref name="width"/>, seen from above and below.</summary>
    private static Mesh LairRing(float radius, float width)
    {
        const int segments = 64;
        // Vertices lie in pairs, inner at 2k and outer at 2k + 1. Each segment takes 12 indices:
        // two triangles of three, for each of the two sides.
        var vertices = new Vector3[segments * 2];
        var normals = new Vector3[segments * 2];
        var indices = new int[segments * 12];
        for (var k = 0; k < segments; k++)
        {
            var (sin, cos) = MathF.SinCos(2f * MathF.PI * k / segments);
            // Half the width goes to each side of the radius: 10 and 0.4 give edges at 9.8 and
            // 10.2.
            vertices[2 * k] = new Vector3((radius - (width / 2f)) * sin, 0, (radius - (width / 2f)) * cos);
            vertices[(2 * k) + 1] = new Vector3((radius + (width / 2f)) * sin, 0, (radius + (width / 2f)) * cos);
            normals[2 * k] = Vector3.UnitY;
            normals[(2 * k) + 1] = Vector3.UnitY;
            var inner = 2 * k;
            var outer = inner + 1;
            // The modulo joins the last segment to the first: for k = 63 the next pair is 0 and 1,
            // not 128 and 129, which would be out of range.
            var nextInner = 2 * ((k + 1) % segments);
            var nextOuter = nextInner + 1;
            // Both windings, so the ring shows whichever way the renderer culls.
            ReadOnlySpan<int> quad = [inner, outer, nextOuter, inner, nextOuter, nextInner, inner, nextOuter, outer, inner, nextInner, nextOuter];
            quad.CopyTo(indices.AsSpan(k * 12));
        }
        return Mesh.FromArrays(vertices, indices, normals, name: "LairRing");
    }
}
