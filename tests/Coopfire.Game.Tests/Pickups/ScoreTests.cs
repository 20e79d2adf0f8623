/*
 * Covers the score keepers and the components that add to them. The scores are static fields
 * (points.Score, PointsH.Score, PointsZ.Score), so they outlive a runtime and pass from one test
 * to the next; each test sets the ones it depends on. xUnit runs the tests of one class one after
 * another, which keeps them from writing over each other here. The threshold tests build a stage,
 * write a score directly and step, while the pickup tests earn the score through trigger contacts.
 */
using System.Numerics;
using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;
using Coopfire.Engine.UI;
using Coopfire.Game.Pickups;

namespace Coopfire.Game.Tests.Pickups;

public class ScoreTests
{
    /// <summary>
    /// The score goes from 0, through a hen contact that adds nothing, to 1 when the farmer
    /// arrives. The egg is removed with that one point, and both texts follow.
    /// </summary>
    [Fact]
    public void Egg_ScoresForThePlayerOnly_AndBothTextsShowTheScore()
    {
        // A leftover from an earlier game. The "0" expected after the first frames shows that
        // starting points clears it.
        points.Score = 41;
        Text? score = null, best = null;
        SceneObject? egg = null, farmer = null, hen = null;
        var runtime = TestWorld.Start(scene =>
        {
            score = scene.Create("ScoreText").AddComponent<Text>();
            best = scene.Create("FinalEggsText").AddComponent<Text>();
            scene.Create("Score").Add(new points { scoreText = score, bestScoreText = best });
            egg = scene.Create("Egg");
            egg.Add(new SphereCollider { isTrigger = true, radius = 0.45f });
            egg.AddComponent<Coolect>();
            hen = scene.Create("Hen");
            hen.Tag = "Enemy";
            // The egg sits at the origin with radius 0.45, so at 10 and 20 units neither actor
            // touches it until moved.
            hen.Position = new Vector3(0, 0, 10);
            hen.Add(new RigidBody { isKinematic = true });
            hen.Add(new SphereCollider { isTrigger = true });
            farmer = scene.Create("Farmer");
            farmer.Tag = "Player";
            farmer.Position = new Vector3(0, 0, 20);
            farmer.Add(new RigidBody { isKinematic = true });
            farmer.Add(new CapsuleCollider());
        });
        runtime.RunFrames(2, 0.02f);
        Assert.Equal("0", score!.text);
        hen!.Position = Vector3.Zero;
        runtime.RunFrames(2, 0.02f);
        Assert.False(egg!.IsRemoved);
        farmer!.Position = Vector3.Zero;
        runtime.RunFrames(2, 0.02f);
        Assert.True(egg.IsRemoved);
        Assert.Equal(1, points.Score);
        Assert.Equal(("1", "1"), (score.text, best!.text));
    }

    /// <summary>
    /// The two marker objects exist only in the zombie stage and are null in the other.
    /// </summary>
    private sealed record Stage(Runtime Runtime, SceneObject Boss, SceneObject Bar, SceneObject Spawner, SceneObject? PipaE, SceneObject? PipaK);

    /// <summary>
    /// Builds one of the two stages with the boss off, and with the markers off if there are any,
    /// so that a threshold shows as a change. It steps once, so the score component has started
    /// before the caller writes a score.
    /// </summary>
    private static Stage Build(bool zombie)
    {
        Stage? stage = null;
        var runtime = TestWorld.Start(scene =>
        {
            var boss = scene.Create("Boss");
            boss.SetActive(false);
            var bar = scene.Create("BossBar");
            var spawner = scene.Create("Spawner");
            var text = scene.Create("ScoreText").AddComponent<Text>();
            if (zombie)
            {
                var pipaE = scene.Create("PipaE");
                var pipaK = scene.Create("PipaK");
                pipaE.SetActive(false);
                pipaK.SetActive(false);
                scene.Create("Score").Add(new PointsZ { cBoss = boss, bossLifeBar = bar, spawnerO = spawner, scoreText = text, pipaE = pipaE, pipaK = pipaK });
                // The runtime does not exist yet inside the callback, so null is stored here and
                // replaced by the with expression before the stage is returned.
                stage = new Stage(null!, boss, bar, spawner, pipaE, pipaK);
            }
            else
            {
                scene.Create("Score").Add(new PointsH { cBoss = boss, bossLifeBar = bar, spawnerA = spawner, scoreText = text });
                stage = new Stage(null!, boss, bar, spawner, null, null);
            }
        });
        runtime.Step(TestWorld.Frame);
        return stage! with { Runtime = runtime };
    }

