using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;

namespace Coopfire.Game.Combat;

/// <summary>The player's shot in the mini-games: flies straight on through every creature and halts only on a shield.</summary>
public sealed class Bullet : Component, IStartCallback, IFrameStep, ITriggerEntered
{
    public float speed = 50f;
    public float lifeDuration = 0.2f;
    // Internal rather than private: the shot keeps its own field name, and tests read it.
    internal float lifeTimer;

    public void Start() => lifeTimer = lifeDuration;

    public void FrameStep()
    {
        var t = Time.DeltaTime;
        Object.Position += Object.Forward * (speed * t);
        lifeTimer -= t;
        // Asked again every frame; the first request holds, so the shot goes 0.2 s after its timer ran out.
        if (lifeTimer <= 0f)
            Runtime.Remove(Object, 0.2f);
    }

    public void TriggerEntered(Collider other)
    {
        if (other.Object.Tag == "PajzsDef")
        {
            speed = 0f;
            lifeDuration = 0f;
        }
    }
}
