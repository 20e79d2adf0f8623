using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;
using Coopfire.Game.Enemies;

namespace Coopfire.Game.Bosses;

/// <summary>A broody hen: the player's touch sets her chasing, and the next other thing she bumps into sits her down again.</summary>
public sealed class KCsirkeZoneBox : Component, ITriggerEntered
{
    public void TriggerEntered(Collider other) => ArenaWake.Switch<KoZombi>(this, other.Object.Tag == "Player");
}
