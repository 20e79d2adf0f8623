using System.Numerics;
using Coopfire.Engine.Animation;
using Coopfire.Engine.Audio;
using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;
using Coopfire.Engine.Rendering;
using Coopfire.Engine.Scenes;
using Coopfire.Game.Enemies;
using Coopfire.Game.Pickups;
using Coopfire.Game.Player;
using Coopfire.Game.Scenes.PlayKit;
using Coopfire.Game.Sounds;

namespace Coopfire.Game.Scenes.Farm;

/// <summary>Scenery that does something: the runaway hay bale and the orchard fence it breaks, the rain barrel, the radio, the feed bowls, the corn and the worm mounds.</summary>
internal static class FarmScenery
{
    private static readonly Colour _barrelWood = new(0.45f, 0.30f, 0.18f);

    /// <summary>The bale rolls west at 1 m/s from inside the orchard: it breaks OW3–OW5 at about 0:28 and bursts on the rain barrel at about 1:02.</summary>
    public static void HayBale(Scene scene)
    {
        var fence = scene.Create("OrchardBreach");
        fence.Position = new Vector3(130, 1.2f, 228);
        Bodies.ZoneBox(fence, new Vector3(1.6f, 2.4f, 12.4f));
        var panels = scene.Find("OrchardFence")!;
        fence.Add(new Fal { bUllet1 = panels.FindChild("OW3"), bUllet2 = panels.FindChild("OW4"), bullet3 = panels.FindChild("OW5") });

        var bale = scene.Create("HayBale");
        bale.Tag = "KeritesGojo";
        bale.Position = new Vector3(160, 1.2f, 228);
        bale.Rotation = VectorMath.Yaw(-90f);
        // A sphere of the bale's radius stands in for its 2.4 m cylinder: it meets the fence and the barrel at the same moments.
        bale.Add(new SphereCollider { isTrigger = true, radius = 1.2f });
        Bodies.Creature(bale);
        bale.Add(new Rotat { moveSpeed = 1f });
        bale.Add(new Des());
        var roller = bale.CreateChild("Roller");
        SurfaceLook.Apply(Looks.Add(roller, "Bale", Mesh.Cylinder(1.2f, 2.4f), FarmColours.Straw, Vector3.Zero, new Vector3(0, 0, 90)), SurfaceTexture.Hay, 2f);
        Looks.Add(roller, "Band", Mesh.Cylinder(1.22f, 0.12f), PlayPalette.Wood, Vector3.Zero, new Vector3(0, 0, 90));
        // One turn per 2πr metres: the bale rolls without sliding.
        var turn = 2f * MathF.PI * 1.2f;
        var roll = new AnimationClip("Roll", turn, loop: true).Add(PlacementTrack.Rotation(
            "Roller",
            new Keyframe<Vector3>(0f, Vector3.Zero),
            new Keyframe<Vector3>(turn / 2f, new Vector3(180, 0, 0)),
            new Keyframe<Vector3>(turn, new Vector3(360, 0, 0))));
        bale.Add(new Animator { controller = new AnimatorController().State("Roll", roll) });

        var barrel = scene.Create("RainBarrel");
        barrel.Tag = "Hordo";
        barrel.Position = new Vector3(96, 0.6f, 228);
        Bodies.Cylinder(barrel, 0.6f, 1.2f, trigger: false);
        barrel.Add(new MeshRenderer(Mesh.Cylinder(0.6f, 1.2f), _barrelWood) { texture = SurfaceTexture.Wood, textureSize = 1f });
        Looks.Add(barrel, "Water", Mesh.Cylinder(0.5f, 0.02f), PlayPalette.Water.WithAlpha(1f), new Vector3(0, 0.6f, 0));
    }

