using Coopfire.Engine.Input;
using Coopfire.Engine.Rendering;
using Coopfire.Engine.UI;
using Coopfire.Game.Flow;
using Coopfire.Game.Player;
using Coopfire.Game.Scenes.PlayKit;

namespace Coopfire.Game.Scenes.Farm;

/// <summary>The farm's own pieces on the shared HUD: the egg count, the +LIFE button, the twin sticks and the final eggs on ROUND OVER.</summary>
internal sealed class FarmHud
{
    public required Text ScoreText { get; init; }
    public required Button PlusLifeButton { get; init; }
    public required OnScreenStick MoveStick { get; init; }
    public required OnScreenStick LookStick { get; init; }
    public required Text FinalEggsText { get; init; }

    public static FarmHud Build(PlaySkeleton<PauseMenu> play, PlayerController_Script farmer)
    {
        var hud = play.Hud;
        var plusLife = HudButtons.Create(play.Ui, hud.LifeGroup, "PlusLifeButton", Anchor.Left, 170, 360, 120, 120, "+LIFE", false, (farmer, "Life"))
            .Keys(Key.E, GamepadButton.Y);
        var plusImage = plusLife.Image!;
        plusImage.shape = ImageShape.Circle;
        plusImage.color = new Colour(1f, 1f, 1f, 0.5f);
        // A dark label: the white button face would swallow a white one.
        plusLife.Object.FindChild("Label")!.GetComponent<Text>()!.color = new Colour(0.6f, 0.05f, 0.1f);

        var move = ControlsGroup.AddStick(hud.ControlsGroup, "MoveStick", Anchor.BottomLeft, 170, 580, 220, StickRole.Move);
        var look = ControlsGroup.AddStick(hud.ControlsGroup, "LookStick", Anchor.BottomRight, 1110, 580, 220, StickRole.Look);

        var gameOver = hud.GameOver.Frame;
        gameOver.Text("EggsLabel", 580, 300, "Eggs:", 44, width: 160);
        // Centred in its box: left-aligned, the count would start under the label's colon.
        var finalEggs = gameOver.Text("FinalEggsText", 690, 300, "0", 44, width: 140, height: 50);
        gameOver.Text("HintText", 640, 360, "Home safe or pecked to pieces, the eggs count.", 22, width: 600);

        // The label's box is moved left of the score's: at the designed centre (560) the two boxes overlap by 30 px and the texts collide.
        TopBar.AddText(hud.TopBar, "EggLabel", 520, 40, 100, 48, "EGGS", 36, TextAlignment.Right);
        var score = TopBar.AddText(hud.TopBar, "ScoreText", 650, 40, 140, 48, "0", 40, TextAlignment.Left);

        return new FarmHud
        {
            ScoreText = score,
            PlusLifeButton = plusLife,
            MoveStick = move,
            LookStick = look,
            FinalEggsText = finalEggs,
        };
    }
}
