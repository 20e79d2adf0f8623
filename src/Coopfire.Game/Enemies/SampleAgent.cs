using Coopfire.Engine.Core;
using Coopfire.Engine.Navigation;

namespace Coopfire.Game.Enemies;

/// <summary>A walker on the navigation mesh that never stops heading for its target, however far.</summary>
public sealed class SampleAgent : Component, IStartCallback, IFrameStep
{
    public SceneObject? target;
    public NavAgent? agent;

    public void Start() => agent = GetComponent<NavAgent>();

    public void FrameStep()
    {
        if (target is not null && !target.IsRemoved && agent is not null)
            agent.SetDestination(target.Position);
    }
}
