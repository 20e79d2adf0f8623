/*
 * Checks how an Animator moves between states and what its tracks write: restarts, return states,
 * held last poses, transitions on bool parameters, resets, copies of templates and interface
 * tracks. SwingingArm and Drawer build the two larger state machines; other tests build theirs in
 * place. A test starts a runtime, plays a state or sets parameters, advances a known time and
 * compares the result with the value interpolated between two keys.
 */
using System.Numerics;
using Coopfire.Engine.Animation;
using Coopfire.Engine.Core;
using Coopfire.Engine.Rendering;
using Coopfire.Engine.Scenes;
using Coopfire.Engine.UI;

namespace Coopfire.Engine.Tests.Animation;

public class AnimatorStateTests
{
    /// <summary>
    /// Builds 'Idle' as the first and therefore starting state, and a 1 s swing that returns to it.
    /// Both clips drive the arm's position, so its value tells which one is playing: x grows by 10
    /// a second in the swing, while 'Idle' holds (0, 1, 0) with a single key.
    /// </summary>
    private static Animator SwingingArm(Scene scene, out SceneObject arm)
    {
        var hero = scene.Create("Hero");
        arm = hero.CreateChild("Arm");
        var swing = new AnimationClip("Swing", 1f)
            .Add(PlacementTrack.Rotation("Arm", new(0f, Vector3.Zero), new(1f, new Vector3(0f, 90f, 0f))))
            .Add(PlacementTrack.Position("Arm", new(0f, Vector3.Zero), new(1f, new Vector3(10f, 0f, 0f))));
        var idle = new AnimationClip("Idle", 2f, loop: true)
            .Add(PlacementTrack.Position("Arm", new Keyframe<Vector3>(0f, new Vector3(0f, 1f, 0f))));
        return hero.Add(new Animator
        {
            controller = new AnimatorController()
                .State("Idle", idle)
                .State("Attack_Silver", swing, returnTo: "Idle"),
        });
    }

    [Fact]
    public void Play_RestartsTheState_WhenItIsAlreadyPlaying()
    {
        SceneObject? arm = null;
        Animator? animator = null;
        var runtime = AnimationFixture.Start(s => animator = SwingingArm(s, out arm));
        runtime.Step(AnimationFixture.Frame);

        animator!.Play("Attack_Silver");
        runtime.RunSeconds(0.6f);
        // At 10 units a second, 0.6 s gives 6; the 0.2 tolerance covers one frame, which moves the
        // arm by about 0.17.
        Assert.Equal(6f, arm!.LocalPosition.X, 0.2f);

        animator.Play("Attack_Silver");
        runtime.Step(0.1f);
        Assert.Equal("Attack_Silver", animator.CurrentState);
        // One step of 0.1 s after the second Play gives x = 1 and a turn of 9 of the 90 degrees.
        // Had Play left the running state alone, time would stand near 0.7 s and x near 7.
        Assert.Equal(0.1f, animator.StateTime, 1e-4f);
        Assert.Equal(1f, arm.LocalPosition.X, 1e-3f);
        Assert.Equal(9f, VectorMath.Angle(Vector3.UnitZ, arm.Forward), 0.01f);
    }

    [Fact]
    public void OnceClip_HandsOverToItsReturnState_AtTheEnd()
    {
        SceneObject? arm = null;
        Animator? animator = null;
        var runtime = AnimationFixture.Start(s => animator = SwingingArm(s, out arm));
        runtime.Step(AnimationFixture.Frame);
        Assert.Equal("Idle", animator!.CurrentState);
        Assert.Equal(new Vector3(0f, 1f, 0f), arm!.LocalPosition);

        animator.Play("Attack_Silver");
        runtime.RunSeconds(0.95f);
        Assert.Equal("Attack_Silver", animator.CurrentState);

        // Takes the swing from 0.95 s to about 1.05 s, just past its 1 s end.
        runtime.RunSeconds(0.1f);
        Assert.Equal("Idle", animator.CurrentState);
        // One more frame gives Idle's track time to write the arm's position, which the swing had
        // left near x = 10.
        runtime.Step(AnimationFixture.Frame);
        Assert.Equal(new Vector3(0f, 1f, 0f), arm.LocalPosition);
    }

