using System.Collections.Concurrent;
using System.Numerics;

namespace Coopfire.Engine.Rendering;

/// <summary>
/// Immutable triangle geometry: positions, normals, optional vertex colours and indices. Ready-made
/// shapes are generated once per shape and size and shared by every renderer and every engine.
/// </summary>
/// <remarks>
/// A triangle (a, b, c) faces the side its normal cross(b − a, c − a) points to; only that side is drawn.
/// Meshes with more than <see cref="MeshPart.MaxVertices"/> vertices are drawn as several parts.
/// </remarks>
public sealed class Mesh
{
    private static readonly ConcurrentDictionary<(PrimitiveShape Shape, Vector3 Size), Mesh> _primitives = new();

    private readonly Vector3[] _vertices;
    private readonly Vector3[] _normals;
    private readonly Colour[]? _colours;
    private readonly int[] _indices;
    private MeshPart[]? _parts;

    private Mesh(string name, Vector3[] vertices, Vector3[] normals, Colour[]? colours, int[] indices, Mesh? shadowCaster)
    {
        Name = name;
        ShadowCaster = shadowCaster;
        _vertices = vertices;
        _normals = normals;
        _colours = colours;
        _indices = indices;
        if (vertices.Length == 0)
            return;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < vertices.Length; i++)
        {
            min = Vector3.Min(min, vertices[i]);
            max = Vector3.Max(max, vertices[i]);
        }
        BoundsMin = min;
        BoundsMax = max;
        var centre = (min + max) * 0.5f;
        var radius = 0f;
        for (var i = 0; i < vertices.Length; i++)
            radius = MathF.Max(radius, Vector3.Distance(centre, vertices[i]));
        BoundsCentre = centre;
        BoundsRadius = radius;
    }

    /// <summary>A name for logs ("Box 1x1x1", "merged ground").</summary>
    public string Name { get; }

    /// <summary>Vertex positions in the mesh's own space.</summary>
    public ReadOnlySpan<Vector3> Vertices => _vertices;

    /// <summary>One unit normal per vertex.</summary>
    public ReadOnlySpan<Vector3> Normals => _normals;

    /// <summary>True when the mesh carries a colour per vertex (multiplied with its renderer's colour).</summary>
    public bool HasColours => _colours is not null;

    /// <summary>One colour per vertex, or empty.</summary>
    public ReadOnlySpan<Colour> Colours => _colours;

    /// <summary>Three indices per triangle.</summary>
    public ReadOnlySpan<int> Indices => _indices;

    /// <summary>Number of vertices.</summary>
    public int VertexCount => _vertices.Length;

    /// <summary>Number of triangles.</summary>
    public int TriangleCount => _indices.Length / 3;

    /// <summary>Smallest corner of the box around every vertex.</summary>
    public Vector3 BoundsMin { get; }

    /// <summary>Largest corner of the box around every vertex.</summary>
    public Vector3 BoundsMax { get; }

    /// <summary>Centre of the sphere around every vertex.</summary>
    public Vector3 BoundsCentre { get; }

    /// <summary>Radius of the sphere around every vertex.</summary>
    public float BoundsRadius { get; }

    /// <summary>A coarser mesh of the same shape that shadows are drawn from, or null when shadows come from this mesh itself.</summary>
    /// <remarks>Round ready-made shapes have one; a merge of meshes with one has the merge of their casters.</remarks>
    public Mesh? ShadowCaster { get; }

    /// <summary>The mesh in pieces of at most <see cref="MeshPart.MaxVertices"/> vertices with 16-bit indices, made once on first use.</summary>
    /// <remarks>A small mesh is one part. A large one is cut between triangles, in index order; no triangle is lost or split.</remarks>
    public IReadOnlyList<MeshPart> Parts => _parts ??= MeshSplitter.Split(_vertices, _normals, _colours, _indices);

    /// <summary>
    /// Makes a mesh from arrays; normals are computed (smooth, weighted by triangle area) when not given. A coarser
    /// mesh of the same shape may be given to draw its shadow from (<see cref="ShadowCaster"/>).
    /// </summary>
    /// <exception cref="ArgumentException">The index count is not a multiple of 3, an index is out of range, or the normals or colours do not match the vertices.</exception>
    public static Mesh FromArrays(Vector3[] vertices, int[] indices, Vector3[]? normals = null, Colour[]? colours = null, string name = "mesh", Mesh? shadowCaster = null)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(indices);
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"A mesh needs three indices per triangle; got {indices.Length}.", nameof(indices));
        for (var i = 0; i < indices.Length; i++)
            if ((uint)indices[i] >= (uint)vertices.Length)
                throw new ArgumentException($"Index {indices[i]} at position {i} is outside the {vertices.Length} vertices.", nameof(indices));
        if (normals is not null && normals.Length != vertices.Length)
            throw new ArgumentException($"A mesh needs one normal per vertex: {vertices.Length} vertices, {normals.Length} normals.", nameof(normals));
        if (colours is not null && colours.Length != vertices.Length)
            throw new ArgumentException($"A mesh needs one colour per vertex: {vertices.Length} vertices, {colours.Length} colours.", nameof(colours));
        return new Mesh(name, [.. vertices], normals is null ? SmoothNormals(vertices, indices) : [.. normals], colours is null ? null : [.. colours], [.. indices], shadowCaster);
    }

    /// <summary>The shared mesh of a ready-made shape at unit size (box 1×1×1, sphere radius 0.5, cylinder, cone and capsule radius 0.5 height 2 (cone 1), plane 10×10, hemisphere radius 0.5).</summary>
    public static Mesh Primitive(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Box => Box(Vector3.One),
        PrimitiveShape.Sphere => Sphere(0.5f),
        PrimitiveShape.Cylinder => Cylinder(0.5f, 2f),
        PrimitiveShape.Cone => Cone(0.5f, 1f),
        PrimitiveShape.Capsule => Capsule(0.5f, 2f),
        PrimitiveShape.Plane => Plane(10f, 10f),
        PrimitiveShape.Hemisphere => Hemisphere(0.5f),
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, "Unknown shape."),
    };

    /// <summary>The shared box mesh of the given sizes.</summary>
    public static Mesh Box(Vector3 size) => Shared(PrimitiveShape.Box, Positive(size, nameof(size)));

    /// <summary>The shared sphere mesh of the given radius.</summary>
    public static Mesh Sphere(float radius) => Shared(PrimitiveShape.Sphere, new Vector3(Positive(radius, nameof(radius))));

    /// <summary>The shared upright cylinder mesh.</summary>
    public static Mesh Cylinder(float radius, float height) =>
        Shared(PrimitiveShape.Cylinder, new Vector3(Positive(radius, nameof(radius)), Positive(height, nameof(height)), 0f));

    /// <summary>The shared upright cone mesh (base down).</summary>
    public static Mesh Cone(float radius, float height) =>
        Shared(PrimitiveShape.Cone, new Vector3(Positive(radius, nameof(radius)), Positive(height, nameof(height)), 0f));

    /// <summary>The shared upright capsule mesh; a height below twice the radius makes a sphere.</summary>
    public static Mesh Capsule(float radius, float height) =>
        Shared(PrimitiveShape.Capsule, new Vector3(Positive(radius, nameof(radius)), MathF.Max(Positive(height, nameof(height)), 2f * radius), 0f));

    /// <summary>The shared flat rectangle facing up.</summary>
    public static Mesh Plane(float width, float depth) =>
        Shared(PrimitiveShape.Plane, new Vector3(Positive(width, nameof(width)), 0f, Positive(depth, nameof(depth))));

    /// <summary>The shared dome mesh with a flat base.</summary>
    public static Mesh Hemisphere(float radius) => Shared(PrimitiveShape.Hemisphere, new Vector3(Positive(radius, nameof(radius))));

    internal static Mesh Create(string name, Vector3[] vertices, Vector3[] normals, int[] indices, Mesh? shadowCaster) =>
        new(name, vertices, normals, null, indices, shadowCaster);

    private static Mesh Shared(PrimitiveShape shape, Vector3 size) =>
        _primitives.GetOrAdd((shape, size), static key => PrimitiveBuilder.Build(key.Shape, key.Size));

    private static float Positive(float value, string name) =>
        value > 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(name, value, "A shape's size must be above 0.");

    private static Vector3 Positive(Vector3 size, string name) =>
        new(Positive(size.X, name), Positive(size.Y, name), Positive(size.Z, name));

    private static Vector3[] SmoothNormals(Vector3[] vertices, int[] indices)
    {
        var normals = new Vector3[vertices.Length];
        for (var i = 0; i < indices.Length; i += 3)
        {
            var a = indices[i];
            var b = indices[i + 1];
            var c = indices[i + 2];
            // The cross product's length is twice the area, so larger faces weigh more.
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            normals[a] += face;
            normals[b] += face;
            normals[c] += face;
        }
        for (var i = 0; i < normals.Length; i++)
        {
            var length = normals[i].Length();
            normals[i] = length > 1e-12f ? normals[i] / length : Vector3.UnitY;
        }
        return normals;
    }
}
