using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;

namespace Coopfire.Game.Enemies;

/// <summary>Pushes its body forward with a steady thrust every physics step, with no speed limit.</summary>
public sealed class ChickenRigi : Component, IStartCallback, IPhysicsStep
{
    public float thrust = 1f;
    public RigidBody? rb;

    public void Start() => rb = GetComponent<RigidBody>();

    public void PhysicsStep() => rb?.AddForce(Object.Forward * thrust, ForceMode.Force);
}
