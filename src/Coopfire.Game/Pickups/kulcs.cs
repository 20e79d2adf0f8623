using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;

namespace Coopfire.Game.Pickups;

/// <summary>A key: the player taking it removes the lock it belongs to (and the key with it, when the key is part of the lock).</summary>
public sealed class kulcs : Component, ITriggerEntered
{
    public SceneObject? KeyK;

    public void TriggerEntered(Collider other)
    {
        if (other.Object.Tag == "Player" && KeyK is not null)
            Runtime.Remove(KeyK);
    }
}
