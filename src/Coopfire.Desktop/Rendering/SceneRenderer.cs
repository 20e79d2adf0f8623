using System.Numerics;
using Coopfire.Engine.Rendering;
using Raylib_cs;
using Camera = Coopfire.Engine.Rendering.Camera;

namespace Coopfire.Desktop.Rendering;

/// <summary>Draws the 3D part of a frame as the scene's main camera sees it: opaque meshes, see-through meshes far to near, then particles.</summary>
internal sealed class SceneRenderer : IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    private static readonly Vector3 _defaultAmbient = new(0.35f, 0.37f, 0.42f);

    private readonly GpuMeshes _meshes = new();
    private readonly LitShader _shader = new();
    private readonly FrameLights _lights = new();
    private readonly ParticleDrawer _particles = new();
    private readonly List<(MeshRenderer Renderer, float Distance)> _seeThrough = [];
    private readonly Comparison<(MeshRenderer Renderer, float Distance)> _farFirst = static (a, b) => b.Distance.CompareTo(a.Distance);

    /// <summary>GPU meshes uploaded so far.</summary>
    public int UploadedMeshes => _meshes.Count;

    /// <summary>Meshes drawn in the last frame.</summary>
    public int DrawnMeshes { get; private set; }

    /// <summary>After a scene switch: frees the GPU meshes the new scene does not draw.</summary>
    public void SceneChanged(RenderingSystem rendering) => _meshes.KeepOnly(rendering.Renderers);

    public void Draw(RenderingSystem rendering, int width, int height)
    {
        DrawnMeshes = 0;
        var camera = rendering.MainCamera;
        if (camera is null)
        {
            Raylib.ClearBackground(new Color(24, 24, 28, 255));
            return;
        }
        Raylib.ClearBackground(camera.background.ToNative());
        var view = camera.ViewMatrix();
        var projection = camera.ProjectionMatrix(height > 0 ? (float)width / height : 1f);
        var frustum = Frustum.FromViewProjection(view * projection);
        var eye = camera.Object.Position;
        GatherLights(rendering, camera, eye);

        Raylib.BeginMode3D(new Camera3D(eye, eye + Vector3.UnitZ, Vector3.UnitY, camera.fieldOfView, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        // The view mirrors x (the world is left-handed), which turns every front face's winding around.
        Rlgl.SetCullFace(CullFront);
        _shader.SetLights(_lights);

        _seeThrough.Clear();
        var renderers = rendering.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.mesh is not { } mesh || r.colour.A <= 0f || !r.IsActiveAndEnabled)
                continue;
            var obj = r.Object;
            var scale = obj.LossyScale;
            var radius = mesh.BoundsRadius * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
            var centre = obj.TransformPoint(mesh.BoundsCentre);
            if (!frustum.MayContain(centre, radius))
                continue;
            if (r.colour.A < 1f)
                _seeThrough.Add((r, Vector3.DistanceSquared(centre, eye)));
            else
                DrawMesh(r, mesh);
        }
        if (_seeThrough.Count > 0)
        {
            _seeThrough.Sort(_farFirst);
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            for (var i = 0; i < _seeThrough.Count; i++)
                DrawMesh(_seeThrough[i].Renderer, _seeThrough[i].Renderer.mesh!);
            Rlgl.EnableDepthMask();
        }

        _particles.Draw(rendering.ParticleSystems, camera.Object.Right, camera.Object.Up);
        Rlgl.SetCullFace(CullBack);
        Raylib.EndMode3D();
    }

    private void DrawMesh(MeshRenderer r, Engine.Rendering.Mesh mesh)
    {
        _shader.SetColour(r.colour.ToNative());
        _shader.SetEmissive(r.emissive);
        var transform = Matrix4x4.Transpose(r.Object.WorldMatrix);
        var parts = _meshes.Get(mesh);
        for (var p = 0; p < parts.Length; p++)
            Raylib.DrawMesh(parts[p], _shader.Material, transform);
        DrawnMeshes++;
    }

    private void GatherLights(RenderingSystem rendering, Camera camera, Vector3 eye)
    {
        var l = _lights;
        l.ViewPosition = eye;
        l.FogColour = new Vector3(camera.background.R, camera.background.G, camera.background.B);
        l.FogDensity = MathF.Max(0f, camera.fogDensity);
        l.PointCount = 0;
        l.SunColour = Vector3.Zero;
        l.SunDirection = -Vector3.UnitY;
        var ambient = Vector3.Zero;
        var anyAmbient = false;
        var sunFound = false;
        var lights = rendering.Lights;
        for (var i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            if (!light.IsActiveAndEnabled)
                continue;
            var colour = new Vector3(light.colour.R, light.colour.G, light.colour.B) * MathF.Max(0f, light.intensity);
            switch (light.kind)
            {
                case LightKind.Ambient:
                    ambient += colour;
                    anyAmbient = true;
                    break;
                case LightKind.Directional when !sunFound:
                    sunFound = true;
                    l.SunColour = colour;
                    l.SunDirection = light.Object.Forward;
                    break;
                case LightKind.Point when light.range > 0f && light.intensity > 0f:
                    l.OfferPoint(light.Object.Position, colour, light.range);
                    break;
            }
        }
        l.Ambient = anyAmbient ? ambient : _defaultAmbient;
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _shader.Dispose();
    }
}
