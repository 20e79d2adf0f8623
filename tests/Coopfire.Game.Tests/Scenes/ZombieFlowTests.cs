/*
 * Plays the town scene through the turning points of a match: score thresholds, both bosses, the
 * bell, a rolling rock, death with its advert, and pausing. Each test starts its own runtime
 * through ZombieWorld.Start, forces its condition by writing a score, health, position or active
 * flag or by sending input, and then steps the engine so that the game's components react. Results
 * are read back by object path, or from a reference taken earlier when the object is due to be
 * removed. PointsZ.Score is static, so unlike the rest of this state it does not live in the
 * runtime.
 */
using System.Numerics;
using Coopfire.Engine.Input;
using Coopfire.Engine.Navigation;
using Coopfire.Engine.Scripting;
using Coopfire.Engine.UI;
using Coopfire.Game.Bosses;
using Coopfire.Game.Enemies;
using Coopfire.Game.Flow;
using Coopfire.Game.Pickups;
using Coopfire.Game.Player;

namespace Coopfire.Game.Tests.Scenes;

public class ZombieFlowTests
{
    [Fact]
    public void HundredKills_RaiseTheButcher_SealTheCrypt_AndTickTheChecklist()
    {
        var runtime = ZombieWorld.Start();
        // The Intro clip calls TimeController.BeginTimer at 4 s, so 4.5 s puts the countdown
        // behind before the score changes.
        runtime.RunSeconds(4.5f);
        PointsZ.Score = 50;
        runtime.Step(TestWorld.Frame);
        Assert.True(runtime.Object("HUD/TopBar/Tick50").ActiveSelf);
        Assert.False(runtime.Object("ButcherGroup").ActiveSelf);

        // Taken before the score reaches 100, because the check below needs the object itself
        // after it has left the scene.
        var crypt = runtime.Object("CryptSpawner");
        PointsZ.Score = 100;
        runtime.Step(TestWorld.Frame);
        runtime.Step(TestWorld.Frame);
        Assert.True(runtime.Object("ButcherGroup").ActiveSelf);
        Assert.True(runtime.Object("ButcherGroup/ButcherHUD/ButcherBanner").ActiveSelf);
        Assert.True(runtime.Object("HUD/TopBar/Tick100").ActiveSelf);
        Assert.True(crypt.IsRemoved);
        Assert.Equal("100", runtime.Get<Text>("HUD/TopBar/ScoreText").text);

        // He walks the navigation mesh toward the survivor, and his banner fades out over 5 s.
        var butcher = runtime.Object("ButcherGroup/Butcher");
        var start = Vector3.Distance(butcher.Position, runtime.Object("Survivor").Position);
        runtime.RunSeconds(5.5f);
        // Closing 15 m in 5.5 s takes a net approach of about 2.7 m/s, so a Butcher who merely
        // turns or drifts fails.
        Assert.True(Vector3.Distance(butcher.Position, runtime.Object("Survivor").Position) < start - 15f);
        Assert.True(runtime.Get<Text>("ButcherGroup/ButcherHUD/ButcherBanner").color.A < 0.05f);
        Assert.True(butcher.GetComponent<NavAgent>()!.HasPath);
    }

    [Fact]
    public void TheButchersFall_CollapsesTheGraves_DropsTheCryptFence_AndBringsTheKing()
    {
        var runtime = ZombieWorld.Start();
        runtime.RunSeconds(4.5f);
        // Switching the group on by hand keeps the score out of this test, so the Butcher is up
        // while the hundred-kill threshold is never reached.
        runtime.Object("ButcherGroup").SetActive(true);
        runtime.Step(TestWorld.Frame);
        var butcher = runtime.Object("ButcherGroup/Butcher");
        var fence = runtime.Object("CryptFence");
        // ToArray fixes the list of graves before the Butcher dies, so the count and the removal
        // checks do not depend on what Children holds afterwards.
        var graves = runtime.Object("Graves").Children.ToArray();
        butcher.GetComponent<BossController_Script>()!.Health = 0f;
        runtime.Step(TestWorld.Frame);

        Assert.True(butcher.IsRemoved);
        Assert.False(runtime.Object("ButcherGroup/ButcherHUD").ActiveSelf);
        Assert.True(fence.IsRemoved);
        // Assert.All passes on an empty array, so the count has to be checked first.
        Assert.Equal(3, graves.Length);
        Assert.All(graves, g => Assert.True(g.IsRemoved));
        Assert.True(runtime.Object("KingGroup").ActiveSelf);
        Assert.True(runtime.Object("KingGroup/KingHUD/KingHint").ActiveSelf);
        // The King is still caged here: the hint shows first, and his bar appears when he wakes.
        Assert.False(runtime.Object("KingGroup/KingHUD/KingBar").ActiveSelf);
    }

