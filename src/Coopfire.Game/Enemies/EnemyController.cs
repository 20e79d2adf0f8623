using System.Numerics;
using Coopfire.Engine.Core;
using Coopfire.Engine.Navigation;
using Coopfire.Game.Player;

namespace Coopfire.Game.Enemies;

/// <summary>A hunter on the navigation mesh: it runs for the player while the player is within its look radius, and otherwise to where it last saw them.</summary>
public sealed class EnemyController : Component, IStartCallback, IFrameStep
{
    public float lookRadius = 10f;
    public SceneObject? target;
    public NavAgent? agent;

    public void Start()
    {
        target = PlayerManager.instance?.player;
        agent = GetComponent<NavAgent>();
    }

    public void FrameStep()
    {
        if (target is null || target.IsRemoved || agent is null)
            return;
        var goal = target.Position;
        if (Vector3.Distance(goal, Object.Position) <= lookRadius)
            agent.SetDestination(goal);
    }
}
