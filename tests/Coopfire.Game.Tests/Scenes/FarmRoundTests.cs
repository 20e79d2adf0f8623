/*
 * Follows the farm's scripted events through a round: the chain of finds that leads to the door,
 * the rolling hay bale, the feed bowl, the broody hen and the worms. The Walk helper puts the
 * farmer straight onto a spot and lets time run, so that the triggers there can fire. Times add up
 * from the start of the round, so changing one wait shifts the checks after it. A last test looks
 * up points on the navigation grid without playing at all.
 */
using System.Numerics;
using Coopfire.Engine.Core;
using Coopfire.Engine.Navigation;
using Coopfire.Game.Enemies;
using Coopfire.Game.Pickups;
using Coopfire.Game.Player;

namespace Coopfire.Game.Tests.Scenes;

/// <summary>The farm's whole round and its timed scenery, played headless.</summary>
public class FarmRoundTests
{
    /// <summary>
    /// Sets the position outright, so nothing between the two spots is touched. The seconds must be
    /// long enough for the trigger at the target to act.
    /// </summary>
    private static void Walk(Runtime runtime, SceneObject farmer, Vector3 to, float seconds)
    {
        farmer.Position = to;
        runtime.RunSeconds(seconds);
    }

    [Fact]
    public void KeyChain_ChickFreesGoldie_GoldieLiftsTheBar_TheKeyOpensTheWell_AndTheDoorEndsTheRound()
    {
        var runtime = FarmWorld.Start();
        var farmer = runtime.Object("Farmer");
        var goldie = runtime.Object("Goldie");
        // Fetched while it still stands, so that IsRemoved can be read once it has gone.
        var coopDoor = runtime.Object("CoopDoor");
        runtime.RunSeconds(4.2f);
        Assert.False(goldie.ActiveSelf);

        Walk(runtime, farmer, new Vector3(40, 1, 265), 0.2f);
        Assert.True(goldie.ActiveSelf);
        Assert.True(coopDoor.IsRemoved);

        // The kid waits in the padlock zone until Goldie, following at 11 m/s, walks in behind them.
        var bar = runtime.Object("GateBar");
        Walk(runtime, farmer, new Vector3(258, 1, 274), 0.1f);
        // The kid's last two spots lie about 218 m apart, roughly 20 s at 11 m/s, so the limit of
        // 30 s leaves room for her walk.
        for (var frame = 0; frame < 60 * 30 && !bar.IsRemoved; frame++)
            runtime.Step(TestWorld.Frame);
        Assert.True(bar.IsRemoved);
        Assert.True(Vector3.Distance(goldie.Position, farmer.Position) < 8f, "Goldie lifts the bar as she reaches the kid");

        var wellLock = runtime.Object("WellLock");
        var wellGate = runtime.Object("WellLock/WellGate");
        Assert.False(wellLock.IsRemoved);
        Walk(runtime, farmer, new Vector3(150, 1, 240), 0.2f);
        Assert.True(wellLock.IsRemoved);
        // The gate is a child of the lock and must go with it.
        Assert.True(wellGate.IsRemoved);

        // The well moves the kid: in 0.2 s they go from the middle of the map to a spot about 188
        // m away.
        Walk(runtime, farmer, new Vector3(150, 1, 150), 0.2f);
        Assert.True(Vector3.Distance(new Vector3(284, 1, 282), farmer.Position) < 1f, $"kid at {farmer.Position}");

        Walk(runtime, farmer, new Vector3(258, 1, 247.5f), 0.1f);
        Assert.True(runtime.Object("HUD/GameOverPanel").ActiveSelf);
        Assert.Equal(0f, runtime.Time.TimeScale);
        Assert.Empty(runtime.Faults.Lines);
    }

    [Fact]
    public void HayBale_BreaksTheOrchardFenceByHalfAMinute_AndBurstsOnTheRainBarrelByOneMinuteFour()
    {
        var runtime = FarmWorld.Start();
        // ToList looks the panels up now, while they stand; a lazy query would search for them
        // only after they had been removed.
        var panels = new[] { "OW3", "OW4", "OW5" }.Select(p => runtime.Object("OrchardFence/" + p)).ToList();
        var neighbours = new[] { "OW2", "OW6" }.Select(p => runtime.Object("OrchardFence/" + p)).ToList();
        // The two checks bracket the break between 27 s and 30 s, and the later pair brackets the
        // burst between 60 s and 64 s.
        runtime.RunSeconds(27f);
        Assert.All(panels, p => Assert.False(p.IsRemoved));
        runtime.RunSeconds(3f);
        Assert.All(panels, p => Assert.True(p.IsRemoved));
        Assert.All(neighbours, p => Assert.False(p.IsRemoved));
        var bale = runtime.Object("HayBale");
        runtime.RunSeconds(30f);
        Assert.False(bale.IsRemoved);
        runtime.RunSeconds(4f);
        Assert.True(bale.IsRemoved);
    }

