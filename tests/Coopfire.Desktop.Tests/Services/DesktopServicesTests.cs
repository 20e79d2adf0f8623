/*
 * Covers the desktop services from choosing the config folder and opening links to what survives
 * from one run to the next. The persistence tests do something in a first run and look for it in a
 * second one that shares only the folder on disk. Whole runs go through Run, which calls the
 * command line inside the test process, and are judged by exit code and by the JSON report they
 * write. Files go in a temporary folder that Dispose removes.
 */
using System.Text.Json;
using Coopfire.Desktop.Cli;
using Coopfire.Desktop.Services;
using Coopfire.Engine.Services;

namespace Coopfire.Desktop.Tests.Services;

public sealed class DesktopServicesTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no case sees the files of
    /// another.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("coopfire-services-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// The rows go down the order of precedence: option, variable, XDG folder, then HOME. A
    /// relative XDG path is passed over, and an empty string counts as unset, as the last row shows
    /// for all three.
    /// </summary>
    [Theory]
    [InlineData("/opt/chosen", "/env/dir", "/xdg", "/opt/chosen")]
    [InlineData(null, "/env/dir", "/xdg", "/env/dir")]
    [InlineData(null, null, "/xdg", "/xdg/coopfire")]
    [InlineData(null, null, "relative/xdg", "/home/kid/.config/coopfire")]
    [InlineData(null, null, null, "/home/kid/.config/coopfire")]
    [InlineData("", "", "", "/home/kid/.config/coopfire")]
    public void TheConfigFolder_ComesFromTheOption_TheVariable_OrTheUsersConfigFolder(string? option, string? variable, string? xdg, string expected)
    {
        if (!OperatingSystem.IsLinux())
            return;
        var environment = new Dictionary<string, string?>
        {
            [ConfigFolder.EnvironmentVariable] = variable,
            ["XDG_CONFIG_HOME"] = xdg,
            ["HOME"] = "/home/kid",
        };

        Assert.Equal(expected, ConfigFolder.Resolve(option, name => environment.GetValueOrDefault(name)));
    }

    /// <summary>
    /// The second link holds a space, a semicolon, an ampersand and a command substitution, which a
    /// shell would split or run. It must still arrive as one argument.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/coopfire/store")]
    [InlineData("https://example.com/a b;rm -rf ~&x=$(id)")]
    public void TheOpener_GetsTheLinkAsOneArgument_WithoutAShell(string link)
    {
        Assert.True(PlatformServices.IsWebLink(link, out var uri));

        var start = DesktopLinkOpener.StartInfo(uri);

        Assert.False(start.UseShellExecute);
        // The expected argument is the escaped form of the link, in which a space is %20, not the
        // text passed in.
        Assert.Equal([uri.AbsoluteUri], start.ArgumentList);
        // Process.Start refuses a start info that fills both Arguments and ArgumentList, so the
        // string form has to stay empty.
        Assert.Equal("", start.Arguments);
    }

    [Fact]
    public void OnTheCommandLine_OfflineHoldsTheSplash_AndOnlineReachesTheMenu()
    {
        Assert.Equal("SampleScene", SceneAfter400Frames("--offline"));
        Assert.Equal("Menu", SceneAfter400Frames("--online"));
        // The two switches contradict each other, so giving both is a usage error with exit code
        // 2.
        Assert.Equal(2, Run("--headless", "--frames", "5", "--online", "--offline"));
    }

    [Fact]
    public void SoundSwitchedOff_StaysOffInTheNextRun_OfTheSameConfigFolder()
    {
        var input = Path.Combine(_dir, "mute.txt");
        File.WriteAllText(input, "0.5 click MenuCanvas/SettingsDrawer/DrawerSoundOn\n");
        var config = Path.Combine(_dir, "config");
        var report = Path.Combine(_dir, "r.json");

        // This run clicks the sound switch at 0.5. The next gets no input script, so only the
        // shared config folder can tell it to stay silent.
        Assert.Equal(0, Run("--headless", "--frames", "60", "--scene", "Menu", "--config-dir", config, "--input", input));
        Assert.Equal(0, Run("--headless", "--frames", "5", "--scene", "Menu", "--config-dir", config, "--report", report));

        using var json = JsonDocument.Parse(File.ReadAllText(report));
        Assert.True(json.RootElement.GetProperty("platform").GetProperty("audioPaused").GetBoolean());
        Assert.Equal(1, new FilePreferences(config, static _ => { }).GetInt("MUTED"));
    }

    private string SceneAfter400Frames(string internet)
    {
        // Both calls in a test write to this same path, so the report is read before the next run
        // replaces it.
        var report = Path.Combine(_dir, "report.json");
        Assert.Equal(0, Run("--headless", "--frames", "400", internet, "--report", report));
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        return json.RootElement.GetProperty("scene").GetString()!;
    }

    private static int Run(params string[] args) => CoopfireCommand.Run(args, TextWriter.Null, TextWriter.Null);

    [Fact]
    public void AchievementProgress_IsKeptInTheConfigFolder_AndReadByTheNextRun()
    {
        var first = DesktopServices.Create(true, _dir, headless: true, static _ => { });
        var runtime = new Engine.Core.Runtime(Game.Scenes.GameScenes.Create());
        runtime.AddSystem(first);
        first.GamesService.Initialize(GamesServiceConfiguration.Default);
        first.GamesService.Activate();
        first.Social.ReportProgress("EPISODE1HALFREAD00", 50.0, static _ => { });

        // Built on the same folder but never initialized or activated, so the progress it shows is
        // what the first one saved.
        var second = DesktopServices.Create(true, _dir, headless: true, static _ => { });

        Assert.True(File.Exists(Path.Combine(_dir, AchievementProgressFile.FileName)));
        Assert.Equal(50.0, second.GamesService.Progress["EPISODE1HALFREAD00"]);
    }
}
