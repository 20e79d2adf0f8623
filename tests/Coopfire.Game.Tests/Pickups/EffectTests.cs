/*
 * Tests the small effect scripts that react to a touch or to time: a healing glow, a splash, timed
 * removal, a breakable wall and a widening light. Most scenes hold a trigger volume with the
 * script and some tagged touchers; after one frame to start them, Visit brings a toucher to the
 * volume. The tests then run to chosen clock times on either side of a deadline, or look at which
 * objects were removed. Touchers with a different tag serve as controls.
 */
using System.Numerics;
using Coopfire.Engine.Core;
using Coopfire.Engine.Rendering;
using Coopfire.Game.Pickups;
using Coopfire.Game.Tests.Enemies;

namespace Coopfire.Game.Tests.Pickups;

public class EffectTests
{
    private const float Frame = 0.02f;

    /// <summary>
    /// The first entry sets the end of the glow at 4 s, and the second, at 3 s, does not put it
    /// off. The last check, at 8 s, lies beyond the 7 s that four seconds from the second entry
    /// would give.
    /// </summary>
    [Fact]
    public void LifeDestroy_TwoEntriesThreeSecondsApart_StopFourSecondsAfterTheFirst()
    {
        SceneObject? hero = null, heart = null, heart2 = null, hen = null;
        ParticleSystem? sparkle = null;
        Light? lamp = null;
        var runtime = TestWorld.Start(scene =>
        {
            hero = Toucher.Volume(scene, "Hero", Vector3.Zero);
            sparkle = scene.Create("Sparkle", hero).Add(new ParticleSystem { playOnStart = true });
            lamp = scene.Create("Lamp", hero).Add(new Light());
            lamp.Enabled = false;
            hero.Add(new LifeDestroy { life = sparkle, lamp = lamp });
            heart = Toucher.Make(scene, "+Life", "Heart");
            heart2 = Toucher.Make(scene, "+Life", "Heart2");
            hen = Toucher.Make(scene, "Enemy", "Hen");
        });
        runtime.Step(Frame);
        // The sparkle is set to play on start, so finding it stopped after one frame shows that
        // the script turned it off.
        Assert.False(sparkle!.IsPlaying);
        runtime.Visit(hen!, hero!);
        Assert.False(sparkle.IsPlaying || lamp!.Enabled);

        runtime.Visit(heart!, hero);
        var t0 = runtime.Time.Clock;
        Assert.True(sparkle.IsPlaying && lamp!.Enabled);
        runtime.RunUntilClock(t0 + 3);
        runtime.Visit(heart2!, hero);
        // Checking at 3.9 and 4.1 s leaves room for the frames that the visit itself takes.
        runtime.RunUntilClock(t0 + 3.9);
        Assert.True(sparkle.IsPlaying && lamp.Enabled);
        runtime.RunUntilClock(t0 + 4.1);
        Assert.False(sparkle.IsPlaying || lamp.Enabled);
        runtime.RunUntilClock(t0 + 8);
        Assert.False(sparkle.IsPlaying || lamp.Enabled);
    }

