using Raylib_cs;

namespace Coopfire.Desktop.Rendering;

/// <summary>
/// One compiled variant of the lit shader (a surface kind, with or without the shadow map) and the values it
/// was last given, so that each value is sent only when it changed for this variant.
/// </summary>
/// <remarks>
/// The software rasteriser runs both sides of a branch on a uniform, so what a draw does not need is compiled out
/// instead of skipped at run time.
/// </remarks>
internal sealed class LitProgram
{
    public LitProgram(string vertexSource, string fragmentSource)
    {
        Shader = Raylib.LoadShaderFromMemory(vertexSource, fragmentSource);
        if (!Raylib.IsShaderValid(Shader))
            throw new InvalidOperationException("the lighting shader did not compile on this graphics driver (OpenGL 3.3 is needed).");
        SkyAmbient = Location("skyAmbient");
        GroundAmbient = Location("groundAmbient");
        SunDirection = Location("sunDirection");
        SunColour = Location("sunColour");
        PointPositions = Location("pointPositions");
        PointColours = Location("pointColours");
        PointRanges = Location("pointRanges");
        ViewPosition = Location("viewPosition");
        FogColour = Location("fogColour");
        FogDensity = Location("fogDensity");
        FogArea = Location("fogArea");
        FogEdge = Location("fogEdge");
        Emissive = Location("emissive");
        TextureScale = Location("textureScale");
        Time = Location("time");
        LightMatrix = Location("lightMatrix");
        NormalOffset = Location("normalOffset");
        ShadowStrength = Location("shadowStrength");
        ShadowTexel = Location("shadowTexel");
        ShadowSampler = Location("texture1");
    }

    public Shader Shader { get; }

    public int SkyAmbient { get; }
    public int GroundAmbient { get; }
    public int SunDirection { get; }
    public int SunColour { get; }
    public int PointPositions { get; }
    public int PointColours { get; }
    public int PointRanges { get; }
    public int ViewPosition { get; }
    public int FogColour { get; }
    public int FogDensity { get; }
    public int FogArea { get; }
    public int FogEdge { get; }
    public int Emissive { get; }
    public int TextureScale { get; }
    public int Time { get; }
    public int LightMatrix { get; }
    public int NormalOffset { get; }
    public int ShadowStrength { get; }
    public int ShadowTexel { get; }
    public int ShadowSampler { get; }

    /// <summary>The frame whose lights and fog this variant holds.</summary>
    public int Frame = -1;

    /// <summary>The point-light pick this variant holds.</summary>
    public int Pick = -1;

    public float EmissiveNow = -1f;
    public float TextureScaleNow = -1f;

    private int Location(string name) => Raylib.GetShaderLocation(Shader, name);
}