    [Fact]
    public void WalkingUpToTheCage_WakesTheKing_AndHisFallEndsTheMatchOnTheVictoryPanel()
    {
        var runtime = ZombieWorld.Start();
        runtime.RunSeconds(4.5f);
        // These two lines recreate what the Butcher's fall leaves behind, an active KingGroup and
        // no crypt fence, without playing that fight.
        runtime.Object("KingGroup").SetActive(true);
        runtime.Remove(runtime.Object("CryptFence"));
        runtime.Step(TestWorld.Frame);
        var king = runtime.Get<KBossController_Script>("KingGroup/ZombieKing");
        var cage = runtime.Object("KingCage");
        Assert.False(king.GetComponent<KoZombi>()!.Enabled);

        // The King's body reaches through the bars: the survivor stands outside the cage's south side.
        runtime.Object("Survivor").Position = new Vector3(0, 1, 61.9f);
        runtime.RunSeconds(0.1f);
        Assert.True(king.GetComponent<KoZombi>()!.Enabled);
        Assert.True(runtime.Object("KingGroup/KingHUD/KingBar").ActiveSelf);
        Assert.True(cage.IsRemoved);

        king.Health = 0f;
        runtime.Step(TestWorld.Frame);
        Assert.True(runtime.Object("HUD/VictoryPanel").ActiveSelf);
        // The match freezes with a zero time scale. The panel's animator runs unscaled, so its
        // clip can still play and fire its events.
        Assert.Equal(0f, runtime.Time.TimeScale);
    }

    [Fact]
    public void TheBell_RaisesTheButcher_AndSealsTheCrypt_WhenTheSurvivorTouchesIt()
    {
        var runtime = ZombieWorld.Start();
        runtime.RunSeconds(4.5f);
        var crypt = runtime.Object("CryptSpawner");
        // The copy starts at height 3 and needs the next 1.5 s to drop within reach. The Butcher
        // must stay away until then, since a bell merely lying there is no trigger.
        var bell = runtime.Copy(runtime.Object("TemplateVault/BellTemplate"), new Vector3(20, 3, -60), Quaternion.Identity);
        runtime.RunSeconds(1.5f);
        Assert.False(runtime.Object("ButcherGroup").ActiveSelf);
        Assert.True(bell.Position.Y < 1.2f, $"the bell lies at {bell.Position}");

        runtime.Object("Survivor").Position = bell.Position + new Vector3(0, 0.3f, -1.5f);
        runtime.RunSeconds(0.1f);
        Assert.True(runtime.Object("ButcherGroup").ActiveSelf);
        // This is where the bell differs from the hundredth kill, which raises the same group with
        // its banner showing.
        Assert.False(runtime.Object("ButcherGroup/ButcherHUD/ButcherBanner").ActiveSelf);
        Assert.True(crypt.IsRemoved);
    }

    [Fact]
    public void RockOne_WakesWithinTenMetres_AndItsRamBreaksTheArmorysNorthFence()
    {
        var runtime = ZombieWorld.Start();
        runtime.RunSeconds(4.5f);
        var rock = runtime.Object("Rock1");
        var chase = rock.GetComponent<KoZombiKetto>()!;
        var fence = runtime.Object("ArmoryFence");
        // The panels are resolved while they still stand. A name that FindChild cannot resolve
        // gives null, which makes the check at the end fail instead of passing unnoticed.
        var north = new[] { "AN1", "AN2", "AN3" }.Select(fence.FindChild).ToArray();
        // The two positions differ by 2 m along Z and lie on either side of the wake distance:
        // -33.5 leaves the rock asleep, -31.5 wakes it.
        runtime.Object("Survivor").Position = new Vector3(47, 1, -33.5f);
        runtime.RunSeconds(0.1f);
        Assert.False(chase.Enabled);
        runtime.Object("Survivor").Position = new Vector3(47, 1, -31.5f);
        runtime.RunSeconds(0.1f);
        Assert.True(chase.Enabled);

        // Lured south of the armory, the rock rolls straight through its north side.
        runtime.Object("Survivor").Position = new Vector3(47, 1, -62);
        runtime.RunSeconds(6f);
        Assert.All(north, panel => Assert.True(panel!.IsRemoved, panel.Name));
        // The surviving south panel shows that the ram breaks what it rolls through, not the fence
        // as a whole.
        Assert.False(runtime.Object("ArmoryFence/AS2").IsRemoved);
        // An upper bound rather than an exact value: a health of 100 less one crush of 3 passes,
        // and so does any further damage taken in those six seconds.
        Assert.True(runtime.Get<PlayerControllerZ_Script>("Survivor").Health <= 97f, "the rock crushes for 3");
    }

