using System.Numerics;
using Coopfire.Desktop.Rendering;
using Coopfire.Engine;
using Coopfire.Engine.Core;
using Coopfire.Engine.Rendering;
using Coopfire.Engine.Scenes;
using Raylib_cs;

namespace Coopfire.Desktop.Tests.Rendering;

/// <summary>Tests that open the renderer's window in the test process itself: one at a time, never beside another.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class InProcessWindow
{
    public const string Name = "A window in the test process";

    /// <summary>A scene built by a delegate.</summary>
    private sealed class BuiltScene(Action<Scene> build) : SceneBuilder
    {
        public override string Name => "RenderTest";

        protected override void Build(Scene scene) => build(scene);
    }

    /// <summary>What one drawn frame showed, and the camera that saw it.</summary>
    public sealed class Shot(Color[] pixels, int width, int height, Engine.Rendering.Camera camera)
    {
        public int Width => width;

        public int Height => height;

        public Color At(int x, int y) => pixels[(Math.Clamp(y, 0, height - 1) * width) + Math.Clamp(x, 0, width - 1)];

        /// <summary>Mean brightness (0..255) of a 5×5 patch around the screen position of a world point.</summary>
        public float BrightnessAt(Vector3 world)
        {
            var at = camera.WorldToScreen(world, new Vector2(width, height), out _);
            return BrightnessAt((int)at.X, (int)at.Y);
        }

        public float BrightnessAt(int x, int y)
        {
            var sum = 0f;
            for (var dy = -2; dy <= 2; dy++)
                for (var dx = -2; dx <= 2; dx++)
                    sum += Brightness(At(x + dx, y + dy));
            return sum / 25f;
        }

        public static float Brightness(Color c) => (0.299f * c.R) + (0.587f * c.G) + (0.114f * c.B);
    }

    /// <summary>Builds a scene, steps it a few frames, draws it with a fresh renderer set up by <paramref name="setUp"/> and reads the frame back.</summary>
    internal static Shot Draw(Action<Scene> build, Action<SceneRenderer> setUp, int width = 640, int height = 360)
    {
        var runtime = StandardSystems.AddTo(new Runtime(new BuildList([new BuiltScene(build)])));
        var rendering = RenderingSystem.AddTo(runtime);
        runtime.Start();
        runtime.RunFrames(3);
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitWindow(width, height, "render test");
        try
        {
            using var renderer = new SceneRenderer();
            setUp(renderer);
            Color[] pixels = [];
            // The second frame is the one read: the first uploads the meshes.
            for (var frame = 0; frame < 2; frame++)
            {
                Raylib.BeginDrawing();
                renderer.Draw(rendering, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
                if (frame == 1)
                    pixels = ReadBack();
                Raylib.EndDrawing();
            }
            return new Shot(pixels, width, height, rendering.MainCamera!);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static Color[] ReadBack()
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var pixels = new Color[image.Width * image.Height];
            for (var y = 0; y < image.Height; y++)
                for (var x = 0; x < image.Width; x++)
                    pixels[(y * image.Width) + x] = Raylib.GetImageColor(image, x, y);
            return pixels;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>A camera looking steeply down at the origin from the south, as the play scenes' cameras do.</summary>
    public static void CameraAbove(Scene scene, Vector3 position, float pitch)
    {
        var camera = scene.Create("MainCamera");
        camera.Tag = Engine.Rendering.Camera.MainCameraTag;
        camera.Position = position;
        camera.Rotation = VectorMath.Euler(pitch, 0f);
        camera.Add(new Engine.Rendering.Camera { fieldOfView = 60f, fogDensity = 0f });
    }

    /// <summary>A flat 40 m ground whose top is at y = 0.</summary>
    public static SceneObject Ground(Scene scene, SurfaceTexture texture = SurfaceTexture.Plain)
    {
        var ground = scene.Create("Ground");
        ground.Position = new Vector3(0f, -0.5f, 0f);
        ground.Add(new MeshRenderer(Engine.Rendering.Mesh.Box(new Vector3(40f, 1f, 40f)), new Colour(0.45f, 0.6f, 0.35f)) { texture = texture, textureSize = 8f, castsShadow = false });
        return ground;
    }

    /// <summary>True when a window can open in this process (a display is set).</summary>
    public static string? WhyNot => OperatingSystem.IsLinux() && !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        ? null
        : "needs a display in the test process (run the tests under xvfb-run -a)";
}

/// <summary>A test that opens a window in the test process; skipped, with the reason, where there is no display.</summary>
public sealed class InProcessWindowFactAttribute : FactAttribute
{
    public InProcessWindowFactAttribute()
    {
        if (InProcessWindow.WhyNot is { } reason)
            Skip = reason + ".";
    }
}

/// <summary>A table test that opens a window in the test process; skipped where there is no display.</summary>
public sealed class InProcessWindowTheoryAttribute : TheoryAttribute
{
    public InProcessWindowTheoryAttribute()
    {
        if (InProcessWindow.WhyNot is { } reason)
            Skip = reason + ".";
    }
}
