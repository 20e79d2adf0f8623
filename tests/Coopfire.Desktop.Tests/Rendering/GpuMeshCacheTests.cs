/*
 * Checks that SceneRenderer shares GPU meshes by content, so rebuilding a scene does not upload
 * equal geometry again. Each test runs scenes in an engine runtime and draws them in a real window
 * through InWindow and DrawFrame, calling SceneChanged after a start or switch and before the
 * draw. Two figures carry the proof: MeshUploads, which adds up over the renderer's life, and
 * UploadedMeshes, the number held on the GPU now. One test rebuilds the same scene twenty times;
 * the other warms the scenes up before the first start.
 */
using System.Numerics;
using Coopfire.Desktop.Rendering;
using Coopfire.Engine;
using Coopfire.Engine.Core;
using Coopfire.Engine.Rendering;
using Coopfire.Engine.Scenes;
using Raylib_cs;
using Mesh = Coopfire.Engine.Rendering.Mesh;

namespace Coopfire.Desktop.Tests.Rendering;

[Collection(InProcessWindow.Name)]
public sealed class GpuMeshCacheTests
{
    private const int Width = 320;
    private const int Height = 180;

    /// <summary>A scene built by a delegate, under its own name.</summary>
    private sealed class NamedScene(string name, Action<Scene> build) : SceneBuilder
    {
        public override string Name => name;

        protected override void Build(Scene scene) => build(scene);
    }

    /// <summary>Merges its children's meshes into its own when the scene starts, as scenery does.</summary>
    private sealed class MergeAtStart : Component, IStartCallback
    {
        /// <summary>
        /// Merging at start gives the row a new mesh object in every build, so a cache keyed on
        /// object identity would upload it again each time.
        /// </summary>
        public void Start() => MeshMerger.Merge(Object);
    }

    /// <summary>A small field: the ground, a row of merged cones (a new mesh object each build, the same content) and a camera.</summary>
    private static void Field(Scene scene)
    {
        InProcessWindow.Ground(scene);
        var row = scene.Create("Row");
        row.Add(new MeshRenderer { colour = new Colour(0.8f, 0.7f, 0.2f) });
        row.Add(new MergeAtStart());
        for (var k = 0; k < 6; k++)
        {
            // The cones are children of the row, which is where the merge looks for them; they
            // stand 2 m apart from x = -5 to x = 5.
            var cone = scene.Create("Cone" + k, row);
            cone.Position = new Vector3(-5f + (2f * k), 1f, 0f);
            cone.Add(new MeshRenderer(Mesh.Cone(0.4f, 2f), Colour.White));
        }
        InProcessWindow.CameraAbove(scene, new Vector3(0f, 12f, -10f), -50f);
    }

    private static void DrawFrame(SceneRenderer renderer, RenderingSystem rendering)
    {
        Raylib.BeginDrawing();
        renderer.Draw(rendering, Width, Height);
        Raylib.EndDrawing();
    }

    /// <summary>
    /// Opens a window around the body, since the renderer needs its graphics context, and closes it
    /// even when an assertion throws, so that the next test can open its own.
    /// </summary>
    private static void InWindow(Action body)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitWindow(Width, Height, "mesh cache test");
        try
        {
            body();
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    [InProcessWindowFact]
    public void TwentyRetries_UploadTheSameContentOnce_AndKeepTheGpuMeshCountBounded()
    {
        var builds = 0;
        // Besides the field, each build makes a mesh of its own (a quad one build wider than the last): content no retry shares.
        var runtime = StandardSystems.AddTo(new Runtime(new BuildList([new NamedScene("Field", scene =>
        {
            Field(scene);
            builds++;
            // The width follows the build count, 1 in the first build and 21 after the last retry,
            // so no two builds give equal content and each one forces a real upload.
            var quad = Mesh.FromArrays([new(0, 0, 0), new(0, 0, 1), new(builds, 0, 0)], [0, 1, 2], name: "fresh");
            scene.Create("Fresh").Add(new MeshRenderer(quad, Colour.White));
        })])));
        var rendering = RenderingSystem.AddTo(runtime);
        InWindow(() =>
        {
            // Declared inside the body so that it is disposed before InWindow closes the window,
            // while the graphics context still exists.
            using var renderer = new SceneRenderer();
            runtime.Start();
            runtime.RunFrames(2);
            renderer.SceneChanged(rendering);
            DrawFrame(renderer, rendering);
            // Both baselines are taken after the first draw, once the first build's meshes are up.
            var onGpu = renderer.UploadedMeshes;
            var uploads = renderer.MeshUploads;
            Assert.True(onGpu >= 3, $"the field put {onGpu} meshes on the GPU; the ground, the merged row and the fresh quad were expected");

            for (var retry = 1; retry <= 20; retry++)
            {
                runtime.SwitchScene("Field");
                runtime.RunFrames(2);
                renderer.SceneChanged(rendering);
                DrawFrame(renderer, rendering);
                // Each retry uploads a new quad, so the count can stay level only if the previous
                // build's quad is released.
                Assert.Equal(onGpu, renderer.UploadedMeshes);
            }
            // One build from the start plus one for each of the 20 retries, which shows that every
            // switch really rebuilt the scene.
            Assert.Equal(21, builds);
            // Only each build's own quad went up again; the ground and the merged row (new objects, same content) did not.
            Assert.Equal(uploads + 20, renderer.MeshUploads);
        });
    }

    [InProcessWindowFact]
    public void WarmedStart_UploadsNoMesh_OnTheFirstSwitchToAWarmedScene()
    {
        var runtime = StandardSystems.AddTo(new Runtime(new BuildList([
            new NamedScene("Menu", static scene => InProcessWindow.CameraAbove(scene, new Vector3(0f, 5f, -5f), -30f)),
            new NamedScene("Field", Field),
        ])));
        var rendering = RenderingSystem.AddTo(runtime);
        InWindow(() =>
        {
            using var renderer = new SceneRenderer();
            // The warm-up hands over a scratch runtime, which needs a rendering system of its own;
            // the renderer is the one used below, so what it uploads here is still there for the
            // real run.
            SceneWarmUp.Run(runtime, scratch => renderer.WarmUp(RenderingSystem.AddTo(scratch), Width, Height));
            var warmed = renderer.MeshUploads;
            // Without this lower bound, a warm-up that did nothing could go unnoticed.
            Assert.True(warmed >= 2, $"the warm-up uploaded {warmed} meshes; the field's ground and merged row were expected");

            runtime.Start("Menu");
            runtime.RunFrames(2);
            renderer.SceneChanged(rendering);
            DrawFrame(renderer, rendering);
            runtime.SwitchScene("Field");
            runtime.RunFrames(1);
            renderer.SceneChanged(rendering);
            DrawFrame(renderer, rendering);

            Assert.Equal(warmed, renderer.MeshUploads);
            // No new uploads would also be the result if the field were never drawn, so the draw
            // itself is checked too.
            Assert.True(renderer.DrawnMeshes >= 2, $"the field drew {renderer.DrawnMeshes} meshes");
        });
    }
}
