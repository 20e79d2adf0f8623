using Coopfire.Engine.Core;
using Coopfire.Engine.Input;
using Coopfire.Engine.UI;
using Coopfire.Game.Flow;

namespace Coopfire.Game.Scenes.PlayKit;

/// <summary>The pause panel: resume, retry, menu and the sound switch, over a backdrop that blocks the game's controls.</summary>
public sealed class PausePanel
{
    public required SceneObject Panel { get; init; }
    public required Button ResumeButton { get; init; }
    public required Button RetryButton { get; init; }
    public required Button MenuButton { get; init; }
    public required Button SoundOnButton { get; init; }
    public required Button SoundOffButton { get; init; }

    /// <summary>Builds "PausePanel", inactive, with its buttons bound to <c>Resume</c>, <c>Retry</c> and <c>Menu</c> of <paramref name="pauseScript"/>.</summary>
    /// <remarks>Esc and Start click Resume, as they click Pause during play.</remarks>
    public static PausePanel Build(SceneObject canvas, UiKit ui, Component pauseScript, MuteManager sound)
    {
        var panel = canvas.CreateGroup("PausePanel");
        panel.CreateBackdrop("Backdrop", UiKit.DimColour);
        var frame = PanelFrame.Create(ui, panel, 640, 360, 560, 500, UiKit.FrameColour);
        var (soundOn, soundOff) = frame.SoundButtons(sound, 640, 535, 260, 60);
        frame.Text("Title", 640, 175, "PAUSED", 48);
        var parts = new PausePanel
        {
            Panel = panel,
            ResumeButton = frame.Button("ResumeButton", 640, 270, 300, 70, "RESUME", true, (pauseScript, "Resume")).Keys(Key.Escape, GamepadButton.Start),
            RetryButton = frame.Button("RetryButton", 640, 355, 300, 70, "RETRY", false, (pauseScript, "Retry")),
            MenuButton = frame.Button("MenuButton", 640, 440, 300, 70, "MENU", false, (pauseScript, "Menu")),
            SoundOnButton = soundOn,
            SoundOffButton = soundOff,
        };
        panel.SetActive(false);
        return parts;
    }
}
