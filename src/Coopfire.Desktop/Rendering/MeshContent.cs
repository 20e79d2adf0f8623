using System.Runtime.InteropServices;
using EngineMesh = Coopfire.Engine.Rendering.Mesh;

namespace Coopfire.Desktop.Rendering;

/// <summary>
/// What a mesh looks like to the GPU (positions, normals, colours and indices, byte for byte): two meshes with the
/// same content share one upload, so a scene built again (a RETRY, a merged cornfield) finds its meshes on the GPU.
/// </summary>
internal sealed class MeshContent : IEquatable<MeshContent>
{
    private readonly int _hash;

    public MeshContent(EngineMesh mesh)
    {
        Mesh = mesh;
        var hash = new HashCode();
        hash.Add(mesh.VertexCount);
        hash.Add(mesh.Indices.Length);
        hash.Add(mesh.HasColours);
        hash.AddBytes(MemoryMarshal.AsBytes(mesh.Vertices));
        hash.AddBytes(MemoryMarshal.AsBytes(mesh.Normals));
        hash.AddBytes(MemoryMarshal.AsBytes(mesh.Colours));
        hash.AddBytes(MemoryMarshal.AsBytes(mesh.Indices));
        _hash = hash.ToHashCode();
    }

    /// <summary>The mesh whose content this is (the first one uploaded with it).</summary>
    public EngineMesh Mesh { get; }

    public bool Equals(MeshContent? other)
    {
        if (other is null)
            return false;
        if (ReferenceEquals(other.Mesh, Mesh))
            return true;
        var a = Mesh;
        var b = other.Mesh;
        return _hash == other._hash
            && a.HasColours == b.HasColours
            && MemoryMarshal.AsBytes(a.Indices).SequenceEqual(MemoryMarshal.AsBytes(b.Indices))
            && MemoryMarshal.AsBytes(a.Vertices).SequenceEqual(MemoryMarshal.AsBytes(b.Vertices))
            && MemoryMarshal.AsBytes(a.Normals).SequenceEqual(MemoryMarshal.AsBytes(b.Normals))
            && MemoryMarshal.AsBytes(a.Colours).SequenceEqual(MemoryMarshal.AsBytes(b.Colours));
    }

    public override bool Equals(object? obj) => obj is MeshContent other && Equals(other);

    public override int GetHashCode() => _hash;
}
