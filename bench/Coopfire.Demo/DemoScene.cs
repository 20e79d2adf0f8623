/*
 * Fills a scene with the demo's camera, lights, props and interface, and can append itself to a
 * build list. Build places the camera, lights and front props, then calls BuildBackyard and
 * finally BuildInterface, which receives the cube, sparks and lamp so that its controls can act on
 * them. Solid is the shared helper for a named object with a mesh and a colour. After building,
 * all movement comes from the components attached here, such as the pulse, the patrol, the
 * animator and the stick mover.
 */
using System.Numerics;
using Coopfire.Engine.Animation;
using Coopfire.Engine.Audio;
using Coopfire.Engine.Core;
using Coopfire.Engine.Navigation;
using Coopfire.Engine.Rendering;
using Coopfire.Engine.Scenes;
using Coopfire.Engine.UI;
using Coopfire.Game.Sounds;

namespace Coopfire.Demo;

/// <summary>
/// A small lit scene that shows what the host draws: ground, primitives, a lamp whose reach pulses, sparks,
/// and an interface with a health bar, a button, a slider, texts and two on-screen sticks that move a cube.
/// </summary>
public sealed class DemoScene : SceneBuilder
{
    /// <summary>The scene's name in the build list.</summary>
    public const string SceneName = "Demo";

    /// <summary>Where the large grey block stands: its top faces the sun, its +x side faces away.</summary>
    public static readonly Vector3 BlockPosition = new(-4.5f, 1f, 2f);

    /// <summary>The block's size.</summary>
    public const float BlockSize = 2f;

    /// <summary>The health bar's fill fraction.</summary>
    public const float HealthFill = 0.7f;

    public override string Name => SceneName;

    /// <summary>The build list <paramref name="builds"/> with the demo added last, so every game scene keeps its build index.</summary>
    public static BuildList AppendTo(BuildList builds)
    {
        ArgumentNullException.ThrowIfNull(builds);
        // A new list is returned and the builders of the given one come first, in their old order.
        return new BuildList([.. builds.Builders, new DemoScene()]);
    }

