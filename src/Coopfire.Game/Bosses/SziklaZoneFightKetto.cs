using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;
using Coopfire.Game.Enemies;

namespace Coopfire.Game.Bosses;

/// <summary>The second rock arena: the player coming close wakes its zombie (a KoZombiHarom).</summary>
public sealed class SziklaZoneFightKetto : Component, ITriggerEntered
{
    public void TriggerEntered(Collider other)
    {
        if (other.Object.Tag == "Player")
            ArenaWake.Switch<KoZombiHarom>(this, on: true);
    }
}
