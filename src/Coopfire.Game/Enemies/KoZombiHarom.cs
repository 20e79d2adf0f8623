using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;

namespace Coopfire.Game.Enemies;

/// <summary>The zombie of the second rock arena: runs at its target every physics step while switched on, blind to speed zones.</summary>
public sealed class KoZombiHarom : Component, IStartCallback, IPhysicsStep
{
    public SceneObject? target;
    public float speed = 11f;
    public RigidBody? rig;

    public void Start() => rig = GetComponent<RigidBody>();

    public void PhysicsStep() => ChaseStep.Toward(this, target, speed, rig);
}
