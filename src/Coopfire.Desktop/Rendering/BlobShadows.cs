using System.Numerics;
using Raylib_cs;

namespace Coopfire.Desktop.Rendering;

/// <summary>Soft dark discs on the ground under walkers and props: the cheap stand-in for the sun's shadow map.</summary>
internal sealed unsafe class BlobShadows : IDisposable
{
    /// <summary>Smaller parts (beaks, crests, eyes) throw no disc of their own: their body's disc covers them.</summary>
    public const float SmallestRadius = 0.3f;

    /// <summary>Larger things (buildings, the ground) throw none: a disc would not look like their shadow.</summary>
    public const float LargestRadius = 2.5f;

    // Things whose bottom floats higher than this above the ground throw none.
    private const float HighestBottom = 1.5f;
    private const float GroundLift = 0.03f;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        out vec2 fragUv;
        void main()
        {
            fragUv = vertexTexCoord * 2.0 - 1.0;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 fragUv;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            float edge = 1.0 - smoothstep(0.25, 1.0, length(fragUv));
            finalColor = vec4(0.0, 0.0, 0.0, colDiffuse.a * edge);
        }
        """;

    private readonly Mesh _disc;
    private Material _material;

    public BlobShadows()
    {
        _disc = Raylib.GenMeshPlane(1f, 1f, 1, 1);
        var shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(shader))
        {
            Raylib.UnloadMesh(_disc);
            throw new InvalidOperationException("the blob shadow shader did not compile on this graphics driver");
        }
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shader;
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = new Color(0, 0, 0, 110);
    }

    /// <summary>True when a thing with these bounds throws a disc.</summary>
    public static bool Throws(Vector3 centre, float radius) =>
        radius >= SmallestRadius && radius <= LargestRadius && centre.Y - radius <= HighestBottom;

    /// <summary>Draws one disc under a thing with these bounds (call between <see cref="Begin"/> and <see cref="End"/>).</summary>
    public void Draw(Vector3 centre, float radius)
    {
        var size = radius * 2.4f;
        var transform = Matrix4x4.CreateScale(size, 1f, size) * Matrix4x4.CreateTranslation(centre.X, GroundLift, centre.Z);
        Raylib.DrawMesh(_disc, _material, Matrix4x4.Transpose(transform));
    }

    public void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
    }

    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(_disc);
        Raylib.UnloadMaterial(_material);
    }
}
