/*
 * Runs a swing animation whose bool track switches a trigger volume on and off, next to a target
 * that overlaps the volume from the first frame. The animator writes the flag, physics turns it
 * into a trigger entry, and the recorder on the target logs that entry. The frame lengths in the
 * theory lie on both sides of the 0.02 s physics step.
 */
using System.Numerics;
using Coopfire.Engine.Animation;
using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;
using Coopfire.Engine.Scenes;
using Coopfire.Engine.Tests.Physics;

namespace Coopfire.Engine.Tests.Animation;

public class ColliderTrackTests
{
    [Theory]
    [InlineData(0.01f)]
    [InlineData(1f / 60f)]
    [InlineData(0.04f)]
    public void ASwing_SwitchesTheHitVolumeOnForItsWindow_AndItReportsWhatItAlreadyOverlaps(float frame)
    {
        Collider? volume = null;
        Animator? anim = null;
        ContactRecorder? victim = null;
        var runtime = new Runtime(new BuildList([new Builder(scene =>
        {
            var swinger = scene.Create("Swinger");
            swinger.Kinematic();
            var hit = swinger.CreateChild("Hit");
            volume = hit.Box(Vector3.One, trigger: true);
            // Off before the first frame, so the five idle frames must log nothing although the
            // shapes already overlap.
            volume.Enabled = false;
            var clip = new AnimationClip("Swing", 0.6f).Add(ColliderTracks.Enabled("Hit",
                new Keyframe<bool>(0f, false), new Keyframe<bool>(0.2f, true), new Keyframe<bool>(0.4f, false)));
            anim = swinger.Add(new Animator { controller = new AnimatorController().State("Idle").State("Swing", clip, returnTo: "Idle") });
            var target = scene.Create("Target").At(0.2f, 0f, 0f);
            target.Sphere(0.3f, trigger: true);
            target.Kinematic();
            victim = target.Recorder();
        })]));
        runtime.AddSystem(new PhysicsWorld());
        runtime.AddSystem(new AnimationSystem());
        runtime.Start();
        runtime.RunFrames(5, frame);
        Assert.Empty(victim!.Entries);

        anim!.Play("Swing");
        var on = new List<bool>();
        // Runs 0.2 s past the end of the 0.6 s clip, which leaves time for the return to Idle
        // checked below.
        for (var t = 0f; t < 0.8f; t += frame)
        {
            runtime.Step(frame);
            on.Add(volume!.Enabled);
        }
        // A single entry: a volume that stays on over several physics steps is not reported again.
        Assert.Equal(["Hit"], victim.Entries);
        Assert.False(volume!.Enabled);
        // Switched on for the 0.2 s window, give or take a frame at each end.
        var frames = on.Count(static e => e);
        Assert.InRange(frames, (int)(0.2f / frame) - 1, (int)(0.2f / frame) + 1);
        Assert.Equal("Idle", anim.CurrentState);
    }

    private sealed class Builder(Action<Scene> build) : SceneBuilder
    {
        public override string Name => "Test";

        protected override void Build(Scene scene) => build(scene);
    }
}
