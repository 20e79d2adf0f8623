using System.Numerics;
using Coopfire.Engine.Core;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Coopfire.Engine.Physics;

/// <summary>Makes its object a moving body: dynamic (gravity, forces, contacts) or kinematic (moved by code, pushed by nothing).</summary>
/// <remarks>
/// The body and its object follow each other: at each physics step a direct placement of the object (setting
/// <see cref="SceneObject.Position"/> or <see cref="SceneObject.Rotation"/>) teleports the body there, and after the step
/// the body's motion is written back to the object. The volumes on the same object are the body's shapes.
/// The body rests while its object is inactive.
/// </remarks>
public sealed class RigidBody : Component
{
    /// <summary>Mass in kilograms (dynamic bodies).</summary>
    public float mass = 1f;

    /// <summary>Whether gravity pulls the body (dynamic bodies).</summary>
    public bool useGravity = true;

    /// <summary>Linear drag per second: each step the velocity is divided by (1 + drag × step).</summary>
    public float drag;

    /// <summary>A kinematic body moves only by its velocity, <see cref="MovePosition"/> and direct placement; nothing pushes it.</summary>
    public bool isKinematic;

    /// <summary>Keeps a dynamic body from turning under contacts and forces.</summary>
    public bool freezeRotation;

    /// <summary>Continuous collision for fast dynamic bodies, so they do not sink into or pass through solids within one step.</summary>
    public bool continuousCollision;

    private Vector3 _velocity;
    private Vector3 _pendingImpulse;
    private Vector3 _pendingForce;
    private Vector3 _moveTarget;
    private bool _movePending;
    private bool _moving;
    private Vector3 _movingTarget;
    private Vector3 _velocityBeforeMove;
    private Vector3 _moveVelocity;
    private bool _forcePending;
    private bool _zeroVelocityOwed;
    private bool _shapesChanged;

    internal JRigidBody? Body { get; set; }

    /// <summary>The first of the volume entries the body carries, chained through the entries, or -1.</summary>
    internal int FirstVolume { get; set; } = -1;

    internal Vector3 SyncedPosition { get; set; }

    internal Quaternion SyncedRotation { get; set; }

    internal AppliedSettings Applied { get; set; }

    /// <summary>Volumes were added to or taken from the body since its mass was last set.</summary>
    internal bool ShapesChanged
    {
        get => _shapesChanged;
        set
        {
            _shapesChanged = value;
            if (value)
                SweepPiece = 0f;
        }
    }

    /// <summary>The longest piece a direct placement is walked in (0 until measured from the body's volumes).</summary>
    internal float SweepPiece { get; set; }

    /// <summary>True while a physics move waits for the next physics step.</summary>
    internal bool HasPendingMove => _movePending;

    /// <summary>True while the object is inactive and the body is held at rest.</summary>
    internal bool Resting { get; set; }

    /// <summary>Linear velocity in metres per second (world axes). Setting it replaces the whole velocity at once.</summary>
    public Vector3 velocity
    {
        get => Body is { } body ? (_zeroVelocityOwed ? Vector3.Zero : body.Velocity) : _velocity;
        set
        {
            _velocity = value;
            _zeroVelocityOwed = false;
            if (Body is { } body)
            {
                body.Velocity = value;
                body.SetActivationState(true);
            }
        }
    }

