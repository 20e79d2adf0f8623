namespace Coopfire.Engine.Physics;

/// <summary>How a force given to a rigid body is applied.</summary>
public enum ForceMode
{
    /// <summary>A continuous force in newtons that acts over the next physics step (velocity change = force × step / mass).</summary>
    Force,

    /// <summary>An impulse in newton-seconds, applied whole in the next physics step (velocity change = impulse / mass).</summary>
    Impulse,
}