    /// <summary>
    /// The clip lasts 0.5 s and the run 2 s, so the gate must keep the last key's height of 3 long
    /// after the end. A null child name makes the track move the animator's own object.
    /// </summary>
    [Fact]
    public void OnceClip_WithoutReturnState_HoldsItsLastPose()
    {
        var runtime = AnimationFixture.Start(static s =>
        {
            var gate = s.Create("Gate");
            gate.Add(new Animator
            {
                controller = new AnimatorController().State("Rise", new AnimationClip("Rise", 0.5f)
                    .Add(PlacementTrack.Position(null, new(0f, Vector3.Zero), new(0.5f, new Vector3(0f, 3f, 0f))))),
            });
        });
        runtime.RunSeconds(2f);
        var gate = runtime.Scene.Find("Gate")!;
        Assert.Equal(3f, gate.Position.Y, 1e-5f);
        Assert.True(gate.GetComponent<Animator>()!.StateEnded);
    }

    /// <summary>The menu's drawer: "Closed" → "Open" on open, "Open" → "Closing" once close is false, "Closing" → "Open" on open.</summary>
    private static (Animator Drawer, FakePanel Panel, FlagFlipper Button) Drawer(Scene scene)
    {
        var drawerObject = scene.Create("SettingsDrawer");
        var panel = drawerObject.AddComponent<FakePanel>();
        // 'Closed' has no clip and so writes nothing; the resting position has to be set by hand.
        panel.x = 1460f;
        // The null child name aims the track at the FakePanel on the drawer object itself.
        static PropertyTrack<FakePanel, float> Slide(float from, float to) =>
            new(null, "x", Curves.Float(from, to, 0.25f), static (p, x) => p.x = x);
        // Both flags start false and 'Closed', declared first, is the starting state. No
        // transition leads back to 'Closed': after the first opening the drawer alternates between
        // 'Open' and 'Closing', and the end of 'Closing' serves as the closed position.
        var drawer = drawerObject.Add(new Animator
        {
            unscaled = true,
            controller = new AnimatorController()
                .Bool("open").Bool("close")
                .State("Closed")
                .State("Open", new AnimationClip("DrawerIn", 0.25f).Add(Slide(1460f, 1100f)))
                .State("Closing", new AnimationClip("DrawerOut", 0.25f).Add(Slide(1100f, 1460f)))
                .Transition("Closed", "Open", BoolCondition.IsTrue("open"))
                .Transition("Open", "Closing", BoolCondition.IsFalse("close"))
                .Transition("Closing", "Open", BoolCondition.IsTrue("open")),
        });
        var button = scene.Create("DrawerCtl").Add(new FlagFlipper { image = drawer });
        return (drawer, panel, button);
    }

