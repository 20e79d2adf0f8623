/*
 * Tests Patrol, which walks a creature towards a randomly drawn spot and may draw another once it
 * is close enough. Hen builds a world with one patrolling creature and as many spots as are passed
 * in, and the tests follow randomSpot, an index into moveSpots. Whether new draws happen depends
 * on startWaitTime: above zero the first spot is kept, at zero drawing goes on.
 */
using System.Numerics;
using Coopfire.Engine.Core;
using Coopfire.Game.Enemies;

namespace Coopfire.Game.Tests.Enemies;

public class PatrolTests
{
    /// <summary>
    /// Spots keep the order in which they are passed, so randomSpot can be matched to a position.
    /// Passing none gives an empty list, not null.
    /// </summary>
    private static (Runtime Runtime, Patrol Patrol) Hen(float speed, float startWaitTime, Vector3 start, params Vector3[] spots)
    {
        Patrol? patrol = null;
        var runtime = TestWorld.Start(scene =>
        {
            var list = new List<SceneObject>();
            for (var i = 0; i < spots.Length; i++)
            {
                var spot = scene.Create("Spot" + i);
                spot.Position = spots[i];
                list.Add(spot);
            }
            var hen = scene.Create("Hen");
            hen.Position = start;
            patrol = hen.Add(new Patrol { speed = speed, startWaitTime = startWaitTime, moveSpots = list });
        });
        return (runtime, patrol!);
    }

    [Fact]
    public void Patrol_StaysOnFirstSpot_WhenStartWaitTimeIsAboveZero()
    {
        var (runtime, patrol) = Hen(3, 1, new Vector3(0, 1, 0), new Vector3(3, 1, 0), new Vector3(-3, 1, 0));
        runtime.Step(TestWorld.Frame);
        var first = patrol.randomSpot;
        var target = patrol.moveSpots[first].Position;
        // The spot is 3 m off at 3 m per second, so the hen stands on it for about three seconds.
        // That outlasts the one second wait, yet neither the spot nor waitTime changes.
        runtime.RunSeconds(4);
        Assert.Equal(first, patrol.randomSpot);
        Assert.Equal(target, patrol.Object.Position);
        Assert.Equal(1f, patrol.waitTime);
    }

    [Fact]
    public void Patrol_KeepsDrawingSpots_WhenStartWaitTimeIsZero()
    {
        var (runtime, patrol) = Hen(30, 0, new Vector3(0, 1, 0), new Vector3(3, 1, 0), new Vector3(-3, 1, 0));
        var visited = new HashSet<int>();
        // Draws are random and may repeat, so many frames at high speed are needed before both
        // indices can be expected to turn up.
        for (var i = 0; i < 600; i++)
        {
            runtime.Step(TestWorld.Frame);
            visited.Add(patrol.randomSpot);
        }
        Assert.Equal([0, 1], visited.Order());
    }

    /// <summary>
    /// The limit is strict: at exactly 0.2 nothing is drawn, at 0.19 it is. Speed 0 keeps the
    /// distance fixed for the whole test.
    /// </summary>
    [Theory]
    [InlineData(0.25f, false)]
    [InlineData(0.2f, false)]
    [InlineData(0.19f, true)]
    public void Patrol_DrawsAgain_OnlyWhenCloserThanTwentyCentimetres(float distance, bool draws)
    {
        // Standing still between two spots at the same distance: any draw is seen as a change of spot within a few frames.
        var (runtime, patrol) = Hen(0, 0, new Vector3(0, 1, 0), new Vector3(distance, 1, 0), new Vector3(-distance, 1, 0));
        runtime.Step(TestWorld.Frame);
        var first = patrol.randomSpot;
        var changed = false;
        for (var i = 0; i < 60; i++)
        {
            runtime.Step(TestWorld.Frame);
            changed |= patrol.randomSpot != first;
        }
        Assert.Equal(draws, changed);
    }

    [Fact]
    public void Patrol_WithOneSpot_AlwaysDrawsIt_AndWalksAtSpeedPerSecond()
    {
        // The spot is 30 m away, so two seconds at 3 m per second end at 6 m, still walking and
        // facing +z.
        var (runtime, patrol) = Hen(3, 0, new Vector3(0, 1, 0), new Vector3(0, 1, 30));
        runtime.RunSeconds(2);
        Assert.Equal(0, patrol.randomSpot);
        Assert.Equal(6f, patrol.Object.Position.Z, 2);
        Assert.True(Vector3.Distance(Vector3.UnitZ, patrol.Object.Forward) < 1e-4f);
    }

    /// <summary>
    /// An empty list gives nothing to index, and the creature has to stay still without logging a
    /// fault.
    /// </summary>
    [Fact]
    public void Patrol_WithoutSpots_LeavesTheCreatureWhereItIs()
    {
        var (runtime, patrol) = Hen(3, 0, new Vector3(5, 1, 5));
        runtime.RunSeconds(1);
        Assert.Equal(new Vector3(5, 1, 5), patrol.Object.Position);
        Assert.Empty(runtime.Faults.Lines);
    }
}
