/*
 * Trigger entries by objects tagged BaseBall lower Health, and the frame step polls it to remove
 * YellKo.
 */
using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;

namespace Coopfire.Game.Bosses;

/// <summary>A breakable rock: four blows of the bat break it.</summary>
public sealed class yellowRock : Component, IFrameStep, ITriggerEntered
{
    public float Health = 12f;
    public SceneObject? YellKo;

    public void FrameStep()
    {
        // Hits take 12 through 9, 6 and 3 to 0, which already passes; an unset YellKo skips the
        // removal.
        if (Health <= 0 && YellKo is not null)
            Runtime.Remove(YellKo);
    }

    public void TriggerEntered(Collider other)
    {
        if (other.Object.Tag == "BaseBall")
            Health -= 3f;
    }
}
