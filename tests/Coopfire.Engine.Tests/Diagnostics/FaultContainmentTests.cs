/*
 * Checks that an exception in a component callback is contained: it ends that one callback, gets
 * logged and leaves the other objects running. Faulty throws from its start, frame and physics
 * steps, while Healthy counts frames beside it. The tests then compare the runtime's fault log
 * with the separate debug log that components write to.
 */
using Coopfire.Engine.Core;

namespace Coopfire.Engine.Tests.Diagnostics;

public class FaultContainmentTests
{
    private sealed class Faulty : Component, IStartCallback, IFrameStep, IPhysicsStep
    {
        // A scene reference the level forgot to fill in.
        public SceneObject? Target = null;
        /// <summary>
        /// Raised only after the null reference is used, so a count of 0 shows that the exception
        /// really cut the step short.
        /// </summary>
        public int FramesReachedEnd;
        public bool ThrowOther;

        public void Start() => _ = Target!.Name;

        public void FrameStep()
        {
            // Comes before the null access, so switching it on changes the type of exception the
            // same callback throws.
            if (ThrowOther)
                throw new InvalidOperationException("other");
            _ = Target!.Name;
            FramesReachedEnd++;
        }

        public void PhysicsStep() => _ = Target!.Name;
    }

    private sealed class Healthy : Component, IFrameStep
    {
        public int Frames;

        public void FrameStep() => Frames++;
    }

    [Fact]
    public void FaultInACallback_StopsThatStepOnly_AndIsLoggedOncePerClassCallbackAndExceptionType()
    {
        var runtime = TestScenes.Start(static s =>
        {
            var hud = s.Create("HUD").CreateChild("Bar");
            hud.AddComponent<Faulty>();
            s.Create("Second").AddComponent<Faulty>();
            s.Create("Other").AddComponent<Healthy>();
        });

        runtime.RunFrames(10);
        // Two objects fail in three callbacks over ten frames, yet there are only three lines. The
        // object is not part of what makes a fault new, so the first to fail, 'HUD/Bar', is the
        // one named.
        Assert.Equal(
            [
                "Faulty.Start on 'HUD/Bar': NullReferenceException: Object reference not set to an instance of an object.",
                "Faulty.FrameStep on 'HUD/Bar': NullReferenceException: Object reference not set to an instance of an object.",
                "Faulty.PhysicsStep on 'HUD/Bar': NullReferenceException: Object reference not set to an instance of an object.",
            ],
            runtime.Faults.Lines);

        // Same class and callback but a new exception type, so exactly one line is added, this
        // time naming 'Second'. 'HUD/Bar' goes on failing as before and adds nothing.
        runtime.Scene.RootObjects[1].GetComponent<Faulty>()!.ThrowOther = true;
        runtime.RunFrames(10);

        Assert.Equal(4, runtime.Faults.Lines.Count);
        Assert.Equal("Faulty.FrameStep on 'Second': InvalidOperationException: other", runtime.Faults.Lines[3]);
        // 10 + 10 frames: the healthy component missed none, although it comes after the failing
        // ones in the scene.
        Assert.Equal(20, runtime.Scene.RootObjects[2].GetComponent<Healthy>()!.Frames);
        Assert.Equal(0, runtime.Scene.RootObjects[0].Children[0].GetComponent<Faulty>()!.FramesReachedEnd);
        Assert.Empty(runtime.DebugLog);
    }

    [Fact]
    public void DebugLog_IsTheGamesOwnChannel_ApartFromTheFaultLog()
    {
        var runtime = TestScenes.Start(static s => s.Create("Aim").AddComponent<Healthy>());
        var written = new List<string>();
        // Subscribed before the warnings, so it shows that a repeated warning is held back from
        // listeners as well as from Lines.
        runtime.Faults.Written += written.Add;

        runtime.Scene.RootObjects[0].GetComponent<Healthy>()!.Log("Target found!");
        runtime.Faults.Warn("service unavailable");
        runtime.Faults.Warn("service unavailable");

        Assert.Equal(["Target found!"], runtime.DebugLog);
        Assert.Equal(["service unavailable"], runtime.Faults.Lines);
        Assert.Equal(["service unavailable"], written);
    }
}