    /// <summary>
    /// The threshold is compared for equality with 80. Going from 79 to 81 passes over it and the
    /// boss stays off; a frame at exactly 80 fires it.
    /// </summary>
    [Fact]
    public void HellThreshold_FiresOnEquality_AndNeverWhenJumpedOver()
    {
        var stage = Build(zombie: false);
        // The bar was created active, so starting PointsH is what switched it off.
        Assert.False(stage.Bar.ActiveSelf);
        PointsH.Score = 79;
        stage.Runtime.Step(TestWorld.Frame);
        PointsH.Score = 81;
        // Three frames, so that a reaction coming a frame or two late would be noticed.
        stage.Runtime.RunFrames(3);
        Assert.False(stage.Boss.ActiveSelf);
        // A fresh stage, so the second half does not depend on what the jump did to the first.
        var again = Build(zombie: false);
        PointsH.Score = 80;
        again.Runtime.RunFrames(3);
        // Moving past 80 afterwards must not undo what was switched.
        PointsH.Score = 81;
        again.Runtime.Step(TestWorld.Frame);
        // The spawner is only switched off here; the zombie stage removes it.
        Assert.Equal((true, true, false), (again.Boss.ActiveSelf, again.Bar.ActiveSelf, again.Spawner.ActiveSelf));
    }

    /// <summary>
    /// At 50 only the PipaK marker lights and the boss waits. At 100 the boss, the bar and PipaE
    /// come on and the spawner is removed. The step at 101 shows that this lasts once the score has
    /// moved on.
    /// </summary>
    [Fact]
    public void ZombieThresholds_LightMarkersAndRemoveTheSpawner_AndStayAfterwards()
    {
        var stage = Build(zombie: true);
        PointsZ.Score = 50;
        stage.Runtime.RunFrames(2);
        Assert.True(stage.PipaK!.ActiveSelf);
        Assert.False(stage.Boss.ActiveSelf);
        PointsZ.Score = 100;
        stage.Runtime.RunFrames(2);
        PointsZ.Score = 101;
        stage.Runtime.Step(TestWorld.Frame);
        Assert.True(stage.Spawner.IsRemoved);
        Assert.Equal((true, true, true, true), (stage.Boss.ActiveSelf, stage.Bar.ActiveSelf, stage.PipaE!.ActiveSelf, stage.PipaK.ActiveSelf));
    }

    /// <summary>
    /// Pins the order of the steps at 100. With spawnerO left unset, the boss and the bar are
    /// already on when the spawner step fails, and PipaE, which comes after it, stays off.
    /// </summary>
    [Fact]
    public void ZombieThreshold_WithoutItsSpawner_StopsBeforeTheMarker()
    {
        SceneObject? boss = null, bar = null, pipaE = null;
        var runtime = TestWorld.Start(scene =>
        {
            boss = scene.Create("Boss");
            boss.SetActive(false);
            bar = scene.Create("BossBar");
            pipaE = scene.Create("PipaE");
            pipaE.SetActive(false);
            var text = scene.Create("ScoreText").AddComponent<Text>();
            scene.Create("Score").Add(new PointsZ { cBoss = boss, bossLifeBar = bar, scoreText = text, pipaE = pipaE, pipaK = scene.Create("PipaK") });
        });
        runtime.Step(TestWorld.Frame);
        PointsZ.Score = 100;
        runtime.RunFrames(2);
        Assert.Equal((true, true, false), (boss!.ActiveSelf, bar!.ActiveSelf, pipaE!.ActiveSelf));
    }

    /// <summary>
    /// A shot or the bat scores one for each collector and removes both targets; a player scores
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData("Bullet", 1)]
    [InlineData("BaseBall", 1)]
    [InlineData("Player", 0)]
    public void KillCollectors_CountShotsAndTheBat(string tag, int expected)
    {
        // Static scores from earlier tests would otherwise be added to the expected 0 or 1.
        PointsZ.Score = 0;
        PointsH.Score = 0;
        SceneObject? devil = null, zombie = null, shot = null;
        var runtime = TestWorld.Start(scene =>
        {
            // Devil and zombie both stay at the origin, so one move of the shot reaches both. They
            // also overlap each other from the beginning, and the "Player" row shows that this
            // contact does not score.
            devil = scene.Create("Devil");
            devil.Add(new RigidBody { isKinematic = true });
            devil.Add(new SphereCollider { isTrigger = true });
            devil.AddComponent<CollectH>();
            zombie = scene.Create("Zombie");
            zombie.Add(new RigidBody { isKinematic = true });
            zombie.Add(new SphereCollider { isTrigger = true });
            zombie.AddComponent<CollectZ>();
            shot = scene.Create("Shot");
            shot.Tag = tag;
            shot.Position = new Vector3(0, 0, 10);
            shot.Add(new RigidBody { isKinematic = true });
            shot.Add(new SphereCollider { isTrigger = true });
        });
        runtime.Step(0.02f);
        shot!.Position = Vector3.Zero;
        runtime.RunFrames(2, 0.02f);
        Assert.Equal((expected, expected), (PointsH.Score, PointsZ.Score));
        Assert.Equal(expected == 1, devil!.IsRemoved && zombie!.IsRemoved);
    }
}
