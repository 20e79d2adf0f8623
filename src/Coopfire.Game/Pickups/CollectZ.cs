using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;

namespace Coopfire.Game.Pickups;

/// <summary>Kills a zombie at the touch of a player shot or the bat, and counts it on the zombie mini-game's score.</summary>
public sealed class CollectZ : Component, ITriggerEntered
{
    public void TriggerEntered(Collider other) => KillCount.OnEntry(this, other, ref PointsZ.Score);
}
