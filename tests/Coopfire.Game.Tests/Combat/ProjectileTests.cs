/*
 * Drives player shots and ghost shots through a simulated world and checks how they fly, hit and
 * disappear. Fire starts a world with whatever scenery the test adds, copies the template shot
 * into it, and hands back both. The test then advances the clock frame by frame, reading position,
 * timer and removal state between steps. Player shots outlive their timer by 0.2 s and pass
 * through creatures, while ghost shots vanish as soon as their life ends or they touch the player.
 */
using System.Numerics;
using Coopfire.Engine.Core;
using Coopfire.Game.Combat;
using Coopfire.Game.Pickups;

namespace Coopfire.Game.Tests.Combat;

public class ProjectileTests
{
    /// <summary>
    /// The shot is copied in only after the world has started, so scenery built through the
    /// callback is already there on its first frame. Yaw is in degrees: 0 flies along +z, 90 along
    /// +x.
    /// </summary>
    private static (Runtime Runtime, SceneObject Shot) Fire(SceneObject template, Vector3 at, float yaw = 0f, Action<Engine.Scenes.Scene>? more = null)
    {
        var runtime = TestWorld.Start(scene => more?.Invoke(scene));
        var shot = runtime.Copy(template, at, VectorMath.Yaw(yaw));
        return (runtime, shot);
    }

    /// <summary>
    /// Three frame lengths show that removal depends on elapsed time and not on a frame count.
    /// </summary>
    [Theory]
    [InlineData(0.01f)]
    [InlineData(1f / 60f)]
    [InlineData(0.05f)]
    public void Bullet_IsRemovedAbout02sAfterItsTimerRanOut_FlyingOnUntilThen(float frame)
    {
        var (runtime, shot) = Fire(CombatWorld.PlayerShot(), Vector3.Zero, yaw: 90f);
        var bullet = shot.GetComponent<Bullet>()!;
        double ranOut = -1;
        while (!shot.IsRemoved && runtime.Time.Clock < 2)
        {
            runtime.Step(frame);
            // Catches just the first frame end with the timer at or below zero. The starting value
            // of -1 means "not yet", so later frames cannot move the mark.
            if (ranOut < 0 && bullet.lifeTimer <= 0f)
                ranOut = runtime.Time.Clock;
            if (!shot.IsRemoved && ranOut >= 0)
                Assert.True(runtime.Time.Clock < ranOut + 0.2 - 1e-4, $"still there at {runtime.Time.Clock}");
        }
        Assert.True(shot.IsRemoved);
        // Removal can only be seen at a frame end, hence up to one frame of lateness. The 1e-4
        // absorbs rounding in the summed clock.
        Assert.InRange(runtime.Time.Clock, ranOut + 0.2 - 1e-4, ranOut + 0.2 + frame);
        // About 0.4 s of flight at 50 units per second along its own forward axis (+x after a quarter turn).
        Assert.InRange(shot.Position.X, 20f - 0.5f, 20f + (50f * frame) + 0.5f);
        Assert.Equal(0f, shot.Position.Z, 3);
    }

    /// <summary>
    /// The shield zeroes the shot's speed and lifeDuration but leaves lifeTimer running, so the
    /// halted shot still waits out what was left, plus the usual 0.2 s.
    /// </summary>
    [Fact]
    public void Bullet_OnAShield_HaltsInPlace_AndGoesWhenItsRemainingLifeAndThe02sHaveRun()
    {
        SceneObject? shield = null;
        var (runtime, shot) = Fire(CombatWorld.PlayerShot(), Vector3.Zero, more: scene =>
        {
            shield = scene.Create("Shield");
            shield.Tag = "PajzsDef";
            shield.Position = new Vector3(0, 0, 2);
            shield.Add(new Engine.Physics.BoxCollider { isTrigger = true, size = new Vector3(1.4f, 2, 0.2f) });
        });
        var bullet = shot.GetComponent<Bullet>()!;
        // Slowed from 50 to 10 units per second so that a 0.01 s frame covers 0.1 units and the
        // halting place can be pinned down near the shield at z = 2.
        bullet.speed = 10f;
        bullet.lifeDuration = 0.3f;
        while (bullet.speed > 0f && runtime.Time.Clock < 1)
            runtime.Step(0.01f);
        var halted = runtime.Time.Clock;
        var where = shot.Position;
        Assert.InRange(bullet.lifeTimer, 0.06f, 0.13f);
        Assert.Equal(0f, bullet.lifeDuration);
        Assert.InRange(where.Z, 1.4f, 2.2f);

        var left = bullet.lifeTimer;
        while (!shot.IsRemoved && runtime.Time.Clock < 2)
        {
            Assert.Equal(where, shot.Position);
            runtime.Step(0.01f);
        }
        // The margin of 0.011 is one 0.01 s frame plus a little rounding.
        Assert.InRange(runtime.Time.Clock - halted, left + 0.2 - 0.011, left + 0.2 + 0.011);
    }

