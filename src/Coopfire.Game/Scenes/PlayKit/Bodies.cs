using System.Numerics;
using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;
using Coopfire.Engine.Rendering;
using Coopfire.Engine.Scenes;

namespace Coopfire.Game.Scenes.PlayKit;

/// <summary>The body classes every play scene uses: the player, creatures, static scenery and static zones.</summary>
public static class Bodies
{
    /// <summary>The player's body: a heavy upright dynamic body and one solid capsule r 0.4 h 2 on the pivot, its only contact volume.</summary>
    public static RigidBody Player(SceneObject obj)
    {
        obj.Add(new CapsuleCollider { radius = 0.4f, height = 2f });
        return obj.Add(new RigidBody { mass = 70f, useGravity = true, freezeRotation = true, continuousCollision = true });
    }

    /// <summary>A creature's body: kinematic, no gravity, passing through everything; its contacts come from the trigger volume added by the caller.</summary>
    public static RigidBody Creature(SceneObject obj) => obj.Add(new RigidBody { isKinematic = true, useGravity = false });

    /// <summary>A creature's body with its one trigger sphere.</summary>
    public static RigidBody CreatureWithSphere(SceneObject obj, float radius, Vector3 centre)
    {
        obj.Add(new SphereCollider { isTrigger = true, radius = radius, center = centre });
        return Creature(obj);
    }

    /// <summary>A static solid box of scenery, drawn in <paramref name="colour"/>.</summary>
    public static SceneObject SolidBox(Scene scene, string name, Vector3 centre, Vector3 size, Colour colour, SceneObject? parent = null)
    {
        var obj = scene.Create(name, parent);
        obj.Position = centre;
        obj.Add(new BoxCollider { size = size });
        obj.Add(new MeshRenderer(Mesh.Box(size), colour));
        return obj;
    }

    /// <summary>A static trigger box on the layer that ray queries skip (zones, locks, doors).</summary>
    public static BoxCollider ZoneBox(SceneObject obj, Vector3 size, Vector3 centre = default) =>
        obj.Add(new BoxCollider { isTrigger = true, size = size, center = centre, layer = PhysicsLayer.NoRay });

    /// <summary>An upright cylinder volume r × h as the physics has it: a capsule of that radius and height (a sphere when h &lt; 2r).</summary>
    public static CapsuleCollider Cylinder(SceneObject obj, float radius, float height, bool trigger, Vector3 centre = default) =>
        obj.Add(new CapsuleCollider
        {
            isTrigger = trigger,
            radius = radius,
            height = MathF.Max(height, 2f * radius),
            center = centre,
            layer = trigger ? PhysicsLayer.NoRay : PhysicsLayer.Default,
        });

    /// <summary>A static trigger sphere on the layer that ray queries skip (pickups, hearts, keys).</summary>
    public static SphereCollider ZoneSphere(SceneObject obj, float radius, Vector3 centre = default) =>
        obj.Add(new SphereCollider { isTrigger = true, radius = radius, center = centre, layer = PhysicsLayer.NoRay });

    /// <summary>
    /// Puts the creature's volumes on the <see cref="PhysicsLayer.Creatures"/> layer: two creatures then never meet, so a
    /// crowd on the player costs no pair work, while zones, shots, scenery and the player still meet it. Only for a
    /// creature whose behaviours never react to touching another creature.
    /// </summary>
    public static SceneObject InCrowd(SceneObject creature)
    {
        var components = creature.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Collider collider)
                collider.layer = PhysicsLayer.Creatures;
        return creature;
    }
}
