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
        scene.Runtime.Scene.Find("Canvas")!.FindChild("PausePanel")!.SetActive(true);
        scene.Step();

        scene.UI.Input.PressKey(Key.Space);
        scene.Step();

        Assert.Empty(Journal(scene));
    }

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
        ShowPanel(scene, shown: false);

        Assert.Equal(["Retry"], Journal(scene));
        Assert.Null(scene.UI.Highlighted);
        Assert.False(scene.Find<Button>("Canvas/ControlsGroup/PauseButton").highlighted);
    }
}
