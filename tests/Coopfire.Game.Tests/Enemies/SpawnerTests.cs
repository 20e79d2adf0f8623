/*
 * Checks the timed spawners by running a small engine world frame by frame and counting named
 * objects at the scene's root. Build puts a ZombieSpawner or WormSpawner on a touchable mound, and
 * BuildDrops sets up an EnviromentSpawner with three templates; both return a record of the
 * runtime and the objects a test needs. A test then advances the game clock, in some cases moves a
 * tagged body into the mound, and compares counts. Worm and zombie templates stand in the scene
 * and are counted themselves, while drop templates are not, so the former need one taken off to
 * give the number of copies.
 */
using System.Numerics;
using Coopfire.Engine.Core;
using Coopfire.Game.Enemies;

namespace Coopfire.Game.Tests.Enemies;

public class SpawnerTests
{
    /// <summary>
    /// Equal to the step RunUntilClock uses, so single steps and clock runs mix in one test without
    /// changing the frame length.
    /// </summary>
    private const float Frame = 0.02f;

    /// <summary>
    /// Compares exact names among the root objects, so it relies on copies keeping the template's
    /// name and landing at the root. Inactive objects count too unless activeOnly is set.
    /// </summary>
    private static int Count(Runtime runtime, string name, bool activeOnly = false)
    {
        var count = 0;
        foreach (var obj in runtime.Scene.RootObjects)
            if (obj.Name == name && (!activeOnly || obj.ActiveSelf))
                count++;
        return count;
    }

    private sealed record Mound(Runtime Runtime, SceneObject Template, SceneObject Farmer, Component Spawner);

    /// <summary>
    /// The template lies at (0, -60, 0) and the mound at (5, 0, 5) with a 90 degree turn, so a
    /// copy's placement tells which of the two it came from. The farmer starts parked outside the
    /// mound, and touches it when a test moves him there.
    /// </summary>
    private static Mound Build<T>(Action<T> configure) where T : Component, new()
    {
        SceneObject? template = null, farmer = null;
        T? spawner = null;
        var runtime = TestWorld.Start(scene =>
        {
            template = scene.Create("Worm");
            template.Position = new Vector3(0, -60, 0);
            var mound = Toucher.Volume(scene, "Mound", new Vector3(5, 0, 5));
            mound.Rotation = VectorMath.Yaw(90);
            spawner = mound.Add(new T());
            // T is known here just as a Component, so the field is reached by reflection; renaming
            // spawnee in a spawner fails at run time, not when compiling.
            typeof(T).GetField("spawnee")!.SetValue(spawner, template);
            configure(spawner);
            farmer = Toucher.Make(scene, "Player", "Farmer");
        });
        return new Mound(runtime, template!, farmer!, spawner!);
    }

    /// <summary>Copies made by the time each whole second of game clock has passed, from 1 s to <paramref name="seconds"/>.</summary>
    private static int[] CountEachSecond(Runtime runtime, string name, int seconds)
    {
        var counts = new int[seconds];
        for (var s = 1; s <= seconds; s++)
        {
            // Reading 0.1 s past the whole second leaves room for a copy due on that second to be
            // made first.
            runtime.RunUntilClock(s + 0.1);
            counts[s - 1] = Count(runtime, name) - 1;
        }
        return counts;
    }

    /// <summary>
    /// With a start of 3 and a delay of 2, copies come at 3, 5 and 7 s, so the count rises at the
    /// readings of 3.1, 5.1 and 7.1 s and holds in between.
    /// </summary>
    [Theory]
    [InlineData(typeof(ZombieSpawner))]
    [InlineData(typeof(WormSpawner))]
    public void RepeatingSpawner_CopiesAtStartTimeThenEveryDelay_AtItsOwnPlacement(Type kind)
    {
        var mound = kind == typeof(ZombieSpawner)
            ? Build<ZombieSpawner>(static s => (s.spawnTime, s.spawnDelay) = (3, 2))
            : Build<WormSpawner>(static s => (s.spawnTime, s.spawnDelay) = (3, 2));
        Assert.Equal([0, 0, 1, 1, 2, 2, 3, 3], CountEachSecond(mound.Runtime, "Worm", 8));
        // The template was created before the run, so the last match is a copy.
        var copy = mound.Runtime.Scene.RootObjects.Last(static o => o.Name == "Worm");
        Assert.Equal(new Vector3(5, 0, 5), copy.Position);
        Assert.True(Vector3.Distance(Vector3.UnitX, copy.Forward) < 1e-4f);
    }

