/*
 * Checks how keys and gamepad buttons reach on-screen buttons, both through a button's own mapped
 * key and through a highlight that arrows, Tab and the D-pad move. PlayScene and MenuPage build
 * the two main layouts, and their buttons are bound to Handlers methods whose names end up in a
 * journal on the canvas. A test feeds input, steps frames so that the UI handles it, then compares
 * the journal or UI.Highlighted. The highlight exists only while a panel with a backdrop is shown
 * or the canvas names a primary button.
 */
using Coopfire.Engine.Input;
using Coopfire.Engine.Rendering;
using Coopfire.Engine.UI;

namespace Coopfire.Engine.Tests.UI;

public class KeyboardTests
{
    /// <summary>A play scene's controls with a pause button on Escape/Start, and a pause panel (inactive) whose Resume is on Escape too.</summary>
    private static UITestScene PlayScene() => UITestScene.Start(c =>
    {
        var handlers = c.AddComponent<Handlers>();
        var controls = c.CreateGroup("ControlsGroup");
        var pause = controls.CreateButton("PauseButton", Anchor.TopRight, 1230, 50, 72, 72, "II", Colour.Black);
        pause.key = Key.Escape;
        pause.gamepadButton = GamepadButton.Start;
        pause.onClick.Add(handlers, nameof(Handlers.A));
        var jump = controls.CreateButton("JumpButton", Anchor.BottomRight, 1150, 600, 100, 100, "J", Colour.Black);
        jump.key = Key.Space;
        jump.onClick.Add(handlers, nameof(Handlers.B));

        var panel = c.CreateGroup("PausePanel");
        panel.CreateBackdrop("Backdrop", new Colour(0, 0, 0, 0.6f));
        var resume = panel.CreateButton("ResumeButton", Anchor.Center, 640, 270, 300, 70, "RESUME", Colour.Black);
        resume.key = Key.Escape;
        resume.gamepadButton = GamepadButton.Start;
        resume.onClick.Add(handlers, nameof(Handlers.Resume));
        panel.CreateButton("RetryButton", Anchor.Center, 640, 355, 300, 70, "RETRY", Colour.Black).onClick.Add(handlers, nameof(Handlers.Retry));
        panel.CreateButton("MenuButton", Anchor.Center, 640, 440, 300, 70, "MENU", Colour.Black).onClick.Add(handlers, nameof(Handlers.Menu));
        panel.SetActive(false);
    });

    private static List<string> Journal(UITestScene scene) => scene.Find<Handlers>("Canvas").Journal;

    /// <summary>
    /// Swaps panel and controls together, as a game would on pausing. The objects are reached
    /// through FindChild from the canvas, and the closing step lets the UI take in the change
    /// before the caller sends more input.
    /// </summary>
    private static void ShowPanel(UITestScene scene, bool shown)
    {
        scene.Runtime.Scene.Find("Canvas")!.FindChild("PausePanel")!.SetActive(shown);
        scene.Runtime.Scene.Find("Canvas")!.FindChild("ControlsGroup")!.SetActive(!shown);
        scene.Step();
    }

    [Fact]
    public void MappedKeysAndGamepadButtons_ClickTheirButtons_OncePerPress()
    {
        var scene = PlayScene();

        // Space stays down for three frames but adds a single B, so a held key does not repeat its
        // click. Start is mapped on ResumeButton too, but that button is inactive, so only
        // PauseButton answers.
        scene.UI.Input.SetKey(Key.Space, true);
        scene.Step(3);
        scene.UI.Input.SetKey(Key.Space, false);
        scene.UI.Input.SetGamepadButton(GamepadButton.Start, true);
        scene.Step();

        Assert.Equal(["B", "A"], Journal(scene));
    }

    [Fact]
    public void Escape_ClicksPauseInPlay_AndResumeWhilePaused()
    {
        // Escape is mapped on both PauseButton and ResumeButton. Which one it clicks depends only
        // on which group is active, so the swap has to come between the two presses.
        var scene = PlayScene();
        scene.UI.Input.PressKey(Key.Escape);
        scene.Step();
        ShowPanel(scene, shown: true);

        scene.UI.Input.PressKey(Key.Escape);
        scene.Step();

        Assert.Equal(["A", "Resume"], Journal(scene));
    }

