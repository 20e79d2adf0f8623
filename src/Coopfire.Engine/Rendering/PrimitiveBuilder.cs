/*
 * Builds a mesh by filling three parallel buffers, for positions, normals and triangle indices,
 * that belong to one throwaway instance. The public Build picks the detail level and, for round
 * shapes, first makes a coarse mesh to serve as the shadow caster of the fine one. The private
 * Build composes each shape from quads, sphere bands, sides and discs. Those parts add vertices
 * through Vertex and faces through Triangle, which settles the winding, so a part only has to
 * supply correct normals.
 */
using System.Numerics;

namespace Coopfire.Engine.Rendering;

/// <summary>Generates the ready-made shapes in a low-poly style, every triangle facing outward.</summary>
internal sealed class PrimitiveBuilder
{
    /// <summary>
    /// Segments count the steps around the y axis and rings the steps from pole to pole of a full
    /// sphere; a partial band gets its share of the rings.
    /// </summary>
    private const int DrawnSegments = 16;
    private const int DrawnRings = 12;
    // A softened shadow a few map texels across shows no facets: half the segments and rings cast the same shadow
    // from a quarter of the triangles, and the software rasteriser pays for every triangle on one thread.
    private const int CasterSegments = 8;
    private const int CasterRings = 6;

    /// <summary>
    /// Positions and normals grow together in Vertex, so one index addresses both. Indices come in
    /// groups of three, one group per triangle.
    /// </summary>
    private readonly List<Vector3> _vertices = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<int> _indices = [];
    private readonly int _segments;
    private readonly int _rings;

    private PrimitiveBuilder(int segments, int rings)
    {
        _segments = segments;
        _rings = rings;
    }

    /// <summary>The shape as drawn; a round shape also carries a coarser copy that its shadow is drawn from.</summary>
    public static Mesh Build(PrimitiveShape shape, Vector3 size)
    {
        // Boxes and planes are made of quads and ignore both counts, so a coarser copy would have
        // the same triangles.
        if (shape is PrimitiveShape.Box or PrimitiveShape.Plane)
            return Build(shape, size, DrawnSegments, DrawnRings, null);
        // The caster is built with a null caster of its own, which ends the nesting at one level.
        var caster = Build(shape, size, CasterSegments, CasterRings, null);
        return Build(shape, size, DrawnSegments, DrawnRings, caster);
    }

