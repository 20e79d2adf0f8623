/*
 * Tests mesh generation, meshes built from raw arrays, and the splitting of large meshes into
 * parts that 16-bit indices can address. The primitive tests share the Shapes table and a helper
 * that checks winding and normals, applied to the drawn mesh and to its shadow caster alike. Array
 * tests cover computed normals and rejected input. The splitting tests rebuild the triangle
 * sequence from the parts and compare it with the source, so both the content and the order of
 * triangles must survive.
 */
using System.Numerics;
using Coopfire.Engine.Rendering;

namespace Coopfire.Engine.Tests.Rendering;

public class MeshTests
{
    /// <summary>
    /// Each row holds the full extent at default size, not the half extent: a capsule is 1 wide and
    /// 2 tall in total, and a plane has no height at all.
    /// </summary>
    public static TheoryData<PrimitiveShape, Vector3> Shapes => new()
    {
        { PrimitiveShape.Box, new Vector3(1f, 1f, 1f) },
        { PrimitiveShape.Sphere, new Vector3(1f, 1f, 1f) },
        { PrimitiveShape.Cylinder, new Vector3(1f, 2f, 1f) },
        { PrimitiveShape.Cone, new Vector3(1f, 1f, 1f) },
        { PrimitiveShape.Capsule, new Vector3(1f, 2f, 1f) },
        { PrimitiveShape.Plane, new Vector3(10f, 0f, 10f) },
        { PrimitiveShape.Hemisphere, new Vector3(1f, 0.5f, 1f) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Primitive_FacesOutwardWithUnitNormalsAndExpectedSize(PrimitiveShape shape, Vector3 size)
    {
        var mesh = Mesh.Primitive(shape);
        Assert.Equal(size.X, mesh.BoundsMax.X - mesh.BoundsMin.X, 3);
        Assert.Equal(size.Y, mesh.BoundsMax.Y - mesh.BoundsMin.Y, 3);
        Assert.Equal(size.Z, mesh.BoundsMax.Z - mesh.BoundsMin.Z, 3);
        Assert.True(mesh.TriangleCount > 0);
        AssertFacesOutward(shape, mesh);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void RoundPrimitive_CastsItsShadowFromACoarserCopyOfTheSameShape(PrimitiveShape shape, Vector3 size)
    {
        var mesh = Mesh.Primitive(shape);
        if (shape is PrimitiveShape.Box or PrimitiveShape.Plane)
        {
            // Shapes made of flat faces have nothing to coarsen, so they must report no separate
            // caster.
            Assert.Null(mesh.ShadowCaster);
            return;
        }
        var caster = mesh.ShadowCaster!;
        // A caster has no caster of its own, so following the reference ends after one step.
        Assert.Null(caster.ShadowCaster);
        Assert.InRange(caster.TriangleCount, 1, mesh.TriangleCount / 2);
        AssertFacesOutward(shape, caster);
        // Inside the drawn shape and nearly filling it: the shadow keeps the shape's outline.
        for (var axis = 0; axis < 3; axis++)
        {
            var extent = (caster.BoundsMax - caster.BoundsMin)[axis];
            Assert.InRange(extent, size[axis] * 0.9f, size[axis] + 1e-4f);
        }
        Assert.Equal(mesh.BoundsCentre.Y, caster.BoundsCentre.Y, 3);
    }

    private static void AssertFacesOutward(PrimitiveShape shape, Mesh mesh)
    {
        // The centre of the bounds lies inside each of the solid shapes. A plane is flat, so its
        // centre lies in its own surface and every dot product would be 0; moving the point 1 down
        // makes upward the outward side.
        var inside = (mesh.BoundsMin + mesh.BoundsMax) * 0.5f - new Vector3(0f, shape == PrimitiveShape.Plane ? 1f : 0f, 0f);
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        for (var t = 0; t < idx.Length; t += 3)
        {
            var a = v[idx[t]];
            // The cross product points to the side the winding faces, and its length is twice the
            // triangle's area. A triangle without area gives a zero vector and so also fails the
            // strict comparisons below.
            var face = Vector3.Cross(v[idx[t + 1]] - a, v[idx[t + 2]] - a);
            var centroid = (a + v[idx[t + 1]] + v[idx[t + 2]]) / 3f;
            Assert.True(Vector3.Dot(face, centroid - inside) > 0f, $"{shape} triangle {t / 3} faces inward");
            for (var k = 0; k < 3; k++)
                Assert.True(Vector3.Dot(mesh.Normals[idx[t + k]], face) > 0f, $"{shape} triangle {t / 3} disagrees with its normals");
        }
        foreach (var n in mesh.Normals)
            Assert.Equal(1f, n.Length(), 3);
    }

    [Fact]
    public void Primitive_IsGeneratedOncePerShapeAndSize()
    {
        Assert.Same(Mesh.Capsule(0.4f, 2f), Mesh.Capsule(0.4f, 2f));
        // The default box and an explicit box of size one must share a single instance, so the two
        // entry points cannot keep separate caches.
        Assert.Same(Mesh.Primitive(PrimitiveShape.Box), Mesh.Box(Vector3.One));
        Assert.NotSame(Mesh.Sphere(0.25f), Mesh.Sphere(0.7f));
        Assert.Equal(2f * 0.7f, Mesh.Sphere(0.7f).BoundsMax.Y * 2f, 3);
    }

    [Fact]
    public void FromArrays_ComputesNormalsFromTheWinding()
    {
        // Seen from above, (0,0,0) -> (0,0,1) -> (1,0,0) faces up by cross(b - a, c - a).
        var up = Mesh.FromArrays([Vector3.Zero, Vector3.UnitZ, Vector3.UnitX], [0, 1, 2]);
        var down = Mesh.FromArrays([Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], [0, 1, 2]);
        Assert.All(up.Normals.ToArray(), n => Assert.Equal(Vector3.UnitY, n));
        Assert.All(down.Normals.ToArray(), n => Assert.Equal(-Vector3.UnitY, n));
    }

    /// <summary>
    /// Each row breaks one rule: an index count that is not a multiple of three, an index one past
    /// the last vertex, a negative index, and one normal for three vertices. The last column is a
    /// fragment of the expected message.
    /// </summary>
    public static TheoryData<Vector3[], int[], Vector3[]?, string> BadArrays => new()
    {
        { [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], [0, 1], null, "three indices" },
        { [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], [0, 1, 3], null, "outside" },
        { [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], [0, 1, -1], null, "outside" },
        { [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], [0, 1, 2], [Vector3.UnitY], "one normal per vertex" },
    };

    [Theory]
    [MemberData(nameof(BadArrays))]
    public void FromArrays_RejectsInconsistentArrays(Vector3[] vertices, int[] indices, Vector3[]? normals, string message)
    {
        var e = Assert.Throws<ArgumentException>(() => Mesh.FromArrays(vertices, indices, normals));
        Assert.Contains(message, e.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(PrimitiveShape.Box, 0f)]
    [InlineData(PrimitiveShape.Sphere, -1f)]
    [InlineData(PrimitiveShape.Capsule, float.NaN)]
    public void SizedPrimitive_RejectsSizesNotAboveZero(PrimitiveShape shape, float size)
    {
        // The capsule row passes NaN, for which every ordered comparison is false. A guard written
        // as size <= 0 would let it through, whereas one that demands size > 0 catches it.
        Assert.Throws<ArgumentOutOfRangeException>(() => shape switch
        {
            PrimitiveShape.Box => Mesh.Box(new Vector3(1f, size, 1f)),
            PrimitiveShape.Sphere => Mesh.Sphere(size),
            _ => Mesh.Capsule(size, 2f),
        });
    }

    [Fact]
    public void Parts_OfASmallMesh_IsTheWholeMesh()
    {
        var mesh = Mesh.Primitive(PrimitiveShape.Sphere);
        var part = Assert.Single(mesh.Parts);
        Assert.Equal(mesh.VertexCount, part.Vertices.Length);
        Assert.Equal(mesh.Indices.Length, part.Indices.Length);
        // Reading Parts again must return the same object, so the split is not repeated on each
        // read.
        Assert.Same(mesh.Parts, mesh.Parts);
    }

    [Theory]
    [InlineData(65535, false)]
    [InlineData(65536, false)]
    [InlineData(200000, false)]
    [InlineData(150000, true)]
    public void Parts_OfALargeMesh_KeepEveryTriangleWithin16BitIndices(int vertexCount, bool shared)
    {
        // A strip of triangles; shared vertices make triangles reach back across a cut.
        var vertices = new Vector3[vertexCount];
        // X is the vertex's own index, which a float holds exactly at these counts. No two
        // vertices are equal, so comparing positions later identifies the exact vertex.
        for (var i = 0; i < vertexCount; i++)
            vertices[i] = new Vector3(i, i % 2, i % 3);
        var indices = new List<int>();
        if (shared)
            for (var i = 0; i + 2 < vertexCount; i++)
                indices.AddRange([i, i + 1, i + 2]);
        else
            for (var i = 0; i + 2 < vertexCount; i += 3)
                indices.AddRange([i, i + 1, i + 2]);
        var mesh = Mesh.FromArrays(vertices, [.. indices], Enumerable.Repeat(Vector3.UnitY, vertexCount).ToArray());

        var parts = mesh.Parts;
        // Without sharing, vertices left over after the last whole triangle are not referenced:
        // 65536 vertices give 21845 triangles, which use 65535 of them.
        var used = shared ? vertexCount : indices.Count;
        // Division rounded up gives the least possible number of parts. One more is allowed,
        // because triangles are kept whole and shared vertices are repeated on both sides of a
        // cut.
        var fewest = (used + MeshPart.MaxVertices - 1) / MeshPart.MaxVertices;
        Assert.InRange(parts.Count, fewest, fewest + 1);
        // Runs on across the parts without being reset, which is what ties the n-th triangle of
        // the parts to the n-th of the source.
        var triangle = 0;
        foreach (var part in parts)
        {
            Assert.InRange(part.Vertices.Length, 3, MeshPart.MaxVertices);
            for (var t = 0; t < part.Indices.Length; t += 3, triangle++)
                for (var k = 0; k < 3; k++)
                    Assert.Equal(vertices[indices[(triangle * 3) + k]], part.Vertices[part.Indices[t + k]]);
        }
        Assert.Equal(mesh.TriangleCount, triangle);
    }
}
