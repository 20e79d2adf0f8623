/*
 * Checks the engine's platform services: opening web links, reading settings with a fallback, and
 * signing in to the games service. Apart from the settings-file test, each test starts an empty
 * runtime, attaches or looks up a PlatformServices, and reads the outcome from runtime.Platform,
 * where actions are recorded, or runtime.Faults, where refusals are logged. For the games service
 * the order matters: Initialize, Activate, SignIn, then one Step before the player counts as
 * signed in.
 */
using Coopfire.Engine.Services;
using Coopfire.Engine.UI;

namespace Coopfire.Engine.Tests.Services;

public sealed class PlatformServicesTests
{
    /// <summary>
    /// Takes the place of a real opener, so a test can see which links got through without starting
    /// a browser.
    /// </summary>
    private sealed class RecordingOpener : ILinkOpener
    {
        public List<Uri> Opened { get; } = [];

        public void Open(Uri link) => Opened.Add(link);
    }

    [Theory]
    [InlineData("https://example.com/coopfire/store")]
    [InlineData("http://example.com/page?x=1&y=2")]
    [InlineData("HTTPS://EXAMPLE.COM/Upper")]
    public void WebLinks_AreOpenedAndRecorded(string link)
    {
        var opener = new RecordingOpener();
        var runtime = TestScenes.Empty();
        var services = runtime.AddSystem(new PlatformServices(linkOpener: opener));

        Assert.True(services.OpenLink(link));

        var opened = Assert.Single(opener.Opened);
        // Uri lower-cases the scheme and host but keeps the case of the path, so the upper-case
        // row is compared in its normal form with /Upper unchanged.
        Assert.Equal(new Uri(link).AbsoluteUri, opened.AbsoluteUri);
        Assert.Equal([opened.AbsoluteUri], runtime.Platform.LinksOpened);
        Assert.Empty(runtime.Faults.Lines);
    }

    /// <summary>
    /// A link needs an http or https scheme to get through. Null, empty text, a bare host name and
    /// a path fail just as file, ftp, javascript and mailto do, and the caller gets false and a log
    /// line rather than an exception.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("example.com/coopfire")]
    [InlineData("/etc/passwd")]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://example.com/file")]
    [InlineData("javascript:alert(1)")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("--help")]
    public void OtherLinks_AreRefusedWithALogLine(string? link)
    {
        var opener = new RecordingOpener();
        var runtime = TestScenes.Empty();
        var services = runtime.AddSystem(new PlatformServices(linkOpener: opener));

        Assert.False(services.OpenLink(link));

        Assert.Empty(opener.Opened);
        Assert.Empty(runtime.Platform.LinksOpened);
        Assert.Contains(runtime.Faults.Lines, static l => l.StartsWith("Refused to open", StringComparison.Ordinal));
    }

    [Fact]
    public void Settings_FallBackToTheDefault_WhenMissingOrInvalid()
    {
        var settings = new AppSettings();
        settings.Set("id", "short");
        var runtime = TestScenes.Empty();
        var services = runtime.AddSystem(new PlatformServices(settings: settings));

        Assert.Equal("fallback", services.Setting("absent", "fallback"));
        // "short" has 5 characters, so the check for 18 fails and the default is returned in its
        // place.
        Assert.Equal("DEFAULT", services.Setting("id", "DEFAULT", static v => v.Length == 18, "18 letters and digits"));
        // Changing the settings after the service was built shows that values are looked up at
        // each call, not copied at construction.
        settings.Set("id", "ABCDEFGHIJKLMNOPQR");
        Assert.Equal("ABCDEFGHIJKLMNOPQR", services.Setting("id", "DEFAULT", static v => v.Length == 18));
        // The rejected read logs one line naming the key; the later valid read of the same key
        // must add none.
        Assert.Single(runtime.Faults.Lines, static l => l.Contains("'id'", StringComparison.Ordinal));
    }

