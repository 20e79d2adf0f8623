namespace Coopfire.Engine.Physics;

/// <summary>A set of <see cref="PhysicsLayer"/> values for queries.</summary>
[Flags]
public enum PhysicsLayerMask
{
    /// <summary>No layer.</summary>
    None = 0,

    /// <summary>The <see cref="PhysicsLayer.Default"/> layer.</summary>
    Default = 1 << PhysicsLayer.Default,

    /// <summary>The <see cref="PhysicsLayer.NoRay"/> layer.</summary>
    NoRay = 1 << PhysicsLayer.NoRay,

    /// <summary>The <see cref="PhysicsLayer.Creatures"/> layer.</summary>
    Creatures = 1 << PhysicsLayer.Creatures,

    /// <summary>The layers a ray cast sees unless told otherwise: every layer but <see cref="NoRay"/>.</summary>
    DefaultRays = ~NoRay,

    /// <summary>Every layer.</summary>
    All = ~0,
}
