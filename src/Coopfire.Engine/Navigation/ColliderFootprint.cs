/*
 * Reduces a collider to a box or cylinder in world space, using its object's position, rotation
 * and scale. A box keeps its heading and a capsule becomes a cylinder only while the object's Y
 * axis is near vertical; otherwise both become the axis-aligned box that encloses them. Spheres
 * ignore rotation.
 */
using System.Numerics;
using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;

namespace Coopfire.Engine.Navigation;

/// <summary>Turns a collider's world volume into the footprint the navigation bake reads.</summary>
internal static class ColliderFootprint
{
    /// <summary>The collider's shape in world space; false for collider kinds the bake does not know.</summary>
    public static bool TryGet(Collider collider, out NavigationShape shape)
    {
        var obj = collider.Object;
        var centre = obj.TransformPoint(collider.center);
        var scale = Vector3.Abs(obj.LossyScale);
        var rotation = obj.Rotation;
        // The absolute value lets an upside-down object count as upright too; 0.999 allows about
        // 2.5 degrees of tilt.
        var upright = MathF.Abs(Vector3.Transform(Vector3.UnitY, rotation).Y) > 0.999f;
        switch (collider)
        {
            case BoxCollider box:
                var size = Vector3.Abs(box.size) * scale;
                if (upright)
                {
                    var forward = Vector3.Transform(Vector3.UnitZ, rotation);
                    // Heading about Y in degrees: a forward of +Z gives 0, +X gives 90.
                    shape = NavigationShape.Box(centre, size, MathF.Atan2(forward.X, forward.Z) * VectorMath.Rad2Deg);
                }
                else
                {
                    var half = size * 0.5f;
                    var extent = Vector3.Zero;
                    // The bits of i pick each corner's signs, so i = 5 is (+X, -Y, +Z); the
                    // largest absolute coordinates are the half extents.
                    for (var i = 0; i < 8; i++)
                    {
                        var corner = new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
                        extent = Vector3.Max(extent, Vector3.Abs(Vector3.Transform(corner, rotation)));
                    }
                    shape = NavigationShape.Box(centre, extent * 2f);
                }
                return true;
            case SphereCollider sphere:
                var r = sphere.radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
                shape = NavigationShape.Cylinder(centre, r, 2f * r);
                return true;
            case CapsuleCollider capsule:
                var radius = capsule.radius * MathF.Max(scale.X, scale.Z);
                // Never shorter than its two end caps, which keeps the half segment below from
                // going negative.
                var height = MathF.Max(2f * radius, capsule.height * scale.Y);
                if (upright)
                {
                    shape = NavigationShape.Cylinder(centre, radius, height);
                }
                else
                {
                    // Half the segment between the cap centres, per world axis: radius 0.5 and
                    // height 2 lying along X give (0.5, 0, 0), hence a 2 x 1 x 1 box.
                    var axis = Vector3.Abs(Vector3.Transform(Vector3.UnitY, rotation)) * ((height * 0.5f) - radius);
                    shape = NavigationShape.Box(centre, (axis + new Vector3(radius)) * 2f);
                }
                return true;
            default:
                shape = default;
                return false;
        }
    }
}
