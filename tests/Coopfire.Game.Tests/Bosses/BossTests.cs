/*
 * Checks how bosses and the yellow rock lose health on contact and what happens when it runs out.
 * BuildLair sets up the first boss with the objects it clears and the second boss it brings on;
 * the simpler tests build their own small scene. Contacts come either from Visit, which sends a
 * body through the physics, or from calling TriggerEntered directly when many hits are needed. A
 * frame has to run after the last hit, because the effects of low health are looked for only then.
 */
using System.Numerics;
using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;
using Coopfire.Game.Bosses;
using Coopfire.Game.Enemies;
using Coopfire.Game.Tests.Enemies;

namespace Coopfire.Game.Tests.Bosses;

public class BossTests
{
    private const float Frame = 0.02f;

    /// <summary>
    /// Reads the field by name because the owner is known here only as a Component. Health has to
    /// be a public float field: a property would not be found, and an int would fail the cast.
    /// </summary>
    private static float HealthOf(Component owner) => (float)owner.GetType().GetField("Health")!.GetValue(owner)!;

    private sealed record Lair(Runtime Runtime, BossController_Script Boss, SceneObject Bar, SceneObject SecondBoss, KBossController_Script KBoss, Dictionary<string, SceneObject> Cleared, Collider Bullet);

    /// <summary>The first boss with its bar, its fence and crown, three spawners, and the second boss waiting inactive.</summary>
    private static Lair BuildLair()
    {
        BossController_Script? boss = null;
        KBossController_Script? kBoss = null;
        SceneObject? bar = null, second = null, bullet = null;
        var cleared = new Dictionary<string, SceneObject>();
        var runtime = TestWorld.Start(scene =>
        {
            bar = scene.Create("BossLifeBar");
            second = scene.Create("ZombieKing");
            // Kept inactive from the start, so that the first boss's fall is what wakes it.
            second.SetActive(false);
            var panel = scene.Create("VictoryPanel");
            panel.SetActive(false);
            var kingBar = scene.Create("KingLifeBar");
            kingBar.SetActive(false);
            kBoss = second.Add(new KBossController_Script { CanvasThankY = panel, kLife = kingBar, kApu = scene.Create("KingThrone") });
            // These names are both the scene objects' names and the keys of Cleared. They also
            // match the boss's field names, which a later test uses to set one of them to null.
            foreach (var name in new[] { "kErites", "fonok", "spawnerOO", "spawnerOOO", "spawnerOOOO" })
                cleared[name] = scene.Create(name);
            var body = Toucher.Volume(scene, "Butcher", new Vector3(0, 1, 0));
            body.Add(new RigidBody { isKinematic = true, useGravity = false });
            boss = body.Add(new BossController_Script
            {
                LifeBAR = bar,
                KBossF = second,
                kErites = cleared["kErites"],
                fonok = cleared["fonok"],
                spawnerOO = cleared["spawnerOO"],
                spawnerOOO = cleared["spawnerOOO"],
                spawnerOOOO = cleared["spawnerOOOO"],
            });
            bullet = Toucher.Make(scene, "Bullet");
        });
        runtime.Step(Frame);
        return new Lair(runtime, boss!, bar!, second!, kBoss!, cleared, bullet!.GetComponent<Collider>()!);
    }

    private static Collider Tagged(Runtime runtime, string tag) => Toucher.Make(runtime.Scene, tag).GetComponent<Collider>()!;

    /// <summary>
    /// Each row gives the change for one contact, with zero for tags the owner ignores. The bat
    /// hurts the yellow rock and not the bosses tried here; with bullets it is the other way round.
    /// </summary>
    [Theory]
    [InlineData(typeof(BossController_Script), "Bullet", -2f)]
    [InlineData(typeof(BossController_Script), "BaseBall", 0f)]
    [InlineData(typeof(BossController_Script), "Player", 0f)]
    [InlineData(typeof(KBossController_Script), "Bullet", -1f)]
    [InlineData(typeof(KBossController_Script), "BaseBall", 0f)]
    [InlineData(typeof(KBossController_Script), "Zombi", 0f)]
    [InlineData(typeof(SziklaBossOne_Script), "Bullet", -4f)]
    [InlineData(typeof(SziklaBossTwo_Script), "Bullet", -4f)]
    [InlineData(typeof(SziklaBossThree_Script), "Bullet", -4f)]
    [InlineData(typeof(SziklaBossFour_Script), "Bullet", -4f)]
    [InlineData(typeof(SziklaBossOne_Script), "BaseBall", 0f)]
    [InlineData(typeof(SziklaBossFour_Script), "Player", 0f)]
    [InlineData(typeof(yellowRock), "BaseBall", -3f)]
    [InlineData(typeof(yellowRock), "Bullet", 0f)]
    [InlineData(typeof(yellowRock), "Player", 0f)]
    public void Contact_CostsHealthByTheOwnersRule_OnlyForItsTag(Type owner, string tag, float change)
    {
        Component? boss = null;
        SceneObject? visitor = null, body = null;
        var runtime = TestWorld.Start(scene =>
        {
            body = Toucher.Volume(scene, "Boss", new Vector3(0, 1, 0));
            body.Add(new RigidBody { isKinematic = true, useGravity = false });
            body.AddComponent<KoZombi>().Enabled = false;
            boss = body.Add((Component)Activator.CreateInstance(owner)!);
            visitor = Toucher.Make(scene, tag);
        });
        runtime.Step(Frame);
        // The change is measured from the starting value, so the rows need not know how much
        // health an owner begins with.
        var before = HealthOf(boss!);

        runtime.Visit(visitor, body);

        Assert.Equal(before + change, HealthOf(boss!));
    }

