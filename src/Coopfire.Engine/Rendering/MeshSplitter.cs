/*
 * Cuts a mesh greedily, in triangle order, into parts of limited vertex count. Split passes a
 * small mesh on whole; for a larger one it gathers source vertex numbers and local indices, and
 * Build turns them into arrays when the next triangle may not fit. There, a vertex used by several
 * parts is copied into each, and one no triangle uses is dropped.
 */
using System.Numerics;

namespace Coopfire.Engine.Rendering;

/// <summary>Cuts a mesh into parts that 16-bit indices can address.</summary>
internal static class MeshSplitter
{
    public static MeshPart[] Split(Vector3[] vertices, Vector3[] normals, Colour[]? colours, int[] indices)
    {
        if (vertices.Length <= MeshPart.MaxVertices)
        {
            var small = new ushort[indices.Length];
            for (var i = 0; i < indices.Length; i++)
                small[i] = (ushort)indices[i];
            // The part shares the caller's vertex arrays; only the indices are new.
            return [new MeshPart(vertices, normals, colours, small)];
        }

        var parts = new List<MeshPart>();
        // The part a source vertex was last copied into, and its index there.
        var partOf = new int[vertices.Length];
        Array.Fill(partOf, -1);
        var indexIn = new int[vertices.Length];
        var partVertices = new List<int>(MeshPart.MaxVertices);
        var partIndices = new List<ushort>();
        var part = 0;
        for (var t = 0; t < indices.Length; t += 3)
        {
            // A new vertex repeated within one triangle counts twice, so a cut may come early but
            // never late: 65533 held plus 3 fresh is 65536, one too many.
            var fresh = 0;
            for (var k = 0; k < 3; k++)
                if (partOf[indices[t + k]] != part)
                    fresh++;
            if (partVertices.Count + fresh > MeshPart.MaxVertices)
            {
                parts.Add(Build(partVertices, partIndices, vertices, normals, colours));
                partVertices.Clear();
                partIndices.Clear();
                // Makes every partOf entry stale at once, so this triangle's vertices are copied
                // anew without refilling the table.
                part++;
            }
            for (var k = 0; k < 3; k++)
            {
                var source = indices[t + k];
                if (partOf[source] != part)
                {
                    partOf[source] = part;
                    indexIn[source] = partVertices.Count;
                    partVertices.Add(source);
                }
                partIndices.Add((ushort)indexIn[source]);
            }
        }
        // A large mesh without triangles gives no parts.
        if (partIndices.Count > 0)
            parts.Add(Build(partVertices, partIndices, vertices, normals, colours));
        return [.. parts];
    }

    private static MeshPart Build(List<int> sources, List<ushort> indices, Vector3[] vertices, Vector3[] normals, Colour[]? colours)
    {
        var v = new Vector3[sources.Count];
        var n = new Vector3[sources.Count];
        var c = colours is null ? null : new Colour[sources.Count];
        for (var i = 0; i < sources.Count; i++)
        {
            v[i] = vertices[sources[i]];
            n[i] = normals[sources[i]];
            if (c is not null)
                c[i] = colours![sources[i]];
        }
        return new MeshPart(v, n, c, [.. indices]);
    }
}
