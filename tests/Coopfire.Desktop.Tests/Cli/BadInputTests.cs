/*
 * Feeds the command broken options, displays and files, and checks the exit code and the single
 * error line. Most tests call the command in-process through Run, with captured writers; the
 * display test goes through DesktopProgram instead. Each table pairs a kind of bad input with the
 * text expected for it, and the test or Make turns that kind into a real file in the test's own
 * temporary directory. Unusable options, displays and input scripts must end with 2, while bad
 * preferences and settings only warn and end with 0.
 */
using System.Diagnostics;
using Coopfire.Desktop.Cli;
using Coopfire.Desktop.Tests.Window;
using Coopfire.Engine.Services;
using Coopfire.Game.Scenes;

namespace Coopfire.Desktop.Tests.Cli;

/// <summary>Bad outside input, one table per kind: each case ends with one line naming the input, and its exit code.</summary>
public sealed class BadInputTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each case, so every case has its own directory and cannot
    /// see another's files.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("coopfire-bad-").FullName;

    /// <summary>
    /// Deleting recursively removes the symbolic links themselves, not the device they point to.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string PathOf(string name) => Path.Combine(_dir, name);

    /// <summary>
    /// An exception that escapes the command fails the test here, so these tests also show that bad
    /// input is reported and not thrown.
    /// </summary>
    private static (int Code, string Output, string Error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = CoopfireCommand.Run(args, output, error, GameScenes.Create(), null);
        return (code, output.ToString(), error.ToString());
    }

    /// <summary>
    /// Dropping empty entries keeps the final line break from counting as a second line when
    /// callers use Assert.Single.
    /// </summary>
    private static string[] Lines(string text) => text.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// Each entry becomes one test case; a new option that takes a value is covered only once it is
    /// added here.
    /// </summary>
    public static TheoryData<string> OptionsTakingAValue =>
        ["--scene", "--frames", "--frame-time", "--seed", "--input", "--report", "--screenshot", "--screenshot-frame", "--config-dir", "--record"];

    [Theory]
    [MemberData(nameof(OptionsTakingAValue))]
    public void AnOptionWithoutItsValue_IsOneLineAndExitTwo(string option)
    {
        // The option comes last, so no later argument can be taken as its value.
        var (code, output, error) = Run("--headless", option);

        Assert.Equal(2, code);
        // The whole line is compared, so any rewording of the message, even in its punctuation,
        // fails every case.
        Assert.Equal($"coopfire: Required argument missing for option: '{option}'. (see --help)", Assert.Single(Lines(error)));
        Assert.Equal("", output);
    }

    [Theory]
    [InlineData(null, "no display to open the window on (DISPLAY is not set)")]
    [InlineData(":4711", "the display ':4711' (DISPLAY) cannot be opened")]
    [InlineData("garbage", "the display 'garbage' (DISPLAY) cannot be opened")]
    public void ADisplayThatCannotBeOpened_IsOneLineAndExitTwo_BeforeAnyWindow(string? display, string expected)
    {
        // Returning early makes the case count as passed, not skipped, on other systems.
        if (!OperatingSystem.IsLinux())
            return;
        var report = PathOf("r.json");
        // The null case passes no variables at all, while the other two set DISPLAY to a value
        // that cannot be opened.
        var environment = display is null ? null : new Dictionary<string, string> { ["DISPLAY"] = display };

        var run = DesktopProgram.Run(["--frames", "3", "--report", report], withDisplay: false, environment);

        Assert.Equal(2, run.Code);
        var line = Assert.Single(Lines(run.Error));
        Assert.StartsWith("coopfire: " + expected + "; run with --headless", line, StringComparison.Ordinal);
        // The missing report shows that the run stopped before it produced any result.
        Assert.False(File.Exists(report));
    }

    /// <summary>
    /// The kinds are the ones Make understands. Apart from "wrong-kind", where only the bad key is
    /// dropped, each expects the file to be moved aside.
    /// </summary>
    public static TheoryData<string, string> BadPreferenceFiles => new()
    {
        { "wrong-kind", "ignored 'x' (not a whole number); the other keys keep their values." },
        { "not-json", "is not a JSON object of whole numbers; moved it aside as" },
        { "endless", "is larger than 1 MB; moved it aside as" },
        { "large", "is larger than 1 MB; moved it aside as" },
        { "pipe", "is not a regular file; moved it aside as" },
    };

    [Theory]
    [MemberData(nameof(BadPreferenceFiles))]
    public void ABadPreferencesFile_IsOneWarningLine_AndTheRunGoesOnFromDefaults(string kind, string expected)
    {
        if (!OperatingSystem.IsLinux())
            return;
        // MUTED is valid and x is not, so the file as a whole parses and only one key is at fault.
        // The JSON is used for "wrong-kind" alone.
        Make(PathOf(FilePreferences.FileName), kind, "{\"MUTED\":1,\"x\":\"y\"}");

        // The configuration directory is the temporary one, so the run reads the bad file and
        // leaves the user's own preferences alone.
        var (code, _, error) = Run("--headless", "--frames", "2", "--config-dir", _dir);

        Assert.Equal(0, code);
        var line = Assert.Single(Lines(error));
        Assert.StartsWith($"coopfire: fault: Preferences file '{PathOf(FilePreferences.FileName)}'", line, StringComparison.Ordinal);
        Assert.Contains(expected, line, StringComparison.Ordinal);
    }

    /// <summary>
    /// The same kinds as for preferences, but here the messages speak of ignoring the file or using
    /// built-in settings, not of moving it.
    /// </summary>
    public static TheoryData<string, string> BadSettingsFiles => new()
    {
        { "wrong-kind", "'x' is not a text value; it is ignored." },
        { "not-json", "is not a JSON object of texts" },
        { "endless", "is larger than 1 MB; using the built-in settings." },
        { "large", "is larger than 1 MB; using the built-in settings." },
        { "pipe", "is not a regular file; using the built-in settings." },
    };

    [Theory]
    [MemberData(nameof(BadSettingsFiles))]
    public void ABadSettingsFile_IsOneWarningLine_AndTheRunGoesOnWithTheBuiltInSettings(string kind, string expected)
    {
        if (!OperatingSystem.IsLinux())
            return;
        // Settings hold texts, so the wrong kind is a number here, the reverse of the preferences
        // case.
        Make(PathOf("settings.json"), kind, "{\"x\":1}");

        var (code, _, error) = Run("--headless", "--frames", "2", "--config-dir", _dir);

        Assert.Equal(0, code);
        var line = Assert.Single(Lines(error));
        Assert.StartsWith($"coopfire: fault: Settings file '{PathOf("settings.json")}'", line, StringComparison.Ordinal);
        Assert.Contains(expected, line, StringComparison.Ordinal);
    }

    public static TheoryData<string, string> BadInputFiles => new()
    {
        { "endless", "is larger than 16 MB; an input script holds one short line per action." },
        { "missing", "cannot be read: there is no such file." },
        { "escape", "line 1: expected the time in seconds (a number of 0 or more), found '\\e[2J\\e[31mboom'." },
        { "long", $"line 1: expected an action (click, stick, pointer or key)" },
        { "frame", "line 1: expected the frame's duration (a number of seconds from 0 to 10), found '-1'." },
        { "from", "line 1: expected the line the action was recorded from (a whole number of 1 or more), found 'x'." },
    };

    [Theory]
    [MemberData(nameof(BadInputFiles))]
    public void ABadInputFile_IsOneLineAndExitTwo_QuotingAtMost200CharactersEscaped(string kind, string expected)
    {
        if (!OperatingSystem.IsLinux())
            return;
        var input = PathOf("input.txt");
        // "missing" has no case on purpose: no file is written, so the path leads nowhere.
        switch (kind)
        {
            case "endless":
                File.CreateSymbolicLink(input, "/dev/zero");
                break;
            case "escape":
                // These are real escape characters, while the expected text holds a backslash and
                // the letter e, so the message must have translated them.
                File.WriteAllText(input, "\u001b[2J\u001b[31mboom click Play\n");
                break;
            case "long":
                // The time 0 is valid, so the error falls on the 5000-character word that follows
                // it.
                File.WriteAllText(input, "0 " + new string('w', 5000) + "\n");
                break;
            case "frame":
                File.WriteAllText(input, "0 frame -1\n");
                break;
            case "from":
                File.WriteAllText(input, "0 from x click Play\n");
                break;
        }

        var (code, _, error) = Run("--headless", "--frames", "2", "--input", input);

        Assert.Equal(2, code);
        var line = Assert.Single(Lines(error));
        // A file that cannot be read is named in quotes; a bad line is reported as the path
        // followed by its line number.
        Assert.StartsWith(kind is "endless" or "missing" ? $"coopfire: Input file '{input}'" : $"coopfire: {input} line", line, StringComparison.Ordinal);
        Assert.Contains(expected, line, StringComparison.Ordinal);
        Assert.DoesNotContain('\u001b', line);
        // The limit leaves room for the path, the explanation and the shortened quote, but not for
        // the 5000 characters of the "long" case.
        Assert.True(line.Length < 600, $"a line of {line.Length} characters");
        if (kind == "long")
            Assert.Contains("'" + new string('w', RawText.MaximumLength) + "... (5000 characters)'", line, StringComparison.Ordinal);
    }

    /// <summary>Makes a bad file of <paramref name="kind"/> at <paramref name="path"/>; "wrong-kind" writes <paramref name="wrongKind"/>.</summary>
    private static void Make(string path, string kind, string wrongKind)
    {
        // Any kind without its own case, a misspelt one included, falls to the default and becomes
        // a pipe.
        switch (kind)
        {
            case "wrong-kind":
                File.WriteAllText(path, wrongKind);
                break;
            case "not-json":
                File.WriteAllText(path, "\u001b[31m{ not json");
                break;
            case "endless":
                // /dev/zero never ends and reports no useful length, so only a limit on the bytes
                // actually read can stop it.
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "large":
                // The JSON around the letters adds 8 characters, so this valid, regular file is
                // just 8 bytes over the limit.
                File.WriteAllText(path, "{\"a\":\"" + new string('a', BoundedFile.SmallFileLimit) + "\"}");
                break;
            default:
                // Opening a pipe for reading normally waits for a writer, and none ever comes
                // here, so a reader that did not check the file type first would hang the test.
                using (var mkfifo = Process.Start("mkfifo", [path]))
                {
                    mkfifo.WaitForExit();
                    // Stops at the cause if the pipe was not made, before the caller's checks fail
                    // with a misleading message.
                    Assert.Equal(0, mkfifo.ExitCode);
                }
                break;
        }
    }
}
