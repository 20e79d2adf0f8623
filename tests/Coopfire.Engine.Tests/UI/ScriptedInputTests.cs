/*
 * Checks the scripted way of driving the UI: clicks by name or path, stick values, pointer actions
 * and keys, all sent through UI.ScriptedInput. Panels builds a stick, a jump button and two
 * inactive panels, and the journal on the canvas shows which handlers ran. A click takes effect
 * during the call, whereas the tests step frames before they check sticks, pointers and keys.
 */
using Coopfire.Engine.Input;
using Coopfire.Engine.Rendering;
using Coopfire.Engine.Scripting;
using Coopfire.Engine.UI;

namespace Coopfire.Engine.Tests.UI;

public class ScriptedInputTests
{
    private static UITestScene Panels() => UITestScene.Start(c =>
    {
        var handlers = c.AddComponent<Handlers>();
        c.CreateStick("MoveStick", Anchor.BottomLeft, 200, 560, 220, 100, StickRole.Move);
        c.CreateButton("Jump", Anchor.BottomRight, 1150, 600, 100, 100, "J", Colour.Black).onClick.Add(handlers, nameof(Handlers.B));
        // Both panels hold a button with the same name and the same key, so a bare name is unique
        // or ambiguous depending on how many panels are shown.
        foreach (var name in new[] { "PausePanel", "GameOverPanel" })
        {
            var panel = c.CreateGroup(name);
            panel.CreateBackdrop("Backdrop", new Colour(0, 0, 0, 0.6f));
            var retry = panel.CreateButton("RetryButton", Anchor.Center, 640, 355, 300, 70, "RETRY", Colour.Black);
            retry.onClick.Add(handlers, nameof(Handlers.Retry));
            retry.key = Key.R;
            panel.SetActive(false);
        }
        c.CreateElement("Title", Anchor.Center, 640, 100, 300, 50).AddText("Title", 30, Colour.White);
    });

    private static List<string> Journal(UITestScene scene) => scene.Find<Handlers>("Canvas").Journal;

    private static void Show(UITestScene scene, string panel) => scene.Runtime.Scene.Find("Canvas")!.FindChild(panel)!.SetActive(true);

    [Theory]
    [InlineData("RetryButton")]
    [InlineData("PausePanel/RetryButton")]
    [InlineData("Canvas/PausePanel/RetryButton")]
    public void Click_FindsTheButtonByNameOrPath(string path)
    {
        // Only PausePanel is shown, so the bare name RetryButton finds one active object. The copy
        // in the inactive GameOverPanel does not count as a match.
        var scene = Panels();
        Show(scene, "PausePanel");

        scene.UI.ScriptedInput.Click(path);

        Assert.Equal(["Retry"], Journal(scene));
    }

    [Theory]
    [InlineData("RetryButton", "matches 2 active objects: Canvas/PausePanel/RetryButton, Canvas/GameOverPanel/RetryButton")]
    [InlineData("Nowhere", "No object is named 'Nowhere'")]
    [InlineData("Title", "'Canvas/Title' has no button")]
    [InlineData("Jump", "covered by a panel")]
    public void Click_ThatCannotBeCarriedOut_IsAnInputErrorNamingTheProblem(string path, string message)
    {
        // With both panels shown, RetryButton is ambiguous, and Jump is active but lies under
        // their backdrops. Title exists without a button, and Nowhere does not exist. The message
        // must say which case applies, and no handler may have run.
        var scene = Panels();
        Show(scene, "PausePanel");
        Show(scene, "GameOverPanel");

        var error = Assert.Throws<ScriptedInputException>(() => scene.UI.ScriptedInput.Click(path));

        Assert.Contains(message, error.Message, StringComparison.Ordinal);
        Assert.Empty(Journal(scene));
    }

    [Fact]
    public void Click_WorksInTheSceneFirstFrame_BeforeItsComponentsJoined()
    {
        var runtime = new Engine.Core.Runtime(new Engine.Scenes.BuildList([new DelegateScene("Menu", s =>
        {
            var canvas = s.Create("Canvas");
            canvas.AddCanvas();
            canvas.CreateButton("Play", Anchor.Center, 640, 360, 200, 60, "PLAY", Colour.Black).onClick.Add(canvas.AddComponent<Handlers>(), nameof(Handlers.A));
        })]));
        // The UI system is added first because the script source needs its ScriptedInput. The
        // leading 0 in the script is the frame of the click, so it is due in the very first step.
        var ui = runtime.AddSystem(new UISystem());
        runtime.AddSystem(new ScriptedInputSource(InputScript.Parse("in.txt", "0 click Play"), ui.ScriptedInput));
        runtime.Start();

        runtime.Step(1f / 60f);

        // The source keeps a script error in Failure, so this check shows that Play was found as
        // early as frame 0.
        Assert.Null(runtime.GetSystem<ScriptedInputSource>()!.Failure);
        Assert.Equal(["A"], runtime.FindComponent<Handlers>()!.Journal);
    }

    [Fact]
    public void Stick_HoldsTheValuesUntilReleased()
    {
        var scene = Panels();
        var stick = scene.Find<OnScreenStick>("Canvas/MoveStick");

        // One call holds the stick over five frames, and the values stay until another call
        // replaces them. Sending zeros is the release.
        scene.UI.ScriptedInput.Stick("MoveStick", 0.6f, -0.8f);
        scene.Step(5);
        Assert.Equal(0.6f, stick.horizontal, 4);
        Assert.Equal(-0.8f, stick.vertical, 4);

        scene.UI.ScriptedInput.Stick("MoveStick", 0f, 0f);
        scene.Step();
        Assert.Equal(0f, stick.horizontal);
    }

    [Fact]
    public void PointerActions_DragAStick_ThroughTheEventPath()
    {
        var scene = Panels();
        var sink = scene.UI.ScriptedInput;

        sink.Pointer(PointerPhase.Down, 200, 560);
        // The stick is 220 wide, so full deflection is 110 px from its centre at x 200. Moving to
        // 255 is 55 px, which gives 0.5.
        sink.Pointer(PointerPhase.Move, 255, 560);
        scene.Step();
        Assert.Equal(0.5f, scene.Find<OnScreenStick>("Canvas/MoveStick").horizontal, 3);

        sink.Pointer(PointerPhase.Up, 255, 560);
        scene.Step();
        Assert.Equal(0f, scene.Find<OnScreenStick>("Canvas/MoveStick").horizontal);
    }

    [Fact]
    public void KeyPress_ClicksItsButton_AndKeyDownHoldsAStick()
    {
        var scene = Panels();
        Show(scene, "PausePanel");
        var sink = scene.UI.ScriptedInput;

        sink.Key(KeyPhase.Press, Key.R);
        scene.Step();
        // The panel's backdrop covers the stick, so the panel is hidden before W is pressed. Press
        // is a single tap of R, while Down lasts until the matching Up: W holds the stick at 1 for
        // both frames.
        scene.Runtime.Scene.Find("Canvas")!.FindChild("PausePanel")!.SetActive(false);
        sink.Key(KeyPhase.Down, Key.W);
        scene.Step(2);

        Assert.Equal(["Retry"], Journal(scene));
        Assert.Equal(1f, scene.Find<OnScreenStick>("Canvas/MoveStick").vertical);
        sink.Key(KeyPhase.Up, Key.W);
        scene.Step();
        Assert.Equal(0f, scene.Find<OnScreenStick>("Canvas/MoveStick").vertical);
    }
}
