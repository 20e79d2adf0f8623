using System.Numerics;
using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;

namespace Coopfire.Game.Combat;

/// <summary>A ghost's shot: drifts toward the player, sinking slowly, and is gone once it touches the player.</summary>
public sealed class BulletGh : Component, IStartCallback, IFrameStep, ITriggerEntered
{
    public float speed = 8f;
    public float lifeDuration = 1.5f;
    // Internal rather than private: the shot keeps its own field name, and tests read it.
    internal float lifeTimer;

    public void Start() => lifeTimer = lifeDuration;

    public void FrameStep()
    {
        var t = Time.DeltaTime;
        Object.Position += Object.Forward * (speed * t);
        lifeTimer -= t;
        if (lifeTimer <= 0f)
            Runtime.Remove(Object);
        // One degree per second about its own right axis, nose down.
        Object.Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, t * VectorMath.Deg2Rad);
    }

    public void TriggerEntered(Collider other)
    {
        if (other.Object.Tag == "Player")
            Runtime.Remove(Object);
    }
}
