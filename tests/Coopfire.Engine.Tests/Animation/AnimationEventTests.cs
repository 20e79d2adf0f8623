/*
 * Checks when animation events call their handlers: once per loop pass, held by a pause, again
 * after a panel is reshown, and cut off when a handler changes state. Each test builds a small
 * scene through AnimationFixture.Start, advances it with RunSeconds or Step, and reads the tallies
 * of a CallCounter. The local StateSwitcher supplies handlers that change state or throw.
 */
using Coopfire.Engine.Animation;
using Coopfire.Engine.Core;
using Coopfire.Engine.Scenes;

namespace Coopfire.Engine.Tests.Animation;

public class AnimationEventTests
{
    /// <summary>
    /// Puts a counter and a looping one-event clip on the same object. The event names no target
    /// object, so its handler is looked up on the animator's own object.
    /// </summary>
    private static CallCounter Radio(Scene scene, float length, float eventTime, bool unscaled = false)
    {
        var radio = scene.Create("Radio");
        var counter = radio.AddComponent<CallCounter>();
        radio.Add(new Animator
        {
            unscaled = unscaled,
            controller = new AnimatorController().State("RadioIdle",
                new AnimationClip("RadioIdle", length, loop: true).AddEvent(eventTime, "CallCounter.Hit")),
        });
        return counter;
    }

    /// <summary>
    /// The rows mix frame lengths with events at the start, middle and end of a 1 s clip.
    /// RunSeconds rounds up to whole frames: at 0.3 s it runs 10 frames, 3.0 s in total, so the
    /// event at the clip's end is reached a third time.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 0.5f)]
    [InlineData(0.1f, 0.5f)]
    [InlineData(0.25f, 0f)]
    [InlineData(0.3f, 1f)]
    [InlineData(1f / 60f, 0f)]
    public void LoopingClip_FiresItsEventOncePerPass(float frame, float eventTime)
    {
        CallCounter? counter = null;
        var runtime = AnimationFixture.Start(s => counter = Radio(s, 1f, eventTime));
        runtime.RunSeconds(2.9f, frame);
        Assert.Equal(3, counter!.calls);
    }

    /// <summary>
    /// The clip advances 1 s, stands still for 5 s at time scale zero, then goes on. On the
    /// unscaled clock the event at 3 s therefore falls at 1 + 5 + 2 = 8 s and the one at 4 s at 9
    /// s. The 0.02 tolerance is a little more than one frame.
    /// </summary>
    [Fact]
    public void Event_FiresAtItsTime_AndAPauseHoldsIt()
    {
        CallCounter? clock = null;
        Animator? intro = null;
        var runtime = AnimationFixture.Start(s =>
        {
            clock = s.Create("Clock").AddComponent<CallCounter>();
            intro = s.Create("HudIntro").Add(new Animator
            {
                controller = new AnimatorController().State("Intro",
                    new AnimationClip("Intro", 4f).AddEvent(3f, "Hit", "Clock").AddEvent(4f, "CallCounter.Hit", "Clock")),
            });
        });
        runtime.RunSeconds(1f);
        runtime.Time.TimeScale = 0f;
        runtime.RunSeconds(5f);
        Assert.Equal(0, clock!.calls);
        runtime.Time.TimeScale = 1f;
        runtime.RunSeconds(4f);

        Assert.Equal(2, clock.calls);
        Assert.Equal(8.0, clock.times[0], 0.02);
        Assert.Equal(9.0, clock.times[1], 0.02);
        Assert.True(intro!.StateEnded);
    }

    /// <summary>
    /// In 2 s of unscaled time the 1 s loop passes its event at 0.5 s and 1.5 s, hence two calls;
    /// the scaled clip does not move.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 2)]
    public void Event_AtTimeScaleZero_FiresOnlyInAnUnscaledClip(bool unscaled, int expected)
    {
        CallCounter? counter = null;
        var runtime = AnimationFixture.Start(s => counter = Radio(s, 1f, 0.5f, unscaled));
        runtime.Time.TimeScale = 0f;
        runtime.RunSeconds(2f);
        Assert.Equal(expected, counter!.calls);
    }