    [Fact]
    public void KeysOfControlsUnderAPanel_DoNothing()
    {
        var scene = PlayScene();
        // ShowPanel is not used here because the controls must stay active: JumpButton is then
        // silenced by the panel drawn over it, not by being inactive.
        scene.Runtime.Scene.Find("Canvas")!.FindChild("PausePanel")!.SetActive(true);
        scene.Step();

        scene.UI.Input.PressKey(Key.Space);
        scene.Step();

        Assert.Empty(Journal(scene));
    }

    /// <summary>
    /// The three buttons form one column, Resume, Retry, Menu from top to bottom. A third Down
    /// stays on Menu, so arrows do not wrap round, and Left finds nothing beside Resume and leaves
    /// the highlight there.
    /// </summary>
    [Theory]
    [InlineData(new Key[0], "Resume")]
    [InlineData(new[] { Key.Down }, "Retry")]
    [InlineData(new[] { Key.Down, Key.Down }, "Menu")]
    [InlineData(new[] { Key.Down, Key.Down, Key.Down }, "Menu")]
    [InlineData(new[] { Key.Down, Key.Down, Key.Up }, "Retry")]
    [InlineData(new[] { Key.Left }, "Resume")]
    public void WhileAPanelIsShown_ArrowsMoveTheHighlight_AndEnterClicksIt(Key[] moves, string clicked)
    {
        var scene = PlayScene();
        ShowPanel(scene, shown: true);
        Assert.Equal("ResumeButton", scene.UI.Highlighted?.Object.Name);

        foreach (var key in moves)
        {
            scene.UI.Input.PressKey(key);
            scene.Step();
        }
        scene.UI.Input.PressKey(Key.Enter);
        scene.Step();

        Assert.Equal([clicked], Journal(scene));
        // The journal word is also the start of the button's name, so "Retry" leads to
        // RetryButton. The highlight must still be on the button after Enter has clicked it.
        Assert.True(scene.Find<Button>("Canvas/PausePanel/" + clicked + "Button").highlighted);
    }

    [Fact]
    public void APanelBuiltOutOfScreenOrder_StartsItsHighlightOnItsTopLeftButton_NotOnACornerToggleAboveIt()
    {
        // The sound switch is built first but sits at the bottom; the two top buttons share a row; a corner
        // toggle outside the panel is drawn above it, higher on the screen.
        var scene = UITestScene.Start(c =>
        {
            var panel = c.CreateGroup("Panel");
            panel.CreateBackdrop("Backdrop", new Colour(0, 0, 0, 0.6f));
            panel.CreateButton("SoundButton", Anchor.Center, 640, 535, 260, 60, "SOUND", Colour.Black);
            panel.CreateButton("MenuButton", Anchor.Center, 750, 270, 200, 70, "MENU", Colour.Black);
            panel.CreateButton("RetryButton", Anchor.Center, 530, 270, 200, 70, "RETRY", Colour.Black);
            c.CreateButton("CornerToggle", Anchor.TopRight, 1220, 56, 72, 72, "S", Colour.Black);
        });
        scene.Step();

        // Both top buttons have y 270, so the smaller x decides: 530 for RETRY against 750 for
        // MENU. CornerToggle, at y 56, would win if buttons outside the panel counted.
        Assert.Equal("RetryButton", scene.UI.Highlighted?.Object.Name);
        Assert.True(scene.Find<Button>("Canvas/Panel/RetryButton").highlighted);
    }

    [Fact]
    public void DPadAndGamepadA_NavigateThePanelToo_AndTheHighlightGoesWithThePanel()
    {
        var scene = PlayScene();
        ShowPanel(scene, shown: true);

        scene.UI.Input.PressGamepadButton(GamepadButton.DPadDown);
        scene.Step();
        scene.UI.Input.PressGamepadButton(GamepadButton.A);
        scene.Step();
        // With the panel gone no backdrop is shown, and this canvas names no primary button, so
        // the highlight must become null instead of moving to a control.
        ShowPanel(scene, shown: false);

        Assert.Equal(["Retry"], Journal(scene));
        Assert.Null(scene.UI.Highlighted);
        Assert.False(scene.Find<Button>("Canvas/ControlsGroup/PauseButton").highlighted);
    }

