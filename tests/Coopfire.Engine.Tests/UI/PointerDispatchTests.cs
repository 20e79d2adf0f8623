/*
 * Checks which button a pointer reaches, when a click or a pointer-enter event fires, and how
 * handlers are bound and run. Most tests start from TwoButtons, whose overlapping buttons write A
 * or B to the journal on the canvas. The extra callback runs after both buttons exist, so it can
 * bind more handlers to them or place something on top. Pointer changes go into UI.Input and are
 * dispatched by the next step.
 */
using System.Numerics;
using Coopfire.Engine.Core;
using Coopfire.Engine.Rendering;
using Coopfire.Engine.UI;

namespace Coopfire.Engine.Tests.UI;

public class PointerDispatchTests
{
    /// <summary>Button A under button B, overlapping in 600..700 x 330..390; handlers on the canvas.</summary>
    private static UITestScene TwoButtons(Action<SceneObject>? extra = null) => UITestScene.Start(c =>
    {
        var handlers = c.AddComponent<Handlers>();
        c.CreateButton("A", Anchor.Center, 550, 360, 300, 60, "A", Colour.Black).onClick.Add(handlers, nameof(Handlers.A));
        c.CreateButton("B", Anchor.Center, 750, 360, 300, 60, "B", Colour.Black).onClick.Add(handlers, nameof(Handlers.B));
        extra?.Invoke(c);
    });

    private static List<string> Journal(UITestScene scene) => scene.Find<Handlers>("Canvas").Journal;

    /// <summary>
    /// A spans x 400 to 700 and B 600 to 900. At 650 both lie under the pointer, and B wins because
    /// it was created later and is drawn on top. At y 500 there is no button, so the journal stays
    /// empty.
    /// </summary>
    [Theory]
    [InlineData(450, 360, "A")]
    [InlineData(650, 360, "B")]
    [InlineData(850, 360, "B")]
    [InlineData(650, 500, "")]
    public void Click_GoesToTheTopMostButtonUnderThePointer(float x, float y, string expected)
    {
        var scene = TwoButtons();

        scene.Tap(x, y);

        Assert.Equal(expected, string.Concat(Journal(scene)));
    }

    [Fact]
    public void InactiveButton_TakesNothing_AndThePointerReachesTheOneBelow()
    {
        var scene = TwoButtons();
        scene.Runtime.Scene.Find("Canvas/B")!.SetActive(false);

        scene.Tap(650, 360);

        Assert.Equal(["A"], Journal(scene));
    }

    [Fact]
    public void Backdrop_BlocksPointersToEverythingUnderIt()
    {
        var scene = TwoButtons(c => c.CreateBackdrop("Backdrop", new Colour(0, 0, 0, 0.6f)));

        scene.Tap(450, 360);

        Assert.Empty(Journal(scene));
        // The backdrop was created last, so it is the last entry of the draw list, and both
        // buttons lie under it.
        Assert.Equal(scene.UI.DrawList.Count - 1, scene.UI.BackdropIndex);
    }

    [Fact]
    public void Click_NeedsTheReleaseOnTheSameButton()
    {
        var scene = TwoButtons();
        scene.UI.Input.SetPointer(0, new Vector2(450, 360), down: true);
        scene.Step();
        Assert.True(scene.Find<Button>("Canvas/A").pressed);

        // The release comes far from A, so A loses its pressed state without a click. No other
        // button gets one either, as none of them was pressed.
        scene.UI.Input.SetPointer(0, new Vector2(900, 360), down: false);
        scene.Step();

        Assert.Empty(Journal(scene));
        Assert.False(scene.Find<Button>("Canvas/A").pressed);
    }

    [Fact]
    public void PressAndReleaseBetweenTwoFrames_StillClicks()
    {
        var scene = TwoButtons();
        // Both events arrive before a frame runs, so by the step the pointer is already up again.
        // The click works only if the press is kept as an event and not read from the current
        // state.
        scene.UI.Input.PointerDown(0, new Vector2(450, 360));
        scene.UI.Input.PointerUp(0, new Vector2(450, 360));

        scene.Step();

        Assert.Equal(["A"], Journal(scene));
    }

    [Fact]
    public void Handlers_RunInBoundOrder_AndAFaultyOneDoesNotStopTheRest()
    {
        var scene = TwoButtons(c =>
        {
            // A already has its own handler, so the bound order becomes A, Boom, B. Boom leaves no
            // journal entry but one line in Faults, and B still runs after it.
            var onClick = c.FindChild("A")!.GetComponent<Button>()!.onClick;
            onClick.Add(c.GetComponent<Handlers>()!, nameof(Handlers.Boom));
            onClick.Add(c.GetComponent<Handlers>()!, nameof(Handlers.B));
        });

        scene.Tap(450, 360);

        Assert.Equal(["A", "B"], Journal(scene));
        Assert.Single(scene.Runtime.Faults.Lines);
    }

