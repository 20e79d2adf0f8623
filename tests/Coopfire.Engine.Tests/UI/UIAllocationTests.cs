/*
 * Guards the rule that the interface allocates no managed memory once it has warmed up. Both tests
 * run a number of frames first, so that one-time work is done, then read the thread's allocation
 * counter before and after 300 more and expect no difference. The frame index alone drives the
 * input, which makes the runs repeatable. A last assert checks that the input had an effect, since
 * an idle interface would also allocate nothing.
 */
using System.Numerics;
using Coopfire.Engine.Input;
using Coopfire.Engine.Rendering;
using Coopfire.Engine.UI;

namespace Coopfire.Engine.Tests.UI;

[Collection(AllocationMeasurement.Name)]
public class UIAllocationTests
{
    [Fact]
    public void WarmFrames_WithPointersKeysAndFades_AllocateNothing()
    {
        var scene = UITestScene.Start(c =>
        {
            c.CreateStick("MoveStick", Anchor.BottomLeft, 200, 560, 220, 100, StickRole.Move);
            c.CreateStick("LookStick", Anchor.BottomRight, 1080, 560, 220, 100, StickRole.Look);
            var handlers = c.AddComponent<Handlers>();
            var button = c.CreateButton("Fire", Anchor.Center, 640, 600, 100, 100, "F", Colour.Black);
            button.onPointerEnter.Add(handlers, nameof(Handlers.Counted));
            c.CreateElement("Bar", Anchor.TopLeft, 190, 40, 300, 28).AddImage(Colour.Red).filled = true;
        });
        var input = scene.UI.Input;
        var bar = scene.Find<Image>("Canvas/Bar");
        void Frame(int i)
        {
            input.SetPointer(7, new Vector2(1080 + (i % 40), 560), down: true);
            // X sweeps from 500 to 699 and starts again. The button spans 590 to 690, so the
            // pointer enters it at frames 90 and 290: once while warming up and once while
            // measuring, which is why Count ends at 2.
            input.SetPointer(0, new Vector2(500 + (i % 200), 600), down: false);
            input.SetKey(Key.W, i % 20 < 10);
            // Runs from 0 to 1.45, so values above a full bar are covered too.
            bar.fillAmount = (i % 30) / 20f;
            if (i % 50 == 0)
                bar.CrossFadeAlpha(i % 100 == 0 ? 0f : 1f, 0.3f);
            scene.Step();
        }
        for (var i = 0; i < 120; i++)
            Frame(i);

        // The counter covers the current thread, so work done on other threads would not show up
        // here.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 120; i < 420; i++)
            Frame(i);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(2, scene.Find<Handlers>("Canvas").Count);
    }

    [Fact]
    public void WarmFrames_MovingTheHighlightOverAPage_AllocateNothing()
    {
        var scene = UITestScene.Start(c =>
        {
            var page = c.CreateGroup("Page");
            var play = page.CreateButton("Play", Anchor.Center, 640, 290, 340, 90, "PLAY", Colour.Black);
            page.CreateButton("More", Anchor.Center, 640, 390, 320, 70, "MORE", Colour.Black);
            page.CreateButton("Exit", Anchor.TopLeft, 70, 50, 110, 64, "EXIT", Colour.Black);
            page.CreateButton("Info", Anchor.BottomRight, 1220, 660, 72, 72, "i", Colour.Black);
            c.GetComponent<UICanvas>()!.primaryButton = play;
        });
        Key[] keys = [Key.Down, Key.Tab, Key.Up, Key.Right, Key.Left, Key.None];
        void Frame(int i)
        {
            // Key.None makes one frame in six pass without a press, so idle frames are measured as
            // well.
            if (keys[i % keys.Length] is not Key.None and var key)
                scene.UI.Input.PressKey(key);
            scene.Step();
        }
        for (var i = 0; i < 60; i++)
            Frame(i);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 60; i < 360; i++)
            Frame(i);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.NotNull(scene.UI.Highlighted);
    }
}
