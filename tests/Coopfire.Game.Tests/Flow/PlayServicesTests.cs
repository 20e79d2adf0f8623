/*
 * Checks the games service component that is created with the splash scene and outlives it:
 * signing in, showing achievements and reporting progress. Its handlers act only once the sign-in
 * has succeeded, so several tests step frames before calling them. The full-flow tests start the
 * real scenes and follow the surviving object into the menu, whose buttons are bound to it; the
 * smaller ones place the component alone in a tiny scene.
 */
using Coopfire.Engine.Core;
using Coopfire.Engine.Services;
using Coopfire.Game.Flow;

namespace Coopfire.Game.Tests.Flow;

public sealed class PlayServicesTests
{
    private static int Copies(Runtime runtime)
    {
        var found = new List<PlayServices>();
        runtime.FindComponents(found);
        return found.Count;
    }

    [Fact]
    public void NotSignedIn_NoAchievementScreen_AndNoReport()
    {
        var (runtime, services) = FlowWorld.Real(gamesServiceAvailable: false);
        // By now the component's object has moved to the survivor scene, so it is looked up there
        // and not in the splash scene.
        var play = runtime.SurvivorScene.RootObjects[0].GetComponent<PlayServices>()!;

        play.ShowAchievements();
        play.UnlockAchievements();
        runtime.Step(FlowWorld.Frame);

        Assert.False(services.Social.IsSignedIn);
        Assert.Null(runtime.FindComponent<AchievementsScreen>());
        Assert.Empty(runtime.Platform.AchievementReports);
        // The failed sign-in is logged once; the two handler calls add no lines of their own.
        Assert.Equal(["InvalidOperationException: The games service is not available on this device."], runtime.DebugLog);
        Assert.Equal("SampleScene", runtime.Scene.Name);
    }

    [Fact]
    public void BeforeTheSignInAnswers_TheHandlersDoNothing()
    {
        var runtime = FlowWorld.Tiny(static scene => scene.Create("GameServices").Add(new PlayServices()));
        var play = runtime.FindComponent<PlayServices>()!;
        runtime.Step(FlowWorld.Frame);

        play.UnlockAchievements();
        Assert.Empty(runtime.Platform.AchievementReports);
        // The answer to the sign-in is in after this second frame, so the same call that did
        // nothing above now reports.
        runtime.Step(FlowWorld.Frame);
        play.UnlockAchievements();
        play.UnlockAchievements();

        // Repeated unlocks are not merged: two calls give two reports, both at 50 percent.
        Assert.Equal([("EPISODE1HALFREAD00", 50.0), ("EPISODE1HALFREAD00", 50.0)], runtime.Platform.AchievementReports);
    }

    /// <summary>
    /// Being offline keeps the splash on screen with its retry button. Each retry loads the scene
    /// again, which brings a new component while the earlier ones live on, so visit 4 finds four
    /// copies and four sign-in requests.
    /// </summary>
    [Fact]
    public void EveryReturnToTheSplash_AddsOneSurvivingCopy_AndOneSignIn()
    {
        var (runtime, services) = FlowWorld.Real(internet: InternetReachability.NotReachable);
        Assert.Equal(1, Copies(runtime));
        Assert.Equal(1, services.GamesService.SignInRequests);

        for (var visit = 2; visit <= 4; visit++)
        {
            runtime.Click("SplashCanvas/NoInternetPanel/RetryButton");
            runtime.Step(FlowWorld.Frame);
            Assert.Equal(visit, Copies(runtime));
            Assert.Equal(visit, services.GamesService.SignInRequests);
        }
        Assert.Equal(4, runtime.SurvivorScene.RootObjects.Count);
    }

    [Fact]
    public void FromTheSplash_TheMenuBindsTrophiesAndTheLastNextButton_ToTheSurvivingCopy()
    {
        var (runtime, services) = FlowWorld.Real();
        // 300 frames cover the five seconds of the splash, and the two more let the scene change
        // take place.
        runtime.RunFrames(5 * 60 + 2, FlowWorld.Frame);
        Assert.Equal("Menu", runtime.Scene.Name);
        Assert.True(services.Social.IsSignedIn);

        Assert.Equal(["PlayServices.ShowAchievements", "btFX.ClickSound"], runtime.Get<Engine.UI.Button>("MenuCanvas/MainPage/TrophiesBtn").Handlers());
        Assert.Equal(["EpisodeScript.NextTTwoBtn", "PlayServices.UnlockAchievements", "btFX.ClickSound"],
            runtime.Get<Engine.UI.Button>("MenuCanvas/StoryPanel/EpisodePanel/ImageTOne/NextBtn").Handlers());

        runtime.Click("MenuCanvas/StoryPanel/EpisodePanel/ImageTOne/NextBtn");
        Assert.Equal([(FlowSettings.AchievementDefault, 50.0)], runtime.Platform.AchievementReports);
        runtime.Click("MenuCanvas/MainPage/TrophiesBtn");
        runtime.Step(FlowWorld.Frame);
        Assert.Equal($"{FlowSettings.AchievementTitle}: 50 %", runtime.FindComponent<AchievementsScreen>()!.list!.text);
    }

    /// <summary>
    /// Without the splash there is no surviving component to bind, so the trophies button keeps
    /// just its click sound and pressing it raises no fault.
    /// </summary>
    [Fact]
    public void AMenuStartedOnItsOwn_BindsNoGamesServiceHandlers()
    {
        var (runtime, _) = FlowWorld.Real("Menu");

        Assert.Equal(["btFX.ClickSound"], runtime.Get<Engine.UI.Button>("MenuCanvas/MainPage/TrophiesBtn").Handlers());
        runtime.Click("MenuCanvas/MainPage/TrophiesBtn");
        Assert.Empty(runtime.Faults.Lines);
    }

    /// <summary>
    /// The second value is too short and holds a hyphen. The third has the right length of 18 but
    /// ends in an exclamation mark, so it too falls back to the default.
    /// </summary>
    [Theory]
    [InlineData("EPISODE1HALFREAD01", "EPISODE1HALFREAD01")]
    [InlineData("TOO-SHORT", FlowSettings.AchievementDefault)]
    [InlineData("EPISODE1HALFREAD0!", FlowSettings.AchievementDefault)]
    public void TheAchievementIdentifier_IsASettingOf18LettersAndDigits(string setting, string reported)
    {
        var settings = new AppSettings();
        settings.Set(FlowSettings.AchievementKey, setting);
        var runtime = FlowWorld.Tiny(static scene => scene.Create("GameServices").Add(new PlayServices()));
        runtime.AddSystem(new PlatformServices(settings: settings));
        runtime.RunFrames(2, FlowWorld.Frame);

        runtime.FindComponent<PlayServices>()!.UnlockAchievements();

        Assert.Equal([(reported, 50.0)], runtime.Platform.AchievementReports);
    }
}