    /// <summary>
    /// A number, broken JSON and a JSON array each leave "link" unset and give one warning, so a
    /// bad file never stops the load with an exception.
    /// </summary>
    [Theory]
    [InlineData("{ \"link\": \"https://example.com/x\" }", "https://example.com/x", 0)]
    [InlineData("{ \"link\": 5 }", null, 1)]
    [InlineData("{ broken", null, 1)]
    [InlineData("[]", null, 1)]
    public void ASettingsFile_OverridesOnlyTextValues(string content, string? expected, int warnings)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("settings.json"), content);
        var lines = new List<string>();

        var settings = AppSettings.Load(folder.File("settings.json"), lines.Add);

        Assert.Equal(expected, settings.Get("link"));
        // Counted before the missing file is loaded, so a line logged by that second load would
        // not show up here.
        Assert.Equal(warnings, lines.Count);
        Assert.Empty(AppSettings.Load(folder.File("missing.json"), lines.Add).Keys);
    }

    [Fact]
    public void NotActivated_NobodySignsIn_AndNothingIsShownOrReported()
    {
        var runtime = TestScenes.Empty();
        var services = PlatformServices.Of(runtime);
        // Nullable so that "no answer yet" (null) differs from "refused" (false); Assert.False
        // fails on null, which proves that the callback ran.
        bool? answer = null;

        services.Social.SignIn(ok => answer = ok);
        services.Social.ShowAchievementsScreen();
        services.Social.ReportProgress("EPISODE1HALFREAD00", 50.0, static _ => { });
        runtime.Step(1f / 60f);

        Assert.False(answer);
        Assert.False(services.Social.IsSignedIn);
        Assert.Empty(runtime.Platform.AchievementReports);
        Assert.Null(runtime.FindComponent<AchievementsScreen>());
    }

    [Fact]
    public void AnActivatedClient_SignsInOnTheNextFrame_AndRecordsReports()
    {
        var runtime = TestScenes.Empty();
        var services = PlatformServices.Of(runtime);
        var client = services.GamesService;
        client.Initialize(GamesServiceConfiguration.Default);
        client.Activate();
        bool? answer = null;

        services.Social.SignIn(ok => answer = ok);
        // The answer must not arrive inside the SignIn call: it stays null until a frame has run.
        Assert.Null(answer);
        Assert.False(services.Social.IsSignedIn);
        runtime.Step(1f / 60f);

        Assert.True(answer);
        Assert.True(services.Social.IsSignedIn);
        Assert.True(runtime.Platform.SignedIn);
        services.Social.ReportProgress("EPISODE1HALFREAD00", 50.0, static _ => { });
        services.Social.ReportProgress("EPISODE1HALFREAD00", 50.0, static _ => { });
        // Two equal reports give two entries, because the record is a plain log that does not
        // merge repeats.
        Assert.Equal([("EPISODE1HALFREAD00", 50.0), ("EPISODE1HALFREAD00", 50.0)], runtime.Platform.AchievementReports);
        Assert.Equal(1, client.SignInRequests);
    }

    [Fact]
    public void SetUp_FailsWhenTheServiceIsMissing_AndActivationNeedsInitialisation()
    {
        var runtime = TestScenes.Empty();
        var missing = runtime.AddSystem(new PlatformServices(gamesServiceAvailable: false));

        // With the service unavailable, set-up throws at the call itself, and Social.Client stays
        // null because no activation succeeded.
        Assert.Throws<InvalidOperationException>(() => missing.GamesService.Initialize(GamesServiceConfiguration.Default));
        Assert.Throws<InvalidOperationException>(missing.GamesService.Activate);
        Assert.Null(missing.Social.Client);
    }

    [Fact]
    public void TheAchievementsScreen_ListsProgress_AndEscapeClosesIt()
    {
        var runtime = TestScenes.Empty();
        var ui = runtime.AddSystem(new UISystem());
        var services = PlatformServices.Of(runtime);
        services.GamesService.DefineAchievement("EPISODE1HALFREAD00", "Episode one");
        services.GamesService.Initialize(GamesServiceConfiguration.Default);
        services.GamesService.Activate();
        services.Social.SignIn(static _ => { });
        // Completes the sign-in, which has to come before the progress report for the 50 % to be
        // recorded.
        runtime.Step(1f / 60f);
        services.Social.ReportProgress("EPISODE1HALFREAD00", 50.0, static _ => { });

        services.Social.ShowAchievementsScreen();
        runtime.Step(1f / 60f);
        var screen = runtime.FindComponent<AchievementsScreen>()!;
        // The line joins the name given to DefineAchievement with the reported progress, which is
        // already a percentage: 50.0 reads as "50 %".
        Assert.Equal("Episode one: 50 %", screen.list!.text);

        ui.Input.PressKey(Input.Key.Escape);
        runtime.Step(1f / 60f);

        Assert.True(screen.Object.IsRemoved);
        // Counts showings, so closing the screen does not lower it.
        Assert.Equal(1, services.GamesService.AchievementScreensShown);
    }
}
