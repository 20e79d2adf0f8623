/*
 * Checks that a state machine naming something that does not exist stops the scene from starting,
 * with a message that says where and what. BrokenMachines pairs a faulty controller with its
 * expected message, and the Broken scene puts that controller on 'HudIntro' beside a 'Clock'
 * object. The failure must come out of Runtime.Start, before any frame runs, and also when the
 * animator's object is inactive.
 */
using System.Numerics;
using Coopfire.Engine.Animation;
using Coopfire.Engine.Core;
using Coopfire.Engine.Scenes;

namespace Coopfire.Engine.Tests.Animation;

public class AnimatorBuildTests
{
    /// <summary>
    /// Each row holds a case name, a factory for the controller and the full expected message. The
    /// misspelled names, such as 'Clokc' and 'Opne', are the faults under test and must match the
    /// message text. The first five rows break clips, so their messages name the state; the last
    /// two break transitions, so theirs name only the animator.
    /// </summary>
    public static TheoryData<string, Func<AnimatorController>, string> BrokenMachines => new()
    {
        {
            "unknown method",
            static () => new AnimatorController().State("Intro", new AnimationClip("Intro", 4f).AddEvent(4f, "CallCounter.BeginTimer", "Clock")),
            "Animator on 'HudIntro', state 'Intro': the event at 4 s calls 'CallCounter.BeginTimer', but no component of 'Clock' has a parameterless method 'BeginTimer'."
        },
        {
            "unknown component",
            static () => new AnimatorController().State("Intro", new AnimationClip("Intro", 4f).AddEvent(4f, "TimeController.BeginTimer", "Clock")),
            "Animator on 'HudIntro', state 'Intro': the event at 4 s calls 'TimeController.BeginTimer', but 'Clock' has no TimeController component."
        },
        {
            "unknown object",
            static () => new AnimatorController().State("Intro", new AnimationClip("Intro", 4f).AddEvent(4f, "CallCounter.Hit", "Clokc")),
            "Animator on 'HudIntro', state 'Intro': the event at 4 s calls 'CallCounter.Hit' on 'Clokc', but the scene has no object of that name."
        },
        {
            "unknown child of a track",
            static () => new AnimatorController().State("Intro", new AnimationClip("Intro", 4f).Add(PlacementTrack.Scale("Frame", new Keyframe<Vector3>(0f, Vector3.One)))),
            "Animator on 'HudIntro', state 'Intro': the track of scale of 'Frame' names a child 'Frame' that 'HudIntro' does not have."
        },
        {
            "property track without its component",
            static () => new AnimatorController().State("Intro", new AnimationClip("Intro", 4f)
                .Add(new PropertyTrack<FakePanel, float>(null, "alpha", Curves.Float(0f, 1f, 1f), static (p, a) => p.alpha = a))),
            "Animator on 'HudIntro', state 'Intro': 'HudIntro' has no FakePanel for the track of alpha."
        },
        {
            "transition to an unknown state",
            static () => new AnimatorController().Bool("open").State("Closed").Transition("Closed", "Opne", BoolCondition.IsTrue("open")),
            "Animator on 'HudIntro': A transition enters 'Opne', which does not exist. States: Closed."
        },
        {
            "condition on an unknown parameter",
            static () => new AnimatorController().Bool("open").State("Closed").State("Open").Transition("Closed", "Open", BoolCondition.IsTrue("opened")),
            "Animator on 'HudIntro': A transition to 'Open' tests 'opened', which is not a parameter. Parameters: open."
        },
    };

    [Theory]
    [MemberData(nameof(BrokenMachines))]
    public void SceneBuild_Fails_WithAClearMessage_WhenTheStateMachineNamesWhatIsMissing(string caseName, Func<AnimatorController> machine, string message)
    {
        var runtime = new Runtime(new BuildList([new Broken(machine)]));
        runtime.AddSystem(new AnimationSystem());
        var error = Assert.Throws<InvalidOperationException>(() => runtime.Start());
        // The whole message is compared, so rewording it in the engine means changing the rows
        // too. Assert.True is used so that a failure prints the case name with the actual text.
        Assert.True(message == error.Message, $"{caseName}: {error.Message}");
    }

    /// <summary>
    /// The clip calls 'EndTimer', which the CallCounter on 'Clock' does not have. Nothing would
    /// play on an inactive object, so the fault has to be found by a check at start, not when the
    /// event comes due.
    /// </summary>
    [Fact]
    public void SceneBuild_Fails_ForABrokenAnimatorOnAnInactiveObject()
    {
        var runtime = new Runtime(new BuildList([new Broken(static () =>
            new AnimatorController().State("PanelIn", new AnimationClip("PanelIn", 0.3f).AddEvent(0f, "EndTimer", "Clock")), active: false)]));
        runtime.AddSystem(new AnimationSystem());
        Assert.Throws<InvalidOperationException>(() => runtime.Start());
    }

    private sealed class Broken(Func<AnimatorController> machine, bool active = true) : SceneBuilder
    {
        public override string Name => "Broken";

        /// <summary>
        /// 'Clock' is created after the animator that refers to it, yet the expected messages speak
        /// of its components, so names must be resolved once the whole scene is built. The activity
        /// flag is set before the animator is added, which keeps the inactive case from ever being
        /// active with it.
        /// </summary>
        protected override void Build(Scene scene)
        {
            var intro = scene.Create("HudIntro");
            intro.SetActive(active);
            intro.Add(new Animator { controller = machine() });
            scene.Create("Clock").AddComponent<CallCounter>();
        }
    }
}
