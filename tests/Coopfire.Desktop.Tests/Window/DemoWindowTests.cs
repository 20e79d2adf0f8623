/*
 * Runs the demo as a child process and checks what a user would see: the picture in a real window,
 * the message when there is no display, and the absence of the demo scene from the shipped
 * program. The screenshot test does not hard-code where things are drawn. SceneAt runs the same
 * scene headless to the same frame, and its camera and health bar rectangle say which pixels
 * Sample and Brightness should read. A change to the shot's frame or size must therefore reach
 * both sides.
 */
using System.Numerics;
using Coopfire.Demo;
using Coopfire.Engine;
using Coopfire.Engine.Core;
using Coopfire.Engine.Scenes;
using Coopfire.Engine.UI;
using Raylib_cs;

namespace Coopfire.Desktop.Tests.Window;

public sealed class DemoWindowTests : IDisposable
{
    private const int Frames = 30;
    /// <summary>
    /// Used for the screenshot and for SceneAt alike, and must stay below Frames so that the run
    /// gets as far as the shot.
    /// </summary>
    private const int ShotFrame = 20;

    private readonly string _dir = Directory.CreateTempSubdirectory("coopfire-window-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void DemoScreenshot_ShowsALitSceneAndTheBarsFill()
    {
        // A folder that does not exist yet: the screenshot keeps the whole path.
        var shot = Path.Combine(_dir, "shots", "demo.png");
        // The fixed frame time makes frame 20 the same moment of the scene however fast the
        // machine draws.
        var run = DesktopProgram.Run(["--scene", DemoScene.SceneName, "--frames", $"{Frames}", "--frame-time", "0.0166667", "--screenshot", shot, "--screenshot-frame", $"{ShotFrame}"], host: DesktopProgram.DemoHost);
        Assert.True(run.Code == 0, $"exit {run.Code}: {run.Error}");
        Assert.True(File.Exists(shot), "no screenshot written");

        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal((1280, 720), (image.Width, image.Height));
            var (camera, fill) = SceneAt(ShotFrame, new Vector2(image.Width, image.Height));
            AssertNotBlank(image);

            // The block's top faces the sun; its +x side faces away and has only the sky's light.
            var size = new Vector2(image.Width, image.Height);
            // Half the block's size up from its centre is the middle of the top face. The same
            // step along +x below gives the middle of the side face.
            var top = camera.WorldToScreen(DemoScene.BlockPosition + new Vector3(0f, DemoScene.BlockSize / 2f, 0f), size, out _);
            var side = camera.WorldToScreen(DemoScene.BlockPosition + new Vector3(DemoScene.BlockSize / 2f, 0f, 0f), size, out _);
            var lit = Brightness(image, top);
            var unlit = Brightness(image, side);
            Assert.True(lit > unlit + 40f, $"lit top {lit:F0} is not clearly brighter than the unlit side {unlit:F0}");

            // The health bar is red up to its fill fraction and dark beyond it.
            var filled = Sample(image, new Vector2(fill.X + (fill.Width * DemoScene.HealthFill * 0.25f), fill.Center.Y));
            // Samples 60% of the way into the empty part. With a fill of 0.5 that is 0.5 + 0.5 ×
            // 0.6 = 0.8 of the bar's width, while the filled sample sits at 0.125, both well clear
            // of the boundary.
            var empty = Sample(image, new Vector2(fill.X + (fill.Width * (DemoScene.HealthFill + ((1f - DemoScene.HealthFill) * 0.6f))), fill.Center.Y));
            Assert.True(filled.R > 150 && filled.R > filled.G + 80, $"the filled part is {filled}, not red");
            Assert.True(empty.R < 120, $"the part beyond the fill is {empty}, not dark");
        }
        finally
        {
            // The image lives in native memory that the garbage collector does not free, so it is
            // released even when an assertion throws.
            Raylib.UnloadImage(image);
        }
    }

