using System.Globalization;
using Coopfire.Engine.Input;
using Coopfire.Engine.Services;

namespace Coopfire.Engine.Scripting;

/// <summary>
/// A parsed scripted-input file: one action per line, in time order; <c>#</c> starts a comment and blank lines are ignored.
/// </summary>
/// <remarks>
/// Lines read <c>&lt;seconds&gt; click &lt;object&gt;</c>, <c>&lt;seconds&gt; stick &lt;object&gt; &lt;x&gt; &lt;y&gt;</c>
/// (x, y in -1..1), <c>&lt;seconds&gt; pointer down|move|up &lt;x&gt; &lt;y&gt;</c> (on the 1280x720 reference
/// canvas) and <c>&lt;seconds&gt; key down|up|press &lt;key&gt;</c> (a <see cref="Key"/> name, any case; a
/// single digit names its digit key). Seconds are unscaled run time from the start. Actions with the same
/// time keep their file order.
/// A recorded play adds one <c>&lt;seconds&gt; frame &lt;duration&gt;</c> line per frame, in frame order: the frame
/// that ends at run time <c>&lt;seconds&gt;</c> lasted <c>&lt;duration&gt;</c> seconds. Headless runs step their
/// first frames with those durations (<see cref="FrameTimes"/>), so the replay meets every action in the frame it
/// was recorded in; an action written just before the <c>frame</c> line of its frame, with that line's time, is
/// delivered in that frame (<see cref="ScriptedAction.Frame"/>), even after a frame that lasted no time. A recorded scripted action reads <c>&lt;seconds&gt; from &lt;line&gt; &lt;action&gt;</c>: it
/// keeps the line of the script it came from, so that the replay names the same line wherever it names one.
/// </remarks>
public sealed class InputScript
{
    /// <summary>Width of the reference canvas of pointer actions.</summary>
    public const float CanvasWidth = 1280f;

    /// <summary>Height of the reference canvas of pointer actions.</summary>
    public const float CanvasHeight = 720f;

    private const string Forms = "'<seconds> click <object>', '<seconds> stick <object> <x> <y>', '<seconds> pointer down|move|up <x> <y>' or '<seconds> key down|up|press <key>'";

    private InputScript(string fileName, ScriptedAction[] actions, float[] frameTimes)
    {
        FileName = fileName;
        Actions = actions;
        FrameTimes = frameTimes;
    }

    /// <summary>The longest frame a <c>frame</c> line may give, in seconds.</summary>
    public const float LongestFrame = 10f;

    /// <summary>The file the script came from, for messages.</summary>
    public string FileName { get; }

    /// <summary>The actions sorted by time (file order among equal times).</summary>
    public IReadOnlyList<ScriptedAction> Actions { get; }

    /// <summary>The recorded frame durations of the <c>frame</c> lines, in file order (empty for a written script).</summary>
    public IReadOnlyList<float> FrameTimes { get; }

    /// <summary>The largest input file read: 16 MB, hours of recorded play.</summary>
    public const int SizeLimit = 16 << 20;

