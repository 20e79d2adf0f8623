/*
 * Checks which physics layers meet, and that contacts follow the layer matrix when it changes
 * during a run. Cross moves one trigger through another and returns what both recorded; other
 * tests send a solid body through a wall, switch the matrix under a pile of triggers and cast a
 * ray at a creature. The last test uses PileEntries to compare the order of trigger entries
 * between a run on one thread and a run on several.
 */
using System.Numerics;
using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;

namespace Coopfire.Engine.Tests.Physics;

public class LayerMatrixTests
{
    /// <summary>A kinematic trigger walking by physics moves through a kinematic trigger at the origin, at the given frame time.</summary>
    private static (ContactRecorder Walker, ContactRecorder Still) Cross(PhysicsLayer walker, PhysicsLayer still, float frame)
    {
        ContactRecorder? walkerLog = null, stillLog = null;
        RigidBody? body = null;
        var runtime = PhysicsFixture.Start(scene =>
        {
            var s = scene.Create("Still");
            s.Sphere(0.5f, trigger: true).layer = still;
            s.Kinematic();
            stillLog = s.Recorder();
            var w = scene.Create("Walker").At(-3f);
            w.Sphere(0.5f, trigger: true).layer = walker;
            body = w.Kinematic();
            walkerLog = w.Recorder();
        });
        for (var t = 0f; t < 1.5f; t += frame)
        {
            // The move is requested before the step that carries it out. The requests add up to
            // about 6 m whatever the frame time, starting at x = -3, and the two spheres touch
            // once their centres are 1 m apart.
            body!.MovePosition(body.Object.Position + new Vector3(4f * frame, 0f, 0f));
            runtime.Step(frame);
        }
        return (walkerLog!, stillLog!);
    }

    /// <summary>
    /// The frame times lie below, at and above the 0.02 s physics step, so the number of entries
    /// must not depend on how frames and steps line up. Walker and still object also swap layers
    /// between cases.
    /// </summary>
    [Theory]
    [InlineData(PhysicsLayer.Creatures, PhysicsLayer.Creatures, 0.01f, 0)]
    [InlineData(PhysicsLayer.Creatures, PhysicsLayer.Creatures, 0.05f, 0)]
    [InlineData(PhysicsLayer.Creatures, PhysicsLayer.Default, 0.01f, 1)]
    [InlineData(PhysicsLayer.Default, PhysicsLayer.Creatures, 0.05f, 1)]
    [InlineData(PhysicsLayer.Creatures, PhysicsLayer.NoRay, 0.02f, 1)]
    [InlineData(PhysicsLayer.Default, PhysicsLayer.Default, 0.05f, 1)]
    public void TwoCreaturesNeverMeet_ACreatureMeetsEveryOtherLayer(PhysicsLayer walker, PhysicsLayer still, float frame, int entries)
    {
        var (walkerLog, stillLog) = Cross(walker, still, frame);

        Assert.Equal(entries, walkerLog.Entries.Count);
        Assert.Equal(entries, stillLog.Entries.Count);
    }

    [Fact]
    public void LayersThatDoNotMeet_LetASolidBodyThrough_WithoutACollision()
    {
        // A layer given by number that only the ball uses, so switching off its pair with Default
        // changes nothing for other objects.
        const PhysicsLayer ghosts = (PhysicsLayer)7;
        ContactRecorder? ballLog = null;
        RigidBody? ball = null;
        var runtime = PhysicsFixture.Start(scene =>
        {
            scene.Create("Wall").At(2f).Box(new Vector3(0.5f, 4f, 4f));
            var b = scene.Create("Ball");
            b.Sphere(0.4f).layer = ghosts;
            ball = b.Floating();
            ballLog = b.Recorder();
        });
        // Set before the first step, so the ball can't touch the wall under the old setting.
        runtime.Physics().SetLayersMeet(ghosts, PhysicsLayer.Default, false);
        // An impulse of 5 on a mass of 1 gives about 5 m/s, and 50 steps last one second. The wall
        // covers x from 1.75 to 2.25, so a position beyond 4 means that the ball went right
        // through.
        ball!.AddForce(new Vector3(5f, 0f, 0f), ForceMode.Impulse);

        runtime.Steps(50);

        // Asked with the layers the other way round from the call that set them, since the matrix
        // has to hold for both orders.
        Assert.False(runtime.Physics().LayersMeet(PhysicsLayer.Default, ghosts));
        Assert.True(ball!.Object.Position.X > 4f, $"the ball passed the wall ({ball.Object.Position.X})");
        Assert.Empty(ballLog!.Collisions);
    }

