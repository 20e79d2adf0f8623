/*
 * Checks how an on-screen stick turns pointers, keys and gamepad sticks into a horizontal and a
 * vertical value. Each test builds a canvas, feeds raw input through scene.UI.Input, runs a frame
 * with Step so that the interface system reads it, then compares the stick's values through Near.
 * Screen Y grows downwards while a stick's vertical grows upwards, so a drag towards a smaller Y
 * gives a positive vertical.
 */
using System.Numerics;
using Coopfire.Engine.Input;
using Coopfire.Engine.Rendering;
using Coopfire.Engine.UI;

namespace Coopfire.Engine.Tests.UI;

public class StickTests
{
    // Move stick base 220 px centred at (200, 560); look stick at (1080, 560).
    private static UITestScene TwoSticks(Action<Engine.Core.SceneObject>? extra = null) => UITestScene.Start(c =>
    {
        c.CreateStick("MoveStick", Anchor.BottomLeft, 200, 560, 220, 100, StickRole.Move);
        c.CreateStick("LookStick", Anchor.BottomRight, 1080, 560, 220, 100, StickRole.Look);
        // Runs after both sticks exist, so what a test adds here comes later in the canvas and can
        // cover them.
        extra?.Invoke(c);
    });

    private static void Near(float h, float v, OnScreenStick stick)
    {
        Assert.Equal(h, stick.horizontal, 3);
        Assert.Equal(v, stick.vertical, 3);
    }

    /// <summary>
    /// Offsets are divided by the base radius of 110 px: 55 gives 0.5, and 330 would give 3 but is
    /// cut to 1. The cut goes by length, so (200, -200) becomes 0.7071 on both axes. 10 px is 0.091
    /// and falls in the dead zone, while 12 px reads its plain 12/110 = 0.1091, not rescaled from
    /// the zone's edge.
    /// </summary>
    [Theory]
    [InlineData(55, 0, 0.5f, 0f)]
    [InlineData(0, -110, 0f, 1f)]
    [InlineData(0, 55, 0f, -0.5f)]
    [InlineData(330, 0, 1f, 0f)]
    [InlineData(200, -200, 0.7071f, 0.7071f)]
    [InlineData(5, 5, 0f, 0f)]
    [InlineData(10, 0, 0f, 0f)]
    [InlineData(12, 0, 0.1091f, 0f)]
    public void Drag_SetsValuesFromTheOffset_LimitedToTheCircle_WithTheDeadZone(float dx, float dy, float h, float v)
    {
        var scene = TwoSticks();
        var stick = scene.Find<OnScreenStick>("Canvas/MoveStick");

        // The press lands on the centre and gets its own frame, so the move that follows is a drag
        // of a stick already held.
        scene.UI.Input.SetPointer(0, new Vector2(200, 560), down: true);
        scene.Step();
        scene.UI.Input.SetPointer(0, new Vector2(200 + dx, 560 + dy), down: true);
        scene.Step();

        Near(h, v, stick);
        Assert.True(stick.pressed);
        var knob = scene.Find<UIRect>("Canvas/MoveStick/Knob").LocalOffset;
        // The knob follows the limited value, so it stops at the rim and rests at the centre in
        // the dead zone. Y is negated to get back to screen direction.
        Assert.Equal(h * 110, knob.X, 2);
        Assert.Equal(-v * 110, knob.Y, 2);
    }

    [Fact]
    public void Release_ReturnsTheStickToRest_EvenOutsideTheBase()
    {
        var scene = TwoSticks();
        var stick = scene.Find<OnScreenStick>("Canvas/MoveStick");
        scene.UI.Input.SetPointer(0, new Vector2(200, 560), down: true);
        scene.Step();
        // 440 px right and 460 px up lies far outside the base; cut to the circle, horizontal is
        // about 0.69.
        scene.UI.Input.SetPointer(0, new Vector2(640, 100), down: true);
        scene.Step();
        Assert.True(stick.horizontal > 0.6f);

        scene.UI.Input.SetPointer(0, new Vector2(640, 100), down: false);
        scene.Step();

        Near(0, 0, stick);
        Assert.Equal(Vector2.Zero, scene.Find<UIRect>("Canvas/MoveStick/Knob").LocalOffset);
    }

    [Fact]
    public void TwoPointers_DriveTwoSticksAtOnce()
    {
        var scene = TwoSticks();
        var input = scene.UI.Input;
        input.SetPointer(1, new Vector2(200, 560), down: true);
        input.SetPointer(2, new Vector2(1080, 560), down: true);
        scene.Step();

        input.SetPointer(1, new Vector2(200, 450), down: true);
        input.SetPointer(2, new Vector2(1025, 560), down: true);
        scene.Step();
        Near(0, 1, scene.Find<OnScreenStick>("Canvas/MoveStick"));
        Near(-0.5f, 0, scene.Find<OnScreenStick>("Canvas/LookStick"));

        // Dropping a pointer altogether must free the stick it held, as a release does, and leave
        // the other stick's value alone.
        input.RemovePointer(1);
        scene.Step();
        Near(0, 0, scene.Find<OnScreenStick>("Canvas/MoveStick"));
        Near(-0.5f, 0, scene.Find<OnScreenStick>("Canvas/LookStick"));
    }

