/*
 * Plays the HellGame scene headless with one generated key script and checks the state at chosen
 * moments. Play writes the script, runs the command for a number of frames and wraps the JSON
 * report in a Report with lookups by object path. A report shows only the end of its run, so each
 * later moment is reached by replaying the match from the start with a larger budget. At 60 frames
 * a second, 180 frames are 3 s and 15600 are 260 s. The quiet variant slows the portals so that
 * the King has to come by the gong instead of by kills.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Coopfire.Desktop.Cli;
using Coopfire.Engine.Core;
using Coopfire.Engine.Scenes;
using Coopfire.Game.Enemies;
using Coopfire.Game.Pickups;
using Coopfire.Game.Scenes;

namespace Coopfire.Desktop.Tests.Cli;

/// <summary>Whole matches of the pit played through the command line with scripted input, read back from the run's report.</summary>
[Collection(ProcessWideScores.Name)]
public sealed class HellMatchTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("coopfire-hell-").FullName;

    public void Dispose()
    {
        Directory.Delete(_dir, recursive: true);
        // The matches ran in this process: the counter goes back to how the other tests' runs expect to find it.
        PointsH.Score = 0;
    }

    /// <summary>
    /// The countdown, then the aim stick held north and the sword and the gun in turn every 0.35 s until the gong falls; then
    /// the walk north to the gong (hold W for 3 s) and a shot every 0.02 s at the King on his dais.
    /// </summary>
    private static string Script()
    {
        var text = new StringBuilder("4.2 stick AimStick 0 1\n");
        var k = 0;
        // Even presses are F and odd ones Space: 4.30 F, 4.65 Space, 5.00 F, and so on to about
        // 243.7 s. The invariant culture keeps the decimal point whatever the machine's locale.
        for (var t = 4.3; t < 244.0; t += 0.35)
            text.Append(CultureInfo.InvariantCulture, $"{t:F2} key press {(k++ % 2 == 0 ? "F" : "Space")}\n");
        text.Append("245.6 key down W\n248.6 key up W\n");
        // The 450 presses run from 248.70 to 257.68 s. Their 0.02 s spacing is longer than a 1/60
        // s frame, so two presses do not fall due within the same frame time.
        for (var i = 0; i < 450; i++)
            text.Append(CultureInfo.InvariantCulture, $"{248.7 + (0.02 * i):F2} key press Space\n");
        return text.ToString();
    }

    /// <summary>Quiet portals: one devil each half minute, so that 80 kills never come and only the gong can bring the King.</summary>
    private sealed class QuietPortals : EngineSystem
    {
        /// <summary>
        /// Sets the rate once the scene's objects exist. Over 244 s, one devil per 30 s is about 8
        /// from each portal, far below 80. Renaming a portal in the scene makes this throw.
        /// </summary>
        protected override void SceneBuilt(Scene scene)
        {
            foreach (var name in (ReadOnlySpan<string>)["PortalNorth", "PortalEast"])
                scene.Find(name)!.GetComponent<EnviromentSpawner>()!.SpawnRate = 30f;
        }
    }

    private sealed record Report(JsonElement Root, Dictionary<string, JsonElement> Objects)
    {
        public double Clock => Root.GetProperty("clock").GetDouble();
        public double TimeScale => Root.GetProperty("timeScale").GetDouble();
        public int Score => Root.GetProperty("statics").GetProperty("PointsH.Score").GetInt32();
        /// <summary>
        /// Throws when the path is absent from the report, so use Has for an object that may have
        /// been destroyed.
        /// </summary>
        public bool Active(string path) => Objects[path].GetProperty("active").GetBoolean();
        public bool Has(string path) => Objects.ContainsKey(path);

        /// <summary>
        /// Takes the first component of that type and needs a numeric field; a missing component
        /// fails with the path and type in the message.
        /// </summary>
        public double Field(string path, string component, string field)
        {
            foreach (var c in Objects[path].GetProperty("components").EnumerateArray())
                if (c.GetProperty("type").GetString() == component)
                    return c.GetProperty("fields").GetProperty(field).GetDouble();
            throw new InvalidOperationException($"{path} has no {component}");
        }

        public int Count(string tag) => Objects.Values.Count(o => o.GetProperty("tag").GetString() == tag);
    }

    /// <summary>
    /// Fails the calling test unless the run exits with 0, prints nothing to the error stream and
    /// reports no component errors, so the tests need not check these again.
    /// </summary>
    private Report Play(int frames, bool quiet = false)
    {
        var input = Path.Combine(_dir, "match.txt");
        File.WriteAllText(input, Script());
        var report = Path.Combine(_dir, $"r{frames}.json");
        var error = new StringWriter();
        var code = CoopfireCommand.Run(
            ["--headless", "--scene", "HellGame", "--frames", frames.ToString(CultureInfo.InvariantCulture), "--input", input, "--report", report],
            new StringWriter(),
            error,
            GameScenes.Create(),
            quiet ? static r => r.AddSystem(new QuietPortals()) : null);
        Assert.Equal((0, ""), (code, error.ToString()));
        // Clone detaches the element from its JsonDocument, since Report keeps using it after this
        // method returns.
        var root = JsonDocument.Parse(File.ReadAllText(report)).RootElement.Clone();
        Assert.Empty(root.GetProperty("errors").EnumerateArray());
        var objects = new Dictionary<string, JsonElement>();
        // Several objects may share a path; TryAdd keeps the first one, where Add would throw.
        foreach (var o in root.GetProperty("objects").EnumerateArray())
            objects.TryAdd(o.GetProperty("path").GetString()!, o);
        return new Report(root, objects);
    }

    [Fact]
    public void Match_CountsDown_DevilsComeAfterGo_TheBladeAndTheGunScore_EightyBringsTheKing_AndThreeHundredHitsWin()
    {
        var countdown = Play(180);
        Assert.True(countdown.Active("HUD/CountdownOverlay"));
        Assert.False(countdown.Active("HUD/ControlsGroup"));
        Assert.Equal(0, countdown.Score);

        var early = Play(1200);
        Assert.True(early.Score > 0, "no devil was sent back in the first 16 s after GO!");
        Assert.False(early.Active("KingGroup"));

        // 9000 frames are 150 s, which is 2:26 after a GO at about 4 s.
        var kingUp = Play(9000);
        Assert.True(kingUp.Score >= 80, $"score {kingUp.Score} at 2:26");
        Assert.True(kingUp.Active("KingGroup"));
        Assert.False(kingUp.Active("PortalNorth"));
        Assert.True(kingUp.Active("PortalEast"));

        var end = Play(15600);
        Assert.True(end.Active("HUD/VictoryPanel"));
        Assert.False(end.Active("HUD/GameOverPanel"));
        Assert.Equal(0, end.TimeScale);
        Assert.True(end.Field("KingGroup/DevilKing", "KBossController_Script", "Health") <= 0);
        Assert.True(end.Field("Hero", "PlayerControllerH_Script", "Health") > 0);
        // The budget would carry the clock to 260 s. A lower value shows that it stopped when the
        // win set the time scale to 0.
        Assert.InRange(end.Clock, 250, 258);
    }

    [Fact]
    public void QuietMatch_TheGongFallsAtFourMinutes_ItsTouchWakesTheKing_AndThreeHundredHitsWin()
    {
        // 14640 frames are 244 s: four minutes after GO, and still before the walk north begins at
        // 245.6 s.
        var before = Play(14640, quiet: true);
        Assert.True(before.Score < 80);
        Assert.False(before.Active("KingGroup"));
        Assert.Equal(1, before.Objects.Keys.Count(p => p.EndsWith("GongTemplate", StringComparison.Ordinal)));

        // At 246 s the hero has walked for only 0.4 s, so the gong is down but not yet touched.
        // Index 1 of the position is the height, here just above the ground.
        var fallen = Play(14760, quiet: true);
        var gong = fallen.Objects["GongTemplate"].GetProperty("position");
        Assert.InRange(gong[1].GetDouble(), 0.1, 0.2);
        Assert.False(fallen.Active("KingGroup"));

        // 14930 frames are about 248.8 s, just after W is released at 248.6 s.
        var touched = Play(14930, quiet: true);
        Assert.True(touched.Active("KingGroup"));
        Assert.False(touched.Has("PortalNorth"));

        var end = Play(15600, quiet: true);
        Assert.True(end.Active("HUD/VictoryPanel"));
        Assert.Equal(0, end.TimeScale);
        // A score still under 80 shows that the kills did not summon the King.
        Assert.True(end.Score < 80);
    }
}
