namespace Coopfire.Engine.Core;

/// <summary>Runs once per fixed physics step, before the physics world steps.</summary>
public interface IPhysicsStep
{
    /// <summary>Runs once per fixed physics step, before the physics world steps.</summary>
    void PhysicsStep();
}
