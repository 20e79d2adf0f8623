using System.Numerics;
using Coopfire.Engine.Animation;
using Coopfire.Engine.Core;
using Coopfire.Engine.Rendering;
using Coopfire.Engine.Scenes;
using Coopfire.Game.Enemies;
using Coopfire.Game.Flow;
using Coopfire.Game.Pickups;
using Coopfire.Game.Scenes.PlayKit;
using Coopfire.Game.Scenes.PlayKit.Models;

namespace Coopfire.Game.Scenes.Farm;

/// <summary>
/// The round's key chain: the lost chick frees Goldie, Goldie's key tag lifts the yard's gate bar, the golden key opens
/// the well that sends everything to the meadow by the farmhouse, and the front door ends the round.
/// </summary>
internal static class FarmRound
{
    /// <summary>Where the well sends whatever steps in.</summary>
    public static readonly Vector3 Landing = new(284, 1, 282);

    private static readonly Colour _stripeRed = new(0.85f, 0.12f, 0.10f);

    public static void LostChick(Scene scene, SceneObject goldie, SceneObject coopDoor)
    {
        var chick = scene.Create("LostChick");
        chick.Position = new Vector3(40, 1, 265);
        Bodies.ZoneSphere(chick, 0.8f, new Vector3(0, -0.6f, 0));
        chick.Add(new csibe { chicker = goldie, fesz = coopDoor });
        Looks.Add(chick, "Body", Mesh.Sphere(0.3f), FarmColours.Chick, new Vector3(0, -0.7f, 0));
        Looks.ForwardCone(chick, "Beak", 0.05f, 0.12f, FarmColours.Beak, new Vector3(0, -0.65f, 0.32f));
        // The floating "!" above it: a bar and a dot.
        var marker = chick.CreateChild("Marker");
        marker.LocalPosition = new Vector3(0, 0.55f, 0);
        Looks.Add(marker, "MarkerBar", Mesh.Box(new Vector3(0.14f, 0.5f, 0.14f)), FarmColours.Chick, Vector3.Zero).GetComponent<MeshRenderer>()!.emissive = true;
        Looks.Add(marker, "MarkerDot", Mesh.Sphere(0.09f), FarmColours.Chick, new Vector3(0, -0.45f, 0)).GetComponent<MeshRenderer>()!.emissive = true;
        marker.Add(new Hover { height = 0.15f, period = 1.2f, turnSpeed = 0f });
    }

