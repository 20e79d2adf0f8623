using System.Numerics;
using Coopfire.Engine.Core;
using Coopfire.Engine.Navigation;

namespace Coopfire.Demo;

/// <summary>Sends its navigation agent back and forth between two points on either side of a wall.</summary>
public sealed class DemoPatrol : Component, IStartCallback, IFrameStep
{
    public Vector3 pointA;
    public Vector3 pointB;

    private NavAgent? _agent;
    private bool _towardsB = true;

    public void Start()
    {
        _agent = GetComponent<NavAgent>();
        _agent?.SetDestination(pointB);
    }

    public void FrameStep()
    {
        if (_agent is null || _agent.HasPath)
            return;
        _towardsB = !_towardsB;
        _agent.SetDestination(_towardsB ? pointB : pointA);
    }
}
