/*
 * Tests the explosives by running small scenes and watching which blasts appear, what gets removed
 * and how nearby bodies move. Grenade goes off on a timed fuse, Kalapacs also on the player's
 * touch, and Explosion on hitting the floor, while LaunchGrenade throws copies of a template.
 * Blasts are found by the name of the template given as exp, so these names must stay distinct
 * within a scene. Pushes are read from the velocity of probe bodies a few frames later.
 */
using System.Numerics;
using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;
using Coopfire.Engine.Scenes;
using Coopfire.Game.Combat;
using Coopfire.Game.Tests.Enemies;

namespace Coopfire.Game.Tests.Combat;

public class ExplosiveTests
{
    /// <summary>A free-floating dynamic ball of mass 1 that only an explosion can move.</summary>
    private static RigidBody Probe(Scene scene, string name, Vector3 position)
    {
        var obj = scene.Create(name);
        obj.Position = position;
        // Without gravity the velocity stays zero until a blast acts, so the tests can compare it
        // with exact values.
        var body = obj.Add(new RigidBody { useGravity = false });
        obj.Add(new SphereCollider { radius = 0.2f });
        return body;
    }

    /// <summary>
    /// The longer frame does not divide evenly into 0.02 s physics steps, so the push must not
    /// depend on the frame length.
    /// </summary>
    [Theory]
    [InlineData(0.02f)]
    [InlineData(0.05f)]
    public void Grenade_After3s_PushesEveryBodyWithin20Units_LeavesOneBlast_AndIsGone(float frame)
    {
        SceneObject? grenade = null;
        RigidBody? near = null, far = null, edge = null;
        var runtime = TestWorld.Start(scene =>
        {
            grenade = scene.Create("Grenade");
            grenade.Add(new Grenade { exp = SceneObject.CreateTemplate("GrenadeBlast") });
            near = Probe(scene, "Near", new Vector3(10, 0, 0));
            // Exactly on the radius the falloff gives 10 x (1 - 20/20) = 0, so this body must stay
            // at rest like the one 25 units away.
            edge = Probe(scene, "Edge", new Vector3(0, 0, 20));
            far = Probe(scene, "Far", new Vector3(-25, 0, 0));
        });
        runtime.Step(frame);
        // Read after the first step, so the fuse is timed from the frame in which the grenade
        // started.
        var started = runtime.Time.Clock;
        // The 5 s limit ends the loop if the fuse never fires; the range check below then fails
        // instead of the test hanging.
        while (!grenade!.IsRemoved && runtime.Time.Clock < 5)
        {
            Assert.Empty(runtime.Named("GrenadeBlast"));
            runtime.Step(frame);
        }
        // The fuse can only be seen to end on a frame, so it may appear up to one frame late: 3.05
        // s at most with 0.05 s frames.
        Assert.InRange(runtime.Time.Clock - started, 3 - 1e-4, 3 + frame);
        Assert.Single(runtime.Named("GrenadeBlast"));
        // Gives physics time to turn the force into velocity before it is read.
        runtime.RunFrames(3, frame);
        // 10 x (1 - 10/20) = 5 units of force for one 0.02 s step on a mass of 1.
        Assert.Equal(0.1f, near!.velocity.X, 3);
        Assert.Equal(0f, near.velocity.Y, 4);
        Assert.Equal(Vector3.Zero, edge!.velocity);
        Assert.Equal(Vector3.Zero, far!.velocity);
        // A grenade's blast is still there 5 s later and no second one has joined it, unlike the
        // blasts of Explosion, which go after 3 s.
        runtime.RunSeconds(5f, frame);
        Assert.Single(runtime.Named("GrenadeBlast"));
    }

    [Fact]
    public void Grenade_FuseHoldsDuringAPause()
    {
        SceneObject? grenade = null;
        var runtime = TestWorld.Start(scene =>
        {
            grenade = scene.Create("Grenade");
            grenade.Add(new Grenade { exp = SceneObject.CreateTemplate("GrenadeBlast") });
        });
        runtime.RunSeconds(2f);
        runtime.Time.TimeScale = 0f;
        runtime.RunSeconds(10f);
        Assert.False(grenade!.IsRemoved);
        runtime.Time.TimeScale = 1f;
        // Running time adds up to 2 + 1.05 = 3.05 s, just past the 3 s fuse; the 10 s at time
        // scale 0 must not count.
        runtime.RunSeconds(1.05f);
        Assert.True(grenade.IsRemoved);
    }

