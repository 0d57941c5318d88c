using System.Runtime.InteropServices;

namespace ChimeraRun.Desktop;

/// <summary>
/// Turns Ctrl+C, <c>kill</c>, logout and shutdown (SIGINT, SIGTERM, SIGHUP) into a quit that the main
/// loop carries out like a closed window: the game saves and the report is written. The handler only
/// sets a flag; the loop reads it between frames. A second signal while the first is being handled
/// ends the process at once, so a game that hangs can still be stopped.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    static readonly PosixSignal[] Handled = [PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP];

    readonly List<PosixSignalRegistration> _registrations = new();
    volatile int _received;

    QuitSignals()
    {
    }

    /// <summary>Starts listening; signals the platform cannot deliver are left to their default.</summary>
    public static QuitSignals Listen()
    {
        var signals = new QuitSignals();
        foreach (var signal in Handled)
        {
            try
            {
                signals._registrations.Add(PosixSignalRegistration.Create(signal, signals.Handle));
            }
            catch (PlatformNotSupportedException)
            {
                // Not on this platform (SIGHUP on some): its default stays.
            }
        }
        return signals;
    }

    /// <summary>The signal that asked to quit, or null while none has.</summary>
    public PosixSignal? Received => _received == 0 ? null : (PosixSignal)_received;

    void Handle(PosixSignalContext context)
    {
        // The first signal is ours to handle; a repeated one keeps its default and ends the process.
        if (Interlocked.CompareExchange(ref _received, (int)context.Signal, 0) == 0) context.Cancel = true;
    }

    /// <summary>Gives the signals back to their defaults.</summary>
    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
        _registrations.Clear();
    }
}
