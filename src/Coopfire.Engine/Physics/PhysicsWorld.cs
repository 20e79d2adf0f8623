using System.Numerics;
using Coopfire.Engine.Core;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Coopfire.Engine.Physics;

/// <summary>
/// The physics of one engine: rigid bodies and volumes, the fixed physics step, trigger entries, collision starts,
/// ray casts and sphere overlaps. Reach it from a component with <c>this.Physics()</c>.
/// </summary>
/// <remarks>
/// <para>Each physics step (after the components' physics steps) runs, in order: direct placements, settings, forces and
/// physics moves are handed to the bodies; the world steps; body motion is written back to the objects; the trigger
/// pass finds the volume pairs that started to overlap; trigger entries are delivered, then collision starts.</para>
/// <para>A pair of volumes counts for trigger entries when at least one is a trigger and at least one moves with a
/// rigid body (dynamic or kinematic). Overlaps are exact (shape against shape), not bounding boxes.</para>
/// <para>Single-threaded by default, so that runs with the same seed and input repeat exactly.</para>
/// </remarks>
public sealed class PhysicsWorld : EngineSystem
{
    private readonly World _world = new();
    private readonly List<Collider> _colliders = [];
    private readonly List<Collider> _staticColliders = [];
    private readonly List<RigidBody> _bodies = [];
    private readonly List<Collider> _swept = [];
    private readonly List<Collider> _looks = [];
    private readonly List<IDynamicTreeProxy> _candidates = [];
    private readonly List<(Collider A, Collider B)> _entries = [];
    private readonly List<(Collider A, Collider B)> _triggerCandidates = [];
    private readonly Comparison<(Collider A, Collider B)> _entryOrder = EntryOrder;
    private readonly List<(JRigidBody A, JRigidBody B)> _contactStarts = [];
    private readonly HashSet<(ulong, ulong)> _contactKeys = [];
    private readonly Action<Arbiter> _onBeginCollide;
    private readonly DynamicTree.RayCastFilterPre _rayFilter;
    private HashSet<long> _overlaps = [];
    private HashSet<long> _previousOverlaps = [];
    private List<(Collider A, Collider B)> _pairs = [];
    private List<(Collider A, Collider B)> _previousPairs = [];
    private int _nextColliderId = 1;
    private PhysicsLayerMask _rayLayers;
    private bool _rayIncludesTriggers;
    private SceneObject? _rayCaster;

    /// <summary>Makes an empty world with gravity (0, -9.81, 0).</summary>
    public PhysicsWorld()
    {
        _world.Gravity = new JVector(0f, -9.81f, 0f);
        _world.BroadPhaseFilter = new ContactFilter(this);
        _onBeginCollide = OnBeginCollide;
        _rayFilter = AcceptsRay;
    }

    /// <summary>Gravity in metres per second squared.</summary>
    public Vector3 Gravity
    {
        get => _world.Gravity;
        set => _world.Gravity = value;
    }

    /// <summary>Steps the world on several threads. Off by default: the threaded solver does not repeat exactly from run to run.</summary>
    public bool Multithreaded { get; set; }

    /// <summary>The number of volumes in the world.</summary>
    public int ColliderCount => _colliders.Count;

