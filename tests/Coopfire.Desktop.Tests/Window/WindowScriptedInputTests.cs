/*
 * Runs the desktop program with a script of timed key events and checks what came of them, once
 * through the JSON report of scene objects and once through pixels of a screenshot. Script, report
 * and picture go to a temporary directory that Dispose deletes.
 */
using System.Text.Json;
using Coopfire.Demo;
using Raylib_cs;

namespace Coopfire.Desktop.Tests.Window;

public sealed class WindowScriptedInputTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("coopfire-input-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void ScriptedKeyHold_DrivesItsStickUntilReleased_WhileTheRealKeyboardIsIdle()
    {
        // The window polls the real keyboard every frame; its idle keys must not cancel a scripted hold.
        var input = Path.Combine(_dir, "input.txt");
        // The run lasts 30 frames of 1/60 s, about 0.5 s. Up is released at 0.2 s, well before the
        // end, while D is never released, so the report should show one stick back at rest and one
        // still pushed.
        File.WriteAllText(input, "0.0 key down D\n0.0 key down Up\n0.2 key up Up\n");
        var report = Path.Combine(_dir, "report.json");
        var run = DesktopProgram.Run(["--scene", DemoScene.SceneName, "--frames", "30", "--frame-time", "0.0166667", "--input", input, "--report", report], host: DesktopProgram.DemoHost);
        Assert.True(run.Code == 0, $"exit {run.Code}: {run.Error}");

        using var json = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal((1.0, 0.0), StickAt(json, "HUD/MoveStick"));
        Assert.Equal((0.0, 0.0), StickAt(json, "HUD/LookStick"));
    }

    [WindowFact]
    public void PausedByEscape_ARingFramesTheHighlightedResumeButton_AndNotTheOthers()
    {
        var input = Path.Combine(_dir, "input.txt");
        File.WriteAllText(input, "4.5 key press Escape\n");
        var shot = Path.Combine(_dir, "pause.png");
        // 285 frames of 1/60 s end at about 4.75 s, which leaves some 15 frames after the Escape
        // at 4.5 s for the pause menu to show.
        var run = DesktopProgram.Run(["--scene", "Game", "--frames", "285", "--frame-time", "0.0166667", "--input", input, "--screenshot", shot]);
        Assert.True(run.Code == 0, $"exit {run.Code}: {run.Error}");

        var image = Raylib.LoadImage(shot);
        try
        {
            // A strip just left of the left edges (x 490) of RESUME (y 270) and RETRY (y 355) on the 1280x720 window.
            Assert.True(HasWhiteLeftOf(image, 490, 270), "no white ring beside RESUME");
            Assert.False(HasWhiteLeftOf(image, 490, 355), "a white ring beside RETRY");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Scans the 14 pixels before the edge on one row, x 476 to 489 for edge 490, and accepts the
    /// first pixel whose three channels all exceed 200.
    /// </summary>
    private static bool HasWhiteLeftOf(Raylib_cs.Image image, int edge, int y)
    {
        for (var x = edge - 14; x < edge; x++)
        {
            var c = Raylib.GetImageColor(image, x, y);
            if (c.R > 200 && c.G > 200 && c.B > 200)
                return true;
        }
        return false;
    }

    /// <summary>
    /// Returns the axes of the first OnScreenStick found on an object with exactly this path. A
    /// missing object and an object without a stick both end in the exception, so neither can pass
    /// for a stick at rest.
    /// </summary>
    private static (double Horizontal, double Vertical) StickAt(JsonDocument report, string path)
    {
        foreach (var obj in report.RootElement.GetProperty("objects").EnumerateArray())
        {
            if (obj.GetProperty("path").GetString() != path)
                continue;
            foreach (var component in obj.GetProperty("components").EnumerateArray())
            {
                if (component.GetProperty("type").GetString() != "OnScreenStick")
                    continue;
                var fields = component.GetProperty("fields");
                return (fields.GetProperty("horizontal").GetDouble(), fields.GetProperty("vertical").GetDouble());
            }
        }
        throw new InvalidOperationException($"The report has no stick at '{path}'.");
    }
}
