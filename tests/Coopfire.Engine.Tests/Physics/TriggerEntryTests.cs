/*
 * Checks when two overlapping volumes report a trigger entry, and to which objects. A pair needs a
 * trigger on at least one side and a rigid body on at least one side; each side then hears once of
 * the other, until the overlap ends and starts again. Overlaps are judged in physics steps, so
 * tests move, switch, copy or remove an object and step the runtime before they read the
 * ContactRecorder logs. Cross drives the table of pairings, and ShotBesideZone gives several other
 * tests a kinematic trigger waiting outside a zone without a body.
 */
using System.Numerics;
using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;

namespace Coopfire.Engine.Tests.Physics;

public class TriggerEntryTests
{
    public enum Motion
    {
        /// <summary>
        /// No rigid body is added, so the object has nothing but its collider.
        /// </summary>
        Static,
        Kinematic,
        Dynamic,
    }

    /// <summary>A mover crossing a zone at the origin by physics moves; the zone is moved the same way when it has a body.</summary>
    private static (ContactRecorder Mover, ContactRecorder Zone, Runtime Runtime) Cross(Motion mover, bool moverTrigger, Motion zone, bool zoneTrigger)
    {
        ContactRecorder? moverLog = null, zoneLog = null;
        SceneObject? moverObj = null;
        var runtime = PhysicsFixture.Start(scene =>
        {
            var z = scene.Create("Zone");
            z.Box(new Vector3(2f), zoneTrigger);
            AddBody(z, zone);
            zoneLog = z.Recorder();
            moverObj = scene.Create("Mover").At(-4f);
            moverObj.Sphere(0.5f, moverTrigger);
            AddBody(moverObj, mover);
            moverLog = moverObj.Recorder();
        });
        // Eighty moves of 0.1 take the mover from x -4 to 4. The zone spans -1 to 1 and the sphere
        // has radius 0.5, so they overlap from about -1.5 to 1.5 and are apart again at the end.
        // This loop moves just the mover.
        for (var i = 0; i < 80; i++)
        {
            var target = moverObj!.Position + new Vector3(0.1f, 0f, 0f);
            // Without a body there is no MovePosition to call, so the position is written
            // directly.
            if (moverObj.GetComponent<RigidBody>() is { } body)
                body.MovePosition(target);
            else
                moverObj.Position = target;
            runtime.StepOnce();
        }
        return (moverLog!, zoneLog!, runtime);
    }

    private static void AddBody(SceneObject obj, Motion motion)
    {
        if (motion == Motion.Kinematic)
            obj.Kinematic();
        else if (motion == Motion.Dynamic)
            obj.Floating();
    }

    /// <summary>
    /// The row with two static triggers expects 0 because neither side has a body; the last two
    /// expect 0 because neither side is a trigger. In the other rows either side may bring the
    /// trigger and either may bring the body.
    /// </summary>
    [Theory]
    [InlineData(Motion.Kinematic, false, Motion.Static, true, 1)]
    [InlineData(Motion.Kinematic, true, Motion.Kinematic, true, 1)]
    [InlineData(Motion.Kinematic, true, Motion.Static, false, 1)]
    [InlineData(Motion.Dynamic, false, Motion.Static, true, 1)]
    [InlineData(Motion.Kinematic, true, Motion.Dynamic, false, 1)]
    [InlineData(Motion.Static, true, Motion.Static, true, 0)]
    [InlineData(Motion.Kinematic, false, Motion.Kinematic, false, 0)]
    [InlineData(Motion.Kinematic, false, Motion.Static, false, 0)]
    public void Crossing_ReportsOneEntryToEachSide_OnlyForPairsWithATriggerAndABody(Motion mover, bool moverTrigger, Motion zone, bool zoneTrigger, int expected)
    {
        var (moverLog, zoneLog, _) = Cross(mover, moverTrigger, zone, zoneTrigger);

        // Each log must hold the other object's name, so this also catches entries delivered to
        // the wrong side.
        Assert.Equal(Enumerable.Repeat("Zone", expected), moverLog.Entries);
        Assert.Equal(Enumerable.Repeat("Mover", expected), zoneLog.Entries);
    }

