/*
 * Checks the on-screen movement pad and the jump button's action. Build makes a canvas with a ring
 * and a knob, whose PointerArea passes press, drag and release to JoyStick, which moves the hero.
 * Tests feed pointers or keys into InputState and step the runtime, so events travel the same way
 * as in play, then compare the hero's position and the knob's offset. The jump test needs no
 * canvas and builds its own scene with a floor and a physics body.
 */
using System.Numerics;
using Coopfire.Engine.Core;
using Coopfire.Engine.Input;
using Coopfire.Engine.Physics;
using Coopfire.Engine.Rendering;
using Coopfire.Engine.UI;
using Coopfire.Game.Player;

namespace Coopfire.Game.Tests.Player;

public class TouchPadTests
{
    private sealed record Pad(Runtime Runtime, SceneObject Hero, JoyStick Stick, UIRect Knob, UIRect PadRect, InputState Input);

    /// <summary>The hell mini-game's pad: a 240 px ring at BL (170, 580) with its 100 px knob, walking the knight at 10 m/s.</summary>
    private static Pad Build(float scale = 1f)
    {
        SceneObject? hero = null;
        JoyStick? stick = null;
        var runtime = TestWorld.Start(scene =>
        {
            hero = scene.Create("Hero");
            hero.Position = new Vector3(0, 1, -34);
            var canvas = scene.Create("Canvas");
            canvas.AddCanvas();
            var pad = canvas.CreateElement("MovePad", Anchor.BottomLeft, 170, 580, 240, 240);
            pad.AddImage(Colour.White, ImageShape.Circle);
            // Half of the 240 unit ring each way, so a zero LocalOffset means the knob is centred.
            var knob = pad.CreateElement("PadKnob", Anchor.Center, 120, 120, 100, 100);
            knob.AddImage(Colour.White, ImageShape.Circle);
            stick = knob.Add(new JoyStick { player = hero, moveSpeed = 10f, rotationSpeed = 3f, pad = pad.GetComponent<UIRect>() });
            var area = knob.Add(new PointerArea { directionKeys = true });
            // Handlers are bound by method name; nameof makes a rename in JoyStick break the build
            // instead of the binding.
            area.onPointerDown.Add(stick, nameof(JoyStick.OnPointerDown));
            area.onDrag.Add(stick, nameof(JoyStick.OnDrag));
            area.onPointerUp.Add(stick, nameof(JoyStick.OnPointerUp));
        });
        var ui = runtime.GetSystem<UISystem>()!;
        // At scale 1 one screen pixel is one canvas unit, so drag distances can be compared
        // directly with knob offsets. The size is set before the first step, so the pad is laid
        // out with it.
        ui.Input.ScreenSize = new Vector2(1280, 720) * scale;
        runtime.Step(TestWorld.Frame);
        var knobRect = stick!.GetComponent<UIRect>()!;
        return new Pad(runtime, hero!, stick, knobRect, stick.pad!, ui.Input);
    }

    /// <summary>
    /// Screen y grows downward, so a drag of -40 walks toward +z. A 3 pixel drag walks as fast as a
    /// 500 pixel one, since only the direction counts, and the different frame times show that the
    /// speed is per second.
    /// </summary>
    [Theory]
    [InlineData(3f, 0f, 1f, 0f, 1f / 60f)]
    [InlineData(3f, 0f, 1f, 0f, 0.05f)]
    [InlineData(0f, -40f, 0f, 1f, 1f / 60f)]
    [InlineData(500f, 0f, 1f, 0f, 1f / 60f)]
    [InlineData(-300f, 300f, -0.7071f, -0.7071f, 0.01f)]
    public void Drag_WalksThePlayerInWorldAxesAtFullSpeed_TheKnobStaysWithinHalfThePadWidth(float dx, float dy, float x, float z, float frame)
    {
        var p = Build();
        var centre = p.PadRect.ScreenCenter;
        // Press and drag go in on separate steps, so the pad sees the press before the pointer
        // moves.
        p.Input.SetPointer(2, centre, down: true);
        p.Runtime.Step(frame);
        p.Input.SetPointer(2, centre + new Vector2(dx, dy), down: true);
        p.Runtime.Step(frame);
        // Taken after the drag's first step, so the measured second is all walking at 10 units per
        // second.
        var start = p.Hero.Position;
        p.Runtime.RunSeconds(1f, frame);
        var walked = p.Hero.Position - start;
        Assert.Equal(10f * x, walked.X, 1);
        Assert.Equal(10f * z, walked.Z, 1);
        Assert.True(p.Knob.LocalOffset.Length() <= 120.01f);
        // Inside the radius the knob follows the finger exactly; beyond it the offset is shortened
        // to 120 in the same direction, so (-300, 300) becomes about (-84.9, 84.9).
        var expected = new Vector2(dx, dy);
        if (expected.Length() > 120f)
            expected = Vector2.Normalize(expected) * 120f;
        Assert.True(Vector2.Distance(expected, p.Knob.LocalOffset) < 0.01f);
    }

