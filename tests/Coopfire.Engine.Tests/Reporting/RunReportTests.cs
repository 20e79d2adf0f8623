/*
 * Tests the JSON report of a run: the scene's objects with their components and public fields,
 * static fields, log, faults, platform calls, ignored input and sounds. Most tests build a small
 * scene, bring the runtime into a known state, and read the parsed report back through the Report
 * helper. ReportedState supplies fields of many kinds, so one component covers most of the value
 * formats. Further tests cover the number format by itself and check that equal runs give
 * identical text.
 */
using System.Numerics;
using System.Text.Json;
using Coopfire.Engine.Core;
using Coopfire.Engine.Rendering;
using Coopfire.Engine.Reporting;
using Coopfire.Engine.UI;

namespace Coopfire.Engine.Tests.Reporting;

public class RunReportTests
{
    public enum Stage
    {
        Calm,
        Boss,
    }

    /// <summary>
    /// The declaration order of the public instance fields matters: the first test compares the
    /// reported names as a sequence. A field added here must be added there at the same position,
    /// unless it is of a kind the report leaves out.
    /// </summary>
    public sealed class ReportedState : Component
    {
        /// <summary>
        /// Shared by every test in the process, so a test that checks it must set it first.
        /// </summary>
        public static int Score;
        public static SceneObject? instance;
        /// <summary>
        /// Reflection lists a constant among a type's static fields, so the report has to filter it
        /// out; the first test checks that it does.
        /// </summary>
        public const int Ignored = 3;

        public float Health = 10.5f;
        public int Kills = 3;
        public double Big = 1e7;
        public bool Alive = true;
        public string? Label = "zombie";
        public Stage Stage = Stage.Boss;
        public Vector2 Stick = new(0.25f, -1);
        public Vector3 Offset = new(1, 2, 3);
        public Vector4 Wide = new(1, 2, 3, 4);
        public Quaternion Turn = Quaternion.Identity;
        public Colour Tint = new(1, 0.5f, 0);
        public SceneObject? Target;
        public Component? Bar;
        public SceneObject? Nothing;
        /// <summary>
        /// The array and the list are public, yet must not appear among the reported fields.
        /// </summary>
        public float[] NotReported = [1];
        public List<int> AlsoNotReported = [];
        /// <summary>
        /// Private, so it must stay out of the report, as must the property that exposes it.
        /// </summary>
        private readonly int _hidden = 7;

        public int Hidden => _hidden;
    }

    /// <summary>
    /// The assembly passed in is the one whose static fields are reported, which is how
    /// ReportedState.Score gets into the statics section.
    /// </summary>
    private static JsonElement Report(Runtime runtime) =>
        JsonDocument.Parse(RunReport.ToJson(runtime, [typeof(RunReportTests).Assembly])).RootElement;

