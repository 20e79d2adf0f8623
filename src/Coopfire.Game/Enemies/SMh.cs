using Coopfire.Engine.Core;

namespace Coopfire.Game.Enemies;

/// <summary>Lets the creature patrol for 5 seconds, stands it still for 1 second, then sets its chickenharom chase going.</summary>
public sealed class SMh : Component, IStartCallback
{
    public void Start() => StartSequence(ChaseHandover.First<chickenharom>(this, stopsPatrol: true));
}