    [Fact]
    public void EventAtTheStart_FiresEachTimeThePanelIsShown()
    {
        CallCounter? clock = null;
        SceneObject? panel = null;
        var runtime = AnimationFixture.Start(s =>
        {
            clock = s.Create("Clock").AddComponent<CallCounter>();
            panel = s.Create("GameOverPanel");
            // Switched off before the animator is added, so the event at 0 s has no chance to fire
            // while the scene starts.
            panel.SetActive(false);
            panel.Add(new Animator
            {
                unscaled = true,
                controller = new AnimatorController().State("PanelIn", new AnimationClip("PanelIn", 0.3f).AddEvent(0f, "CallCounter.Hit", "Clock")),
            });
        });
        runtime.Time.TimeScale = 0f;
        runtime.RunSeconds(1f);
        Assert.Equal(0, clock!.calls);

        panel!.SetActive(true);
        runtime.RunSeconds(1f);
        Assert.Equal(1, clock.calls);
        panel.SetActive(false);
        // One frame passes with the panel off, between the two showings; the clip does not loop,
        // so the second call can come only from showing it again.
        runtime.Step(AnimationFixture.Frame);
        panel.SetActive(true);
        runtime.RunSeconds(1f);
        Assert.Equal(2, clock.calls);
    }

    /// <summary>
    /// The handler Ligh is private and sits on a child of the animator's object. The event at 2.9 s
    /// has not come after 2.8 s, has fired once by 3.0 s, and does not repeat once the 3.5 s clip
    /// is over.
    /// </summary>
    [Fact]
    public void Event_CanCallAPrivateHandler_OfAChildObject()
    {
        CallCounter? light = null;
        var runtime = AnimationFixture.Start(s =>
        {
            var brazier = s.Create("Brazier");
            light = brazier.CreateChild("BrazierLight").AddComponent<CallCounter>();
            brazier.Add(new Animator
            {
                controller = new AnimatorController().State("Ignite", new AnimationClip("Ignite", 3.5f).AddEvent(2.9f, "CallCounter.Ligh", "BrazierLight")),
            });
        });
        runtime.RunSeconds(2.8f);
        Assert.Equal(0, light!.privateCalls);
        runtime.RunSeconds(0.2f);
        Assert.Equal(1, light.privateCalls);
        runtime.RunSeconds(2f);
        Assert.Equal(1, light.privateCalls);
    }

    /// <summary>
    /// Both events sit at 0.2 s and ToRest is added first. Its Play call leaves 'Swing', so the
    /// second event of that pass must be dropped; with the two in the other order the counter would
    /// read 1.
    /// </summary>
    [Fact]
    public void Event_ThatPlaysAnotherState_EndsTheOldPassThere()
    {
        CallCounter? counter = null;
        Animator? animator = null;
        var runtime = AnimationFixture.Start(s =>
        {
            var obj = s.Create("Hero");
            counter = obj.AddComponent<CallCounter>();
            obj.AddComponent<StateSwitcher>();
            animator = obj.Add(new Animator
            {
                controller = new AnimatorController()
                    .State("Swing", new AnimationClip("Swing", 1f).AddEvent(0.2f, "StateSwitcher.ToRest").AddEvent(0.2f, "CallCounter.Hit"))
                    .State("Rest"),
            });
        });
        runtime.RunSeconds(1.5f);
        Assert.Equal("Rest", animator!.CurrentState);
        Assert.Equal(0, counter!.calls);
    }

    [Fact]
    public void FaultInAnEvent_IsLoggedOnce_AndTheClipGoesOn()
    {
        CallCounter? counter = null;
        var runtime = AnimationFixture.Start(s =>
        {
            var obj = s.Create("Radio");
            counter = obj.AddComponent<CallCounter>();
            obj.AddComponent<StateSwitcher>();
            obj.Add(new Animator
            {
                controller = new AnimatorController().State("Loop",
                    new AnimationClip("Loop", 0.5f, loop: true).AddEvent(0.1f, "StateSwitcher.Fail").AddEvent(0.2f, "CallCounter.Hit")),
            });
        });
        // Four passes of the 0.5 s loop begin within 1.9 s, with Hit due at 0.2, 0.7, 1.2 and 1.7
        // s. Fail throws before each of them, yet the log must hold a single line.
        runtime.RunSeconds(1.9f);
        Assert.Equal(4, counter!.calls);
        Assert.Single(runtime.Faults.Lines);
        Assert.Contains("StateSwitcher.StateSwitcher.Fail on 'Radio'", runtime.Faults.Lines[0], StringComparison.Ordinal);
    }

    private sealed class StateSwitcher : Component
    {
        /// <summary>
        /// Needs an Animator on the same object that has a state named 'Rest'.
        /// </summary>
        public void ToRest() => GetComponent<Animator>()!.Play("Rest");

        public void Fail() => throw new InvalidOperationException("broken handler");
    }
}
