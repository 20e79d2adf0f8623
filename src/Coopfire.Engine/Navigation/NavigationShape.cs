using System.Numerics;
using Coopfire.Engine.Core;

namespace Coopfire.Engine.Navigation;

/// <summary>A volume the navigation bake reads: a walkable ground piece, an obstacle or an excluded area.</summary>
/// <remarks>Only the footprint on the ground plane and the vertical extent matter: a box turns about the vertical axis only.</remarks>
public readonly record struct NavigationShape
{
    private NavigationShape(NavigationShapeKind kind, Vector3 centre, Vector3 size, float yaw)
    {
        Kind = kind;
        Centre = centre;
        Size = Vector3.Abs(size);
        Yaw = yaw;
        var radians = yaw * VectorMath.Deg2Rad;
        Cos = MathF.Cos(radians);
        Sin = MathF.Sin(radians);
    }

    /// <summary>Rectangle or circle.</summary>
    public NavigationShapeKind Kind { get; }

    /// <summary>The volume's centre in world space.</summary>
    public Vector3 Centre { get; }

    /// <summary>Full extents: width (x), height (y), depth (z); a cylinder's diameter in x and z.</summary>
    public Vector3 Size { get; }

    /// <summary>The turn of a box about the vertical axis, in degrees (yaw 90 lays its depth along +x).</summary>
    public float Yaw { get; }

    private float Cos { get; }

    private float Sin { get; }

    /// <summary>The lowest point.</summary>
    public float Bottom => Centre.Y - (Size.Y * 0.5f);

    /// <summary>The highest point (the walking height of a ground piece).</summary>
    public float Top => Centre.Y + (Size.Y * 0.5f);

    /// <summary>A box of full extents <paramref name="size"/> turned <paramref name="yaw"/> degrees about the vertical.</summary>
    public static NavigationShape Box(Vector3 centre, Vector3 size, float yaw = 0f) => new(NavigationShapeKind.Box, centre, size, yaw);

    /// <summary>An upright cylinder.</summary>
    public static NavigationShape Cylinder(Vector3 centre, float radius, float height) =>
        new(NavigationShapeKind.Cylinder, centre, new Vector3(radius * 2f, height, radius * 2f), 0f);

    /// <summary>A ground-plane rectangle of any height (an excluded area): centre (x, z), size (width, depth).</summary>
    public static NavigationShape Area(Vector2 centre, Vector2 size, float yaw = 0f) =>
        new(NavigationShapeKind.Box, new Vector3(centre.X, 0f, centre.Y), new Vector3(size.X, 1e6f, size.Y), yaw);

    /// <summary>The distance on the ground plane from (x, z) to the footprint; 0 inside.</summary>
    public float DistanceOnGround(float x, float z)
    {
        var dx = x - Centre.X;
        var dz = z - Centre.Z;
        if (Kind == NavigationShapeKind.Cylinder)
            return MathF.Max(0f, MathF.Sqrt((dx * dx) + (dz * dz)) - (Size.X * 0.5f));
        var localX = (dx * Cos) - (dz * Sin);
        var localZ = (dx * Sin) + (dz * Cos);
        var outX = MathF.Max(0f, MathF.Abs(localX) - (Size.X * 0.5f));
        var outZ = MathF.Max(0f, MathF.Abs(localZ) - (Size.Z * 0.5f));
        return MathF.Sqrt((outX * outX) + (outZ * outZ));
    }

    /// <summary>The footprint's bounds on the ground plane, grown by <paramref name="margin"/>: (min x, min z, max x, max z).</summary>
    public Vector4 GroundBounds(float margin)
    {
        float halfX, halfZ;
        if (Kind == NavigationShapeKind.Cylinder)
        {
            halfX = halfZ = Size.X * 0.5f;
        }
        else
        {
            var c = MathF.Abs(Cos);
            var s = MathF.Abs(Sin);
            halfX = ((Size.X * c) + (Size.Z * s)) * 0.5f;
            halfZ = ((Size.X * s) + (Size.Z * c)) * 0.5f;
        }
        return new Vector4(Centre.X - halfX - margin, Centre.Z - halfZ - margin, Centre.X + halfX + margin, Centre.Z + halfZ + margin);
    }
}
