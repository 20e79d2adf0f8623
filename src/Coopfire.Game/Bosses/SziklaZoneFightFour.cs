using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;
using Coopfire.Game.Enemies;

namespace Coopfire.Game.Bosses;

/// <summary>The fourth rock arena: the player coming close wakes its zombie (a KoZombiNegy).</summary>
public sealed class SziklaZoneFightFour : Component, ITriggerEntered
{
    public void TriggerEntered(Collider other)
    {
        if (other.Object.Tag == "Player")
            ArenaWake.Switch<KoZombiNegy>(this, on: true);
    }
}