    [Fact]
    public void Trigger_NeverPushes_ADynamicBodyPassesThrough()
    {
        SceneObject? ball = null;
        var runtime = PhysicsFixture.Start(scene =>
        {
            scene.Create("TriggerFloor").At(0f, -0.5f).Box(new Vector3(10f, 1f, 10f), trigger: true);
            ball = scene.Create("Ball").At(0f, 2f);
            ball.Sphere();
            ball.AddComponent<RigidBody>();
        });

        runtime.Steps(60);

        // After 1.2 s of free fall the ball should be near y -5. The floor volume spans y -1 to 0,
        // so anything below -2 has passed right through it.
        Assert.True(ball!.Position.Y < -2f, $"the ball rests at {ball.Position.Y}");
    }

    /// <summary>
    /// The zone spans -1 to 1 and the shot waits at x 5, so they are well apart. Both are triggers,
    /// and the shot's kinematic body is what lets the pair report. One step is run before
    /// returning, so callers start from a settled state with no overlap.
    /// </summary>
    private static (Runtime Runtime, SceneObject Shot, ContactRecorder Zone, ContactRecorder ShotLog) ShotBesideZone()
    {
        SceneObject? shot = null;
        ContactRecorder? zone = null, shotLog = null;
        var runtime = PhysicsFixture.Start(scene =>
        {
            var z = scene.Create("Zone");
            z.Box(new Vector3(2f), trigger: true);
            zone = z.Recorder();
            shot = scene.Create("Shot").At(5f);
            shot.Sphere(0.25f, trigger: true);
            shot.Kinematic();
            shotLog = shot.Recorder();
        });
        runtime.StepOnce();
        return (runtime, shot!, zone!, shotLog!);
    }

    [Fact]
    public void Staying_GivesNoSecondEntry_LeavingAndComingBackGivesOne()
    {
        var (runtime, shot, zone, _) = ShotBesideZone();

        shot.Position = Vector3.Zero;
        // Twenty steps inside the zone must still count as one entry.
        runtime.Steps(20);
        Assert.Single(zone.Entries);

        shot.Position = new Vector3(5f, 0f, 0f);
        // The overlap has to be seen as ended in a step; without steps here the shot would leave
        // and return unnoticed.
        runtime.Steps(2);
        shot.Position = Vector3.Zero;
        runtime.Steps(2);
        Assert.Equal(2, zone.Entries.Count);
    }

    [Fact]
    public void Teleport_IntoAZone_ReportsInTheNextPhysicsStep()
    {
        var (runtime, shot, zone, shotLog) = ShotBesideZone();

        // Written straight to the position, with no path through the zone's edge, so being inside
        // at the next step must be enough.
        shot.Position = new Vector3(0.5f, 0f, 0f);
        runtime.StepOnce();

        Assert.Equal(["Shot"], zone.Entries);
        Assert.Equal(["Zone"], shotLog.Entries);
    }

    [Fact]
    public void CopyPlacedInsideAZone_ReportsItsEntry()
    {
        var (runtime, shot, zone, _) = ShotBesideZone();

        var copy = runtime.Copy(shot, Vector3.Zero, Quaternion.Identity);
        // Renamed before the step, so the zone's log can tell the copy from the shot, which stays
        // outside at x 5.
        copy.Name = "Copy";
        runtime.StepOnce();

        // The copy never entered from outside; starting inside counts as an entry for both sides.
        Assert.Equal(["Copy"], zone.Entries);
        Assert.Equal(["Zone"], copy.GetComponent<ContactRecorder>()!.Entries);
    }

    /// <summary>
    /// The two ways to take a volume out of play: its collider alone, or the whole object.
    /// </summary>
    public enum Interruption
    {
        DisableCollider,
        DeactivateObject,
    }

