/*
 * Adds the pit's controls and score pieces to a HUD that the play skeleton has already made, and
 * wires them to the knight's components. Build looks up the gun, sword and jump components on the
 * hero, creates the pad, stick and buttons with handlers bound to them by method name, then gives
 * the FIRE and SWORD buttons back to the gun component. The returned object only carries
 * references to the pieces, so that callers can reach them without searching the HUD.
 */
using Coopfire.Engine.Core;
using Coopfire.Engine.Input;
using Coopfire.Engine.Rendering;
using Coopfire.Engine.UI;
using Coopfire.Game.Combat;
using Coopfire.Game.Flow;
using Coopfire.Game.Player;
using Coopfire.Game.Scenes.PlayKit;

namespace Coopfire.Game.Scenes.Hell;

/// <summary>The pit's own pieces on the shared HUD: the kill count out of 80, the touch pad, the aim stick, FIRE, SWORD and JUMP.</summary>
internal sealed class HellHud
{
    private static readonly Colour _silverFace = new(0.78f, 0.80f, 0.84f);

    /// <summary>
    /// Each piece is required and init-only: Build's initialiser has to set them all, and none can
    /// be swapped afterwards.
    /// </summary>
    public required Text ScoreText { get; init; }
    public required Text GoalText { get; init; }
    public required UIRect MovePad { get; init; }
    public required JoyStick Pad { get; init; }
    public required OnScreenStick AimStick { get; init; }
    public required Button FireButton { get; init; }
    public required Button SwordButton { get; init; }
    public required Button JumpButton { get; init; }

    /// <summary>Adds the pit's pieces to <paramref name="play"/>'s HUD; FIRE, SWORD, JUMP and the pad drive <paramref name="hero"/>'s gun, sword and jump.</summary>
    public static HellHud Build(PlaySkeleton<PauseMenuH> play, SceneObject hero)
    {
        // The hero must already carry PlayerH, Attack and Jump when this runs, because the lookups
        // are not checked and the handlers below bind to these very instances.
        var arms = hero.GetComponent<PlayerH>()!;
        var attack = hero.GetComponent<Attack>()!;
        var jumper = hero.GetComponent<Jump>()!;
        var controls = play.Hud.ControlsGroup;

        var pad = controls.CreateElement("MovePad", Anchor.BottomLeft, 170, 580, 240, 240);
        pad.AddImage(new Colour(1f, 1f, 1f, 0.25f), ImageShape.Circle).sprite = "ring";
        var padRect = pad.GetComponent<UIRect>()!;
        // Half of the pad's 240 on each axis, so the knob starts at the pad's centre.
        var knob = pad.CreateElement("PadKnob", Anchor.Center, 120, 120, 100, 100);
        knob.AddImage(new Colour(1f, 1f, 1f, 0.6f), ImageShape.Circle);
        var knobArea = knob.Add(new PointerArea { directionKeys = true, keyPad = padRect });
        // The script sits on the knob but also gets the pad's rectangle, and it drives the hero
        // itself; the pointer area on the same element supplies its down, drag and up events.
        var joyStick = knob.Add(new JoyStick { player = hero, moveSpeed = 10f, rotationSpeed = 3f, pad = padRect });
        knobArea.onPointerDown.Add(joyStick, nameof(JoyStick.OnPointerDown));
        knobArea.onDrag.Add(joyStick, nameof(JoyStick.OnDrag));
        knobArea.onPointerUp.Add(joyStick, nameof(JoyStick.OnPointerUp));

        var aim = PlayKit.ControlsGroup.AddStick(controls, "AimStick", Anchor.BottomRight, 1110, 580, 220, StickRole.Look);
        var fire = RoundButton(play.Ui, controls, "FireButton", 1180, 370, 110, "FIRE", UiKit.PrimaryColour, (arms, nameof(PlayerH.Shoot)))
            .Keys(Key.Space, GamepadButton.RightTrigger);
        // The sword is shown before it swings.
        var sword = RoundButton(play.Ui, controls, "SwordButton", 1045, 370, 100, "SWORD", _silverFace, (arms, nameof(PlayerH.Sword)), (attack, nameof(Attack.AttackSilver)))
            .Keys(Key.F, GamepadButton.X);
        // Relies on the button having a child named "Label" with a Text on it; without one this
        // line or the next throws.
        var swordLabel = sword.Object.FindChild("Label")!.GetComponent<Text>()!;
        swordLabel.color = HellColours.Iron;
        // The round face is narrower than the label's box: a smaller font keeps the word inside it.
        swordLabel.fontSize = 24f;
        var jump = HudButtons.Create(play.Ui, controls, "JumpButton", Anchor.BottomRight, 1180, 250, 100, 100, "JUMP", false, (jumper, nameof(Jump.Ugras)))
            .Keys(Key.LeftShift, GamepadButton.A);
        // The link runs both ways: the buttons call into PlayerH, and PlayerH holds the buttons,
        // so this has to follow the creation of both.
        arms.shootBtn = fire;
        arms.swordBTN = sword;

        var top = play.Hud.TopBar;
        top.CreateElement("SoulLabel", Anchor.Top, 455, 40, 48, 48).AddImage(HellColours.DevilHead, ImageShape.Circle).sprite = "devil";

        return new HellHud
        {
            ScoreText = PlayKit.TopBar.AddScore(top),
            GoalText = PlayKit.TopBar.AddGoal(top, "/ 80"),
            MovePad = padRect,
            Pad = joyStick,
            AimStick = aim,
            FireButton = fire,
            SwordButton = sword,
            JumpButton = jump,
        };
    }

    /// <summary>
    /// Makes a circular button by using one size for width and height and then changing the image's
    /// shape. Handlers are passed on in the order given, which SWORD depends on: PlayerH.Sword is
    /// listed before Attack.AttackSilver.
    /// </summary>
    private static Button RoundButton(UiKit ui, SceneObject group, string name, float x, float y, float size, string label, Colour face, params (Component Target, string Method)[] handlers)
    {
        var button = ui.Button(group, name, Anchor.BottomRight, x, y, size, size, label, face, handlers);
        button.Image!.shape = ImageShape.Circle;
        return button;
    }
}