    /// <summary>The well: a stone ring of seven segments, the teleporter inside, and the wooden gate the golden key removes.</summary>
    public static void Well(Scene scene)
    {
        var ring = scene.Create("WellRing");
        for (var k = 1; k < 8; k++)
        {
            // Segment k sits at 45°·k from south; its local x runs along the ring.
            var fromNorth = 180f + (45f * k);
            var (sin, cos) = MathF.SinCos(fromNorth * VectorMath.Deg2Rad);
            var segment = Bodies.SolidBox(scene, "WellSegment" + k, new Vector3(150 + (2.4f * sin), 0.6f, 150 + (2.4f * cos)), new Vector3(1.9f, 1.2f, 0.4f), PlayPalette.Stone, ring);
            segment.Rotation = VectorMath.Yaw(fromNorth);
        }
        SurfaceLook.Apply(ring, SurfaceTexture.Stone, 1.5f);

        var well = scene.Create("Well");
        well.Position = new Vector3(150, 1, 150);
        Bodies.Cylinder(well, 1.8f, 2f, trigger: true);
        well.Add(new Teleporter());
        Looks.Add(well, "Shaft", Mesh.Cylinder(1.9f, 0.02f), new Colour(0.02f, 0.02f, 0.03f), new Vector3(0, -0.99f, 0));
        var swirl = Looks.Add(well, "Swirl", Mesh.Cylinder(1.2f, 0.02f), FarmColours.Swirl, new Vector3(0, -0.97f, 0), scale: new Vector3(1f, 1f, 0.35f));
        swirl.GetComponent<MeshRenderer>()!.emissive = true;
        well.Add(new Animator { controller = new AnimatorController().State("Swirl", Spin("Swirl", "Swirl", 6f)) });

        var wellLock = scene.Create("WellLock");
        wellLock.Position = new Vector3(150, 0, 150);
        SurfaceLook.Apply(Bodies.SolidBox(scene, "WellGate", new Vector3(150, 0.6f, 147.7f), new Vector3(1.9f, 1.2f, 0.4f), PlayPalette.Wood, wellLock), SurfaceTexture.Wood, 2f);
        var key = scene.Create("GoldenKey", wellLock);
        key.LocalPosition = new Vector3(0, 1, 90);
        Bodies.ZoneSphere(key, 0.8f);
        key.Add(new kulcs { KeyK = wellLock });
        Looks.Add(key, "Stump", Mesh.Cylinder(0.35f, 0.5f), FarmColours.Trunk, new Vector3(0, -0.75f, 0));
        var spinner = key.CreateChild("Spinner");
        Looks.Add(spinner, "Shank", Mesh.Box(new Vector3(0.1f, 0.5f, 0.05f)), PlayPalette.Gold, new Vector3(0, -0.05f, 0)).GetComponent<MeshRenderer>()!.emissive = true;
        Looks.Add(spinner, "Bow", Mesh.Cylinder(0.14f, 0.05f), PlayPalette.Gold, new Vector3(0, 0.28f, 0), new Vector3(90, 0, 0)).GetComponent<MeshRenderer>()!.emissive = true;
        key.Add(new Animator { controller = new AnimatorController().State("Spin", Spin("Spin", "Spinner", 3f)) });
        Glow.Add(spinner, 0.5f, PlayPalette.Gold.WithAlpha(0.2f));

        var landing = scene.Create("LandingRing");
        landing.Position = new Vector3(Landing.X, 0.02f, Landing.Z);
        landing.Add(new MeshRenderer(Mesh.Cylinder(2f, 0.04f), PlayPalette.Stone) { texture = SurfaceTexture.Stone, textureSize = 1.5f });
        Looks.Add(landing, "Glow", Mesh.Cylinder(1.6f, 0.05f), FarmColours.Swirl, new Vector3(0, 0.01f, 0)).GetComponent<MeshRenderer>()!.emissive = true;
    }

    /// <summary>The yard's barred gate, the padlock zone in front of it where Goldie lifts the bar, and the front door.</summary>
    public static void GateAndDoor(Scene scene, SceneObject roundOverPanel)
    {
        var bar = scene.Create("GateBar");
        bar.Position = new Vector3(258, 0.7f, 270);
        bar.Add(new Engine.Physics.BoxCollider { size = new Vector3(8, 1.4f, 1f) });
        for (var k = 0; k < 8; k++)
            Looks.Add(bar, "Stripe" + k, Mesh.Box(new Vector3(1f, 1.4f, 1f)), k % 2 == 0 ? _stripeRed : Colour.White, new Vector3(-3.5f + k, 0, 0));
        Looks.Add(bar, "Padlock", Mesh.Box(new Vector3(0.4f, 0.5f, 0.2f)), PlayPalette.Gold, new Vector3(0, 0, 0.6f));

        var gateLock = scene.Create("GateLock");
        gateLock.Position = new Vector3(258, 1.5f, 273);
        Bodies.ZoneBox(gateLock, new Vector3(10, 3, 6));
        gateLock.Add(new KeyInfo { kulc = bar });

        var door = scene.Create("FrontDoor");
        door.Position = new Vector3(258, 1.25f, 246.9f);
        Bodies.ZoneBox(door, new Vector3(3, 2.5f, 1.2f));
        door.Add(new Ajt { CanvasGameOver = roundOverPanel });
    }

    /// <summary>A looping clip turning <paramref name="target"/> once about its up axis every <paramref name="seconds"/>.</summary>
    public static AnimationClip Spin(string name, string target, float seconds) =>
        new AnimationClip(name, seconds, loop: true).Add(PlacementTrack.Rotation(
            target,
            new Keyframe<Vector3>(0f, Vector3.Zero),
            new Keyframe<Vector3>(seconds / 2f, new Vector3(0, 180, 0)),
            new Keyframe<Vector3>(seconds, new Vector3(0, 360, 0))));
}
