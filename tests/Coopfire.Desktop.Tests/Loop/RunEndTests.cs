using System.Diagnostics;
using System.Text.Json;
using Coopfire.Desktop.Tests.Window;

namespace Coopfire.Desktop.Tests.Loop;

/// <summary>How runs end: the same way in the window and headless, on signals, on a closed window, and exactly again.</summary>
[Collection(Cli.ProcessWideScores.Name)]
public sealed class RunEndTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("coopfire-end-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string PathOf(string name) => Path.Combine(_dir, name);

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

        // Replayed in a process of its own, as a player's recording is: the report lists the game's static fields,
        // which other engines running in this test process change at any time.
        var replayed = PathOf("replayed.json");
        var replay = DesktopProgram.Run(["--headless", "--scene", "Game", "--online", "--input", record, "--report", replayed], withDisplay: false);

        Assert.True(replay.Code == 0, $"exit {replay.Code}: {replay.Error}");
        Assert.Equal(240, File.ReadAllLines(record).Count(static l => l.Contains(" frame ", StringComparison.Ordinal)));
        Assert.Equal(File.ReadAllBytes(played), File.ReadAllBytes(replayed));
    }

    [Fact]
    public void ARecordingWithUnevenAndLongFrames_ReplaysToTheSameReport_AndRecordsItselfAgain()
    {
        // Frames as a loaded machine gives them: none at all, shorter and longer than a physics step, beyond the longest
        // frame the engine counts; inputs exactly on a frame's end and a hair either side of it.
        float[] durations = [0f, 0.5f, 1e-7f, 0.0199999f, 0.02f, 0.0200001f, 1.2f, 0.004f, 0.05f, 0.3333f, 0.09f, 0.016f];
        var ends = new double[durations.Length];
        var clock = 0.0;
        for (var i = 0; i < durations.Length; i++)
            ends[i] = clock += Math.Min(durations[i], 1f / 3f);
        var text = new System.Text.StringBuilder();
        void Line(string line) => text.Append(line).Append('\n');
        Line($"{R(ends[1])} key down W");
        Line($"{R(ends[3] - 5e-7)} key down D");
        Line($"{R(ends[4] + 5e-7)} key up D");
        Line($"{R(ends[5])} key press Escape");
        Line($"{R(ends[6])} key press Escape");
        Line($"{R(ends[8])} key up W");
        for (var frame = 0; frame < 120; frame++)
            Line($"0 frame {durations[frame % durations.Length].ToString("R", System.Globalization.CultureInfo.InvariantCulture)}");
        var written = PathOf("uneven.txt");
        File.WriteAllText(written, text.ToString());

        string[] Headless(string input, string report, string? record) =>
            ["--headless", "--scene", "Game", "--online", "--input", input, "--report", report, .. record is null ? Array.Empty<string>() : ["--record", record]];
        var first = DesktopProgram.Run(Headless(written, PathOf("a.json"), PathOf("a.txt")), withDisplay: false);
        var second = DesktopProgram.Run(Headless(PathOf("a.txt"), PathOf("b.json"), PathOf("b.txt")), withDisplay: false);

        Assert.True(first.Code == 0 && second.Code == 0, $"exit {first.Code}: {first.Error} / exit {second.Code}: {second.Error}");
        Assert.Equal(File.ReadAllBytes(PathOf("a.json")), File.ReadAllBytes(PathOf("b.json")));
        Assert.Equal(File.ReadAllText(PathOf("a.txt")), File.ReadAllText(PathOf("b.txt")));
    }

    private static string R(double seconds) => seconds.ToString("R", System.Globalization.CultureInfo.InvariantCulture);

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
