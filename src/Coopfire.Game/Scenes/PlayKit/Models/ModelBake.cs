using Coopfire.Engine.Core;
using Coopfire.Engine.Rendering;

namespace Coopfire.Game.Scenes.PlayKit.Models;

/// <summary>Bakes a model's opaque parts into one mesh that carries each part's colour, so a creature of fifteen shapes costs one draw.</summary>
public static class ModelBake
{
    private static readonly Dictionary<(Mesh, Colour), Mesh> _tinted = [];
    // Merged models by their parts: a RETRY builds the same creatures at the same places and finds them baked, so the
    // switch neither copies a few megabytes of vertices nor hands the renderer new meshes to compare.
    private static readonly Dictionary<ModelParts, Mesh> _merged = [];

    /// <summary>
    /// Colours every part under <paramref name="look"/> into its mesh, merges them into a renderer on <paramref name="look"/>
    /// and switches the parts off. Call it before adding see-through or glowing parts, which must stay apart.
    /// </summary>
    public static SceneObject Merge(SceneObject look)
    {
        var parts = new List<MeshRenderer>();
        look.GetComponentsInChildren(parts);
        foreach (var part in parts)
        {
            if (part.mesh is not { } mesh)
                continue;
            part.mesh = Tinted(mesh, part.colour);
            part.colour = Colour.White;
        }
        var key = new ModelParts(look, parts);
        Mesh? baked;
        lock (_merged)
            _merged.TryGetValue(key, out baked);
        var renderer = look.Add(new MeshRenderer { colour = Colour.White });
        if (baked is null)
        {
            baked = MeshMerger.Merge(look);
            lock (_merged)
                _merged.TryAdd(key, baked);
            return look;
        }
        // What the merge leaves behind: the look draws the whole model, its parts are off.
        renderer.mesh = baked;
        foreach (var part in parts)
            part.Object.SetActive(false);
        return look;
    }

    // Tinted copies are shared: a hundred eggs of one colour hold one copy of the sphere.
    private static Mesh Tinted(Mesh mesh, Colour colour)
    {
        lock (_tinted)
        {
            if (_tinted.TryGetValue((mesh, colour), out var tinted))
                return tinted;
            var colours = new Colour[mesh.VertexCount];
            Array.Fill(colours, colour);
            tinted = Mesh.FromArrays(mesh.Vertices.ToArray(), mesh.Indices.ToArray(), mesh.Normals.ToArray(), colours, mesh.Name, mesh.ShadowCaster);
            _tinted.Add((mesh, colour), tinted);
            return tinted;
        }
    }
}
