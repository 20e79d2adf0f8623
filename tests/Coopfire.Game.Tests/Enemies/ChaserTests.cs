/*
 * Tests the creatures that run straight at a target, and the trigger zones that change their
 * speed. Chase builds a world holding one chaser of a chosen type and its target, and Body gives a
 * creature the kinematic body and trigger sphere used for movement and zone contact. Some chasers
 * advance a fixed distance per rendered frame and others per physics step, so the tests choose
 * frame lengths that tell the two apart. Speed zones are checked by table across the chaser types
 * that obey them.
 */
using System.Numerics;
using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;
using Coopfire.Game.Enemies;

namespace Coopfire.Game.Tests.Enemies;

public class ChaserTests
{
    private static SceneObject Body(Coopfire.Engine.Scenes.Scene scene, string name, Vector3 position)
    {
        var obj = scene.Create(name);
        obj.Position = position;
        obj.Add(new RigidBody { isKinematic = true, useGravity = false });
        obj.Add(new SphereCollider { isTrigger = true, radius = 0.5f });
        return obj;
    }

    /// <summary>
    /// T is constrained to Component alone, which has no target or speed to rely on, so both are
    /// set by reflection on public fields. A chaser type lacking either name fails here with a null
    /// reference. Leaving speed null keeps the type's own default.
    /// </summary>
    private static (Runtime, SceneObject Chaser) Chase<T>(Vector3 start, Vector3 targetAt, float? speed = null) where T : Component, new()
    {
        SceneObject? hen = null;
        var runtime = TestWorld.Start(scene =>
        {
            var target = scene.Create("Target");
            target.Position = targetAt;
            hen = Body(scene, "Hen", start);
            var chaser = hen.Add(new T());
            typeof(T).GetField("target")!.SetValue(chaser, target);
            if (speed is { } s)
                typeof(T).GetField("speed")!.SetValue(chaser, s);
        });
        return (runtime, hen!);
    }

    [Theory]
    [InlineData(60)]
    [InlineData(120)]
    [InlineData(50)]
    [InlineData(30)]
    [InlineData(25)]
    public void FrameChaser_MovesSpeedTimesPhysicsStepPerFrame_WhateverTheFrameTime(int framesPerSecond)
    {
        // The target lies 1000 m off, so arrival cannot cut the measured distance short.
        var (runtime, hen) = Chase<chickenegy>(new Vector3(0, 1, 0), new Vector3(0, 1, 1000));
        var frame = 1f / framesPerSecond;
        // The first frames are left out of the measurement, which keeps start-up effects out of
        // it.
        runtime.RunFrames(3, frame);
        var before = hen.Position.Z;
        runtime.RunFrames(framesPerSecond, frame);
        // A second of frames: 7.2 m at 60 fps, as the level design's hen speeds assume.
        Assert.Equal(framesPerSecond * 0.12f, hen.Position.Z - before, 2);
    }

    [Fact]
    public void PhysicsStepChaser_MovesSpeedTimesStepEveryStep()
    {
        var (runtime, hen) = Chase<KoZombi>(new Vector3(0, 1, 0), new Vector3(0, 1, 100));
        runtime.Step(0.02f);
        runtime.RunFrames(10, 0.02f);
        // Speed 11 times the 0.02 s step is 0.22 m. Ten steps make 2.2 m, and the single step
        // before them adds the last 0.22 m.
        Assert.Equal(2.2f + 0.22f, hen.Position.Z, 3);
    }

    /// <summary>
    /// The target is 0.05 m away, less than the 0.12 m covered in one frame, so the move has to be
    /// clamped to the remaining distance.
    /// </summary>
    [Fact]
    public void Chaser_LandsOnTheTarget_InsteadOfOvershooting()
    {
        var (runtime, hen) = Chase<chickenegy>(new Vector3(0, 1, 0), new Vector3(0, 1, 0.05f));
        runtime.RunFrames(3, 0.02f);
        Assert.Equal(0.05f, hen.Position.Z, 5);
    }

