using System.Numerics;
using Coopfire.Engine.Core;

namespace Coopfire.Engine.Physics;

/// <summary>The first volume a ray met.</summary>
/// <param name="Point">The world point where the ray met the volume.</param>
/// <param name="Distance">Distance from the ray's origin to <paramref name="Point"/>; 0 when the ray starts inside the volume.</param>
/// <param name="Normal">The volume's surface normal at the hit (world axes).</param>
/// <param name="Collider">The volume hit.</param>
/// <param name="Object">The object hit: the collider's rigid body's object if it has one, else the collider's own object.</param>
public readonly record struct RaycastHit(Vector3 Point, float Distance, Vector3 Normal, Collider Collider, SceneObject Object);
