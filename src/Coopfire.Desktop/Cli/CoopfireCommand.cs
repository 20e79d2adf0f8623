/*
 * Turns the argument list into a RunOptions and hands it to GameRun.Execute, whose result becomes
 * the exit code. The short Run supplies the game's scenes to the longer one, which declares the
 * options, parses once, and then either prints the first error or invokes the action. Custom
 * parsers and the root validator record errors in the parse result instead of throwing, so a bad
 * word or combination ends the run before an engine is built. Most checks of a value's range, and
 * the check of the scene name, are left to Execute; the window size is checked here in full.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Coopfire.Engine.Core;
using Coopfire.Engine.Scenes;
using Coopfire.Engine.Services;
using Coopfire.Game.Scenes;

namespace Coopfire.Desktop.Cli;

/// <summary>The command line: parses the options, reports bad ones in one line, and starts the run.</summary>
internal static class CoopfireCommand
{
    /// <summary>Parses <paramref name="args"/> and runs the game; returns the exit code.</summary>
    public static int Run(string[] args, TextWriter output, TextWriter error) => Run(args, output, error, GameScenes.Create(), addSystems: null);

    /// <summary>Parses and runs over <paramref name="builds"/>, letting <paramref name="addSystems"/> add systems after the standard ones (tests, and the demo host with its extra scene).</summary>
    internal static int Run(string[] args, TextWriter output, TextWriter error, BuildList builds, Action<Runtime>? addSystems)
    {
        // The name is not checked here: Execute compares it with the build list it is given, so a
        // host's extra scenes are accepted too.
        var scene = new Option<string>("--scene")
        {
            Description = "Start in this scene.",
            HelpName = "NAME",
            DefaultValueFactory = static _ => "SampleScene",
        };
        var headless = new Option<bool>("--headless") { Description = "No window and no audio device; each frame lasts --frame-time seconds." };
        // Nullable so that a missing option (null, no budget) differs from a given number. Zero
        // and negative numbers pass this parser and are refused by Execute.
        var frames = new Option<int?>("--frames") { Description = "Stop after N frames.", HelpName = "N", CustomParser = static r => WholeNumber(r, "--frames") };
        // Null must survive to Execute: a headless run then takes the default duration, while a
        // windowed run goes by the real clock and warms up its scenes.
        var frameTime = new Option<float?>("--frame-time")
        {
            Description = "Fixed frame duration in seconds (default 1/60 when headless; windowed runs use the real clock unless given).",
            HelpName = "S",
            CustomParser = static r => Seconds(r, "--frame-time"),
        };
        // The fallback 0 only satisfies the option's type: WholeNumber has recorded an error by
        // then, so the run never starts with it.
        var seed = new Option<int>("--seed") { Description = "Seed of the random source (default 0).", HelpName = "N", CustomParser = static r => WholeNumber(r, "--seed") ?? 0 };
        var input = new Option<string?>("--input") { Description = "Scripted input file: one '<seconds> click|stick|pointer|key ...' action per line.", HelpName = "FILE" };
        var report = new Option<string?>("--report") { Description = "Write a JSON state report here at the end of the run.", HelpName = "FILE" };
        var screenshot = new Option<string?>("--screenshot") { Description = "Write a PNG screenshot of the window (not with --headless).", HelpName = "FILE" };
        var screenshotFrame = new Option<int?>("--screenshot-frame") { Description = "Frame the screenshot shows (default the last).", HelpName = "N", CustomParser = static r => WholeNumber(r, "--screenshot-frame") };

        // Two flags carry one three-way answer; they are folded into a nullable bool where the
        // RunOptions is built.
        var online = new Option<bool>("--online") { Description = "Answer the internet check with 'connected' (the splash goes on to the menu)." };
        var offline = new Option<bool>("--offline") { Description = "Answer the internet check with 'not connected' (the splash shows its notice)." };
        var configDir = new Option<string?>("--config-dir")
        {
            Description = "Keep preferences.json and read settings.json in this folder (default: $COOPFIRE_CONFIG_DIR, else the user's configuration folder; headless runs keep preferences in memory unless one is given).",
            HelpName = "DIR",
        };

        var frameStats = new Option<bool>("--frame-stats") { Description = "At the end of a windowed run, print the median frames per second, the median, 95th and 99th percentile and longest frame times, and the bytes the frame loop allocated after its warm-up." };
        // The library has no conversion from a word to a pair of numbers, so WindowSize does it.
        // Null leaves the window's default size in place.
        var window = new Option<(int Width, int Height)?>("--window") { Description = "The window's size in pixels (default 1280x720).", HelpName = "WxH", CustomParser = static r => WindowSize(r) };
        var capped = new Option<bool>("--capped") { Description = "Hold 60 frames a second even with --frames (capped frame-rate measurements)." };

        var record = new Option<string?>("--record")
        {
            Description = "Write every input that reaches the game and every frame's duration to this file, as an input script that a headless run replays (--input) to the same report.",
            HelpName = "FILE",
        };

        // Every option that takes a value needs exactly one: without it the parser reports the option, in one line.
        foreach (var option in new Option[] { scene, frames, frameTime, seed, input, report, screenshot, screenshotFrame, configDir, record })
            option.Arity = ArgumentArity.ExactlyOne;

        // An option is recognized only if it is listed here. A new one also has to be read in the
        // action below to have an effect.
        var root = new RootCommand("Coopfire: a 3D action game. Without options it opens a window and starts at the splash screen.")
        {
            scene, headless, frames, frameTime, seed, input, report, screenshot, screenshotFrame, online, offline, configDir, frameStats, record, window, capped,
        };
        // Runs as part of Parse, so a forbidden combination joins the parse errors and the action
        // is not reached.
        root.Validators.Add(result =>
        {
            // Compares values, not presence: '--online false --offline' passes, because the first
            // flag is then off.
            if (result.GetValue(online) && result.GetValue(offline))
                result.AddError("--online and --offline cannot be used together.");
            if (result.GetValue(frameStats) && result.GetValue(headless))
                result.AddError("--frame-stats measures a window: drop --headless.");
            // Read the given word, not the value: the value of an option missing its word throws.
            if (result.GetResult(configDir) is { Tokens: [{ Value: var dir }] } && string.IsNullOrWhiteSpace(dir))
                result.AddError("--config-dir expects a folder, got an empty value.");
            // Asks whether the option was given, not what it parsed to, so a malformed size is not
            // evaluated here; its own parser reports it.
            if (result.GetResult(window) is not null && result.GetValue(headless))
                result.AddError("--window sizes a window: drop --headless.");
        });
        // Only stores the action; it runs in Invoke, after the error check. Online becomes true
        // for --online, false for --offline and null when neither is set, which leaves the
        // internet check to the desktop services.
        root.SetAction(parse => GameRun.Execute(
            new RunOptions(
                parse.GetValue(scene)!,
                parse.GetValue(headless),
                parse.GetValue(frames),
                parse.GetValue(frameTime),
                parse.GetValue(seed),
                parse.GetValue(input),
                parse.GetValue(report),
                parse.GetValue(screenshot),
                parse.GetValue(screenshotFrame),
                Online: parse.GetValue(online) ? true : parse.GetValue(offline) ? false : null,
                ConfigDir: parse.GetValue(configDir),
                FrameStats: parse.GetValue(frameStats),
                RecordPath: parse.GetValue(record),
                Window: parse.GetValue(window),
                Capped: parse.GetValue(capped)),
            error,
            builds,
            addSystems));

        var result = root.Parse(args);
        // Errors are handled here because Invoke would print the library's own error output and
        // return its own code. Only the first is shown, which keeps the report to one line.
        if (result.Errors.Count > 0)
        {
            // The parser's messages quote the offending word: keep it to about the length of one quoted input.
            error.WriteLine("coopfire: " + RawText.Escape(OneLine(result.Errors[0].Message), RawText.MaximumLength + 50) + " (see --help)");
            return ExitCodes.InputError;
        }
        // With the default handler off, an exception from the run reaches this method's caller
        // instead of being turned into an exit code by the library. Help text goes to the given
        // writers as well.
        return result.Invoke(new InvocationConfiguration { Output = output, Error = error, EnableDefaultExceptionHandler = false });
    }

    /// <summary>
    /// Parses an option's word as an int. A sign is allowed, so '-5' gets through for Execute to
    /// judge; '1.5', '1,000' and '3000000000' (beyond int) are errors.
    /// </summary>
    private static int? WholeNumber(ArgumentResult result, string name)
    {
        // Without a word the empty text fails the parse below, so both cases share one message.
        var token = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        if (int.TryParse(token, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
            return value;
        result.AddError($"{name} expects a whole number, got '{token}'.");
        // Null is only a filler once the error is recorded.
        return null;
    }

    /// <summary>
    /// Parses WIDTHxHEIGHT with digits only: signs and spaces are refused. '320x180' is the
    /// smallest size accepted and 16384 the largest for either side, so '319x180' is an error.
    /// </summary>
    private static (int Width, int Height)? WindowSize(ArgumentResult result)
    {
        var token = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        // Either case of the letter separates. '1920x1080x2' gives three parts and fails the
        // count; '1920x' gives an empty second part and fails its parse.
        var parts = token.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && width is >= 320 and <= 16384 && height is >= 180 and <= 16384)
            return (width, height);
        result.AddError($"--window expects a size in pixels such as 1920x1080 (at least 320x180), got '{token}'.");
        return null;
    }

    /// <summary>
    /// Parses seconds with a point as the decimal mark whatever the machine's culture, and allows
    /// exponents: '1e-2' is 0.01, '0,5' is an error. 'NaN', infinities, zero and negatives parse,
    /// so Execute must still check the range.
    /// </summary>
    private static float? Seconds(ArgumentResult result, string name)
    {
        var token = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        if (float.TryParse(token, NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
            return value;
        result.AddError($"{name} expects a number of seconds such as 0.016667, got '{token}'.");
        return null;
    }

    /// <summary>A message on one line, with the raw input it quotes escaped and cut short.</summary>
    /// <remarks>Raw input is quoted short where the message is made; the cap here only bounds a library's own message.</remarks>
    internal static string OneLine(string message) => RawText.Escape(message.ReplaceLineEndings(" ").Trim(), 2000);
}
