using System.Runtime.InteropServices;
using Coopfire.Desktop.Cli;

namespace Coopfire.Desktop.Loop;

/// <summary>Catches SIGINT and SIGTERM so that the run finishes its frame, writes its report and exits with the conventional code.</summary>
internal sealed class StopSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private volatile Signal? _received;

    /// <summary>A caught signal: its name and the exit code it ends the run with (128 + its number).</summary>
    internal sealed record Signal(string Name, int ExitCode);

    public StopSignals()
    {
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGINT, context => Catch(context, new Signal("SIGINT", ExitCodes.Interrupted))),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, context => Catch(context, new Signal("SIGTERM", ExitCodes.Terminated))),
        ];
    }

    /// <summary>The first signal caught, or null.</summary>
    public Signal? Received => _received;

    private void Catch(PosixSignalContext context, Signal signal)
    {
        // A second signal while the frame finishes keeps the first one's code; the default action (ending at once) is cancelled.
        context.Cancel = true;
        _received ??= signal;
    }

    public void Dispose()
    {
        foreach (var registration in _registrations)
            registration.Dispose();
    }
}
