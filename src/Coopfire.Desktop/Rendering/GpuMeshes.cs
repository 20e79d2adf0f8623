using System.Numerics;
using Raylib_cs;
using EngineMesh = Coopfire.Engine.Rendering.Mesh;

namespace Coopfire.Desktop.Rendering;

/// <summary>
/// The GPU copies of engine meshes: each engine mesh is uploaded once, on first draw, as one GPU mesh per
/// part, and every GPU mesh is freed exactly once, by this cache (two owners freeing one mesh abort the process).
/// </summary>
internal sealed class GpuMeshes : IDisposable
{
    private readonly Dictionary<EngineMesh, Mesh[]> _uploaded = new(ReferenceEqualityComparer.Instance);

    /// <summary>GPU meshes uploaded so far.</summary>
    public int Count { get; private set; }

    /// <summary>The GPU meshes of <paramref name="mesh"/>, uploading them the first time.</summary>
    public Mesh[] Get(EngineMesh mesh)
    {
        if (_uploaded.TryGetValue(mesh, out var found))
            return found;
        var parts = mesh.Parts;
        var gpu = new Mesh[parts.Count];
        for (var i = 0; i < parts.Count; i++)
            gpu[i] = Upload(parts[i]);
        _uploaded.Add(mesh, gpu);
        Count += gpu.Length;
        return gpu;
    }

    /// <summary>Frees the GPU meshes of every engine mesh that none of <paramref name="renderers"/> draws (after a scene switch).</summary>
    /// <remarks>A mesh needed again later is uploaded again on its next draw.</remarks>
    public void KeepOnly(IReadOnlyList<Engine.Rendering.MeshRenderer> renderers)
    {
        var used = new HashSet<EngineMesh>(ReferenceEqualityComparer.Instance);
        for (var i = 0; i < renderers.Count; i++)
            if (renderers[i].mesh is { } mesh)
                used.Add(mesh);
        var unused = new List<EngineMesh>();
        foreach (var mesh in _uploaded.Keys)
            if (!used.Contains(mesh))
                unused.Add(mesh);
        foreach (var mesh in unused)
        {
            foreach (var gpu in _uploaded[mesh])
                Raylib.UnloadMesh(gpu);
            Count -= _uploaded[mesh].Length;
            _uploaded.Remove(mesh);
        }
    }

    private static unsafe Mesh Upload(Engine.Rendering.MeshPart part)
    {
        var mesh = new Mesh(part.Vertices.Length, part.Indices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocIndices();
        part.Vertices.CopyTo(mesh.VerticesAs<Vector3>());
        part.Normals.CopyTo(mesh.NormalsAs<Vector3>());
        part.Indices.CopyTo(mesh.IndicesAs<ushort>());
        // Always upload colours (white when the mesh has none), so no draw depends on a default attribute value.
        var colours = mesh.ColorsAs<Color>();
        if (part.HasColours)
            for (var i = 0; i < colours.Length; i++)
                colours[i] = part.Colours[i].ToNative();
        else
            colours.Fill(Color.White);
        Raylib.UploadMesh(ref mesh, false);
        // The GPU keeps the data; static meshes need no CPU copy. The indices stay: a mesh without them is
        // drawn as a plain triangle list. UnloadMesh frees what is left.
        Raylib.MemFree(mesh.Vertices);
        Raylib.MemFree(mesh.Normals);
        Raylib.MemFree(mesh.Colors);
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.Colors = null;
        return mesh;
    }

    public void Dispose()
    {
        foreach (var meshes in _uploaded.Values)
            foreach (var mesh in meshes)
                Raylib.UnloadMesh(mesh);
        _uploaded.Clear();
        Count = 0;
    }
}
