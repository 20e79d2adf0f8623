using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Coopfire.Engine.Physics;

/// <summary>A capsule volume standing along the object's y axis.</summary>
public sealed class CapsuleCollider : Collider
{
    /// <summary>Radius, scaled by the larger of the object's x and z scale.</summary>
    public float radius = 0.5f;

    /// <summary>Total height from end to end (at least twice the radius), scaled by the object's y scale.</summary>
    public float height = 2f;

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        var r = MathF.Max(1e-4f, radius * MathF.Max(s.X, s.Z));
        var h = MathF.Max(2f * r, height * s.Y);
        // The shape library measures the straight part between the two caps.
        return new CapsuleShape(r, h - 2f * r);
    }
}
