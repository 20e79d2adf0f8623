/*
 * Checks what happens to sticks, pads, buttons and scripted input when the group holding them is
 * deactivated and shown again. Controls builds a canvas with one of each control, and Handlers on
 * the canvas journals the events they raise. Tests feed input through scene.UI.Input or
 * ScriptedInput, and it takes effect on the next Step. The rule they pin down is that input held
 * while a control is hidden stays ignored after showing until it changes.
 */
using System.Numerics;
using Coopfire.Engine.Input;
using Coopfire.Engine.Rendering;
using Coopfire.Engine.Scripting;
using Coopfire.Engine.UI;

namespace Coopfire.Engine.Tests.UI;

/// <summary>Controls in a group that the game hides (as pause and game over hide the sticks) take no input until shown again.</summary>
public class HiddenControlTests
{
    private static UITestScene Controls() => UITestScene.Start(c =>
    {
        var handlers = c.AddComponent<Handlers>();
        var group = c.CreateGroup("ControlsGroup");
        group.CreateStick("MoveStick", Anchor.BottomLeft, 200, 560, 220, 100, StickRole.Move);
        var jump = group.CreateButton("JumpButton", Anchor.BottomRight, 1150, 600, 100, 100, "J", Colour.Black);
        jump.onClick.Add(handlers, nameof(Handlers.A));
        jump.key = Key.Space;
        var pad = group.CreateElement("Pad", Anchor.BottomRight, 900, 560, 240, 240);
        pad.AddImage(new Colour(1, 1, 1, 0.2f), ImageShape.Circle);
        // Centred in the 240 by 240 pad, so a press at the pad's centre, 900 560, lands on the
        // knob.
        var knob = pad.CreateElement("Knob", Anchor.Center, 120, 120, 100, 100);
        knob.AddImage(Colour.White, ImageShape.Circle);
        // With directionKeys set, the keys act as a pointer: holding D gives a press at the centre
        // and a drag to the right.
        var area = knob.Add(new PointerArea { directionKeys = true });
        area.onPointerDown.Add(handlers, nameof(Handlers.Down));
        area.onDrag.Add(handlers, nameof(Handlers.Drag));
        area.onPointerUp.Add(handlers, nameof(Handlers.Up));
    });

    private static Engine.Core.SceneObject Group(UITestScene scene) => scene.Runtime.Scene.Find("Canvas")!.FindChild("ControlsGroup")!;

    private static List<string> Journal(UITestScene scene) => scene.Find<Handlers>("Canvas").Journal;

    /// <summary>
    /// Runs the same hiding against the four ways to hold a stick, since each source has to be
    /// ignored on its own until it changes.
    /// </summary>
    [Theory]
    [InlineData("key")]
    [InlineData("gamepad")]
    [InlineData("pointer")]
    [InlineData("script")]
    public void AStickHiddenWhileHeld_ReadsZero_AndAgainWhenShown_UntilItIsMoved(string by)
    {
        var scene = Controls();
        var stick = scene.Find<OnScreenStick>("Canvas/ControlsGroup/MoveStick");
        var input = scene.UI.Input;
        switch (by)
        {
            case "key":
                input.SetKey(Key.W, true);
                break;
            case "gamepad":
                input.LeftStick = new Vector2(0, 1);
                break;
            case "pointer":
                // The press lands on the stick's centre and needs its own step before the move.
                // Going up 110 pixels lowers y, as y grows downwards, and gives a vertical of +1.
                input.SetPointer(1, new Vector2(200, 560), down: true);
                scene.Step();
                input.SetPointer(1, new Vector2(200, 450), down: true);
                break;
            default:
                scene.UI.ScriptedInput.Stick("MoveStick", 0, 1);
                break;
        }
        scene.Step();
        Assert.Equal(1f, stick.vertical, 3);

        Group(scene).SetActive(false);
        scene.Step(3);
        Assert.Equal(0f, stick.vertical);
        Assert.Equal(Vector2.Zero, stick.Deflection);

        Group(scene).SetActive(true);
        scene.Step(3);
        // The key, gamepad, pointer or script is still held at this point, yet the stick must stay
        // at rest.
        Assert.Equal(0f, stick.vertical);

        // Moving it again (a new direction, or a new press) brings it back.
        if (by == "pointer")
        {
            // The held pointer has to be released and pressed anew; 310 is then 110 pixels to the
            // right of the centre, a full deflection.
            input.SetPointer(1, new Vector2(200, 560), down: false);
            scene.Step();
            input.SetPointer(1, new Vector2(200, 560), down: true);
            scene.Step();
            input.SetPointer(1, new Vector2(310, 560), down: true);
        }
        else
        {
            // Lets go of the held key or gamepad stick, then uses a new direction. In the script
            // case these two lines change nothing, and D alone brings the stick back.
            input.SetKey(Key.W, false);
            input.LeftStick = Vector2.Zero;
            input.SetKey(Key.D, true);
        }
        scene.Step();
        Assert.Equal(1f, stick.horizontal, 3);
    }

    [Fact]
    public void AStickShownWithItsKeyPressedWhileHidden_FollowsTheKey()
    {
        var scene = Controls();
        var stick = scene.Find<OnScreenStick>("Canvas/ControlsGroup/MoveStick");
        Group(scene).SetActive(false);
        scene.Step();
        // Pressed during the hiding, not held when it began, so it is not among the inputs to be
        // ignored and counts as soon as the stick shows.
        scene.UI.Input.SetKey(Key.A, true);
        scene.Step();
        Assert.Equal(0f, stick.horizontal);

        Group(scene).SetActive(true);
        scene.Step();

        Assert.Equal(-1f, stick.horizontal, 3);
    }

