namespace Coopfire.Engine.Physics;

/// <summary>The layer a collider sits on; queries choose layers through <see cref="PhysicsLayerMask"/>.</summary>
public enum PhysicsLayer
{
    /// <summary>Scenery, creatures, shots: hit by every query.</summary>
    Default = 0,

    /// <summary>Zones, pickups, spawner volumes: left out of the default ray casts so that they never block aiming.</summary>
    NoRay = 1,
}
