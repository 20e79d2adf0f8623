using Coopfire.Engine.Core;
using Coopfire.Engine.UI;
using Coopfire.Game.Flow;

namespace Coopfire.Game.Scenes.PlayKit;

/// <summary>The canvas "HUD" every play scene shares, in draw order: life, controls, the mode's overlays, the hit flash, countdown, game over, victory, pause, top bar.</summary>
/// <remarks>The TopBar is built last so it draws above every panel: the final score and time stay readable.</remarks>
public sealed class PlayHud
{
    public required SceneObject Canvas { get; init; }

    /// <summary>"LifeGroup": the player script's life group, the pause script's <c>CanvasLife</c>, the countdown's <c>lIfe</c>.</summary>
    public required SceneObject LifeGroup { get; init; }

    /// <summary>The red filled bar, carrying the mode's bar component.</summary>
    public required Image HealthFill { get; init; }

    /// <summary>"ControlsGroup": the player script's joystick group, the pause script's <c>CanvasJoystick</c>, the countdown's <c>jOystick</c>.</summary>
    public required SceneObject ControlsGroup { get; init; }

    public required Button PauseButton { get; init; }
    public required SceneObject CountdownOverlay { get; init; }
    public required Text CountdownText { get; init; }

    /// <summary>"GameOverPanel": the player script's <c>CanvasGameOver</c>.</summary>
    public required ClosingPanel GameOver { get; init; }

    /// <summary>"VictoryPanel" (a boss's <c>CanvasThankY</c>), or null where the mode has none.</summary>
    public required ClosingPanel? Victory { get; init; }

    /// <summary>"PausePanel": the pause script's <c>CanvasPause</c>.</summary>
    public required PausePanel Pause { get; init; }

    /// <summary>"TopBar": the mode adds its score texts.</summary>
    public required SceneObject TopBar { get; init; }

    public required Text ClockText { get; init; }

    /// <summary>"HitFlash": the red strips along the screen's edge, over the controls and under every panel.</summary>
    public required SceneObject HitFlash { get; init; }

    /// <summary>The strips of the hit flash, each at its full flash alpha.</summary>
    public required Image[] Edges { get; init; }

    /// <summary>"PickupPopup": the "+1" on the top bar.</summary>
    public required Text PickupPopup { get; init; }

    internal static PlayHud Build(SceneObject canvas, UiKit ui, Component pauseScript, MuteManager sound, PlayMode mode)
    {
        canvas.AddCanvas();
        var life = PlayKit.LifeGroup.Build(canvas, out var healthFill);
        healthFill.Object.Add(mode.Bar);
        var controls = PlayKit.ControlsGroup.Build(canvas, ui, pauseScript, out var pauseButton);
        mode.Overlays?.Invoke(canvas);
        var flash = FeedbackLayer.EdgeFlash(canvas, out var edges);
        var overlay = PlayKit.CountdownOverlay.Build(canvas, out var countdownText);
        var gameOver = ClosingPanel.GameOver(canvas, ui, mode.GameOverTitle, mode.GameOverInfo, pauseScript, PlayObjects.ClockName);
        var victory = mode.VictoryTitle is null
            ? null
            : ClosingPanel.Victory(canvas, ui, mode.VictoryTitle, mode.VictoryInfo, pauseScript, PlayObjects.ClockName, mode.VictoryEvents);
        var pause = PausePanel.Build(canvas, ui, pauseScript, sound);
        var top = PlayKit.TopBar.Build(canvas, out var clockText);
        var popup = FeedbackLayer.Popup(top);
        return new PlayHud
        {
            Canvas = canvas,
            LifeGroup = life,
            HealthFill = healthFill,
            ControlsGroup = controls,
            PauseButton = pauseButton,
            CountdownOverlay = overlay,
            CountdownText = countdownText,
            GameOver = gameOver,
            Victory = victory,
            Pause = pause,
            TopBar = top,
            ClockText = clockText,
            HitFlash = flash,
            Edges = edges,
            PickupPopup = popup,
        };
    }
}
