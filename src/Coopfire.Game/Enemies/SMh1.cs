using Coopfire.Engine.Core;

namespace Coopfire.Game.Enemies;

/// <summary>Lets the creature patrol for 5 seconds, stands it still for 1 second, then sets its chickenhat chase going.</summary>
public sealed class SMh1 : Component, IStartCallback
{
    public void Start() => StartSequence(ChaseHandover.First<chickenhat>(this, stopsPatrol: true));
}
