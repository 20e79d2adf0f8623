/*
 * Checks how InputScript turns text into timed actions. Parse reads one action per line as a time,
 * a kind and its arguments, and yields them ordered by time, each with the line it came from.
 * Anything malformed ends in a ScriptedInputException that says where it is and what was expected.
 */
using Coopfire.Engine.Input;
using Coopfire.Engine.Scripting;

namespace Coopfire.Engine.Tests.Scripting;

public class InputScriptTests
{
    [Fact]
    public void Parse_ReadsEveryActionForm_SkippingCommentsAndBlankLines()
    {
        var script = InputScript.Parse("in.txt", """
            # a comment
            0.5 click HUD/PausePanel/ResumeButton

            1 stick MoveStick -0.5 1   # trailing comment
            1.25 pointer DOWN 640 360
            2 key press space
            2 key down 7
            3 key up LeftShift
            """);

        Assert.Equal(
            [
                new ScriptedAction(0.5, 2, ScriptedActionKind.Click, "HUD/PausePanel/ResumeButton", 0, 0, default, default, default),
                new ScriptedAction(1, 4, ScriptedActionKind.Stick, "MoveStick", -0.5f, 1, default, default, default),
                new ScriptedAction(1.25, 5, ScriptedActionKind.Pointer, "", 640, 360, PointerPhase.Down, default, default),
                new ScriptedAction(2, 6, ScriptedActionKind.Key, "", 0, 0, default, KeyPhase.Press, Key.Space),
                new ScriptedAction(2, 7, ScriptedActionKind.Key, "", 0, 0, default, KeyPhase.Down, Key.D7),
                new ScriptedAction(3, 8, ScriptedActionKind.Key, "", 0, 0, default, KeyPhase.Up, Key.LeftShift),
            ],
            script.Actions);
    }

    [Fact]
    public void Parse_SortsByTime_KeepingFileOrderAmongEqualTimes()
    {
        var script = InputScript.Parse("in.txt", "2 key press A\n1 key press B\n2 key press C\n1 key press D\n");

        // The sort has to be stable: B and D share time 1, A and C time 2, and each pair keeps its
        // order in the text.
        Assert.Equal([Key.B, Key.D, Key.A, Key.C], script.Actions.Select(a => a.Key));
    }

    [Fact]
    public void Parse_KeepsSpacesInsideObjectNames()
    {
        // For a stick the last two words are x and y, and whatever stands between the kind and
        // them is the name, spaces included.
        var script = InputScript.Parse("in.txt", "0 click Play Button\n0 stick Left Stick 0 1");

        Assert.Equal(["Play Button", "Left Stick"], script.Actions.Select(a => a.ObjectPath));
    }

    [Theory]
    [InlineData("x click A", 1, "the time in seconds")]
    [InlineData("-1 click A", 1, "the time in seconds")]
    [InlineData("NaN click A", 1, "the time in seconds")]
    [InlineData("1", 1, "an action after the time")]
    [InlineData("1 jump A", 1, "an action (click, stick, pointer or key)")]
    [InlineData("1 click", 1, "the object's name or path")]
    [InlineData("1 stick S 0", 1, "'stick <object> <x> <y>'")]
    [InlineData("1 stick S 1.5 0", 1, "the stick's x (a number from -1 to 1)")]
    [InlineData("1 stick S 0 up", 1, "the stick's y")]
    [InlineData("1 pointer press 1 1", 1, "down, move or up")]
    [InlineData("1 pointer down 1", 1, "'pointer down|move|up <x> <y>'")]
    [InlineData("1 pointer down 1 2 3", 1, "and nothing more")]
    [InlineData("1 pointer down 1281 0", 1, "the pointer's x (a number from 0 to 1280)")]
    [InlineData("1 pointer move 0 -1", 1, "the pointer's y (a number from 0 to 720)")]
    [InlineData("1 key tap A", 1, "down, up or press")]
    [InlineData("1 key press", 1, "'key down|up|press <key>'")]
    [InlineData("1 key press Banana", 1, "a key name")]
    [InlineData("1 key press 12", 1, "a key name")]
    [InlineData("1 key press None", 1, "a key name")]
    [InlineData("1 key down 1 # numbers are names of digits\n\n1 key press A,B", 3, "a key name")]
    public void Parse_RejectsMalformedLines_NamingFileLineAndExpectation(string text, int line, string expected)
    {
        var error = Assert.Throws<ScriptedInputException>(() => InputScript.Parse("moves.txt", text));

        Assert.StartsWith($"moves.txt line {line}: expected ", error.Message);
        Assert.Contains(expected, error.Message);
        Assert.DoesNotContain('\n', error.Message);
    }

    [Fact]
    public void Load_MissingFile_IsAnInputErrorNamingTheFile()
    {
        // The new GUID makes sure that no such file exists.
        var path = Path.Combine(Path.GetTempPath(), "coopfire-missing-" + Guid.NewGuid() + ".txt");

        var error = Assert.Throws<ScriptedInputException>(() => InputScript.Load(path));

        Assert.Contains(path, error.Message);
    }
}
