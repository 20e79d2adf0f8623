using System.Diagnostics;
using System.Text.Json;
using Coopfire.Desktop.Cli;
using Coopfire.Desktop.Tests.Window;
using Coopfire.Engine.Core;
using Coopfire.Engine.Scenes;
using Coopfire.Game.Scenes;

namespace Coopfire.Desktop.Tests.Loop;

/// <summary>How runs end: the same way in the window and headless, on signals, on a closed window, and exactly again.</summary>
[Collection(Cli.ProcessWideScores.Name)]
public sealed class RunEndTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("coopfire-end-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string PathOf(string name) => Path.Combine(_dir, name);

    private sealed class OneScene(string name, Action<Scene> build) : SceneBuilder
    {
        public override string Name => name;

        protected override void Build(Scene scene) => build(scene);
    }

    /// <summary>Switches to the broken scene in its third frame.</summary>
    private sealed class Switcher : Component, IFrameStep
    {
        public int Frames;

        public void FrameStep()
        {
            if (++Frames == 3)
                Runtime.SwitchScene("Broken");
        }
    }

    private static BuildList SwitchingToABrokenScene() => new(
    [
        new OneScene("SampleScene", static s => s.Create("Switch").AddComponent<Switcher>()),
        new OneScene("Broken", static _ => throw new InvalidOperationException("the level is broken")),
    ]);

    [Fact]
    public void TheFarm_GivesTheSameReport_InEveryProcess()
    {
        // Hash codes, tree margins and thread timing differ between processes; the report must not.
        const int Runs = 12;
        var runs = new (Process Process, Task<string> Output, Task<string> Error)[Runs];
        for (var i = 0; i < Runs; i++)
        {
            var process = DesktopProgram.Start(["--headless", "--scene", "Game", "--frames", "3000", "--seed", "11", "--online", "--report", PathOf($"farm{i}.json")], withDisplay: false);
            runs[i] = (process, process.StandardOutput.ReadToEndAsync(), process.StandardError.ReadToEndAsync());
        }
        for (var i = 0; i < Runs; i++)
        {
            using var process = runs[i].Process;
            var outcome = DesktopProgram.Finish(process, runs[i].Output, runs[i].Error);
            Assert.True(outcome.Code == 0, $"run {i}: exit {outcome.Code}: {outcome.Error}");
        }

        var first = File.ReadAllBytes(PathOf("farm0.json"));
        for (var i = 1; i < Runs; i++)
            Assert.True(first.AsSpan().SequenceEqual(File.ReadAllBytes(PathOf($"farm{i}.json"))), $"run {i} differs from run 0");
    }

    [Theory]
    [InlineData("SIGTERM", 143)]
    [InlineData("SIGINT", 130)]
    public void AStopSignal_FinishesTheFrame_WritesTheReport_AndExitsWithItsCode(string signal, int expected)
    {
        if (!OperatingSystem.IsLinux())
            return;
        var report = PathOf("r.json");
        var record = PathOf("play.txt");
        using var process = DesktopProgram.Start(["--headless", "--scene", "Game", "--frames", "100000000", "--online", "--report", report, "--record", record], withDisplay: false);
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        // The recording shows frames once the loop runs (and the signals are caught).
        WaitForFrames(record, process);
        using (var kill = Process.Start("kill", ["-" + signal[3..], process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
            kill.WaitForExit();

        var outcome = DesktopProgram.Finish(process, output, error);

        Assert.Equal(expected, outcome.Code);
        Assert.Matches($"^coopfire: stopped by {signal} after frame [0-9]+\\.$", outcome.Error.TrimEnd());
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal("Game", json.RootElement.GetProperty("scene").GetString());
    }

    public static TheoryData<string> WaysToEnd => ["bad input line", "throwing scene builder"];

    [Theory]
    [MemberData(nameof(WaysToEnd))]
    public void TheWindowedRun_AndTheHeadlessRun_EndTheSameWay(string way)
    {
        // The window runs in this process, so it needs this process's display.
        if (!DesktopProgram.SharesDisplay)
            return;
        var input = PathOf("in.txt");
        File.WriteAllText(input, "0.1 click NoSuchButton\n");
        (int Code, string Error, byte[] Report) RunOnce(bool headless)
        {
            var report = PathOf(headless ? "h.json" : "w.json");
            List<string> args = ["--frames", "30", "--frame-time", "0.02", "--report", report];
            if (headless)
                args.Add("--headless");
            if (way == "bad input line")
                args.AddRange(["--input", input]);
            var error = new StringWriter();
            var code = CoopfireCommand.Run([.. args], new StringWriter(), error, way == "bad input line" ? GameScenes.Create() : SwitchingToABrokenScene(), null);
            return (code, error.ToString(), File.ReadAllBytes(report));
        }

        var windowed = RunOnce(headless: false);
        var headless = RunOnce(headless: true);

        Assert.Equal(way == "bad input line" ? 2 : 1, headless.Code);
        Assert.Equal((headless.Code, headless.Error), (windowed.Code, windowed.Error));
        Assert.Equal(headless.Report, windowed.Report);
    }

    [WindowFact]
    public void ARecordedWindowedPlay_ReplayedHeadless_EndsWithTheSameReport()
    {
        var input = PathOf("play.txt");
        // Walk, pause and resume on the real clock, and push the stick while it is still hidden (listed as ignored, with
        // its script line): the recording keeps each frame's length, each input's frame and each scripted line.
        File.WriteAllText(input, "0.5 key down W\n0.6 stick MoveStick 1 0\n1.5 key up W\n1.6 key down D\n2 key press Escape\n2.5 key press Escape\n3 key up D\n");
        var record = PathOf("recorded.txt");
        var played = PathOf("played.json");
        var run = DesktopProgram.Run(["--scene", "Game", "--online", "--frames", "240", "--input", input, "--record", record, "--report", played]);
        Assert.True(run.Code == 0, $"exit {run.Code}: {run.Error}");

        var replayed = PathOf("replayed.json");
        var error = new StringWriter();
        var code = CoopfireCommand.Run(["--headless", "--scene", "Game", "--online", "--input", record, "--report", replayed], new StringWriter(), error, GameScenes.Create(), null);

        Assert.True(code == 0, $"exit {code}: {error}");
        Assert.Equal(240, File.ReadAllLines(record).Count(static l => l.Contains(" frame ", StringComparison.Ordinal)));
        Assert.Equal(File.ReadAllBytes(played), File.ReadAllBytes(replayed));
    }

    [Theory]
    [InlineData("close request")]
    [InlineData("window destroyed")]
    public void ClosingTheWindow_IsANormalQuit_WithTheReportWritten(string how)
    {
        // The close request goes to the window on this process's display.
        if (!DesktopProgram.SharesDisplay)
            return;
        var report = PathOf("r.json");
        var record = PathOf("play.txt");
        using var process = DesktopProgram.Start(["--scene", "Game", "--online", "--config-dir", _dir, "--report", report, "--record", record]);
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        WaitForFrames(record, process);
        for (var i = 0; i < 100 && (how == "close request" ? WindowCloser.Close(process.Id) : WindowCloser.Destroy(process.Id)) == 0; i++)
            Thread.Sleep(50);

        var outcome = DesktopProgram.Finish(process, output, error);

        Assert.True(outcome.Code == 0, $"exit {outcome.Code}: {outcome.Error}");
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal("Game", json.RootElement.GetProperty("scene").GetString());
        Assert.Equal("", outcome.Error);
        // The last frame the game ran is in the recording: the frame in progress was finished, not cut.
        Assert.Equal(json.RootElement.GetProperty("frame").GetInt32(), File.ReadAllLines(record).Count(static l => l.Contains(" frame ", StringComparison.Ordinal)));
    }

    private static void WaitForFrames(string record, Process process)
    {
        // A bound for a stuck start, not a timing check.
        for (var i = 0; i < 600; i++)
        {
            if (process.HasExited)
                return;
            try
            {
                using var stream = new FileStream(record, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
                using var reader = new StreamReader(stream);
                if (reader.ReadToEnd().Contains(" frame ", StringComparison.Ordinal))
                    return;
            }
            catch (FileNotFoundException)
            {
            }
            Thread.Sleep(50);
        }
    }
}
