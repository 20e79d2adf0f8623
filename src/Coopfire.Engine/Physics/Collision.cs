using Coopfire.Engine.Core;

namespace Coopfire.Engine.Physics;

/// <summary>A solid contact that started, seen from one side: what was met.</summary>
/// <param name="Collider">The other side's solid collider.</param>
/// <param name="Object">The other side's object: its rigid body's object, or the static collider's own object.</param>
/// <param name="RigidBody">The other side's rigid body, or null for static scenery.</param>
public readonly record struct Collision(Collider Collider, SceneObject Object, RigidBody? RigidBody);
