using System.Globalization;
using Coopfire.Desktop.Headless;
using Coopfire.Desktop.Services;
using Coopfire.Desktop.Window;
using Coopfire.Engine;
using Coopfire.Engine.Core;
using Coopfire.Engine.Reporting;
using Coopfire.Engine.Scenes;
using Coopfire.Engine.Scripting;
using Coopfire.Engine.UI;
using Coopfire.Game.Flow;
using Coopfire.Game.Scenes;

namespace Coopfire.Desktop.Cli;

/// <summary>Checks a run's outside input, builds the engine, runs it headless or in a window, and writes the report.</summary>
internal static class GameRun
{
    /// <summary>Runs the game as <paramref name="options"/> asks; returns the exit code.</summary>
    public static int Execute(RunOptions options, TextWriter error, BuildList builds, Action<Runtime>? addSystems)
    {
        if (options.Frames is < 1)
            return Fail(error, $"--frames expects a whole number of 1 or more, got {options.Frames}.");
        if (options.ScreenshotFrame is < 1)
            return Fail(error, $"--screenshot-frame expects a whole number of 1 or more, got {options.ScreenshotFrame}.");
        if (options.FrameTime is { } frameTime && (!float.IsFinite(frameTime) || frameTime <= 0))
            return Fail(error, $"--frame-time expects a number of seconds above 0, got {frameTime.ToString(CultureInfo.InvariantCulture)}.");
        if (!builds.Names.Contains(options.Scene))
            return Fail(error, $"Unknown scene '{options.Scene}' (--scene). Valid scenes: {string.Join(", ", builds.Names)}.");
        if (options.Headless && options.Frames is null)
            return Fail(error, "--headless needs a frame budget: add --frames N.");
        if (options.Headless && options.ScreenshotPath is not null)
            return Fail(error, "--screenshot needs a window: drop --headless.");

        InputScript? script = null;
        if (options.InputPath is not null)
        {
            try
            {
                script = InputScript.Load(options.InputPath);
            }
            catch (ScriptedInputException e)
            {
                return Fail(error, e.Message);
            }
        }
        if (options.ReportPath is not null && ReportPathProblem(options.ReportPath) is { } problem)
            return Fail(error, $"Report file '{options.ReportPath}' cannot be written (--report): {problem}");

        var runtime = new Runtime(builds, options.Seed);
        // Echo faults and service warnings from the start, so a bad preferences file is reported on the console too.
        runtime.Faults.Written += line => error.WriteLine("coopfire: fault: " + line);
        StandardSystems.AddTo(runtime);
        var configFolder = options.Headless && !ConfigFolder.IsChosen(options.ConfigDir, Environment.GetEnvironmentVariable)
            ? null
            : ConfigFolder.Resolve(options.ConfigDir, Environment.GetEnvironmentVariable);
        var services = runtime.AddSystem(DesktopServices.Create(options.Online, configFolder, options.Headless, runtime.Faults.Warn));
        FlowSettings.DefineAchievements(services);
        addSystems?.Invoke(runtime);
        ScriptedInputSource? source = null;
        if (script is not null)
            source = runtime.AddSystem(new ScriptedInputSource(script, FindSink(runtime)), first: true);

        int code;
        if (options.Headless)
            code = HeadlessRunner.Run(runtime, options, source, error);
        else
        {
            // Play on the real clock compiles and bakes every scene here, before the window opens, not in its first switch.
            if (options.FrameTime is null)
                SceneWarmUp.Run(runtime);
            runtime.Start(options.Scene);
            var statistics = options.FrameStats ? new FrameStatistics() : null;
            code = WindowHost.Run(runtime, new WindowOptions(options.FrameTime, options.Frames, options.ScreenshotPath, options.ScreenshotFrame) { Statistics = statistics });
            if (statistics is not null)
                error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"coopfire: {statistics.Count} frames, median {statistics.MedianFramesPerSecond():F1} frames per second, {statistics.AllocatedAfterWarmUp} bytes allocated after the warm-up"));
        }

        if (options.ReportPath is not null)
        {
            try
            {
                using var stream = File.Create(options.ReportPath);
                RunReport.Write(runtime, stream, [typeof(GameScenes).Assembly, typeof(Runtime).Assembly]);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return Fail(error, $"Report file '{options.ReportPath}' cannot be written (--report): {e.Message}");
            }
        }
        return code;
    }

    /// <summary>A system that takes scripted input itself, else the interface system's, else a sink that notes once that none is there.</summary>
    private static IScriptedInputSink FindSink(Runtime runtime)
    {
        foreach (var system in runtime.Systems)
            if (system is IScriptedInputSink sink)
                return sink;
        if (runtime.GetSystem<UISystem>() is { } ui)
            return ui.ScriptedInput;
        return new MissingInputSink(runtime);
    }

    /// <summary>Null when a report can be written at <paramref name="path"/>, else why not. Leaves no file behind.</summary>
    private static string? ReportPathProblem(string path)
    {
        try
        {
            var existed = File.Exists(path);
            using (File.Open(path, FileMode.OpenOrCreate, FileAccess.Write))
            {
            }
            if (!existed)
                File.Delete(path);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return CoopfireCommand.OneLine(e.Message);
        }
    }

    private static int Fail(TextWriter error, string message)
    {
        error.WriteLine("coopfire: " + CoopfireCommand.OneLine(message));
        return ExitCodes.InputError;
    }
}
