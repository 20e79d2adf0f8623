using System.Numerics;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Coopfire.Engine.Physics;

// Keeping dynamic bodies out of solids. The movement scripts place the player directly, up to 0.4 m a frame and also
// while the time scale is 0, so the solver alone would only ever see deep overlaps it may push out the wrong side of.
// A placement is walked in pieces no longer than half the body's thinnest half-extent, and after each piece the body
// is pushed out of every solid along the narrow phase's penetration normal; pushing out of two faces one after the
// other is what makes it slide along a wall and settle in a corner.
public sealed partial class PhysicsWorld
{
    /// <summary>Overlap left alone, so a body resting on the ground is not nudged every step against the solver's own contact.</summary>
    private const float ContactSlop = 0.005f;

    /// <summary>Push-out rounds per piece; each round meets every overlapping solid once.</summary>
    private const int SeparationRounds = 4;

    /// <summary>A placement longer than this is a teleport (the well): the body is only pushed out where it lands.</summary>
    private const float TeleportDistance = 3f;

    /// <summary>
    /// Above this estimated depth the narrow phase refines its answer, so deep overlaps (a teleport into a wall) are pushed out
    /// of the nearest face; the walked pieces stay shallower, where the first answer is already the face normal.
    /// </summary>
    private const float RefineDepth = 0.3f;

    private readonly List<IDynamicTreeProxy> _solidCandidates = [];

    /// <summary>False hands placements over unchecked and leaves overlaps to the solver, for measuring what the resolution costs.</summary>
    internal bool KeepsBodiesOutOfSolids { get; set; } = true;