    /// <summary>A menu page naming PLAY (built last, in the middle) as its main action, and a quit question (inactive) naming NO.</summary>
    private static UITestScene MenuPage() => UITestScene.Start(c =>
    {
        var handlers = c.AddComponent<Handlers>();
        var page = c.CreateGroup("Page");
        var exit = page.CreateButton("ExitButton", Anchor.TopLeft, 70, 50, 110, 64, "EXIT", Colour.Black);
        exit.key = Key.Escape;
        exit.onClick.Add(handlers, nameof(Handlers.Menu));
        page.CreateButton("InfoButton", Anchor.BottomRight, 1220, 660, 72, 72, "i", Colour.Black).onClick.Add(handlers, nameof(Handlers.B));
        page.CreateButton("MoreButton", Anchor.Center, 640, 390, 320, 70, "MORE", Colour.Black).onClick.Add(handlers, nameof(Handlers.Retry));
        var play = page.CreateButton("PlayButton", Anchor.Center, 640, 290, 340, 90, "PLAY", Colour.Black);
        play.onClick.Add(handlers, nameof(Handlers.A));
        // The canvas holds the page's main action, while a panel holds its own in a UIPanel
        // component. Naming PLAY here is what gives the page a highlight although it has no
        // backdrop.
        c.GetComponent<UICanvas>()!.primaryButton = play;

        var question = c.CreateGroup("Question");
        question.CreateBackdrop("Backdrop", Colour.Black);
        question.CreateButton("YesButton", Anchor.Center, 540, 420, 160, 64, "YES", Colour.Black).onClick.Add(handlers, nameof(Handlers.Boom));
        var no = question.CreateButton("NoButton", Anchor.Center, 740, 420, 160, 64, "NO", Colour.Black);
        no.onClick.Add(handlers, nameof(Handlers.Resume));
        question.AddComponent<UIPanel>().primaryButton = no;
        question.SetActive(false);
    });

    /// <summary>
    /// Steps after each key, so that every press is handled in its own frame and moves on from
    /// where the one before it left the highlight.
    /// </summary>
    private static void Press(UITestScene scene, params Key[] keys)
    {
        foreach (var key in keys)
        {
            scene.UI.Input.PressKey(key);
            scene.Step();
        }
    }

    /// <summary>
    /// Tab follows reading order, by rows from the top: EXIT at y 50, PLAY 290, MORE 390, INFO 660.
    /// Starting from PLAY, three Tabs pass MORE and INFO and wrap round to EXIT. Arrows go by
    /// direction instead, so Right from MORE reaches INFO, which lies lower but further right.
    /// </summary>
    [Theory]
    [InlineData(new Key[0], "PlayButton")]
    [InlineData(new[] { Key.Down }, "MoreButton")]
    [InlineData(new[] { Key.Up }, "ExitButton")]
    [InlineData(new[] { Key.Tab }, "MoreButton")]
    [InlineData(new[] { Key.Tab, Key.Tab }, "InfoButton")]
    [InlineData(new[] { Key.Tab, Key.Tab, Key.Tab }, "ExitButton")]
    [InlineData(new[] { Key.Down, Key.Right }, "InfoButton")]
    public void APageNamingItsMainAction_StartsTheHighlightOnIt_AndArrowsAndTabMoveIt(Key[] moves, string highlighted)
    {
        var scene = MenuPage();
        scene.Step();

        Press(scene, moves);

        Assert.Equal(highlighted, scene.UI.Highlighted?.Object.Name);
        Assert.True(scene.Find<Button>("Canvas/Page/" + highlighted).highlighted);
    }

