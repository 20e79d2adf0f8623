using Coopfire.Engine.Core;

namespace Coopfire.Game.Enemies;

/// <summary>Sets the creature's chickenegy chase going 6 seconds in, leaving its patrol running.</summary>
public sealed class SMcs : Component, IStartCallback
{
    public void Start() => StartSequence(ChaseHandover.First<chickenegy>(this, stopsPatrol: false));
}
