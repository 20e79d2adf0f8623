using System.Numerics;
using Coopfire.Engine.Rendering;
using Raylib_cs;
using Camera = Coopfire.Engine.Rendering.Camera;

namespace Coopfire.Desktop.Rendering;

/// <summary>
/// Draws the 3D part of a frame as the scene's main camera sees it: the sun's shadow map, opaque meshes,
/// blob shadows when the map is too slow here, see-through meshes far to near, then particles.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    /// <summary>The environment variable that fixes the shadows (map, blob or off) instead of following the frame rate.</summary>
    public const string ShadowsVariable = "COOPFIRE_SHADOWS";

    private const int CullFront = 0;
    private const int CullBack = 1;

    // The sun's map covers the ground the camera sees, out to this far from the eye (farther ground is in fog).
    private const float FarthestShadow = 90f;
    /// <summary>Metres the sun's map reaches past the seen ground, for casters standing just outside it.</summary>
    internal const float ShadowMargin = 2f;

    /// <summary>How dark the sun's shadows are (1 black).</summary>
    internal const float ShadowStrength = 0.75f;

    private static readonly Vector3 _defaultAmbient = new(0.35f, 0.37f, 0.42f);
    private static readonly Vector3 _skyTint = new(1f, 1.02f, 1.08f);
    private static readonly Vector3 _groundTint = new(0.7f, 0.66f, 0.6f);

    private readonly GpuMeshes _meshes = new();
    private readonly LitShader _shader = new();
    private readonly FrameLights _lights = new();
    private readonly ParticleDrawer _particles = new();
    private readonly SurfaceTextures _textures = new();
    private readonly BlobShadows _blobs = new();
    private readonly ShadowMap? _shadowMap;
    private readonly ShadowFallback _fallback = new();
    private readonly bool _fixedShadows;
    private readonly List<(MeshRenderer Renderer, float Distance)> _seeThrough = [];
    private readonly List<(MeshRenderer Renderer, Vector3 Centre, float Radius, float Reach)> _opaque = [];
    private readonly Comparison<(MeshRenderer Renderer, Vector3 Centre, float Radius, float Reach)> _nearFirst = static (a, b) => a.Reach.CompareTo(b.Reach);
    private readonly List<(Vector3 Centre, float Radius)> _blobCasters = [];
    private readonly Comparison<(MeshRenderer Renderer, float Distance)> _farFirst = static (a, b) => b.Distance.CompareTo(a.Distance);
    private readonly int[] _lastPick = new int[LitShader.MaxPointLights];
    private readonly Vector3[] _groundInView = new Vector3[4];
    private int _lastPickCount = -1;
    private readonly ShadowMode _sceneShadows;
    private bool _variantsWarm;

    public SceneRenderer()
    {
        var wanted = ReadShadowChoice(Environment.GetEnvironmentVariable(ShadowsVariable), out _fixedShadows);
        if (wanted == ShadowMode.Map)
        {
            try
            {
                _shadowMap = new ShadowMap();
            }
            catch (InvalidOperationException e)
            {
                Console.Error.WriteLine($"coopfire: {e.Message}; drawing soft blob shadows instead.");
                wanted = ShadowMode.Blob;
                _fixedShadows = true;
            }
        }
        Shadows = wanted;
        _sceneShadows = wanted;
    }

    /// <summary>How shadows are drawn; starts as the environment asks, else as shadow maps that fall back to blobs in a scene too slow for them.</summary>
    public ShadowMode Shadows { get; set; }

    /// <summary>True gives every draw all of the frame's point lights (up to the shader's slots) instead of only those that reach it: the look to compare the picking against.</summary>
    public bool EveryLightOnEveryDraw { get; set; }

    /// <summary>GPU meshes on the GPU now.</summary>
    public int UploadedMeshes => _meshes.Count;

    /// <summary>GPU meshes uploaded since the renderer started (a mesh whose content is already there counts nothing).</summary>
    public int MeshUploads => _meshes.Uploads;

    /// <summary>Meshes drawn in the last frame.</summary>
    public int DrawnMeshes { get; private set; }

    /// <summary>After a scene switch: frees the GPU meshes the new scene does not draw, and judges the new scene's frame rate afresh.</summary>
    public void SceneChanged(RenderingSystem rendering)
    {
        _meshes.SceneChanged(rendering.Renderers);
        _fallback.Reset();
        if (!_fixedShadows)
            Shadows = _sceneShadows;
    }

    /// <summary>
    /// Before play: uploads every mesh of a (scratch) scene and keeps them, and draws the scene once in each shadow
    /// look it may show, so its first real frame finds its meshes uploaded and the driver's shader variants compiled.
    /// </summary>
    /// <remarks>Draws into the current frame buffer; the caller clears it before anything is shown.</remarks>
    public void WarmUp(RenderingSystem rendering, int width, int height)
    {
        _meshes.Keep(rendering.Renderers);
        if (!_variantsWarm)
        {
            _variantsWarm = true;
            _shader.WarmUp();
        }
        var shadows = Shadows;
        Draw(rendering, width, height);
        // The blob look is the one a slow scene falls back to; a fixed choice never changes.
        if (!_fixedShadows && shadows != ShadowMode.Blob)
        {
            Shadows = ShadowMode.Blob;
            Draw(rendering, width, height);
        }
        Shadows = shadows;
        _fallback.Reset();
    }

    public void Draw(RenderingSystem rendering, int width, int height)
    {
        DrawnMeshes = 0;
        var camera = rendering.MainCamera;
        if (camera is null)
        {
            Raylib.ClearBackground(new Color(24, 24, 28, 255));
            return;
        }
        var aspect = height > 0 ? (float)width / height : 1f;
        var view = camera.ViewMatrix();
        var projection = camera.ProjectionMatrix(aspect);
        var frustum = Frustum.FromViewProjection(view * projection);
        var eye = camera.Object.Position;
        GatherLights(rendering, camera, eye);
        var sun = rendering.Sun;
        var mapped = Shadows == ShadowMode.Map && _shadowMap is not null && sun is not null && _lights.SunColour != Vector3.Zero;
        // Only a scene that draws the map is judged by its frame rate: a slow scene without a sun has nothing to give up.
        if (mapped)
            WatchFrameRate();
        if (mapped)
            DrawShadowMap(rendering, camera, aspect, width, height);

        Raylib.ClearBackground(camera.background.ToNative());
        Raylib.BeginMode3D(new Camera3D(eye, eye + Vector3.UnitZ, Vector3.UnitY, camera.fieldOfView, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        // The view mirrors x (the world is left-handed), which turns every front face's winding around.
        Rlgl.SetCullFace(CullFront);
        _shader.SetLights(_lights);
        _lastPickCount = EveryLightOnEveryDraw ? int.MaxValue : -1;
        _shader.SetShadow(mapped ? _shadowMap : null, ShadowStrength);
        var blobs = Shadows == ShadowMode.Blob;

        _seeThrough.Clear();
        _opaque.Clear();
        _blobCasters.Clear();
        var renderers = rendering.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.mesh is not { } mesh || r.colour.A <= 0f || !r.IsActiveAndEnabled)
                continue;
            var (centre, radius) = Bounds(r, mesh);
            if (blobs && r.castsShadow && BlobShadows.Throws(centre, radius))
                _blobCasters.Add((centre, radius));
            if (!frustum.MayContain(centre, radius))
                continue;
            if (r.colour.A < 1f)
                _seeThrough.Add((r, Vector3.DistanceSquared(centre, eye)));
            else
                _opaque.Add((r, centre, radius, Vector3.Distance(centre, eye) + radius));
        }
        // Near to far by each mesh's far side: what is hidden behind a drawn mesh fails the depth test before it is
        // shaded, and the ground, reaching farthest, comes last under everything that stands on it.
        _opaque.Sort(_nearFirst);
        for (var i = 0; i < _opaque.Count; i++)
        {
            var (r, centre, radius, _) = _opaque[i];
            DrawMesh(r, r.mesh!, centre, radius);
        }
        if (_blobCasters.Count > 0)
        {
            _blobs.Begin();
            for (var i = 0; i < _blobCasters.Count; i++)
                if (frustum.MayContain(_blobCasters[i].Centre, _blobCasters[i].Radius * 1.2f))
                    _blobs.Draw(_blobCasters[i].Centre, _blobCasters[i].Radius);
            _blobs.End();
            Rlgl.SetCullFace(CullFront);
        }
        if (_seeThrough.Count > 0)
        {
            _seeThrough.Sort(_farFirst);
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            for (var i = 0; i < _seeThrough.Count; i++)
            {
                var r = _seeThrough[i].Renderer;
                var (centre, radius) = Bounds(r, r.mesh!);
                DrawMesh(r, r.mesh!, centre, radius);
            }
            Rlgl.EnableDepthMask();
        }

        _particles.Draw(rendering.ParticleSystems, camera.Object.Right, camera.Object.Up);
        Rlgl.SetCullFace(CullBack);
        Raylib.EndMode3D();
    }

    /// <summary>Reads the shadow choice of the environment: null or empty follows the frame rate; a bad value says so once and does the same.</summary>
    internal static ShadowMode ReadShadowChoice(string? value, out bool fixedChoice)
    {
        fixedChoice = true;
        switch (value?.Trim().ToLowerInvariant())
        {
            case "map":
                return ShadowMode.Map;
            case "blob":
                return ShadowMode.Blob;
            case "off":
                return ShadowMode.Off;
            case null or "":
                break;
            default:
                Console.Error.WriteLine($"coopfire: {ShadowsVariable} expects map, blob or off, got '{value}'; shadows follow the frame rate.");
                break;
        }
        fixedChoice = false;
        return ShadowMode.Map;
    }

    private void WatchFrameRate()
    {
        if (_fixedShadows || Shadows != ShadowMode.Map)
            return;
        if (!_fallback.TooSlow(Raylib.GetFrameTime()))
            return;
        Shadows = ShadowMode.Blob;
        Console.Error.WriteLine($"coopfire: this scene takes {_fallback.MedianSeconds * 1000.0:F1} ms a frame with shadow maps here (under 60 frames a second); drawing soft blob shadows under walkers and props instead.");
    }

    private static (Vector3 Centre, float Radius) Bounds(MeshRenderer r, Engine.Rendering.Mesh mesh)
    {
        var obj = r.Object;
        var scale = obj.LossyScale;
        var radius = mesh.BoundsRadius * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        return (obj.TransformPoint(mesh.BoundsCentre), radius);
    }

    private void DrawShadowMap(RenderingSystem rendering, Camera camera, float aspect, int width, int height)
    {
        var map = _shadowMap!;
        GroundInView(camera, aspect, _groundInView);
        map.Aim(_lights.SunDirection, _groundInView, ShadowMargin);
        map.Begin();
        var renderers = rendering.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.mesh is not { } mesh || !r.castsShadow || r.colour.A < 1f || r.emissive || !r.IsActiveAndEnabled)
                continue;
            var (centre, radius) = Bounds(r, mesh);
            if (!map.MayCast(centre, radius))
                continue;
            var transform = Matrix4x4.Transpose(r.Object.WorldMatrix);
            var parts = _meshes.Get(mesh.ShadowCaster ?? mesh);
            for (var p = 0; p < parts.Length; p++)
                map.Draw(parts[p], transform);
        }
        map.End(width, height);
    }

    /// <summary>The four corners of the ground (y = 0) the camera sees, out to <see cref="FarthestShadow"/>.</summary>
    internal static void GroundInView(Camera camera, float aspect, Vector3[] corners)
    {
        var obj = camera.Object;
        var eye = obj.Position;
        var tan = MathF.Tan(Math.Clamp(camera.fieldOfView, 1f, 179f) * (MathF.PI / 360f));
        var forward = obj.Forward;
        var right = obj.Right * (tan * aspect);
        var up = obj.Up * tan;
        for (var corner = 0; corner < 4; corner++)
        {
            var direction = Vector3.Normalize(forward + ((corner & 1) == 0 ? -right : right) + ((corner & 2) == 0 ? -up : up));
            var along = direction.Y < -1e-3f ? MathF.Min(-eye.Y / direction.Y, FarthestShadow) : FarthestShadow;
            var point = eye + (direction * along);
            corners[corner] = new Vector3(point.X, 0f, point.Z);
        }
    }

    private void DrawMesh(MeshRenderer r, Engine.Rendering.Mesh mesh, Vector3 centre, float radius)
    {
        _shader.SetColour(r.colour.ToNative());
        _shader.SetEmissive(r.emissive);
        _shader.SetSurface(r.texture, r.texture == SurfaceTexture.Plain ? null : _textures.For(r.texture), r.textureSize);
        if (_lastPickCount != int.MaxValue && _lights.PointCount > 0)
            PickLights(centre, radius);
        var transform = Matrix4x4.Transpose(r.Object.WorldMatrix);
        var parts = _meshes.Get(mesh);
        for (var p = 0; p < parts.Length; p++)
            Raylib.DrawMesh(parts[p], _shader.Material, transform);
        DrawnMeshes++;
    }

    /// <summary>Gives the next draw only the lights whose range reaches its bounds (nearest first), setting the shader's values only when the pick changed.</summary>
    private void PickLights(Vector3 centre, float radius)
    {
        var count = _lights.PickFor(centre, radius);
        var same = count == _lastPickCount;
        for (var k = 0; same && k < count; k++)
            same = _lastPick[k] == _lights.PickedIndex(k);
        if (same)
            return;
        _lastPickCount = count;
        for (var k = 0; k < count; k++)
            _lastPick[k] = _lights.PickedIndex(k);
        _shader.SetPointLights(_lights.PickedPositions.AsSpan(0, count), _lights.PickedColours.AsSpan(0, count), _lights.PickedRanges.AsSpan(0, count));
    }

    private void GatherLights(RenderingSystem rendering, Camera camera, Vector3 eye)
    {
        var l = _lights;
        l.ViewPosition = eye;
        l.FogColour = new Vector3(camera.background.R, camera.background.G, camera.background.B);
        l.FogDensity = MathF.Max(0f, camera.fogDensity);
        var area = camera.playArea;
        l.FogArea = area;
        l.FogEdge = area.Z > area.X && area.W > area.Y ? MathF.Max(0f, camera.edgeFog) : 0f;
        l.Time = (float)rendering.Runtime.Time.Clock;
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
        // The sky lights what faces up a little more and bluer; the ground bounces a dimmer, warmer light upward.
        l.SkyAmbient = l.Ambient * _skyTint;
        l.GroundAmbient = l.Ambient * _groundTint;
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _shader.Dispose();
        _textures.Dispose();
        _blobs.Dispose();
        _shadowMap?.Dispose();
    }
}
