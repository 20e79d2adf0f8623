/*
 * Exercises the game's trigger components by running a small scene with no real input. A test
 * fills a scene in the TestWorld.Start callback, steps one frame so the components start, then
 * brings an actor onto a trigger volume and reads the effect from objects, colliders, the clock or
 * the platform's play count. Contact is made either by setting a position and stepping, when the
 * exact moment matters, or through runtime.Visit, whose repeated calls count as separate entries.
 * Tags decide who is let through, so the wrong visitors usually go first, while the guarded state
 * is still untouched.
 */
using System.Numerics;
using Coopfire.Engine.Audio;
using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;
using Coopfire.Game.Pickups;
using Coopfire.Game.Tests.Enemies;

namespace Coopfire.Game.Tests.Pickups;

public class PickupTests
{
    /// <summary>
    /// In seconds. The timeline checks below keep 0.1 s, five of these frames, away from each
    /// switch, so being a frame late does not fail them.
    /// </summary>
    private const float Frame = 0.02f;

    /// <summary>
    /// Silent samples are enough, because the tests count plays and do not look at the sound
    /// itself.
    /// </summary>
    private static readonly AudioClip _click = new("RadioClick", new float[4410], 44100);


    /// <summary>
    /// Collider is the one found on the volume, not the stale one handed to Hus, so reading its
    /// Enabled flag shows what physics sees.
    /// </summary>
    private sealed record Bowl(Runtime Runtime, SceneObject Volume, Collider Collider, SceneObject Hen, SceneObject Farmer);

    /// <summary>
    /// The scene callback fills the nullable locals before Start returns, which is why they can be
    /// unwrapped with ! at the end. The farmer is not yet on the bowl, so the caller decides when
    /// the first touch happens.
    /// </summary>
    private static Bowl BuildBowl()
    {
        SceneObject? bowl = null, hen = null, farmer = null;
        var runtime = TestWorld.Start(scene =>
        {
            hen = scene.Create("HenRuby");
            bowl = Toucher.Volume(scene, "RedBowl", new Vector3(178, 0.15f, 215));
            // A stale inspector value: the bowl takes its own volume at start.
            bowl.Add(new Hus { chick = hen, m_Collider = new SphereCollider() });
            farmer = Toucher.Make(scene, "Player", "Farmer");
        });
        // Runs the start callbacks, which make Hus swap in its own collider; before this step
        // m_Collider still holds the stale one.
        runtime.Step(Frame);
        return new Bowl(runtime, bowl!, bowl!.GetComponent<Collider>()!, hen!, farmer!);
    }

    /// <summary>
    /// The touches are one second apart, but the two off windows are ten seconds apart (3 to 4,
    /// then 13 to 14). The second touch therefore does not just repeat the first cycle one second
    /// later.
    /// </summary>
    [Fact]
    public void Hus_TouchedAtZeroAndOne_VolumeOffFromThreeToFourAndThirteenToFourteen()
    {
        var b = BuildBowl();
        var runtime = b.Runtime;
        Assert.Same(b.Collider, b.Volume.GetComponent<Hus>()!.m_Collider);
        // Moved by hand instead of with Visit, so that t0 is read right after the step that
        // delivers the entry and the hen is checked while the farmer is still inside.
        b.Farmer.Position = b.Volume.Position;
        runtime.Step(Frame);
        var t0 = runtime.Time.Clock;
        Assert.False(b.Hen.ActiveSelf);
        // The farmer has to leave first; otherwise the move at t0 + 1 would be no new entry.
        Toucher.Away(b.Farmer);
        runtime.RunUntilClock(t0 + 1);
        b.Farmer.Position = b.Volume.Position;
        runtime.Step(Frame);
        Toucher.Away(b.Farmer);

        // Samples lie 0.1 s either side of each switch. The hen comes back as the volume goes off
        // at 3 and stays shown through the second window, so that window changes the volume alone.
        var expected = new (double At, bool VolumeOn, bool HenShown)[]
        {
            (2.9, true, false), (3.1, false, true), (3.9, false, true), (4.1, true, true),
            (12.9, true, true), (13.1, false, true), (13.9, false, true), (14.1, true, true), (20, true, true),
        };
        foreach (var (at, volumeOn, henShown) in expected)
        {
            runtime.RunUntilClock(t0 + at);
            // The time stands on both sides so that a failure message names the sample that broke.
            Assert.Equal((at, volumeOn, henShown), (at, b.Collider.Enabled, b.Hen.ActiveSelf));
        }
    }

