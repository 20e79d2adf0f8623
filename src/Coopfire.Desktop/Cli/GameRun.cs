/*
 * Carries a run from parsed options to an exit code in a fixed order: check the input, build one
 * Runtime with its systems, run the frame loop headless or in a window, then write the report from
 * that same Runtime. Each refused input goes through Fail, which prints one line and yields
 * InputError. Scripted input and recording are optional parts attached to the runtime and the loop
 * before the first frame. The checks come first so that a bad option costs no engine start.
 */
using System.Globalization;
using Coopfire.Desktop.Headless;
using Coopfire.Desktop.Loop;
using Coopfire.Desktop.Services;
using Coopfire.Desktop.Window;
using Coopfire.Engine;
using Coopfire.Engine.Core;
using Coopfire.Engine.Reporting;
using Coopfire.Engine.Scenes;
using Coopfire.Engine.Scripting;
using Coopfire.Engine.Services;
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
        // A null does not match the pattern, so a run without --frames passes; 0 and below are
        // refused.
        if (options.Frames is < 1)
            return Fail(error, $"--frames expects a whole number of 1 or more, got {options.Frames}.");
        if (options.ScreenshotFrame is < 1)
            return Fail(error, $"--screenshot-frame expects a whole number of 1 or more, got {options.ScreenshotFrame}.");
        // The finite test is needed for NaN, which is not <= 0 and would slip past the second
        // test.
        if (options.FrameTime is { } frameTime && (!float.IsFinite(frameTime) || frameTime <= 0))
            return Fail(error, $"--frame-time expects a number of seconds above 0, got {frameTime.ToString(CultureInfo.InvariantCulture)}.");
        if (!builds.Names.Contains(options.Scene))
            return Fail(error, $"Unknown scene {RawText.Quote(options.Scene)} (--scene). Valid scenes: {string.Join(", ", builds.Names)}.");
        if (options.Headless && options.ScreenshotPath is not null)
            return Fail(error, "--screenshot needs a window: drop --headless.");

        // Loaded before the engine exists because the frame durations it may hold decide the
        // budget check below. Null means no script was asked for.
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
        // A headless run has no window to close, so something must count its frames. The pattern
        // also matches a null script, and a script with actions but no durations is not enough.
        if (options.Headless && options.Frames is null && script is not { FrameTimes.Count: > 0 })
            return Fail(error, "--headless needs a frame budget: add --frames N (or replay a recording made with --record).");
        // Tried before the run so that a bad path is reported at once, not after the last frame.
        if (options.ReportPath is not null && ReportPathProblem(options.ReportPath) is { } problem)
            return Fail(error, $"Report file {RawText.Quote(options.ReportPath)} cannot be written (--report): {problem}");
        if (!options.Headless && DisplayCheck.Problem(Environment.GetEnvironmentVariable) is { } noDisplay)
            return Fail(error, noDisplay);

        var runtime = new Runtime(builds, options.Seed);
        // Echo faults and service warnings from the start, so a bad preferences file is reported on the console too.
        runtime.Faults.Written += line => error.WriteLine("coopfire: fault: " + line);
        StandardSystems.AddTo(runtime);
        // Only a headless run with no folder chosen gets null, which keeps its preferences in
        // memory; a windowed run resolves a folder every time.
        var configFolder = options.Headless && !ConfigFolder.IsChosen(options.ConfigDir, Environment.GetEnvironmentVariable)
            ? null
            : ConfigFolder.Resolve(options.ConfigDir, Environment.GetEnvironmentVariable);
        var services = runtime.AddSystem(DesktopServices.Create(options.Online, configFolder, options.Headless, runtime.Faults.Warn));
        FlowSettings.DefineAchievements(services);
        // Must come before FindSink below, which searches the systems present at that moment for
        // one that takes scripted input.
        addSystems?.Invoke(runtime);
        ScriptedInputSource? source = null;
        if (script is not null)
            source = runtime.AddSystem(new ScriptedInputSource(script, FindSink(runtime)), first: true);

        PlayRecorder? recorder = null;
        if (options.RecordPath is not null)
        {
            // Done before the loop starts, so an unusable path ends as an input error with no
            // frame played.
            try
            {
                recorder = new PlayRecorder(runtime, options.RecordPath);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                return Fail(error, $"Record file {RawText.Quote(options.RecordPath)} cannot be written (--record): {e.Message}");
            }
            // With --input and --record together, scripted actions are passed on to the recorder,
            // so the new recording holds them too.
            if (source is not null)
                source.ActionDelivered = recorder.Scripted;
        }

        int code;
        // Disposal runs in reverse, the signals and then the recorder, and both are finished
        // before the report is written. A null recorder is simply skipped.
        using (recorder)
        using (var signals = new StopSignals())
        {
            // --frames wins; otherwise a headless run lasts as long as its recording. A script
            // with 300 durations runs 300 frames, or 100 with --frames 100. The script cannot be
            // null here, as the budget check above refused that case. A window without --frames
            // has no limit.
            var budget = options.Frames ?? (options.Headless ? script!.FrameTimes.Count : null);
            var loop = new FrameLoop(runtime, source, budget, error, signals) { FrameStepped = recorder is null ? null : recorder.FrameEnded };
            if (options.Headless)
                code = HeadlessRunner.Run(loop, options.Scene, options.FrameTime ?? RunOptions.DefaultFrameTime, script?.FrameTimes ?? []);
            else
                code = RunInWindow(loop, options, recorder, error);
        }

        // Written whatever code the loop returned, so a run stopped by a fault still leaves its
        // report. If writing fails, InputError replaces the run's own code.
        if (options.ReportPath is not null)
        {
            try
            {
                // The stream closes at the end of the try block, so an error while flushing is
                // caught as well.
                using var stream = File.Create(options.ReportPath);
                RunReport.Write(runtime, stream, [typeof(GameScenes).Assembly, typeof(Runtime).Assembly]);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return Fail(error, $"Report file {RawText.Quote(options.ReportPath)} cannot be written (--report): {e.Message}");
            }
        }
        return code;
    }

    /// <summary>
    /// Maps the options to window options and prints the statistics once the window is done. With
    /// --frames 600 the statistics hold 601 entries. Giving --frame-time turns the warm-up off.
    /// </summary>
    private static int RunInWindow(FrameLoop loop, RunOptions options, PlayRecorder? recorder, TextWriter error)
    {
        // Sized for the whole run up front, so recording a frame allocates nothing.
        var statistics = options.FrameStats ? new FrameStatistics(options.Frames is { } budget ? budget + 1 : FrameStatistics.DefaultCapacity) : null;
        // Play on the real clock warms every scene (code, navigation grids, GPU meshes and shaders) as the window opens, not in its first switch.
        var windowOptions = new WindowOptions(options.FrameTime, options.Frames, options.ScreenshotPath, options.ScreenshotFrame) { Statistics = statistics, Capped = options.Capped, WarmUp = options.FrameTime is null, Scene = options.Scene };
        if (options.Window is { } size)
            windowOptions = windowOptions with { Width = size.Width, Height = size.Height };
        var code = WindowHost.Run(loop, windowOptions, recorder, error);
        // A scene that failed to start ran no frame to report.
        if (statistics is not null && loop.Runtime.Scene.BuildIndex >= 0)
            error.WriteLine(statistics.Report());
        return code;
    }

    /// <summary>A system that takes scripted input itself, else the interface system's, else a sink that notes once that none is there.</summary>
    private static IScriptedInputSink FindSink(Runtime runtime)
    {
        // The first match in system order wins, ahead of the interface system's own sink.
        foreach (var system in runtime.Systems)
            if (system is IScriptedInputSink sink)
                return sink;
        if (runtime.GetSystem<UISystem>() is { } ui)
            return ui.ScriptedInput;
        // Gives the input source a sink in every case, so it needs no null check.
        return new MissingInputSink(runtime);
    }

    /// <summary>Null when a report can be written at <paramref name="path"/>, else why not. Leaves no file behind.</summary>
    private static string? ReportPathProblem(string path)
    {
        try
        {
            // Noted before the open below, which creates a missing file; afterwards the two cases
            // look alike.
            var existed = File.Exists(path);
            // Opening for writing is the whole test. OpenOrCreate does not truncate, so an earlier
            // report keeps its content, and the handle is closed before the delete.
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

    /// <summary>
    /// Prints the message as one line and returns the code, so that a check can report and leave in
    /// a single statement.
    /// </summary>
    private static int Fail(TextWriter error, string message)
    {
        error.WriteLine("coopfire: " + CoopfireCommand.OneLine(message));
        return ExitCodes.InputError;
    }
}
