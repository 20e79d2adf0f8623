/*
 * Plays matches of the pit in simulated time and checks what the scene holds afterwards. A test
 * gets its own runtime from HellWorld.Start, directly or through AfterGo, sets score, health,
 * positions or keys, and then runs frames, since a change shows its effects only once time has
 * advanced. QuietPortals and AfterGo take away outside contacts so that exact health and score
 * figures can be asserted, and Devil places single targets. PointsH.Score is static rather than
 * part of a runtime, and the tests that count kills need it to be zero after a start.
 */
using System.Numerics;
using Coopfire.Engine.Core;
using Coopfire.Engine.Input;
using Coopfire.Engine.Physics;
using Coopfire.Engine.Rendering;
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
        // Call this before the first frame runs, because the portals send their first devils
        // within a tenth of a second.
        runtime.Object("PortalNorth").SetActive(false);
        runtime.Object("PortalEast").SetActive(false);
    }

    /// <summary>
    /// The score is set by hand on either side of the threshold: 79 must leave the King asleep, 80
    /// must bring him on the next frame.
    /// </summary>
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
        // This route only switches the north portal off, so its path still resolves; the gong's
        // route removes it from the scene.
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

    /// <summary>
    /// The group is switched on directly, without the score, and the hen is off, so the touch alone
    /// accounts for the loss: 100 less 0.5 leaves 99.5.
    /// </summary>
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

        // Looked up before the touch, because the touch removes the chains and Object throws for a
        // path it cannot find.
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

        // With the knight 40 m south, one second must take the King more than 5 m from his place
        // at (0, 1, 10), so a walk slower than 5 m/s fails here.
        hero.Position = new Vector3(0, 1, -30);
        runtime.RunSeconds(1f);
        Assert.True(Vector3.Distance(king.Position, new Vector3(0, 1, 10)) > 5f, $"the King stands at {king.Position}");
    }

    /// <summary>
    /// Health is written straight to the boss instead of landing the hits: 1 must keep the match
    /// going, 0 must end it.
    /// </summary>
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
        // Scaled time already stands still here. The clock stops because the panel's PanelIn clip
        // runs on unscaled time and calls TimeController.EndTimer.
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
        // GongDrop waits 244 s, which is four minutes of match after the 4 s intro. At 243.9 s
        // Gongs finds just the template in the vault, at 245 s the template and one copy.
        runtime.RunSeconds(243.9f);
        Assert.Single(Gongs(runtime));
        runtime.RunSeconds(1.1f);
        var gongs = Gongs(runtime);
        Assert.Equal(2, gongs.Count);
        // The copy is a root object while the template sits under TemplateVault, so a missing
        // parent tells them apart.
        var gong = gongs.Single(g => g.Parent is null);
        runtime.RunSeconds(2f);
        Assert.True(Vector3.Distance(gong.Position, new Vector3(0, 0.15f, -3)) < 0.1f, $"the gong lies at {gong.Position}");
        // About 247 s have run and the clock began some 4 s in, so it stands just short of 243 s:
        // 4 minutes and 2 whole seconds. Cutting at 13 characters keeps the minutes and seconds
        // only.
        Assert.Equal("Time: 04 : 02", runtime.Get<Text>("HUD/TopBar/ClockText").text[..13]);
        // The drop's delay is 1 s, so one that repeated would add several gongs in this stretch.
        runtime.RunSeconds(5f);
        Assert.Equal(2, Gongs(runtime).Count);

        var hero = runtime.Object("Hero");
        var north = runtime.Object("PortalNorth");
        hero.Position = new Vector3(0, 1, -4.5f);
        runtime.RunSeconds(0.1f);
        Assert.True(runtime.Object("KingGroup").ActiveSelf);
        Assert.True(north.IsRemoved);
        // Going 17 m away and coming back makes a second contact, which must neither switch the
        // King off nor fault now that the portal is gone.
        hero.Position = new Vector3(0, 1, -20);
        runtime.RunSeconds(0.2f);
        hero.Position = new Vector3(0, 1, -4.5f);
        runtime.RunSeconds(0.1f);
        Assert.True(runtime.Object("KingGroup").ActiveSelf);
        Assert.Empty(runtime.Faults.Lines);
    }

    /// <summary>
    /// Finds gongs by their csibe component, inactive ones included, so the count takes in the
    /// vault's template as well as the copies.
    /// </summary>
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
        // ToList copies the positions now; a lazy query would be evaluated after the wait and
        // compare the devils with themselves.
        var before = devils.Select(d => d.Position).ToList();
        var shown = clock.text;
        runtime.RunSeconds(2f);
        Assert.Equal(before, devils.Select(d => d.Position).ToList());
        Assert.Equal(shown, clock.text);
        // With a beat of 2.5 s from the start, the north portal would be due again at about 7.5 s,
        // inside these two seconds, if the pause did not hold it.
        Assert.Equal(devils.Count, runtime.FindObjectsWithTag("Ordog").Count);

        runtime.Tap(Key.Escape);
        Assert.False(runtime.Object("HUD/PausePanel").ActiveSelf);
        Assert.Equal(1f, runtime.Time.TimeScale);
        Assert.True(runtime.Object("HUD/ControlsGroup").ActiveSelf);
        runtime.RunSeconds(1.5f);
        Assert.NotEqual(shown, clock.text);
    }

    /// <summary>A devil copied from a portal's template at <paramref name="position"/>, its chase switched off so it stays put.</summary>
    private static SceneObject Devil(Runtime runtime, int kind, Vector3 position)
    {
        // The templates can be read even from a portal that is switched off, as lookups by path
        // ignore the active state. Kind 1 gives bullet1, 2 gives grenate2, and any other number
        // shootgun3.
        var portal = runtime.Get<EnviromentSpawner>("PortalEast");
        var template = kind switch { 1 => portal.bullet1, 2 => portal.grenate2, _ => portal.shootgun3 };
        var devil = runtime.Copy(template!, position, Quaternion.Identity);
        // One list serves all three templates. EnemyScript is not in it: grenate2 carries that one
        // switched off from the start.
        foreach (var component in devil.Components)
            if (component is SampleAgent or EnemyController or Patrol or Scriptmanager)
                component.Enabled = false;
        return devil;
    }

    /// <summary>
    /// Gives a match 4.2 s old, just past the 4 s intro. Portals and hen are switched off before
    /// time runs, so health is still 100 and the score 0 when a test takes over.
    /// </summary>
    private static Runtime AfterGo()
    {
        var runtime = HellWorld.Start();
        QuietPortals(runtime);
        runtime.Object("GhostHen").SetActive(false);
        runtime.RunSeconds(4.2f);
        return runtime;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Fire_KillsTheDevilAlongTheAim_ForAPointOnTheScore_LeavingEmbers(int kind)
    {
        var runtime = AfterGo();
        // The knight starts at (0, 1, -34), so the devil stands 8 m ahead of him along +Z, within
        // the shot's reach of 50 m/s for 0.2 s, which is 10 m.
        var devil = Devil(runtime, kind, new Vector3(0, 1, -26));
        runtime.Ui().ScriptedInput.Stick("AimStick", 0, 1);
        runtime.RunFrames(3);
        runtime.Tap(Key.Space);
        runtime.RunSeconds(0.5f);
        Assert.True(devil.IsRemoved);
        Assert.Equal(1, PointsH.Score);
        Assert.Equal("1", runtime.Get<Text>("HUD/TopBar/ScoreText").text);
        Assert.True(runtime.Object("Hero/HandMount/HandGun").ActiveSelf);
        Assert.Empty(runtime.Faults.Lines);
    }

    [Fact]
    public void Sword_ShowsTheBladeHidesTheGun_AndItsSwingKillsADevilRidingTheKnight_ThenFireShowsTheGunAgain()
    {
        var runtime = AfterGo();
        var rider = Devil(runtime, 1, runtime.Object("Hero").Position);
        runtime.RunSeconds(0.1f);
        runtime.Tap(Key.F);
        Assert.True(runtime.Object("Hero/HandMount/SwordPivot/SilverSword").ActiveSelf);
        Assert.False(runtime.Object("Hero/HandMount/HandGun").ActiveSelf);
        runtime.RunSeconds(0.4f);
        Assert.True(rider.IsRemoved);
        Assert.Equal(1, PointsH.Score);
        // The blade's volume is live only for the swing; 0.4 s after the key it must be off again,
        // or the sword would go on killing by mere touch.
        Assert.False(runtime.Get<BoxCollider>("Hero/HandMount/SwordPivot/SilverSword").Enabled);

        runtime.Tap(Key.Space);
        Assert.True(runtime.Object("Hero/HandMount/HandGun").ActiveSelf);
        Assert.False(runtime.Object("Hero/HandMount/SwordPivot/SilverSword").ActiveSelf);
    }

    [Fact]
    public void Shots_PassThroughTheGhostHen_WhoSpitsOneSoulBoltPerApproach_CostingTwo()
    {
        var runtime = HellWorld.Start();
        QuietPortals(runtime);
        runtime.RunSeconds(4.2f);
        var ghost = runtime.Object("GhostHen");
        var hero = runtime.Object("Hero");
        var knight = hero.GetComponent<PlayerControllerH_Script>()!;
        // Without her chase she stays where she is put, while GhostShoot, a component of its own,
        // goes on spitting.
        ghost.GetComponent<ChickenZombi>()!.Enabled = false;
        // The knight steps 6 m south of her, inside her 8 m haunt; she faces him and spits.
        ghost.Position = new Vector3(0, 1, -20);
        ghost.LookAt(new Vector3(0, 1, -26));
        hero.Position = new Vector3(0, 1, -26);
        runtime.RunSeconds(1.2f);
        // At 8 m/s the bolt needs about 0.75 s for the 6 m, well within the 1.2 s. A second hit
        // would leave 96.
        Assert.Equal(98f, knight.Health);
        runtime.Ui().ScriptedInput.Stick("AimStick", 0, 1);
        runtime.RunFrames(3);
        runtime.Tap(Key.Space);
        runtime.RunSeconds(0.5f);
        Assert.False(ghost.IsRemoved);
        Assert.Equal(0, PointsH.Score);
    }

    [Fact]
    public void TheKingsMaw_BreathesAFireballAtAKnightWithinSevenMetres_CostingTwo()
    {
        var runtime = AfterGo();
        PointsH.Score = 80;
        runtime.Step(TestWorld.Frame);
        var hero = runtime.Object("Hero");
        var knight = hero.GetComponent<PlayerControllerH_Script>()!;
        // Straight up to him from the south, where his breath faces, but not into his body.
        hero.Position = new Vector3(0, 1, 4f);
        // He is about 6 m from the maw, inside its 7 m sphere, and a fireball at 9 m/s crosses
        // that in about 0.67 s.
        runtime.RunSeconds(0.8f);
        Assert.Equal(98f, knight.Health);
        // Touching the King would have woken him and cost half a point, so a chase still switched
        // off shows that the loss came from the fire.
        Assert.False(runtime.Get<KoZombi>("KingGroup/DevilKing").Enabled);
    }

    [Fact]
    public void Heart_GivesFive_AndLightsTheKnightGreenForFourSeconds_WhileADevilOnAHeartBurstsWhiteForNothing()
    {
        var runtime = AfterGo();
        var hero = runtime.Object("Hero");
        var knight = hero.GetComponent<PlayerControllerH_Script>()!;
        knight.Health = 50f;
        var heart = runtime.Object("Hearts/FountainHeartA");
        hero.Position = new Vector3(-26.8f, 1, -30);
        runtime.RunSeconds(0.2f);
        Assert.Equal(55f, knight.Health);
        Assert.True(heart.IsRemoved);
        Assert.True(runtime.Get<Light>("Hero/HealLamp").Enabled);
        runtime.RunSeconds(4f);
        Assert.False(runtime.Get<Light>("Hero/HealLamp").Enabled);

        var other = runtime.Object("Hearts/FountainHeartB");
        var devil = Devil(runtime, 3, other.Position);
        runtime.RunSeconds(0.1f);
        Assert.Contains(runtime.Scene.RootObjects, o => o.Name == "HolySplash");
        runtime.RunSeconds(2.1f);
        Assert.True(devil.IsRemoved);
        // The heart stays for the knight, and a devil burnt on it pays nothing, unlike one that is
        // shot or cut down.
        Assert.False(other.IsRemoved);
        Assert.Equal(0, PointsH.Score);
    }

    [Fact]
    public void Wasd_WalksTheKnightInWorldAxesAtTenMetresASecond_AndTurnsHimTowardIt()
    {
        var runtime = AfterGo();
        var hero = runtime.Object("Hero");
        var start = hero.Position;
        // SetKey holds a key until it is set to false, whereas Tap plays one press and one frame.
        runtime.Ui().Input.SetKey(Key.D, true);
        runtime.RunSeconds(1f);
        runtime.Ui().Input.SetKey(Key.D, false);
        runtime.RunFrames(2);
        var walked = hero.Position - start;
        Assert.InRange(walked.X, 9.5f, 10.5f);
        Assert.InRange(MathF.Abs(walked.Z), 0f, 0.05f);
        Assert.True(hero.Forward.X > 0.9f, $"facing {hero.Forward}");
    }

    /// <summary>
    /// Pairs a held key with a frame length. At 10 m/s a 60 fps frame covers 0.17 m and a 30 fps
    /// frame 0.33 m, so the longer frame strains the walls more.
    /// </summary>
    public static TheoryData<Key, float> HeldDirections => new()
    {
        { Key.W, 1f / 60f }, { Key.A, 1f / 60f }, { Key.S, 1f / 60f }, { Key.D, 1f / 60f },
        { Key.W, 1f / 30f }, { Key.D, 1f / 30f },
    };

    [Theory]
    [MemberData(nameof(HeldDirections))]
    public void KnightHeldIntoAWall_StaysInsideTheArena_OnTheFloor_EvenJumpingAllTheWay(Key key, float frame)
    {
        var runtime = AfterGo();
        var hero = runtime.Object("Hero");
        var input = runtime.Ui().Input;
        input.SetKey(key, true);
        // The capsule's centre keeps 0.4 m from the walls' inner faces at ±45, give or take the one frame's step the pad takes at its end.
        var reach = 44.61f + (10f * frame);
        var highest = 0f;
        for (var t = 0f; t < 12f; t += frame)
        {
            // Jump on every tenth of a second of the second half: repeated presses climb, up to the invisible ceiling.
            var jump = t > 6f && ((int)(t * 10f) % 2 == 0);
            // At t = 6.05 the count of tenths is 60 and the key is down; at 6.15 it is 61 and the
            // key is up, so a release parts the presses.
            input.SetKey(Key.LeftShift, jump);
            runtime.Step(frame);
            highest = MathF.Max(highest, hero.Position.Y);
            Assert.InRange(hero.Position.X, -reach, reach);
            Assert.InRange(hero.Position.Z, -reach, reach);
        }
        input.SetKey(key, false);
        input.SetKey(Key.LeftShift, false);
        // The lower bound proves that the jumps left the floor; without it the wall checks could
        // pass with the knight grounded throughout.
        Assert.InRange(highest, 2f, 11.05f);
        runtime.RunSeconds(4f, frame);
        Assert.InRange(hero.Position.Y, 0.9f, 1.1f);
        Assert.InRange(hero.Position.X, -44.61f, 44.61f);
        Assert.InRange(hero.Position.Z, -44.61f, 44.61f);
    }

    [Fact]
    public void KnightWalkingIntoAPillar_StopsAtItInsteadOfPassingThrough()
    {
        var runtime = AfterGo();
        var hero = runtime.Object("Hero");
        // Pillar (14, -14), r 1.5: walk east along its axis from 6 m west of it.
        hero.Position = new Vector3(8, 1, -14);
        runtime.Ui().Input.SetKey(Key.D, true);
        // 90 frames at 10 m/s make 15 m, enough to end 9 m beyond the axis if the pillar let him
        // through. The final position alone would then look fine, so the distance is checked after
        // every frame.
        for (var i = 0; i < 90; i++)
        {
            runtime.Step(TestWorld.Frame);
            var flat = new Vector2(hero.Position.X - 14, hero.Position.Z + 14);
            // r 1.5 + 0.4, give or take the frame's step of 1/6 m.
            Assert.True(flat.Length() > 1.89f - (10f * TestWorld.Frame), $"the knight stands {flat.Length():F2} m from the pillar's axis");
        }
    }

    [Fact]
    public void Pause_WhileWalking_StopsTheKnight_AndAfterResumeHeWalksOnlyWhileAKeyIsHeld()
    {
        var runtime = AfterGo();
        var hero = runtime.Object("Hero");
        var input = runtime.Ui().Input;
        input.SetKey(Key.W, true);
        runtime.RunSeconds(0.5f);
        runtime.Tap(Key.Escape);
        var paused = hero.Position;
        runtime.RunSeconds(1f);
        Assert.Equal(paused, hero.Position);
        // The key goes up while time stands still, so the release has to be noticed during the
        // pause, or he would walk on after the resume.
        input.SetKey(Key.W, false);
        runtime.RunFrames(2);
        runtime.Tap(Key.Escape);
        Assert.Equal(1f, runtime.Time.TimeScale);
        runtime.RunSeconds(1f);
        // The 0.2 m leaves room for a single frame's step of 0.17 m.
        Assert.True(Vector3.Distance(paused, hero.Position) < 0.2f, $"the knight walked on to {hero.Position} from {paused}");
        input.SetKey(Key.W, true);
        runtime.RunSeconds(0.5f);
        Assert.True(hero.Position.Z > paused.Z + 4f, $"the knight did not walk again: {hero.Position}");
    }
}