    // ---- components joining and leaving ---------------------------------------------------------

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
        if (runnable && component is Collider { Shape: not null } collider)
            LookLater(collider);
    }

    private void ColliderJoined(Collider collider)
    {
        var obj = collider.Object;
        collider.Id = _nextColliderId++;
        var own = obj.GetComponent<RigidBody>();
        collider.AttachedRigidBody = own ?? obj.Parent?.GetComponentInParent<RigidBody>();
        _colliders.Add(collider);
        if (own?.Body is not null)
            AttachShape(collider, own);
        else
            MakeStaticHost(collider);
        if (collider.sweptDetection)
            _swept.Add(collider);
        LookLater(collider);
    }

    private void ColliderLeft(Collider collider)
    {
        _colliders.Remove(collider);
        if (collider.sweptDetection)
            _swept.Remove(collider);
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
            }
        }
        collider.Shape = null;
        collider.Host = null;
        collider.OwnsHost = false;
    }

    private void RigidBodyJoined(RigidBody rigidBody)
    {
        var obj = rigidBody.Object;
        if (obj.GetComponent<RigidBody>() != rigidBody)
            return;
        var body = _world.CreateRigidBody();
        body.Tag = rigidBody;
        body.Position = obj.Position;
        body.Orientation = obj.Rotation;
        body.Damping = (0f, body.Damping.angular);
        body.BeginCollide += _onBeginCollide;
        rigidBody.Body = body;
        rigidBody.SyncedPosition = obj.Position;
        rigidBody.SyncedRotation = obj.Rotation;
        _bodies.Add(rigidBody);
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
        for (var i = 0; i < obj.Children.Count; i++)
            AdoptDescendants(obj.Children[i], rigidBody);
        ApplySettings(rigidBody, force: true);
        var start = rigidBody.velocity;
        if (start != Vector3.Zero)
            body.Velocity = start;
    }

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
            if (obj.Components[i] is Collider collider && collider.Host == body)
            {
                collider.Host = null;
                collider.Shape = null;
            }
        }
        _world.Remove(body);
        rigidBody.Body = null;
    }

    private static ColliderShape NewShape(Collider collider)
    {
        var scale = collider.Object.LossyScale;
        return new ColliderShape(collider, collider.CreateShape(scale), collider.center * scale);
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
        host.Tag = collider;
        host.BeginCollide += _onBeginCollide;
        collider.Shape = shape;
        collider.Host = host;
        collider.OwnsHost = true;
        collider.HasSweepStart = false;
        collider.SyncedPosition = obj.Position;
        collider.SyncedRotation = obj.Rotation;
        _staticColliders.Add(collider);
    }

    private static void ApplySettings(RigidBody rigidBody, bool force)
    {
        var body = rigidBody.Body!;
        var settings = new RigidBody.AppliedSettings(rigidBody.mass, rigidBody.useGravity, rigidBody.isKinematic, rigidBody.freezeRotation, rigidBody.continuousCollision);
        if (!force && !rigidBody.ShapesChanged && settings == rigidBody.Applied)
            return;
        rigidBody.Applied = settings;
        rigidBody.ShapesChanged = false;
        var kinematic = rigidBody.isKinematic;
        body.MotionType = kinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = rigidBody.useGravity && !kinematic;
        body.EnableCcd = rigidBody.continuousCollision && !kinematic;
        var mass = MathF.Max(rigidBody.mass, 1e-4f);
        if (rigidBody.freezeRotation)
        {
            body.SetMassInertia(JSymmetricMatrix.Zero, mass, setAsInverse: true);
            body.AngularVelocity = JVector.Zero;
        }
        else if (body.Shapes.Count > 0)
        {
            body.SetMassInertia(mass);
        }
        else
        {
            body.SetMassInertia(JSymmetricMatrix.Identity, mass);
        }
        body.SetActivationState(true);
    }

    // ---- the physics step -----------------------------------------------------------------------

    /// <inheritdoc />
    protected internal override void PhysicsStep(float stepSeconds)
    {
        BeforeWorldStep(stepSeconds);
        _world.Step(stepSeconds, Multithreaded);
        AfterWorldStep();
        FindOverlaps();
        DeliverEntries();
        DeliverContactStarts();
    }

    private void BeforeWorldStep(float stepSeconds)
    {
        for (var i = 0; i < _staticColliders.Count; i++)
        {
            var collider = _staticColliders[i];
            var obj = collider.Object;
            if (!obj.ActiveInHierarchy)
                continue;
            var host = collider.Host!;
            var position = obj.Position;
            if (position != collider.SyncedPosition)
            {
                host.Position = position;
                collider.SyncedPosition = position;
                LookLater(collider);
            }
            var rotation = obj.Rotation;
            if (rotation != collider.SyncedRotation)
            {
                host.Orientation = rotation;
                collider.SyncedRotation = rotation;
                LookLater(collider);
            }
        }

        for (var i = 0; i < _bodies.Count; i++)
        {
            var rigidBody = _bodies[i];
            var body = rigidBody.Body!;
            var obj = rigidBody.Object;
            if (!obj.ActiveInHierarchy)
            {
                if (!rigidBody.Resting)
                {
                    rigidBody.Resting = true;
                    body.SetActivationState(false);
                }
                continue;
            }
            var wake = rigidBody.Resting;
            rigidBody.Resting = false;
            ApplySettings(rigidBody, force: false);

            var position = obj.Position;
            if (position != rigidBody.SyncedPosition)
            {
                body.Position = position;
                rigidBody.SyncedPosition = position;
                wake = true;
                // The tree's pair set lags behind a jump: look around the body's volumes explicitly.
                MarkForQuery(obj, body);
            }
            var rotation = obj.Rotation;
            if (rotation != rigidBody.SyncedRotation)
            {
                body.Orientation = rotation;
                rigidBody.SyncedRotation = rotation;
                wake = true;
            }

            var change = rigidBody.TakeVelocityChange(stepSeconds, MathF.Max(rigidBody.mass, 1e-4f));
            if (!rigidBody.isKinematic)
            {
                if (rigidBody.drag > 0f || change != Vector3.Zero)
                {
                    Vector3 velocity = body.Velocity;
                    body.Velocity = velocity / (1f + MathF.Max(0f, rigidBody.drag) * stepSeconds) + change;
                    wake |= change != Vector3.Zero;
                }
            }

            if (rigidBody.TakeMove(out var target))
            {
                Vector3 current = body.Velocity;
                Vector3 from = body.Position;
                var moveVelocity = (target - from) / stepSeconds;
                rigidBody.BeginMove(target, current, moveVelocity);
                body.Velocity = moveVelocity;
                wake = true;
            }

            if (wake && !body.IsActive)
                body.SetActivationState(true);
        }
    }

    private void MarkForQuery(SceneObject obj, JRigidBody body)
    {
        for (var i = 0; i < obj.Components.Count; i++)
            if (obj.Components[i] is Collider collider && collider.Host == body)
                LookLater(collider);
    }

    private void AfterWorldStep()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rigidBody = _bodies[i];
            if (rigidBody.Resting)
                continue;
            var body = rigidBody.Body!;
            var obj = rigidBody.Object;
            if (rigidBody.EndMove(out var target, out var before, out var moveVelocity))
            {
                Vector3 after = body.Velocity;
                body.Velocity = rigidBody.isKinematic ? before : before + (after - moveVelocity);
                // A kinematic move lands on its target exactly; the body keeps the step's rounding, far below any contact margin.
                obj.Position = rigidBody.isKinematic ? target : body.Position;
            }
            else if (!body.IsActive || (rigidBody.isKinematic && body.Velocity == JVector.Zero && body.AngularVelocity == JVector.Zero))
            {
                // Nothing moved it: the object keeps its own placement exactly.
                continue;
            }
            else
            {
                obj.Position = body.Position;
            }
            rigidBody.SyncedPosition = obj.Position;
            if (!rigidBody.isKinematic || body.AngularVelocity != JVector.Zero)
            {
                obj.Rotation = body.Orientation;
                rigidBody.SyncedRotation = obj.Rotation;
            }
        }
    }

    // ---- trigger pass ---------------------------------------------------------------------------

    /// <summary>
    /// Finds the trigger pairs overlapping after this step, and the entries among them: candidates from the world's
    /// own pairs (gathered by the contact filter during the step), an explicit look around volumes that are new, switched on again, placed directly or swept, and
    /// pairs at rest on both sides (which the tree may drop from its pair set) carried over while they still overlap.
    /// </summary>
    private void FindOverlaps()
    {
        (_previousOverlaps, _overlaps) = (_overlaps, _previousOverlaps);
        (_previousPairs, _pairs) = (_pairs, _previousPairs);
        _overlaps.Clear();
        _pairs.Clear();
        _entries.Clear();
        for (var i = 0; i < _triggerCandidates.Count; i++)
        {
            var (a, b) = _triggerCandidates[i];
            if (Counts(a, b) && Overlaps(a, b))
                Record(a, b);
        }
        _triggerCandidates.Clear();

        for (var i = 0; i < _swept.Count; i++)
        {
            var collider = _swept[i];
            if (!collider.Live)
            {
                collider.HasSweepStart = false;
                continue;
            }
            JVector now = collider.Host!.Position;
            var hadStart = collider.HasSweepStart;
            var sweep = now - (JVector)collider.SweepStart;
            collider.SweepStart = now;
            collider.HasSweepStart = true;
            if (!hadStart || sweep.LengthSquared() <= 1e-12f)
                continue;
            var box = collider.Shape!.WorldBoundingBox;
            var back = new JBoundingBox(box.Min - sweep, box.Max - sweep);
            LookAround(collider, JBoundingBox.CreateMerged(box, back), sweep);
        }

        for (var i = 0; i < _looks.Count; i++)
        {
            var collider = _looks[i];
            collider.NeedsQuery = false;
            if (collider.Live)
                LookAround(collider, collider.Shape!.WorldBoundingBox, JVector.Zero);
        }
        _looks.Clear();

        for (var i = 0; i < _previousPairs.Count; i++)
        {
            var (a, b) = _previousPairs[i];
            if (!a.Live || !b.Live || a.Host!.IsActive || b.Host!.IsActive || _overlaps.Contains(PairKey(a.Id, b.Id)))
                continue;
            if (Overlaps(a, b))
                Record(a, b);
        }
        if (_entries.Count > 1)
            _entries.Sort(_entryOrder);
    }

    /// <summary>Asks for an explicit look around a volume in the next trigger pass (it is new, switched on again or placed directly).</summary>
    private void LookLater(Collider collider)
    {
        if (collider.NeedsQuery)
            return;
        collider.NeedsQuery = true;
        _looks.Add(collider);
    }

    private void LookAround(Collider collider, in JBoundingBox box, in JVector sweep)
    {
        _candidates.Clear();
        _world.DynamicTree.Query(_candidates, box);
        for (var c = 0; c < _candidates.Count; c++)
        {
            if (_candidates[c] is not ColliderShape { Owner: var other } || !Counts(collider, other))
                continue;
            if (Overlaps(collider, other) || (sweep != JVector.Zero && SweptInto(collider, other, sweep)))
                Record(collider, other);
        }
        _candidates.Clear();
    }

    private void AddCandidate(Collider a, Collider b)
    {
        if (!Multithreaded)
        {
            _triggerCandidates.Add((a, b));
            return;
        }
        lock (_triggerCandidates)
            _triggerCandidates.Add((a, b));
    }

    /// <summary>A pair counts when both volumes are live, one is a trigger, and one moves with a rigid body (not the same one).</summary>
    private static bool Counts(Collider a, Collider b) =>
        a != b && (a.isTrigger || b.isTrigger) && (a.AttachedRigidBody is not null || b.AttachedRigidBody is not null)
        && a.AttachedRigidBody != b.AttachedRigidBody && a.Live && b.Live;

    private void Record(Collider a, Collider b)
    {
        var key = PairKey(a.Id, b.Id);
        if (!_overlaps.Add(key))
            return;
        var pair = a.Id < b.Id ? (a, b) : (b, a);
        _pairs.Add(pair);
        if (!_previousOverlaps.Contains(key))
            _entries.Add(pair);
    }

    /// <summary>Entries in the order of the volumes' arrival in the world, whatever order the pairs were found in.</summary>
    private static int EntryOrder((Collider A, Collider B) x, (Collider A, Collider B) y)
    {
        var first = x.A.Id.CompareTo(y.A.Id);
        return first != 0 ? first : x.B.Id.CompareTo(y.B.Id);
    }

    private static long PairKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    private static bool Overlaps(Collider a, Collider b)
    {
        var shapeA = a.Shape!;
        var shapeB = b.Shape!;
        // The tree's pairs come from enlarged boxes; most are told apart by the shapes' own boxes at once.
        var boxA = shapeA.WorldBoundingBox;
        var boxB = shapeB.WorldBoundingBox;
        if (boxA.Max.X < boxB.Min.X || boxB.Max.X < boxA.Min.X || boxA.Max.Y < boxB.Min.Y || boxB.Max.Y < boxA.Min.Y
            || boxA.Max.Z < boxB.Min.Z || boxB.Max.Z < boxA.Min.Z)
            return false;
        var hostA = a.Host!;
        var hostB = b.Host!;
        if (shapeA.Inner is SphereShape sphereA)
            return SphereOverlaps(Centre(shapeA, hostA), sphereA.Radius, shapeB, hostB);
        if (shapeB.Inner is SphereShape sphereB)
            return SphereOverlaps(Centre(shapeB, hostB), sphereB.Radius, shapeA, hostA);
        var orientationA = hostA.Orientation;
        var orientationB = hostB.Orientation;
        var positionA = hostA.Position;
        var positionB = hostB.Position;
        return NarrowPhase.Overlap(shapeA, shapeB, orientationA, orientationB, positionA, positionB);
    }

    private static JVector Centre(ColliderShape shape, JRigidBody host)
    {
        var orientation = host.Orientation;
        var offset = shape.Offset;
        return host.Position + JVector.Transform(offset, orientation);
    }

    /// <summary>Exact sphere test against a shape: closed forms for spheres and boxes, the general test otherwise.</summary>
    private static bool SphereOverlaps(in JVector centre, float radius, ColliderShape other, JRigidBody host)
    {
        if (other.Inner is SphereShape sphere)
        {
            var reach = radius + sphere.Radius;
            return (centre - Centre(other, host)).LengthSquared() <= reach * reach;
        }
        var orientation = host.Orientation;
        if (other.Inner is BoxShape box)
        {
            var local = JVector.ConjugatedTransform(centre - Centre(other, host), orientation);
            var half = box.Size * 0.5f;
            var nearest = new JVector(Math.Clamp(local.X, -half.X, half.X), Math.Clamp(local.Y, -half.Y, half.Y), Math.Clamp(local.Z, -half.Z, half.Z));
            return (local - nearest).LengthSquared() <= radius * radius;
        }
        var ball = new SphereSupport(radius);
        var identity = JQuaternion.Identity;
        var position = host.Position;
        return NarrowPhase.Overlap(ball, other, identity, orientation, centre, position);
    }

    private static bool SweptInto(Collider a, Collider b, in JVector sweep)
    {
        var hostA = a.Host!;
        var hostB = b.Host!;
        var orientationA = hostA.Orientation;
        var orientationB = hostB.Orientation;
        var start = hostA.Position - sweep;
        var positionB = hostB.Position;
        var still = JVector.Zero;
        return NarrowPhase.Sweep(a.Shape!, b.Shape!, orientationA, orientationB, start, positionB, sweep, still,
                   out _, out _, out _, out var lambda)
               && lambda <= 1f;
    }

    private void DeliverEntries()
    {
        for (var i = 0; i < _entries.Count; i++)
        {
            var (a, b) = _entries[i];
            DeliverEntry(a.Object, b);
            DeliverEntry(b.Object, a);
        }
        _entries.Clear();
    }

    private void DeliverEntry(SceneObject obj, Collider other)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (!obj.ActiveInHierarchy || obj.IsRemoved)
                return;
            if (components[i] is ITriggerEntered target)
                Runtime.Run(components[i], target, "TriggerEntered", other, static (t, o) => t.TriggerEntered(o));
        }
    }

    // ---- collision starts -----------------------------------------------------------------------

    private void OnBeginCollide(Arbiter arbiter)
    {
        var a = arbiter.Body1;
        var b = arbiter.Body2;
        var key = a.RigidBodyId < b.RigidBodyId ? (a.RigidBodyId, b.RigidBodyId) : (b.RigidBodyId, a.RigidBodyId);
        lock (_contactStarts)
        {
            if (_contactKeys.Add(key))
                _contactStarts.Add((a, b));
        }
    }

    private void DeliverContactStarts()
    {
        for (var i = 0; i < _contactStarts.Count; i++)
        {
            var (a, b) = _contactStarts[i];
            if (!Describe(a, out var sideA) || !Describe(b, out var sideB))
                continue;
            DeliverContact(sideA.Object, sideB);
            DeliverContact(sideB.Object, sideA);
        }
        _contactStarts.Clear();
        _contactKeys.Clear();
    }

    private static bool Describe(JRigidBody body, out Collision side)
    {
        side = default;
        if (body.Tag is Collider collider)
        {
            side = new Collision(collider, collider.Object, collider.AttachedRigidBody);
            return true;
        }
        if (body.Tag is not RigidBody rigidBody)
            return false;
        var obj = rigidBody.Object;
        for (var i = 0; i < obj.Components.Count; i++)
        {
            if (obj.Components[i] is Collider { isTrigger: false } solid && solid.Host == body)
            {
                side = new Collision(solid, obj, rigidBody);
                return true;
            }
        }
        return false;
    }

    private void DeliverContact(SceneObject obj, Collision other)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (!obj.ActiveInHierarchy || obj.IsRemoved)
                return;
            if (components[i] is ICollisionStarted target)
                Runtime.Run(components[i], target, "CollisionStarted", other, static (t, o) => t.CollisionStarted(o));
        }
    }

    // ---- queries --------------------------------------------------------------------------------

    /// <summary>Casts a ray and reports the first volume it meets within <paramref name="maxDistance"/>.</summary>
    /// <param name="origin">Start of the ray (world).</param>
    /// <param name="direction">Direction of the ray; any length but zero.</param>
    /// <param name="hit">The first hit, when there is one.</param>
    /// <param name="maxDistance">Reach of the ray in metres.</param>
    /// <param name="layers">Layers the ray sees; by default every layer but <see cref="PhysicsLayer.NoRay"/>.</param>
    /// <param name="includeTriggers">
    /// Trigger volumes are hit by default, because a creature's only volume is its body trigger and aiming must find it;
    /// pass false to see solids only.
    /// </param>
    /// <param name="caster">An object whose own volumes (and its rigid body's) the ray ignores, so that a ray starting inside its caster is not stopped there.</param>
    /// <returns>True when something was hit. A ray starting inside a volume hits it at distance 0.</returns>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.MaxValue,
        PhysicsLayerMask layers = PhysicsLayerMask.DefaultRays, bool includeTriggers = true, SceneObject? caster = null)
    {
        hit = default;
        var length = direction.Length();
        if (!(length > 1e-8f) || !(maxDistance >= 0f))
            return false;
        var unit = direction / length;
        _rayLayers = layers;
        _rayIncludesTriggers = includeTriggers;
        _rayCaster = caster;
        bool found;
        IDynamicTreeProxy? proxy;
        JVector normal;
        float lambda;
        try
        {
            found = _world.DynamicTree.RayCast(origin, unit, maxDistance, _rayFilter, null, out proxy, out normal, out lambda);
        }
        finally
        {
            _rayCaster = null;
        }
        if (!found || proxy is not ColliderShape shape || lambda > maxDistance)
            return false;
        var collider = shape.Owner;
        hit = new RaycastHit(origin + unit * lambda, lambda, normal, collider, collider.ReportedObject);
        return true;
    }

    private bool AcceptsRay(IDynamicTreeProxy proxy)
    {
        if (proxy is not ColliderShape { Owner: var collider } || !collider.Live)
            return false;
        if (((int)_rayLayers & (1 << (int)collider.layer)) == 0)
            return false;
        if (collider.isTrigger && !_rayIncludesTriggers)
            return false;
        return _rayCaster is null || (collider.Object != _rayCaster && collider.ReportedObject != _rayCaster);
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with every enabled volume that overlaps the sphere; the test is exact, shape against sphere.</summary>
    /// <returns>The number of volumes found.</returns>
    public int OverlapSphere(Vector3 centre, float radius, List<Collider> results, PhysicsLayerMask layers = PhysicsLayerMask.All, bool includeTriggers = true)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (!(radius >= 0f))
            return 0;
        var extent = new JVector(radius);
        JVector c = centre;
        var box = new JBoundingBox(c - extent, c + extent);
        _candidates.Clear();
        _world.DynamicTree.Query(_candidates, box);
        var sphere = new SphereSupport(radius);
        var identity = JQuaternion.Identity;
        for (var i = 0; i < _candidates.Count; i++)
        {
            if (_candidates[i] is not ColliderShape { Owner: var collider } shape || !collider.Live)
                continue;
            if (((int)layers & (1 << (int)collider.layer)) == 0 || (collider.isTrigger && !includeTriggers))
                continue;
            var host = collider.Host!;
            var orientation = host.Orientation;
            var position = host.Position;
            if (NarrowPhase.Overlap(sphere, shape, identity, orientation, c, position))
                results.Add(collider);
        }
        _candidates.Clear();
        return results.Count;
    }

    private readonly struct SphereSupport(float radius) : ISupportMappable
    {
        private readonly float _radius = radius;

        public void SupportMap(in JVector direction, out JVector result)
        {
            var length = direction.Length();
            result = length > 1e-12f ? direction * (_radius / length) : new JVector(_radius, 0f, 0f);
        }

        public void GetCenter(out JVector point) => point = JVector.Zero;
    }

    /// <summary>
    /// Solid contacts only between enabled solid volumes of different bodies: triggers never push. The world asks
    /// about every pair whose enlarged boxes touch, kinematic and static ones included, so the pairs with a trigger
    /// are kept here as the trigger pass's candidates.
    /// </summary>
    private sealed class ContactFilter(PhysicsWorld physics) : IBroadPhaseFilter
    {
        private readonly PhysicsWorld _physics = physics;

        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not ColliderShape { Owner: var a } || proxyB is not ColliderShape { Owner: var b })
                return true;
            if (a.isTrigger || b.isTrigger)
            {
                if (a.AttachedRigidBody != b.AttachedRigidBody)
                    _physics.AddCandidate(a, b);
                return false;
            }
            if (!a.IsActiveAndEnabled || !b.IsActiveAndEnabled)
                return false;
            return a.AttachedRigidBody is null || a.AttachedRigidBody != b.AttachedRigidBody;
        }
    }
}