    /// <summary>
    /// Same times as the repeating case, which would add copies at 5 and 7 s; here the count must
    /// stay at one.
    /// </summary>
    [Fact]
    public void WormSpawner_WithStopSpawning_MakesExactlyOneCopy()
    {
        var mound = Build<WormSpawner>(static s => (s.spawnTime, s.spawnDelay, s.stopSpawning) = (3, 2, true));
        Assert.Equal([0, 0, 1, 1, 1, 1, 1, 1], CountEachSecond(mound.Runtime, "Worm", 8));
    }

    [Fact]
    public void ZombieSpawner_TouchedByThePlayer_LosesItsTemplateTwoSecondsLater()
    {
        var mound = Build<ZombieSpawner>(static s => (s.spawnTime, s.spawnDelay) = (1, 1));
        var runtime = mound.Runtime;
        // Ten copies exist by now. The touch comes just after 10.05 s, so the copy due at 11 s is
        // still made and the template must last until just after 12 s.
        runtime.RunUntilClock(10.05);
        mound.Farmer.Position = new Vector3(5, 0, 5);
        runtime.Step(Frame);
        runtime.RunUntilClock(11.9);
        Assert.False(mound.Template.IsRemoved);
        Assert.Equal(11, Count(runtime, "Worm") - 1);
        runtime.RunUntilClock(12.1);
        Assert.True(mound.Template.IsRemoved);
        // Taken after the template is gone, so it counts copies alone. Three more seconds must add
        // none, and the lost template must not log a fault.
        var made = Count(runtime, "Worm");
        runtime.RunUntilClock(15.1);
        Assert.Equal(made, Count(runtime, "Worm"));
        Assert.Empty(runtime.Faults.Lines);
    }

    /// <summary>
    /// The touch falls between the third and fourth copies. It switches the template off, and a
    /// copy takes the active state its template has when it is made.
    /// </summary>
    [Fact]
    public void WormSpawner_TouchedByThePlayer_LaterCopiesComeOutInactive_EarlierOnesStayActive()
    {
        var mound = Build<WormSpawner>(static s => (s.spawnTime, s.spawnDelay) = (1, 1));
        var runtime = mound.Runtime;
        runtime.RunUntilClock(3.5);
        mound.Farmer.Position = new Vector3(5, 0, 5);
        runtime.Step(Frame);
        Assert.False(mound.Template.ActiveSelf);
        runtime.RunUntilClock(6.5);
        // The template (now inactive) and six copies, of which the three made after the touch are inactive.
        Assert.Equal(7, Count(runtime, "Worm"));
        Assert.Equal(3, Count(runtime, "Worm", activeOnly: true));
    }

    /// <summary>
    /// Times of 100 s keep copying out of the run. Running to 3 s goes past the two seconds after
    /// which a player's touch removes the zombie template, so either spawner's reaction would show.
    /// </summary>
    [Theory]
    [InlineData(typeof(ZombieSpawner))]
    [InlineData(typeof(WormSpawner))]
    public void RepeatingSpawner_IgnoresOtherTags(Type kind)
    {
        Mound? mound = null;
        if (kind == typeof(ZombieSpawner))
            mound = Build<ZombieSpawner>(static s => (s.spawnTime, s.spawnDelay) = (100, 100));
        else
            mound = Build<WormSpawner>(static s => (s.spawnTime, s.spawnDelay) = (100, 100));
        mound.Runtime.Step(Frame);
        var hen = Toucher.Make(mound.Runtime.Scene, "Enemy");
        mound.Runtime.Step(Frame);
        hen.Position = new Vector3(5, 0, 5);
        mound.Runtime.RunUntilClock(3);
        Assert.True(mound.Template.ActiveSelf);
        Assert.False(mound.Template.IsRemoved);
    }

    private sealed record Drops(Runtime Runtime, SceneObject[] Templates, EnviromentSpawner Spawner);