    [Fact]
    public void Chaser_TiltsTowardATargetAbove_AndKeepsTurningAtSpeedZero()
    {
        var (runtime, hen) = Chase<chickenketto>(new Vector3(0, 1, 0), new Vector3(0, 11, 10), speed: 0);
        runtime.RunFrames(3, 0.02f);
        Assert.Equal(new Vector3(0, 1, 0), hen.Position);
        // The target is 10 m ahead and 10 m up, a 45 degree climb whose forward Y is about 0.707.
        // Passing 0.7 means the turn is practically complete.
        Assert.True(hen.Forward.Y > 0.7f);
    }

    /// <summary>
    /// This hen has a target but no RigidBody, and must neither move nor log a fault.
    /// </summary>
    [Fact]
    public void Chaser_WithoutTargetOrBody_StaysPut()
    {
        SceneObject? hen = null;
        var runtime = TestWorld.Start(scene =>
        {
            hen = scene.Create("Hen");
            hen.Position = new Vector3(1, 1, 1);
            hen.Add(new chickenegy { target = scene.Create("Target") });
        });
        runtime.RunFrames(10);
        Assert.Equal(new Vector3(1, 1, 1), hen!.Position);
        Assert.Empty(runtime.Faults.Lines);
    }

    /// <summary>
    /// Column n of a row is the speed given by the zone tagged "SBOX" + n, so chickenegy gets 8
    /// from SBOX2.
    /// </summary>
    public static TheoryData<Type, string, float> ZoneSpeeds()
    {
        var data = new TheoryData<Type, string, float>();
        var table = new (Type, float[])[]
        {
            (typeof(chickenegy), [34, 8, 34, 21]),
            (typeof(chickenketto), [12, 33, 35, 20]),
            (typeof(chickenharom), [11, 24, 33, 34]),
            (typeof(chickennegy), [25, 26, 8, 23]),
            (typeof(chickenot), [18, 25, 26, 34]),
            (typeof(chickenhat), [15, 34, 24, 34]),
            (typeof(EnemyScript), [15, 4, 4, 4]),
        };
        foreach (var (type, speeds) in table)
            for (var zone = 0; zone < 4; zone++)
                data.Add(type, "SBOX" + (zone + 1), speeds[zone]);
        return data;
    }

    [Theory]
    [MemberData(nameof(ZoneSpeeds))]
    public void Chaser_TakesTheZonesSpeed_EvenWhileSwitchedOff(Type chaser, string zoneTag, float expected)
    {
        Component? chase = null;
        var runtime = TestWorld.Start(scene =>
        {
            var zone = scene.Create("Zone");
            zone.Tag = zoneTag;
            zone.Add(new BoxCollider { isTrigger = true, size = new Vector3(10, 2, 10) });
            var hen = Body(scene, "Hen", new Vector3(0, 1, 0));
            chase = hen.Add((Component)Activator.CreateInstance(chaser)!);
            // Disabled before the first frame, yet the zone must still set its speed: trigger
            // contact is handled even while the chaser is off.
            chase.Enabled = false;
        });
        runtime.RunFrames(3, 0.02f);
        Assert.Equal(expected, (float)chaser.GetField("speed")!.GetValue(chase)!);
    }

    /// <summary>
    /// Speed 11 is what KoZombi starts with, and standing in an SBOX1 zone must leave it there.
    /// </summary>
    [Fact]
    public void ZombieChaser_IgnoresSpeedZones()
    {
        KoZombi? zombie = null;
        var runtime = TestWorld.Start(scene =>
        {
            var zone = scene.Create("Zone");
            zone.Tag = "SBOX1";
            zone.Add(new BoxCollider { isTrigger = true, size = new Vector3(10, 2, 10) });
            zombie = Body(scene, "Zombie", new Vector3(0, 1, 0)).Add(new KoZombi());
        });
        runtime.RunFrames(3, 0.02f);
        Assert.Equal(11f, zombie!.speed);
    }
}
