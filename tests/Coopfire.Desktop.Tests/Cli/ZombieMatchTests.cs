using System.Globalization;
using System.Text;
using System.Text.Json;
using Coopfire.Desktop.Cli;
using Coopfire.Game.Pickups;
using Coopfire.Game.Scenes;

namespace Coopfire.Desktop.Tests.Cli;

/// <summary>A whole zombie match played from the command line with scripted input, as a player would.</summary>
[Collection(ProcessWideScores.Name)]
public sealed class ZombieMatchTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("coopfire-zombie-").FullName;

    public void Dispose()
    {
        Directory.Delete(_dir, recursive: true);
        // The match ran in this process: the counter goes back to how the other tests' runs expect to find it.
        PointsZ.Score = 0;
    }

    /// <summary>
    /// At 20 frames a second the survivor walks 8 m a second. He takes the pistol when its case opens at 13 s, steps on the three
    /// graves to seal them, and stands south of the bell tower where the bell will fall, shooting the crypt's walkers as they come.
    /// After the bell raises the Butcher he walks to and fro so that the Butcher, the ghost and the riders catch him again and again.
    /// </summary>
    private static string Script()
    {
        var script = new StringBuilder("""
            13.05 stick MoveStick -1 1
            15.17 stick MoveStick 1 0
            15.55 stick MoveStick 0 1
            26.08 stick MoveStick -1 0
            29.6 stick MoveStick 0 1
            30.0 stick MoveStick -1 0
            32.98 stick MoveStick 0 -1
            33.25 stick MoveStick 0.42 0.907
            36.6 stick MoveStick 0 -1
            37.1 stick MoveStick 1 0
            45.3 stick MoveStick 0.923 -0.385
            46.1 stick MoveStick 0 0
            46.1 stick LookStick -0.948 0.318

            """);
        for (var t = 47f; t <= 300f; t += 0.5f)
            script.Append(CultureInfo.InvariantCulture, $"{t} key press Space\n");
        // Walking by the keys: once the match is over and the sticks are hidden, the keys simply move nothing.
        for (var t = 330; t < 600; t += 10)
            script.Append(CultureInfo.InvariantCulture, $"{t} key down D\n{t + 2} key up D\n{t + 5} key down A\n{t + 7} key up A\n");
        return script.ToString();
    }

    private JsonElement Play(int frames)
    {
        var input = Path.Combine(_dir, "match.txt");
        File.WriteAllText(input, Script());
        var report = Path.Combine(_dir, $"match{frames}.json");
        var error = new StringWriter();
        var code = CoopfireCommand.Run(
            ["--headless", "--scene", "ZombieGame", "--frame-time", "0.05", "--frames", frames.ToString(CultureInfo.InvariantCulture), "--input", input, "--report", report],
            TextWriter.Null,
            error,
            GameScenes.Create(),
            null);
        Assert.Equal((0, ""), (code, error.ToString()));
        return JsonDocument.Parse(File.ReadAllText(report)).RootElement.Clone();
    }

    private static JsonElement Object(JsonElement report, string path) =>
        report.GetProperty("objects").EnumerateArray().Single(o => o.GetProperty("path").GetString() == path);

    private static JsonElement Fields(JsonElement obj, string type) =>
        obj.GetProperty("components").EnumerateArray().Single(c => c.GetProperty("type").GetString() == type).GetProperty("fields");

    [Fact]
    public void PistolTakenAfterThirteenSeconds_KillsWalkersAndScores()
    {
        var report = Play(1400);

        Assert.True(report.GetProperty("statics").GetProperty("PointsZ.Score").GetInt32() >= 1);
        Assert.True(Object(report, "HUD/TopBar/TickPistol").GetProperty("active").GetBoolean());
        Assert.True(Object(report, "HUD/ControlsGroup/PistolButton").GetProperty("active").GetBoolean());
        var ammo = int.Parse(Fields(Object(report, "HUD/ControlsGroup/PistolAmmo/PistolAmmoText"), "Text").GetProperty("text").GetString()!, CultureInfo.InvariantCulture);
        Assert.True(ammo < 55);
        Assert.Empty(report.GetProperty("errors").EnumerateArray());
    }

    [Fact]
    public void BellAtFiveMinutes_BringsTheButcher_AndTheMatchEndsOnGameOverWithOneAdvert()
    {
        var report = Play(12000);

        Assert.Equal(0.0, report.GetProperty("timeScale").GetDouble());
        Assert.True(report.GetProperty("clock").GetDouble() > 305.0);
        Assert.True(Object(report, "HUD/GameOverPanel").GetProperty("active").GetBoolean());
        Assert.True(report.GetProperty("statics").GetProperty("PointsZ.Score").GetInt32() < 100, "the bell, not the hundredth kill, brought the Butcher");
        Assert.True(Object(report, "ButcherGroup").GetProperty("active").GetBoolean());
        Assert.Single(report.GetProperty("objects").EnumerateArray(), o => o.GetProperty("path").GetString() == "BellTemplate");
        Assert.DoesNotContain(report.GetProperty("objects").EnumerateArray(), o => o.GetProperty("path").GetString() == "CryptSpawner");
        var platform = report.GetProperty("platform");
        Assert.Equal(["1234567", "7654321"], platform.GetProperty("adsInitialised").EnumerateArray().Select(e => e.GetString()!).ToArray());
        Assert.Equal(1, platform.GetProperty("adsShown").GetInt32());
        Assert.Empty(report.GetProperty("errors").EnumerateArray());
    }
}