    /// <summary>
    /// Leaving rate null keeps the spawner's own default, and withSecond false leaves a gap in the
    /// middle slot. The 45 degree turn is there to show that drops ignore the spawner's rotation.
    /// </summary>
    private static Drops BuildDrops(bool withSecond = true, float? rate = null)
    {
        var templates = new SceneObject[3];
        EnviromentSpawner? spawner = null;
        var runtime = TestWorld.Start(scene =>
        {
            for (var i = 0; i < 3; i++)
                templates[i] = SceneObject.CreateTemplate("Drop" + (i + 1));
            var drop = scene.Create("SupplyDrop");
            drop.Position = new Vector3(0, 8, -10);
            drop.Rotation = VectorMath.Yaw(45);
            spawner = drop.Add(new EnviromentSpawner { bullet1 = templates[0], grenate2 = withSecond ? templates[1] : null, shootgun3 = templates[2] });
            if (rate is { } r)
                spawner.SpawnRate = r;
        });
        return new Drops(runtime, templates, spawner!);
    }

    [Fact]
    public void EnviromentSpawner_DropsOnItsFirstFrame_ThenOncePerRate_EachTemplateAboutAThird()
    {
        var drops = BuildDrops();
        var runtime = drops.Runtime;
        runtime.Step(Frame);
        Assert.Equal(1, Count(runtime, "Drop1") + Count(runtime, "Drop2") + Count(runtime, "Drop3"));
        var first = runtime.Scene.RootObjects[^1];
        Assert.Equal((new Vector3(0, 8, -10), Quaternion.Identity), (first.Position, first.Rotation));
        // Half a frame extra avoids stopping short on rounding. Drops exactly 2 s apart give 1 +
        // 300 = 301; a frame late each time gives 2.02 s gaps and about 298.
        runtime.RunUntilClock(600 + (Frame / 2));
        var counts = new[] { Count(runtime, "Drop1"), Count(runtime, "Drop2"), Count(runtime, "Drop3") };
        // One drop in the first frame, then one every 2 s counted from each drop's frame (at most a frame late).
        Assert.InRange(counts.Sum(), 296, 301);
        // The draw is random, so the range is wide around the expected hundred or so.
        foreach (var count in counts)
            Assert.InRange(count, 70, 130);
    }

    /// <summary>
    /// The rate of 1000 rules out a second drop within the 200 frames allowed. Until a filled slot
    /// is drawn nextSpawn must stay at 0, and the drop then sets it from that frame's clock.
    /// </summary>
    [Fact]
    public void EnviromentSpawner_MissingTemplate_KeepsTheDropDue_AndDrawsAgainNextFrame()
    {
        var drops = BuildDrops(withSecond: false, rate: 1000);
        var runtime = drops.Runtime;
        var frames = 0;
        while (Count(runtime, "Drop1") + Count(runtime, "Drop3") == 0 && frames < 200)
        {
            runtime.Step(Frame);
            frames++;
            if (Count(runtime, "Drop1") + Count(runtime, "Drop3") == 0)
                Assert.Equal(0f, drops.Spawner.nextSpawn);
        }
        Assert.Equal(1, Count(runtime, "Drop1") + Count(runtime, "Drop3"));
        Assert.Equal((float)runtime.Time.Clock + 1000f, drops.Spawner.nextSpawn, 3);
        Assert.Empty(runtime.Faults.Lines);
    }

    [Fact]
    public void Spawners_ProduceNothing_WhileTheTimeScaleIsZero()
    {
        SceneObject? worm = null, zombie = null, drop = null;
        var runtime = TestWorld.Start(scene =>
        {
            worm = scene.Create("Worm");
            zombie = scene.Create("Zombie");
            drop = SceneObject.CreateTemplate("Drop");
            scene.Create("Mound").Add(new WormSpawner { spawnee = worm, spawnTime = 0.5f, spawnDelay = 0.5f });
            scene.Create("Grave").Add(new ZombieSpawner { spawnee = zombie, spawnTime = 0.5f, spawnDelay = 0.5f });
            scene.Create("Portal").Add(new EnviromentSpawner { bullet1 = drop, grenate2 = drop, shootgun3 = drop });
        });
        runtime.Time.TimeScale = 0f;
        // Six seconds of frames, twelve times the 0.5 s delay, pass with the clock stopped. The
        // expected ones are the worm and zombie templates themselves.
        runtime.RunFrames(300, Frame);
        Assert.Equal((1, 1, 0), (Count(runtime, "Worm"), Count(runtime, "Zombie"), Count(runtime, "Drop")));
        runtime.Time.TimeScale = 1f;
        // 30 frames give 0.6 s of game time, just past the first spawn at 0.5 s.
        runtime.RunFrames(30, Frame);
        Assert.True(Count(runtime, "Worm") > 1 && Count(runtime, "Zombie") > 1 && Count(runtime, "Drop") > 0);
    }
}
