using System.Numerics;

namespace Coopfire.Engine.Rendering;

/// <summary>A piece of a mesh small enough for 16-bit indices (at most <see cref="MaxVertices"/> vertices).</summary>
/// <remarks>The host uploads each part as one GPU mesh.</remarks>
public sealed class MeshPart
{
    /// <summary>The most vertices one part holds.</summary>
    public const int MaxVertices = 65535;

    private readonly Vector3[] _vertices;
    private readonly Vector3[] _normals;
    private readonly Colour[]? _colours;
    private readonly ushort[] _indices;

    internal MeshPart(Vector3[] vertices, Vector3[] normals, Colour[]? colours, ushort[] indices)
    {
        _vertices = vertices;
        _normals = normals;
        _colours = colours;
        _indices = indices;
    }

    /// <summary>Vertex positions in the mesh's own space.</summary>
    public ReadOnlySpan<Vector3> Vertices => _vertices;

    /// <summary>One unit normal per vertex.</summary>
    public ReadOnlySpan<Vector3> Normals => _normals;

    /// <summary>True when the part carries a colour per vertex.</summary>
    public bool HasColours => _colours is not null;

    /// <summary>One colour per vertex, or empty when the mesh has none.</summary>
    public ReadOnlySpan<Colour> Colours => _colours;

    /// <summary>Three indices per triangle into this part's vertices.</summary>
    public ReadOnlySpan<ushort> Indices => _indices;
}