    [Theory]
    [InlineData(Interruption.DisableCollider)]
    [InlineData(Interruption.DeactivateObject)]
    public void SwitchingAVolumeOffAndOnWhileOverlapping_ReportsANewEntry(Interruption how)
    {
        var (runtime, shot, zone, shotLog) = ShotBesideZone();
        shot.Position = Vector3.Zero;
        runtime.Steps(2);

        SetOn(shot, how, false);
        // Three steps pass while the volume is off, so the overlap ends. Switching off must add no
        // entry, and switching on again in the same place must count as a new one.
        runtime.Steps(3);
        Assert.Single(zone.Entries);
        SetOn(shot, how, true);
        runtime.Steps(2);

        Assert.Equal(["Shot", "Shot"], zone.Entries);
        Assert.Equal(["Zone", "Zone"], shotLog.Entries);
    }

    private static void SetOn(SceneObject obj, Interruption how, bool on)
    {
        if (how == Interruption.DisableCollider)
            obj.GetComponent<Collider>()!.Enabled = on;
        else
            obj.SetActive(on);
    }

    [Fact]
    public void RemovedVolume_EndsItsOverlaps_AndACopyInItsPlaceEntersAgain()
    {
        var (runtime, shot, zone, _) = ShotBesideZone();
        shot.Position = Vector3.Zero;
        runtime.Steps(2);

        // The copy is made while the shot overlaps the zone. It must not inherit that overlap as
        // already reported, so the zone is expected to log the same name a second time.
        var copy = runtime.Copy(shot);
        runtime.Remove(shot);
        runtime.Steps(2);

        Assert.Equal(["Shot", "Shot"], zone.Entries);
        // The predicate counts just the entries named Zone, so other names in the copy's log would
        // not fail the check.
        Assert.Single(copy.GetComponent<ContactRecorder>()!.Entries, static name => name == "Zone");
    }

    [Fact]
    public void SwitchedOffComponent_StillGetsEntries_AnInactiveObjectGetsNone()
    {
        ContactRecorder? sleeper = null, inactive = null;
        SceneObject? shot = null, hidden = null;
        var runtime = PhysicsFixture.Start(scene =>
        {
            var zone = scene.Create("Zone");
            zone.Box(new Vector3(2f), trigger: true);
            sleeper = zone.Recorder();
            // Switches off the component that receives entries, not the volume, which must go on
            // detecting.
            sleeper.Enabled = false;
            hidden = scene.Create("Hidden").At(0f, 0f, 10f);
            hidden.Box(new Vector3(2f), trigger: true);
            inactive = hidden.Recorder();
            shot = scene.Create("Shot").At(5f);
            shot.Sphere(0.25f);
            shot.Kinematic();
        });
        // Deactivated before the shot arrives, so the later placement at z 10 meets an object that
        // is out of play.
        hidden!.SetActive(false);
        runtime.StepOnce();

        shot!.Position = Vector3.Zero;
        runtime.StepOnce();
        shot.Position = new Vector3(0f, 0f, 10f);
        runtime.StepOnce();

        Assert.Equal(["Shot"], sleeper!.Entries);
        Assert.Empty(inactive!.Entries);
    }

    [Fact]
    public void Entry_GoesToTheObjectCarryingTheVolume_NotToItsParentOrChild()
    {
        ContactRecorder? parent = null, child = null, grandchild = null;
        SceneObject? shot = null;
        var runtime = PhysicsFixture.Start(scene =>
        {
            var body = scene.Create("Body").At(0f, 0f, 20f);
            body.Kinematic();
            parent = body.Recorder();
            var arm = body.CreateChild("Arm");
            // Puts the arm at the world origin, 20 m from its parent, so the shot can touch the
            // arm's volume without coming near the body.
            arm.Position = Vector3.Zero;
            arm.Box(new Vector3(2f), trigger: true);
            child = arm.Recorder();
            var hand = arm.CreateChild("Hand");
            grandchild = hand.Recorder();
            shot = scene.Create("Shot").At(5f);
            shot.Sphere(0.25f);
            shot.Kinematic();
        });

        shot!.Position = Vector3.Zero;
        runtime.StepOnce();

        // The parent has the rigid body and the child has a recorder, yet only the object whose
        // own collider was touched may log the entry.
        Assert.Equal(["Shot"], child!.Entries);
        Assert.Empty(parent!.Entries);
        Assert.Empty(grandchild!.Entries);
    }

