/*
 * Plays whole rounds of the farm through scripted keys and clicks, then reads the HUD, the farmer
 * and the time scale to see what the player would see. Each test starts its own farm with
 * FarmWorld.Start and drives it forward by steps, so nothing moves between calls. The controls
 * come on about four seconds in, which is why the tests first run past that point before they
 * press anything. Ending a round or pausing sets the time scale to 0, and leaving through a
 * panel's button must bring it back to 1.
 */
using System.Numerics;
using Coopfire.Engine.Input;
using Coopfire.Engine.UI;
using Coopfire.Game.Enemies;
using Coopfire.Game.Flow;
using Coopfire.Game.Player;

namespace Coopfire.Game.Tests.Scenes;

/// <summary>A round of the farm played headless with scripted input, as a player would see it.</summary>
public class FarmPlaythroughTests
{
    /// <summary>
    /// One continuous round, so the order of the steps matters: the later waits are worked out from
    /// the running clock and rely on what went before.
    /// </summary>
    [Fact]
    public void Round_CountsDown_HandsOverTheControls_HensHunt_PecksHurt_LifeRefills_AndHealthZeroEndsIt()
    {
        var runtime = FarmWorld.Start();
        var controls = runtime.Object("HUD/ControlsGroup");
        var life = runtime.Object("HUD/LifeGroup");
        var countdown = runtime.Get<Text>("HUD/CountdownOverlay/CountdownText");
        var farmer = runtime.Get<PlayerController_Script>("Farmer");
        var fill = runtime.Get<Image>("HUD/LifeGroup/HealthFill");

        runtime.Step(TestWorld.Frame);
        Assert.False(controls.ActiveSelf);
        Assert.False(life.ActiveSelf);
        Assert.True(runtime.Object("HUD/CountdownOverlay").ActiveSelf);
        Assert.Equal("3", countdown.text);
        // With the frame already stepped this is just past 3 s, where the text has changed but the
        // controls are still held back; the next second crosses the 4 s mark.
        runtime.RunSeconds(3.05f);
        Assert.Equal("GO!", countdown.text);
        Assert.False(controls.ActiveSelf);

        runtime.RunSeconds(1f);
        Assert.True(controls.ActiveSelf);
        Assert.True(life.ActiveSelf);
        Assert.False(runtime.Object("HUD/CountdownOverlay").ActiveSelf);

        // W walks the kid north at 0.4 m a frame.
        var before = farmer.Object.Position;
        runtime.Ui().Input.SetKey(Key.W, true);
        runtime.RunFrames(10);
        runtime.Ui().Input.SetKey(Key.W, false);
        runtime.Step(TestWorld.Frame);
        // Ten frames at 0.4 m make 4 m. The tolerance of 0.45 m allows for one frame more or less
        // between the key and the movement.
        var walked = farmer.Object.Position - before;
        Assert.True(MathF.Abs(walked.Z - 4f) < 0.45f && MathF.Abs(walked.X) < 0.01f, $"walked {walked}");

        var pearl = runtime.Get<chickenegy>("Hens/HenPearl");
        Assert.False(pearl.Enabled);
        // Subtracting the clock turns a duration into a point in time: the run stops at 6.1 s of
        // the round, however long the earlier steps took.
        runtime.RunSeconds(6.1f - (float)runtime.Time.Clock);
        Assert.True(pearl.Enabled);

        // +LIFE (E) is refused before 14 s.
        runtime.RunSeconds(8f - (float)runtime.Time.Clock);
        runtime.Tap(Key.E);
        // A press taken too early would show as health above the full 100.
        Assert.True(farmer.Health <= 100f);

        // Pearl, 40 m away, reaches the standing kid and pecks.
        for (var frame = 0; frame < 60 * 20 && farmer.Health >= 100f; frame++)
            runtime.Step(TestWorld.Frame);
        // The loop gives Pearl at most 1200 frames and stops at the first loss of health, so this
        // line fails if she never arrives.
        Assert.True(farmer.Health < 100f, $"health {farmer.Health}");
        runtime.Step(TestWorld.Frame);
        Assert.True(fill.fillAmount < 1f);

        // After 14 s the press is taken: 20 back.
        runtime.RunSeconds(MathF.Max(0f, 14.2f - (float)runtime.Time.Clock));
        // Read right before the press, because more pecks may have landed while the clock ran on
        // to 14.2 s.
        var hurt = farmer.Health;
        runtime.Tap(Key.E);
        // The margin of 4 below the full 20 leaves room for pecks that land during the tap itself.
        Assert.True(farmer.Health >= hurt + 16f, $"health {farmer.Health} after {hurt}");
        Assert.Equal(0.5f, runtime.Get<Image>("HUD/LifeGroup/PlusLifeButton").color.A, 3);

        farmer.Health = 0f;
        runtime.Step(TestWorld.Frame);
        Assert.Equal(0f, runtime.Time.TimeScale);
        Assert.True(runtime.Object("HUD/GameOverPanel").ActiveSelf);
        Assert.False(controls.ActiveSelf);
        Assert.False(life.ActiveSelf);
        var clock = runtime.Get<TimeController>("Clock");
        // Frames still run while the time scale is 0. The round-over panel's animator is unscaled,
        // and its clip's first event calls EndTimer, which stops the clock.
        runtime.RunFrames(30);
        Assert.False(clock.timerGoing);
        var shown = runtime.Get<Text>("HUD/TopBar/ClockText").text;
        Assert.StartsWith("Time: 00 : ", shown, StringComparison.Ordinal);
        // The same text after 60 more frames shows that the clock has really stopped.
        runtime.RunFrames(60);
        Assert.Equal(shown, runtime.Get<Text>("HUD/TopBar/ClockText").text);
        Assert.Empty(runtime.Faults.Lines);
    }

