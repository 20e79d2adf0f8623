using Coopfire.Desktop.Cli;
using Coopfire.Engine.Core;
using Coopfire.Engine.Scripting;

namespace Coopfire.Desktop.Headless;

/// <summary>Runs the engine without a window or audio device: fixed frames until the budget ends, the game quits, or input fails.</summary>
internal static class HeadlessRunner
{
    /// <summary>Starts the scene and runs the frames; returns the exit code.</summary>
    public static int Run(Runtime runtime, RunOptions options, ScriptedInputSource? input, TextWriter error)
    {
        var frameTime = options.FrameTime ?? RunOptions.DefaultFrameTime;
        var frames = options.Frames ?? throw new ArgumentException("A headless run needs a frame budget.", nameof(options));
        try
        {
            runtime.Start(options.Scene);
            for (var frame = 0; frame < frames; frame++)
            {
                runtime.Step(frameTime);
                if (input?.Failure is { } failure)
                {
                    error.WriteLine("coopfire: " + CoopfireCommand.OneLine(failure.Message));
                    return ExitCodes.InputError;
                }
                // A quit request ends the run once its frame is over.
                if (runtime.Platform.QuitRequested)
                    break;
            }
        }
        catch (Exception e)
        {
            error.WriteLine($"coopfire: run stopped in frame {runtime.Time.FrameCount}: {e.GetType().Name}: {CoopfireCommand.OneLine(e.Message)}");
            return ExitCodes.RunFault;
        }
        return ExitCodes.Success;
    }
}
