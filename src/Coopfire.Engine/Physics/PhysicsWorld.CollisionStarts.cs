/*
 * Contacts are collected in one phase and delivered in another. OnBeginCollide only queues body
 * pairs, while DeliverContactStarts turns each pair into two Collision values through Describe,
 * calls the components on both objects, then empties the queue and its key set. Delivery takes no
 * lock, so it must not overlap with collection.
 */
using Coopfire.Engine.Core;
using Jitter2.Dynamics;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Coopfire.Engine.Physics;

// Collision starts: solid contacts that began this step, delivered to both sides.
public sealed partial class PhysicsWorld
{
    private void OnBeginCollide(Arbiter arbiter)
    {
        var a = arbiter.Body1;
        var b = arbiter.Body2;
        // Ordering the ids makes the key independent of which body comes first: bodies 7 and 3
        // give (3, 7) either way, so a pair queues once until the next delivery clears the keys.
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
            // Both sides are described before either is told, so the first side's handlers cannot
            // change what the second receives. If either description fails, neither side hears of
            // the contact.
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
            // The first solid volume in component order that this body hosts stands for the whole
            // body; the contact's own shapes are not consulted.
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
            // Checked again before each component, because an earlier handler may have deactivated
            // or removed the object.
            if (!obj.ActiveInHierarchy || obj.IsRemoved)
                return;
            if (components[i] is ICollisionStarted target)
                Runtime.Run(components[i], target, "CollisionStarted", other, static (t, o) => t.CollisionStarted(o));
        }
    }
}
