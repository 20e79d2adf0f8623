using System.Numerics;
using Coopfire.Engine.Core;
using Coopfire.Engine.Rendering;
using Coopfire.Engine.Scenes;
using Coopfire.Engine.UI;
using Coopfire.Game.Flow;

namespace Coopfire.Game.Scenes;

/// <summary>
/// Stands in for a play mode whose scene is not built yet: a ground, a main camera, a light, the
/// sound toggle and a button back to the menu. Nothing in it pretends to be the mode.
/// </summary>
public sealed class PlaceholderPlayScene(string name, string title) : SceneBuilder
{
    public override string Name { get; } = name;

    protected override void Build(Scene scene)
    {
        var ground = scene.Create("Ground");
        ground.Add(new MeshRenderer(Mesh.Plane(60, 60), new Colour(0.45f, 0.75f, 0.30f)));

        var camera = scene.Create("MainCamera");
        camera.Tag = Camera.MainCameraTag;
        camera.Position = new Vector3(0, 12, -18);
        camera.LookAt(Vector3.Zero);
        camera.Add(new Camera());

        var sun = scene.Create("Sun");
        sun.Rotation = VectorMath.Euler(50, 30, 0);
        sun.Add(new Light { kind = LightKind.Directional, intensity = 1f });

        var back = scene.Create("MenuReturn").Add(new MenuReturn());
        var sound = scene.Create("SoundManager").Add(new MuteManager());
        var kit = UiKit.ForScene(scene);

        var canvas = UiKit.Canvas(scene, "Canvas");
        UiKit.Label(canvas, "Title", Anchor.Top, 640, 80, 900, 60, title, 40);
        UiKit.Label(canvas, "Note", Anchor.Top, 640, 130, 900, 40, "This mode is not built yet.", 24);
        var menu = kit.Primary(canvas, "MenuButton", Anchor.Center, 640, 600, 260, 70, "MENU", (back, nameof(MenuReturn.BackToMenu)));
        menu.key = Engine.Input.Key.Escape;
        kit.SoundButtons(canvas, "SoundOnButton", "SoundOffButton", Anchor.TopRight, 1220, 56, 72, 72, sound, labels: false);
    }
}
