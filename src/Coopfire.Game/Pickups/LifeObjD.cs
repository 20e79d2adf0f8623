using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;

namespace Coopfire.Game.Pickups;

/// <summary>A life object that is used up when the player takes it.</summary>
public sealed class LifeObjD : Component, ITriggerEntered
{
    public void TriggerEntered(Collider other)
    {
        if (other.Object.Tag == "Player")
            Runtime.Remove(Object);
    }
}
