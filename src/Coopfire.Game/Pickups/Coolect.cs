using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;

namespace Coopfire.Game.Pickups;

/// <summary>A collectable that scores one point for the player who touches it and then vanishes.</summary>
public sealed class Coolect : Component, ITriggerEntered
{
    public void TriggerEntered(Collider other)
    {
        if (other.Object.Tag != "Player")
            return;
        points.Score += 1;
        Runtime.Remove(Object);
    }
}
