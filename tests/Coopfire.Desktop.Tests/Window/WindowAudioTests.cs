/*
 * Checks sound from both ends: a real run of the demo whose report counts the sounds played, and
 * the probe that decides whether a sound device is worth trying. The run is steered by an input
 * script and read back through FindNumber, which finds the count wherever it is nested in the
 * report. The probe gets made-up variables and paths, so the machine's own sound setup does not
 * matter to it.
 */
using System.Text.Json;
using Coopfire.Demo;
using Coopfire.Desktop.Audio;

namespace Coopfire.Desktop.Tests.Window;

public sealed class WindowAudioTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("coopfire-audio-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void Demo_WithASoundDevice_PlaysMusicAndClicksWithoutCrashing()
    {
        // A sound device that swallows everything: the native mixer opens, loads clips and plays aliases.
        File.WriteAllText(Path.Combine(_dir, ".asoundrc"), "pcm.!default { type null }\n");
        var input = Path.Combine(_dir, "input.txt");
        // Four clicks, the last at 0.3 s, well inside the 1.5 s that 90 frames of a sixtieth of a
        // second last.
        File.WriteAllText(input, "0.1 click HUD/SparksButton\n0.2 click HUD/MusicButton\n0.25 click HUD/SparksButton\n0.3 click HUD/MusicButton\n");
        var report = Path.Combine(_dir, "report.json");
        // HOME points at the temporary folder, which is where ALSA looks for the .asoundrc written
        // above.
        var run = DesktopProgram.Run(
            ["--scene", DemoScene.SceneName, "--frames", "90", "--frame-time", "0.0166667", "--input", input, "--report", report],
            environment: new Dictionary<string, string> { ["HOME"] = _dir },
            host: DesktopProgram.DemoHost);
        Assert.True(run.Code == 0, $"exit {run.Code}: {run.Error}");
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        // The music's start and one click sound per button press.
        Assert.Equal(5, FindNumber(json.RootElement, "audioPlays"));
    }

    /// <summary>
    /// One sign is enough: a socket in the runtime folder, a named server, the device folder or a
    /// user's own configuration. The first row has none of them, so the answer is no.
    /// </summary>
    [Theory]
    [InlineData(null, null, new string[0], false)]
    [InlineData("/run/user/1", null, new[] { "/run/user/1/pulse/native" }, true)]
    [InlineData("/run/user/1", null, new[] { "/run/user/1/pipewire-0" }, true)]
    [InlineData(null, "unix:/tmp/pulse", new string[0], true)]
    [InlineData(null, null, new[] { "/dev/snd" }, true)]
    [InlineData(null, null, new[] { "/home/player/.asoundrc" }, true)]
    public void SoundDeviceProbe_TriesOnlyWhereASoundDeviceCanExist(string? runtimeDir, string? pulseServer, string[] paths, bool expected)
    {
        if (!OperatingSystem.IsLinux())
            return;
        var environment = new Dictionary<string, string?> { ["XDG_RUNTIME_DIR"] = runtimeDir, ["PULSE_SERVER"] = pulseServer, ["HOME"] = "/home/player" };
        Assert.Equal(expected, SoundDeviceProbe.MayHaveDevice(name => environment.GetValueOrDefault(name), paths.Contains));
    }

    /// <summary>
    /// Searches depth first and returns the first number with this name. In {"a": {"audioPlays":
    /// 5}} the root has no match itself, so the call on "a" returns 5. Since -1 means not found,
    /// the search works only for values that are never negative.
    /// </summary>
    private static double FindNumber(JsonElement element, string name)
    {
        if (element.ValueKind == JsonValueKind.Object)
        {
            foreach (var property in element.EnumerateObject())
            {
                // A property with the right name but another kind of value is not a match, though
                // its contents are still searched.
                if (property.Name == name && property.Value.ValueKind == JsonValueKind.Number)
                    return property.Value.GetDouble();
                var inner = FindNumber(property.Value, name);
                if (inner >= 0)
                    return inner;
            }
        }
        else if (element.ValueKind == JsonValueKind.Array)
        {
            foreach (var item in element.EnumerateArray())
            {
                var inner = FindNumber(item, name);
                if (inner >= 0)
                    return inner;
            }
        }
        return -1;
    }
}
