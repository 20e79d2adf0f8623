namespace Coopfire.Engine.Physics;

/// <summary>
/// The layer a collider sits on: queries choose layers through <see cref="PhysicsLayerMask"/>, and the physics world's
/// layer matrix (<see cref="PhysicsWorld.SetLayersMeet"/>) says which pairs of layers touch at all.
/// </summary>
public enum PhysicsLayer
{
    /// <summary>Scenery, shots, the player: hit by every query.</summary>
    Default = 0,

    /// <summary>Zones, pickups, spawner volumes: left out of the default ray casts so that they never block aiming.</summary>
    NoRay = 1,

    /// <summary>
    /// Creatures that crowd: hit by rays like <see cref="Default"/>, but by default two creatures never meet, so a
    /// crowd piled on one spot costs no pair work; they still meet every other layer (zones, shots, the player).
    /// </summary>
    Creatures = 2,
}
