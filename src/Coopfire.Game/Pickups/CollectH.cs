using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;

namespace Coopfire.Game.Pickups;

/// <summary>Kills a devil at the touch of a player shot or the bat, and counts it on the hell mini-game's score.</summary>
public sealed class CollectH : Component, ITriggerEntered
{
    public void TriggerEntered(Collider other) => KillCount.OnEntry(this, other, ref PointsH.Score);
}
