using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;

namespace Coopfire.Game.Enemies;

/// <summary>A hen that runs at its target every frame once SMn lets it, at the speed of the last speed zone it entered.</summary>
public sealed class chickennegy : Component, IStartCallback, IFrameStep, ITriggerEntered
{
    public SceneObject? target;
    public float speed = 6f;
    public RigidBody? rig;

    public void Start() => rig = GetComponent<RigidBody>();

    public void FrameStep() => ChaseStep.Toward(this, target, speed, rig);

    public void TriggerEntered(Collider other) => speed = ChaseStep.ZoneSpeed(other.Object.Tag, speed, 25f, 26f, 8f, 23f);
}
