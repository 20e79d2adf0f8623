using System.Numerics;
using Raylib_cs;

namespace Coopfire.Desktop.Rendering;

/// <summary>
/// The low-poly look: per-pixel ambient, one directional light and up to <see cref="MaxPointLights"/> point
/// lights with range falloff, then a light squared-exponential fog toward the background colour.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    public const int MaxPointLights = 8;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The point-light falloff is Light.StrengthAt's: (1 - (d / range)^2)^2, nothing beyond the range.
    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform vec3 ambient;
        uniform vec3 sunDirection;
        uniform vec3 sunColour;
        uniform int pointCount;
        uniform vec3 pointPositions[8];
        uniform vec3 pointColours[8];
        uniform float pointRanges[8];
        uniform vec3 viewPosition;
        uniform vec3 fogColour;
        uniform float fogDensity;
        uniform float emissive;
        out vec4 finalColor;
        void main()
        {
            vec4 base = colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            vec3 light = ambient + sunColour * max(dot(n, -sunDirection), 0.0);
            for (int i = 0; i < pointCount; i++)
            {
                vec3 toLight = pointPositions[i] - fragPosition;
                float distance = length(toLight);
                float x = clamp(distance / max(pointRanges[i], 0.0001), 0.0, 1.0);
                float falloff = (1.0 - x * x) * (1.0 - x * x);
                light += pointColours[i] * falloff * max(dot(n, toLight / max(distance, 0.0001)), 0.0);
            }
            vec3 colour = mix(base.rgb * light, base.rgb, emissive);
            float depth = fogDensity * length(viewPosition - fragPosition);
            float fog = clamp(1.0 - exp(-depth * depth), 0.0, 1.0);
            finalColor = vec4(mix(colour, fogColour, fog), base.a);
        }
        """;

    private readonly int _ambient;
    private readonly int _sunDirection;
    private readonly int _sunColour;
    private readonly int _pointCount;
    private readonly int _pointPositions;
    private readonly int _pointColours;
    private readonly int _pointRanges;
    private readonly int _viewPosition;
    private readonly int _fogColour;
    private readonly int _fogDensity;
    private readonly int _emissive;
    private float _emissiveNow = -1f;
    private Material _material;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(Shader))
            throw new InvalidOperationException("the lighting shader did not compile on this graphics driver (OpenGL 3.3 is needed).");
        _ambient = Raylib.GetShaderLocation(Shader, "ambient");
        _sunDirection = Raylib.GetShaderLocation(Shader, "sunDirection");
        _sunColour = Raylib.GetShaderLocation(Shader, "sunColour");
        _pointCount = Raylib.GetShaderLocation(Shader, "pointCount");
        _pointPositions = Raylib.GetShaderLocation(Shader, "pointPositions");
        _pointColours = Raylib.GetShaderLocation(Shader, "pointColours");
        _pointRanges = Raylib.GetShaderLocation(Shader, "pointRanges");
        _viewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
        _fogColour = Raylib.GetShaderLocation(Shader, "fogColour");
        _fogDensity = Raylib.GetShaderLocation(Shader, "fogDensity");
        _emissive = Raylib.GetShaderLocation(Shader, "emissive");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = Shader;
    }

    public Shader Shader { get; }

    public Material Material => _material;

    public void SetColour(Color colour) => _material.Maps[(int)MaterialMapIndex.Albedo].Color = colour;

    public void SetEmissive(bool emissive)
    {
        var value = emissive ? 1f : 0f;
        if (value == _emissiveNow)
            return;
        _emissiveNow = value;
        Raylib.SetShaderValue(Shader, _emissive, &value, ShaderUniformDataType.Float);
    }

    public void SetLights(in FrameLights lights)
    {
        var ambient = lights.Ambient;
        var sunDirection = lights.SunDirection;
        var sunColour = lights.SunColour;
        var count = lights.PointCount;
        var view = lights.ViewPosition;
        var fog = lights.FogColour;
        var density = lights.FogDensity;
        Raylib.SetShaderValue(Shader, _ambient, &ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _sunDirection, &sunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _sunColour, &sunColour, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _pointCount, &count, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, _viewPosition, &view, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColour, &fog, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogDensity, &density, ShaderUniformDataType.Float);
        if (count > 0)
        {
            fixed (Vector3* positions = lights.PointPositions)
                Raylib.SetShaderValueV(Shader, _pointPositions, positions, ShaderUniformDataType.Vec3, count);
            fixed (Vector3* colours = lights.PointColours)
                Raylib.SetShaderValueV(Shader, _pointColours, colours, ShaderUniformDataType.Vec3, count);
            fixed (float* ranges = lights.PointRanges)
                Raylib.SetShaderValueV(Shader, _pointRanges, ranges, ShaderUniformDataType.Float, count);
        }
        _emissiveNow = -1f;
        SetEmissive(false);
    }

    public void Dispose()
    {
        // The material owns the shader and its maps: freeing it frees both, once.
        Raylib.UnloadMaterial(_material);
    }
}