    [Fact]
    public void ChildVolume_FollowsItsMovingParent()
    {
        ContactRecorder? zone = null;
        SceneObject? body = null;
        var runtime = PhysicsFixture.Start(scene =>
        {
            var z = scene.Create("Zone").At(10f);
            z.Box(new Vector3(2f), trigger: true);
            zone = z.Recorder();
            body = scene.Create("Body");
            body.Kinematic();
            var sword = body.CreateChild("Sword");
            // With the body moved to x 8.5, this offset puts the sword at 9.5, inside the zone
            // that spans 9 to 11. The sword has no body of its own, so its parent's body must
            // count for the pair.
            sword.LocalPosition = new Vector3(1f, 0f, 0f);
            sword.Box(new Vector3(0.2f, 0.2f, 1f));
        });

        body!.GetComponent<RigidBody>()!.MovePosition(new Vector3(8.5f, 0f, 0f));
        runtime.StepOnce();
        runtime.StepOnce();

        Assert.Equal(["Sword"], zone!.Entries);
    }

    /// <summary>
    /// The enemy fills z 1.1 to 1.4. The shot, of radius 0.05, stops at 0.83 and then 1.66, so it
    /// overlaps the enemy at no step. Only a check along the path between the steps can find the
    /// crossing.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void SweptDetection_ReportsAVolumeCrossedBetweenSteps(bool swept, int expected)
    {
        ContactRecorder? enemy = null;
        SceneObject? shot = null;
        var runtime = PhysicsFixture.Start(scene =>
        {
            var e = scene.Create("Enemy").At(0f, 0f, 1.25f);
            e.Box(new Vector3(1f, 2f, 0.3f), trigger: true);
            e.Kinematic();
            enemy = e.Recorder();
            shot = scene.Create("Shot");
            shot.Sphere(0.05f, trigger: true).sweptDetection = swept;
            shot.Kinematic();
        });
        runtime.StepOnce();

        for (var i = 0; i < 4; i++)
        {
            shot!.Position += new Vector3(0f, 0f, 0.83f);
            runtime.StepOnce();
        }

        Assert.Equal(expected, enemy!.Entries.Count);
    }

    [Fact]
    public void TimeScaleZero_StepsNothing_AndReportsNothing()
    {
        var (runtime, shot, zone, _) = ShotBesideZone();
        var body = shot.GetComponent<RigidBody>()!;
        runtime.Time.TimeScale = 0f;

        // The target lies inside the zone, so an entry would follow if the move were carried out
        // in spite of the stopped time.
        body.MovePosition(Vector3.Zero);
        runtime.Steps(10);

        Assert.Equal(new Vector3(5f, 0f, 0f), shot.Position);
        Assert.Empty(zone.Entries);
    }

    /// <summary>
    /// A handler that fails on each entry, used to check that one fault does not stop the others
    /// from being told.
    /// </summary>
    private sealed class Thrower : Component, ITriggerEntered
    {
        public void TriggerEntered(Collider other) => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void FaultInAnEntryHandler_IsContained_AndTheOtherSideStillHearsOfIt()
    {
        var (runtime, shot, zone, _) = ShotBesideZone();
        // The zone now carries both a recorder and the failing handler, so the check covers a
        // neighbour on the same object as well as the shot on the other side.
        zone.Object.AddComponent<Thrower>();
        runtime.StepOnce();

        shot.Position = Vector3.Zero;
        runtime.StepOnce();

        Assert.Single(zone.Entries);
        Assert.Single(shot.GetComponent<ContactRecorder>()!.Entries);
        // The exception must not vanish: it has to leave a line in the runtime's fault log.
        Assert.NotEmpty(runtime.Faults.Lines);
    }
}
