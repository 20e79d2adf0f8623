using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;
using Coopfire.Game.Enemies;

namespace Coopfire.Game.Bosses;

/// <summary>The third rock arena: the player coming close wakes its zombie (a KoZombiEgy).</summary>
public sealed class SziklaZoneFightThree : Component, ITriggerEntered
{
    public void TriggerEntered(Collider other)
    {
        if (other.Object.Tag == "Player")
            ArenaWake.Switch<KoZombiEgy>(this, on: true);
    }
}
