/*
 * Pins down when a component gets its callbacks and when it gets none, mostly by comparing a
 * journal of "label:callback" lines with an exact list. Components load with the scene; on, start
 * and the step calls come in a later frame, and only while the component is enabled and its object
 * and ancestors are active. Step lengths matter: 0.02 s yields one physics step, while steps of
 * 0.001 s keep physics lines out of the journal.
 */
using Coopfire.Engine.Core;

namespace Coopfire.Engine.Tests.Core;

public class ComponentCallbackTests
{
    private sealed class FrameOnly : Component, IFrameStep
    {
        public int Frames;

        public void FrameStep() => Frames++;
    }

    /// <summary>
    /// The journal and the configure changes are set after AddComponent, which works because a
    /// scene under construction does not load a component at the moment it is added.
    /// </summary>
    private static (Runtime Runtime, Journal Journal) StartWith(Action<Recorder> configure, bool objectActive = true)
    {
        var journal = new Journal();
        var runtime = TestScenes.Start(s =>
        {
            var obj = s.Create("A");
            var r = obj.AddComponent<Recorder>();
            r.Journal = journal;
            configure(r);
            obj.SetActive(objectActive);
        });
        return (runtime, journal);
    }

    [Fact]
    public void Load_RunsForEveryComponentOfTheScene_BeforeAnyStart()
    {
        var journal = new Journal();
        var runtime = TestScenes.Start(s =>
        {
            foreach (var label in new[] { "a", "b" })
            {
                var r = s.Create(label).AddComponent<Recorder>();
                r.Label = label;
                r.Journal = journal;
            }
            var off = s.Create("off").AddComponent<Recorder>();
            off.Label = "off";
            off.Journal = journal;
            // Being disabled does not hold back the load, only on, start and the steps.
            off.Enabled = false;
        });

        Assert.Equal(["a:load", "b:load", "off:load"], journal);
        runtime.Step(0.001f);
        // Each phase passes over both enabled components before the next phase begins.
        Assert.Equal(["a:load", "b:load", "off:load", "a:on", "b:on", "a:start", "b:start", "a:frame", "b:frame", "a:after", "b:after"], journal);
    }

    [Fact]
    public void SwitchedOffComponent_GetsNoStepCalls_ButTriggerEntriesStillReachIt()
    {
        var (runtime, journal) = StartWith(static r => r.Enabled = false);
        var recorder = runtime.Scene.RootObjects[0].GetComponent<Recorder>()!;

        runtime.RunFrames(3, 0.02f);
        // Delivers the trigger call through the runtime by hand; being switched off holds back the
        // step calls but not this path.
        runtime.Run(recorder, recorder, "TriggerEnter", static r => r.TriggerEnter());

        Assert.Equal(["r:load", "r:trigger"], journal);
    }

    [Fact]
    public void Start_RunsTheFirstTimeTheComponentIsSwitchedOn_BeforeItsFirstFrameStep()
    {
        var (runtime, journal) = StartWith(static r => r.Enabled = false);
        var recorder = runtime.Scene.RootObjects[0].GetComponent<Recorder>()!;
        runtime.RunFrames(2, 0.001f);

        recorder.Enabled = true;
        runtime.Step(0.001f);
        recorder.Enabled = false;
        runtime.Step(0.001f);
        recorder.Enabled = true;
        runtime.Step(0.001f);

        // The second switching on gives "on" again but no second "start", since start runs once
        // for a component.
        Assert.Equal(["r:load", "r:on", "r:start", "r:frame", "r:after", "r:off", "r:on", "r:frame", "r:after"], journal);
    }

    [Fact]
    public void ComponentsOnInactiveObjects_GetNothingButLoad_UntilTheObjectIsActivated()
    {
        var (runtime, journal) = StartWith(static _ => { }, objectActive: false);
        runtime.RunFrames(3, 0.02f);
        Assert.Equal(["r:load"], journal);

        runtime.Scene.RootObjects[0].SetActive(true);
        runtime.Step(0.02f);

        Assert.Equal(["r:load", "r:on", "r:start", "r:physics", "r:frame", "r:after"], journal);
    }

    private sealed class SwitchesOff : Component, IFrameStep
    {
        public Component? Target;

        public void FrameStep() => Target!.Enabled = false;
    }

    [Fact]
    public void SwitchingOffMidFrame_SkipsTheRestOfThatFrame()
    {
        FrameOnly? later = null;
        var runtime = TestScenes.Start(s =>
        {
            var obj = s.Create("A");
            // Added first, so it steps first and can switch off the second component before that
            // one's turn. The count staying at 0 shows that the flag is looked at during the
            // frame, not just once at its beginning.
            var first = obj.AddComponent<SwitchesOff>();
            later = obj.AddComponent<FrameOnly>();
            first.Target = later;
        });

        runtime.RunFrames(3);

        Assert.Equal(0, later!.Frames);
    }

    [Fact]
    public void ComponentAddedToALiveObject_LoadsAtOnce_AndJoinsAtTheNextJoinPoint()
    {
        var runtime = TestScenes.Start(static s => s.Create("A"));
        runtime.Step(0.02f);
        var journal = new Journal();

        var added = runtime.Scene.RootObjects[0].Add(new Recorder { Journal = journal });
        // On a live object the load runs inside Add, so the journal has to be passed in the
        // initializer; on and start wait for the next frame.
        Assert.Equal(["r:load"], journal);
        runtime.Step(0.02f);

        Assert.Equal(["r:load", "r:on", "r:start", "r:physics", "r:frame", "r:after"], journal);
        Assert.True(added.IsActiveAndEnabled);
    }

    [Theory]
    [InlineData("switch off")]
    [InlineData("deactivate object")]
    [InlineData("deactivate grandparent")]
    [InlineData("move under inactive")]
    public void StartedComponent_StopsStepping_WhileItCannotRun_AndResumesAfter(string how)
    {
        var runtime = TestScenes.Start(static s =>
        {
            s.Create("Grand").CreateChild("Parent").CreateChild("Leaf").AddComponent<FrameOnly>();
            s.Create("Shelf").SetActive(false);
        });
        var grand = runtime.Scene.RootObjects[0];
        var parent = grand.Children[0];
        var leaf = parent.Children[0];
        var shelf = runtime.Scene.RootObjects[1];
        var component = leaf.GetComponent<FrameOnly>()!;
        runtime.RunFrames(2);

        // Each arm makes its change at once through Do and hands back the action that reverts it.
        // The default arm moves the middle object under the inactive shelf, so the leaf stops
        // because of an ancestor.
        Action undo = how switch
        {
            "switch off" => Do(() => component.Enabled = false, () => component.Enabled = true),
            "deactivate object" => Do(() => leaf.SetActive(false), () => leaf.SetActive(true)),
            "deactivate grandparent" => Do(() => grand.SetActive(false), () => grand.SetActive(true)),
            _ => Do(() => parent.SetParent(shelf), () => parent.SetParent(grand)),
        };
        runtime.RunFrames(3);
        Assert.Equal(2, component.Frames);
        undo();
        runtime.RunFrames(3);

        // Two frames before the change plus three after the undo; the three in between are not
        // caught up.
        Assert.Equal(5, component.Frames);

        static Action Do(Action change, Action undo)
        {
            change();
            return undo;
        }
    }
}
