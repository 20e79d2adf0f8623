using Coopfire.Engine.Core;
using Coopfire.Engine.Input;
using Coopfire.Engine.UI;

namespace Coopfire.Game.Scenes.PlayKit;

/// <summary>The on-screen controls of a mode, hidden by the countdown, the pause and game over; always with the pause button.</summary>
public static class ControlsGroup
{
    /// <summary>The group "ControlsGroup" with its PauseButton (Esc or Start) bound to <c>Pause</c> of <paramref name="pauseScript"/>.</summary>
    public static SceneObject Build(SceneObject canvas, UiKit ui, Component pauseScript, out Button pauseButton)
    {
        var group = canvas.CreateGroup("ControlsGroup");
        pauseButton = HudButtons.Create(ui, group, "PauseButton", Anchor.TopRight, 1230, 50, 72, 72, "II", false, (pauseScript, "Pause"))
            .Keys(Key.Escape, GamepadButton.Start);
        return group;
    }

    /// <summary>A stick of the level design's size: base <paramref name="baseSize"/>, knob 100, dead zone 0.1, no snapping.</summary>
    public static OnScreenStick AddStick(SceneObject group, string name, Anchor anchor, float x, float y, float baseSize, StickRole role)
    {
        var stick = group.CreateStick(name, anchor, x, y, baseSize, 100f, role);
        stick.deadZone = 0.1f;
        return stick;
    }
}
