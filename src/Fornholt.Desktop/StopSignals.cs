using System.Runtime.InteropServices;

namespace Fornholt.Desktop;

/// <summary>
/// TERM, INT and HUP (a service manager, Ctrl+C, the terminal closing) end the game the way closing
/// its window does: the frame loop stops, the session closes its preference store so that prefs.db
/// holds every value, and the program then exits with the signal's usual code (128 + its number).
/// </summary>
public sealed class StopSignals : IDisposable
{
    private readonly CancellationTokenSource _stop = new();
    private readonly PosixSignalRegistration[] _registrations;
    private int _signal;

    public StopSignals()
    {
        _registrations = [.. new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP }.Select(s => PosixSignalRegistration.Create(s, Stop))];
    }

    /// <summary>Cancelled when a stop signal arrives.</summary>
    public CancellationToken Token => _stop.Token;

    public bool Requested => _stop.IsCancellationRequested;

    /// <summary>The exit code for a run that a signal ended: 128 + the signal's number.</summary>
    public int ExitCode => 128 + _signal;

    public void Dispose()
    {
        foreach (var registration in _registrations)
            registration.Dispose();
        _stop.Dispose();
    }

    private void Stop(PosixSignalContext context)
    {
        // The loop ends the run; the runtime's own handling would end the process before the store closes.
        context.Cancel = true;
        Interlocked.CompareExchange(ref _signal, SignalNumber(context.Signal), 0);
        _stop.Cancel();
    }

    // PosixSignal's values are the runtime's own (negative); the exit code wants the system's numbers.
    private static int SignalNumber(PosixSignal signal) => signal switch
    {
        PosixSignal.SIGHUP => 1,
        PosixSignal.SIGINT => 2,
        _ => 15,
    };
}