    /// <summary>
    /// By t0 + 5 the volume is on again, yet a touch then has no effect: the hen stays shown, and
    /// at 13.1, where the test above finds the volume off, it is still on.
    /// </summary>
    [Fact]
    public void Hus_TouchedInItsDeadPhase_DoesNothing()
    {
        var b = BuildBowl();
        var runtime = b.Runtime;
        runtime.Visit(b.Farmer, b.Volume);
        var t0 = runtime.Time.Clock;
        runtime.RunUntilClock(t0 + 5);
        runtime.Visit(b.Farmer, b.Volume);
        Assert.True(b.Hen.ActiveSelf);
        runtime.RunUntilClock(t0 + 13.1);
        Assert.True(b.Collider.Enabled);
        Assert.True(b.Hen.ActiveSelf);
    }

    /// <summary>
    /// The source starts muted, so the flag goes true, false, true over two visits by the farmer,
    /// with one more play each time. The hen's visit before them must change neither.
    /// </summary>
    [Fact]
    public void Felvesz_TouchedTwice_ClicksEachTime_AndTheMuteFlagEndsWhereItStarted()
    {
        SceneObject? radio = null, farmer = null, hen = null;
        AudioSource? source = null;
        var runtime = TestWorld.Start(scene =>
        {
            radio = Toucher.Volume(scene, "Radio", new Vector3(36, 0.8f, 66));
            source = radio.Add(new AudioSource { mute = true, loop = true, playOnStart = true, clip = _click });
            radio.Add(new Felvesz { sound = _click });
            farmer = Toucher.Make(scene, "Player", "Farmer");
            hen = Toucher.Make(scene, "Enemy", "Hen");
        });
        runtime.Step(Frame);
        // Taken after the first step, because playOnStart may already have added to the count;
        // later checks are relative to it.
        var plays = runtime.Platform.AudioPlays;
        runtime.Visit(hen!, radio!);
        Assert.Equal((true, plays), (source!.mute, runtime.Platform.AudioPlays));

        runtime.Visit(farmer!, radio);
        Assert.Equal((false, plays + 1), (source.mute, runtime.Platform.AudioPlays));
        runtime.Visit(farmer!, radio);
        Assert.Equal((true, plays + 2), (source.mute, runtime.Platform.AudioPlays));
    }

    /// <summary>
    /// The key and the door answer to "Player", the gate lock to "Kulcs". Each is first visited by
    /// the actors it must ignore, and the door is opened last because it sets the time scale to
    /// zero.
    /// </summary>
    [Fact]
    public void KeyGateAndDoor_RemoveWhatTheyGuard_ForTheRightTagOnly_AndTheDoorFreezesPlay()
    {
        SceneObject? key = null, wellLock = null, gateLock = null, bar = null, door = null, panel = null;
        SceneObject? farmer = null, goldie = null, hen = null;
        var runtime = TestWorld.Start(scene =>
        {
            wellLock = scene.Create("WellLock");
            key = Toucher.Volume(scene, "GoldenKey", new Vector3(150, 1, 240));
            // The key is a child of the lock it removes, so one visit must take away both.
            key.SetParent(wellLock);
            key.Add(new kulcs { KeyK = wellLock });
            bar = scene.Create("GateBar");
            gateLock = Toucher.Volume(scene, "GateLock", new Vector3(258, 1.5f, 273));
            gateLock.Add(new KeyInfo { kulc = bar });
            panel = scene.Create("GameOverPanel");
            panel.SetActive(false);
            door = Toucher.Volume(scene, "FrontDoor", new Vector3(258, 1.25f, 246.9f));
            door.Add(new Ajt { CanvasGameOver = panel });
            farmer = Toucher.Make(scene, "Player", "Farmer");
            goldie = Toucher.Make(scene, "Kulcs", "Goldie");
            hen = Toucher.Make(scene, "Enemy", "Hen");
        });
        runtime.Step(Frame);
        foreach (var volume in new[] { key!, gateLock!, door! })
            runtime.Visit(hen!, volume);
        runtime.Visit(farmer!, gateLock);
        runtime.Visit(goldie!, key);
        runtime.Visit(goldie, door);
        // One check covers all the refused visits: had a single one been accepted, one of these
        // three would be true.
        Assert.False(wellLock!.IsRemoved || bar!.IsRemoved || panel!.ActiveSelf);

        runtime.Visit(farmer, key);
        Assert.True(wellLock.IsRemoved && key!.IsRemoved);
        runtime.Visit(goldie, gateLock);
        Assert.True(bar.IsRemoved);
        // Shows that neither the key nor the gate lock touched the time scale, so the zero below
        // comes from the door.
        Assert.Equal(1f, runtime.Time.TimeScale);
        // A move and a single step are used here, since play stops as soon as the door is entered.
        farmer!.Position = door!.Position;
        runtime.Step(Frame);
        Assert.True(panel.ActiveSelf);
        Assert.Equal(0f, runtime.Time.TimeScale);
    }