    protected override void Build(Scene scene)
    {
        var camera = scene.Create("MainCamera");
        camera.Tag = Camera.MainCameraTag;
        camera.Position = new Vector3(0f, 6f, -10f);
        // LookAt turns the object from where it stands, so the position has to be set first.
        camera.LookAt(new Vector3(0f, 0.5f, 2f));
        camera.AddComponent<Camera>();

        var sun = scene.Create("Sun");
        // With the sun left at the origin, the target point serves as the light's direction: down
        // and towards +x and +z. That is what leaves the block's +x side in shade, so
        // BlockPosition's description depends on it.
        sun.LookAt(new Vector3(0.5f, -1f, 0.6f));
        sun.Add(new Light { kind = LightKind.Directional, colour = new Colour(1f, 0.96f, 0.88f), intensity = 1f });
        scene.Create("Sky").Add(new Light { kind = LightKind.Ambient, colour = new Colour(0.55f, 0.6f, 0.75f), intensity = 0.45f });

        Solid(scene, "Ground", Mesh.Plane(200f, 200f), Vector3.Zero, new Colour(0.36f, 0.58f, 0.3f));
        Solid(scene, "Block", Mesh.Box(new Vector3(BlockSize)), BlockPosition, new Colour(0.85f, 0.85f, 0.85f));
        // Positions are mesh centres, so a prop rests on the ground when y is half its height:
        // 0.75 for this ball of radius 0.75, 0.6 for the barrel of height 1.2.
        Solid(scene, "Ball", Mesh.Sphere(0.75f), new Vector3(0.5f, 0.75f, 3f), new Colour(0.25f, 0.45f, 0.9f));
        Solid(scene, "Barrel", Mesh.Cylinder(0.5f, 1.2f), new Vector3(2.2f, 0.6f, 1.5f), new Colour(0.55f, 0.35f, 0.2f));
        Solid(scene, "Cone", Mesh.Cone(0.5f, 1.2f), new Vector3(3.6f, 0.6f, 2.6f), new Colour(0.95f, 0.55f, 0.15f));
        Solid(scene, "Capsule", Mesh.Capsule(0.4f, 2f), new Vector3(-0.6f, 1f, 5f), new Colour(0.6f, 0.3f, 0.75f));
        Solid(scene, "Mound", Mesh.Hemisphere(1f), new Vector3(-5f, 0f, 6f), new Colour(0.45f, 0.3f, 0.2f));
        // The fourth colour value, an alpha of 0.45, makes this a see-through prop, drawn after
        // the opaque ones.
        Solid(scene, "Ghost", Mesh.Sphere(0.6f), new Vector3(1.5f, 1.2f, -0.5f), new Colour(0.85f, 0.9f, 1f, 0.45f));
        var cube = Solid(scene, "Cube", Mesh.Box(new Vector3(0.8f)), new Vector3(-1f, 0.4f, -1.5f), new Colour(0.9f, 0.2f, 0.2f));
        Solid(scene, "Spinner", Mesh.Box(new Vector3(0.5f)), new Vector3(2.5f, 2.2f, 3.5f), new Colour(0.95f, 0.85f, 0.2f)).AddComponent<DemoSpinner>();

        var brazier = Solid(scene, "Brazier", Mesh.Cylinder(0.35f, 0.5f), new Vector3(4.5f, 0.25f, 5f), new Colour(0.3f, 0.3f, 0.32f));
        var flame = Solid(scene, "Flame", Mesh.Cone(0.25f, 0.5f), new Vector3(4.5f, 0.75f, 5f), new Colour(1f, 0.6f, 0.1f));
        flame.GetComponent<MeshRenderer>()!.emissive = true;
        var lamp = scene.Create("Lamp", brazier);
        // Position is in world space even under a parent: the lamp hangs at y 1.5, which is 1.25
        // above the brazier's centre.
        lamp.Position = new Vector3(4.5f, 1.5f, 5f);
        lamp.Add(new Light { kind = LightKind.Point, colour = new Colour(1f, 0.6f, 0.25f), intensity = 2f, range = 4f });
        // The pulse looks up the Light on its own object, so both must sit on the lamp. It
        // overwrites the range of 4 set above: the reach starts near 2, peaks at 7 after 1.5 s and
        // is back at 2 after 3 s.
        lamp.Add(new DemoLightPulse { shortest = 2f, longest = 7f, period = 3f });
        var sparks = scene.Create("Sparks", brazier);
        sparks.Position = new Vector3(4.5f, 0.9f, 5f);
        // At 40 sparks a second, each living 1.2 s, about 48 are in the air once the flow is
        // steady.
        sparks.Add(new ParticleSystem
        {
            emitRate = 40f,
            lifetime = 1.2f,
            speed = 1.5f,
            size = 0.12f,
            colour = new Colour(1f, 0.75f, 0.2f),
            radius = 0.2f,
            upward = 0.8f,
            gravity = -0.5f,
        });

        BuildBackyard(scene);
        // Comes last because the controls need the cube, the sparks and the lamp to exist already.
        BuildInterface(scene, cube, sparks.GetComponent<ParticleSystem>()!, lamp.GetComponent<Light>()!);
    }

