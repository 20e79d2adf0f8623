/*
 * Pins down when a scene object really goes away after Runtime.Remove, at once or with a delay,
 * and what still works on it afterwards. The tests build a small scene, request removal, step the
 * runtime and then read IsRemoved, the scene's lookups and a journal of callbacks. A request only
 * takes effect as frames are stepped, so each check of a removed object follows at least one Step
 * or RunFrames.
 */
using System.Numerics;
using Coopfire.Engine.Core;

namespace Coopfire.Engine.Tests.Core;

public class RemovalTests
{
    private sealed class Remover : Component, IFrameStep
    {
        public SceneObject? Target;
        public bool SawTargetAlive;

        public void FrameStep()
        {
            if (Target is null)
                return;
            // Target must still be alive and findable right after the request, because other steps
            // of the same frame may use it.
            Runtime.Remove(Target);
            SawTargetAlive = !Target.IsRemoved && Runtime.Scene.Find("Target") == Target;
            Target = null;
        }
    }

    [Fact]
    public void Removal_TakesEffectAtTheEndOfTheFrame_WithChildrenAndComponents()
    {
        var journal = new Journal();
        Remover? remover = null;
        var runtime = TestScenes.Start(s =>
        {
            var target = s.Create("Target");
            target.CreateChild("Child").Add(new Recorder { Journal = journal });
            remover = s.Create("Remover").Add(new Remover { Target = target });
        });
        var target = runtime.Scene.RootObjects[0];
        var child = target.Children[0];

        runtime.Step(0.02f);

        Assert.True(remover!.SawTargetAlive);
        Assert.True(target.IsRemoved);
        Assert.True(child.IsRemoved);
        Assert.Null(runtime.Scene.Find("Target"));
        // The child's recorder still gets its physics, frame and after steps in the frame of the
        // request, and "r:off" comes last. The next Step must add nothing to these seven entries.
        Assert.Equal(["r:load", "r:on", "r:start", "r:physics", "r:frame", "r:after", "r:off"], journal);
        runtime.Step(0.02f);
        Assert.Equal(7, journal.Count);
    }

    [Theory]
    // The first request comes at clock 0, the second at 0.1.
    [InlineData(1.0f, 3.0f, 1.0)]
    [InlineData(3.0f, 1.0f, 1.1)]
    [InlineData(2.0f, 0f, 0.2)]
    public void DelayedRemoval_IsNeverPostponedByALaterRequest(float first, float second, double expectedRemovalClock)
    {
        var runtime = TestScenes.Start(static s => s.Create("Shot"));
        var shot = runtime.Scene.RootObjects[0];
        // The earliest due time wins. With 1 then 3, the due times are 1.0 and 0.1 + 3 = 3.1, so
        // 1.0 holds; with 3 then 1, the second gives 0.1 + 1 = 1.1. A zero delay asked for at 0.1
        // is carried out by the next step, which ends at 0.2.
        runtime.Remove(shot, first);
        runtime.Step(0.1f);
        runtime.Remove(shot, second);

        var clock = 0.0;
        // The frame cap ends the loop if the removal never happens, so the test fails on the clock
        // instead of hanging.
        while (!shot.IsRemoved && runtime.Time.FrameCount < 100)
        {
            runtime.Step(0.1f);
            clock = runtime.Time.Clock;
        }

        Assert.Equal(expectedRemovalClock, clock, 4);
    }

    [Fact]
    public void DelayedRemoval_WaitsInScaledTime()
    {
        var runtime = TestScenes.Start(static s => s.Create("Shot"));
        var shot = runtime.Scene.RootObjects[0];
        runtime.Remove(shot, 0.2f);
        runtime.Time.TimeScale = 0;

        // At scale 0 frames pass but the scaled clock stands still, so the 0.2 s delay does not
        // run down until the scale is restored.
        runtime.RunFrames(100);
        Assert.False(shot.IsRemoved);
        runtime.Time.TimeScale = 1;
        runtime.RunFrames(12);

        Assert.True(shot.IsRemoved);
    }

    [Fact]
    public void RemovingNothing_IsAMissingReference_ThatStopsTheCallingStep()
    {
        var runtime = TestScenes.Empty();

        Assert.Throws<ArgumentNullException>(() => runtime.Remove(null!));
    }

    [Fact]
    public void RemovingATemplate_LeavesItIntact()
    {
        var runtime = TestScenes.Empty();
        var template = SceneObject.CreateTemplate("Bullet");
        template.CreateChild("Trail");

        // Both the immediate and the delayed path are tried on a template, which belongs to no
        // scene. Copying it afterwards shows that its child is still there to be cloned.
        runtime.Remove(template);
        runtime.Remove(template.Children[0], 0.1f);
        runtime.RunFrames(20);

        Assert.False(template.IsRemoved);
        Assert.False(template.Children[0].IsRemoved);
        Assert.True(runtime.Copy(template).Children.Count == 1);
    }

    [Fact]
    public void RemovedObject_ReportsGone_AndIgnoresSwitchingMovingAndRemoval()
    {
        var journal = new Journal();
        var runtime = TestScenes.Start(s => s.Create("Zombie").Add(new Recorder { Journal = journal }));
        var zombie = runtime.Scene.RootObjects[0];
        runtime.Remove(zombie);
        runtime.Step(0.02f);
        // Taken after the removal frame, so any callback caused by the calls below would raise the
        // count.
        var count = journal.Count;

        zombie.SetActive(false);
        zombie.Position = new Vector3(5, 5, 5);
        zombie.Translate(Vector3.One);
        runtime.Remove(zombie);
        runtime.Remove(zombie, 1f);
        runtime.RunFrames(60);

        Assert.True(zombie.IsRemoved);
        // SetActive(false) was ignored, so the flag keeps the value it had at removal, just as the
        // position stays at zero.
        Assert.True(zombie.ActiveSelf);
        Assert.Equal(Vector3.Zero, zombie.Position);
        Assert.Equal(count, journal.Count);
        Assert.Empty(runtime.Scene.RootObjects);
    }
}
