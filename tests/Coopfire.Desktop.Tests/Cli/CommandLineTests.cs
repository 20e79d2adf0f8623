/*
 * Runs the command line in-process and checks its exit code, its two text streams and the JSON
 * report it writes. The private Run helper passes arguments to CoopfireCommand.Run, with the
 * game's scenes unless a test supplies its own, and packs the result into an Outcome. Small
 * components and an input-logging system give the runs something known to step, fail on or record.
 * The tests tell three endings apart: code 0 for a finished run, 1 for a fault that stops it, and
 * 2 for bad arguments or bad input. Files go into a temporary directory that Dispose removes.
 */
using System.Text.Json;
using Coopfire.Desktop.Cli;
using Coopfire.Engine.Core;
using Coopfire.Engine.Input;
using Coopfire.Engine.Scenes;
using Coopfire.Engine.Scripting;
using Coopfire.Game.Scenes;

namespace Coopfire.Desktop.Tests.Cli;

/// <summary>
/// The same-seed test compares whole reports, and a report has a statics section. A match played by
/// another class between its two runs could change a score there and break the equality, so this
/// class shares the non-parallel collection.
/// </summary>
[Collection(ProcessWideScores.Name)]
public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so cases can reuse names such as r.json
    /// without meeting each other's files.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("coopfire-cli-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string PathOf(string name) => Path.Combine(_dir, name);

    private string WriteFile(string name, string text)
    {
        File.WriteAllText(PathOf(name), text);
        return PathOf(name);
    }

    private sealed record Outcome(int Code, string Output, string Error);

    /// <summary>
    /// A null builds means the game's own scene list, and a null addSystems goes through unchanged.
    /// The writers are read after the command returns, so Outcome holds the complete text of both
    /// streams.
    /// </summary>
    private static Outcome Run(string[] args, BuildList? builds = null, Action<Runtime>? addSystems = null)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = CoopfireCommand.Run(args, output, error, builds ?? GameScenes.Create(), addSystems);
        return new Outcome(code, output.ToString(), error.ToString());
    }

    /// <summary>
    /// Turns a delegate into a scene, so that a test can state its scene inline; whatever the
    /// delegate throws comes out of Build.
    /// </summary>
    private sealed class OneScene(string name, Action<Scene> build) : SceneBuilder
    {
        public override string Name => name;

        protected override void Build(Scene scene) => build(scene);
    }

    /// <summary>
    /// Asks to quit during its third step. The quit test then expects frame 3 in the report
    /// although 100 frames were allowed.
    /// </summary>
    private sealed class Quitter : Component, IFrameStep
    {
        public int Frames;

        public void FrameStep()
        {
            Frames++;
            if (Frames == 3)
                Runtime.Platform.QuitRequested = true;
        }
    }

    /// <summary>
    /// Makes the seed and the frame time matter: Drawn sums random values and the object moves by
    /// DeltaTime. Without the random draws, reports for seeds 7 and 8 would have nothing here to
    /// differ in.
    /// </summary>
    private sealed class Wanderer : Component, IFrameStep
    {
        public float Drawn;

        public void FrameStep()
        {
            Drawn += Runtime.Random.Value();
            Object.Translate(new System.Numerics.Vector3(Time.DeltaTime, 0, 0));
        }
    }

    /// <summary>
    /// Stands in for the game's input handling and writes each action to the debug log with its
    /// frame number, so the report shows both what arrived and when.
    /// </summary>
    private sealed class KeyLog : EngineSystem, IScriptedInputSink
    {
        public void Click(string objectPath)
        {
            // The path "Button" is refused, so one input script can hold an action the sink
            // accepts and one it rejects.
            if (objectPath == "Button")
                throw new ScriptedInputException("'Button' matches several active objects: A/Button, B/Button");
            Runtime.DebugLog.Add($"{Runtime.Time.FrameCount} click {objectPath}");
        }

        public void Stick(string objectPath, float x, float y) => Runtime.DebugLog.Add($"{Runtime.Time.FrameCount} stick {objectPath}");

        public void Pointer(PointerPhase phase, float x, float y) => Runtime.DebugLog.Add($"{Runtime.Time.FrameCount} pointer {phase}");

        public void Key(KeyPhase phase, Key key) => Runtime.DebugLog.Add($"{Runtime.Time.FrameCount} key {phase} {key}");
    }

    private static BuildList Scenes(params (string Name, Action<Scene> Build)[] scenes) =>
        new(scenes.Select(static s => (SceneBuilder)new OneScene(s.Name, s.Build)));

    [Fact]
    public void HeadlessRun_WritesAValidReportOfThePlaceholderScene()
    {
        var report = PathOf("r.json");

        // No frame time is given, so 120 frames giving a clock of 2.0 pins the default step at
        // 1/60 s.
        var outcome = Run(["--headless", "--frames", "120", "--report", report]);

        Assert.Equal((0, ""), (outcome.Code, outcome.Error));
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var root = json.RootElement;
        Assert.Equal("SampleScene", root.GetProperty("scene").GetString());
        Assert.Equal(120, root.GetProperty("frame").GetInt32());
        Assert.Equal(2.0, root.GetProperty("clock").GetDouble());
        Assert.Equal(1.0, root.GetProperty("timeScale").GetDouble());
        Assert.NotEmpty(root.GetProperty("objects").EnumerateArray());
        foreach (var key in new[] { "statics", "log", "errors", "platform" })
            Assert.True(root.TryGetProperty(key, out _), key);
    }

    [Fact]
    public void SameSeedInputAndFrameTime_GiveTheSameReport_ByteForByte()
    {
        var builds = Scenes(("SampleScene", static s => s.Create("Walker").AddComponent<Wanderer>()));
        // At 0.02 s a frame, 0.1 s falls on frame 5 and 0.5 s on frame 25, which are the numbers
        // expected in the log below.
        var input = WriteFile("in.txt", "0.1 key press Space\n0.5 click Play\n");
        byte[] RunOnce(string name, int seed)
        {
            // Each run gets a fresh KeyLog and its own report file, while the input file is
            // shared; only the seed and the report's name vary between runs.
            var outcome = Run(["--headless", "--frames", "90", "--frame-time", "0.02", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--input", input, "--report", PathOf(name)], builds, static r => r.AddSystem(new KeyLog()));
            Assert.Equal(0, outcome.Code);
            return File.ReadAllBytes(PathOf(name));
        }

        var first = RunOnce("a.json", 7);
        var second = RunOnce("b.json", 7);
        var otherSeed = RunOnce("c.json", 8);

        // Comparing raw bytes also covers property order and number formatting. Anything that
        // varies from run to run, such as the report's own path or the time of day, would break
        // this if it were written to the report.
        Assert.Equal(first, second);
        Assert.NotEqual(first, otherSeed);
        var log = JsonDocument.Parse(first).RootElement.GetProperty("log").EnumerateArray().Select(e => e.GetString());
        Assert.Equal(["5 key Press Space", "25 click Play"], log);
    }

    [Fact]
    public void QuitRequest_EndsTheRunAfterItsFrame_AndTheReportIsStillWritten()
    {
        var builds = Scenes(("SampleScene", static s => s.Create("Menu").AddComponent<Quitter>()));
        var report = PathOf("r.json");

        var outcome = Run(["--headless", "--frames", "100", "--report", report], builds);

        Assert.Equal(0, outcome.Code);
        var root = JsonDocument.Parse(File.ReadAllText(report)).RootElement;
        Assert.Equal(3, root.GetProperty("frame").GetInt32());
        Assert.True(root.GetProperty("platform").GetProperty("quitRequested").GetBoolean());
    }

    [Fact]
    public void RunStoppingFault_ExitsWithOne_OnOneLine()
    {
        // The exception comes from building the scene, before a frame has been stepped, hence
        // "frame 0" in the expected message.
        var builds = Scenes(("SampleScene", static _ => throw new InvalidOperationException("the level is broken")));

        var outcome = Run(["--headless", "--frames", "10"], builds);

        Assert.Equal(1, outcome.Code);
        Assert.Equal("coopfire: run stopped in frame 0: InvalidOperationException: the level is broken" + Environment.NewLine, outcome.Error);
    }

    [Fact]
    public void ComponentFaults_DoNotStopTheRun()
    {
        var builds = Scenes(("SampleScene", static s => s.Create("Bad").AddComponent<Faulty>()));
        var report = PathOf("r.json");

        var outcome = Run(["--headless", "--frames", "10", "--report", report], builds);

        // A throwing component is reported on the error stream and in the report, yet the exit
        // code stays 0. Ten frames are requested but a single error entry is expected.
        Assert.Equal(0, outcome.Code);
        Assert.Contains("Faulty.FrameStep on 'Bad'", outcome.Error);
        Assert.Single(JsonDocument.Parse(File.ReadAllText(report)).RootElement.GetProperty("errors").EnumerateArray());
    }

    private sealed class Faulty : Component, IFrameStep
    {
        public void FrameStep() => throw new InvalidOperationException("missing reference");
    }

    [Fact]
    public void InputActionTheSinkRejects_StopsTheRunAsAnInputError_NamingTheLine()
    {
        var input = WriteFile("in.txt", "0 key press A\n0.5 click Button\n");

        var outcome = Run(["--headless", "--frames", "60", "--input", input], addSystems: static r => r.AddSystem(new KeyLog()));

        Assert.Equal(2, outcome.Code);
        Assert.Equal($"coopfire: {input} line 2: 'Button' matches several active objects: A/Button, B/Button{Environment.NewLine}", outcome.Error);
    }

    [Fact]
    public void ScriptedClicks_GoToTheInterface_WhichRejectsAnUnknownObject()
    {
        var input = WriteFile("in.txt", "# nothing to click in the placeholder scene\n0.2 click NoSuchButton\n");

        var outcome = Run(["--headless", "--frames", "30", "--input", input]);

        Assert.Equal(2, outcome.Code);
        Assert.StartsWith($"coopfire: {input} line 2: ", outcome.Error);
        Assert.Contains("NoSuchButton", outcome.Error);
    }

    /// <summary>
    /// Pairs of arguments and a fragment the message must contain. Most rows include --frames 1
    /// because --headless without a budget is a fault of its own, which has its own row and could
    /// otherwise be the one reported.
    /// </summary>
    public static TheoryData<string[], string> BadCommandLines => new()
    {
        { ["--bogus"], "Unrecognized command or argument '--bogus'" },
        { ["--headless", "--frames", "x"], "--frames expects a whole number, got 'x'" },
        { ["--headless", "--frames", "0"], "--frames expects a whole number of 1 or more, got 0" },
        { ["--headless", "--frames", "1", "--frame-time", "fast"], "--frame-time expects a number of seconds" },
        { ["--headless", "--frames", "1", "--frame-time", "0"], "--frame-time expects a number of seconds above 0, got 0" },
        { ["--headless", "--frames", "1", "--seed", "1e3"], "--seed expects a whole number, got '1e3'" },
        { ["--headless", "--frames", "1", "--screenshot-frame", "-2"], "--screenshot-frame expects a whole number of 1 or more, got -2" },
        { ["--headless", "--frames", "1", "--scene", "Meny"], "Unknown scene 'Meny' (--scene). Valid scenes: SampleScene" },
        { ["--headless"], "--headless needs a frame budget" },
        { ["--headless", "--frames", "1", "--screenshot", "s.png"], "--screenshot needs a window" },
        { ["--headless", "--frames", "1", "--frame-stats"], "--frame-stats measures a window" },
        { ["--headless", "--frames", "1", "--input", "/nonexistent/in.txt"], "Input file '/nonexistent/in.txt' cannot be read" },
        { ["--headless", "--frames", "1", "--report", "/nonexistent/dir/r.json"], "Report file '/nonexistent/dir/r.json' cannot be written (--report)" },
    };

    [Theory]
    [MemberData(nameof(BadCommandLines))]
    public void BadInput_IsOneLineOnTheErrorStream_WithExitCodeTwo(string[] args, string expected)
    {
        var outcome = Run(args);

        Assert.Equal(2, outcome.Code);
        Assert.StartsWith("coopfire: ", outcome.Error);
        Assert.Contains(expected, outcome.Error);
        // Dropping empty entries allows for the final newline, so this fails on a second line of
        // text, such as a stack trace.
        Assert.Single(outcome.Error.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal("", outcome.Output);
    }

    [Fact]
    public void MalformedInputFile_NamesItsLine_AndNothingRuns()
    {
        var input = WriteFile("moves.txt", "# warm up\n0.5 click Play\n1 stick Move 2 0\n");
        var report = PathOf("r.json");

        var outcome = Run(["--headless", "--frames", "5", "--input", input, "--report", report]);

        Assert.Equal(2, outcome.Code);
        Assert.Contains($"{input} line 3: expected the stick's x (a number from -1 to 1), found 2", outcome.Error);
        Assert.False(File.Exists(report));
    }

    [Fact]
    public void Help_ListsEveryOption_AndExitsWithZero()
    {
        // Help is a normal result, so its text is expected on the output stream, which stays empty
        // for a bad command line.
        var outcome = Run(["--help"]);

        Assert.Equal(0, outcome.Code);
        foreach (var option in new[] { "--scene", "--headless", "--frames", "--frame-time", "--seed", "--input", "--report", "--screenshot", "--screenshot-frame", "--frame-stats", "--help" })
            Assert.Contains(option, outcome.Output);
    }
}