    [Fact]
    public void Escape_PausesAndResumes_AndThePanelsButtonsRetryOrLeave()
    {
        var runtime = FarmWorld.Start();
        runtime.RunSeconds(4.5f);
        runtime.Tap(Key.Escape);
        Assert.True(runtime.Object("HUD/PausePanel").ActiveSelf);
        Assert.Equal(0f, runtime.Time.TimeScale);
        Assert.False(runtime.Object("HUD/ControlsGroup").ActiveSelf);
        runtime.Tap(Key.Escape);
        Assert.False(runtime.Object("HUD/PausePanel").ActiveSelf);
        Assert.Equal(1f, runtime.Time.TimeScale);
        Assert.True(runtime.Object("HUD/ControlsGroup").ActiveSelf);

        runtime.Tap(Key.Escape);
        // Click paths start below the HUD, unlike the paths given to Object and Get.
        runtime.Ui().ScriptedInput.Click("PausePanel/Frame/RetryButton");
        runtime.Step(TestWorld.Frame);
        Assert.Equal("Game", runtime.Scene.Name);
        Assert.Equal(1f, runtime.Time.TimeScale);
        Assert.True(runtime.Object("Farmer").Position == new Vector3(30, 1, 30));

        runtime.RunSeconds(4.5f);
        // Fetched again because Retry has started a new round, which also needs its own 4.5 s
        // wait. A value below zero must end the round just as zero does.
        runtime.Get<PlayerController_Script>("Farmer").Health = -1f;
        runtime.Step(TestWorld.Frame);
        runtime.Ui().ScriptedInput.Click("GameOverPanel/Frame/MenuButton");
        runtime.Step(TestWorld.Frame);
        Assert.Equal("Menu", runtime.Scene.Name);
        Assert.Equal(1f, runtime.Time.TimeScale);
    }

    [Fact]
    public void PanelHighlight_StartsOnResumeAndOnRetry_AndEnterClicksWhereItRests()
    {
        var runtime = FarmWorld.Start();
        runtime.RunSeconds(4.5f);
        runtime.Tap(Key.Escape);
        Assert.Equal("ResumeButton", runtime.Ui().Highlighted?.Object.Name);
        runtime.Tap(Key.Enter);
        Assert.False(runtime.Object("HUD/PausePanel").ActiveSelf);
        Assert.Equal(1f, runtime.Time.TimeScale);

        runtime.Get<PlayerController_Script>("Farmer").Health = 0f;
        // One frame ends the round and opens the panel; the second gives the highlight time to
        // settle on it.
        runtime.RunFrames(2);
        Assert.Equal("RetryButton", runtime.Ui().Highlighted?.Object.Name);
        // Right moves the highlight from Retry to the menu button, which the Menu scene below
        // confirms.
        runtime.Tap(Key.Right);
        runtime.Tap(Key.Enter);
        runtime.Step(TestWorld.Frame);
        Assert.Equal("Menu", runtime.Scene.Name);
    }
}
