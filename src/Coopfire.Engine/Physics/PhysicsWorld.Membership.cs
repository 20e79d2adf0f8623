/*
 * Gives colliders and rigid bodies a presence in the Jitter2 world when they join, and takes it
 * away when they leave. A collider's shape sits either on the body of a RigidBody on the same
 * object or on a static body of its own, and OwnsHost tells which. The two components may join in
 * either order: a collider that comes first gets a static host, which RigidBodyJoined later
 * replaces. Adding or removing shapes leaves the mass alone and sets ShapesChanged, so
 * ApplySettings works it out afterwards. PhysicsStep relies on the lists, hosts and synced
 * placements kept here.
 */
using System.Numerics;
using Coopfire.Engine.Core;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Coopfire.Engine.Physics;

// Volumes and bodies joining and leaving the world, and the Jitter2 bodies that host them.
public sealed partial class PhysicsWorld
{
    /// <inheritdoc />
    protected internal override void ComponentJoined(Component component)
    {
        if (component is Collider collider)
            ColliderJoined(collider);
        else if (component is RigidBody body)
            RigidBodyJoined(body);
    }

    /// <inheritdoc />
    protected internal override void ComponentLeft(Component component)
    {
        if (component is Collider collider)
            ColliderLeft(collider);
        else if (component is RigidBody body)
            RigidBodyLeft(body);
    }

    /// <inheritdoc />
    protected internal override void RunnableChanged(Component component, bool runnable)
    {
        // Rigid bodies need nothing here, because BeforeWorldStep checks at each step whether
        // their object is active.
        if (component is not Collider collider)
            return;
        RefreshLive(collider);
        if (runnable && collider.Slot >= 0)
            RefreshSettings(collider);
        if (runnable && collider.Shape is not null)
            LookLater(collider);
    }

    private void ColliderJoined(Collider collider)
    {
        var obj = collider.Object;
        collider.Id = _nextColliderId++;
        var own = obj.GetComponent<RigidBody>();
        // Attachment reaches up to an ancestor's body, but hosting does not: a collider on a child
        // object gets a static host while AttachedRigidBody names the parent's body. The contact
        // filter compares the attachment, so the two do not collide.
        collider.AttachedRigidBody = own ?? obj.Parent?.GetComponentInParent<RigidBody>();
        _colliders.Add(collider);
        ReserveForPairs();
        // The slot must exist before either branch below, because NewShape copies it into the
        // shape and the contact filter indexes _volumes with it.
        TakeVolumeSlot(collider);
        // A RigidBody that has not joined yet has no Body, so the collider takes a static host
        // until RigidBodyJoined moves it.
        if (own?.Body is not null)
            AttachShape(collider, own);
        else
            MakeStaticHost(collider);
        if (collider.sweptDetection)
            _swept.Add(collider);
        LookLater(collider);
    }

    /// <summary>
    /// Makes room in the trigger pass's sets and lists for a few pairs per volume when a volume joins, so that a step
    /// in which more pairs overlap than ever before does not grow them.
    /// </summary>
    private void ReserveForPairs()
    {
        // With a capacity of 100 pairs and a need of 104, the doubling below reserves 200, so the
        // next joins return early.
        var room = PairsPerVolume * _colliders.Count;
        if (room <= _pairs.Capacity)
            return;
        // Double ahead, so that a run of copies joining one by one reserves a few times, not at each copy.
        room = Math.Max(room, 2 * _pairs.Capacity);
        _overlaps.EnsureCapacity(room);
        _previousOverlaps.EnsureCapacity(room);
        _pairs.EnsureCapacity(room);
        _previousPairs.EnsureCapacity(room);
        _entries.EnsureCapacity(room);
        _triggerCandidates.EnsureCapacity(room);
        _looks.EnsureCapacity(_colliders.Count);
        _candidates.EnsureCapacity(room);
        _solidCandidates.EnsureCapacity(room);
        _contactStarts.EnsureCapacity(_colliders.Count);
        _contactKeys.EnsureCapacity(_colliders.Count);
    }

    private void ColliderLeft(Collider collider)
    {
        _colliders.Remove(collider);
        if (collider.sweptDetection)
            _swept.Remove(collider);
        // A host of its own goes out of the world together with the shape. A shared body stays and
        // loses just this shape, and ShapesChanged has the next step recompute its mass.
        if (collider.Host is { } host && collider.Shape is { } shape)
        {
            if (collider.OwnsHost)
            {
                _staticColliders.Remove(collider);
                _world.Remove(host);
            }
            else if (collider.AttachedRigidBody?.Body == host)
            {
                host.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
                collider.AttachedRigidBody!.ShapesChanged = true;
                UnlinkFromBody(collider, collider.AttachedRigidBody);
            }
        }
        collider.Shape = null;
        collider.Host = null;
        collider.OwnsHost = false;
        // Freed last, once the volume is off its body's chain, which runs through _volumes by
        // slot.
        FreeVolumeSlot(collider);
    }