    /// <summary>
    /// The four tags share one expected result, which pins that Teleporter does not filter by tag.
    /// The test sets no destination, so (284, 1, 282) comes from the component itself.
    /// </summary>
    [Theory]
    [InlineData("Player")]
    [InlineData("Enemy")]
    [InlineData("Bullet")]
    [InlineData("Kulcs")]
    public void Teleporter_MovesWhateverEnters_KeepingItsRotation(string tag)
    {
        SceneObject? well = null, visitor = null;
        var runtime = TestWorld.Start(scene =>
        {
            well = Toucher.Volume(scene, "Well", new Vector3(150, 1, 150));
            well.AddComponent<Teleporter>();
            visitor = Toucher.Make(scene, tag);
            visitor.Rotation = VectorMath.Yaw(70);
        });
        runtime.Step(Frame);
        visitor!.Position = well!.Position;
        runtime.Step(Frame);
        Assert.Equal(new Vector3(284, 1, 282), visitor.Position);
        Assert.Equal(VectorMath.Yaw(70).Y, visitor.Rotation.Y, 5);
        // Further frames show that the visitor stays where it was put and is not moved a second
        // time.
        runtime.RunFrames(5, Frame);
        Assert.Equal(new Vector3(284, 1, 282), visitor.Position);
    }

    /// <summary>
    /// The hen goes first and must leave the heart, the flag and the source as they were. After
    /// that the farmer takes the heart and enters the zone three times.
    /// </summary>
    [Fact]
    public void LifeObjectAndSoundZone_ReactToThePlayerOnly_TheSoundOnEveryEntry()
    {
        SceneObject? heart = null, zone = null, farmer = null, hen = null;
        AudioSource? source = null;
        LifeSound? sound = null;
        var runtime = TestWorld.Start(scene =>
        {
            heart = Toucher.Volume(scene, "Heart", new Vector3(0, 1, 0));
            heart.AddComponent<LifeObjD>();
            zone = Toucher.Volume(scene, "ChoirZone", new Vector3(20, 1, 0));
            source = zone.AddComponent<AudioSource>();
            sound = zone.Add(new LifeSound { SoundToPlay = _click, Volume = 0.8f });
            farmer = Toucher.Make(scene, "Player", "Farmer");
            hen = Toucher.Make(scene, "Enemy", "Hen");
        });
        runtime.Step(Frame);
        runtime.Visit(hen!, heart!);
        runtime.Visit(hen!, zone!);
        Assert.False(heart!.IsRemoved);
        Assert.Equal((false, 0), (sound!.alreadyPlayed, source!.OneShotsPlaying));

        runtime.Visit(farmer!, heart);
        Assert.True(heart!.IsRemoved);
        var plays = runtime.Platform.AudioPlays;
        // Each entry must add exactly one play, so alreadyPlayed, true once the first has sounded,
        // does not hold back the later ones.
        for (var entry = 1; entry <= 3; entry++)
        {
            runtime.Visit(farmer!, zone);
            Assert.Equal(plays + entry, runtime.Platform.AudioPlays);
        }
        Assert.True(sound.alreadyPlayed);
    }
}