    [Fact]
    public void Report_WritesTheSceneObjectsAndComponentsWithTheirPublicFields()
    {
        ReportedState.Score = 12;
        var runtime = TestScenes.Start(static s =>
        {
            var hud = s.Create("HUD");
            hud.Tag = "Interface";
            var bar = hud.CreateChild("Bar");
            bar.SetActive(false);
            var player = s.Create("Player");
            // The third coordinate is far below six decimals, so the report must write it as a
            // plain 0.
            player.Position = new Vector3(1.5f, -0.1f, 1e-9f);
            var state = player.AddComponent<ReportedState>();
            state.Target = bar;
            state.Bar = state;
            state.Enabled = false;
        });
        runtime.Step(0.1f);
        // Set after the step, so the report shows frame 1 and a clock of 0.1 together with a time
        // scale of 0.
        runtime.Time.TimeScale = 0;
        runtime.DebugLog.Add("Target found!");

        var report = Report(runtime);

        Assert.Equal("Test", report.GetProperty("scene").GetString());
        Assert.Equal(1, report.GetProperty("frame").GetInt32());
        // Widening the float 0.1 to a double gives about 0.1000000015, so this equality holds only
        // if the report writes a rounded number.
        Assert.Equal(0.1, report.GetProperty("clock").GetDouble());
        Assert.Equal(0, report.GetProperty("timeScale").GetDouble());
        var objects = report.GetProperty("objects").EnumerateArray().ToArray();
        Assert.Equal(["HUD", "HUD/Bar", "Player"], objects.Select(o => o.GetProperty("path").GetString()));
        Assert.Equal("Interface", objects[0].GetProperty("tag").GetString());
        // The parent HUD is active, but a child switched off itself is inactive in both senses.
        Assert.Equal((false, false), (objects[1].GetProperty("active").GetBoolean(), objects[1].GetProperty("activeInHierarchy").GetBoolean()));
        // Raw text shows the digits exactly as written; line breaks and spaces are stripped so
        // that indentation does not matter.
        Assert.Equal("[1.5,-0.1,0]", objects[2].GetProperty("position").GetRawText().Replace("\n", "", StringComparison.Ordinal).Replace(" ", "", StringComparison.Ordinal));

        var component = objects[2].GetProperty("components")[0];
        Assert.Equal("ReportedState", component.GetProperty("type").GetString());
        Assert.False(component.GetProperty("enabled").GetBoolean());
        var fields = component.GetProperty("fields");
        Assert.Equal(
            ["Health", "Kills", "Big", "Alive", "Label", "Stage", "Stick", "Offset", "Wide", "Turn", "Tint", "Target", "Bar", "Nothing"],
            fields.EnumerateObject().Select(p => p.Name));
        Assert.Equal("10.5", fields.GetProperty("Health").GetRawText());
        // Written out in full, without an exponent.
        Assert.Equal("10000000", fields.GetProperty("Big").GetRawText());
        Assert.Equal("Boss", fields.GetProperty("Stage").GetString());
        Assert.Equal([0.25, -1], fields.GetProperty("Stick").EnumerateArray().Select(e => e.GetDouble()));
        Assert.Equal([0, 0, 0, 1], fields.GetProperty("Turn").EnumerateArray().Select(e => e.GetDouble()));
        Assert.Equal([1, 0.5, 0, 1], fields.GetProperty("Tint").EnumerateArray().Select(e => e.GetDouble()));
        Assert.Equal("HUD/Bar", fields.GetProperty("Target").GetString());
        // Bar refers to a component, and the report gives the path of the object that carries it.
        Assert.Equal("Player", fields.GetProperty("Bar").GetString());
        Assert.Equal(JsonValueKind.Null, fields.GetProperty("Nothing").ValueKind);

        Assert.Equal(12, report.GetProperty("statics").GetProperty("ReportedState.Score").GetInt32());
        Assert.False(report.GetProperty("statics").TryGetProperty("ReportedState.Ignored", out _));
        Assert.Equal(["Target found!"], report.GetProperty("log").EnumerateArray().Select(e => e.GetString()));
        Assert.Empty(report.GetProperty("errors").EnumerateArray());
    }

    [Fact]
    public void Report_IncludesKeptObjects_WritesRemovedReferencesAsNull_AndRecordsPlatformCalls()
    {
        var runtime = TestScenes.Start(static s =>
        {
            s.Create("Services").AddComponent<ReportedState>();
            s.Create("Shot");
        });
        // Both objects are fetched before either is kept or removed, while the indexes still
        // follow the order of creation.
        var services = runtime.Scene.RootObjects[0];
        var shot = runtime.Scene.RootObjects[1];
        services.GetComponent<ReportedState>()!.Target = shot;
        runtime.KeepAcrossSwitches(services);
        runtime.Remove(shot);
        runtime.Step(0.02f);
        runtime.Platform.LinksOpened.Add("https://example.org/page");
        runtime.Platform.QuitRequested = true;
        runtime.Platform.AdsInitialised.Add("1234567");
        runtime.Platform.AdsShown = 1;
        runtime.Platform.SignedIn = true;
        runtime.Platform.AchievementReports.Add(("CgkIabcdefghijklmn", 100));
        runtime.Platform.AudioPlays = 4;

        var report = Report(runtime);

        var objects = report.GetProperty("objects").EnumerateArray().ToArray();
        Assert.Equal("Services", Assert.Single(objects).GetProperty("path").GetString());
        // The field still refers to the removed shot, but the report writes null in place of its
        // path.
        Assert.Equal(JsonValueKind.Null, objects[0].GetProperty("components")[0].GetProperty("fields").GetProperty("Target").ValueKind);
        // Compares the whole section as compact text, so this also fixes the order and names of
        // its properties, including audioPaused, which the test never sets.
        Assert.Equal(
            """{"linksOpened":["https://example.org/page"],"quitRequested":true,"adsInitialised":["1234567"],"adsShown":1,"signedIn":true,"achievementReports":[{"id":"CgkIabcdefghijklmn","percent":100}],"audioPlays":4,"audioPaused":false}""",
            JsonSerializer.Serialize(report.GetProperty("platform")));
    }

