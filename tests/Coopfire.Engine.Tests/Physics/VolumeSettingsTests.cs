/*
 * Changes colliders in a running scene and checks which trigger entries follow. Walk sends a
 * kinematic sphere through a static box and has Apply make one change before they meet, so the
 * entry must follow the new flag or layer rather than the one set at the start. A second test
 * switches a volume or its object off and on again with no step in between, which must leave a
 * running overlap as it was.
 */
using System.Numerics;
using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;

namespace Coopfire.Engine.Tests.Physics;

/// <summary>A volume's trigger flag, layer and switch changed while the game runs count from the next physics step on.</summary>
public class VolumeSettingsTests
{
    public enum Change
    {
        /// <summary>
        /// The baseline: Apply has no case for it, so the starting settings decide the result.
        /// </summary>
        None,
        ZoneBecomesTrigger,
        MoverBecomesTrigger,
        ZoneLeavesCreatures,
        MoverLeavesCreatures,
    }

    /// <summary>A kinematic sphere walked through a static box by physics moves, with <paramref name="change"/> made on the way, before they touch.</summary>
    private static (ContactRecorder Mover, ContactRecorder Zone) Walk(Change change, bool triggers, PhysicsLayer layer)
    {
        ContactRecorder? moverLog = null, zoneLog = null;
        SceneObject? mover = null;
        Collider? zoneVolume = null, moverVolume = null;
        var runtime = PhysicsFixture.Start(scene =>
        {
            var zone = scene.Create("Zone");
            zoneVolume = zone.Box(new Vector3(2f), triggers);
            zoneVolume.layer = layer;
            zoneLog = zone.Recorder();
            mover = scene.Create("Mover").At(-4f);
            moverVolume = mover.Sphere(0.5f, triggers);
            moverVolume.layer = layer;
            mover.Kinematic();
            moverLog = mover.Recorder();
        });
        for (var i = 0; i < 80; i++)
        {
            // After ten moves the mover is at x -3, and contact begins near -1.5, about fifteen
            // moves later. The change is thus made between steps, with both volumes already in the
            // scene and still apart.
            if (i == 10)
                Apply(change, zoneVolume!, moverVolume!);
            mover!.GetComponent<RigidBody>()!.MovePosition(mover.Position + new Vector3(0.1f, 0f, 0f));
            runtime.StepOnce();
        }
        return (moverLog!, zoneLog!);
    }

    /// <summary>
    /// Each change touches one side only, so the rows can show that either side is enough. Leaving
    /// Creatures means moving to the Default layer.
    /// </summary>
    private static void Apply(Change change, Collider zone, Collider mover)
    {
        switch (change)
        {
            case Change.ZoneBecomesTrigger:
                zone.isTrigger = true;
                break;
            case Change.MoverBecomesTrigger:
                mover.isTrigger = true;
                break;
            case Change.ZoneLeavesCreatures:
                zone.layer = PhysicsLayer.Default;
                break;
            case Change.MoverLeavesCreatures:
                mover.layer = PhysicsLayer.Default;
                break;
        }
    }

    /// <summary>
    /// Two solid volumes give no entry until one of them becomes a trigger. Two triggers that are
    /// both in Creatures ignore each other, and moving either one to Default makes the pair report.
    /// Both logs are checked, so a change on one side must count for the other as well.
    /// </summary>
    [Theory]
    [InlineData(Change.None, false, PhysicsLayer.Default, 0)]
    [InlineData(Change.ZoneBecomesTrigger, false, PhysicsLayer.Default, 1)]
    [InlineData(Change.MoverBecomesTrigger, false, PhysicsLayer.Default, 1)]
    [InlineData(Change.None, true, PhysicsLayer.Creatures, 0)]
    [InlineData(Change.ZoneLeavesCreatures, true, PhysicsLayer.Creatures, 1)]
    [InlineData(Change.MoverLeavesCreatures, true, PhysicsLayer.Creatures, 1)]
    public void TriggerFlagAndLayer_ChangedAfterJoining_DecideTheEntry(Change change, bool triggers, PhysicsLayer layer, int expected)
    {
        var (mover, zone) = Walk(change, triggers, layer);

        Assert.Equal(Enumerable.Repeat("Zone", expected), mover.Entries);
        Assert.Equal(Enumerable.Repeat("Mover", expected), zone.Entries);
    }

    /// <summary>
    /// The rows cover both sides of the pair, each switched by its collider alone or by its whole
    /// object.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void SwitchedOffAndOnBetweenTwoSteps_TheOverlapGoesOn_WithoutASecondEntry(bool zoneSide, bool wholeObject)
    {
        SceneObject? zone = null, shot = null;
        ContactRecorder? log = null;
        var runtime = PhysicsFixture.Start(scene =>
        {
            zone = scene.Create("Zone");
            zone.Box(new Vector3(2f), trigger: true);
            log = zone.Recorder();
            shot = scene.Create("Shot").At(0.5f);
            shot.Sphere(0.3f);
            shot.Kinematic();
        });
        // The shot starts inside the zone, so its one expected entry is logged here, before
        // anything is switched.
        runtime.Steps(2);

        var target = zoneSide ? zone! : shot!;
        Switch(target, wholeObject, false);
        // No step runs while the volume is off, so physics must treat the overlap as unbroken. If
        // switching off ended it at once, a second entry would appear in the steps below.
        Switch(target, wholeObject, true);
        runtime.Steps(3);

        Assert.Equal(["Shot"], log!.Entries);
    }

    /// <summary>
    /// Changes either the object's active state or just its collider, and runs no step itself; the
    /// caller decides when physics sees the result.
    /// </summary>
    private static void Switch(SceneObject obj, bool wholeObject, bool on)
    {
        if (wholeObject)
            obj.SetActive(on);
        else
            obj.GetComponent<Collider>()!.Enabled = on;
    }
}
