using Coopfire.Engine.Core;

namespace Coopfire.Game.Enemies;

/// <summary>Lets the creature patrol for 5 seconds, stands it still for 1 second, then sets its chickenketto chase going.</summary>
public sealed class SMk : Component, IStartCallback
{
    public void Start() => StartSequence(ChaseHandover.First<chickenketto>(this, stopsPatrol: true));
}
