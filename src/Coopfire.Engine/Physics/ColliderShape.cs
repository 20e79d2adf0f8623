using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Coopfire.Engine.Physics;

/// <summary>A collider's shape as the physics library sees it: the plain shape moved by the collider's centre, and a way back to the collider.</summary>
internal sealed class ColliderShape(Collider owner, RigidBodyShape inner, JVector offset, int slot) : RigidBodyShape
{
    private readonly RigidBodyShape _inner = inner;
    private readonly JVector _offset = offset;
    private readonly bool _centred = offset == JVector.Zero;

    public Collider Owner { get; } = owner;

    /// <summary>The owner's entry in the world's volume array, kept here so that the pair filter need not read the owner.</summary>
    public int Slot { get; } = slot;

    /// <summary>The plain shape, centred on the collider's centre.</summary>
    public RigidBodyShape Inner => _inner;

    /// <summary>The collider's centre in its body's axes.</summary>
    public JVector Offset => _offset;

    public override void SupportMap(in JVector direction, out JVector result)
    {
        _inner.SupportMap(direction, out result);
        result += _offset;
    }

    public override void GetCenter(out JVector point)
    {
        _inner.GetCenter(out point);
        point += _offset;
    }

    /// <summary>True when the collider's centre is the body's origin, so the shape needs no moving.</summary>
    public bool Centred => _centred;

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        // Most volumes sit on their body's origin; the world refits every moving box each step.
        if (_centred)
        {
            _inner.CalculateBoundingBox(orientation, position, out box);
            return;
        }
        var moved = position + JVector.Transform(_offset, orientation);
        _inner.CalculateBoundingBox(orientation, moved, out box);
    }

    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda) =>
        _inner.LocalRayCast(origin - _offset, direction, out normal, out lambda);

    public override void CalculateMassInertia(out JSymmetricMatrix inertia, out JVector com, out float mass)
    {
        _inner.CalculateMassInertia(out inertia, out com, out mass);
        com += _offset;
    }
}
