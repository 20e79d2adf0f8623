using Coopfire.Engine.Core;

namespace Coopfire.Game.Enemies;

/// <summary>Lets the creature patrol for 5 seconds, stands it still for 1 second, then sets its EnemyScript chase going.</summary>
public sealed class Scriptmanager : Component, IStartCallback
{
    public void Start() => StartSequence(ChaseHandover.First<EnemyScript>(this, stopsPatrol: true));
}