    /// <summary>Adds a force (acting over the next physics step) or an impulse (applied whole in the next step) at the centre of mass.</summary>
    /// <remarks>Dynamic bodies only; a kinematic body ignores forces.</remarks>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (mode == ForceMode.Impulse)
            _pendingImpulse += force;
        else
            _pendingForce += force;
        _forcePending = true;
    }

    /// <summary>
    /// The radial explosion push: along the direction from <paramref name="centre"/> to the body, with no upward lift,
    /// its size falling linearly from <paramref name="strength"/> at the centre to 0 at <paramref name="radius"/>;
    /// nothing at or beyond the radius, nor for a body exactly at the centre (it has no direction).
    /// </summary>
    public void AddExplosionForce(float strength, Vector3 centre, float radius, ForceMode mode = ForceMode.Force)
    {
        var offset = Object.Position - centre;
        var distance = offset.Length();
        if (radius <= 0f || distance >= radius || distance <= 1e-6f)
            return;
        AddForce(offset / distance * (strength * (1f - distance / radius)), mode);
    }

    /// <summary>
    /// A physics move: the body travels to <paramref name="target"/> within the next physics step (a kinematic body
    /// arrives exactly; a dynamic one is still stopped by solids), never beyond it.
    /// </summary>
    /// <remarks>
    /// While time runs the object takes the target as its placement at once, and the body follows in the next step, so
    /// a move asked for every frame (a chaser's step toward its target) builds on the one before it and covers its full
    /// distance at any frame rate. While the time scale is 0 no step runs and nothing moves: the last request waits.
    /// A direct placement made after the request, before the step, wins over it.
    /// </remarks>
    public void MovePosition(Vector3 target)
    {
        _moveTarget = target;
        _movePending = true;
        if (Object is { } obj && (obj.Runtime?.Time.TimeScale ?? 0f) > 0f)
            obj.Position = target;
    }

    /// <summary>Takes the pending move, if any.</summary>
    internal bool TakeMove(out Vector3 target)
    {
        target = _moveTarget;
        var pending = _movePending;
        _movePending = false;
        return pending;
    }

    /// <summary>Remembers a physics move handed to the body for the coming world step.</summary>
    internal void BeginMove(Vector3 target, Vector3 velocityBefore, Vector3 moveVelocity)
    {
        _moving = true;
        _movingTarget = target;
        _velocityBeforeMove = velocityBefore;
        _moveVelocity = moveVelocity;
    }

    /// <summary>Ends the physics move of the world step just taken, if there was one.</summary>
    internal bool EndMove(out Vector3 target, out Vector3 velocityBefore, out Vector3 moveVelocity)
    {
        target = _movingTarget;
        velocityBefore = _velocityBeforeMove;
        moveVelocity = _moveVelocity;
        var moving = _moving;
        _moving = false;
        return moving;
    }

    /// <summary>Takes the velocity change owed to forces and impulses added since the last step.</summary>
    internal Vector3 TakeVelocityChange(float stepSeconds, float bodyMass)
    {
        if (!_forcePending)
            return Vector3.Zero;
        _forcePending = false;
        var change = (_pendingImpulse + _pendingForce * stepSeconds) / bodyMass;
        _pendingImpulse = Vector3.Zero;
        _pendingForce = Vector3.Zero;
        return change;
    }

    /// <summary>
    /// True while a kinematic body still carries its last physics move's velocity while its own is zero: the zero is
    /// handed back only when the body next steps without a move, so a chaser moving every step sets its velocity once a step.
    /// </summary>
    internal bool ZeroVelocityOwed
    {
        get => _zeroVelocityOwed;
        set => _zeroVelocityOwed = value;
    }

    /// <summary>Hands the body its own zero velocity back, if a finished move still leaves the move's velocity on it.</summary>
    internal void SettleVelocity(JRigidBody body)
    {
        if (!_zeroVelocityOwed)
            return;
        _zeroVelocityOwed = false;
        body.Velocity = JVector.Zero;
    }

    /// <summary>The settings last handed to the physics body, so that changes of the public fields are applied once.</summary>
    internal readonly record struct AppliedSettings(float Mass, bool UseGravity, bool IsKinematic, bool FreezeRotation, bool ContinuousCollision)
    {
        /// <summary>Whether the body's fields still hold these settings (a NaN mass matches itself, as in equality).</summary>
        public bool Matches(RigidBody rigidBody) =>
            IsKinematic == rigidBody.isKinematic && UseGravity == rigidBody.useGravity && FreezeRotation == rigidBody.freezeRotation
            && ContinuousCollision == rigidBody.continuousCollision && Mass.Equals(rigidBody.mass);
    }
}