    [Fact]
    public void ShiftTab_GoesBackInReadingOrder_AndEnterClicksThePagesMainAction()
    {
        var scene = MenuPage();
        // Shift is held as a state while Tab is pressed. Going back from PLAY gives EXIT, then
        // wraps to INFO. With Shift released, two Tabs wrap to EXIT and arrive at PLAY, whose
        // handler writes A.
        scene.UI.Input.SetKey(Key.LeftShift, true);
        Press(scene, Key.Tab);
        Assert.Equal("ExitButton", scene.UI.Highlighted?.Object.Name);
        Press(scene, Key.Tab);
        Assert.Equal("InfoButton", scene.UI.Highlighted?.Object.Name);
        scene.UI.Input.SetKey(Key.LeftShift, false);
        Press(scene, Key.Tab, Key.Tab, Key.Enter);

        Assert.Equal(["A"], Journal(scene));
    }

    [Fact]
    public void APanelOverThePage_StartsOnItsOwnMainAction_AndClosingItGoesBackToThePages()
    {
        var scene = MenuPage();
        // Moves the highlight off PLAY first, so that the test can tell a return to the main
        // action from a return to the last highlighted button.
        Press(scene, Key.Down);
        scene.Runtime.Scene.Find("Canvas")!.FindChild("Question")!.SetActive(true);
        scene.Step();
        Assert.Equal("NoButton", scene.UI.Highlighted?.Object.Name);
        Assert.False(scene.Find<Button>("Canvas/Page/MoreButton").highlighted);

        Press(scene, Key.Enter);
        scene.Runtime.Scene.Find("Canvas")!.FindChild("Question")!.SetActive(false);
        scene.Step();

        Assert.Equal(["Resume"], Journal(scene));
        // The highlight restarts on PLAY; the earlier position on MORE is not remembered while the
        // question is open.
        Assert.Equal("PlayButton", scene.UI.Highlighted?.Object.Name);
    }

    [Fact]
    public void AHiddenMainAction_LeavesTheHighlightToThePanelsTopLeftButton()
    {
        var scene = MenuPage();
        var question = scene.Runtime.Scene.Find("Canvas")!.FindChild("Question")!;
        // NO is hidden before the question is shown, so the panel opens with a primary button that
        // cannot take the highlight, and YES is the only active button left in it.
        question.FindChild("NoButton")!.SetActive(false);
        question.SetActive(true);
        scene.Step();

        Assert.Equal("YesButton", scene.UI.Highlighted?.Object.Name);
    }

    [Fact]
    public void APlayScreenNamingNoMainAction_KeepsItsArrowsForItsSticks()
    {
        // Neither a backdrop nor a primary button is present, so there is no highlight to move,
        // and the right arrow deflects the look stick instead.
        var scene = UITestScene.Start(c =>
        {
            c.CreateButton("PauseButton", Anchor.TopRight, 1230, 50, 72, 72, "II", Colour.Black);
            c.CreateStick("LookStick", Anchor.BottomRight, 1080, 560, 220, 220, StickRole.Look);
        });

        scene.UI.Input.SetKey(Key.Right, true);
        scene.Step();

        Assert.Null(scene.UI.Highlighted);
        Assert.True(scene.Find<OnScreenStick>("Canvas/LookStick").Deflection.X > 0f);
    }

    [Fact]
    public void AButtonParkedPastTheCanvasEdge_IsOutOfTheHighlightsReach()
    {
        var scene = UITestScene.Start(c =>
        {
            var gear = c.CreateButton("Gear", Anchor.TopRight, 1230, 50, 72, 72, "", Colour.Black);
            // Centred at x 1460 and 240 wide, this button begins at 1340, beyond the 1280 wide
            // reference area. It is active and lies to the right of and below Gear, yet neither
            // arrow may reach it.
            c.CreateButton("ClosedDrawerSwitch", Anchor.Right, 1460, 180, 240, 64, "SOUND", Colour.Black);
            c.GetComponent<UICanvas>()!.primaryButton = gear;
        });

        Press(scene, Key.Right);
        Press(scene, Key.Down);

        Assert.Equal("Gear", scene.UI.Highlighted?.Object.Name);
    }
}
