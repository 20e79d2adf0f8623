/*
 * Keeps the README's scripted-input example working by extracting it and running it. ReadExample
 * finds the repository root, takes the fenced script and reads the scene and frame count from the
 * paragraph above it. The test then feeds them to CoopfireCommand.Run and examines the JSON
 * report. Changing the README's wording or fences can therefore fail this test as surely as
 * changing the game can.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Coopfire.Desktop.Cli;
using Coopfire.Game.Scenes;

namespace Coopfire.Desktop.Tests.Cli;

/// <summary>The README's scripted-input example, read from README.md itself, runs against the farm as it stands.</summary>
public sealed partial class ReadmeInputExampleTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("coopfire-readme-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void InputExample_RunsAgainstTheFarm_WithEveryActionTaken()
    {
        var (script, scene, frames) = ReadExample();
        var input = Path.Combine(_dir, "input.txt");
        var report = Path.Combine(_dir, "report.json");
        File.WriteAllText(input, script);
        var output = new StringWriter();
        var error = new StringWriter();

        var code = CoopfireCommand.Run(["--headless", "--scene", scene, "--frames", frames, "--input", input, "--report", report], output, error, GameScenes.Create(), null);

        // The error text goes into the failure message, because a bad script line is explained
        // there.
        Assert.True(code == 0, $"exit {code}: {error}");
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var root = json.RootElement;
        // Ignored actions are listed apart from errors, so both arrays must be empty to show that
        // the example did all it says.
        Assert.Equal(0, root.GetProperty("ignoredInput").GetArrayLength());
        Assert.Equal(0, root.GetProperty("errors").GetArrayLength());
        // The stick walked the kid north, and the pause was taken back.
        Assert.True(Object(root, "Farmer").GetProperty("position")[2].GetSingle() > 35f);
        // Reads activeInHierarchy, which also takes the panel's parents into account, not just its
        // own flag.
        Assert.False(Object(root, "HUD/PausePanel").GetProperty("activeInHierarchy").GetBoolean());
        Assert.Equal(1f, root.GetProperty("timeScale").GetSingle());
    }

    /// <summary>The fenced block after "Scripted input:", and the scene and frame count the text gives for it.</summary>
    private static (string Script, string Scene, string Frames) ReadExample()
    {
        var lines = File.ReadAllLines(Path.Combine(RepositoryRoot(), "README.md"));
        var start = Array.FindIndex(lines, static l => l.StartsWith("Scripted input:", StringComparison.Ordinal));
        // Has to come before the next search, since FindIndex throws on a start index of -1.
        Assert.True(start >= 0, "README.md has no \"Scripted input:\" paragraph.");
        var open = Array.FindIndex(lines, start, static l => l == "```");
        var close = Array.FindIndex(lines, open + 1, static l => l == "```");
        Assert.True(open > start && close > open, "README.md has no fenced example after \"Scripted input:\".");
        // Joining with spaces lets the command match even where the paragraph wraps in the middle
        // of it.
        var prose = string.Join(' ', lines[start..open]);
        var command = RunCommand().Match(prose);
        Assert.True(command.Success, "The example's paragraph names no `--headless --scene S --frames N --input FILE` run.");
        // Join puts no newline after the last line, so one is added. The frame count stays text
        // because it goes straight back in as an argument.
        return (string.Join('\n', lines[(open + 1)..close]) + "\n", command.Groups[1].Value, command.Groups[2].Value);
    }

    private static JsonElement Object(JsonElement root, string path)
    {
        foreach (var obj in root.GetProperty("objects").EnumerateArray())
            if (obj.GetProperty("path").GetString() == path)
                return obj;
        throw new Xunit.Sdk.XunitException($"The report has no object '{path}'.");
    }

    /// <summary>
    /// Climbs from the test binaries' folder until a parent holds the solution file, so it does not
    /// depend on the working directory or the build configuration.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Coopfire.slnx")))
                return dir.FullName;
        throw new DirectoryNotFoundException("No Coopfire.slnx above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// FILE is matched literally, as the README's placeholder; the captures are the scene and the
    /// frame count.
    /// </summary>
    [GeneratedRegex(@"--headless --scene (\S+) --frames (\d+) --input FILE")]
    private static partial Regex RunCommand();
}
