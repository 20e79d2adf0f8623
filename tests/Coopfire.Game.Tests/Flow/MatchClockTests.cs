/*
 * Runs the match countdown and the elapsed-time clock in small scenes and checks the text they
 * show and the objects they switch on or off. Each start helper builds its scene in the start
 * callback, steps one frame so that the components have begun, and returns the pieces to examine.
 * From there the tests drive time with RunSeconds and set the time scale to zero to show that both
 * depend on scaled time.
 */
using Coopfire.Engine.Core;
using Coopfire.Engine.UI;
using Coopfire.Game.Flow;

namespace Coopfire.Game.Tests.Flow;

public class MatchClockTests
{
    private sealed record Countdown(Runtime Runtime, CountdownController Controller, Text Display, SceneObject Overlay, SceneObject Joy, SceneObject Life);

    /// <summary>
    /// The record is first made with a null runtime, because the scene callback runs before the
    /// runtime has been handed back; the with-expression fills it in. The overlay starts inactive
    /// so that a test can see the countdown switch it on.
    /// </summary>
    private static Countdown StartCountdown(int seconds)
    {
        Countdown? made = null;
        var runtime = TestWorld.Start(scene =>
        {
            var overlay = scene.Create("CountdownOverlay");
            overlay.SetActive(false);
            var display = scene.Create("CountdownText").AddComponent<Text>();
            var joy = scene.Create("ControlsGroup");
            var life = scene.Create("LifeGroup");
            var controller = scene.Create("Countdown").Add(new CountdownController { countdownTime = seconds, countdownDisplay = display, tImeCan = overlay, jOystick = joy, lIfe = life });
            made = new Countdown(null!, controller, display, overlay, joy, life);
        });
        runtime.Step(TestWorld.Frame);
        return made! with { Runtime = runtime };
    }

    /// <summary>
    /// Three seconds give three numbers and then GO!, while zero and a negative start go straight
    /// to GO! and still hand over the controls.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { "3", "2", "1", "GO!" })]
    [InlineData(1, new[] { "1", "GO!" })]
    [InlineData(0, new[] { "GO!" })]
    [InlineData(-2, new[] { "GO!" })]
    public void Countdown_ShowsEachSecondThenGo_AndHandsOverTheControls(int seconds, string[] texts)
    {
        var c = StartCountdown(seconds);
        Assert.Equal((false, false, true), (c.Joy.ActiveSelf, c.Life.ActiveSelf, c.Overlay.ActiveSelf));
        foreach (var text in texts)
        {
            Assert.Equal(text, c.Display.text);
            c.Runtime.RunSeconds(1f);
        }
        Assert.Equal((true, true, false, false), (c.Joy.ActiveSelf, c.Life.ActiveSelf, c.Overlay.ActiveSelf, c.Display.Object.ActiveSelf));
        // A positive start is counted down to 0, but a negative one is left as it was: 3 gives 0,
        // and -2 stays -2.
        Assert.Equal(Math.Min(seconds, 0), c.Controller.countdownTime);
    }

    [Fact]
    public void Countdown_StandsStill_WhileTheTimeScaleIsZero()
    {
        var c = StartCountdown(3);
        c.Runtime.RunSeconds(1.5f);
        c.Runtime.Time.TimeScale = 0;
        c.Runtime.RunSeconds(5f);
        Assert.Equal("2", c.Display.text);
        c.Runtime.Time.TimeScale = 1;
        // 1.5 s before the stop and 0.6 s after it make 2.1 s of scaled time, just past the change
        // from 2 to 1.
        c.Runtime.RunSeconds(0.6f);
        Assert.Equal("1", c.Display.text);
    }

    private static (Runtime, TimeController, Text) StartClock()
    {
        TimeController? clock = null;
        Text? text = null;
        var runtime = TestWorld.Start(scene =>
        {
            text = scene.Create("ClockText").AddComponent<Text>();
            clock = scene.Create("Clock").Add(new TimeController { timeCounter = text });
        });
        runtime.Step(TestWorld.Frame);
        return (runtime, clock!, text!);
    }

    /// <summary>
    /// Fractions are cut off, not rounded, so 0.99 still reads zero. Minutes wrap at the hour: 3605
    /// s is 60 minutes and 5 seconds, shown as 00 : 05.
    /// </summary>
    [Theory]
    [InlineData(75.4f, "Time: 01 : 15")]
    [InlineData(3605f, "Time: 00 : 05")]
    [InlineData(0.99f, "Time: 00 : 00")]
    public void Clock_ShowsMinutesAndSeconds(float seconds, string expected)
    {
        var (_, clock, _) = StartClock();
        Assert.Equal(expected, clock.ClockText(seconds));
    }

    [Fact]
    public void Clock_ReadsIdleUntilBegun_StopsOnEnd_AndDoublesWithTwoBegins()
    {
        var (runtime, clock, text) = StartClock();
        Assert.Equal("Time:00:00.00", text.text);
        clock.BeginTimer();
        runtime.RunSeconds(2f);
        Assert.Equal("Time: 00 : 02", text.text);
        runtime.Time.TimeScale = 0;
        runtime.RunSeconds(2f);
        Assert.Equal("Time: 00 : 02", text.text);
        runtime.Time.TimeScale = 1;
        clock.BeginTimer();
        runtime.RunSeconds(2f);
        Assert.InRange(clock.elapsedTime, 3.9f, 4.1f);
        // One EndTimer call ends the counting after two begins; a counter still running would push
        // the elapsed time out of the range during the next 2 s.
        clock.EndTimer();
        var shown = text.text;
        runtime.RunSeconds(2f);
        Assert.Equal(shown, text.text);
        Assert.InRange(clock.elapsedTime, 3.9f, 4.1f);
    }
}
