/*
 * Checks the aim helper that finds a zombie along a ray and keeps the held gun pointed at it.
 * Build places the ray, the gun, its mount and one zombie, runs two frames and returns them; tests
 * then move objects, run more frames and read isAiming, currentTarget, the gun's direction and the
 * debug log. The tests separate two ways of losing sight: a wall in the way ends the aim, while a
 * ray that meets nothing keeps it on the last zombie.
 */
using System.Numerics;
using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;
using Coopfire.Engine.Scenes;
using Coopfire.Game.Combat;

namespace Coopfire.Game.Tests.Combat;

public class AutoAimTests
{
    private sealed record Aim(Runtime Runtime, AutoAim AutoAim, SceneObject Ray, SceneObject Gun, SceneObject Zombie, SceneObject HandMount);

    /// <summary>The survivor's aim ray at the origin looking north, a gun to turn, and a zombie body (trigger sphere r 0.5) whose near side is <paramref name="zombieNear"/> ahead.</summary>
    private static Aim Build(float zombieNear, Action<Scene>? more = null)
    {
        AutoAim? aim = null;
        SceneObject? ray = null, gun = null, zombie = null, mount = null;
        var runtime = TestWorld.Start(scene =>
        {
            mount = scene.Create("HandMount");
            mount.Position = new Vector3(0.3f, -0.2f, 0.3f);
            gun = scene.Create("GunPivot");
            ray = scene.Create("AimRay");
            aim = ray.Add(new AutoAim { aimPosition = mount, currentGun = gun });
            // The position is the sphere's centre, so its radius of 0.5 is added to put the near
            // side at zombieNear.
            zombie = CombatWorld.Creature(scene, "Zombie", "Zombi", new Vector3(0, 0, zombieNear + 0.5f));
            more?.Invoke(scene);
        });
        runtime.Step(0.02f);
        runtime.Step(0.02f);
        return new Aim(runtime, aim!, ray!, gun!, zombie!, mount!);
    }

    /// <summary>
    /// The reach ends somewhere between 9.5 and 10.5, measured to the near side of the body, not
    /// its centre.
    /// </summary>
    [Theory]
    [InlineData(9.5f, true)]
    [InlineData(10.5f, false)]
    public void AZombieIsAcquiredOnlyWithinReach(float near, bool acquired)
    {
        var a = Build(near);
        Assert.Equal(acquired, a.AutoAim.isAiming);
        // Two frames have run by now, so a count of 1 means the line is written on finding the
        // target and not again in each frame.
        Assert.Equal(acquired ? 1 : 0, a.Runtime.DebugLog.Count(static l => l == "Target found!"));
        Assert.Equal(a.HandMount.Position, a.Gun.Position);
        // The direction is taken from the gun, which sits at the hand mount and off the ray, so
        // pointing straight along the ray would fail here.
        if (acquired)
            Assert.True(Vector3.Distance(Vector3.Normalize(a.Zombie.Position - a.Gun.Position), a.Gun.Forward) < 1e-4f);
    }

    [Fact]
    public void AWallInFront_MakesItGoIdle_AZoneDoesNot()
    {
        SceneObject? wall = null;
        var a = Build(6f, scene =>
        {
            var zone = scene.Create("SpeedZone");
            zone.Position = new Vector3(0, 0, 2);
            // The zone lies between the ray and the zombie at 6, yet the zombie is still acquired
            // past it.
            zone.Add(new BoxCollider { isTrigger = true, size = new Vector3(3, 3, 1), layer = PhysicsLayer.NoRay });
            wall = scene.Create("Wall");
            wall.Position = new Vector3(0, 0, -50);
            wall.Add(new BoxCollider { size = new Vector3(3, 3, 1) });
        });
        Assert.True(a.AutoAim.isAiming);
        // Brings the wall from behind the ray to a near face at 2.5, in front of the zombie.
        wall!.Position = new Vector3(0, 0, 3);
        a.Runtime.RunFrames(3, 0.02f);
        Assert.False(a.AutoAim.isAiming);
        Assert.Null(a.AutoAim.currentTarget);
    }

    [Fact]
    public void TurningAwayToEmptySky_KeepsTheGunOnTheZombie_AndARemovedZombieLeavesItWhereItPoints()
    {
        var a = Build(5f);
        a.Ray.Rotation = VectorMath.Yaw(90f);
        // The zombie moves after the ray has turned away, so the gun must really follow it;
        // holding the old direction would miss.
        a.Zombie.Position += new Vector3(0.5f, 0, 0);
        a.Runtime.RunFrames(3, 0.02f);
        Assert.True(a.AutoAim.isAiming);
        var toZombie = Vector3.Normalize(a.Zombie.Position - a.Gun.Position);
        Assert.True(Vector3.Distance(toZombie, a.Gun.Forward) < 1e-4f);

        // With its target removed the gun keeps its last direction and isAiming stays true,
        // without a fault.
        a.Runtime.Remove(a.Zombie);
        a.Runtime.RunFrames(3, 0.02f);
        Assert.True(a.AutoAim.isAiming);
        Assert.True(Vector3.Distance(toZombie, a.Gun.Forward) < 1e-4f);
        Assert.Empty(a.Runtime.Faults.Lines);
    }

    [Fact]
    public void AcquireLoseAndReacquire_WritesTargetFoundTwice_ASecondZombieWithoutAMissWritesNothing()
    {
        SceneObject? wall = null, other = null;
        var a = Build(5f, scene =>
        {
            wall = scene.Create("Wall");
            wall.Position = new Vector3(0, 0, -50);
            wall.Add(new BoxCollider { size = new Vector3(3, 3, 1) });
            other = CombatWorld.Creature(scene, "Zombie2", "Zombi", new Vector3(50, 0, 50));
        });
        // The wall breaks the aim and then leaves, so the same zombie is found anew and a second
        // line is written.
        wall!.Position = new Vector3(0, 0, 2);
        a.Runtime.RunFrames(3, 0.02f);
        wall.Position = new Vector3(0, 0, -50);
        a.Runtime.RunFrames(3, 0.02f);
        // The second zombie steps in front of the first, its near side at 2.5 against 5. The
        // target changes with no miss in between, so the log stays at two lines.
        other!.Position = new Vector3(0, 0, 3);
        a.Runtime.RunFrames(3, 0.02f);
        Assert.Same(other, a.AutoAim.currentTarget);
        Assert.Equal(["Target found!", "Target found!"], a.Runtime.DebugLog);
    }
}
