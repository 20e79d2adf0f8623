using Coopfire.Engine.Core;
using Coopfire.Engine.Input;
using Coopfire.Engine.Rendering;
using Coopfire.Engine.UI;
using Coopfire.Game.Combat;
using Coopfire.Game.Flow;
using Coopfire.Game.Player;
using Coopfire.Game.Scenes.PlayKit;

namespace Coopfire.Game.Scenes.Hell;

/// <summary>
/// The canvas "HUD" of the pit: the shared play-scene pieces plus the kill count out of 80, the touch pad, the aim
/// stick, FIRE, SWORD and JUMP, and the two closing panels.
/// </summary>
internal sealed class HellHud
{
    private static readonly Colour _silverFace = new(0.78f, 0.80f, 0.84f);

    public required SceneObject Canvas { get; init; }
    public required Text ScoreText { get; init; }
    public required Text GoalText { get; init; }
    public required Text ClockText { get; init; }
    public required SceneObject LifeGroup { get; init; }
    public required Image HealthFill { get; init; }
    public required SceneObject ControlsGroup { get; init; }
    public required UIRect MovePad { get; init; }
    public required PointerArea PadKnob { get; init; }
    public required JoyStick Pad { get; init; }
    public required OnScreenStick AimStick { get; init; }
    public required Button FireButton { get; init; }
    public required Button SwordButton { get; init; }
    public required Button JumpButton { get; init; }
    public required SceneObject CountdownOverlay { get; init; }
    public required Text CountdownText { get; init; }
    public required GameOverPanel GameOver { get; init; }
    public required GameOverPanel Victory { get; init; }
    public required PausePanel Pause { get; init; }

    /// <summary>Builds the HUD; FIRE, SWORD, JUMP and the touch pad drive <paramref name="hero"/>'s gun, sword and jump.</summary>
    public static HellHud Build(SceneObject canvas, UiKit ui, PauseMenuH pauseMenu, MuteManager sound, SceneObject hero)
    {
        var arms = hero.GetComponent<PlayerH>()!;
        var attack = hero.GetComponent<Attack>()!;
        var jumper = hero.GetComponent<Jump>()!;
        canvas.AddCanvas();

        var life = PlayKit.LifeGroup.Build(canvas, out var healthFill);

        var controls = PlayKit.ControlsGroup.Build(canvas, ui, pauseMenu, out _);
        var pad = controls.CreateElement("MovePad", Anchor.BottomLeft, 170, 580, 240, 240);
        pad.AddImage(new Colour(1f, 1f, 1f, 0.25f), ImageShape.Circle).sprite = "ring";
        var knob = pad.CreateElement("PadKnob", Anchor.Center, 120, 120, 100, 100);
        knob.AddImage(new Colour(1f, 1f, 1f, 0.6f), ImageShape.Circle);
        var padRect = pad.GetComponent<UIRect>()!;
        var knobArea = knob.Add(new PointerArea { directionKeys = true, keyPad = padRect });
        var joyStick = knob.Add(new JoyStick { player = hero, moveSpeed = 10f, rotationSpeed = 3f, pad = padRect });
        knobArea.onPointerDown.Add(joyStick, nameof(JoyStick.OnPointerDown));
        knobArea.onDrag.Add(joyStick, nameof(JoyStick.OnDrag));
        knobArea.onPointerUp.Add(joyStick, nameof(JoyStick.OnPointerUp));
        var aim = PlayKit.ControlsGroup.AddStick(controls, "AimStick", Anchor.BottomRight, 1110, 580, 220, StickRole.Look);
        var fire = RoundButton(ui, controls, "FireButton", 1180, 370, 110, "FIRE", UiKit.PrimaryColour, (arms, nameof(PlayerH.Shoot)))
            .Keys(Key.Space, GamepadButton.RightTrigger);
        // The sword is shown before it swings.
        var sword = RoundButton(ui, controls, "SwordButton", 1045, 370, 100, "SWORD", _silverFace, (arms, nameof(PlayerH.Sword)), (attack, nameof(Attack.AttackSilver)))
            .Keys(Key.F, GamepadButton.X);
        var swordLabel = sword.Object.FindChild("Label")!.GetComponent<Text>()!;
        swordLabel.color = HellColours.Iron;
        // The round face is narrower than the label's box: a smaller font keeps the word inside it.
        swordLabel.fontSize = 24f;
        var jump = HudButtons.Create(ui, controls, "JumpButton", Anchor.BottomRight, 1180, 250, 100, 100, "JUMP", false, (jumper, nameof(Jump.Ugras)))
            .Keys(Key.LeftShift, GamepadButton.A);
        arms.shootBtn = fire;
        arms.swordBTN = sword;

        var overlay = PlayKit.CountdownOverlay.Build(canvas, out var countdownText);

        var gameOver = GameOverPanel.Build(canvas, ui, "YOU FELL IN HELL", pauseMenu, PlayObjects.ClockName);
        gameOver.Frame.Text("InfoText", 640, 300, "Devils sent back:", 30);
        var victory = GameOverPanel.Build(canvas, ui, "THE DEVIL KING IS SLAIN", pauseMenu, PlayObjects.ClockName);
        victory.Panel.Name = "VictoryPanel";
        victory.Frame.Object.GetComponent<Image>()!.color = new Colour(0.55f, 0.40f, 0.08f, 0.95f);
        victory.Frame.Text("InfoText", 640, 300, "Thank you for playing!", 30);

        var pause = PausePanel.Build(canvas, ui, pauseMenu, sound);

        // Built last so it draws above every panel: the final count and time stay readable.
        var top = PlayKit.TopBar.Build(canvas, out var clockText);
        var soul = top.CreateElement("SoulLabel", Anchor.Top, 455, 40, 48, 48).AddImage(HellColours.DevilHead, ImageShape.Circle);
        soul.sprite = "devil";
        var score = PlayKit.TopBar.AddText(top, "ScoreText", 560, 40, 160, 48, "0", 40, TextAlignment.Right);
        var goal = PlayKit.TopBar.AddText(top, "GoalText", 706, 40, 120, 48, "/ 80", 40, TextAlignment.Left);

        return new HellHud
        {
            Canvas = canvas,
            ScoreText = score,
            GoalText = goal,
            ClockText = clockText,
            LifeGroup = life,
            HealthFill = healthFill,
            ControlsGroup = controls,
            MovePad = padRect,
            PadKnob = knobArea,
            Pad = joyStick,
            AimStick = aim,
            FireButton = fire,
            SwordButton = sword,
            JumpButton = jump,
            CountdownOverlay = overlay,
            CountdownText = countdownText,
            GameOver = gameOver,
            Victory = victory,
            Pause = pause,
        };
    }

    private static Button RoundButton(UiKit ui, SceneObject group, string name, float x, float y, float size, string label, Colour face, params (Component Target, string Method)[] handlers)
    {
        var button = ui.Button(group, name, Anchor.BottomRight, x, y, size, size, label, face, handlers);
        button.Image!.shape = ImageShape.Circle;
        return button;
    }
}