    [Fact]
    public void PointerEnter_FiresOnceWhenTheMouseMovesOntoAButton_AndAgainAfterLeaving()
    {
        var scene = TwoButtons(c =>
        {
            var handlers = c.GetComponent<Handlers>()!;
            c.FindChild("A")!.GetComponent<Button>()!.onPointerEnter.Add(handlers, nameof(Handlers.A));
            c.FindChild("B")!.GetComponent<Button>()!.onPointerEnter.Add(handlers, nameof(Handlers.B));
        });
        void MoveTo(float x)
        {
            scene.UI.Input.SetPointer(0, new Vector2(x, 360), down: false);
            scene.Step();
        }

        // 420 enters A, and 440 stays on it without a second event. 650 is in the overlap, where B
        // is on top, so B is entered and A is left. After the empty spot at 100, 450 enters A
        // anew.
        MoveTo(100);
        MoveTo(420);
        MoveTo(440);
        MoveTo(650);
        MoveTo(100);
        MoveTo(450);

        Assert.Equal(["A", "B", "A"], Journal(scene));
        Assert.True(scene.Find<Button>("Canvas/A").hovered);
        Assert.False(scene.Find<Button>("Canvas/B").hovered);
    }

    [Fact]
    public void PointerEnter_FiresForAButtonThatAppearsUnderARestingMouse()
    {
        // The enter handler on button A writes B, so the entry cannot be confused with A's click
        // handler. The mouse position is set once, while A is inactive, and does not change
        // afterwards.
        var scene = TwoButtons(c => c.FindChild("A")!.GetComponent<Button>()!.onPointerEnter.Add(c.GetComponent<Handlers>()!, nameof(Handlers.B)));
        var a = scene.Runtime.Scene.Find("Canvas/A")!;
        a.SetActive(false);
        scene.UI.Input.SetPointer(0, new Vector2(450, 360), down: false);
        scene.Step();

        a.SetActive(true);
        scene.Step();

        Assert.Equal(["B"], Journal(scene));
    }

    [Fact]
    public void UnknownHandlerName_FailsWhenBound()
    {
        // The runtime is built by hand because the failure has to surface in Start, which builds
        // the scene and so runs the faulty Add.
        var runtime = new Runtime(new Engine.Scenes.BuildList([new DelegateScene("Bad", s =>
        {
            var canvas = s.Create("Canvas");
            canvas.AddCanvas();
            canvas.CreateButton("Go", Anchor.Center, 640, 360, 100, 50, "Go", Colour.Black).onClick.Add(canvas.AddComponent<Handlers>(), "Misspelt");
        })]));

        var error = Assert.Throws<MissingMethodException>(() => runtime.Start());

        Assert.Contains("Handlers", error.Message, StringComparison.Ordinal);
        Assert.Contains("'Misspelt'", error.Message, StringComparison.Ordinal);
        // A name that exists can fail as well: A suits a click, but it does not fit onDrag, whose
        // handlers receive a pointer event.
        var pointerEvent = new PointerArea().onDrag;
        Assert.Throws<MissingMethodException>(() => pointerEvent.Add(new Handlers(), nameof(Handlers.A)));
    }

    [Fact]
    public void CopiedButton_CallsTheCopyOfAHandlerInsideItsTree()
    {
        var scene = UITestScene.Start(c =>
        {
            var button = c.CreateButton("Original", Anchor.Center, 300, 360, 200, 60, "Go", Colour.Black);
            // The handler sits on the button's own object, so it is copied along with it, and the
            // copied binding must then point to the new Handlers instance.
            button.onClick.Add(button.Object.AddComponent<Handlers>(), nameof(Handlers.A));
        });
        var original = scene.Runtime.Scene.Find("Canvas/Original")!;
        var copy = scene.Runtime.Copy(original, new Vector3(0, 0, 0), Quaternion.Identity, original.Parent);
        // The copy starts at the original's place. Moved to x 900 it spans 800 to 1000, clear of
        // the original's 200 to 400, so the tap can reach only the copy.
        copy.GetComponent<UIRect>()!.x = 900;
        scene.Step();

        scene.Tap(900, 360);

        Assert.Equal(["A"], copy.GetComponent<Handlers>()!.Journal);
        Assert.Empty(original.GetComponent<Handlers>()!.Journal);
    }
}