    private static Mesh Build(PrimitiveShape shape, Vector3 size, int segments, int rings, Mesh? caster)
    {
        var b = new PrimitiveBuilder(segments, rings);
        string name;
        switch (shape)
        {
            case PrimitiveShape.Box:
                b.AddBox(size * 0.5f);
                name = $"Box {size.X}x{size.Y}x{size.Z}";
                break;
            case PrimitiveShape.Sphere:
                b.AddRoundPart(size.X, 0f, MathF.PI, 0f, 0f);
                name = $"Sphere r{size.X}";
                break;
            case PrimitiveShape.Cylinder:
                // Height is centred on the pivot: a height of 2 runs from y = -1 to y = 1.
                b.AddSide(size.X, size.X, -size.Y * 0.5f, size.Y * 0.5f);
                b.AddDisc(size.X, size.Y * 0.5f, up: true);
                b.AddDisc(size.X, -size.Y * 0.5f, up: false);
                name = $"Cylinder r{size.X} h{size.Y}";
                break;
            case PrimitiveShape.Cone:
                b.AddSide(size.X, 0f, -size.Y * 0.5f, size.Y * 0.5f);
                b.AddDisc(size.X, -size.Y * 0.5f, up: false);
                name = $"Cone r{size.X} h{size.Y}";
                break;
            case PrimitiveShape.Capsule:
                // Half the length of the straight part, since each cap takes one radius of the
                // whole height: radius 0.5 and height 2 give 1 - 0.5 = 0.5, so the side runs from
                // -0.5 to 0.5 and the caps reach -1 and 1.
                var half = (size.Y * 0.5f) - size.X;
                b.AddRoundPart(size.X, 0f, MathF.PI * 0.5f, half, half);
                b.AddSide(size.X, size.X, -half, half);
                // Both shifts are the same because this band starts on the equator, which
                // AddRoundPart counts as upper half; a different top shift would pull that first
                // ring away from the side.
                b.AddRoundPart(size.X, MathF.PI * 0.5f, MathF.PI, -half, -half);
                name = $"Capsule r{size.X} h{size.Y}";
                break;
            case PrimitiveShape.Plane:
                b.AddQuad(Vector3.Zero, new Vector3(size.X * 0.5f, 0f, 0f), new Vector3(0f, 0f, size.Z * 0.5f));
                name = $"Plane {size.X}x{size.Z}";
                break;
            case PrimitiveShape.Hemisphere:
                b.AddRoundPart(size.X, 0f, MathF.PI * 0.5f, 0f, 0f);
                b.AddDisc(size.X, 0f, up: false);
                name = $"Hemisphere r{size.X}";
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(shape), shape, "Unknown shape.");
        }
        return Mesh.Create(name, [.. b._vertices], [.. b._normals], [.. b._indices], caster);
    }

    /// <summary>
    /// Returns the index of the new vertex, which callers pass to Triangle or use to work out its
    /// neighbours.
    /// </summary>
    private int Vertex(Vector3 position, Vector3 normal)
    {
        _vertices.Add(position);
        _normals.Add(normal);
        return _vertices.Count - 1;
    }

    /// <summary>Adds a triangle turned so that it faces the side its vertex normals point to; drops slivers of no area.</summary>
    private void Triangle(int a, int b, int c)
    {
        // The cross product's length is twice the triangle's area, and its direction tells which
        // way the order a, b, c faces. Grids rely on the area test to discard the triangles that
        // collapse at sphere poles and cone tips.
        var face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
        if (face.LengthSquared() < 1e-14f)
            return;
        // The unscaled sum is enough, as only the sign of the dot product matters; a negative sign
        // swaps the last two corners.
        var outward = _normals[a] + _normals[b] + _normals[c];
        _indices.Add(a);
        if (Vector3.Dot(face, outward) >= 0f)
        {
            _indices.Add(b);
            _indices.Add(c);
        }
        else
        {
            _indices.Add(c);
            _indices.Add(b);
        }
    }

    /// <summary>A flat quad about <paramref name="centre"/> spanning ±u and ±v; it faces cross(v, u).</summary>
    private void AddQuad(Vector3 centre, Vector3 u, Vector3 v)
    {
        // Four vertices of its own give the quad one flat normal, so box edges stay sharp.
        var normal = Vector3.Normalize(Vector3.Cross(v, u));
        var a = Vertex(centre - u - v, normal);
        var b = Vertex(centre + u - v, normal);
        var c = Vertex(centre + u + v, normal);
        var d = Vertex(centre - u + v, normal);
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>
    /// Takes half sizes. The order of the last two arguments sets the facing: for the first quad
    /// cross(y, z) is +x, and for the second cross(z, y) is -x.
    /// </summary>
    private void AddBox(Vector3 h)
    {
        var x = new Vector3(h.X, 0f, 0f);
        var y = new Vector3(0f, h.Y, 0f);
        var z = new Vector3(0f, 0f, h.Z);
        AddQuad(x, z, y);
        AddQuad(-x, y, z);
        AddQuad(y, x, z);
        AddQuad(-y, z, x);
        AddQuad(z, y, x);
        AddQuad(-z, x, y);
    }

    private static Vector3 Around(float angle) => new(MathF.Cos(angle), 0f, MathF.Sin(angle));

    /// <summary>A band of a sphere from polar angle <paramref name="from"/> to <paramref name="to"/> (0 is the top); the upper half shifts by <paramref name="topShift"/>, the lower by <paramref name="bottomShift"/>.</summary>
    private void AddRoundPart(float radius, float from, float to, float topShift, float bottomShift)
    {
        // A full sphere at 12 rings gets 12 and a half sphere 6; the minimum of 2 keeps a narrow
        // band curved.
        var rings = Math.Max(2, (int)MathF.Round(_rings * (to - from) / MathF.PI));
        var first = _vertices.Count;
        for (var i = 0; i <= rings; i++)
        {
            var polar = from + ((to - from) * i / rings);
            var shift = polar <= MathF.PI * 0.5f ? topShift : bottomShift;
            // One vertex more than there are segments: the last repeats the first one's position,
            // so Grid can close the seam without wrapping its indices.
            for (var j = 0; j <= _segments; j++)
            {
                var around = Around(2f * MathF.PI * j / _segments);
                var normal = (around * MathF.Sin(polar)) + new Vector3(0f, MathF.Cos(polar), 0f);
                Vertex((normal * radius) + new Vector3(0f, shift, 0f), normal);
            }
        }
        Grid(first, rings);
    }

    /// <summary>The side of a cylinder or cone from <paramref name="bottom"/> to <paramref name="top"/>.</summary>
    private void AddSide(float bottomRadius, float topRadius, float bottom, float top)
    {
        var first = _vertices.Count;
        // Tilts the normal upward as the side narrows. With base radius 1, tip radius 0 and height
        // 2 the slope is 0.5, and (1, 0.5) is perpendicular to the side's direction (-1, 2). Equal
        // radii give 0, a level normal.
        var slope = (bottomRadius - topRadius) / (top - bottom);
        for (var i = 0; i <= 1; i++)
        {
            var y = i == 0 ? bottom : top;
            var r = i == 0 ? bottomRadius : topRadius;
            for (var j = 0; j <= _segments; j++)
            {
                // At a cone's tip the vertices share one position but keep separate normals; the
                // half step turns each normal to the middle of the face below it.
                var around = Around(2f * MathF.PI * (j + (i == 1 && topRadius == 0f ? 0.5f : 0f)) / _segments);
                var normal = Vector3.Normalize(around + new Vector3(0f, slope, 0f));
                Vertex((around * r) + new Vector3(0f, y, 0f), normal);
            }
        }
        Grid(first, 1);
    }

    /// <summary>
    /// Expects rows + 1 rings of _segments + 1 vertices stored in sequence from first. Spheres
    /// store rings downward and sides upward, so the corner order here does not fix the facing;
    /// Triangle does.
    /// </summary>
    private void Grid(int first, int rows)
    {
        var stride = _segments + 1;
        for (var i = 0; i < rows; i++)
        {
            for (var j = 0; j < _segments; j++)
            {
                var a = first + (i * stride) + j;
                var b = a + 1;
                var c = a + stride;
                var d = c + 1;
                Triangle(a, c, b);
                Triangle(b, c, d);
            }
        }
    }

    /// <summary>
    /// The rim gets its own vertices with a vertical normal, which keeps the edge to the side hard.
    /// </summary>
    private void AddDisc(float radius, float y, bool up)
    {
        var normal = up ? Vector3.UnitY : -Vector3.UnitY;
        var centre = Vertex(new Vector3(0f, y, 0f), normal);
        var first = _vertices.Count;
        for (var j = 0; j < _segments; j++)
            Vertex((Around(2f * MathF.PI * j / _segments) * radius) + new Vector3(0f, y, 0f), normal);
        // The remainder joins the last rim vertex back to the first; no seam copy is needed
        // because the normals are all equal.
        for (var j = 0; j < _segments; j++)
            Triangle(centre, first + j, first + ((j + 1) % _segments));
    }
}