    [Fact]
    public void Bowl_SendsItsHenAwayForThreeSeconds()
    {
        var runtime = FarmWorld.Start();
        var ruby = runtime.Object("Hens/HenRuby");
        runtime.RunSeconds(7f);
        Walk(runtime, runtime.Object("Farmer"), new Vector3(178, 1, 215), 0.2f);
        Assert.False(ruby.ActiveSelf);
        // The touch falls somewhere within the 0.2 s walk, so her three seconds are over at 3.2 s
        // at the latest.
        runtime.RunSeconds(3f);
        Assert.True(ruby.ActiveSelf);
    }

    [Fact]
    public void BroodyHen_WakesOnTheKidsTouch_AndCostsTwoHealth()
    {
        var runtime = FarmWorld.Start();
        var bess = runtime.Get<KoZombi>("Creatures/BroodyBess");
        var farmer = runtime.Get<PlayerController_Script>("Farmer");
        runtime.RunSeconds(4.2f);
        Assert.False(bess.Enabled);
        Walk(runtime, farmer.Object, new Vector3(165, 1, 96), 0.1f);
        Assert.True(bess.Enabled);
        // The exact 98 also shows that the touch was charged only once within the 0.1 s.
        Assert.Equal(98f, farmer.Health);
    }

    [Fact]
    public void WormMound_SendsAWormIntoItsBarrel_AndTheKidCatchingOneScores()
    {
        var runtime = FarmWorld.Start();
        runtime.RunSeconds(10.1f);
        var worms = new List<Coolect>();
        runtime.FindComponents(worms);
        // The dormant templates lie far below the ground, so a height above 0 picks out the worms
        // that are really crawling.
        var crawling = worms.Where(w => w.Object.Name.StartsWith("WormTemplateS", StringComparison.Ordinal) && w.Object.Position.Y > 0f).ToList();
        var worm = Assert.Single(crawling).Object;
        Assert.True(Vector3.Distance(Vector3.UnitX, worm.Forward) < 1e-3f);
        runtime.RunSeconds(3.5f);
        Assert.True(worm.IsRemoved);

        var score = points.Score;
        // The clock stands at 13.6 s, and 7.4 s more bring it to 21 s: one second after the second
        // worm appears at 20 s.
        runtime.RunSeconds(10f - 3.5f - 0.1f + 1f);
        worms.Clear();
        runtime.FindComponents(worms);
        var next = worms.Single(w => w.Object.Name.StartsWith("WormTemplateS", StringComparison.Ordinal) && w.Object.Position.Y > 0f).Object;
        Walk(runtime, runtime.Object("Farmer"), next.Position + new Vector3(0, 0.85f, 0), 0.1f);
        Assert.Equal(score + 1, points.Score);
    }

    /// <summary>
    /// The points at (258, 240) and (240, 260) lie in the yard. At the well, (150, 150) is free
    /// inside the ring, while a point 2.4 m north of it is blocked: the grid tells whether a spot
    /// is free, not whether it can be reached.
    /// </summary>
    public static TheoryData<float, float, bool> NavigationPoints => new()
    {
        { 100, 100, true },
        { 150, 230, false },
        { 258, 240, false },
        { 240, 260, false },
        { 20, 70, false },
        { 200, 15, true },
        { 200, 25, true },
        { 150, 152.4f, false },
        { 150, 150, true },
    };

    [Theory]
    [MemberData(nameof(NavigationPoints))]
    public void NavigationMesh_LeavesOutTheOrchardTheYardAndEverySolid_ButKeepsThePenGapOpen(float x, float z, bool walkable)
    {
        var runtime = FarmWorld.Start();
        var grid = runtime.Get<NavigationMesh>("NavigationMesh").Grid!;
        Assert.Equal(walkable, grid.IsWalkable(new Vector3(x, 0, z)));
    }
}
