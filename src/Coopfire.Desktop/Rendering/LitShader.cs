using System.Numerics;
using Coopfire.Engine.Rendering;
using Raylib_cs;

namespace Coopfire.Desktop.Rendering;

/// <summary>
/// The low-poly look: a sky/ground ambient, the sun with its shadow map (soft-edged by filtering several
/// depth samples), point lights with range falloff (each draw given the ones that reach it), a surface
/// pattern laid in world space, then fog toward the background colour by distance and past the play area's edge.
/// </summary>
/// <remarks>
/// Each combination of surface kind, shadow map and point-light count is its own compiled variant (<see cref="LitProgram"/>); the
/// setters bring the variant a draw uses up to date, so a draw right after them with <see cref="Material"/> is right.
/// </remarks>
internal sealed unsafe class LitShader : IDisposable
{
    /// <summary>The most point lights one draw takes (the nearest ones that reach it).</summary>
    public const int MaxPointLights = 4;

    /// <summary>Point lights the shader can take at once (a frame without picking gives every draw up to this many).</summary>
    public const int Slots = 8;

    private const int ShadowSlot = (int)MaterialMapIndex.Metalness;
    private const int SurfaceKinds = 4;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 lightMatrix;
        uniform float normalOffset;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec3 fragLight;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            // Looking the depth up a little off the surface, along its normal, keeps a lit face from shadowing itself.
            vec4 light = lightMatrix * vec4(fragPosition + fragNormal * normalOffset, 1.0);
            fragLight = light.xyz * 0.5 + 0.5;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The point-light falloff is Light.StrengthAt's: (1 - (d / range)^2)^2, nothing beyond the range.
    // SURFACE: 0 plain, 1 pattern, 2 moving water, 3 glowing cracks; SHADOW: 1 samples the sun's depth map;
    // POINTS: the point lights the variant takes (0, 4 or 8; a draw's unused ones are dark). A fixed count unrolls
    // the loop: the software rasteriser pays dearly for a loop bound read from a uniform, even when it is zero.
    private const string FragmentBody = """
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec3 fragLight;
        uniform sampler2D texture0;
        uniform sampler2D texture1;
        uniform vec4 colDiffuse;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 sunDirection;
        uniform vec3 sunColour;
        #if POINTS > 0
        uniform vec3 pointPositions[POINTS];
        uniform vec3 pointColours[POINTS];
        uniform float pointRanges[POINTS];
        #endif
        uniform vec3 viewPosition;
        uniform vec3 fogColour;
        uniform float fogDensity;
        uniform vec4 fogArea;
        uniform float fogEdge;
        uniform float emissive;
        uniform float textureScale;
        uniform float time;
        uniform float shadowStrength;
        uniform float shadowTexel;
        out vec4 finalColor;

        vec4 pattern(vec2 uv)
        {
        #if SURFACE == 2
            // Two layers of ripples drifting across each other.
            vec4 a = texture(texture0, uv + vec2(0.03, 0.05) * time);
            vec4 b = texture(texture0, uv * 1.37 + vec2(-0.04, 0.02) * time);
            return (a + b) * 0.5;
        #else
            return texture(texture0, uv);
        #endif
        }

        #if SHADOW
        float sunShadow()
        {
            if (fragLight.x <= 0.0 || fragLight.x >= 1.0 || fragLight.y <= 0.0 || fragLight.y >= 1.0 || fragLight.z >= 1.0)
                return 1.0;
            // Four depth samples on a rotated square soften the edge over about two texels.
            float depth = fragLight.z - shadowTexel * 0.5;
            vec2 at = fragLight.xy;
            float d = shadowTexel;
            float lit = step(depth, texture(texture1, at + vec2(-0.4, -1.2) * d).r)
                + step(depth, texture(texture1, at + vec2(1.2, -0.4) * d).r)
                + step(depth, texture(texture1, at + vec2(0.4, 1.2) * d).r)
                + step(depth, texture(texture1, at + vec2(-1.2, 0.4) * d).r);
            // Fading out toward the map's border hides where its cover ends.
            vec2 border = min(fragLight.xy, 1.0 - fragLight.xy);
            float fade = smoothstep(0.0, 0.04, min(border.x, border.y));
            return mix(1.0, lit * 0.25, shadowStrength * fade);
        }

        #endif

        void main()
        {
            vec4 base = colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            float glow = 0.0;
        #if SURFACE > 0
            {
                // The pattern lies on the world plane the face turns to most: no texture coordinates needed.
                vec3 a = abs(n);
                vec2 uv = a.y >= a.x && a.y >= a.z ? fragPosition.xz : (a.x >= a.z ? fragPosition.zy : fragPosition.xy);
                vec4 p = pattern(uv / textureScale);
                base.rgb *= p.rgb * 2.0;
            #if SURFACE == 3
                glow = p.a * (0.8 + 0.2 * sin(time * 2.0 + fragPosition.x * 0.3));
            #endif
            }
        #endif
            vec3 light = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            float facing = max(dot(n, -sunDirection), 0.0);
        #if SHADOW
            if (facing > 0.0)
                facing *= sunShadow();
        #endif
            light += sunColour * facing;
        #if POINTS > 0
            for (int i = 0; i < POINTS; i++)
            {
                vec3 toLight = pointPositions[i] - fragPosition;
                float distance = length(toLight);
                float x = clamp(distance / max(pointRanges[i], 0.0001), 0.0, 1.0);
                float falloff = (1.0 - x * x) * (1.0 - x * x);
                light += pointColours[i] * falloff * max(dot(n, toLight / max(distance, 0.0001)), 0.0);
            }
        #endif
            vec3 colour = mix(base.rgb * light, base.rgb, emissive) + vec3(1.0, 0.45, 0.1) * glow;
            float depth = fogDensity * length(viewPosition - fragPosition);
            float fog = 1.0 - exp(-depth * depth);
            // Without a play area the area is endless and this adds nothing.
            vec2 outside = max(fogArea.xy - fragPosition.xz, fragPosition.xz - fogArea.zw);
            fog = max(fog, smoothstep(-0.5 * fogEdge, 1.5 * fogEdge, max(outside.x, outside.y)));
            finalColor = vec4(mix(colour, fogColour, clamp(fog, 0.0, 1.0)), base.a);
        }
        """;

