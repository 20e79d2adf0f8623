/*
 * Tests MeshMerger.Merge, which gathers the meshes of an object's active descendants into one mesh
 * on the object's own renderer and switches those parts off. CornRows builds the usual input, and
 * AssertDrawnAt checks a merged mesh by carrying its vertices back to world space through the
 * root. Other tests cover meshes too large for a single part and a root that has no renderer.
 */
using System.Numerics;
using Coopfire.Engine.Core;
using Coopfire.Engine.Rendering;

namespace Coopfire.Engine.Tests.Merging;

public class MeshMergerTests
{
    private static SceneObject Template(string name) => SceneObject.CreateTemplate(name);

    /// <summary>
    /// The root has a renderer with a colour but no mesh, ready to receive the result. A is only
    /// shifted, while B is shifted, turned and stretched, so a merge that skips part of a transform
    /// puts B in the wrong place. Hidden is inactive and must be left out.
    /// </summary>
    private static (SceneObject Root, SceneObject A, SceneObject B, SceneObject Hidden) CornRows(Vector3 rootPosition, Quaternion rootRotation)
    {
        var root = Template("CornRows");
        root.Position = rootPosition;
        root.Rotation = rootRotation;
        root.Add(new MeshRenderer { colour = new Colour(0.75f, 0.8f, 0.3f) });
        var a = root.CreateChild("A");
        a.LocalPosition = new Vector3(2f, 0f, 0f);
        a.Add(new MeshRenderer(Mesh.Box(Vector3.One), Colour.Red));
        var b = root.CreateChild("B");
        b.LocalPosition = new Vector3(0f, 1f, 3f);
        b.LocalRotation = VectorMath.Yaw(90f);
        b.LocalScale = new Vector3(1f, 2f, 1f);
        b.Add(new MeshRenderer(Mesh.Cone(0.4f, 2.2f), Colour.Green));
        var hidden = root.CreateChild("Hidden");
        hidden.SetActive(false);
        hidden.Add(new MeshRenderer(Mesh.Sphere(0.5f), Colour.Blue));
        return (root, a, b, hidden);
    }

    [Fact]
    public void Merge_TakesTheActiveParts_SwitchesThemOff_AndLeavesTheInactiveOneAlone()
    {
        var (root, a, b, hidden) = CornRows(Vector3.Zero, Quaternion.Identity);

        var merged = MeshMerger.Merge(root);

        Assert.Same(merged, root.GetComponent<MeshRenderer>()!.mesh);
        // Box and cone only: counting the hidden sphere would make both totals too large.
        Assert.Equal(Mesh.Box(Vector3.One).VertexCount + Mesh.Cone(0.4f, 2.2f).VertexCount, merged.VertexCount);
        Assert.Equal(Mesh.Box(Vector3.One).TriangleCount + Mesh.Cone(0.4f, 2.2f).TriangleCount, merged.TriangleCount);
        Assert.False(a.ActiveSelf);
        Assert.False(b.ActiveSelf);
        Assert.True(root.ActiveSelf);
        Assert.False(hidden.ActiveSelf);
        // Assert.Same works because the mesh factories hand back the same instance for equal
        // arguments. It shows that the parts keep their own meshes and that only the root's
        // renderer gets a new one.
        Assert.Same(Mesh.Sphere(0.5f), hidden.GetComponent<MeshRenderer>()!.mesh);
        Assert.Same(Mesh.Box(Vector3.One), a.GetComponent<MeshRenderer>()!.mesh);
    }

    public static TheoryData<Vector3, float> RootPlacements => new()
    {
        { Vector3.Zero, 0f },
        { new Vector3(10f, 2f, -4f), 0f },
        { new Vector3(-3f, 0f, 7f), 135f },
    };