    [Fact]
    public void ChangingTheMatrix_StartsAndEndsTheOverlapsOfAPileAtTheNextStep_InArrivalOrder()
    {
        var logs = new List<ContactRecorder>();
        var runtime = PhysicsFixture.Start(scene =>
        {
            // The centres lie between x = 0 and 0.3 and the radius is 0.5, so all four overlap
            // from the start. The loop number is also the index into logs.
            for (var i = 0; i < 4; i++)
            {
                var creature = scene.Create("C" + i).At(0.1f * i);
                creature.Sphere(0.5f, trigger: true).layer = PhysicsLayer.Creatures;
                creature.Kinematic();
                logs.Add(creature.Recorder());
            }
        });
        var physics = runtime.Physics();
        runtime.Steps(3);
        // The pile already overlaps, so empty logs here show that the layer setting alone holds
        // the entries back.
        Assert.All(logs, static l => Assert.Empty(l.Entries));

        physics.SetLayersMeet(PhysicsLayer.Creatures, PhysicsLayer.Creatures, true);
        runtime.StepOnce();
        // Nothing has moved; switching the matrix is enough to start the overlaps, and the names
        // come in the order in which the creatures were created.
        Assert.Equal(["C1", "C2", "C3"], logs[0].Entries);
        Assert.Equal(["C0", "C2", "C3"], logs[1].Entries);

        // Apart for a step, then meeting again: a new entry each, as after leaving and coming back.
        physics.SetLayersMeet(PhysicsLayer.Creatures, PhysicsLayer.Creatures, false);
        runtime.Steps(2);
        physics.SetLayersMeet(PhysicsLayer.Creatures, PhysicsLayer.Creatures, true);
        runtime.StepOnce();
        // The recorder never clears its list, so the second meeting is added after the first.
        Assert.Equal(["C1", "C2", "C3", "C1", "C2", "C3"], logs[0].Entries);
    }

    [Fact]
    public void ACreature_IsHitByTheDefaultRays()
    {
        var runtime = PhysicsFixture.Start(static scene =>
        {
            var creature = scene.Create("Hen").At(0f, 0f, 5f);
            creature.Sphere(0.5f, trigger: true).layer = PhysicsLayer.Creatures;
            creature.Kinematic();
        });
        runtime.StepOnce();

        // Neither a layer mask nor a trigger choice is passed, so the defaults have to include
        // both the Creatures layer and triggers.
        Assert.True(runtime.Physics().Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal("Hen", hit.Object.Name);
    }

    /// <summary>Records every entry of the world in delivery order.</summary>
    private sealed class EntryLog : Component, ITriggerEntered
    {
        /// <summary>
        /// All components write to one list, which keeps the order between objects; a list for each
        /// object would lose it. PileEntries sets it while the scene is built, before any step can
        /// deliver an entry.
        /// </summary>
        public List<string>? Shared;

        public void TriggerEntered(Collider other) => Shared!.Add(Object.Name + ">" + other.Object.Name);
    }

    private static List<string> PileEntries(bool multithreaded)
    {
        var shared = new List<string>();
        var bodies = new List<RigidBody>();
        var runtime = PhysicsFixture.Start(scene =>
        {
            for (var i = 0; i < 60; i++)
            {
                var (sin, cos) = MathF.SinCos(i * 0.7f);
                var chaser = scene.Create("C" + i).At(6f * cos, 0f, 6f * sin);
                chaser.Sphere(0.5f, trigger: true);
                bodies.Add(chaser.Kinematic());
                chaser.With<EntryLog>(l => l.Shared = shared);
            }
        });
        // Set before the first step, so the whole run uses one mode.
        runtime.Physics().Multithreaded = multithreaded;
        for (var step = 0; step < 60; step++)
        {
            // The chasers start 6 m out and move 0.2 m a step, so they reach the centre after
            // about 30 of the 60 steps and stay there, all overlapping.
            foreach (var body in bodies)
                body.MovePosition(VectorMath.MoveTowards(body.Object.Position, Vector3.Zero, 0.2f));
            runtime.StepOnce();
        }
        return shared;
    }

    [Fact]
    public void APileOnDefaultLayers_EntersInTheSameOrder_OnOneThreadOrSeveral()
    {
        var single = PileEntries(multithreaded: false);
        var threaded = PileEntries(multithreaded: true);

        // Each of the 60 bodies enters the 59 others, which makes 3540 entries. Without this check
        // two empty lists would count as equal order.
        Assert.True(single.Count >= 60 * 59, $"every pair met ({single.Count} entries)");
        Assert.Equal(single, threaded);
    }
}
