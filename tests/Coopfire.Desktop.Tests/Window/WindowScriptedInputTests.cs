using System.Text.Json;
using Coopfire.Desktop.Demo;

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
        File.WriteAllText(input, "0.0 key down D\n0.0 key down Up\n0.2 key up Up\n");
        var report = Path.Combine(_dir, "report.json");
        var run = DesktopProgram.Run(["--scene", DemoScene.SceneName, "--frames", "30", "--frame-time", "0.0166667", "--input", input, "--report", report]);
        Assert.True(run.Code == 0, $"exit {run.Code}: {run.Error}");

        using var json = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal((1.0, 0.0), StickAt(json, "HUD/MoveStick"));
        Assert.Equal((0.0, 0.0), StickAt(json, "HUD/LookStick"));
    }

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
