/*
 * Builds the demo scene headless, copies what it shows into flat lists, then replays those lists
 * in a window with direct Raylib and Rlgl calls while timing the frames. Run does this in a fixed
 * order: the window must be open before the GPU meshes, shaders, shadow map and font are made, and
 * they are disposed before it closes. Snapshot flattens the interface once; Draw and DrawInterface
 * replay the lists in the loop. Camera, lights and transforms are read a single time and the loop
 * never steps the runtime, so the picture stands still.
 */
using System.Diagnostics;
using System.Numerics;
using Coopfire.Desktop.Rendering;
using Coopfire.Desktop.Window;
using Coopfire.Engine.Core;
using Coopfire.Engine.Rendering;
using Coopfire.Engine.Scenes;
using Coopfire.Engine.UI;
using Raylib_cs;
using Image = Coopfire.Engine.UI.Image;
using Mesh = Raylib_cs.Mesh;

namespace Coopfire.Demo;

/// <summary>
/// Draws the demo scene's content with straight native calls (fixed lists made once, no engine frame, no
/// scene lists, no culling), the sun's shadow map included, as the yardstick the windowed engine's frame rate is
/// measured against.
/// </summary>
public static class BareDemoLoop
{
    /// <summary>Opens a window of <paramref name="width"/> × <paramref name="height"/>, draws <paramref name="frames"/> uncapped frames and returns the median frames per second.</summary>
    public static double Run(int frames, int width, int height)
    {
        // The scene is built and stepped once headless only to read what to draw.
        var runtime = Engine.StandardSystems.AddTo(new Runtime(new BuildList([new DemoScene()])));
        var rendering = RenderingSystem.AddTo(runtime);
        runtime.Start();
        // Everything read below is the state these frames leave behind, such as the lamp's range
        // at that point of its pulse.
        runtime.RunFrames(60);
        var camera = rendering.MainCamera!;

        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        // Raylib reads these flags when it creates the window, so they must be set before
        // InitWindow.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, WindowHost.Title);
        // Zero lifts Raylib's frame cap; with a cap the loop would measure waiting instead of
        // drawing.
        Raylib.SetTargetFPS(0);
        // Freed below, before the window closes (the GPU objects die with the context).
        var meshes = new GpuMeshes();
        var shader = new LitShader();
        var shadowMap = new ShadowMap();
        var casters = new List<(Mesh[] Parts, Matrix4x4 Transform)>();
        var draws = new List<(Mesh[] Parts, Matrix4x4 Transform, Color Colour, bool Emissive)>();
        var seeThrough = new List<(Mesh[] Parts, Matrix4x4 Transform, Color Colour, bool Emissive)>();
        // Alpha picks the list: 1 or more is opaque, between 0 and 1 is see-through (the ghost at
        // 0.45), and 0 or less is left out. World matrices are transposed because System.Numerics
        // keeps translation in the fourth row and Raylib expects it in the fourth column.
        foreach (var r in rendering.Renderers)
            if (r.mesh is not null && r.IsActiveAndEnabled && r.colour.A > 0f)
            {
                (r.colour.A < 1f ? seeThrough : draws).Add((meshes.Get(r.mesh!), Matrix4x4.Transpose(r.Object.WorldMatrix), r.colour.ToNative(), r.emissive));
                // Glowing and see-through renderers cast no shadow. A mesh with its own
                // ShadowCaster is replaced by it in the shadow pass.
                if (r.castsShadow && r.colour.A >= 1f && !r.emissive)
                    casters.Add((meshes.Get(r.mesh.ShadowCaster ?? r.mesh), Matrix4x4.Transpose(r.Object.WorldMatrix)));
            }
        var lights = new FrameLights { ViewPosition = camera.Object.Position, FogColour = new Vector3(camera.background.R, camera.background.G, camera.background.B), FogDensity = camera.fogDensity };
        foreach (var light in rendering.Lights)
        {
            if (!light.IsActiveAndEnabled)
                continue;
            // Intensity is folded into the colour: the demo's sky, (0.55, 0.6, 0.75) at 0.45, adds
            // about (0.25, 0.27, 0.34) to the ambient sum.
            var colour = new Vector3(light.colour.R, light.colour.G, light.colour.B) * light.intensity;
            if (light.kind == LightKind.Ambient)
                lights.Ambient += colour;
            else if (light.kind == LightKind.Directional)
            {
                // Assigned, not summed as ambient light is: with several active directional
                // lights, the last in the list wins.
                lights.SunColour = colour;
                lights.SunDirection = light.Object.Forward;
            }
            else
                lights.OfferPoint(light.Object.Position, colour, light.range);
        }
        var particles = new ParticleDrawer();
        var font = new InterfaceFont();
        var shapes = new List<(ImageShape Shape, Rectangle Box, float Fill, float Roundness, Color Colour)>();
        var texts = new List<(byte[] Line, Vector2 At, float Size, Color Colour, Color Outline)>();
        Snapshot(runtime.GetSystem<UISystem>()!, font, shapes, texts);
        // Aspect and matrices are worked out once, which holds as long as the window keeps the
        // requested size.
        var aspect = (float)width / height;
        var view = Matrix4x4.Transpose(camera.ViewMatrix());
        var projection = Matrix4x4.Transpose(camera.ProjectionMatrix(aspect));
        var ground = new Vector3[4];
        SceneRenderer.GroundInView(camera, aspect, ground);
        // Camera and sun stay put during the loop, so aiming once at the four ground points in
        // view, plus the margin, is enough.
        shadowMap.Aim(lights.SunDirection, ground, SceneRenderer.ShadowMargin);
        var background = camera.background.ToNative();
        var eye = camera.Object.Position;
        var statistics = new FrameStatistics();
        var last = Stopwatch.GetTimestamp();
        for (var frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
        {
            Raylib.BeginDrawing();
            // The shadow pass comes first because the lit pass below reads the finished map.
            shadowMap.Begin();
            foreach (var (parts, transform) in casters)
                foreach (var part in parts)
                    shadowMap.Draw(part, transform);
            shadowMap.End(width, height);
            Raylib.ClearBackground(background);
            // This enters Raylib's 3D mode, but the view and the 60 degrees given here don't last:
            // the next two calls replace both matrices with the engine camera's.
            Raylib.BeginMode3D(new Camera3D(eye, eye + Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
            Rlgl.SetMatrixProjection(projection);
            Rlgl.SetMatrixModelView(view);
            // In rlgl, 0 culls front faces and 1 back faces. The 3D content needs the flipped
            // setting; it is put back before the interface is drawn.
            Rlgl.SetCullFace(0);
            shader.SetLights(lights);
            shader.SetShadow(shadowMap, SceneRenderer.ShadowStrength);
            Draw(draws, shader);
            // Batched geometry is drawn with the state in force when it is flushed, so pending
            // work goes out before depth writes stop.
            Rlgl.DrawRenderBatchActive();
            // See-through surfaces still test depth but don't write it, so they can't hide each
            // other or the particles drawn later. They go out in list order, not sorted by
            // distance.
            Rlgl.DisableDepthMask();
            Draw(seeThrough, shader);
            Rlgl.EnableDepthMask();
            particles.Draw(rendering.ParticleSystems, camera.Object.Right, camera.Object.Up);
            Rlgl.SetCullFace(1);
            Raylib.EndMode3D();
            DrawInterface(shapes, texts, font);
            Raylib.EndDrawing();
            var now = Stopwatch.GetTimestamp();
            // Each sample runs from the end of one frame to the end of the next, so it includes
            // the buffer swap in EndDrawing.
            statistics.Add(Stopwatch.GetElapsedTime(last, now).TotalSeconds);
            last = now;
        }
        meshes.Dispose();
        shader.Dispose();
        shadowMap.Dispose();
        font.Dispose();
        Raylib.CloseWindow();
        // A median is hardly moved by a few slow frames. If the window is closed early, it covers
        // the frames drawn so far.
        return statistics.MedianFramesPerSecond();
    }

    /// <summary>
    /// Splits the draw list into shapes and text lines, keeping the order within each. Graphics
    /// that are neither Image nor Text are dropped.
    /// </summary>
    private static void Snapshot(UISystem ui, InterfaceFont fonts, List<(ImageShape, Rectangle, float, float, Color)> shapes, List<(byte[], Vector2, float, Color, Color)> texts)
    {
        foreach (var graphic in ui.DrawList)
        {
            var area = graphic.Rect!.ScreenRect;
            var scale = graphic.Rect.ScreenScale;
            if (graphic is Image image)
            {
                var shortest = MathF.Min(area.Width, area.Height);
                // Raylib takes roundness as a share of half the shorter side, from 0 to 1: a
                // radius of 8 on a 320 by 30 bar at scale 1 gives 16 / 30, about 0.53.
                shapes.Add((image.shape, new Rectangle(area.X, area.Y, area.Width, area.Height), image.VisibleFill, Math.Clamp(2f * image.cornerRadius * scale / shortest, 0f, 1f), image.color.ToNative()));
            }
            else if (graphic is Text text)
            {
                var size = text.fontSize * scale;
                var layout = new TextLayout();
                // The letter spacing of size / 20 must match the one given to DrawTextEx, or
                // centred and right-aligned lines would be placed by a wrong width.
                layout.Update(fonts.For(size), text.text, size, area.Width, size / 20f);
                var lineHeight = size * 1.15f;
                // Centres the block of lines, then each line in its line height: one line of size
                // 20 in a height of 30 starts (30 - 23) / 2 + (23 - 20) / 2 = 5 below the top.
                var y = area.Y + ((area.Height - (lineHeight * layout.LineCount)) * 0.5f) + ((lineHeight - size) * 0.5f);
                for (var i = 0; i < layout.LineCount; i++, y += lineHeight)
                {
                    var x = text.alignment switch
                    {
                        TextAlignment.Left => area.X,
                        TextAlignment.Right => area.Right - layout.LineWidth(i),
                        _ => area.X + ((area.Width - layout.LineWidth(i)) * 0.5f),
                    };
                    // No outline is stored as the default colour, whose alpha of 0 makes
                    // DrawInterface skip the outline pass.
                    texts.Add((layout.Line(i), new Vector2(x, y), size, text.color.ToNative(), text.outlineColor.A > 0f ? text.outlineColor.ToNative() : default));
                }
            }
        }
    }

    /// <summary>
    /// Draws the shapes first and the texts after them, so a label is never covered by a shape.
    /// </summary>
    private static unsafe void DrawInterface(List<(ImageShape Shape, Rectangle Box, float Fill, float Roundness, Color Colour)> shapes, List<(byte[] Line, Vector2 At, float Size, Color Colour, Color Outline)> texts, InterfaceFont fonts)
    {
        foreach (var (shape, box, fill, roundness, colour) in shapes)
        {
            // A partly filled shape is clipped, not narrowed, so its left corners keep their form:
            // width 100 at fill 0.25 shows 25 pixels. The extra row makes up for the fraction lost
            // when Y is cut to an integer.
            if (fill < 1f)
                Raylib.BeginScissorMode((int)box.X, (int)box.Y, (int)MathF.Ceiling(box.Width * fill), (int)MathF.Ceiling(box.Height) + 1);
            if (shape == ImageShape.Rounded)
                Raylib.DrawRectangleRounded(box, roundness, 12, colour);
            else if (shape == ImageShape.Circle)
                Raylib.DrawEllipse((int)(box.X + (box.Width / 2f)), (int)(box.Y + (box.Height / 2f)), box.Width / 2f, box.Height / 2f, colour);
            else
                Raylib.DrawRectangleRec(box, colour);
            if (fill < 1f)
                Raylib.EndScissorMode();
        }
        foreach (var (line, at, size, colour, outline) in texts)
        {
            var font = fonts.For(size);
            // Raylib reads the text up to a zero byte, so each stored line has to end with one;
            // the array is pinned while its pointer is in use.
            fixed (byte* p = line)
            {
                var offset = MathF.Max(1f, size / 24f);
                if (outline.A > 0)
                {
                    // Eight shifted copies make the outline. Normalizing keeps the diagonal ones
                    // as far out as the straight ones: 2 pixels at size 48, never less than 1.
                    for (var dx = -1; dx <= 1; dx++)
                        for (var dy = -1; dy <= 1; dy++)
                            if (dx != 0 || dy != 0)
                                Raylib.DrawTextEx(font, (sbyte*)p, at + (Vector2.Normalize(new Vector2(dx, dy)) * offset), size, size / 20f, outline);
                }
                Raylib.DrawTextEx(font, (sbyte*)p, at, size, size / 20f, colour);
            }
        }
    }

    /// <summary>
    /// Colour and glow are set before the meshes of each entry, since DrawMesh uses the shader's
    /// values as they stand at the call.
    /// </summary>
    private static void Draw(List<(Mesh[] Parts, Matrix4x4 Transform, Color Colour, bool Emissive)> draws, LitShader shader)
    {
        foreach (var (parts, transform, colour, emissive) in draws)
        {
            shader.SetColour(colour);
            shader.SetEmissive(emissive);
            foreach (var part in parts)
                Raylib.DrawMesh(part, shader.Material, transform);
        }
    }
}