    [Fact]
    public void Release_CentresTheKnob_StopsTheWalk_AndLeavesAHalfTurnAsItIs()
    {
        var p = Build();
        var centre = p.PadRect.ScreenCenter;
        p.Input.SetPointer(2, centre, down: true);
        p.Runtime.Step(TestWorld.Frame);
        p.Input.SetPointer(2, centre + new Vector2(100, 0), down: true);
        // Six frames are enough to begin the turn from +z toward +x but not to finish its 90
        // degrees, which the range from 5 to 80 confirms.
        p.Runtime.RunFrames(6, TestWorld.Frame);
        p.Input.RemovePointer(2);
        p.Runtime.Step(TestWorld.Frame);
        var stopped = p.Hero.Position;
        var rotation = p.Hero.Rotation;
        var yaw = VectorMath.SignedAngle(Vector3.UnitZ, p.Hero.Forward, Vector3.UnitY);
        Assert.InRange(yaw, 5f, 80f);
        // A full second without input would reveal a walk or a turn that carries on after the
        // release.
        p.Runtime.RunSeconds(1f);
        Assert.Equal(stopped, p.Hero.Position);
        Assert.Equal(rotation, p.Hero.Rotation);
        Assert.Equal(Vector2.Zero, p.Knob.LocalOffset);
        Assert.Equal(Vector3.Zero, p.Stick.move);
    }

    [Fact]
    public void PressedWithoutADrag_StandsStill_AndAtTimeScale0_NeitherWalksNorTurns()
    {
        var p = Build();
        var centre = p.PadRect.ScreenCenter;
        p.Input.SetPointer(2, centre, down: true);
        p.Runtime.RunSeconds(0.5f);
        Assert.Equal(new Vector3(0, 1, -34), p.Hero.Position);
        p.Input.SetPointer(2, centre + new Vector2(-50, 0), down: true);
        // Time stops before the drag is processed, so any step or turn would have to come from
        // code that ignores the time scale.
        p.Runtime.Time.TimeScale = 0f;
        p.Runtime.RunSeconds(0.5f);
        Assert.Equal(new Vector3(0, 1, -34), p.Hero.Position);
        Assert.Equal(Quaternion.Identity, p.Hero.Rotation);
    }

    [Theory]
    [InlineData(Key.D, 1f, 0f)]
    [InlineData(Key.W, 0f, 1f)]
    public void DirectionKeys_DragTheKnobToThePadEdge_AndWalkThatWay(Key key, float x, float z)
    {
        var p = Build();
        p.Input.SetKey(key, true);
        // The first step turns the key into a drag; measuring starts after it, so the distance
        // covers one full second.
        p.Runtime.Step(TestWorld.Frame);
        var start = p.Hero.Position;
        p.Runtime.RunSeconds(1f);
        Assert.Equal(10f * x, p.Hero.Position.X - start.X, 1);
        Assert.Equal(10f * z, p.Hero.Position.Z - start.Z, 1);
        Assert.Equal(120f, p.Knob.LocalOffset.Length(), 1);
        p.Input.SetKey(key, false);
        p.Runtime.Step(TestWorld.Frame);
        Assert.Equal(Vector2.Zero, p.Knob.LocalOffset);
    }

    [Fact]
    public void AtWindowScale2_TheKnobRunsAheadOfTheFinger_ButTheDirectionHolds()
    {
        var p = Build(scale: 2f);
        var centre = p.PadRect.ScreenCenter;
        p.Input.SetPointer(2, centre, down: true);
        p.Runtime.Step(TestWorld.Frame);
        p.Input.SetPointer(2, centre + new Vector2(0, 60), down: true);
        p.Runtime.Step(TestWorld.Frame);
        // 60 screen pixels become 60 canvas units, twice as far on screen as the finger went.
        Assert.Equal(new Vector2(0, 60), p.Knob.LocalOffset);
        // A drag down the screen walks toward -z, and move has length 1 whatever the drag's
        // length.
        Assert.Equal(-Vector3.UnitZ, p.Stick.move);
    }

    [Fact]
    public void Jump_ReplacesTheWholeVelocity_OnEveryPress_MidAirToo()
    {
        Jump? jump = null;
        RigidBody? body = null;
        var runtime = TestWorld.Start(scene =>
        {
            var floor = scene.Create("Floor");
            // The floor's top is at 0.5, so a capsule 2 high comes to rest with its centre at 1.5,
            // just below where the hero starts.
            floor.Add(new BoxCollider { size = new Vector3(100, 1, 100) });
            var hero = scene.Create("Hero");
            hero.Position = new Vector3(0, 1.6f, 0);
            body = hero.Add(new RigidBody { mass = 70f, freezeRotation = true });
            hero.Add(new CapsuleCollider { radius = 0.4f, height = 2f });
            jump = hero.Add(new Jump { jumpForce = 6f });
        });
        runtime.RunSeconds(0.5f);
        // The scene never sets Jump.player, so the component must have found the body on its own
        // object.
        Assert.Same(body, jump!.player);
        // Sideways speed is given so the jump can be seen to wipe it: the result is (0, 6, 0), not
        // (5, 6, 0).
        body!.velocity = new Vector3(5f, 0f, 0f);
        jump.Ugras();
        Assert.Equal(new Vector3(0, 6, 0), body.velocity);
        runtime.RunSeconds(0.3f);
        Assert.InRange(body.velocity.X, -0.01f, 0.01f);
        var midAir = body.Object.Position.Y;
        // From 1.5, an upward speed of 6 for 0.3 seconds under normal gravity reaches about 2.9,
        // well clear of the floor.
        Assert.True(midAir > 2.5f);
        jump.Ugras();
        runtime.Step(0.02f);
        // One 0.02 second step takes only about 0.2 off a fresh 6. Without the second press the
        // speed would already be near 3.
        Assert.True(body.velocity.Y > 5.5f);
    }
}