    [Fact]
    public void APadDraggedWhenItsGroupIsHidden_TakesNoDragUntilPressedAgain()
    {
        var scene = Controls();
        var input = scene.UI.Input;
        input.SetPointer(2, new Vector2(900, 560), down: true);
        scene.Step();
        Group(scene).SetActive(false);
        scene.Step();
        input.SetPointer(2, new Vector2(950, 560), down: true);
        scene.Step();
        Group(scene).SetActive(true);
        scene.Step();
        // The pointer has been down throughout, so this move must not resume the old drag after
        // the group returns.
        input.SetPointer(2, new Vector2(980, 560), down: true);
        scene.Step();
        input.SetPointer(2, new Vector2(980, 560), down: false);
        scene.Step();

        // Neither a drag nor an up event follows the press: hiding ends the hold without calling
        // onPointerUp.
        Assert.Equal(["down 900 560"], Journal(scene));
        Assert.False(scene.Find<PointerArea>("Canvas/ControlsGroup/Pad/Knob").pressed);
    }

    [Fact]
    public void APadHeldByDirectionKeysAcrossItsHiding_WaitsForTheKeysToChange()
    {
        var scene = Controls();
        var input = scene.UI.Input;
        input.SetKey(Key.D, true);
        scene.Step();
        Group(scene).SetActive(false);
        scene.Step(2);
        Group(scene).SetActive(true);
        scene.Step(2);
        // The drag ends at 1020, which is 120 pixels from the centre or half the pad's width. The
        // two steps after showing add nothing, although D is still down.
        Assert.Equal(["down 900 560", "drag 1020 560"], Journal(scene));

        input.SetKey(Key.W, true);
        scene.Step();

        // Adding W to the held D changes the direction, which starts a new press and drag: two
        // entries on top of the earlier two.
        Assert.Equal(3 + 1, Journal(scene).Count);
        Assert.StartsWith("down", Journal(scene)[2], StringComparison.Ordinal);
    }

    [Fact]
    public void AButtonsKey_DoesNothingWhileTheButtonIsHidden_OrSwitchedOff()
    {
        var scene = Controls();
        var jump = scene.Find<Button>("Canvas/ControlsGroup/JumpButton");
        Group(scene).SetActive(false);
        scene.UI.Input.PressKey(Key.Space);
        scene.Step();
        Group(scene).SetActive(true);
        jump.Enabled = false;
        scene.UI.Input.PressKey(Key.Space);
        scene.Step();
        // Covers both presses, one with the group hidden and one with the button itself switched
        // off.
        Assert.Empty(Journal(scene));

        jump.Enabled = true;
        scene.UI.Input.PressKey(Key.Space);
        scene.Step();
        // A single "A" shows that the two earlier presses were dropped and not saved up.
        Assert.Equal(["A"], Journal(scene));
    }

    [Fact]
    public void ScriptedActionsAtHiddenControls_AreListedAsIgnored_AndTheScriptGoesOn()
    {
        var runtime = new Engine.Core.Runtime(new Engine.Scenes.BuildList([new DelegateScene("Play", s =>
        {
            var canvas = s.Create("Canvas");
            canvas.AddCanvas();
            var handlers = canvas.AddComponent<Handlers>();
            var group = canvas.CreateGroup("ControlsGroup");
            group.CreateStick("MoveStick", Anchor.BottomLeft, 200, 560, 220, 100, StickRole.Move);
            group.CreateButton("JumpButton", Anchor.BottomRight, 1150, 600, 100, 100, "J", Colour.Black).onClick.Add(handlers, nameof(Handlers.A));
            // Hidden from the start, so the two scripted actions aimed into this group find their
            // controls but cannot use them.
            group.SetActive(false);
            canvas.CreateButton("Other", Anchor.Center, 640, 360, 100, 100, "O", Colour.Black).onClick.Add(handlers, nameof(Handlers.B));
        })]));
        var ui = runtime.AddSystem(new UISystem());
        // Each script line gives a time in seconds, an action and its target. The last line aims
        // at a visible button, to prove that the script continues after the ignored ones.
        var script = InputScript.Parse("in.txt", "0.05 click JumpButton\n0.05 stick MoveStick 0 1\n0.1 click Other\n");
        var source = runtime.AddSystem(new ScriptedInputSource(script, ui.ScriptedInput));
        runtime.Start();

        runtime.RunFrames(10);

        // An ignored action is not a failure; it goes into Ignored with the control's full path
        // and its script line, counted from 1.
        Assert.Null(source.Failure);
        Assert.Equal(["B"], runtime.FindComponent<Handlers>()!.Journal);
        Assert.Collection(
            source.Ignored,
            i => Assert.Equal(("click", "Canvas/ControlsGroup/JumpButton", 1), (i.Action, i.Target, i.Line)),
            i => Assert.Equal(("stick", "Canvas/ControlsGroup/MoveStick", 2), (i.Action, i.Target, i.Line)));
        Assert.Equal(0f, runtime.Scene.Find("Canvas")!.FindChild("ControlsGroup/MoveStick")!.GetComponent<OnScreenStick>()!.vertical);
        // 0.05 s at 60 frames a second falls on frame 3.
        Assert.Equal(3, source.Ignored[0].Frame);
    }
}