    [Fact]
    public void Kalapacs_TouchedByThePlayerBeforeItsFuse_ExplodesAtOnceAndOnlyOnce()
    {
        SceneObject? hammer = null, player = null, zombie = null;
        var runtime = TestWorld.Start(scene =>
        {
            hammer = Toucher.Volume(scene, "Cleaver", new Vector3(5, 1, 5));
            hammer.Tag = "Kalapacs";
            hammer.Add(new Kalapacs { exp = SceneObject.CreateTemplate("CleaverBlast") });
            player = Toucher.Make(scene, "Player", "Survivor");
            zombie = Toucher.Make(scene, "Zombi", "Zombie");
        });
        runtime.Step(0.02f);
        // A zombie's touch must leave the hammer whole; only then is the player moved onto it.
        runtime.Visit(zombie, hammer);
        Assert.False(hammer!.IsRemoved);
        player!.Position = hammer.Position;
        runtime.Step(0.02f);
        Assert.True(hammer.IsRemoved);
        // So early a clock shows that the touch set it off.
        Assert.True(runtime.Time.Clock < 0.5);
        runtime.RunSeconds(2f);
        Assert.Single(runtime.Named("CleaverBlast"));
    }

    [Fact]
    public void Explosion_TwoBouncesMakeTwoBlastsAndTwoPushes_EachBlastGoneAfter3s()
    {
        SceneObject? bomb = null;
        RigidBody? probe = null;
        var runtime = TestWorld.Start(scene =>
        {
            var floor = scene.Create("Floor");
            // The floor is centred on the origin, so its top is at y 0.5 and the bomb of radius
            // 0.3 lands with its centre near 0.8.
            floor.Add(new BoxCollider { size = new Vector3(20, 1, 20) });
            bomb = scene.Create("BouncingBomb");
            bomb.Tag = "Bomb";
            bomb.Position = new Vector3(0, 1.5f, 0);
            bomb.Add(new RigidBody { mass = 1f });
            bomb.Add(new SphereCollider { radius = 0.3f });
            bomb.Add(new Explosion { exp = SceneObject.CreateTemplate("BombBlast"), expForce = 100f, radius = 10f });
            probe = Probe(scene, "Probe", new Vector3(5, 3, 0));
        });
        var firstBlast = -1.0;
        while (runtime.Named("BombBlast").Count == 0 && runtime.Time.Clock < 3)
            runtime.Step(0.02f);
        firstBlast = runtime.Time.Clock;
        Assert.Single(runtime.Named("BombBlast"));
        // The push reaches the probe's velocity in a later physics step, not when the blast
        // appears.
        runtime.RunFrames(2, 0.02f);
        var afterOne = probe!.velocity.X;
        Assert.True(afterOne > 0f);

        // Lift the bomb for a second fall and bounce.
        bomb!.GetComponent<RigidBody>()!.velocity = Vector3.Zero;
        bomb.Position = new Vector3(0, 1.5f, 0);
        // The 2 s limit is shorter than a blast's 3 s life, so the first blast is still there to
        // be counted with the second.
        while (runtime.Named("BombBlast").Count < 2 && runtime.Time.Clock < firstBlast + 2)
            runtime.Step(0.02f);
        Assert.Equal(2, runtime.Named("BombBlast").Count);
        runtime.RunFrames(2, 0.02f);
        // The probe has drifted outwards since the first push, so the second may be weaker; 1.5
        // times the speed still cannot come from one push.
        Assert.True(probe.velocity.X > afterOne * 1.5f);
        Assert.False(bomb.IsRemoved);

        // The first blast has just run out, while the later one still has time left.
        runtime.RunUntilClock(firstBlast + 3.01);
        Assert.Single(runtime.Named("BombBlast"));
        runtime.RunSeconds(3f, 0.02f);
        Assert.Empty(runtime.Named("BombBlast"));
    }

