using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;
using Coopfire.Game.Enemies;

namespace Coopfire.Game.Bosses;

/// <summary>A zombie that wakes when it finds itself in the hammer zone.</summary>
public sealed class KzoneFight : Component, ITriggerEntered
{
    public void TriggerEntered(Collider other)
    {
        if (other.Object.Tag == "KalapacsZone")
            ArenaWake.Switch<KoZombi>(this, on: true);
    }
}