    [Fact]
    public void Report_ListsTheEnginesFaults()
    {
        var runtime = TestScenes.Start(static s => s.Create("A").AddComponent<ReportedState>());
        var state = runtime.Scene.RootObjects[0].GetComponent<ReportedState>()!;

        // Run must catch the exception and record it instead of passing it on. The name given here
        // reappears in the fault, between the component's type and the object's name.
        runtime.Run<ReportedState>(state, state, "FrameStep", static _ => throw new InvalidOperationException("broken"));

        Assert.Equal(
            ["ReportedState.FrameStep on 'A': InvalidOperationException: broken"],
            Report(runtime).GetProperty("errors").EnumerateArray().Select(e => e.GetString()));
    }

    [Fact]
    public void Report_ListsIgnoredScriptedInput_AndEverySoundsEffectiveVolume()
    {
        var runtime = new Runtime(new Engine.Scenes.BuildList([new DelegateScene("Play", static s =>
        {
            var canvas = s.Create("Canvas");
            canvas.AddCanvas();
            var group = canvas.CreateGroup("ControlsGroup");
            group.CreateButton("FireButton", Anchor.BottomRight, 1150, 600, 100, 100, "F", Colour.Black);
            // With its group inactive the button cannot take the click, so the scripted action
            // ends up under ignoredInput.
            group.SetActive(false);
            s.Create("Radio").Add(new Engine.Audio.AudioSource { volume = 0.5f, mute = true, spatial = true });
        })]));
        StandardSystems.AddTo(runtime);
        var ui = runtime.GetSystem<UISystem>()!;
        // Placed first among the systems, so the scripted click is supplied before the UI system
        // runs in the same frame.
        runtime.AddSystem(new Engine.Scripting.ScriptedInputSource(Engine.Scripting.InputScript.Parse("in.txt", "0 click FireButton"), ui.ScriptedInput), first: true);
        runtime.Start();
        runtime.RunFrames(2);

        var report = Report(runtime);

        var ignored = Assert.Single(report.GetProperty("ignoredInput").EnumerateArray());
        Assert.Equal(1, ignored.GetProperty("frame").GetInt32());
        Assert.Equal("click", ignored.GetProperty("action").GetString());
        Assert.Equal("Canvas/ControlsGroup/FireButton", ignored.GetProperty("target").GetString());
        Assert.Equal(1, ignored.GetProperty("line").GetInt32());
        var sound = Assert.Single(report.GetProperty("sounds").EnumerateArray());
        Assert.Equal("Radio", sound.GetProperty("path").GetString());
        // Muting wins over the volume of 0.5, so the effective volume is 0.
        Assert.Equal(0, sound.GetProperty("effectiveVolume").GetDouble());
        Assert.Empty(report.GetProperty("errors").EnumerateArray());
    }

    /// <summary>
    /// Values that round to zero must also lose their minus sign, as -0.0000001 and -0 show.
    /// 0.1234567 is rounded, not cut, to 0.123457, and trailing zeros are dropped.
    /// </summary>
    [Theory]
    [InlineData(0.1f, "0.1")]
    [InlineData(-0.0000001f, "0")]
    [InlineData(-0f, "0")]
    [InlineData(0.1234567f, "0.123457")]
    [InlineData(123456.75f, "123456.75")]
    [InlineData(-2.5f, "-2.5")]
    public void Numbers_AreWrittenInvariantly_WithAtMostSixDecimals(float value, string expected)
    {
        var culture = Thread.CurrentThread.CurrentCulture;
        try
        {
            // German formatting uses a comma as the decimal separator, so a format that followed
            // the thread's culture would give 0,1 and fail.
            Thread.CurrentThread.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            Assert.Equal(expected, RunReport.Format(value));
        }
        finally
        {
            // Test threads are reused, so the culture is put back even when the assertion throws.
            Thread.CurrentThread.CurrentCulture = culture;
        }
    }

    [Fact]
    public void Report_IsTheSameTextForTheSameState()
    {
        static string Run()
        {
            var runtime = TestScenes.Start(static s =>
            {
                for (var i = 0; i < 5; i++)
                    s.Create("Crate" + i).AddComponent<ReportedState>().Health = i * 0.3f;
            }, seed: 5);
            runtime.RunFrames(30);
            // Draws from the runtime's random source, so the two texts match only if the same seed
            // gives the same sequence.
            runtime.Scene.RootObjects[0].Position = new Vector3(runtime.Random.Value(), 0, 0);
            return RunReport.ToJson(runtime, [typeof(RunReportTests).Assembly]);
        }

        Assert.Equal(Run(), Run());
    }
}
