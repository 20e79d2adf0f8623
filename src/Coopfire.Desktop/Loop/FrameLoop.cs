using Coopfire.Desktop.Cli;
using Coopfire.Engine.Core;
using Coopfire.Engine.Scripting;

namespace Coopfire.Desktop.Loop;

/// <summary>
/// The run's frames and its stop rules, the same for the window and the headless runner: starting the scene,
/// stepping, ending on the frame budget, a quit request, a closed window or a stop signal, and turning a scripted-input
/// error or a fault that escapes the engine into its one-line message and exit code.
/// </summary>
/// <remarks>
/// The hosts only add what they own: the headless runner passes fixed frame durations; the window passes the real
/// clock's, feeds its devices before each <see cref="Step"/> and shows each frame after it.
/// </remarks>
internal sealed class FrameLoop(Runtime runtime, ScriptedInputSource? input, int? frames, TextWriter error, StopSignals? signals = null)
{
    private int _frame;

    /// <summary>The engine the loop drives.</summary>
    public Runtime Runtime { get; } = runtime;

    /// <summary>True once the run is over; <see cref="ExitCode"/> tells how it ended.</summary>
    public bool Ended { get; private set; }

    /// <summary>The run's exit code (0 until something ends it otherwise).</summary>
    public int ExitCode { get; private set; } = ExitCodes.Success;

    /// <summary>Frames stepped so far.</summary>
    public int Frame => _frame;

    /// <summary>Called after every stepped frame with its duration (the recorder).</summary>
    public Action<float>? FrameStepped { get; init; }

    /// <summary>Starts <paramref name="scene"/> unless the runtime has started one; false (with the run ended) when that fails.</summary>
    public bool Start(string? scene)
    {
        if (Runtime.Scene.BuildIndex >= 0)
            return true;
        try
        {
            if (scene is null)
                Runtime.Start();
            else
                Runtime.Start(scene);
            return true;
        }
        catch (Exception e)
        {
            Fault(e);
            return false;
        }
    }

    /// <summary>Runs one frame of <paramref name="seconds"/>; false when the run is over (the frame still counts).</summary>
    public bool Step(float seconds)
    {
        if (Ended)
            return false;
        try
        {
            Runtime.Step(seconds);
        }
        catch (Exception e)
        {
            Fault(e);
            return false;
        }
        _frame++;
        FrameStepped?.Invoke(seconds);
        if (input?.Failure is { } failure)
            return End(ExitCodes.InputError, CoopfireCommand.OneLine(failure.Message));
        // A quit request, a stop signal or the frame budget ends the run once its frame is over.
        if (Runtime.Platform.QuitRequested || (frames is { } budget && _frame >= budget))
            return End(ExitCodes.Success, null);
        if (signals?.Received is { } signal)
            return End(signal.ExitCode, $"stopped by {signal.Name} after frame {_frame}.");
        return true;
    }

    /// <summary>The window was closed: a normal end of the run.</summary>
    public void Close()
    {
        if (!Ended)
            End(ExitCodes.Success, null);
    }

    /// <summary>Ends the run with <paramref name="code"/> and one line of <paramref name="message"/> unless it is over already.</summary>
    public void Stop(int code, string message)
    {
        if (!Ended)
            End(code, message);
    }

    private void Fault(Exception e) =>
        End(ExitCodes.RunFault, $"run stopped in frame {Runtime.Time.FrameCount}: {e.GetType().Name}: {CoopfireCommand.OneLine(e.Message)}");

    private bool End(int code, string? message)
    {
        Ended = true;
        ExitCode = code;
        if (message is not null)
            error.WriteLine("coopfire: " + message);
        return false;
    }
}
