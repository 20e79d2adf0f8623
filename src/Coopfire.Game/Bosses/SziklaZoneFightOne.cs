using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;
using Coopfire.Game.Enemies;

namespace Coopfire.Game.Bosses;

/// <summary>The first rock arena: the player coming close wakes its zombie (a KoZombiKetto).</summary>
public sealed class SziklaZoneFightOne : Component, ITriggerEntered
{
    public void TriggerEntered(Collider other)
    {
        if (other.Object.Tag == "Player")
            ArenaWake.Switch<KoZombiKetto>(this, on: true);
    }
}
