using Coopfire.Desktop.Cli;
using Coopfire.Desktop.Tests.Rendering;
using Coopfire.Desktop.Tests.Window;
using Coopfire.Engine.Core;
using Coopfire.Engine.Scenes;
using Coopfire.Game.Scenes;

namespace Coopfire.Desktop.Tests.Loop;

/// <summary>
/// Runs that end in this process, in the window and headless, compared report for report: alone, because the window is
/// this process's and the reports list the game's static fields, which any other engine in the process changes.
/// </summary>
[Collection(InProcessWindow.Name)]
public sealed class InProcessRunEndTests : IDisposable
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
}
