using System.Numerics;
using Coopfire.Engine.Core;

namespace Coopfire.Engine.Rendering;

/// <summary>Merges the meshes under an object into one mesh on the object's own renderer (scenery drawn in one go).</summary>
public static class MeshMerger
{
    /// <summary>
    /// Collects the mesh renderers of <paramref name="root"/> and of its active descendants (its own first,
    /// then depth first), merges their meshes into one with each part's placement applied relative to
    /// <paramref name="root"/>, gives that mesh to the root's renderer and switches the other parts' objects off.
    /// </summary>
    /// <remarks>
    /// <para>The merged mesh is drawn through the root's placement and in the root renderer's colour, so the
    /// merged scenery stays where it stood. Vertex colours of the parts are kept (white for parts without).
    /// Inactive descendants are neither merged nor touched. A mesh over <see cref="MeshPart.MaxVertices"/>
    /// vertices is drawn in several parts (<see cref="Mesh.Parts"/>).</para>
    /// <para>Parts whose placement mirrors (a negative scale) keep their faces turned outward.</para>
    /// <para>When a part's mesh has a <see cref="Mesh.ShadowCaster"/>, so does the merged mesh: the same merge of the
    /// parts' casters (of the parts themselves where they have none).</para>
    /// </remarks>
    /// <returns>The merged mesh.</returns>
    /// <exception cref="InvalidOperationException">The root has no mesh renderer (the merge does not add one).</exception>
    public static Mesh Merge(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var target = root.GetComponent<MeshRenderer>()
            ?? throw new InvalidOperationException($"'{root.Path}' has no mesh renderer to take the merged mesh; give the combining object one.");
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers);
        Matrix4x4.Invert(root.WorldMatrix, out var toRoot);
        var anyCaster = false;
        foreach (var renderer in renderers)
            anyCaster |= renderer.mesh?.ShadowCaster is not null;
        // The shadow is drawn from each part's own caster, or from the part itself where it has none.
        var caster = anyCaster ? Combine(renderers, toRoot, casters: true, $"merged {root.Name} caster", null) : null;
        var merged = Combine(renderers, toRoot, casters: false, $"merged {root.Name}", caster);
        foreach (var renderer in renderers)
            if (renderer.Object != root)
                renderer.Object.SetActive(false);
        target.mesh = merged;
        return merged;
    }

    private static Mesh Combine(List<MeshRenderer> renderers, Matrix4x4 toRoot, bool casters, string name, Mesh? caster)
    {
        var vertexCount = 0;
        var indexCount = 0;
        var anyColours = false;
        foreach (var renderer in renderers)
        {
            if (Part(renderer, casters) is not { } mesh)
                continue;
            vertexCount += mesh.VertexCount;
            indexCount += mesh.Indices.Length;
            anyColours |= mesh.HasColours && !casters;
        }
        var vertices = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var colours = anyColours ? new Colour[vertexCount] : null;
        var indices = new int[indexCount];
        var v = 0;
        var n = 0;
        foreach (var renderer in renderers)
        {
            if (Part(renderer, casters) is not { } mesh)
                continue;
            var matrix = renderer.Object.WorldMatrix * toRoot;
            Matrix4x4.Invert(matrix, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            var first = v;
            var source = mesh.Vertices;
            var sourceNormals = mesh.Normals;
            for (var i = 0; i < source.Length; i++, v++)
            {
                vertices[v] = Vector3.Transform(source[i], matrix);
                normals[v] = VectorMath.NormalizeOrZero(Vector3.TransformNormal(sourceNormals[i], normalMatrix));
                if (colours is not null)
                    colours[v] = mesh.HasColours ? mesh.Colours[i] : Colour.White;
            }
            var mirrored = matrix.GetDeterminant() < 0f;
            var sourceIndices = mesh.Indices;
            for (var i = 0; i < sourceIndices.Length; i += 3, n += 3)
            {
                indices[n] = first + sourceIndices[i];
                indices[n + 1] = first + sourceIndices[mirrored ? i + 2 : i + 1];
                indices[n + 2] = first + sourceIndices[mirrored ? i + 1 : i + 2];
            }
        }
        return Mesh.FromArrays(vertices, indices, normals, colours, name, caster);
    }

    private static Mesh? Part(MeshRenderer renderer, bool casters) =>
        casters ? renderer.mesh?.ShadowCaster ?? renderer.mesh : renderer.mesh;
}