    [Fact]
    public void GameOver_ShowsThePanel_AndRequestsExactlyOneAdvert_WithTheGameOverIdentifier()
    {
        var runtime = ZombieWorld.Start();
        runtime.RunSeconds(4.5f);
        runtime.Get<PlayerControllerZ_Script>("Survivor").Health = 0f;
        // Health stays at zero for two seconds of frames, so a request repeated on each frame
        // would show in the advert count below.
        runtime.RunSeconds(2f);
        Assert.True(runtime.Object("HUD/GameOverPanel").ActiveSelf);
        Assert.True(runtime.Object("HUD/BloodOverlay").ActiveSelf);
        Assert.False(runtime.Object("HUD/ControlsGroup").ActiveSelf);
        Assert.Equal(0f, runtime.Time.TimeScale);
        Assert.Equal(["1234567", "7654321"], runtime.Platform.AdsInitialised);
        Assert.Equal(1, runtime.Platform.AdsShown);
        // ZombieWorld.Start got no presenter here, so the request is counted but no house card may
        // appear.
        Assert.Null(runtime.Scene.Find(HouseAdvert.CardName));
    }

    /// <summary>
    /// The three rows are the ways to close the card: the Enter key, gamepad A, and, when both
    /// values are None, a click on its close button.
    /// </summary>
    [Theory]
    [InlineData(Key.Enter, GamepadButton.None)]
    [InlineData(Key.None, GamepadButton.A)]
    [InlineData(Key.None, GamepadButton.None)]
    public void HouseAdvert_CoversTheGameOverPanel_UntilClosed_ThenThePanelTakesTheKeys(Key key, GamepadButton pad)
    {
        var runtime = ZombieWorld.Start(presenter: new HouseAdvert());
        runtime.RunSeconds(4.5f);
        runtime.Get<PlayerControllerZ_Script>("Survivor").Health = 0f;
        runtime.RunSeconds(0.5f);
        var card = runtime.Scene.Find(HouseAdvert.CardName);
        Assert.NotNull(card);
        Assert.Equal("Game", card.GetComponent<HouseAdvertCard>()!.mode);
        Assert.Equal(1, runtime.Platform.AdsShown);

        // A second advert while the card shows adds no second card.
        new HouseAdvert().Present(runtime);
        runtime.Step(TestWorld.Frame);
        Assert.Single(runtime.Scene.RootObjects, o => o.Name == HouseAdvert.CardName && !o.IsRemoved);

        // The panel's Retry under the card takes no click while the card covers it.
        var ui = runtime.Ui();
        // Enter and A act on the highlighted button, so the highlight has to sit on the card and
        // not on the Retry button beneath it.
        Assert.Same(runtime.Get<Button>(HouseAdvert.CardName + "/Card/CloseButton"), ui.Highlighted);
        if (key != Key.None)
            ui.ScriptedInput.Key(KeyPhase.Press, key);
        else if (pad != GamepadButton.None)
            ui.Input.PressGamepadButton(pad);
        else
            ui.ScriptedInput.Click(HouseAdvert.CardName + "/Card/CloseButton");
        runtime.Step(TestWorld.Frame);
        runtime.Step(TestWorld.Frame);
        Assert.Null(runtime.Scene.Find(HouseAdvert.CardName));
        // The press that closed the card must not carry through to the panel's Menu button, which
        // would leave this scene.
        Assert.Equal("ZombieGame", runtime.Scene.Name);
        Assert.Same(runtime.Get<Button>("HUD/GameOverPanel/Frame/RetryButton"), ui.Highlighted);
    }

    [Fact]
    public void Escape_PausesAndResumes_ButNotDuringTheCountdown_AndHoldsTheHorde()
    {
        var runtime = ZombieWorld.Start();
        runtime.RunSeconds(1f);
        runtime.Tap(Key.Escape);
        Assert.False(runtime.Object("HUD/PausePanel").ActiveSelf);

        // This brings the run to about 10 s, past the countdown and long enough for the crypt to
        // have raised a walker; without one, First below would throw.
        runtime.RunSeconds(9f);
        runtime.Tap(Key.Escape);
        Assert.True(runtime.Object("HUD/PausePanel").ActiveSelf);
        Assert.Equal(0f, runtime.Time.TimeScale);
        // Spawned copies keep their template's name but stand at the scene root, while the
        // template itself is a child of TemplateVault and so is not found here.
        var walker = runtime.Scene.RootObjects.First(o => o.Name == "WalkerTemplateCrypt" && !o.IsRemoved);
        var held = walker.Position;
        runtime.RunSeconds(2f);
        Assert.Equal(held, walker.Position);

        // Escape is bound to both the pause and the resume button, so the same key now has to undo
        // the pause.
        runtime.Tap(Key.Escape);
        Assert.False(runtime.Object("HUD/PausePanel").ActiveSelf);
        Assert.Equal(1f, runtime.Time.TimeScale);
        runtime.RunSeconds(0.5f);
        Assert.NotEqual(held, walker.Position);
    }
}
