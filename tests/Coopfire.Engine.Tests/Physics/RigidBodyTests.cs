/*
 * Checks how a rigid body turns forces, velocities and requested moves into object positions, one
 * fixed physics step at a time. Tests build a scene through PhysicsFixture.Start, act on the body,
 * advance the runtime and compare position or velocity with a value worked out by hand. Those
 * values rest on a physics step of 0.02 s, so 50 steps make one second. OneBody supplies the
 * single-sphere scene for the force and move tests; contact tests build their own floors and
 * crates and read a ContactRecorder. No state is shared between tests, since each run starts its
 * own runtime.
 */
using System.Numerics;
using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;

namespace Coopfire.Engine.Tests.Physics;

public class RigidBodyTests
{
    /// <summary>
    /// Largest allowed length of the difference vector between two positions or velocities, not a
    /// limit per axis.
    /// </summary>
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// Hands back a body that is created inside the scene callback, so Start must have run that
    /// callback before the return. The setup action runs after the component is added and the
    /// position is set, which lets a test choose mass, gravity or kinematic mode before its first
    /// own step.
    /// </summary>
    private static (Runtime Runtime, RigidBody Body) OneBody(Action<RigidBody> setup, Vector3 position = default)
    {
        RigidBody? body = null;
        var runtime = PhysicsFixture.Start(scene =>
        {
            var obj = scene.Create("Body");
            obj.Position = position;
            obj.Sphere();
            body = obj.AddComponent<RigidBody>();
            setup(body);
        });
        return (runtime, body!);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = Tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void DynamicBody_FallsUnderGravity_AndMovesItsObject()
    {
        // Fifty steps are one second. Gravity near 9.8 gives about 4.9 m by the continuous formula
        // and about 5.0 m when each step adds speed before moving, so the ranges accept either way
        // of integrating.
        var (runtime, body) = OneBody(static _ => { }, new Vector3(0f, 10f, 0f));

        runtime.Steps(50);

        Assert.InRange(body.Object.Position.Y, 10f - 5.2f, 10f - 4.6f);
        Assert.InRange(body.velocity.Y, -9.9f, -9.5f);
    }

    /// <summary>
    /// Force mode adds force * step / mass: 10 * 0.02 / 2 = 0.1. Impulse mode leaves the step out:
    /// 10 / 2 = 5, and 1 / 0.5 = 2.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 2f, 10f, 0.1f)]
    [InlineData(ForceMode.Impulse, 2f, 10f, 5f)]
    [InlineData(ForceMode.Impulse, 0.5f, 1f, 2f)]
    public void AddForce_ChangesVelocityByForceTimesStepOrByImpulse_OverMass(ForceMode mode, float mass, float force, float expectedSpeed)
    {
        var (runtime, body) = OneBody(b =>
        {
            b.mass = mass;
            b.useGravity = false;
        });
        runtime.StepOnce();

        body.AddForce(new Vector3(force, 0f, 0f), mode);
        // Calling AddForce must not touch the velocity at once; the change is due in the next
        // step.
        Assert.Equal(Vector3.Zero, body.velocity);
        runtime.StepOnce();

        AssertNear(new Vector3(expectedSpeed, 0f, 0f), body.velocity);
        // A further step without a new call shows that the force was used up once and that nothing
        // slows the body down. A force kept by mistake would double the speed here.
        runtime.StepOnce();
        AssertNear(new Vector3(expectedSpeed, 0f, 0f), body.velocity);
    }

    /// <summary>
    /// The expected fraction is 1 - distance / radius with a radius of 10: distance 5 gives 0.5 and
    /// distance 8 gives 0.2. At 14 the formula would give -0.4, a pull towards the centre, so the
    /// result has to stop at zero. The first row sits on the centre itself, where there is no
    /// direction to push in.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(5f, 0f, 0.5f)]
    [InlineData(0f, -8f, 0.2f)]
    [InlineData(10f, 0f, 0f)]
    [InlineData(14f, 0f, 0f)]
    public void ExplosionPush_PointsAwayFromTheCentre_FallingLinearlyToZeroAtTheRadius(float x, float y, float expectedFraction)
    {
        const float strength = 100f, radius = 10f;
        var (runtime, body) = OneBody(static b => b.useGravity = false, new Vector3(x, y, 0f));
        runtime.StepOnce();

        body.AddExplosionForce(strength, Vector3.Zero, radius, ForceMode.Impulse);
        runtime.StepOnce();

        // Normalizing a zero vector yields NaN, so the centre case needs its own expected
        // direction.
        var direction = x == 0f && y == 0f ? Vector3.Zero : Vector3.Normalize(new Vector3(x, y, 0f));
        // No division by mass appears here, so the expectation holds for a body whose untouched
        // mass is 1.
        AssertNear(direction * strength * expectedFraction, body.velocity);
    }

    [Fact]
    public void ExplosionPush_InForceMode_ActsForOneStep()
    {
        var (runtime, body) = OneBody(static b => b.useGravity = false, new Vector3(0f, 0f, 5f));
        runtime.StepOnce();

        // Leaving out the mode must mean Force, because the expected speed below includes the step
        // length.
        body.AddExplosionForce(10f, Vector3.Zero, 20f);
        runtime.StepOnce();

        // Distance 5 of radius 20 leaves 1 - 0.25 = 0.75 of the strength, so the speed is 10 *
        // 0.75 * 0.02 = 0.15 along Z.
        AssertNear(new Vector3(0f, 0f, 10f * 0.75f * PhysicsFixture.Step), body.velocity);
    }

    /// <summary>
    /// The 3 m row asks for 150 m/s over one step, so a cap on the speed of a move would fail it.
    /// Positions are compared exactly, without the tolerance.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0.05f)]
    [InlineData(0.12f, 0.12f)]
    [InlineData(3f, 3f)]
    public void MovePosition_ReachesTheTargetWithinOneStep_AndNeverOvershoots(float targetX, float expectedX)
    {
        var (runtime, body) = OneBody(static b => b.isKinematic = true);
        runtime.StepOnce();

        body.MovePosition(new Vector3(targetX, 0f, 0f));
        runtime.StepOnce();
        // The second step has no request of its own. If the first one had left some speed behind,
        // the body would move past its target here.
        runtime.StepOnce();

        Assert.Equal(new Vector3(expectedX, 0f, 0f), body.Object.Position);
        Assert.Equal(Vector3.Zero, body.velocity);
    }

    /// <summary>
    /// The frame times lie on both sides of the 0.02 s step, so some frames run no physics step and
    /// others may run more than one. Six requests of 0.12 must still add up to 0.72.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 120f)]
    [InlineData(1f / 50f)]
    [InlineData(1f / 30f)]
    public void MovePosition_CalledEveryFrame_BuildsOnTheLastRequest_WhateverTheFrameTime(float frame)
    {
        var (runtime, body) = OneBody(static b => b.isKinematic = true);

        for (var k = 0; k < 6; k++)
        {
            // The target is worked out from the position the object shows in this frame. A frame
            // whose move got lost, or was counted twice, would therefore change the final sum.
            body.MovePosition(VectorMath.MoveTowards(body.Object.Position, new Vector3(10f, 0f, 0f), 0.12f));
            runtime.Step(frame);
        }
        // One whole step carries out what is still waiting; at 1/120 s the six frames cover just
        // 0.05 s, which is two and a half steps.
        runtime.Step(PhysicsFixture.Step);

        AssertNear(new Vector3(0.72f, 0f, 0f), body.Object.Position);
        Assert.Equal(Vector3.Zero, body.velocity);
    }

    [Fact]
    public void MovePosition_WhileTheTimeScaleIsZero_WaitsAndKeepsOnlyTheLastRequest()
    {
        var (runtime, body) = OneBody(static b => b.isKinematic = true);
        runtime.Time.TimeScale = 0f;

        // The object stays at the origin while time stands still, so all five requests name the
        // same target, 0.12. If they were summed instead of replaced, the body would land at 0.6.
        for (var k = 0; k < 5; k++)
        {
            body.MovePosition(VectorMath.MoveTowards(body.Object.Position, new Vector3(10f, 0f, 0f), 0.12f));
            runtime.Step(1f / 60f);
        }
        Assert.Equal(Vector3.Zero, body.Object.Position);

        runtime.Time.TimeScale = 1f;
        runtime.StepOnce();
        AssertNear(new Vector3(0.12f, 0f, 0f), body.Object.Position);
    }

    [Fact]
    public void DirectPlacement_TeleportsTheBody_KeepingItsVelocity()
    {
        var (runtime, body) = OneBody(static b => b.useGravity = false);
        runtime.StepOnce();
        body.velocity = new Vector3(1f, 0f, 0f);

        body.Object.Position = new Vector3(0f, 0f, 50f);
        runtime.StepOnce();

        // The step starts from the new place and still applies the velocity: 1 * 0.02 = 0.02 along
        // X, on top of the Z of 50 that was written directly.
        AssertNear(new Vector3(0.02f, 0f, 50f), body.Object.Position);
        AssertNear(new Vector3(1f, 0f, 0f), body.velocity);
    }

    /// <summary>
    /// The platform's top is at y 0.5 and a 50-mass ball drops on it from above. The platform must
    /// keep its exact position, so even a tiny correction from resolving the contact counts as a
    /// failure.
    /// </summary>
    [Fact]
    public void KinematicBody_IsNotPushed_ByADynamicBodyFallingOnIt()
    {
        RigidBody? platform = null;
        var runtime = PhysicsFixture.Start(scene =>
        {
            var p = scene.Create("Platform");
            p.Box(new Vector3(4f, 1f, 4f));
            platform = p.Kinematic();
            var ball = scene.Create("Ball").At(0f, 2f);
            ball.Sphere();
            ball.AddComponent<RigidBody>().mass = 50f;
        });

        runtime.Steps(60);

        Assert.Equal(Vector3.Zero, platform!.Object.Position);
    }

    /// <summary>
    /// The floor's top is at y 0, so a crate of size 1 rests with its centre near 0.5. Three
    /// seconds leave ample time to land and lie still, and the lists must hold one name each
    /// although the contact lasts for many steps.
    /// </summary>
    [Fact]
    public void DynamicBox_OnAFloor_ReportsOneCollisionStartToEachOwner_AndRestsOnIt()
    {
        ContactRecorder? floor = null, box = null;
        SceneObject? boxObj = null;
        var runtime = PhysicsFixture.Start(scene =>
        {
            var f = scene.Create("Floor").At(0f, -0.5f);
            f.Box(new Vector3(20f, 1f, 20f));
            floor = f.Recorder();
            boxObj = scene.Create("Crate").At(0f, 2f);
            boxObj.Box(Vector3.One);
            boxObj.AddComponent<RigidBody>();
            box = boxObj.Recorder();
        });

        runtime.Steps(150);

        Assert.Equal(["Crate"], floor!.Collisions);
        Assert.Equal(["Floor"], box!.Collisions);
        Assert.InRange(boxObj!.Position.Y, 0.45f, 0.55f);
        // Solid contacts belong in Collisions alone; a trigger entry for this pair would be wrong.
        Assert.Empty(box.Entries);
    }

    [Fact]
    public void BodyThatLeavesTheFloorAndLandsAgain_ReportsASecondCollisionStart()
    {
        ContactRecorder? box = null;
        RigidBody? body = null;
        var runtime = PhysicsFixture.Start(scene =>
        {
            scene.Create("Floor").At(0f, -0.5f).Box(new Vector3(20f, 1f, 20f));
            var crate = scene.Create("Crate").At(0f, 0.6f);
            crate.Box(Vector3.One);
            body = crate.AddComponent<RigidBody>();
            box = crate.Recorder();
        });
        // The crate starts 0.1 m above its resting height, so 0.6 s is enough for the first
        // landing to be recorded before the launch.
        runtime.Steps(30);

        // At 4 m/s upwards the crate rises about 0.8 m and is back after roughly 0.8 s, or some 41
        // steps, well within the 100 that follow.
        body!.velocity = new Vector3(0f, 4f, 0f);
        runtime.Steps(100);

        Assert.Equal(["Floor", "Floor"], box!.Collisions);
    }

    /// <summary>
    /// Runs a fresh scene of twelve falling crates and returns their final positions in creation
    /// order, so two results can be compared item by item.
    /// </summary>
    private static List<Vector3> Pile()
    {
        var crates = new List<SceneObject>();
        var runtime = PhysicsFixture.Start(scene =>
        {
            scene.Create("Floor").At(0f, -0.5f).Box(new Vector3(20f, 1f, 20f));
            for (var i = 0; i < 12; i++)
            {
                // The 1.1 m spacing keeps the unit crates apart at the start, while the sideways
                // offsets make them hit off centre and tumble. Crate 5, for example, starts at x
                // 0.8, y 6.5, z 0.3.
                var crate = scene.Create("Crate" + i).At(i % 3 * 0.4f, 1f + i * 1.1f, i % 2 * 0.3f);
                crate.Box(Vector3.One);
                crate.AddComponent<RigidBody>();
                crates.Add(crate);
            }
        });
        runtime.Steps(200);
        return crates.ConvertAll(static c => c.Position);
    }

    [Fact]
    public void TheSameScene_SettlesTheSameWay_EveryRun()
    {
        // List elements are compared for exact equality, so any dependence on hash order, timing
        // or leftover state that reaches the solver shows up as a failure.
        Assert.Equal(Pile(), Pile());
    }

    [Fact]
    public void FreezeRotation_KeepsABodyUpright_WhenItLandsOnAnEdge()
    {
        SceneObject? crate = null;
        var runtime = PhysicsFixture.Start(scene =>
        {
            scene.Create("Floor").At(0f, -0.5f).Box(new Vector3(20f, 1f, 20f));
            // The ramp's top is at y 1 and it spans z 0.1 to 1.1, while the crate spans z -0.5 to
            // 0.5. The crate is caught under one side only, with its centre beyond the edge, which
            // would tip it if it were free to turn.
            scene.Create("Ramp").At(0f, 0.5f, 0.6f).Box(new Vector3(4f, 1f, 1f));
            crate = scene.Create("Crate").At(0f, 2f);
            crate.Box(Vector3.One);
            crate.With<RigidBody>(static b => b.freezeRotation = true);
        });

        runtime.Steps(100);

        Assert.Equal(Quaternion.Identity, crate!.Rotation);
    }

    [Fact]
    public void BodyOnAnInactiveObject_Rests_AndResumesFromItsPlacementWhenActiveAgain()
    {
        var (runtime, body) = OneBody(static _ => { }, new Vector3(0f, 10f, 0f));
        runtime.StepOnce();
        body.Object.SetActive(false);
        // Taken after one step of falling, so the body already has speed that must neither move it
        // while inactive nor keep it from falling again later.
        var held = body.Object.Position;

        runtime.Steps(20);
        Assert.Equal(held, body.Object.Position);

        body.Object.SetActive(true);
        runtime.Steps(5);
        Assert.True(body.Object.Position.Y < held.Y);
    }

    /// <summary>What happens to a kinematic body between its last physics move and the steps after it.</summary>
    public enum AfterMoves
    {
        Nothing,
        /// <summary>
        /// The object is inactive for three whole steps, so the body has to come back without
        /// resuming an old move.
        /// </summary>
        SwitchedOffAndOn,
        /// <summary>
        /// Gravity is turned off first, which leaves speed kept from the moves as the one thing
        /// that could carry the body on.
        /// </summary>
        MadeDynamicWithoutGravity,
    }

    [Theory]
    [InlineData(1f / 120f, AfterMoves.Nothing)]
    [InlineData(1f / 50f, AfterMoves.Nothing)]
    [InlineData(1f / 30f, AfterMoves.Nothing)]
    [InlineData(1f / 60f, AfterMoves.SwitchedOffAndOn)]
    [InlineData(1f / 30f, AfterMoves.SwitchedOffAndOn)]
    [InlineData(1f / 60f, AfterMoves.MadeDynamicWithoutGravity)]
    public void KinematicBody_StopsWhereItsLastMoveEnded_WhenMovesStop(float frame, AfterMoves then)
    {
        var (runtime, body) = OneBody(static b => b.isKinematic = true);
        for (var k = 0; k < 10; k++)
        {
            body.MovePosition(body.Object.Position + new Vector3(0.1f, 0f, 0f));
            runtime.Step(frame);
            // The speed needed to carry out a move must not show up in the body's own velocity.
            Assert.Equal(Vector3.Zero, body.velocity);
        }
        // Finishes a request that the last frame may have left waiting, so the position read next
        // is the real end of the moves.
        runtime.StepOnce();
        var stopped = body.Object.Position;

        if (then == AfterMoves.SwitchedOffAndOn)
        {
            body.Object.SetActive(false);
            runtime.Steps(3);
            body.Object.SetActive(true);
        }
        else if (then == AfterMoves.MadeDynamicWithoutGravity)
        {
            body.useGravity = false;
            body.isKinematic = false;
        }
        // Ten steps make small leftovers visible: a speed of just 0.01 m/s would shift the body by
        // 0.002, well over the tolerance.
        runtime.Steps(10);

        AssertNear(stopped, body.Object.Position);
        Assert.Equal(Vector3.Zero, body.velocity);
    }

    [Fact]
    public void KinematicBody_KeepsItsOwnVelocity_AfterAPhysicsMove()
    {
        var (runtime, body) = OneBody(static b => b.isKinematic = true);
        runtime.StepOnce();
        body.velocity = new Vector3(0f, 0f, 1f);

        body.MovePosition(new Vector3(0.5f, 0f, 0f));
        runtime.StepOnce();
        // Z is still 0: in a step that carries out a move, the body goes to the requested target
        // and its own velocity adds nothing.
        AssertNear(new Vector3(0.5f, 0f, 0f), body.Object.Position);
        AssertNear(new Vector3(0f, 0f, 1f), body.velocity);

        runtime.Steps(5);
        // With no request left, the kept velocity of 1 acts again: 5 * 0.02 = 0.1 along Z.
        AssertNear(new Vector3(0.5f, 0f, 0.1f), body.Object.Position);
    }
}
