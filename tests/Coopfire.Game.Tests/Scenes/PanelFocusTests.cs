/*
 * Drives the menu, splash and farm scenes with simulated key and gamepad presses and judges the
 * result by the name of the object the UI system reports as highlighted. A test starts its own
 * runtime, sends its presses in order and then reads the highlight, sometimes with the active
 * state of a panel. Highlight moves within a page are read straight after the tap, while a press
 * that opens or closes a panel is followed by a further step before the check.
 */
using Coopfire.Engine.Input;
using Coopfire.Engine.Scripting;
using Coopfire.Engine.Services;
using Coopfire.Game.Tests.Flow;

namespace Coopfire.Game.Tests.Scenes;

/// <summary>Every page and panel of the menu and the splash by keyboard and gamepad alone: where the highlight starts, how it moves, what Enter does.</summary>
public sealed class PanelFocusTests
{
    /// <summary>
    /// The empty key list pins the starting highlight. Up from PlayBtn expects ExitBtn, so moving
    /// off the top goes round instead of staying put, and a single Tab must land where a single
    /// Down does.
    /// </summary>
    [Theory]
    [InlineData(new Key[0], "PlayBtn")]
    [InlineData(new[] { Key.Down }, "MiniGamesBtn")]
    [InlineData(new[] { Key.Down, Key.Down, Key.Down }, "ArmoryBtn")]
    [InlineData(new[] { Key.Tab }, "MiniGamesBtn")]
    [InlineData(new[] { Key.Up }, "ExitBtn")]
    [InlineData(new[] { Key.Down, Key.Down, Key.Down, Key.Down, Key.Right }, "InfoBtn")]
    public void MainPage_StartsOnPlay_AndArrowsAndTabMoveTheHighlight(Key[] moves, string highlighted)
    {
        var (runtime, _) = FlowWorld.Real("Menu");
        runtime.Step(FlowWorld.Frame);

        foreach (var key in moves)
            runtime.Tap(key);

        Assert.Equal(highlighted, runtime.Ui().Highlighted?.Object.Name);
    }

    [Fact]
    public void MainPage_EnterOnPlay_StartsTheFarm()
    {
        var (runtime, _) = FlowWorld.Real("Menu");
        runtime.Tap(Key.Enter);
        runtime.Step(FlowWorld.Frame);

        Assert.Equal("Game", runtime.Scene.Name);
    }

    /// <summary>
    /// Keys run from a fresh main page, so a row may pass through several panels: Down, Enter opens
    /// the mini games on HellCardBtn, then Right, Enter opens the next panel on TipsBtn.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.Down, Key.Enter }, "HellCardBtn")]
    [InlineData(new[] { Key.Down, Key.Enter, Key.Right, Key.Enter }, "TipsBtn")]
    [InlineData(new[] { Key.Down, Key.Down, Key.Enter }, "EpisodeOneBtn")]
    [InlineData(new[] { Key.Down, Key.Down, Key.Down, Key.Enter }, "TabGuns")]
    [InlineData(new[] { Key.Down, Key.Down, Key.Down, Key.Down, Key.Right, Key.Enter }, "InfoCloseBtn")]
    [InlineData(new[] { Key.Escape }, "ExitNoBtn")]
    public void EveryMenuPanel_OpenedByKeys_StartsOnItsMainAction(Key[] keys, string highlighted)
    {
        var (runtime, _) = FlowWorld.Real("Menu");
        runtime.Step(FlowWorld.Frame);

        foreach (var key in keys)
            runtime.Tap(key);
        // Gives the panel opened by the last key a frame to take the highlight before it is read.
        runtime.Step(FlowWorld.Frame);

        Assert.Equal(highlighted, runtime.Ui().Highlighted?.Object.Name);
    }

    [Fact]
    public void QuitQuestion_EscapeThenEnter_StaysInTheGame_AndTheHighlightGoesBackToPlay()
    {
        var (runtime, _) = FlowWorld.Real("Menu");
        runtime.Tap(Key.Escape);
        runtime.Step(FlowWorld.Frame);
        // Enter presses whatever the question highlights when it opens, which is ExitNoBtn, so a
        // changed default would show up here as a quit request.
        runtime.Tap(Key.Enter);
        runtime.Step(FlowWorld.Frame);

        Assert.False(runtime.Platform.QuitRequested);
        Assert.False(runtime.Object("MenuCanvas/ExitConfirm").ActiveSelf);
        Assert.Equal("PlayBtn", runtime.Ui().Highlighted?.Object.Name);
    }

    [Fact]
    public void Story_EnterReadsOnSlideBySlide_EachStartingOnNext()
    {
        var (runtime, _) = FlowWorld.Real("Menu");
        runtime.Tap(Key.Down);
        runtime.Tap(Key.Down);
        runtime.Tap(Key.Enter);
        runtime.Step(FlowWorld.Frame);
        runtime.Tap(Key.Enter);
        runtime.Step(FlowWorld.Frame);
        Assert.True(runtime.Object("MenuCanvas/StoryPanel/EpisodePanel/ImageZero").ActiveInHierarchy);
        Assert.Equal("NextBtn", runtime.Ui().Highlighted?.Object.Name);

        // The story is already on ImageZero, so 22 presses lead to ImageTTwo. Enter acts on the
        // highlighted button, so a slide that did not start on its next button would break the
        // chain and fail the checks after the loop.
        for (var slide = 0; slide < 22; slide++)
        {
            runtime.Tap(Key.Enter);
            runtime.Step(FlowWorld.Frame);
        }

        Assert.True(runtime.Object("MenuCanvas/StoryPanel/EpisodePanel/ImageTTwo").ActiveInHierarchy);
        Assert.Equal("EnterHellBtn", runtime.Ui().Highlighted?.Object.Name);
    }

    [Fact]
    public void DPadAndA_ReachTheMiniGamesPanel_AsArrowsAndEnterDo()
    {
        var (runtime, _) = FlowWorld.Real("Menu");
        foreach (var button in new[] { GamepadButton.DPadDown, GamepadButton.A })
        {
            runtime.Ui().Input.PressGamepadButton(button);
            runtime.Step(FlowWorld.Frame);
        }
        // The loop's step handles the A press itself; this one lets the new panel settle its
        // highlight, as the keyboard tests do.
        runtime.Step(FlowWorld.Frame);

        Assert.True(runtime.Object("MenuCanvas/MiniGamesPanel").ActiveSelf);
        Assert.Equal("HellCardBtn", runtime.Ui().Highlighted?.Object.Name);
    }

    [Fact]
    public void Splash_OfflineNotice_StartsOnRetry_NotOnTheSoundSwitch()
    {
        var (runtime, _) = FlowWorld.Real(internet: InternetReachability.NotReachable);
        runtime.RunFrames(3);

        Assert.True(runtime.Object("SplashCanvas/NoInternetPanel").ActiveSelf);
        Assert.Equal("RetryButton", runtime.Ui().Highlighted?.Object.Name);
    }

    [Fact]
    public void Farm_ShiftTabOnThePausePanel_GoesRoundFromResumeToTheSoundSwitch()
    {
        var runtime = FarmWorld.Start();
        // Runs past the countdown before Escape is pressed.
        runtime.RunSeconds(4.5f);
        runtime.Tap(Key.Escape);
        // Shift is sent as a bare Down with no Up, so it is still held when Tab arrives and turns
        // the move backwards.
        runtime.Ui().ScriptedInput.Key(KeyPhase.Down, Key.LeftShift);
        runtime.Tap(Key.Tab);

        Assert.Equal("SoundOnButton", runtime.Ui().Highlighted?.Object.Name);
    }
}
