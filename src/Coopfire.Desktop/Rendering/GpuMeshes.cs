using System.Numerics;
using Raylib_cs;
using EngineMesh = Coopfire.Engine.Rendering.Mesh;
using MeshRenderer = Coopfire.Engine.Rendering.MeshRenderer;

namespace Coopfire.Desktop.Rendering;

/// <summary>
/// The GPU copies of engine meshes, one GPU mesh per part, shared by every mesh with the same content: a scene built
/// again (RETRY, or coming back to it) finds its meshes uploaded. Every GPU mesh is freed exactly once, by this
/// cache (two owners freeing one mesh abort the process).
/// </summary>
/// <remarks>
/// What stays on the GPU is bounded: the content of the warmed-up scenes (<see cref="Keep"/>, with their mesh
/// objects) until the window closes, and otherwise only the content the current scene draws; the rest is freed at
/// the next scene switch.
/// </remarks>
internal sealed class GpuMeshes : IDisposable
{
    private readonly Dictionary<EngineMesh, UploadedMesh> _byInstance = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<MeshContent, UploadedMesh> _byContent = [];
    private readonly HashSet<EngineMesh> _inScene = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<EngineMesh> _keptInstances = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> _staleInstances = [];
    private readonly List<UploadedMesh> _unused = [];
    private int _scene;

    /// <summary>GPU meshes on the GPU now.</summary>
    public int Count { get; private set; }

    /// <summary>GPU meshes uploaded since the start (each part of a mesh counts once).</summary>
    public int Uploads { get; private set; }

    /// <summary>The GPU meshes of <paramref name="mesh"/>, uploading them when no mesh with its content is on the GPU.</summary>
    public Mesh[] Get(EngineMesh mesh)
    {
        if (_byInstance.TryGetValue(mesh, out var found))
            return found.Parts;
        return Find(mesh, upload: true)!.Parts;
    }

    /// <summary>Uploads the meshes of <paramref name="renderers"/> and their shadow casters (drawn or not yet) and keeps them until the window closes.</summary>
    public void Keep(IReadOnlyList<MeshRenderer> renderers)
    {
        for (var i = 0; i < renderers.Count; i++)
        {
            if (renderers[i].mesh is not { } mesh)
                continue;
            KeepOne(mesh);
            if (mesh.ShadowCaster is { } caster)
                KeepOne(caster);
        }
    }

    private void KeepOne(EngineMesh mesh)
    {
        Find(mesh, upload: true)!.Kept = true;
        _keptInstances.Add(mesh);
    }

    /// <summary>After a scene switch: forgets the old scene's mesh objects and frees the content that neither the new scene draws nor a warmed-up scene needs.</summary>
    /// <remarks>Content freed here and needed again later is uploaded again on its next draw.</remarks>
    public void SceneChanged(IReadOnlyList<MeshRenderer> renderers)
    {
        _scene++;
        _inScene.Clear();
        for (var i = 0; i < renderers.Count; i++)
        {
            if (renderers[i].mesh is not { } mesh)
                continue;
            InScene(mesh);
            if (mesh.ShadowCaster is { } caster)
                InScene(caster);
        }
        // The old scene's meshes are garbage once it is gone: holding them here would keep every RETRY's copies alive.
        // The warmed-up scenes' own meshes stay known: a scene that shares them (baked once) finds them without hashing.
        _staleInstances.Clear();
        foreach (var mesh in _byInstance.Keys)
            if (!_inScene.Contains(mesh) && !_keptInstances.Contains(mesh))
                _staleInstances.Add(mesh);
        foreach (var mesh in _staleInstances)
            _byInstance.Remove(mesh);
        _staleInstances.Clear();

        _unused.Clear();
        foreach (var uploaded in _byContent.Values)
            if (!uploaded.Kept && uploaded.Scene != _scene)
                _unused.Add(uploaded);
        foreach (var uploaded in _unused)
            Free(uploaded);
        _unused.Clear();
    }

    private void InScene(EngineMesh mesh)
    {
        if (_inScene.Add(mesh) && Find(mesh, upload: false) is { } uploaded)
            uploaded.Scene = _scene;
    }

    private UploadedMesh? Find(EngineMesh mesh, bool upload)
    {
        if (_byInstance.TryGetValue(mesh, out var found))
            return found;
        var content = new MeshContent(mesh);
        if (!_byContent.TryGetValue(content, out found))
        {
            if (!upload)
                return null;
            var parts = mesh.Parts;
            var gpu = new Mesh[parts.Count];
            for (var i = 0; i < parts.Count; i++)
                gpu[i] = Upload(parts[i]);
            found = new UploadedMesh(content, gpu);
            _byContent.Add(content, found);
            Count += gpu.Length;
            Uploads += gpu.Length;
        }
        found.Scene = _scene;
        _byInstance.Add(mesh, found);
        return found;
    }

    private void Free(UploadedMesh uploaded)
    {
        foreach (var gpu in uploaded.Parts)
            Raylib.UnloadMesh(gpu);
        Count -= uploaded.Parts.Length;
        _byContent.Remove(uploaded.Content);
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
        foreach (var uploaded in _byContent.Values)
            foreach (var mesh in uploaded.Parts)
                Raylib.UnloadMesh(mesh);
        _byContent.Clear();
        _byInstance.Clear();
        _keptInstances.Clear();
        Count = 0;
    }
}
