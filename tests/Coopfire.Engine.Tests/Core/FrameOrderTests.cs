/*
 * Fixes the order of phases within a frame by letting one component log its callbacks, along with
 * the stages of a sequence that it starts in Start.
 */
using Coopfire.Engine.Core;
using Coopfire.Engine.Scenes;
using Coopfire.Engine.Timing;

namespace Coopfire.Engine.Tests.Core;

public class FrameOrderTests
{
    private sealed class Recorder : Component, ILoadCallback, IStartCallback, IFrameStep, IAfterFrameStep, IPhysicsStep
    {
        public List<string> Calls = [];

        public void OnLoad() => Calls.Add("load");

        public void Start()
        {
            Calls.Add("start");
            // The sequence runs to its first yield without waiting for a frame, so "seq0" lands
            // directly after "start" and before the first physics step.
            StartSequence(Waiter());
        }

        public void FrameStep() => Calls.Add("frame");

        public void AfterFrameStep() => Calls.Add("after");

        public void PhysicsStep() => Calls.Add("physics");

        private IEnumerator<Wait> Waiter()
        {
            Calls.Add("seq0");
            yield return Wait.Frame;
            Calls.Add("seq1");
            yield return Wait.EndOfFrame;
            Calls.Add("seqEnd");
        }
    }

    private sealed class OneScene(Action<Scene> build) : SceneBuilder
    {
        public override string Name => "Test";

        protected override void Build(Scene scene) => build(scene);
    }

    [Fact]
    public void Frame_RunsPhasesInDocumentedOrder()
    {
        Recorder? recorder = null;
        var runtime = new Runtime(new BuildList([new OneScene(s => recorder = s.Create("A").AddComponent<Recorder>())]));
        runtime.Start();
        runtime.Step(0.02f);
        runtime.Step(0.02f);
        // Frame one ends at the first "after". In frame two the Frame wait resumes between the
        // frame step and the after step, and the EndOfFrame wait behind both. Each 0.02 s frame
        // brings one physics step.
        Assert.Equal(
            ["load", "start", "seq0", "physics", "frame", "after", "physics", "frame", "seq1", "after", "seqEnd"],
            recorder!.Calls);
    }
}