    // Per surface kind and shadow map: no point lights, MaxPointLights of them and Slots of them (unused ones dark).
    private readonly LitProgram?[] _programs = new LitProgram?[SurfaceKinds * 2 * 3];
    private readonly Texture2D _plain;
    private readonly Vector3[] _pointPositions = new Vector3[Slots];
    private readonly Vector3[] _pointColours = new Vector3[Slots];
    private readonly float[] _pointRanges = new float[Slots];
    private int _pointCount;
    private int _pick;
    private int _frame;
    private FrameLights? _lights;
    private ShadowMap? _shadowMap;
    private float _shadowStrength;
    private int _surface;
    private float _emissive;
    private float _textureScale = 1f;
    private LitProgram _current;
    private Material _material;

    public LitShader()
    {
        // The plain variant compiles now, so a driver without OpenGL 3.3 is found before play; the others on first use.
        _current = Program(0, 0, 0);
        _material = Raylib.LoadMaterialDefault();
        _plain = _material.Maps[(int)MaterialMapIndex.Albedo].Texture;
        _material.Maps[ShadowSlot].Texture = _plain;
        _material.Shader = _current.Shader;
    }

    /// <summary>The material to draw with: the variant and textures the last setters chose.</summary>
    public Material Material => _material;

    public void SetColour(Color colour) => _material.Maps[(int)MaterialMapIndex.Albedo].Color = colour;

    public void SetEmissive(bool emissive)
    {
        _emissive = emissive ? 1f : 0f;
        Sync();
    }

