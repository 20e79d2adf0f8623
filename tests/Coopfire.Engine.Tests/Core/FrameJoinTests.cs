/*
 * Checks when objects made while the game runs begin to take part in frames, and how many physics
 * steps a frame runs. New objects load at once but wait for the join point early in the next frame
 * before on, start and step calls reach them. Scaled time builds up in an accumulator and is spent
 * in physics steps of 0.02 s.
 */
using System.Numerics;
using Coopfire.Engine.Core;

namespace Coopfire.Engine.Tests.Core;

public class FrameJoinTests
{
    private sealed class Spawner : Component, IFrameStep
    {
        public SceneObject? Template;
        public Journal Journal = [];
        /// <summary>
        /// Counted from 1, because _frame is raised before the comparison.
        /// </summary>
        public int CopyOnFrame = 2;
        private int _frame;

        public void FrameStep()
        {
            _frame++;
            Journal.Add("spawner:frame");
            if (_frame == CopyOnFrame)
                Runtime.Copy(Template!, Vector3.One, Quaternion.Identity);
        }
    }

    [Fact]
    public void CopyMadeInAFrameStep_LoadsAtOnce_StartsBeforeItsFirstFrameStep_InTheNextFrame()
    {
        var journal = new Journal();
        var template = SceneObject.CreateTemplate("Shot");
        template.Add(new Recorder { Label = "copy", Journal = journal });
        var runtime = TestScenes.Start(s => s.Create("Spawner").Add(new Spawner { Template = template, Journal = journal }));

        runtime.Step(0.01f);
        runtime.Step(0.01f);
        Assert.Equal(["spawner:frame", "spawner:frame", "copy:load"], journal);
        runtime.Step(0.01f);

        // The copy joins before the spawner's third step. No physics line appears, since the one
        // step due within 0.03 s fell before the copy joined.
        Assert.Equal(["spawner:frame", "spawner:frame", "copy:load", "copy:on", "copy:start", "spawner:frame", "copy:frame", "copy:after"], journal);
    }

    [Fact]
    public void ObjectCreatedDuringAFrame_JoinsAtTheNextJoinPoint()
    {
        var journal = new Journal();
        var runtime = TestScenes.Empty();
        runtime.Step(0.02f);

        var obj = runtime.Scene.Create("Late");
        obj.Add(new Recorder { Journal = journal });
        obj.CreateChild("Child").Add(new Recorder { Label = "child", Journal = journal });
        Assert.Equal(["r:load", "child:load"], journal);
        runtime.Step(0.02f);

        Assert.Equal(["r:load", "child:load", "r:on", "child:on", "r:start", "child:start", "r:physics", "child:physics", "r:frame", "child:frame", "r:after", "child:after"], journal);
    }

    /// <summary>
    /// Scaled frame time divided by 0.02 s, rounded down: 0.05 gives 2, and 0.04 at half speed
    /// gives 1. A 1 s frame would be due 50 steps but is held to 16.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 1f, 1)]
    [InlineData(0.05f, 1f, 2)]
    [InlineData(0.01f, 1f, 0)]
    [InlineData(0.04f, 0.5f, 1)]
    [InlineData(0.04f, 0f, 0)]
    [InlineData(1f, 1f, 16)]
    public void PhysicsSteps_RunFromTheAccumulatorOfScaledTime_CappedPerFrame(float frame, float scale, int expectedFirstFrame)
    {
        var journal = new Journal();
        var runtime = TestScenes.Start(s => s.Create("A").Add(new Recorder { Journal = journal }));
        runtime.Time.TimeScale = scale;

        runtime.Step(frame);

        Assert.Equal(expectedFirstFrame, journal.Count(line => line == "r:physics"));
    }

    private sealed class Freezer : Component, IPhysicsStep
    {
        public int Steps;

        public void PhysicsStep()
        {
            Steps++;
            Time.TimeScale = 0f;
        }
    }

    [Fact]
    public void PhysicsStep_ThatFreezesTheGame_EndsThatFramesPhysics()
    {
        Freezer? freezer = null;
        var runtime = TestScenes.Start(s => freezer = s.Create("GameOver").AddComponent<Freezer>());

        // 0.1 s is enough for five steps, but the first sets the time scale to 0 and the rest are
        // dropped.
        runtime.Step(0.1f);
        Assert.Equal(1, freezer!.Steps);

        runtime.Time.TimeScale = 1f;
        runtime.Step(0.02f);
        // One new step only, so time left over from the frozen frame is not made up later.
        Assert.Equal(2, freezer.Steps);
    }

    [Fact]
    public void PhysicsSteps_CarryTheRemainderAcrossFrames()
    {
        var journal = new Journal();
        var runtime = TestScenes.Start(s => s.Create("A").Add(new Recorder { Journal = journal }));

        runtime.RunFrames(60, 1f / 60f);

        // A 1/60 s frame is too short for a step, so without the carried remainder the count would
        // be 0.
        Assert.Equal(50, journal.Count(line => line == "r:physics"));
    }
}