    [Fact]
    public void FirstBoss_FallsOnTheHundredthBullet_BringsOnTheSecond_AndClearsItsPart()
    {
        var lair = BuildLair();
        lair.Runtime.Visit(lair.Bullet.Object, lair.Boss.Object);
        // One bullet came through the physics above and these 98 make 99. At 2 health each, 200
        // falls to 2, one hit short of the end.
        for (var i = 1; i < 99; i++)
            lair.Boss.TriggerEntered(lair.Bullet);
        lair.Runtime.Step(Frame);
        Assert.Equal(2f, lair.Boss.Health);
        Assert.False(lair.SecondBoss.ActiveSelf);

        // The second boss sets the time scale back to 1 when it starts.
        lair.Runtime.Time.TimeScale = 0.5f;
        lair.Boss.TriggerEntered(lair.Bullet);
        lair.Runtime.Step(Frame);

        Assert.True(lair.SecondBoss.ActiveSelf);
        Assert.False(lair.Bar.ActiveSelf);
        Assert.All(lair.Cleared.Values, static o => Assert.True(o.IsRemoved));
        // The woken boss gets a frame of its own to start in before the time scale is checked.
        lair.Runtime.Step(Frame);
        Assert.Equal(1f, lair.Runtime.Time.TimeScale);

        // The fallen boss still takes hits, going from 0 to -2, and the frames after that must
        // record no fault although its objects are gone.
        lair.Boss.TriggerEntered(lair.Bullet);
        lair.Runtime.RunFrames(3, Frame);
        Assert.Equal(-2f, lair.Boss.Health);
        Assert.Empty(lair.Runtime.Faults.Lines);
    }

    /// <summary>
    /// The fall clears in a fixed order: fonok, kErites, spawnerOOO, spawnerOOOO, spawnerOO. It
    /// stops at the first null, so with spawnerOOOO missing the first three go and spawnerOO stays.
    /// </summary>
    [Theory]
    [InlineData(null, new[] { "fonok", "kErites", "spawnerOOO", "spawnerOOOO", "spawnerOO" })]
    [InlineData("kErites", new[] { "fonok" })]
    [InlineData("spawnerOOOO", new[] { "fonok", "kErites", "spawnerOOO" })]
    [InlineData("fonok", new string[0])]
    public void FirstBoss_Falling_StopsClearingAtAMissingObject(string? missing, string[] removed)
    {
        var lair = BuildLair();
        if (missing is not null)
            typeof(BossController_Script).GetField(missing)!.SetValue(lair.Boss, null);
        lair.Boss.Health = 0f;

        lair.Runtime.RunFrames(2, Frame);

        // Holds in each row, even with nothing cleared, so the second boss is woken before the
        // clearing can stop.
        Assert.True(lair.SecondBoss.ActiveSelf);
        // Both sides are sorted, so this compares which objects went and not the order they went
        // in.
        Assert.Equal(removed.Order(), lair.Cleared.Where(static c => c.Value.IsRemoved).Select(static c => c.Key).Order());
    }

    [Fact]
    public void FirstBoss_WithoutTheSecondBoss_FallsNoFurther()
    {
        var lair = BuildLair();
        lair.Boss.KBossF = null;
        lair.Boss.Health = 0f;

        lair.Runtime.RunFrames(2, Frame);

        // The life bar stays up and nothing is cleared, so these steps depend on the second boss
        // being set.
        Assert.True(lair.Bar.ActiveSelf);
        Assert.DoesNotContain(lair.Cleared.Values, static o => o.IsRemoved);
    }