    /// <summary>Reads and parses the file at <paramref name="path"/>.</summary>
    /// <exception cref="ScriptedInputException">The file cannot be read, is larger than <see cref="SizeLimit"/>, or a line is malformed (the message names the file and line).</exception>
    public static InputScript Load(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        string text;
        try
        {
            var outcome = BoundedFile.TryRead(path, SizeLimit, regularOnly: false, out text);
            if (outcome == FileReadOutcome.Missing)
                throw new ScriptedInputException($"Input file {RawText.Quote(path)} cannot be read: there is no such file.");
            if (outcome == FileReadOutcome.TooLarge)
                throw new ScriptedInputException($"Input file {RawText.Quote(path)} is larger than {SizeLimit >> 20} MB; an input script holds one short line per action.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new ScriptedInputException($"Input file {RawText.Quote(path)} cannot be read: {RawText.Escape(e.Message)}", e);
        }
        return Parse(path, text);
    }

    /// <summary>Parses <paramref name="text"/>, naming <paramref name="fileName"/> in messages.</summary>
    /// <exception cref="ScriptedInputException">A line is malformed (the message names the file, the line and what was expected).</exception>
    public static InputScript Parse(string fileName, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var actions = new List<ScriptedAction>();
        var frameTimes = new List<float>();
        var lines = text.Split('\n');
        // Actions since the last frame line: those with the next frame line's time are that frame's inputs.
        var sinceFrame = actions.Count;
        for (var i = 0; i < lines.Length; i++)
        {
            var content = lines[i];
            var hash = content.IndexOf('#', StringComparison.Ordinal);
            if (hash >= 0)
                content = content[..hash];
            var tokens = content.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (tokens.Length == 0)
                continue;
            var parser = new LineParser(fileName, i + 1, tokens);
            if (tokens.Length > 1 && tokens[1].Equals("frame", StringComparison.OrdinalIgnoreCase))
            {
                frameTimes.Add(parser.FrameTime(out var frameEnd));
                for (var a = sinceFrame; a < actions.Count; a++)
                    if (actions[a].Seconds == frameEnd)
                        actions[a] = actions[a] with { Frame = frameTimes.Count };
                sinceFrame = actions.Count;
            }
            else if (tokens.Length > 1 && tokens[1].Equals("from", StringComparison.OrdinalIgnoreCase))
                actions.Add(parser.FromLine());
            else
                actions.Add(parser.Parse());
        }
        // A stable sort: equal times keep their file order.
        var sorted = actions.OrderBy(static a => a.Seconds).ToArray();
        return new InputScript(fileName, sorted, [.. frameTimes]);
    }

    private readonly struct LineParser(string fileName, int line, string[] tokens)
    {
        public ScriptedAction Parse()
        {
            var seconds = Number(0, "the time in seconds (a number of 0 or more)", 0, double.MaxValue);
            if (tokens.Length < 2)
                throw Error($"an action after the time: {Forms}", "the end of the line");
            var verb = tokens[1].ToLowerInvariant();
            switch (verb)
            {
                case "click":
                    if (tokens.Length < 3)
                        throw Error("the object's name or path after 'click'", "the end of the line");
                    return new ScriptedAction(seconds, line, ScriptedActionKind.Click, string.Join(' ', tokens, 2, tokens.Length - 2), 0, 0, default, default, default);
                case "stick":
                    if (tokens.Length < 5)
                        throw Error("'stick <object> <x> <y>'", $"{tokens.Length - 2} value(s) after 'stick'");
                    var x = (float)Number(tokens.Length - 2, "the stick's x (a number from -1 to 1)", -1, 1);
                    var y = (float)Number(tokens.Length - 1, "the stick's y (a number from -1 to 1)", -1, 1);
                    return new ScriptedAction(seconds, line, ScriptedActionKind.Stick, string.Join(' ', tokens, 2, tokens.Length - 4), x, y, default, default, default);
                case "pointer":
                    var pointerPhase = Phase<PointerPhase>("down, move or up after 'pointer'");
                    Count(5, "'pointer down|move|up <x> <y>'");
                    var px = (float)Number(3, $"the pointer's x (a number from 0 to {CanvasWidth})", 0, CanvasWidth);
                    var py = (float)Number(4, $"the pointer's y (a number from 0 to {CanvasHeight})", 0, CanvasHeight);
                    return new ScriptedAction(seconds, line, ScriptedActionKind.Pointer, "", px, py, pointerPhase, default, default);
                case "key":
                    var keyPhase = Phase<KeyPhase>("down, up or press after 'key'");
                    Count(4, "'key down|up|press <key>'");
                    return new ScriptedAction(seconds, line, ScriptedActionKind.Key, "", 0, 0, default, keyPhase, KeyName(tokens[3]));
                default:
                    throw Error($"an action (click, stick, pointer or key): {Forms}", RawText.Quote(tokens[1]));
            }
        }

        /// <summary>A recorded scripted action: the action after <c>from &lt;line&gt;</c>, keeping that line.</summary>
        public ScriptedAction FromLine()
        {
            if (tokens.Length < 4)
                throw Error("'<seconds> from <line> <action>'", "the end of the line");
            if (!int.TryParse(tokens[2], NumberStyles.None, CultureInfo.InvariantCulture, out var source) || source < 1)
                throw Error("the line the action was recorded from (a whole number of 1 or more)", RawText.Quote(tokens[2]));
            var rest = new string[tokens.Length - 2];
            rest[0] = tokens[0];
            Array.Copy(tokens, 3, rest, 1, tokens.Length - 3);
            return new LineParser(fileName, line, rest).Parse() with { Line = source };
        }

        public float FrameTime(out double end)
        {
            end = Number(0, "the time in seconds (a number of 0 or more)", 0, double.MaxValue);
            Count(3, "'<seconds> frame <duration>'");
            var expected = $"the frame's duration (a number of seconds from 0 to {LongestFrame})";
            // Parsed as the float it was written from, so the replayed frame lasts exactly as long as the recorded one.
            if (!float.TryParse(tokens[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var duration) || !(duration >= 0f && duration <= LongestFrame))
                throw Error(expected, RawText.Quote(tokens[2]));
            return duration;
        }

        private double Number(int index, string expected, double min, double max)
        {
            if (!double.TryParse(tokens[index], NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !double.IsFinite(value))
                throw Error(expected, RawText.Quote(tokens[index]));
            if (value < min || value > max)
                throw Error(expected, RawText.Escape(tokens[index]));
            return value;
        }

        private TPhase Phase<TPhase>(string expected) where TPhase : struct, Enum
        {
            if (tokens.Length < 3)
                throw Error(expected, "the end of the line");
            if (!IsName(tokens[2]) || !Enum.TryParse<TPhase>(tokens[2], ignoreCase: true, out var phase))
                throw Error(expected, RawText.Quote(tokens[2]));
            return phase;
        }

        private void Count(int count, string expected)
        {
            if (tokens.Length < count)
                throw Error(expected, "the end of the line");
            if (tokens.Length > count)
                throw Error($"{expected} and nothing more", RawText.Quote(tokens[count]));
        }

        private Key KeyName(string token)
        {
            if (token.Length == 1 && char.IsAsciiDigit(token[0]))
                return Key.D0 + (token[0] - '0');
            if (!IsName(token) || !Enum.TryParse<Key>(token, ignoreCase: true, out var key) || key == Key.None)
                throw Error($"a key name such as A, D1, Space, Enter, Escape, Up or F1 (valid: {string.Join(", ", Enum.GetNames<Key>().Skip(1))})", RawText.Quote(token));
            return key;
        }

        // Enum.TryParse also takes numbers and comma lists; a scripted name must be a plain name.
        private static bool IsName(string token) => token.Length > 0 && char.IsAsciiLetter(token[0]) && !token.Contains(',', StringComparison.Ordinal);

        private ScriptedInputException Error(string expected, string found) =>
            new($"{RawText.Escape(fileName)} line {line}: expected {expected}, found {found}.");
    }
}