    private void RigidBodyJoined(RigidBody rigidBody)
    {
        var obj = rigidBody.Object;
        // Only the object's first RigidBody gets a physics body. A second one keeps a null Body,
        // which RigidBodyLeft takes as nothing to undo.
        if (obj.GetComponent<RigidBody>() != rigidBody)
            return;
        var body = _world.CreateRigidBody();
        body.Tag = rigidBody;
        body.Position = obj.Position;
        body.Orientation = obj.Rotation;
        // Linear damping is zero because BeforeWorldStep applies drag itself; the engine's own
        // would slow the body twice.
        body.Damping = (0f, body.Damping.angular);
        body.BeginCollide += _onBeginCollide;
        rigidBody.Body = body;
        // Starting in sync keeps the first step from taking the spawn position for a placement.
        rigidBody.SyncedPosition = obj.Position;
        rigidBody.SyncedRotation = obj.Rotation;
        _bodies.Add(rigidBody);
        // Colliders that joined before this body trade their static host for it. Body is already
        // set above, as AttachShape needs it.
        for (var i = 0; i < obj.Components.Count; i++)
        {
            if (obj.Components[i] is Collider { OwnsHost: true } collider)
            {
                _staticColliders.Remove(collider);
                _world.Remove(collider.Host!);
                collider.OwnsHost = false;
                AttachShape(collider, rigidBody);
            }
        }
        // Volumes on child objects keep their static hosts and only learn which body they belong
        // to.
        for (var i = 0; i < obj.Children.Count; i++)
            AdoptDescendants(obj.Children[i], rigidBody);
        // Comes after the shapes are attached, since the inertia is computed from them.
        ApplySettings(rigidBody, force: true);
        var start = rigidBody.velocity;
        if (start != Vector3.Zero)
            body.Velocity = start;
    }

    /// <summary>
    /// Fills only empty attachments, so a volume already tied to a nearer body keeps that one.
    /// </summary>
    private static void AdoptDescendants(SceneObject obj, RigidBody rigidBody)
    {
        for (var i = 0; i < obj.Components.Count; i++)
            if (obj.Components[i] is Collider { AttachedRigidBody: null } collider)
                collider.AttachedRigidBody = rigidBody;
        for (var i = 0; i < obj.Children.Count; i++)
            AdoptDescendants(obj.Children[i], rigidBody);
    }

    private void RigidBodyLeft(RigidBody rigidBody)
    {
        if (rigidBody.Body is not { } body)
            return;
        _bodies.Remove(rigidBody);
        var obj = rigidBody.Object;
        for (var i = 0; i < obj.Components.Count; i++)
        {
            // Host and Shape are cleared before RefreshShape, so that it no longer finds the
            // departing body. The shapes themselves leave the world with the body below.
            if (obj.Components[i] is Collider collider && collider.Host == body)
            {
                collider.Host = null;
                collider.Shape = null;
                RefreshShape(collider);
            }
        }
        for (var v = rigidBody.FirstVolume; v >= 0;)
        {
            // The link is read before it is cut. For a chain 5, 2, -1 this unlinks slot 5, then
            // slot 2, then stops.
            var next = _volumes[v].NextOnBody;
            _volumes[v].NextOnBody = -1;
            v = next;
        }
        rigidBody.FirstVolume = -1;
        _world.Remove(body);
        rigidBody.Body = null;
    }

    private static ColliderShape NewShape(Collider collider)
    {
        // Scale is baked into both the shape and its centre offset, so a later change of scale
        // needs a new shape.
        var scale = collider.Object.LossyScale;
        return new ColliderShape(collider, collider.CreateShape(scale), collider.center * scale, collider.Slot);
    }

    private void AttachShape(Collider collider, RigidBody rigidBody)
    {
        var shape = NewShape(collider);
        var body = rigidBody.Body!;
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        rigidBody.ShapesChanged = true;
        collider.Shape = shape;
        collider.Host = body;
        collider.OwnsHost = false;
        collider.HasSweepStart = false;
        LinkToBody(collider, rigidBody);
        RefreshShape(collider);
    }

    private void MakeStaticHost(Collider collider)
    {
        var obj = collider.Object;
        var host = _world.CreateRigidBody();
        host.MotionType = MotionType.Static;
        var shape = NewShape(collider);
        host.AddShape(shape, MassInertiaUpdateMode.Preserve);
        host.Position = obj.Position;
        host.Orientation = obj.Rotation;
        // The tag is the Collider on a static host but the RigidBody on a moving body, so code
        // reading it must tell them apart.
        host.Tag = collider;
        host.BeginCollide += _onBeginCollide;
        collider.Shape = shape;
        collider.Host = host;
        collider.OwnsHost = true;
        collider.HasSweepStart = false;
        collider.SyncedPosition = obj.Position;
        collider.SyncedRotation = obj.Rotation;
        _staticColliders.Add(collider);
        RefreshShape(collider);
    }

    private static void ApplySettings(RigidBody rigidBody, bool force)
    {
        // Matches compares against the values last applied, so an unchanged body is neither
        // recomputed nor woken.
        if (!force && !rigidBody.ShapesChanged && rigidBody.Applied.Matches(rigidBody))
            return;
        var body = rigidBody.Body!;
        rigidBody.Applied = new RigidBody.AppliedSettings(rigidBody.mass, rigidBody.useGravity, rigidBody.isKinematic, rigidBody.freezeRotation, rigidBody.continuousCollision);
        rigidBody.ShapesChanged = false;
        var kinematic = rigidBody.isKinematic;
        body.MotionType = kinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = rigidBody.useGravity && !kinematic;
        body.EnableCcd = rigidBody.continuousCollision && !kinematic;
        // A mass of zero or less becomes 0.0001, the same floor BeforeWorldStep uses for velocity
        // changes.
        var mass = MathF.Max(rigidBody.mass, 1e-4f);
        if (rigidBody.freezeRotation)
        {
            body.SetMassInertia(JSymmetricMatrix.Zero, mass, setAsInverse: true);
            // Zero inverse inertia stops new spin only; spin the body already has must be cleared.
            body.AngularVelocity = JVector.Zero;
        }
        else if (body.Shapes.Count > 0)
        {
            body.SetMassInertia(mass);
        }
        else
        {
            // Without shapes there is nothing to compute inertia from, so a unit inertia stands in
            // until one is attached.
            body.SetMassInertia(JSymmetricMatrix.Identity, mass);
        }
        // A sleeping body would not react to its new settings, such as gravity switched on.
        body.SetActivationState(true);
    }
}
