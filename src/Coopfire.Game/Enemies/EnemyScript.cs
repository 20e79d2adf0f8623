using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;

namespace Coopfire.Game.Enemies;

/// <summary>The farm creature that runs at its target every frame once Scriptmanager lets it, at the speed of the last speed zone it entered.</summary>
public sealed class EnemyScript : Component, IStartCallback, IFrameStep, ITriggerEntered
{
    public SceneObject? target;
    public float speed = 4f;
    public RigidBody? rig;

    public void Start() => rig = GetComponent<RigidBody>();

    public void FrameStep() => ChaseStep.Toward(this, target, speed, rig);

    public void TriggerEntered(Collider other) => speed = ChaseStep.ZoneSpeed(other.Object.Tag, speed, 15f, float.NaN, float.NaN, float.NaN);
}
