/*
 * Checks that a PointerArea reports press, drag and release to its handlers, whether a pointer or
 * the direction keys drive it. Pad builds the scene, and the handlers write each event with its
 * screen position to the journal that the tests compare.
 */
using System.Numerics;
using Coopfire.Engine.Input;
using Coopfire.Engine.Rendering;
using Coopfire.Engine.UI;

namespace Coopfire.Engine.Tests.UI;

public class PointerAreaTests
{
    /// <summary>A 240 px touch pad at (200, 560) with a 100 px knob that carries the pointer area.</summary>
    private static UITestScene Pad(bool directionKeys = false) => UITestScene.Start(c =>
    {
        var handlers = c.AddComponent<Handlers>();
        var pad = c.CreateElement("Pad", Anchor.BottomLeft, 200, 560, 240, 240);
        pad.AddImage(new Colour(1, 1, 1, 0.2f), ImageShape.Circle);
        var knob = pad.CreateElement("Knob", Anchor.Center, 120, 120, 100, 100);
        knob.AddImage(Colour.White, ImageShape.Circle);
        var area = knob.Add(new PointerArea { directionKeys = directionKeys });
        area.onPointerDown.Add(handlers, nameof(Handlers.Down));
        area.onDrag.Add(handlers, nameof(Handlers.Drag));
        area.onPointerUp.Add(handlers, nameof(Handlers.Up));
    });

    private static List<string> Journal(UITestScene scene) => scene.Find<Handlers>("Canvas").Journal;

    [Fact]
    public void PressDragAndRelease_ReachTheArea_WithScreenPositions_EvenOutsideItsRectangle()
    {
        var scene = Pad();
        var input = scene.UI.Input;
        // The pointer goes down 10 px right of the knob's centre, and the event carries that very
        // position. The second step after the move to 213 adds no drag, as nothing moved. Removing
        // the pointer counts as a release at its last position.
        input.SetPointer(3, new Vector2(210, 560), down: true);
        scene.Step();
        input.SetPointer(3, new Vector2(213, 560), down: true);
        scene.Step();
        scene.Step();
        input.SetPointer(3, new Vector2(600, 300), down: true);
        scene.Step();
        input.RemovePointer(3);
        scene.Step();

        Assert.Equal(["down 210 560", "drag 213 560", "drag 600 300", "up 600 300"], Journal(scene));
        Assert.False(scene.Find<PointerArea>("Canvas/Pad/Knob").pressed);
    }

    [Fact]
    public void PressOnThePadOutsideTheKnob_IsNotAPressOnTheKnob()
    {
        var scene = Pad();

        // The pad spans x 80 to 320 and the knob only 150 to 250, so 120 hits the pad alone.
        scene.Tap(120, 560);

        Assert.Empty(Journal(scene));
    }

    [Fact]
    public void DirectionKeys_PressDragToThePadEdgeAndRelease()
    {
        var scene = Pad(directionKeys: true);
        // Two steps with D held give one press at the knob's centre and one drag to the pad's
        // edge, 200 + 120 = 320.
        scene.UI.Input.SetKey(Key.D, true);
        scene.Step();
        scene.Step();
        scene.UI.Input.SetKey(Key.W, true);
        scene.Step();
        scene.UI.Input.SetKey(Key.D, false);
        scene.UI.Input.SetKey(Key.W, false);
        scene.Step();

        // A diagonal keeps the length of 120, so each axis moves about 84.85. The release reports
        // this last position, not the centre.
        var diagonal = 120f * MathF.Sqrt(0.5f);
        Assert.Equal(
            ["down 200 560", "drag 320 560", $"drag {200 + diagonal} {560 - diagonal}", $"up {200 + diagonal} {560 - diagonal}"],
            Journal(scene));
    }

    [Fact]
    public void DirectionKeys_LeaveTheArrowsToTheLookStick()
    {
        // Up is not among the keys that drive the area, even with directionKeys on, so no press is
        // reported.
        var scene = Pad(directionKeys: true);
        scene.UI.Input.SetKey(Key.Up, true);
        scene.Step();
        scene.UI.Input.SetKey(Key.Up, false);
        scene.Step();

        Assert.Empty(Journal(scene));
    }
}