    [Fact]
    public void SecondBoss_WakesOnThePlayersTouch_CountsEarlierBullets_AndFreezesPlayOnItsThreeHundredth()
    {
        var lair = BuildLair();
        // BuildLair leaves the second boss without a body or chaser. They are added while it is
        // still inactive, so they are in place when it wakes.
        lair.SecondBoss.Add(new BoxCollider { isTrigger = true, size = new Vector3(2, 2, 2) });
        lair.SecondBoss.Add(new RigidBody { isKinematic = true, useGravity = false });
        var chase = lair.SecondBoss.AddComponent<KoZombi>();
        chase.Enabled = false;
        lair.SecondBoss.SetActive(true);
        // Fetched before the player's touch, so that its removal can be checked afterwards
        // whatever happens to the field.
        var throne = lair.KBoss.kApu!;
        var player = Toucher.Make(lair.Runtime.Scene, "Player");
        lair.Runtime.Step(Frame);

        // A bullet before the player's touch already costs health, 300 to 299, but neither starts
        // the chase nor shows the life bar.
        lair.Runtime.Visit(lair.Bullet.Object, lair.SecondBoss);
        Assert.Equal((299f, false, false), (lair.KBoss.Health, chase.Enabled, lair.KBoss.kLife!.ActiveSelf));

        lair.Runtime.Visit(player, lair.SecondBoss);
        Assert.Equal((true, true, true), (chase.Enabled, lair.KBoss.kLife.ActiveSelf, throne.IsRemoved));
        // A second touch comes after the throne has been removed; it must cost no health and leave
        // no fault.
        lair.Runtime.Visit(player, lair.SecondBoss);
        Assert.Equal(299f, lair.KBoss.Health);

        // These 298 bullets and the earlier one make 299, which leaves 1 health: play must still
        // run and the panel stay hidden.
        for (var i = 1; i < 299; i++)
            lair.KBoss.TriggerEntered(lair.Bullet);
        lair.Runtime.Step(Frame);
        Assert.Equal((1f, false), (lair.Runtime.Time.TimeScale, lair.KBoss.CanvasThankY!.ActiveSelf));

        lair.KBoss.TriggerEntered(lair.Bullet);
        lair.Runtime.Step(Frame);
        Assert.Equal((0f, true), (lair.Runtime.Time.TimeScale, lair.KBoss.CanvasThankY.ActiveSelf));
        // Setting the time scale back does not last: the beaten boss freezes play again in the
        // next frame.
        lair.Runtime.Time.TimeScale = 1f;
        lair.Runtime.Step(Frame);
        Assert.Equal(0f, lair.Runtime.Time.TimeScale);
        Assert.Empty(lair.Runtime.Faults.Lines);
    }

    /// <summary>
    /// 50 bullets at 4 each use up 200 health. Reaching zero has no further effect on the rock: the
    /// next bullet takes it to -4, and it stays active with its chaser enabled.
    /// </summary>
    [Fact]
    public void RockBoss_TakesFiftyBulletsToZero_ThenGoesBelowAndRollsOn()
    {
        SziklaBossTwo_Script? rock = null;
        KoZombiHarom? chase = null;
        var runtime = TestWorld.Start(scene =>
        {
            var body = scene.Create("RockII");
            rock = body.AddComponent<SziklaBossTwo_Script>();
            chase = body.AddComponent<KoZombiHarom>();
        });
        runtime.Step(Frame);
        var bullet = Tagged(runtime, "Bullet");

        for (var i = 0; i < 50; i++)
            rock!.TriggerEntered(bullet);
        runtime.Step(Frame);
        Assert.Equal(0f, rock!.Health);
        rock.TriggerEntered(bullet);
        runtime.RunFrames(3, Frame);

        Assert.Equal(-4f, rock.Health);
        Assert.True(rock.Object.ActiveSelf && !rock.Object.IsRemoved && chase!.Enabled);
    }

    /// <summary>
    /// 12 health at 3 a blow lasts four blows: three leave 3, and six go on to -6 with the pieces
    /// still gone.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(6, true)]
    public void YellowRock_BreaksOnTheFourthBlowOfTheBat(int blows, bool broken)
    {
        yellowRock? rock = null;
        var runtime = TestWorld.Start(scene =>
        {
            var body = scene.Create("YellowRock");
            rock = body.Add(new yellowRock { YellKo = scene.Create("RockPieces") });
        });
        runtime.Step(Frame);
        var bat = Tagged(runtime, "BaseBall");
        var shot = Tagged(runtime, "Bullet");

        for (var i = 0; i < blows; i++)
        {
            rock!.TriggerEntered(bat);
            // A bullet follows each blow to show that it adds nothing; the health expected below
            // counts the bat alone.
            rock.TriggerEntered(shot);
        }
        runtime.Step(Frame);

        Assert.Equal(12f - (3f * blows), rock!.Health);
        Assert.Equal(broken, rock.YellKo!.IsRemoved);
    }
}