    /// <summary>
    /// Elements placed on the HUD count their coordinates from the same corner whatever their
    /// anchor: the sticks at x 170 and 1110 lie equally far from x 640, where the title is centred.
    /// </summary>
    private static void BuildInterface(Scene scene, SceneObject cube, ParticleSystem sparks, Light lamp)
    {
        var hud = scene.Create("HUD");
        hud.AddCanvas();

        var health = hud.CreateElement("HealthBar", Anchor.TopLeft, 200f, 44f, 320f, 30f);
        health.AddImage(new Colour(0.1f, 0.1f, 0.12f, 0.75f), ImageShape.Rounded).cornerRadius = 8f;
        var fill = health.CreateElement("Fill", Anchor.Stretch, 0f, 0f, 320f, 30f).AddImage(new Colour(0.85f, 0.15f, 0.15f), ImageShape.Rounded);
        fill.cornerRadius = 8f;
        fill.filled = true;
        // The fill is as large as the bar itself; the fraction decides how much of it shows, here
        // 224 of 320 units.
        fill.fillAmount = HealthFill;
        health.CreateElement("Label", Anchor.Stretch, 0f, 0f, 320f, 30f).AddText("Health", 20f, Colour.White);

        hud.CreateElement("Title", Anchor.Top, 640f, 92f, 900f, 36f)
            .AddText("Coopfire demo: W/A/S/D or the left stick walk the red cube, the arrows turn it", 20f, Colour.White).outlineColor = new Colour(0f, 0f, 0f, 0.6f);
        // This first text must agree with the sparks' state at the start, as it is rewritten only
        // when ToggleSparks runs.
        var status = hud.CreateElement("Status", Anchor.TopRight, 1130f, 44f, 260f, 30f).AddText("Sparks: on", 22f, Colour.White, TextAlignment.Right);
        status.outlineColor = new Colour(0f, 0f, 0f, 0.6f);

        var reach = hud.CreateElement("LampReach", Anchor.Bottom, 640f, 560f, 300f, 18f);
        reach.AddImage(new Colour(0.1f, 0.1f, 0.12f, 0.6f));
        var reachFill = reach.CreateElement("Fill", Anchor.Stretch, 0f, 0f, 300f, 18f).AddImage(new Colour(1f, 0.7f, 0.25f));
        // The 0.5 is just a starting value: DemoControls overwrites it with the lamp's range in
        // its frame step.
        var slider = reach.Add(new Slider { fillImage = reachFill, value = 0.5f });
        hud.CreateElement("LampLabel", Anchor.Bottom, 640f, 536f, 300f, 24f).AddText("Lamp reach (ő ű é ñ)", 18f, Colour.White);

        var button = hud.CreateButton("SparksButton", Anchor.Bottom, 560f, 640f, 220f, 64f, "Sparks (Space)", new Colour(0.2f, 0.45f, 0.85f), 24f);
        button.key = Engine.Input.Key.Space;
        button.gamepadButton = Engine.Input.GamepadButton.A;

        var move = hud.CreateStick("MoveStick", Anchor.BottomLeft, 170f, 560f, 220f, 96f, StickRole.Move);
        var look = hud.CreateStick("LookStick", Anchor.BottomRight, 1110f, 560f, 220f, 96f, StickRole.Look);

        var musicButton = hud.CreateButton("MusicButton", Anchor.Bottom, 800f, 640f, 220f, 64f, "Music (M)", new Colour(0.3f, 0.6f, 0.35f), 24f);
        musicButton.key = Engine.Input.Key.M;
        var music = hud.Add(new AudioSource { clip = GameSounds.Get(SoundNames.MenuTheme), loop = true, playOnStart = true, volume = 0.4f });

        // longestReach keeps its default of 7, equal to the pulse's longest, so the slider moves
        // between 2 / 7, about 0.29, and 1. Change the two together. The music source also plays
        // the click sounds.
        var controls = hud.Add(new DemoControls { sparks = sparks, lamp = lamp, reachSlider = slider, status = status, music = music });
        // Handlers are bound by object and method name; nameof keeps the name right when a method
        // is renamed.
        button.onClick.Add(controls, nameof(DemoControls.ToggleSparks));
        musicButton.onClick.Add(controls, nameof(DemoControls.ToggleMusic));
        cube.Add(new DemoStickMover { moveStick = move, lookStick = look });
    }