    [Fact]
    public void Bullet_ThroughTwoCreatures_BothCountIt_AndTheShotFliesOn()
    {
        // The score is static and survives from test to test, so it has to be reset before
        // counting.
        PointsZ.Score = 0;
        SceneObject? first = null, second = null;
        var (runtime, shot) = Fire(CombatWorld.PlayerShot(), Vector3.Zero, more: scene =>
        {
            first = CombatWorld.Creature(scene, "Zombie1", "Zombi", new Vector3(0, 0, 5));
            first.AddComponent<CollectZ>();
            second = CombatWorld.Creature(scene, "Zombie2", "Zombi", new Vector3(0, 0, 10));
            second.AddComponent<CollectZ>();
        });
        // At 50 units per second this is 15 units of flight, past the creatures at 5 and 10 but
        // short of the roughly 0.4 s at which the shot itself would go.
        runtime.RunSeconds(0.3f);
        Assert.Equal(2, PointsZ.Score);
        Assert.True(first!.IsRemoved && second!.IsRemoved);
        Assert.False(shot.IsRemoved);
        Assert.True(shot.Position.Z > 12f);
    }

    [Theory]
    [InlineData(0.01f)]
    [InlineData(0.05f)]
    public void BulletGh_TouchingThePlayer_IsGoneAtTheEndOfThatFrame(float frame)
    {
        SceneObject? player = null;
        var (runtime, shot) = Fire(CombatWorld.GhostShot(), Vector3.Zero, more: scene =>
            player = CombatWorld.Creature(scene, "Hero", "Player", new Vector3(0, 0, 3)));
        var touched = false;
        // Notes the tags of whatever enters the player, which tells the test in which frame
        // contact happened, independently of the shot's own reaction.
        var recorder = player!.AddComponent<EntryRecorder>();
        while (!shot.IsRemoved && runtime.Time.Clock < 1)
        {
            runtime.Step(frame);
            if (recorder.Tags.Contains("GBullet"))
            {
                touched = true;
                Assert.True(shot.IsRemoved);
            }
        }
        Assert.True(touched);
        // Touching from 2.3 units on (the two spheres meet), never later than a physics step and a frame after.
        Assert.InRange(runtime.Time.Clock, 2.3f / 8f, (2.3f / 8f) + frame + 0.02f);
    }

    /// <summary>
    /// With no life at all, both kinds still move for one full frame, because the timer is found
    /// empty only in a frame that also moves them. The ghost shot is gone at that frame's end, and
    /// the player shot has its 0.2 s still to fly.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ZeroLife_TheGhostShotMovesOneFrame_ThePlayerShotFliesOn02s(bool ghost)
    {
        var template = ghost ? CombatWorld.GhostShot() : CombatWorld.PlayerShot();
        if (ghost)
            template.GetComponent<BulletGh>()!.lifeDuration = 0f;
        else
            template.GetComponent<Bullet>()!.lifeDuration = 0f;
        var (runtime, shot) = Fire(template, Vector3.Zero);
        runtime.Step(0.02f);
        var speed = ghost ? 8f : 50f;
        Assert.Equal(speed * 0.02f, shot.Position.Z, 3);
        Assert.Equal(ghost, shot.IsRemoved);
        if (ghost)
            return;
        // The timer ran out at 0.02 s, so removal is due at 0.22 s. Ten frames reach 0.20 s with
        // the shot still there, and the eleventh removes it after 50 * 0.22 = 11 units.
        runtime.RunFrames(9, 0.02f);
        Assert.False(shot.IsRemoved);
        runtime.Step(0.02f);
        Assert.True(shot.IsRemoved);
        Assert.Equal(speed * 0.22f, shot.Position.Z, 2);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DuringAPause_ShotsNeitherMoveNorAge(bool ghost)
    {
        var (runtime, shot) = Fire(ghost ? CombatWorld.GhostShot() : CombatWorld.PlayerShot(), Vector3.Zero);
        runtime.Step(0.02f);
        var where = shot.Position;
        var rotation = shot.Rotation;
        runtime.Time.TimeScale = 0f;
        // Five seconds is longer than either shot lives, so a timer that ignored the time scale
        // would remove it here.
        runtime.RunSeconds(5f);
        Assert.False(shot.IsRemoved);
        Assert.Equal(where, shot.Position);
        Assert.Equal(rotation, shot.Rotation);
        runtime.Time.TimeScale = 1f;
        runtime.RunSeconds(ghost ? 1.6f : 0.5f);
        Assert.True(shot.IsRemoved);
    }

    /// <summary>
    /// One second at 8 units per second carries the shot through the creature at z = 4 to almost z
    /// = 8. By then its forward axis has dipped one degree, giving a Y of about -0.017.
    /// </summary>
    [Fact]
    public void BulletGh_SinksOneDegreePerSecond_AndPassesThroughAnythingButThePlayer()
    {
        SceneObject? wall = null;
        var (runtime, shot) = Fire(CombatWorld.GhostShot(), Vector3.Zero, more: scene =>
            wall = CombatWorld.Creature(scene, "Imp", "Ordog", new Vector3(0, 0, 4)));
        runtime.RunSeconds(1f);
        Assert.False(shot.IsRemoved);
        Assert.False(wall!.IsRemoved);
        Assert.Equal(-MathF.Sin(VectorMath.Deg2Rad), shot.Forward.Y, 3);
        Assert.True(shot.Position.Y < 0f);
        Assert.True(shot.Position.Z > 7.9f);
    }
}
