using System.Numerics;
using Coopfire.Engine.Core;
using Coopfire.Engine.Input;
using Coopfire.Engine.UI;
using Coopfire.Game.Bosses;
using Coopfire.Game.Enemies;
using Coopfire.Game.Pickups;
using Coopfire.Game.Player;

namespace Coopfire.Game.Tests.Scenes;

/// <summary>The pit's match, played headless: the King's two ways in, his waking, his fall, the knight's, and the pause.</summary>
public class HellMatchTests
{
    /// <summary>Keeps the portals quiet, so that a test's own moves are the only contacts.</summary>
    private static void QuietPortals(Runtime runtime)
    {
        runtime.Object("PortalNorth").SetActive(false);
        runtime.Object("PortalEast").SetActive(false);
    }

    [Fact]
    public void EightyKills_BringTheKingWithHisBarAndBanner_AndCloseTheNorthPortalOnly()
    {
        var runtime = HellWorld.Start();
        runtime.RunSeconds(5f);
        PointsH.Score = 79;
        runtime.Step(TestWorld.Frame);
        Assert.False(runtime.Object("KingGroup").ActiveSelf);
        PointsH.Score = 80;
        runtime.Step(TestWorld.Frame);
        Assert.True(runtime.Object("KingGroup").ActiveInHierarchy);
        Assert.True(runtime.Object("KingGroup/KingHUD/KingBarFill").ActiveInHierarchy);
        Assert.False(runtime.Object("PortalNorth").ActiveSelf);
        Assert.True(runtime.Object("PortalEast").ActiveSelf);
        Assert.Equal("80", runtime.Get<Text>("HUD/TopBar/ScoreText").text);

        runtime.Step(TestWorld.Frame);
        Assert.Equal(1f, runtime.Get<Image>("KingGroup/KingHUD/KingBarFill").fillAmount);
        var banner = runtime.Get<Text>("KingGroup/KingHUD/KingBanner");
        Assert.True(banner.color.A > 0.9f);
        runtime.RunSeconds(5.1f);
        Assert.True(banner.color.A < 0.05f, $"banner alpha {banner.color.A}");
        Assert.Empty(runtime.Faults.Lines);
    }

    [Fact]
    public void TouchingTheKing_BreaksHisChains_ShowsHisHearts_AndSetsHimWalking_ForHalfAPointOfHealth()
    {
        var runtime = HellWorld.Start();
        QuietPortals(runtime);
        runtime.RunSeconds(4.2f);
        runtime.Object("GhostHen").SetActive(false);
        runtime.Object("KingGroup").SetActive(true);
        runtime.Step(TestWorld.Frame);
        var king = runtime.Object("KingGroup/DevilKing");
        Assert.False(king.GetComponent<KoZombi>()!.Enabled);

        var chains = runtime.Object("KingChains");
        var hero = runtime.Object("Hero");
        var knight = hero.GetComponent<PlayerControllerH_Script>()!;
        // From the side, clear of his breath that faces south, right into his body.
        hero.Position = new Vector3(1.5f, 1, 10);
        runtime.RunSeconds(0.1f);
        Assert.True(chains.IsRemoved);
        Assert.True(runtime.Object("KingHearts").ActiveSelf);
        Assert.True(king.GetComponent<KoZombi>()!.Enabled);
        Assert.Equal(99.5f, knight.Health);

        hero.Position = new Vector3(0, 1, -30);
        runtime.RunSeconds(1f);
        Assert.True(Vector3.Distance(king.Position, new Vector3(0, 1, 10)) > 5f, $"the King stands at {king.Position}");
    }

    [Fact]
    public void ThreeHundredHits_EndTheMatchOnTheVictoryPanel_AtTimeScaleZero_WithTheClockStopped()
    {
        var runtime = HellWorld.Start();
        runtime.RunSeconds(4.5f);
        PointsH.Score = 80;
        runtime.Step(TestWorld.Frame);
        var boss = runtime.Get<KBossController_Script>("KingGroup/DevilKing");
        boss.Health = 1f;
        runtime.Step(TestWorld.Frame);
        Assert.False(runtime.Object("HUD/VictoryPanel").ActiveSelf);
        boss.Health = 0f;
        runtime.Step(TestWorld.Frame);
        Assert.True(runtime.Object("HUD/VictoryPanel").ActiveSelf);
        Assert.Equal(0f, runtime.Time.TimeScale);
        Assert.Equal(0f, runtime.Get<Image>("KingGroup/KingHUD/KingBarFill").fillAmount);
        runtime.RunSeconds(0.5f);
        Assert.False(runtime.Get<Game.Flow.TimeController>("Clock").timerGoing);
        Assert.Empty(runtime.Faults.Lines);
    }