    /// <summary>
    /// A press flips both flags, so they are equal throughout. Both true opens the drawer and
    /// blocks the way out of 'Open'; both false sends it to 'Closing' and blocks the way back.
    /// Without this pairing the drawer would swing on by itself. Time scale is zero, so the
    /// unscaled animator is tested as well.
    /// </summary>
    [Fact]
    public void Drawer_OpensAndStaysOpen_ThenClosesAndStaysClosed_WhenBothFlagsFlipTogether()
    {
        (Animator Drawer, FakePanel Panel, FlagFlipper Button)? built = null;
        var runtime = AnimationFixture.Start(s => built = Drawer(s));
        var d = built!.Value;
        runtime.Time.TimeScale = 0f;
        runtime.RunSeconds(0.5f);
        Assert.Equal("Closed", d.Drawer.CurrentState);
        Assert.Equal(1460f, d.Panel.x);

        d.Button.OpenImage();
        Assert.True(d.Drawer.GetBool("open"));
        Assert.True(d.Drawer.GetBool("close"));
        runtime.RunSeconds(1f);
        Assert.Equal("Open", d.Drawer.CurrentState);
        Assert.Equal(1100f, d.Panel.x);

        d.Button.OpenImage();
        runtime.RunSeconds(0.1f);
        Assert.Equal("Closing", d.Drawer.CurrentState);
        // 0.1 s into a 0.25 s slide the panel must be strictly between its ends, which shows that
        // it moves and does not jump.
        Assert.InRange(d.Panel.x, 1101f, 1459f);
        runtime.RunSeconds(1f);
        Assert.Equal("Closing", d.Drawer.CurrentState);
        Assert.Equal(1460f, d.Panel.x);

        // This press opens the drawer from 'Closing', not from 'Closed', so it exercises the third
        // transition.
        d.Button.OpenImage();
        runtime.RunSeconds(1f);
        Assert.Equal("Open", d.Drawer.CurrentState);
        Assert.Equal(1100f, d.Panel.x);
    }

    /// <summary>
    /// The rows cover all four combinations of the two flags. The single-flag rows would reach
    /// 'Run' if one true condition were enough.
    /// </summary>
    [Theory]
    [InlineData(false, false, "Idle")]
    [InlineData(true, false, "Idle")]
    [InlineData(false, true, "Idle")]
    [InlineData(true, true, "Run")]
    public void Transition_IsTaken_OnlyWhenAllItsConditionsHold(bool awake, bool hungry, string expected)
    {
        Animator? animator = null;
        var runtime = AnimationFixture.Start(s => animator = s.Create("Fox").Add(new Animator
        {
            controller = new AnimatorController()
                .Bool("awake").Bool("hungry")
                .State("Idle").State("Run")
                .Transition("Idle", "Run", BoolCondition.IsTrue("awake"), BoolCondition.IsTrue("hungry")),
        }));
        animator!.SetBool("awake", awake);
        animator.SetBool("hungry", hungry);
        runtime.RunFrames(3);
        Assert.Equal(expected, animator.CurrentState);
    }

    /// <summary>
    /// Switching the object off and on must reset the parameters along with the state: if 'awake'
    /// stayed true, the transition would carry the animator back to 'Run'. Both are checked right
    /// after SetActive, with no frame in between.
    /// </summary>
    [Fact]
    public void Animator_StartsOverInItsDefaultState_WhenSwitchedOnAgain()
    {
        Animator? animator = null;
        var runtime = AnimationFixture.Start(s => animator = s.Create("Fox").Add(new Animator
        {
            controller = new AnimatorController().Bool("awake").State("Idle").State("Run")
                .Transition("Idle", "Run", BoolCondition.IsTrue("awake")),
        }));
        animator!.SetBool("awake", true);
        runtime.RunFrames(2);
        Assert.Equal("Run", animator.CurrentState);

        animator.Object.SetActive(false);
        runtime.RunFrames(2);
        animator.Object.SetActive(true);
        Assert.Equal("Idle", animator.CurrentState);
        Assert.False(animator.GetBool("awake"));
    }