    /// <summary>The resolution runs for every frame's placements too, so the time scale 0 of pause and game over cannot walk a body into a wall.</summary>
    protected internal override void Update()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rigidBody = _bodies[i];
            if (rigidBody.isKinematic || rigidBody.HasPendingMove || !rigidBody.Object.ActiveInHierarchy)
                continue;
            if (rigidBody.Object.Position != rigidBody.SyncedPosition)
                TakePlacement(rigidBody);
        }
    }

    /// <summary>Hands a dynamic body's direct placement to its physics body, walked from where the body last was and kept out of solids.</summary>
    private void TakePlacement(RigidBody rigidBody)
    {
        var body = rigidBody.Body!;
        var obj = rigidBody.Object;
        var rotation = obj.Rotation;
        var placed = obj.Position;
        var from = rigidBody.SyncedPosition;
        var offset = placed - from;
        var length = offset.Length();
        Vector3 resolved;
        if (!KeepsBodiesOutOfSolids)
        {
            resolved = placed;
        }
        else if (!(length <= TeleportDistance))
        {
            resolved = Separate(rigidBody, placed, rotation);
        }
        else if (GatherSolids(rigidBody, rotation, from, placed))
        {
            // One look at the tree for the whole walk; each piece then meets only the solids whose boxes it touches.
            var pieces = Math.Max(1, (int)MathF.Ceiling(length / SweepPiece(rigidBody)));
            var piece = offset / pieces;
            resolved = from;
            for (var k = 0; k < pieces; k++)
                resolved = PushOut(rigidBody, resolved + piece, rotation);
            _solidCandidates.Clear();
        }
        else
        {
            resolved = placed;
        }
        if (resolved != placed)
            obj.Position = resolved;
        body.Position = resolved;
        body.Orientation = rotation;
        rigidBody.SyncedPosition = obj.Position;
        rigidBody.SyncedRotation = rotation;
        MarkForQuery(obj, body);
        if (!body.IsActive)
            body.SetActivationState(true);
    }

    /// <summary>After a world step: a dynamic body the solver left inside a solid is pushed out and its object follows.</summary>
    private void SeparateAfterStep(RigidBody rigidBody)
    {
        if (!KeepsBodiesOutOfSolids)
            return;
        var body = rigidBody.Body!;
        var obj = rigidBody.Object;
        Vector3 position = body.Position;
        var resolved = Separate(rigidBody, position, body.Orientation);
        if (resolved == position)
            return;
        body.Position = resolved;
        obj.Position = resolved;
    }

    /// <summary>Pushes a body placed at <paramref name="position"/> out of the solids there; returns where it ends.</summary>
    private Vector3 Separate(RigidBody rigidBody, Vector3 position, Quaternion rotation)
    {
        if (!GatherSolids(rigidBody, rotation, position, position))
            return position;
        var resolved = PushOut(rigidBody, position, rotation);
        _solidCandidates.Clear();
        return resolved;
    }

    /// <summary>Fills the candidate list with the solids that can block the body anywhere between <paramref name="from"/> and <paramref name="to"/>; false when there are none.</summary>
    private bool GatherSolids(RigidBody rigidBody, Quaternion rotation, Vector3 from, Vector3 to)
    {
        JQuaternion orientation = rotation;
        if (!BoundsOf(rigidBody, orientation, from, out var start) || !BoundsOf(rigidBody, orientation, to, out var end))
            return false;
        var margin = new JVector(0.1f);
        var box = JBoundingBox.CreateMerged(start, end);
        _solidCandidates.Clear();
        _world.DynamicTree.Query(_solidCandidates, new JBoundingBox(box.Min - margin, box.Max + margin));
        var kept = 0;
        for (var i = 0; i < _solidCandidates.Count; i++)
            if (_solidCandidates[i] is ColliderShape { Owner: var other } && Blocks(other, rigidBody))
                _solidCandidates[kept++] = _solidCandidates[i];
        _solidCandidates.RemoveRange(kept, _solidCandidates.Count - kept);
        return kept > 0;
    }

    /// <summary>
    /// Pushes the body's solid volumes, placed at <paramref name="position"/>, out of the gathered solids they overlap,
    /// and takes away the body's velocity into those solids; returns where the body ends.
    /// </summary>
    /// <remarks>Other dynamic bodies are left to the solver: two bodies each pushing itself all the way out would part twice as far.</remarks>
    private Vector3 PushOut(RigidBody rigidBody, Vector3 position, Quaternion rotation)
    {
        var body = rigidBody.Body!;
        var components = rigidBody.Object.Components;
        JQuaternion orientation = rotation;
        JVector at = position;
        for (var round = 0; round < SeparationRounds; round++)
        {
            var pushed = false;
            for (var c = 0; c < components.Count; c++)
            {
                if (components[c] is not Collider { isTrigger: false, Shape: { } own } mine || mine.Host != body || !mine.IsActiveAndEnabled)
                    continue;
                for (var i = 0; i < _solidCandidates.Count; i++)
                {
                    var shape = (ColliderShape)_solidCandidates[i];
                    if (!Meet(mine, shape.Owner))
                        continue;
                    own.CalculateBoundingBox(orientation, at, out var ownBox);
                    if (Apart(ownBox, shape.WorldBoundingBox))
                        continue;
                    var host = shape.Owner.Host!;
                    var otherOrientation = host.Orientation;
                    var otherPosition = host.Position;
                    if (!NarrowPhase.MprEpa(own, shape, orientation, otherOrientation, at, otherPosition,
                        out _, out _, out var normal, out var depth, RefineDepth) || !(depth > ContactSlop))
                        continue;
                    // The normal points from this body into the solid: going back along it parts them.
                    at -= normal * (depth - (ContactSlop * 0.5f));
                    var velocity = body.Velocity;
                    var into = JVector.Dot(velocity, normal);
                    if (into > 0f)
                        body.Velocity = velocity - (normal * into);
                    pushed = true;
                }
            }
            if (!pushed)
                break;
        }
        return at;
    }

    private static bool Apart(in JBoundingBox a, in JBoundingBox b) =>
        a.Max.X < b.Min.X || a.Min.X > b.Max.X || a.Max.Y < b.Min.Y || a.Min.Y > b.Max.Y || a.Max.Z < b.Min.Z || a.Min.Z > b.Max.Z;

    private static bool Blocks(Collider other, RigidBody rigidBody)
    {
        if (other.isTrigger || !other.Live || other.AttachedRigidBody == rigidBody)
            return false;
        return other.Host!.MotionType != MotionType.Dynamic;
    }

    private static bool BoundsOf(RigidBody rigidBody, in JQuaternion orientation, JVector position, out JBoundingBox box)
    {
        box = default;
        var found = false;
        var components = rigidBody.Object.Components;
        for (var c = 0; c < components.Count; c++)
        {
            if (components[c] is not Collider { isTrigger: false, Shape: { } shape } collider || collider.Host != rigidBody.Body)
                continue;
            shape.CalculateBoundingBox(orientation, position, out var own);
            box = found ? JBoundingBox.CreateMerged(box, own) : own;
            found = true;
        }
        return found;
    }

    /// <summary>The longest piece of a walked placement: half the body's thinnest half-extent, so no piece can cross a wall as thick as the body.</summary>
    private static float SweepPiece(RigidBody rigidBody)
    {
        if (rigidBody.SweepPiece > 0f)
            return rigidBody.SweepPiece;
        var thinnest = float.MaxValue;
        var components = rigidBody.Object.Components;
        var identity = JQuaternion.Identity;
        var origin = JVector.Zero;
        for (var c = 0; c < components.Count; c++)
        {
            if (components[c] is not Collider { isTrigger: false, Shape: { } shape } collider || collider.Host != rigidBody.Body)
                continue;
            shape.Inner.CalculateBoundingBox(identity, origin, out var box);
            var size = box.Max - box.Min;
            thinnest = MathF.Min(thinnest, MathF.Min(size.X, MathF.Min(size.Y, size.Z)) * 0.5f);
        }
        rigidBody.SweepPiece = thinnest == float.MaxValue ? TeleportDistance : MathF.Max(0.02f, thinnest * 0.5f);
        return rigidBody.SweepPiece;
    }
}
