using Coopfire.Engine.Core;

namespace Coopfire.Game.Enemies;

/// <summary>Walks the creature between its patrol spots until a spawn manager switches it off.</summary>
public sealed class Patrol : Component, IStartCallback, IFrameStep
{
    public float speed;
    public float waitTime;
    public float startWaitTime;
    public List<SceneObject> moveSpots = [];
    public int randomSpot;

    public void Start()
    {
        waitTime = startWaitTime;
        randomSpot = Runtime.Random.Range(0, moveSpots.Count);
    }

    public void FrameStep()
    {
        if (randomSpot < 0 || randomSpot >= moveSpots.Count)
            return;
        var spot = moveSpots[randomSpot];
        if (spot is null || spot.IsRemoved)
            return;
        var step = speed * Time.DeltaTime;
        Object.Position = VectorMath.MoveTowards(Object.Position, spot.Position, step);
        Object.LookAt(spot.Position);
        // waitTime is never counted down: it works as a switch loaded from startWaitTime.
        if (System.Numerics.Vector3.Distance(Object.Position, spot.Position) < 0.2f && waitTime <= 0)
        {
            randomSpot = Runtime.Random.Range(0, moveSpots.Count);
            waitTime = startWaitTime;
        }
    }
}