    /// <summary>
    /// An unknown name must throw at the call itself, with no frame needed. The state message has
    /// to list the known states, the parameter message both the wrong name and the known one.
    /// </summary>
    [Fact]
    public void PlayAndParameters_NameTheKnownOnes_WhenAskedForAnUnknownName()
    {
        Animator? animator = null;
        AnimationFixture.Start(s => animator = s.Create("Hero").Add(new Animator
        {
            controller = new AnimatorController().Bool("open").State("Idle").State("Uto"),
        }));
        var state = Assert.Throws<ArgumentException>(() => animator!.Play("Attack"));
        Assert.Contains("Idle, Uto", state.Message, StringComparison.Ordinal);
        var parameter = Assert.Throws<ArgumentException>(() => animator!.SetBool("opne", true));
        Assert.Contains("'opne'", parameter.Message, StringComparison.Ordinal);
        Assert.Contains("open", parameter.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The copies are made 0.5 s apart and must keep separate play times. Scale goes from 1 to 3 in
    /// 1 s, so the first copy at 0.75 s has 1 + 2 × 0.75 = 2.5 and the second at 0.25 s has 1.5,
    /// while the template itself stays at 1.
    /// </summary>
    [Fact]
    public void CopyOfATemplate_PlaysItsOwnStateMachine()
    {
        var template = SceneObject.CreateTemplate("Imp");
        template.Add(new Animator
        {
            controller = new AnimatorController().State("Hop", new AnimationClip("Hop", 1f, loop: true)
                .Add(PlacementTrack.Scale(null, new(0f, Vector3.One), new(1f, new Vector3(3f))))),
        });
        var runtime = AnimationFixture.Start(static _ => { });
        var first = runtime.Copy(template, Vector3.Zero, Quaternion.Identity);
        runtime.RunSeconds(0.5f);
        var second = runtime.Copy(template, Vector3.Zero, Quaternion.Identity);
        runtime.RunSeconds(0.25f);

        Assert.Equal(2.5f, first.LocalScale.X, 0.05f);
        Assert.Equal(1.5f, second.LocalScale.X, 0.05f);
        Assert.Equal(Vector3.One, template.LocalScale);
    }

    [Fact]
    public void InterfaceTracks_SlideFadeAndTintAnElement_OnItsCanvas()
    {
        Image? image = null;
        UIRect? rect = null;
        var runtime = AnimationFixture.Start(s =>
        {
            var strip = s.Create("TipsStrip");
            rect = strip.Add(new UIRect { x = 640f, y = 440f });
            image = strip.Add(new Image { color = new Colour(1f, 1f, 1f, 0f) });
            var show = new AnimationClip("Show", 0.5f)
                .Add(InterfaceTracks.CanvasY(null, new(0f, 440f), new(0.5f, 420f)))
                .Add(InterfaceTracks.Opacity(null, new(0f, 0f), new(0.5f, 1f)));
            var tint = new AnimationClip("Tint", 1f)
                .Add(InterfaceTracks.Colour(null, new(0f, Colour.White), new(1f, Colour.Red)))
                .Add(InterfaceTracks.CanvasPosition(null, new(0f, new Vector2(0f, 0f)), new(1f, new Vector2(100f, 50f))));
            // 'Show' comes first and plays by itself; no transition leads to 'Tint', so it has to
            // be started with Play.
            strip.Add(new Animator { unscaled = true, controller = new AnimatorController().State("Show", show).State("Tint", tint) });
        });
        runtime.Time.TimeScale = 0f;
        runtime.RunSeconds(0.25f);
        // Halfway through the 0.5 s clip, y is midway between 440 and 420 and the opacity midway
        // between 0 and 1.
        Assert.Equal(430f, rect!.y, 0.5f);
        Assert.Equal(0.5f, image!.color.A, 0.05f);
        runtime.RunSeconds(0.5f);
        // At 0.75 s the clip is over and holds its last keys, so these values are compared
        // exactly.
        Assert.Equal(420f, rect.y);
        Assert.Equal(1f, image.color.A);

        rect.Object.GetComponent<Animator>()!.Play("Tint");
        runtime.Step(0.25f);
        runtime.Step(0.25f);
        // Two steps of 0.25 s reach the middle of the 1 s clip. White and red share full red, so R
        // stays 1 while G has fallen to 0.5, and the position is half of (100, 50).
        Assert.Equal(1f, image.color.R);
        Assert.Equal(0.5f, image.color.G, 1e-4f);
        Assert.Equal(50f, rect.x, 1e-3f);
        Assert.Equal(25f, rect.y, 1e-3f);
    }
}