    /// <summary>
    /// Letter keys feed the Move stick and arrow keys the Look stick. Opposite keys cancel, and two
    /// at right angles are scaled to length one. The last row mixes both groups: W and Right each
    /// keep a full 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.W }, 0f, 1f, 0f, 0f)]
    [InlineData(new[] { Key.A }, -1f, 0f, 0f, 0f)]
    [InlineData(new[] { Key.W, Key.D }, 0.7071f, 0.7071f, 0f, 0f)]
    [InlineData(new[] { Key.S, Key.A }, -0.7071f, -0.7071f, 0f, 0f)]
    [InlineData(new[] { Key.A, Key.D }, 0f, 0f, 0f, 0f)]
    [InlineData(new[] { Key.Up, Key.Left }, 0f, 0f, -0.7071f, 0.7071f)]
    [InlineData(new[] { Key.Right, Key.W }, 0f, 1f, 1f, 0f)]
    public void Keys_SetMoveAndLookSticks_ToWholeValuesWithNormalisedDiagonals(Key[] keys, float moveH, float moveV, float lookH, float lookV)
    {
        var scene = TwoSticks();
        foreach (var key in keys)
            scene.UI.Input.SetKey(key, true);

        scene.Step();

        Near(moveH, moveV, scene.Find<OnScreenStick>("Canvas/MoveStick"));
        Near(lookH, lookV, scene.Find<OnScreenStick>("Canvas/LookStick"));

        foreach (var key in keys)
            scene.UI.Input.SetKey(key, false);
        scene.Step();
        Near(0, 0, scene.Find<OnScreenStick>("Canvas/MoveStick"));
    }

    /// <summary>
    /// (0.05, 0.05) is 0.071 long and reads zero; (1, 1) is 1.41 long and is cut to 0.7071 each.
    /// Gamepad Y already points up, so no sign changes here.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.25f, 0.5f, 0.25f)]
    [InlineData(0.05f, 0.05f, 0f, 0f)]
    [InlineData(1f, 1f, 0.7071f, 0.7071f)]
    public void GamepadSticks_PassTheirValuesThrough_WithTheStickSettings(float x, float y, float h, float v)
    {
        var scene = TwoSticks();
        scene.UI.Input.LeftStick = new Vector2(x, y);
        scene.UI.Input.RightStick = new Vector2(-x, -y);

        scene.Step();

        Near(h, v, scene.Find<OnScreenStick>("Canvas/MoveStick"));
        Near(-h, -v, scene.Find<OnScreenStick>("Canvas/LookStick"));
    }

    [Fact]
    public void Keys_DoNotDriveAStickCoveredByAPanel()
    {
        var scene = TwoSticks(c => c.CreateBackdrop("Backdrop", new Colour(0, 0, 0, 0.6f)));
        scene.UI.Input.SetKey(Key.W, true);

        scene.Step();

        Near(0, 0, scene.Find<OnScreenStick>("Canvas/MoveStick"));
    }

    /// <summary>
    /// With both snaps on, a diagonal stays at (1, 1) and is not scaled to length one. (100, -20)
    /// is about 11 degrees off the horizontal and loses its small part; (-80, 70) is near 45
    /// degrees and keeps both.
    /// </summary>
    [Theory]
    [InlineData(100, -20, 1f, 0f)]
    [InlineData(60, -60, 1f, 1f)]
    [InlineData(10, -100, 0f, 1f)]
    [InlineData(-80, 70, -1f, -1f)]
    public void Snapping_TurnsTheDirectionIntoWholeSteps(float dx, float dy, float h, float v)
    {
        var scene = UITestScene.Start(c =>
        {
            var stick = c.CreateStick("Stick", Anchor.Center, 640, 360, 220, 100, StickRole.None);
            stick.snapX = true;
            stick.snapY = true;
        });
        scene.UI.Input.SetPointer(0, new Vector2(640, 360), down: true);
        scene.UI.Input.SetPointer(0, new Vector2(640 + dx, 360 + dy), down: true);

        scene.Step();

        Near(h, v, scene.Find<OnScreenStick>("Canvas/Stick"));
    }

    [Fact]
    public void Stick_ThatBecomesInactiveWhileHeld_ReadsZero_AndIgnoresThatPointerLater()
    {
        var scene = TwoSticks();
        var stick = scene.Find<OnScreenStick>("Canvas/MoveStick");
        scene.UI.Input.SetPointer(0, new Vector2(250, 560), down: true);
        scene.Step();
        Assert.True(stick.horizontal > 0.4f);

        stick.Object.SetActive(false);
        // Read without a Step in between: switching the object off has to clear the values at
        // once.
        Near(0, 0, stick);
        stick.Object.SetActive(true);
        // Pointer 0 has stayed down throughout. If the stick still held it, 100 px would read
        // 0.91.
        scene.UI.Input.SetPointer(0, new Vector2(300, 560), down: true);
        scene.Step();

        Near(0, 0, stick);
    }
}
