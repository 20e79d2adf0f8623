/*
 * Runs one physics step in a fixed order. BeforeWorldStep copies object placements, settings,
 * velocity changes and requested moves into the bodies, the world steps, and AfterWorldStep writes
 * the motion back before overlaps are looked for. SyncedPosition and SyncedRotation hold the
 * placement both sides last agreed on, so a difference at the next step means that game code moved
 * the object. A requested move is carried out as a velocity for one step, which WriteBack then
 * takes out again.
 */
using System.Numerics;
using Coopfire.Engine.Core;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Coopfire.Engine.Physics;

// The physics step: handing placements, settings and forces to the bodies, stepping the world, writing motion back.
public sealed partial class PhysicsWorld
{
    /// <inheritdoc />
    protected internal override void PhysicsStep(float stepSeconds)
    {
        try
        {
            BeforeWorldStep(stepSeconds);
            // Every live volume's settings were read in the sync just made, and no game code runs until the step's end.
            _settingsFresh = true;
            _world.Step(stepSeconds, Multithreaded);
            AfterWorldStep();
            FindOverlaps();
        }
        finally
        {
            // Cleared even when the step throws, and before the deliveries below, so settings
            // changed from then on are not taken as fresh.
            _settingsFresh = false;
        }
        DeliverEntries();
        DeliverContactStarts();
    }

    private void BeforeWorldStep(float stepSeconds)
    {
        for (var i = 0; i < _staticColliders.Count; i++)
        {
            var collider = _staticColliders[i];
            var obj = collider.Object;
            // The synced placement is left as it was, so a move made while inactive is picked up
            // at the first active step.
            if (!obj.ActiveInHierarchy)
                continue;
            RefreshSettings(collider);
            var host = collider.Host!;
            var position = obj.Position;
            var moved = false;
            if (position != collider.SyncedPosition)
            {
                host.Position = position;
                collider.SyncedPosition = position;
                moved = true;
            }
            var rotation = obj.Rotation;
            if (rotation != collider.SyncedRotation)
            {
                host.Orientation = rotation;
                collider.SyncedRotation = rotation;
                moved = true;
            }
            if (moved)
            {
                RefreshPlacement(collider);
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
                // Done once on going inactive. Resting also keeps AfterWorldStep from writing
                // back, and wakes the body when its object is active again.
                if (!rigidBody.Resting)
                {
                    rigidBody.Resting = true;
                    rigidBody.SettleVelocity(body);
                    body.SetActivationState(false);
                }
                continue;
            }
            var wake = rigidBody.Resting;
            rigidBody.Resting = false;
            RefreshBodySettings(rigidBody);

            var moving = rigidBody.TakeMove(out var target);
            var position = obj.Position;
            // A direct placement; one made after a physics move was asked for wins over the move.
            var placed = position != rigidBody.SyncedPosition && !(moving && position == target);
            if (placed)
                moving = false;
            // A kinematic body moving again keeps the last move's velocity until this move's replaces it.
            if (!moving || !rigidBody.isKinematic)
                rigidBody.SettleVelocity(body);
            if (rigidBody.ShapesChanged || !rigidBody.Applied.Matches(rigidBody))
                ApplySettings(rigidBody, force: true);

            if (placed)
            {
                wake = true;
                if (!rigidBody.isKinematic)
                {
                    // The body may end short of the requested position when a solid is in the way.
                    // Kinematic bodies take theirs unchecked.
                    TakePlacement(rigidBody);
                }
                else
                {
                    body.Position = position;
                    rigidBody.SyncedPosition = position;
                    // The tree's pair set lags behind a jump: look around the body's volumes explicitly.
                    MarkForQuery(obj, body);
                }
            }
            var rotation = obj.Rotation;
            // TakePlacement has already synced the rotation, so this acts on kinematic bodies and
            // on those that were not placed.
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
                    // Dividing slows the body without ever reversing it, however large the drag:
                    // at drag 2 and a 0.02 s step, a speed of 10 becomes 10 / 1.04, about 9.6. The
                    // change is added afterwards, undamped.
                    body.Velocity = velocity / (1f + MathF.Max(0f, rigidBody.drag) * stepSeconds) + change;
                    wake |= change != Vector3.Zero;
                }
            }

            if (moving)
            {
                // A kinematic body may still carry the last move's velocity while its real one is
                // zero; the owed flag says so, and zero is what must be restored after this move.
                Vector3 current = rigidBody.ZeroVelocityOwed ? Vector3.Zero : body.Velocity;
                rigidBody.ZeroVelocityOwed = false;
                Vector3 from = body.Position;
                // A target 0.1 m away with a 0.02 s step gives 5 m/s, which brings the body there
                // in this one step.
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
        // Volumes on child objects have static hosts and are left out; the loop over
        // _staticColliders handles them.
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
            WriteBack(rigidBody);
            RefreshBodyVolumes(rigidBody);
        }
    }

    private void WriteBack(RigidBody rigidBody)
    {
        var body = rigidBody.Body!;
        var obj = rigidBody.Object;
        if (rigidBody.EndMove(out var target, out var before, out var moveVelocity))
        {
            if (!rigidBody.isKinematic)
            {
                Vector3 after = body.Velocity;
                // Takes the move's velocity out but keeps what contacts did to it. With 1 before,
                // a move at 5 and 4 after the step, the body goes on with 1 + (4 - 5) = 0.
                body.Velocity = before + (after - moveVelocity);
                obj.Position = body.Position;
            }
            else
            {
                // The zero is only noted and the body keeps its move velocity; BeforeWorldStep
                // either begins another move from zero or calls SettleVelocity.
                if (before == Vector3.Zero)
                    rigidBody.ZeroVelocityOwed = true;
                else
                    body.Velocity = before;
                // A kinematic move lands on its target exactly; the body keeps the step's rounding, far below any contact margin.
                obj.Position = target;
            }
        }
        else if (!body.IsActive || (rigidBody.isKinematic && body.Velocity == JVector.Zero && body.AngularVelocity == JVector.Zero))
        {
            // Nothing moved it: the object keeps its own placement exactly.
            return;
        }
        else
        {
            obj.Position = body.Position;
        }
        // Must come before the sync below, or the push out of a solid would look like a placement
        // at the next step.
        if (!rigidBody.isKinematic)
            SeparateAfterStep(rigidBody);
        rigidBody.SyncedPosition = obj.Position;
        if (!rigidBody.isKinematic || body.AngularVelocity != JVector.Zero)
        {
            obj.Rotation = body.Orientation;
            // Read back from the object, so the next step compares against exactly the value the
            // object returns.
            rigidBody.SyncedRotation = obj.Rotation;
        }
    }
}