    [Fact]
    public void LifeEffect_TwoTouchesInItsLastTwoSeconds_LeaveTwoSplashes_AndItGoesTwoSecondsAfterTheFirst()
    {
        SceneObject? devil = null, heart = null, heart2 = null;
        var runtime = TestWorld.Start(scene =>
        {
            devil = Toucher.Volume(scene, "Devil", new Vector3(4, 1, 2));
            // The devil is turned so that the test can tell its rotation from the splash's: the
            // splash takes its position but stays unrotated.
            devil.Rotation = VectorMath.Yaw(120);
            devil.Add(new LifeEffect { LifeSplash = SceneObject.CreateTemplate("HolySplash") });
            heart = Toucher.Make(scene, "+Life", "Heart");
            heart2 = Toucher.Make(scene, "+Life", "Heart2");
        });
        runtime.Step(Frame);
        runtime.Visit(heart!, devil!);
        // The clock is read after the visit, so one frame is taken off to bring the start of the
        // two seconds back to the touch.
        var t0 = runtime.Time.Clock - Frame;
        runtime.Visit(heart2!, devil);
        // Each touch makes its own splash, although the removal is already pending when the second
        // one comes. That removal still counts from the first touch.
        var splashes = runtime.Scene.RootObjects.Where(static o => o.Name == "HolySplash").ToList();
        Assert.Equal(2, splashes.Count);
        Assert.All(splashes, s => Assert.Equal((new Vector3(4, 1, 2), Quaternion.Identity), (s.Position, s.Rotation)));
        runtime.RunUntilClock(t0 + 1.95);
        Assert.False(devil!.IsRemoved);
        runtime.RunUntilClock(t0 + 2.01);
        Assert.True(devil.IsRemoved);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.1f)]
    public void BloodDestroy_IsGoneTwoSecondsAfterItsFirstFrame_HoweverManyFramesRun(float frame)
    {
        SceneObject? splash = null;
        var runtime = TestWorld.Start(scene => (splash = scene.Create("BloodSplash")).AddComponent<BloodDestroy>());
        runtime.Step(frame);
        var first = runtime.Time.Clock;
        // Steps only while the next frame would end before the two seconds are up. At 0.1 s a
        // frame that is 19 steps, and the 20th, after the loop, must remove the splash. The small
        // margin keeps rounding in the clock from adding a step.
        while (runtime.Time.Clock + frame < first + 2 - 1e-4)
        {
            runtime.Step(frame);
            Assert.False(splash!.IsRemoved);
        }
        runtime.Step(frame);
        Assert.True(splash!.IsRemoved);
    }

    [Fact]
    public void BarrelAndWall_RemoveOnTheirTagOnly_TheWallItsThreePanels()
    {
        SceneObject? worm = null, breach = null, barrel = null, bale = null, hen = null;
        var panels = new SceneObject[4];
        var runtime = TestWorld.Start(scene =>
        {
            worm = Toucher.Volume(scene, "Worm", new Vector3(0, 0, 0));
            worm.AddComponent<Des>();
            // Four panels are made but the wall is given three; the fourth must survive, which
            // shows that the wall removes only what it was handed.
            for (var i = 0; i < panels.Length; i++)
                panels[i] = scene.Create("OW" + (i + 3));
            breach = Toucher.Volume(scene, "OrchardBreach", new Vector3(130, 1.2f, 228));
            breach.Add(new Fal { bUllet1 = panels[0], bUllet2 = panels[1], bullet3 = panels[2] });
            barrel = Toucher.Make(scene, "Hordo", "Barrel");
            bale = Toucher.Make(scene, "KeritesGojo", "HayBale");
            hen = Toucher.Make(scene, "Enemy", "Hen");
        });
        runtime.Step(Frame);
        runtime.Visit(hen!, worm!);
        runtime.Visit(hen!, breach!);
        // The tags are crossed on purpose: the bale belongs to the wall and the barrel to the
        // worm, so neither visit may remove anything.
        runtime.Visit(bale!, worm);
        runtime.Visit(barrel!, breach);
        Assert.False(worm!.IsRemoved || panels.Any(static p => p.IsRemoved));

        runtime.Visit(bale, breach);
        Assert.Equal([true, true, true, false], panels.Select(static p => p.IsRemoved));
        runtime.Visit(barrel, worm);
        Assert.True(worm.IsRemoved);
    }

    /// <summary>
    /// The wall removes its panels in the order of its fields and gets no further than an empty
    /// one. With the second missing, the first is gone and the third stays.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { false, false, false })]
    [InlineData(1, new[] { true, false, false })]
    [InlineData(2, new[] { true, true, false })]
    public void Wall_MissingPiece_StopsTheBreachThere(int missing, bool[] removed)
    {
        SceneObject? breach = null, bale = null;
        var panels = new SceneObject[3];
        var runtime = TestWorld.Start(scene =>
        {
            for (var i = 0; i < panels.Length; i++)
                panels[i] = scene.Create("OW" + (i + 3));
            // All three panels exist in the scene; only the reference is cleared below, so the
            // expected flags can still be read from each of them.
            var wall = new Fal { bUllet1 = panels[0], bUllet2 = panels[1], bullet3 = panels[2] };
            if (missing == 0)
                wall.bUllet1 = null;
            else if (missing == 1)
                wall.bUllet2 = null;
            else
                wall.bullet3 = null;
            breach = Toucher.Volume(scene, "OrchardBreach", new Vector3(130, 1.2f, 228));
            breach.Add(wall);
            bale = Toucher.Make(scene, "KeritesGojo", "HayBale");
        });
        runtime.Step(Frame);
        runtime.Visit(bale, breach);
        Assert.Equal(removed, panels.Select(static p => p.IsRemoved));
    }

    /// <summary>
    /// With the delay left alone the range goes from 5 to 20; with a delay of 3 the same call
    /// leaves it at 5.
    /// </summary>
    [Theory]
    [InlineData(null, 20f)]
    [InlineData(3f, 5f)]
    public void Ligh_WidensTheLightOnlyAtTheDefaultDelay(float? delay, float expectedRange)
    {
        LightScript? script = null;
        Light? light = null;
        var runtime = TestWorld.Start(scene =>
        {
            var brazier = scene.Create("BrazierLight");
            light = brazier.Add(new Light { range = 5f });
            script = brazier.AddComponent<LightScript>();
            if (delay is { } d)
                script.delay = d;
        });
        runtime.Step(Frame);
        // The starting range is recorded in the first frame, and the last check shows that
        // widening the light does not overwrite it.
        Assert.Equal(5f, script!.originalRange);
        // The method is looked up by its name in a string, so renaming it breaks this test at run
        // time and not when compiling.
        MethodCache.Action(typeof(LightScript), "Ligh")(script);
        Assert.Equal(expectedRange, light!.range);
        Assert.Equal(5f, script.originalRange);
    }
}
