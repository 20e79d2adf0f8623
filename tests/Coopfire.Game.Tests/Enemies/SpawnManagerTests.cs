/*
 * Checks the managers that switch a creature from patrolling to chasing on a fixed schedule.
 * Creature puts a Patrol, one manager and its disabled chaser on the same object, and the tests
 * sample their Enabled flags just before and just after five and six seconds. The schedule runs on
 * game time, so a pause has to delay it.
 */
using Coopfire.Engine.Core;
using Coopfire.Game.Enemies;

namespace Coopfire.Game.Tests.Enemies;

public class SpawnManagerTests
{
    /// <summary>
    /// Each row pairs a manager with the chaser it switches on and says whether it also stops the
    /// patrol. SMcs is the one that leaves the patrol running.
    /// </summary>
    public static TheoryData<Type, Type, bool> Managers => new()
    {
        { typeof(Scriptmanager), typeof(EnemyScript), true },
        { typeof(SMcs), typeof(chickenegy), false },
        { typeof(SMe), typeof(chickenegy), true },
        { typeof(SMh), typeof(chickenharom), true },
        { typeof(SMh1), typeof(chickenhat), true },
        { typeof(SMk), typeof(chickenketto), true },
        { typeof(SMn), typeof(chickennegy), true },
        { typeof(SMo), typeof(chickenot), true },
    };

    /// <summary>
    /// Types come in at run time, so the components are created through Activator and returned as
    /// plain Component, which is enough to read Enabled.
    /// </summary>
    private static (Runtime, Patrol, Component) Creature(Type manager, Type chaser)
    {
        Patrol? patrol = null;
        Component? chase = null;
        var runtime = TestWorld.Start(scene =>
        {
            var hen = scene.Create("Hen");
            patrol = hen.Add(new Patrol());
            hen.Add((Component)Activator.CreateInstance(manager)!);
            chase = hen.Add((Component)Activator.CreateInstance(chaser)!);
            chase.Enabled = false;
        });
        return (runtime, patrol!, chase!);
    }

    [Theory]
    [MemberData(nameof(Managers))]
    public void Manager_StopsPatrolAtFive_AndStartsItsChaserAtSix(Type manager, Type chaser, bool stopsPatrol)
    {
        var (runtime, patrol, chase) = Creature(manager, chaser);
        // The samples fall at 4.95, 5.05, 5.95 and 6.05 s, leaving 0.05 s either side of each
        // switch for frame rounding.
        runtime.RunSeconds(4.95f);
        Assert.True(patrol.Enabled);
        runtime.RunSeconds(0.1f);
        Assert.Equal(!stopsPatrol, patrol.Enabled);
        Assert.False(chase.Enabled);
        runtime.RunSeconds(0.9f);
        Assert.False(chase.Enabled);
        runtime.RunSeconds(0.1f);
        Assert.True(chase.Enabled);
        Assert.Equal(!stopsPatrol, patrol.Enabled);
    }

    [Fact]
    public void Manager_HoldsItsSequences_WhileTheGameIsPaused()
    {
        var (runtime, patrol, chase) = Creature(typeof(SMe), typeof(chickenegy));
        runtime.RunSeconds(3);
        runtime.Time.TimeScale = 0;
        // Seven seconds would carry the schedule past both switches if it ran on real time. Since
        // the pause adds nothing, 3 + 1.95 s afterwards is still only 4.95 s.
        runtime.RunSeconds(7);
        runtime.Time.TimeScale = 1;
        runtime.RunSeconds(1.95f);
        Assert.True(patrol.Enabled);
        runtime.RunSeconds(0.1f);
        Assert.False(patrol.Enabled);
        runtime.RunSeconds(0.9f);
        Assert.False(chase.Enabled);
        runtime.RunSeconds(0.1f);
        Assert.True(chase.Enabled);
    }
}