    /// <summary>Behind the props: a bobbing lantern played by a state machine, a walker going round a wall, and a fence merged into one mesh.</summary>
    private static void BuildBackyard(Scene scene)
    {
        var lantern = Solid(scene, "Lantern", Mesh.Box(new Vector3(0.5f, 0.7f, 0.5f)), new Vector3(-3f, 1.5f, 8f), new Colour(0.95f, 0.8f, 0.3f));
        // The keys hold full scene positions, so moving the lantern means changing them too. First
        // and last keys match, and a turn of 360 degrees ends where it began, so the loop shows no
        // jump.
        var bob = new AnimationClip("Bob", 2f, loop: true)
            .Add(PlacementTrack.Position(null, new(0f, new Vector3(-3f, 1.2f, 8f)), new(1f, new Vector3(-3f, 2.2f, 8f)), new(2f, new Vector3(-3f, 1.2f, 8f))))
            .Add(PlacementTrack.Rotation(null, new(0f, Vector3.Zero), new(2f, new Vector3(0f, 360f, 0f))));
        lantern.Add(new Animator { controller = new AnimatorController().State("Bob", bob) });

        var wall = Solid(scene, "Wall", Mesh.Box(new Vector3(6f, 1.5f, 0.4f)), new Vector3(1.5f, 0.75f, 10f), new Colour(0.6f, 0.55f, 0.5f));
        // With collectColliders off, the walkable ground and the obstacles are the shapes listed
        // by hand below.
        var navigation = scene.Create("Navigation").Add(new NavigationMesh { agentRadius = 0.4f, collectColliders = false });
        // The box is 1 high and centred at y -0.5, which puts its top at ground level, y 0. It
        // reaches from z -2 to 18, so both patrol points lie on it.
        navigation.walkable.Add(NavigationShape.Box(new Vector3(0f, -0.5f, 8f), new Vector3(30f, 1f, 20f)));
        // Repeats the size of the visible wall; if one is changed without the other, the walker
        // passes through the wall or avoids empty ground.
        navigation.obstacles.Add(NavigationShape.Box(wall.Position, new Vector3(6f, 1.5f, 0.4f)));
        var walker = Solid(scene, "Walker", Mesh.Capsule(0.35f, 1.4f), new Vector3(1.5f, 0.7f, 8f), new Colour(0.9f, 0.45f, 0.15f));
        // baseOffset is half the capsule's height of 1.4, so its centre rides 0.7 above the ground
        // while the patrol points stay at y 0.
        walker.Add(new NavAgent { speed = 3f, acceleration = 6f, angularSpeed = 240f, radius = 0.35f, baseOffset = 0.7f });
        // The wall fills z 9.8 to 10.2 between these points, so each leg has to go round one of
        // its ends.
        walker.Add(new DemoPatrol { pointA = new Vector3(1.5f, 0f, 8f), pointB = new Vector3(1.5f, 0f, 12f) });
        // Placed in front of the walker in its starting pose and then parented, so it turns along
        // and shows the heading.
        Solid(scene, "Nose", Mesh.Box(new Vector3(0.2f, 0.2f, 0.3f)), walker.Position + new Vector3(0f, 0.3f, 0.35f), Colour.White).SetParent(walker);

        var fence = scene.Create("Fence");
        // This renderer has no mesh of its own until the merge below.
        fence.Add(new MeshRenderer { colour = new Colour(0.5f, 0.33f, 0.18f) });
        for (var i = 0; i < 9; i++)
        {
            var post = scene.Create($"Post{i}", fence);
            // Nine posts 1.5 apart run from x -6 to 6. The rail of 12.4 reaches 0.1 past the outer
            // faces of the end posts.
            post.Position = new Vector3(-6f + (i * 1.5f), 0.5f, 13.5f);
            post.Add(new MeshRenderer(Mesh.Box(new Vector3(0.2f, 1f, 0.2f)), Colour.White));
        }
        var rail = scene.Create("Rail", fence);
        rail.Position = new Vector3(0f, 0.8f, 13.5f);
        rail.Add(new MeshRenderer(Mesh.Box(new Vector3(12.4f, 0.12f, 0.1f)), Colour.White));
        // Must follow the loop and the rail: a part added afterwards would not be in the merged
        // mesh.
        MeshMerger.Merge(fence);
    }

    /// <summary>
    /// Adds a renderer and nothing else, so a prop made here has no collider.
    /// </summary>
    private static SceneObject Solid(Scene scene, string name, Mesh mesh, Vector3 position, Colour colour)
    {
        var obj = scene.Create(name);
        obj.Position = position;
        obj.Add(new MeshRenderer(mesh, colour));
        return obj;
    }
}
