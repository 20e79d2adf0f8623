using Coopfire.Engine.Core;
using Coopfire.Engine.Input;
using Coopfire.Engine.Rendering;
using Coopfire.Engine.UI;
using Coopfire.Game.Flow;
using Coopfire.Game.Player;
using Coopfire.Game.Scenes.PlayKit;

namespace Coopfire.Game.Scenes.Farm;

/// <summary>The canvas "HUD" of the farm: the shared play-scene pieces plus the egg count, the +LIFE button and the twin sticks.</summary>
internal sealed class FarmHud
{
    public required SceneObject Canvas { get; init; }
    public required Text ScoreText { get; init; }
    public required Text ClockText { get; init; }
    public required SceneObject LifeGroup { get; init; }
    public required Image HealthFill { get; init; }
    public required Button PlusLifeButton { get; init; }
    public required SceneObject ControlsGroup { get; init; }
    public required OnScreenStick MoveStick { get; init; }
    public required OnScreenStick LookStick { get; init; }
    public required Button PauseButton { get; init; }
    public required SceneObject CountdownOverlay { get; init; }
    public required Text CountdownText { get; init; }
    public required GameOverPanel GameOver { get; init; }
    public required Text FinalEggsText { get; init; }
    public required PausePanel Pause { get; init; }

    public static FarmHud Build(SceneObject canvas, UiKit ui, PauseMenu pauseMenu, MuteManager sound, PlayerController_Script farmer)
    {
        canvas.AddCanvas();

        var life = PlayKit.LifeGroup.Build(canvas, out var healthFill);
        var plusLife = HudButtons.Create(ui, life, "PlusLifeButton", Anchor.Left, 170, 360, 120, 120, "+LIFE", false, (farmer, "Life"))
            .Keys(Key.E, GamepadButton.Y);
        var plusImage = plusLife.Image!;
        plusImage.shape = ImageShape.Circle;
        plusImage.color = new Colour(1f, 1f, 1f, 0.5f);
        // A dark label: the white button face would swallow a white one.
        plusLife.Object.FindChild("Label")!.GetComponent<Text>()!.color = new Colour(0.6f, 0.05f, 0.1f);

        var controls = PlayKit.ControlsGroup.Build(canvas, ui, pauseMenu, out var pauseButton);
        var move = PlayKit.ControlsGroup.AddStick(controls, "MoveStick", Anchor.BottomLeft, 170, 580, 220, StickRole.Move);
        var look = PlayKit.ControlsGroup.AddStick(controls, "LookStick", Anchor.BottomRight, 1110, 580, 220, StickRole.Look);

        var overlay = PlayKit.CountdownOverlay.Build(canvas, out var countdownText);

        var gameOver = GameOverPanel.Build(canvas, ui, "ROUND OVER", pauseMenu, PlayObjects.ClockName);
        gameOver.Frame.Text("EggsLabel", 580, 300, "Eggs:", 44, width: 160);
        // Centred in its box: left-aligned, the count would start under the label's colon.
        var finalEggs = gameOver.Frame.Text("FinalEggsText", 690, 300, "0", 44, width: 140, height: 50);
        gameOver.Frame.Text("HintText", 640, 360, "Home safe or pecked to pieces, the eggs count.", 22, width: 600);

        var pause = PausePanel.Build(canvas, ui, pauseMenu, sound);

        // Built last so it draws above every panel: the final eggs and time stay readable.
        var top = PlayKit.TopBar.Build(canvas, out var clockText);
        // The label's box is moved left of the score's: at the designed centre (560) the two boxes overlap by 30 px and the texts collide.
        PlayKit.TopBar.AddText(top, "EggLabel", 520, 40, 100, 48, "EGGS", 36, TextAlignment.Right);
        var score = PlayKit.TopBar.AddText(top, "ScoreText", 650, 40, 140, 48, "0", 40, TextAlignment.Left);

        return new FarmHud
        {
            Canvas = canvas,
            ScoreText = score,
            ClockText = clockText,
            LifeGroup = life,
            HealthFill = healthFill,
            PlusLifeButton = plusLife,
            ControlsGroup = controls,
            MoveStick = move,
            LookStick = look,
            PauseButton = pauseButton,
            CountdownOverlay = overlay,
            CountdownText = countdownText,
            GameOver = gameOver,
            FinalEggsText = finalEggs,
            Pause = pause,
        };
    }
}