    [Theory]
    [MemberData(nameof(RootPlacements))]
    public void Merge_AppliesEachPartsPlacement_SoTheMergedMeshDrawsWhereThePartsStood(Vector3 rootPosition, float rootYaw)
    {
        var (root, a, b, _) = CornRows(rootPosition, VectorMath.Yaw(rootYaw));
        var grandchild = b.CreateChild("Tassel");
        grandchild.LocalPosition = new Vector3(0f, 0.5f, 0f);
        // A negative X scale mirrors the part, which reverses the winding of its triangles. The
        // merge has to turn them back or these faces would point inward.
        grandchild.LocalScale = new Vector3(-1f, 1f, 1f);
        grandchild.Add(new MeshRenderer(Mesh.Box(new Vector3(0.2f, 0.3f, 0.4f)), Colour.White));
        var expected = new List<Vector3>();
        // The shadow comes from the cone's coarse caster and from the boxes themselves, each where its part stood.
        var expectedCaster = new List<Vector3>();
        // The order matters: vertices are compared index by index, so the list must follow the
        // merge's own order of A, B, then B's child.
        foreach (var part in new[] { a, b, grandchild })
        {
            var mesh = part.GetComponent<MeshRenderer>()!.mesh!;
            foreach (var vertex in mesh.Vertices)
                expected.Add(part.TransformPoint(vertex));
            // A mesh with no coarse caster casts its shadow with its full geometry, so that is
            // what the merged caster must hold for it.
            foreach (var vertex in (mesh.ShadowCaster ?? mesh).Vertices)
                expectedCaster.Add(part.TransformPoint(vertex));
        }

        var merged = MeshMerger.Merge(root);

        AssertDrawnAt(expected, root, merged);
        AssertDrawnAt(expectedCaster, root, merged.ShadowCaster!);
        // Every face still turns outward: its winding agrees with its vertices' normals, mirrored part included.
        var indices = merged.Indices;
        // The cross product of two edges gives the side a triangle faces by its winding, and the
        // sum of its vertex normals gives the side it is lit from. A positive dot product means
        // they agree. Triangles with almost no area have no usable direction and are skipped.
        for (var t = 0; t < indices.Length; t += 3)
        {
            var p0 = merged.Vertices[indices[t]];
            var face = Vector3.Cross(merged.Vertices[indices[t + 1]] - p0, merged.Vertices[indices[t + 2]] - p0);
            var normal = merged.Normals[indices[t]] + merged.Normals[indices[t + 1]] + merged.Normals[indices[t + 2]];
            Assert.True(face.LengthSquared() < 1e-12f || Vector3.Dot(face, normal) > 0f, $"triangle {t / 3} faces inward");
        }
    }

    private static void AssertDrawnAt(List<Vector3> expected, SceneObject root, Mesh merged)
    {
        Assert.Equal(expected.Count, merged.VertexCount);
        for (var i = 0; i < expected.Count; i++)
        {
            // Merged vertices are in the root's space, so applying the root's transform must give
            // the world position where the part stood. This is what catches a merge that applies
            // the root's placement twice.
            var drawn = root.TransformPoint(merged.Vertices[i]);
            Assert.True(Vector3.Distance(expected[i], drawn) < 1e-4f, $"{merged.Name} vertex {i}: expected {expected[i]}, drawn at {drawn}");
        }
    }

    [Fact]
    public void MergedMeshOverTheVertexLimit_IsDrawnInSeveralPartsWithoutLosingATriangle()
    {
        var root = Template("BoneScatter");
        root.Add(new MeshRenderer());
        // Three strips of 30,000 vertices make 90,000, more than one part may hold, although each
        // strip fits on its own.
        var strip = Strip(30_000);
        for (var i = 0; i < 3; i++)
        {
            var child = root.CreateChild($"Bone{i}");
            child.LocalPosition = new Vector3(i * 5f, 0f, 0f);
            child.Add(new MeshRenderer(strip, Colour.White));
        }

        var merged = MeshMerger.Merge(root);

        Assert.Equal(90_000, merged.VertexCount);
        Assert.Null(merged.ShadowCaster);
        Assert.True(merged.Parts.Count >= 2);
        var triangles = 0;
        foreach (var part in merged.Parts)
        {
            // The lower bound of 1 also rules out empty parts.
            Assert.InRange(part.Vertices.Length, 1, MeshPart.MaxVertices);
            triangles += part.Indices.Length / 3;
        }
        // Vertices may be repeated where the mesh is split, so triangles are what must add up:
        // 14,999 steps of two per strip, 89,994 in total.
        Assert.Equal(merged.TriangleCount, triangles);
    }

    [Fact]
    public void Merge_WithoutARendererOnTheCombiningObject_SaysSo()
    {
        var root = Template("CornRows");
        root.CreateChild("A").Add(new MeshRenderer(Mesh.Box(Vector3.One), Colour.Red));
        var error = Assert.Throws<InvalidOperationException>(() => MeshMerger.Merge(root));
        Assert.Contains("'CornRows' has no mesh renderer", error.Message, StringComparison.Ordinal);
        // The error must come before any part is switched off, or a failed merge would leave the
        // object invisible.
        Assert.True(root.Children[0].ActiveSelf);
    }

    /// <summary>A strip of quads: <paramref name="vertices"/> vertices in pairs, two triangles per step.</summary>
    private static Mesh Strip(int vertices)
    {
        var points = new Vector3[vertices];
        // i / 2 is an integer division, so both vertices of a pair share an X: indices 4 and 5
        // give (0.02, 0, 0) and (0.02, 0, 1).
        for (var i = 0; i < vertices; i++)
            points[i] = new Vector3(i / 2 * 0.01f, 0f, i % 2);
        var indices = new List<int>();
        // Each step joins one pair to the next; the first gives triangles 0, 1, 2 and 2, 1, 3. The
        // bound i + 3 keeps the last index inside the array, and fewer than four vertices give no
        // triangles.
        for (var i = 0; i + 3 < vertices; i += 2)
            indices.AddRange([i, i + 1, i + 2, i + 2, i + 1, i + 3]);
        return Mesh.FromArrays(points, [.. indices]);
    }
}