    [Fact]
    public void Explosion_WhoseEffectIsAPartOfTheBomb_RemovesThatPart()
    {
        SceneObject? bomb = null, fuse = null;
        var runtime = TestWorld.Start(scene =>
        {
            var floor = scene.Create("Floor");
            floor.Add(new BoxCollider { size = new Vector3(20, 1, 20) });
            bomb = scene.Create("BouncingBomb");
            bomb.Position = new Vector3(0, 1.5f, 0);
            bomb.Add(new RigidBody());
            bomb.Add(new SphereCollider { radius = 0.3f });
            fuse = bomb.CreateChild("Fuse");
            // Here exp is a live child of the bomb, not a template.
            bomb.Add(new Explosion { exp = fuse, expForce = 1f, radius = 2f });
        });
        // Long enough to fall and hit the floor, yet shorter than the 3 s a blast copy lasts, so
        // the child itself must have been removed.
        runtime.RunSeconds(1.5f);
        Assert.True(fuse!.IsRemoved);
        Assert.False(bomb!.IsRemoved);
    }

    [Fact]
    public void LaunchGrenade_TenPressesInOneSecond_PutTenExplosivesInFlightAlongTheLaunchPoint()
    {
        LaunchGrenade? thrower = null;
        SceneObject? point = null;
        var runtime = TestWorld.Start(scene =>
        {
            var survivor = scene.Create("Survivor");
            point = survivor.CreateChild("ThrowPoint");
            point.LocalPosition = new Vector3(0.3f, 1f, 0.6f);
            // A pitch of 25 degrees leaves 10 x cos 25 = 9.06 m/s of the launch speed horizontal,
            // which the range below brackets.
            point.LocalRotation = VectorMath.Euler(25f, 0f);
            var grenade = SceneObject.CreateTemplate("PlayerGrenade");
            grenade.Tag = "Bomb";
            grenade.Add(new RigidBody { mass = 0.02f });
            grenade.Add(new SphereCollider { radius = 0.12f });
            grenade.Add(new Grenade { exp = SceneObject.CreateTemplate("GrenadeBlast") });
            thrower = survivor.Add(new LaunchGrenade { spawnPoint = point, grenade = grenade });
        });
        for (var i = 0; i < 10; i++)
        {
            thrower!.Boom();
            // Ten throws 0.1 s apart take 1 s, well inside the 3 s fuse, so none has exploded when
            // they are counted.
            runtime.RunSeconds(0.1f);
        }
        var thrown = runtime.Named("PlayerGrenade");
        Assert.Equal(10, thrown.Count);
        // 10 units of force for one step on 0.02 kg: 10 m/s along the launch point's forward axis at the start.
        var last = thrown[^1].GetComponent<RigidBody>()!;
        var horizontal = new Vector2(last.velocity.X, last.velocity.Z).Length();
        Assert.InRange(horizontal, 8.5f, 9.2f);
        // The first grenade has flown 0.9 s longer than the last, about 8 units at 9.06 m/s, so a
        // lead of 5 leaves a margin.
        Assert.True(thrown[0].Position.Z > thrown[^1].Position.Z + 5f);
    }

    [Fact]
    public void LaunchGrenade_ATemplateWithoutABody_IsCopiedAndStaysAtTheLaunchPoint()
    {
        LaunchGrenade? thrower = null;
        var runtime = TestWorld.Start(scene =>
        {
            var point = scene.Create("CleaverHand");
            point.Position = new Vector3(1, 2, 3);
            thrower = point.Add(new LaunchGrenade { spawnPoint = point, grenade = SceneObject.CreateTemplate("Cleaver") });
        });
        thrower!.Boom();
        runtime.RunSeconds(0.5f);
        Assert.Equal(new Vector3(1, 2, 3), Assert.Single(runtime.Named("Cleaver")).Position);
        // A template without a RigidBody has nothing to push, and that must not be logged as a
        // fault.
        Assert.Empty(runtime.Faults.Lines);
    }
}