    [Fact]
    public void HealthZero_EndsTheMatchOnTheGameOverPanel_WithTheControlsAndLifeTaken()
    {
        var runtime = HellWorld.Start();
        runtime.RunSeconds(4.5f);
        runtime.Get<PlayerControllerH_Script>("Hero").Health = 0f;
        // The knight's state looks at his health in the physics step, which a 60 fps frame does not always hold.
        runtime.RunFrames(2);
        Assert.True(runtime.Object("HUD/GameOverPanel").ActiveSelf);
        Assert.False(runtime.Object("HUD/ControlsGroup").ActiveSelf);
        Assert.False(runtime.Object("HUD/LifeGroup").ActiveSelf);
        Assert.Equal(0f, runtime.Time.TimeScale);
        Assert.True(runtime.Object("HUD/TopBar").ActiveSelf);
    }

    [Fact]
    public void TheGong_FallsOnceAtFourMinutes_LandsOnTheFloor_AndItsTouchBringsTheKing_ButNothingMoreOnceHeIsUp()
    {
        var runtime = HellWorld.Start();
        QuietPortals(runtime);
        runtime.RunSeconds(243.9f);
        Assert.Single(Gongs(runtime));
        runtime.RunSeconds(1.1f);
        var gongs = Gongs(runtime);
        Assert.Equal(2, gongs.Count);
        var gong = gongs.Single(g => g.Parent is null);
        runtime.RunSeconds(2f);
        Assert.True(Vector3.Distance(gong.Position, new Vector3(0, 0.15f, -3)) < 0.1f, $"the gong lies at {gong.Position}");
        Assert.Equal("Time: 04 : 02", runtime.Get<Text>("HUD/TopBar/ClockText").text[..13]);
        runtime.RunSeconds(5f);
        Assert.Equal(2, Gongs(runtime).Count);

        var hero = runtime.Object("Hero");
        var north = runtime.Object("PortalNorth");
        hero.Position = new Vector3(0, 1, -4.5f);
        runtime.RunSeconds(0.1f);
        Assert.True(runtime.Object("KingGroup").ActiveSelf);
        Assert.True(north.IsRemoved);
        hero.Position = new Vector3(0, 1, -20);
        runtime.RunSeconds(0.2f);
        hero.Position = new Vector3(0, 1, -4.5f);
        runtime.RunSeconds(0.1f);
        Assert.True(runtime.Object("KingGroup").ActiveSelf);
        Assert.Empty(runtime.Faults.Lines);
    }

    private static List<SceneObject> Gongs(Runtime runtime)
    {
        var touches = new List<csibe>();
        runtime.FindComponents(touches, includeInactive: true);
        return [.. touches.Select(t => t.Object)];
    }

    [Fact]
    public void Pause_StopsTheDevilsAndTheClock_AndResumeGoesOn_WithEscapeBothWays()
    {
        var runtime = HellWorld.Start();
        runtime.RunSeconds(6f);
        var clock = runtime.Get<Text>("HUD/TopBar/ClockText");
        runtime.Tap(Key.Escape);
        Assert.True(runtime.Object("HUD/PausePanel").ActiveSelf);
        Assert.Equal(0f, runtime.Time.TimeScale);
        var devils = runtime.FindObjectsWithTag("Ordog");
        var before = devils.Select(d => d.Position).ToList();
        var shown = clock.text;
        runtime.RunSeconds(2f);
        Assert.Equal(before, devils.Select(d => d.Position).ToList());
        Assert.Equal(shown, clock.text);
        Assert.Equal(devils.Count, runtime.FindObjectsWithTag("Ordog").Count);

        runtime.Tap(Key.Escape);
        Assert.False(runtime.Object("HUD/PausePanel").ActiveSelf);
        Assert.Equal(1f, runtime.Time.TimeScale);
        Assert.True(runtime.Object("HUD/ControlsGroup").ActiveSelf);
        runtime.RunSeconds(1.5f);
        Assert.NotEqual(shown, clock.text);
    }
}