    /// <summary>Lays <paramref name="texture"/> (null for none) over the next draws, one repeat per <paramref name="size"/> metres; <paramref name="kind"/> picks the ripples of water and the glow of basalt.</summary>
    public void SetSurface(SurfaceTexture kind, Texture2D? texture, float size)
    {
        _surface = texture is null ? 0 : kind switch { SurfaceTexture.Water => 2, SurfaceTexture.Basalt => 3, _ => 1 };
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture ?? _plain;
        _textureScale = MathF.Max(size, 0.01f);
        Sync();
    }

    /// <summary>Samples <paramref name="map"/> for the sun's shadows in the next draws at <paramref name="strength"/> (null or 0 switches them off).</summary>
    public void SetShadow(ShadowMap? map, float strength)
    {
        _shadowMap = strength > 0f ? map : null;
        _shadowStrength = strength;
        _material.Maps[ShadowSlot].Texture = _shadowMap?.Depth ?? _plain;
        // New shadow values for the frame: every variant takes them on its next use.
        _frame++;
        Sync();
    }

    /// <summary>The point lights of the next draws (at most <see cref="Slots"/>; normally the ones picked for them).</summary>
    public void SetPointLights(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> colours, ReadOnlySpan<float> ranges)
    {
        var count = Math.Min(positions.Length, Slots);
        positions[..count].CopyTo(_pointPositions);
        colours[..count].CopyTo(_pointColours);
        ranges[..count].CopyTo(_pointRanges);
        _pointCount = count == 0 ? 0 : count <= MaxPointLights ? MaxPointLights : Slots;
        // The variant's unused slots add nothing: no colour, and a range of 1 keeps the falloff's division sound.
        _pointColours.AsSpan(count, _pointCount - count).Clear();
        _pointRanges.AsSpan(count, _pointCount - count).Fill(1f);
        _pick++;
        Sync();
    }

    /// <summary>Sets the frame's lights and fog; every draw gets the first <see cref="Slots"/> offered point lights until <see cref="SetPointLights"/> picks others.</summary>
    public void SetLights(FrameLights lights)
    {
        _lights = lights;
        _frame++;
        _emissive = 0f;
        _surface = 0;
        _shadowMap = null;
        _shadowStrength = 0f;
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _plain;
        _material.Maps[ShadowSlot].Texture = _plain;
        var first = Math.Min(lights.PointCount, Slots);
        SetPointLights(lights.PointPositions.AsSpan(0, first), lights.PointColours.AsSpan(0, first), lights.PointRanges.AsSpan(0, first));
    }

    /// <summary>
    /// Compiles every variant a draw can pick (up to <see cref="MaxPointLights"/> point lights) and draws a small mesh squashed
    /// flat with each, opaque and (plain surfaces) see-through, so that the driver builds its code for them now: a light
    /// coming into reach during play never stalls a frame on a compile.
    /// </summary>
    public void WarmUp()
    {
        var mesh = Raylib.GenMeshCube(1f, 1f, 1f);
        var flat = Matrix4x4.CreateScale(0f);
        for (var surface = 0; surface < SurfaceKinds; surface++)
            for (var shadow = 0; shadow < 2; shadow++)
                for (var points = 0; points <= MaxPointLights; points += MaxPointLights)
                {
                    _material.Shader = Program(surface, shadow, points).Shader;
                    Raylib.DrawMesh(mesh, _material, flat);
                    Rlgl.DrawRenderBatchActive();
                    if (surface != 0)
                        continue;
                    Rlgl.DisableDepthMask();
                    Raylib.DrawMesh(mesh, _material, flat);
                    Rlgl.DrawRenderBatchActive();
                    Rlgl.EnableDepthMask();
                }
        _material.Shader = _current.Shader;
        Raylib.UnloadMesh(mesh);
    }

    private LitProgram Program(int surface, int shadow, int points)
    {
        var index = (((surface * 2) + shadow) * 3) + (points == 0 ? 0 : points <= MaxPointLights ? 1 : 2);
        return _programs[index] ??= new LitProgram(VertexSource, $"#version 330\n#define SURFACE {surface}\n#define SHADOW {shadow}\n#define POINTS {points}\n{FragmentBody}");
    }