    [Fact]
    public void WithoutADisplay_TheProgramExplainsAndExits2()
    {
        if (!OperatingSystem.IsLinux())
            return;
        var run = DesktopProgram.Run(["--scene", DemoScene.SceneName, "--frames", "1"], withDisplay: false, host: DesktopProgram.DemoHost);
        Assert.Equal(2, run.Code);
        Assert.Contains("--headless", run.Error, StringComparison.Ordinal);
        Assert.Contains("xvfb-run", run.Error, StringComparison.Ordinal);
        // Trim drops the closing line break, which would otherwise split off an empty second
        // element. The explanation has to fit on one line.
        Assert.Single(run.Error.Trim().Split('\n'));
    }

    [Fact]
    public void ShippedProgram_HasNoDemoScene_WhileTheDemoHostAddsItAfterTheGame()
    {
        // Uses the default host, the shipped program. Headless, so the exit code 2 comes from the
        // unknown scene and not from a missing display.
        var shipped = DesktopProgram.Run(["--headless", "--scene", DemoScene.SceneName, "--frames", "1"]);
        Assert.Equal(2, shipped.Code);
        Assert.Contains("'Demo'", shipped.Error, StringComparison.Ordinal);

        var builds = DemoScene.AppendTo(Game.Scenes.GameScenes.Create());
        // The demo must come last, so that the game's own scenes keep their build indices.
        Assert.Equal(DemoScene.SceneName, builds.Builders[^1].Name);
        Assert.Equal(Game.Scenes.GameScenes.Create().Builders.Count + 1, builds.Builders.Count);
    }

    /// <summary>The demo's main camera and the health bar's screen rectangle, run headless to the same frame.</summary>
    private static (Engine.Rendering.Camera Camera, UIRectangle Fill) SceneAt(int frames, Vector2 screen)
    {
        var runtime = StandardSystems.AddTo(new Runtime(new BuildList([new DemoScene()])));
        // Set before the first frame, so that the layout is worked out for the size of the
        // screenshot and its rectangles match the picture's pixels.
        runtime.GetSystem<UISystem>()!.Input.ScreenSize = screen;
        runtime.Start();
        runtime.RunFrames(frames);
        var fill = runtime.Scene.Find("HUD/HealthBar/Fill")!.GetComponent<UIRect>()!.ScreenRect;
        return (Engine.Rendering.Camera.FindMain(runtime)!, fill);
    }

    private static void AssertNotBlank(Raylib_cs.Image image)
    {
        var colours = new HashSet<(int, int, int)>();
        // One sample every 16 pixels, starting half a step in: 80 × 45 = 3600 for a 1280×720
        // picture.
        for (var y = 8; y < image.Height; y += 16)
            for (var x = 8; x < image.Width; x += 16)
            {
                var c = Raylib.GetImageColor(image, x, y);
                // Keeps 16 steps per channel, so faint shading does not pass for many colours: 200
                // and 207 both become 12.
                colours.Add((c.R / 16, c.G / 16, c.B / 16));
            }
        Assert.True(colours.Count > 20, $"only {colours.Count} distinct colours: the window looks blank");
    }

    /// <summary>
    /// Points outside the picture read the nearest edge pixel. Brightness depends on this, as its
    /// patch can overhang the border and is still divided by 25.
    /// </summary>
    private static Color Sample(Raylib_cs.Image image, Vector2 at) =>
        Raylib.GetImageColor(image, Math.Clamp((int)at.X, 0, image.Width - 1), Math.Clamp((int)at.Y, 0, image.Height - 1));

    /// <summary>Mean brightness (0..255) of a 5×5 patch.</summary>
    private static float Brightness(Raylib_cs.Image image, Vector2 at)
    {
        var sum = 0f;
        for (var dy = -2; dy <= 2; dy++)
            for (var dx = -2; dx <= 2; dx++)
            {
                var c = Sample(image, at + new Vector2(dx, dy));
                // The usual luma weights. They add up to 1, so white gives 255.
                sum += (0.299f * c.R) + (0.587f * c.G) + (0.114f * c.B);
            }
        return sum / 25f;
    }
}
