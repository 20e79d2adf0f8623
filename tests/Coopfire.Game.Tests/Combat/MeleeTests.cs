/*
 * Tests the melee blows, which start an animation state on a button press or when something enters
 * a volume. StateMachine builds a small animator whose blow state reports its start to a
 * SwingCounter on the same object and then returns to idle. Where a blow must hit, the clip also
 * carries a track that switches a collider on for part of the swing, and the test checks when that
 * collider touches its target and whether the hit scores.
 */
using System.Numerics;
using Coopfire.Engine.Animation;
using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;
using Coopfire.Game.Combat;
using Coopfire.Game.Pickups;
using Coopfire.Game.Tests.Enemies;

namespace Coopfire.Game.Tests.Combat;

public class MeleeTests
{
    /// <summary>Counts the swings an animation state starts (its clip calls it at 0 s).</summary>
    internal sealed class SwingCounter : Component
    {
        public int swings;

        public void Swung() => swings++;
    }

    /// <summary>
    /// The event at 0 s finds the counter by component and method name, so renaming either must be
    /// matched in this string. As it sits at the very start of the clip, a state that is started
    /// again while playing counts as another swing.
    /// </summary>
    private static Animator StateMachine(SceneObject obj, string idle, string blow, float length, params AnimationTrack[] tracks)
    {
        obj.AddComponent<SwingCounter>();
        var clip = new AnimationClip(blow, length).AddEvent(0f, "SwingCounter.Swung");
        foreach (var track in tracks)
            clip.Add(track);
        return obj.Add(new Animator
        {
            controller = new AnimatorController().State(idle, new AnimationClip(idle, 1f, loop: true)).State(blow, clip, returnTo: idle),
        });
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ButtonBlows_TwoQuickPresses_AskTwiceForTheState(bool bat)
    {
        Attack? sword = null;
        Attack_BaseBall? swing = null;
        Animator? anim = null;
        var runtime = TestWorld.Start(scene =>
        {
            var player = scene.Create(bat ? "Survivor" : "Hero");
            // The clip lasts 0.35 s, so a second press after 0.1 s falls in the middle of the
            // first swing.
            anim = StateMachine(player, "Idle", bat ? "Uto" : "Attack_Silver", 0.35f);
            if (bat)
                swing = player.Add(new Attack_BaseBall { anim = anim });
            else
                sword = player.Add(new Attack { anim = anim });
        });
        runtime.Step(TestWorld.Frame);
        void Press()
        {
            if (bat)
                swing!.AttackBase();
            else
                sword!.AttackSilver();
        }
        Press();
        runtime.RunSeconds(0.1f);
        Press();
        runtime.Step(TestWorld.Frame);
        Assert.Equal(bat ? "Uto" : "Attack_Silver", anim!.CurrentState);
        // The time is near zero, not past 0.1 s, so the second press restarted the blow instead of
        // letting the first run on.
        Assert.True(anim.StateTime < 0.02f);
        Assert.Equal(2, anim.Object.GetComponent<SwingCounter>()!.swings);
        // Two presses still leave the step at 1; it does not count up with them.
        Assert.Equal(1, bat ? swing!.comboStep : sword!.comboStep);
    }

    /// <summary>
    /// The shield answers only to "Bullet" and the hammer only to "Player"; a wrong tag must leave
    /// the creature in "Walk".
    /// </summary>
    [Theory]
    [InlineData(false, "Bullet", true)]
    [InlineData(false, "Player", false)]
    [InlineData(false, "BaseBall", false)]
    [InlineData(true, "Player", true)]
    [InlineData(true, "Zombi", false)]
    [InlineData(true, "Bullet", false)]
    public void VolumeBlows_StartOnlyForTheirTag(bool hammer, string tag, bool blows)
    {
        SceneObject? volume = null, visitor = null;
        Animator? anim = null;
        var runtime = TestWorld.Start(scene =>
        {
            var creature = scene.Create(hammer ? "HammerMan" : "ShieldBearer");
            anim = StateMachine(creature, "Walk", hammer ? "KalapacsUtes" : "Pajzs", 0.5f);
            volume = Toucher.Volume(scene, hammer ? "Reach" : "Shield", new Vector3(4, 1, 4));
            // The volume is a child while the animator is on the creature, so the script reaches
            // it through its anim field.
            volume.SetParent(creature);
            if (hammer)
                volume.Add(new Attack_Kalapacs { anim = anim });
            else
                volume.Add(new Deffender_Pajzs { anim = anim });
            visitor = Toucher.Make(scene, tag);
        });
        runtime.Step(0.02f);
        runtime.Visit(visitor, volume);
        Assert.Equal(blows ? 1 : 0, anim!.Object.GetComponent<SwingCounter>()!.swings);
        Assert.Equal(blows ? (hammer ? "KalapacsUtes" : "Pajzs") : "Walk", anim.CurrentState);
    }

    [Theory]
    [InlineData(0.01f)]
    [InlineData(1f / 60f)]
    [InlineData(0.05f)]
    public void HammerSwing_EnablesTheHitVolumeFrom03To05s_AndItHitsThePlayerAlreadyInside(float frame)
    {
        SceneObject? man = null, player = null;
        Collider? hit = null;
        var runtime = TestWorld.Start(scene =>
        {
            man = scene.Create("HammerMan");
            man.Position = new Vector3(0, 1, 0);
            // The hit volume is on from 0.3 to 0.5 s of a 0.7 s clip; the track finds it by the
            // child's name, "HammerHit".
            var anim = StateMachine(man, "Walk", "KalapacsUtes", 0.7f, ColliderTracks.Enabled("HammerHit",
                new Keyframe<bool>(0f, false), new Keyframe<bool>(0.3f, true), new Keyframe<bool>(0.5f, false), new Keyframe<bool>(0.7f, false)));
            var reach = man.CreateChild("Reach");
            reach.Add(new SphereCollider { isTrigger = true, radius = 2.2f, layer = PhysicsLayer.NoRay });
            reach.Add(new Attack_Kalapacs { anim = anim });
            var hammerHit = man.CreateChild("HammerHit");
            hammerHit.Tag = "Kalapacs";
            // With a depth of 2 centred on z 0.6 the box spans -0.4 to 1.6, so the player at 0.8
            // is already inside when it is switched on.
            hammerHit.LocalPosition = new Vector3(0, 0, 0.6f);
            hit = hammerHit.Add(new BoxCollider { isTrigger = true, size = new Vector3(1.2f, 2, 2), layer = PhysicsLayer.NoRay, Enabled = false });
            man.Add(new RigidBody { isKinematic = true, useGravity = false });
            player = Toucher.Make(scene, "Player", "Survivor");
        });
        // Sits on the player and notes what enters; the tag "Kalapacs" tells the hammer's hit from
        // the wider reach volume.
        var journal = player!.AddComponent<EntryRecorder>();
        runtime.Step(frame);
        player.Position = new Vector3(0, 1, 0.8f);
        var hits = new List<double>();
        var swingStart = -1.0;
        while (runtime.Time.Clock < 1.5)
        {
            runtime.Step(frame);
            if (swingStart < 0 && man!.GetComponent<Animator>()!.CurrentState == "KalapacsUtes")
                swingStart = runtime.Time.Clock;
            // Adds the current clock for each new hit in the journal, so hits already timed are
            // not stamped again.
            for (var i = hits.Count; i < journal.Tags.Count(static t => t == "Kalapacs"); i++)
                hits.Add(runtime.Time.Clock);
        }
        var at = Assert.Single(hits) - swingStart;
        // The swing start and the hit are both seen only at frame ends, hence a tolerance of one
        // frame plus 0.02 s.
        Assert.InRange(at, 0.3 - frame - 0.02, 0.3 + frame + 0.02);
        Assert.False(hit!.Enabled);
    }

    [Fact]
    public void TheRoad_BatButtonPressed_TheBatsVolumeSwingsIntoAZombie_CollectZCountsIt()
    {
        PointsZ.Score = 0;
        SceneObject? zombie = null;
        Engine.UI.Button? button = null;
        var runtime = TestWorld.Start(scene =>
        {
            var survivor = scene.Create("Survivor");
            survivor.Tag = "Player";
            var bat = survivor.CreateChild("HandBat");
            bat.Tag = "BaseBall";
            bat.LocalPosition = new Vector3(0.4f, 1f, 0.7f);
            bat.Add(new RigidBody { isKinematic = true, useGravity = false });
            // The box reaches z 1.2 and the zombie's sphere begins at 0.8, so they overlap from
            // the start; only the disabled collider prevents a hit.
            bat.Add(new BoxCollider { isTrigger = true, size = new Vector3(0.2f, 0.2f, 1f), Enabled = false });
            var anim = StateMachine(survivor, "Idle", "Uto", 0.3f, ColliderTracks.Enabled("HandBat",
                new Keyframe<bool>(0f, false), new Keyframe<bool>(0.1f, true), new Keyframe<bool>(0.25f, false), new Keyframe<bool>(0.3f, false)));
            var blow = survivor.Add(new Attack_BaseBall { anim = anim });
            button = CombatWorld.FireButton(scene, "BatButton", 1000, 500, blow, nameof(Attack_BaseBall.AttackBase));
            zombie = CombatWorld.Creature(scene, "Zombie", "Zombi", new Vector3(0.4f, 1f, 1.3f));
            zombie.AddComponent<CollectZ>();
        });
        // Half a second of overlap without a press must score nothing, which shows that the later
        // point comes from the swing.
        runtime.RunSeconds(0.5f);
        Assert.Equal(0, PointsZ.Score);
        runtime.Tap(button!);
        // Covers the whole 0.3 s clip, including the 0.1 to 0.25 s in which the bat can hit.
        runtime.RunSeconds(0.4f);
        Assert.Equal(1, PointsZ.Score);
        Assert.True(zombie!.IsRemoved);
    }
}
