using System.Runtime.InteropServices;
using Ringfall.Engine.Logging;

namespace Ringfall.Desktop.Hosting;

/// <summary>
/// SIGTERM (the desktop session closing, a plain kill) and SIGINT (Ctrl+C) ask the frame loop to stop, so the run
/// ends the way a closed window ends it: the report is printed, the runtime shuts down and lets go of the save,
/// and the process exits with 0. A second signal while that is under way ends the process at once, as usual.
/// </summary>
public sealed class ShutdownSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private int _received;

    private ShutdownSignals() =>
        _registrations = [PosixSignalRegistration.Create(PosixSignal.SIGTERM, Handle), PosixSignalRegistration.Create(PosixSignal.SIGINT, Handle)];

    public static ShutdownSignals Listen() => new();

    /// <summary>True once a stop was asked for; read by the frame loop on the main thread.</summary>
    public bool StopRequested => Volatile.Read(ref _received) != 0;

    /// <summary>The signal that asked for the stop, if one did.</summary>
    public PosixSignal? Received => Volatile.Read(ref _received) is var signal and not 0 ? (PosixSignal)signal : null;

    /// <summary>Says in the log which signal ended the run, if one did.</summary>
    public void LogStop(Logger log)
    {
        if (Received is { } signal) log.Message($"Stopping on {signal}: the run ends in order, as if its window had closed.");
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }

    // Runs on a thread of its own: it only leaves word for the loop.
    private void Handle(PosixSignalContext context)
    {
        if (Interlocked.CompareExchange(ref _received, (int)context.Signal, 0) != 0) return;
        context.Cancel = true;
    }
}
