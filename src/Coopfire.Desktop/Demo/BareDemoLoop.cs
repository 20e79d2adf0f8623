/*
 * Measures how fast raylib alone can show one frozen moment of the demo scene. Run steps a runtime
 * without a window, then opens the window and turns the renderers, lights and camera into draw
 * lists, light values and matrices that stay fixed. The timed loop draws those lists through Draw,
 * solid ones first, then see-through ones, then particles. The runtime is not stepped again, so
 * each frame repeats the same picture. GPU objects need the window's context, so they are made
 * after it opens.
 */
using System.Diagnostics;
using System.Numerics;
using Coopfire.Desktop.Rendering;
using Coopfire.Desktop.Window;
using Coopfire.Engine.Core;
using Coopfire.Engine.Rendering;
using Coopfire.Engine.Scenes;
using Raylib_cs;
using Mesh = Raylib_cs.Mesh;

namespace Coopfire.Desktop.Demo;

/// <summary>
/// Draws the demo scene's content with straight native calls (fixed lists made once, no engine frame, no
/// scene lists, no culling), as the yardstick the windowed engine's frame rate is measured against.
/// </summary>
public static class BareDemoLoop
{
    /// <summary>Opens a 1280×720 window, draws <paramref name="frames"/> uncapped frames and returns the median frames per second.</summary>
    public static double Run(int frames)
    {
        // The scene is built and stepped once headless only to read what to draw.
        var runtime = new Runtime(new BuildList([new DemoScene()]));
        var rendering = RenderingSystem.AddTo(runtime);
        runtime.Start();
        // Nothing has been drawn yet; these steps only advance the scene, and the state they leave
        // is what the loop draws.
        runtime.RunFrames(60);
        var camera = rendering.MainCamera!;

        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(1280, 720, WindowHost.Title);
        Raylib.SetTargetFPS(0);
        // Freed below, before the window closes (the GPU objects die with the context).
        var meshes = new GpuMeshes();
        var shader = new LitShader();
        var draws = new List<(Mesh[] Parts, Matrix4x4 Transform, Color Colour, bool Emissive)>();
        var seeThrough = new List<(Mesh[] Parts, Matrix4x4 Transform, Color Colour, bool Emissive)>();
        // Alpha below 1 sends a renderer to the second pass. The matrix is transposed because
        // System.Numerics keeps translation in the last row, while raylib expects it in the last
        // column.
        foreach (var r in rendering.Renderers)
            (r.colour.A < 1f ? seeThrough : draws).Add((meshes.Get(r.mesh!), Matrix4x4.Transpose(r.Object.WorldMatrix), r.colour.ToNative(), r.emissive));
        var lights = new FrameLights { ViewPosition = camera.Object.Position, FogColour = new Vector3(camera.background.R, camera.background.G, camera.background.B), FogDensity = camera.fogDensity };
        foreach (var light in rendering.Lights)
        {
            var colour = new Vector3(light.colour.R, light.colour.G, light.colour.B) * light.intensity;
            if (light.kind == LightKind.Ambient)
                lights.Ambient += colour;
            else if (light.kind == LightKind.Directional)
            {
                // Ambient lights add up, but a later directional light replaces an earlier one.
                lights.SunColour = colour;
                lights.SunDirection = light.Object.Forward;
            }
            else
                lights.OfferPoint(light.Object.Position, colour, light.range);
        }
        var particles = new ParticleDrawer();
        var view = Matrix4x4.Transpose(camera.ViewMatrix());
        var projection = Matrix4x4.Transpose(camera.ProjectionMatrix(1280f / 720f));
        var background = camera.background.ToNative();
        var eye = camera.Object.Position;
        var statistics = new FrameStatistics();
        var last = Stopwatch.GetTimestamp();
        for (var frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(background);
            Raylib.BeginMode3D(new Camera3D(eye, eye + Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
            // Must follow BeginMode3D, which loads matrices of its own from the camera passed to
            // it; these two calls replace them with the engine's.
            Rlgl.SetMatrixProjection(projection);
            Rlgl.SetMatrixModelView(view);
            Rlgl.SetCullFace(0);
            shader.SetLights(lights);
            Draw(draws, shader);
            // Flushes anything still batched while depth writes are on, before the mask changes.
            Rlgl.DrawRenderBatchActive();
            // See-through surfaces are still tested against solid depth but write none, so they
            // cannot hide one another or the particles.
            Rlgl.DisableDepthMask();
            Draw(seeThrough, shader);
            Rlgl.EnableDepthMask();
            particles.Draw(rendering.ParticleSystems, camera.Object.Right, camera.Object.Up);
            Rlgl.SetCullFace(1);
            Raylib.EndMode3D();
            Raylib.EndDrawing();
            var now = Stopwatch.GetTimestamp();
            // Each interval runs from one EndDrawing to the next, so it includes presenting the
            // frame and polling events.
            statistics.Add(Stopwatch.GetElapsedTime(last, now).TotalSeconds);
            last = now;
        }
        meshes.Dispose();
        shader.Dispose();
        Raylib.CloseWindow();
        return statistics.MedianFramesPerSecond();
    }

    private static void Draw(List<(Mesh[] Parts, Matrix4x4 Transform, Color Colour, bool Emissive)> draws, LitShader shader)
    {
        foreach (var (parts, transform, colour, emissive) in draws)
        {
            // DrawMesh draws at once with the shared material, so colour and emission must be set
            // before an entry's parts.
            shader.SetColour(colour);
            shader.SetEmissive(emissive);
            foreach (var part in parts)
                Raylib.DrawMesh(part, shader.Material, transform);
        }
    }
}