    /// <summary>Chooses the variant the current settings need and sends it whatever it does not hold yet.</summary>
    private void Sync()
    {
        var program = Program(_surface, _shadowMap is null ? 0 : 1, _pointCount);
        if (!ReferenceEquals(program, _current))
        {
            _current = program;
            _material.Shader = program.Shader;
        }
        var shader = program.Shader;
        if (program.Frame != _frame && _lights is { } lights)
        {
            program.Frame = _frame;
            SendFrame(program, lights);
        }
        if (program.Pick != _pick)
        {
            program.Pick = _pick;
            var count = _pointCount;
            if (count > 0)
            {
                fixed (Vector3* p = _pointPositions)
                    Raylib.SetShaderValueV(shader, program.PointPositions, p, ShaderUniformDataType.Vec3, count);
                fixed (Vector3* c = _pointColours)
                    Raylib.SetShaderValueV(shader, program.PointColours, c, ShaderUniformDataType.Vec3, count);
                fixed (float* r = _pointRanges)
                    Raylib.SetShaderValueV(shader, program.PointRanges, r, ShaderUniformDataType.Float, count);
            }
        }
        if (program.EmissiveNow != _emissive)
        {
            program.EmissiveNow = _emissive;
            var value = _emissive;
            Raylib.SetShaderValue(shader, program.Emissive, &value, ShaderUniformDataType.Float);
        }
        if (_surface != 0 && program.TextureScaleNow != _textureScale)
        {
            program.TextureScaleNow = _textureScale;
            var value = _textureScale;
            Raylib.SetShaderValue(shader, program.TextureScale, &value, ShaderUniformDataType.Float);
        }
    }

    private void SendFrame(LitProgram program, FrameLights lights)
    {
        var shader = program.Shader;
        var sky = lights.SkyAmbient ?? lights.Ambient;
        var ground = lights.GroundAmbient ?? lights.Ambient;
        var sunDirection = lights.SunDirection;
        var sunColour = lights.SunColour;
        var view = lights.ViewPosition;
        var fog = lights.FogColour;
        var density = lights.FogDensity;
        // No play area: an endless one, so the edge fog adds nothing.
        var area = lights.FogEdge > 0f ? lights.FogArea : new Vector4(-1e9f, -1e9f, 1e9f, 1e9f);
        var edge = MathF.Max(lights.FogEdge, 1f);
        var time = lights.Time;
        Raylib.SetShaderValue(shader, program.SkyAmbient, &sky, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, program.GroundAmbient, &ground, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, program.SunDirection, &sunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, program.SunColour, &sunColour, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, program.ViewPosition, &view, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, program.FogColour, &fog, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, program.FogDensity, &density, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, program.FogArea, &area, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, program.FogEdge, &edge, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, program.Time, &time, ShaderUniformDataType.Float);
        if (_shadowMap is not { } map)
            return;
        // The second sampler is the shadow map; raylib binds each material map to its own slot when drawing.
        var slot = ShadowSlot;
        Raylib.SetShaderValue(shader, program.ShadowSampler, &slot, ShaderUniformDataType.Int);
        Raylib.SetShaderValueMatrix(shader, program.LightMatrix, Matrix4x4.Transpose(map.ViewProjection));
        var strength = _shadowStrength;
        var texel = 1f / ShadowMap.Resolution;
        var offset = map.TexelSize * 1.5f;
        Raylib.SetShaderValue(shader, program.ShadowStrength, &strength, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, program.ShadowTexel, &texel, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, program.NormalOffset, &offset, ShaderUniformDataType.Float);
    }

    public void Dispose()
    {
        // The pattern and depth textures belong to their own owners, so the maps go back to the default
        // texture before the material frees its maps; each variant's shader is freed once, here.
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _plain;
        _material.Maps[ShadowSlot].Texture = _plain;
        _material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        Raylib.UnloadMaterial(_material);
        foreach (var program in _programs)
            if (program is not null)
                Raylib.UnloadShader(program.Shader);
    }
}