    /// <summary>The barnyard radio: walking into it switches its song on or off; every 10 s it crackles.</summary>
    public static void Radio(Scene scene)
    {
        var radio = scene.Create("Radio");
        radio.Position = new Vector3(36, 0.8f, 66);
        Bodies.ZoneBox(radio, new Vector3(1.6f, 1.6f, 1.6f));
        // The crate is solid on its own object: the kid meets the radio's trigger before the crate, and only that counts.
        Bodies.SolidBox(scene, "RadioCrate", new Vector3(36, 0.4f, 66), new Vector3(0.8f, 0.8f, 0.8f), PlayPalette.Wood, radio);
        Looks.Add(radio, "RadioSet", Mesh.Box(new Vector3(0.6f, 0.4f, 0.3f)), new Colour(0.2f, 0.2f, 0.22f), new Vector3(0, 0.2f, 0));
        Looks.Add(radio, "Dial", Mesh.Box(new Vector3(0.2f, 0.12f, 0.02f)), PlayPalette.Gold, new Vector3(0.12f, 0.22f, -0.16f));
        radio.Add(new AudioSource { clip = GameSounds.Get(SoundNames.FarmRadioSong), loop = true, playOnStart = true, mute = true, volume = 0.6f, spatial = true, maxDistance = 25f });
        radio.Add(new Felvesz { sound = GameSounds.Get(SoundNames.RadioClick) });
        var idle = new AnimationClip("RadioIdle", 10f, loop: true).AddEvent(5f, "Felvesz.ZSound");
        radio.Add(new Animator { controller = new AnimatorController().State("RadioIdle", idle) });
    }

    /// <summary>A feed bowl: touching it sends <paramref name="hen"/> away for 3 s.</summary>
    public static void Bowl(Scene scene, SceneObject group, string name, Vector3 position, Colour colour, SceneObject hen)
    {
        var bowl = scene.Create(name, group);
        bowl.Position = position;
        Bodies.Cylinder(bowl, 1f, 0.4f, trigger: true);
        bowl.Add(new Hus { chick = hen });
        Looks.Add(bowl, "Bowl", Mesh.Cylinder(0.7f, 0.25f), colour, new Vector3(0, -0.025f, 0));
        var meat = new Colour(0.5f, 0.08f, 0.08f);
        for (var k = 0; k < 3; k++)
        {
            var (sin, cos) = MathF.SinCos(k * 2.1f);
            Looks.Add(bowl, "Meat" + k, Mesh.Sphere(0.18f), meat, new Vector3(0.3f * sin, 0.12f, 0.3f * cos));
        }
    }

    /// <summary>The cornfield: 8 rows of 18 cones, no collision, merged into one mesh when the scene starts.</summary>
    public static SceneObject CornRows(Scene scene)
    {
        var corn = scene.Create("CornRows");
        corn.Add(new MeshRenderer { colour = FarmColours.Corn });
        corn.Add(new MesComb());
        var stalk = Mesh.Cone(0.4f, 2.2f);
        for (var row = 0; row < 8; row++)
        {
            for (var k = 0; k < 18; k++)
            {
                var cone = scene.Create("Corn" + row + "_" + k, corn);
                cone.Position = new Vector3(26 + (9 * row), 1.1f, 186 + (5.2f * k));
                cone.Add(new MeshRenderer(stalk, FarmColours.Corn));
            }
        }
        return corn;
    }

    /// <summary>A worm mound: a worm comes out every 10 s and crawls into its barrel 3.6 m ahead.</summary>
    public static void WormMound(Scene scene, string name, Vector3 position, float yaw, SceneObject template, Vector3 barrelAt, Vector3 barrelTurn)
    {
        var mound = scene.Create("WormMound" + name);
        mound.Position = position;
        mound.Rotation = VectorMath.Yaw(yaw);
        Bodies.Cylinder(mound, 1f, 1f, trigger: true);
        mound.Add(new WormSpawner { spawnee = template, stopSpawning = false, spawnTime = 10f, spawnDelay = 10f });
        Looks.Add(mound, "Mound", Mesh.Hemisphere(1f), FarmColours.Soil, new Vector3(0, -0.15f, 0));

        var barrel = scene.Create("BurrowBarrel" + name);
        barrel.Tag = "Hordo";
        barrel.Position = barrelAt;
        barrel.Rotation = Looks.Rotation(barrelTurn);
        Bodies.Cylinder(barrel, 0.5f, 1.2f, trigger: false);
        barrel.Add(new MeshRenderer(Mesh.Cylinder(0.5f, 1.2f), _barrelWood) { texture = SurfaceTexture.Wood, textureSize = 1f });
    }
}
