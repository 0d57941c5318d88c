using System.Runtime.InteropServices;

namespace ChimeraRun.Desktop;

/// <summary>
/// Turns Ctrl+C, <c>kill</c>, logout and shutdown (SIGINT, SIGTERM, SIGHUP) into a quit that the main
/// loop carries out like a closed window: the game saves and the report is written. The handler only
/// sets a flag; the loop reads it between frames. A second signal while the first is being handled
/// ends the process at once, so a game that hangs can still be stopped; one within
/// <see cref="SameRequest"/> of the first is the same request delivered twice (a terminal's Ctrl+C or a
/// session's logout reaches the whole process group, and a launcher such as <c>dotnet run</c> passes
/// it on to the game as well), so it does not cut the save short.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    static readonly PosixSignal[] Handled = [PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP];

    /// <summary>How soon after the first a repeated signal counts as the same request.</summary>
    public static readonly TimeSpan SameRequest = TimeSpan.FromSeconds(1);

    readonly List<PosixSignalRegistration> _registrations = new();
    readonly Func<long> _nowMs;
    volatile int _received;
    long _firstAtMs;

    internal QuitSignals(Func<long>? nowMs = null) => _nowMs = nowMs ?? (static () => Environment.TickCount64);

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

    internal void Handle(PosixSignalContext context)
    {
        // The first signal is ours to handle; a repeat soon after is the same request, and a later
        // one keeps its default and ends the process.
        long now = _nowMs();
        if (Interlocked.CompareExchange(ref _received, (int)context.Signal, 0) == 0)
        {
            Volatile.Write(ref _firstAtMs, now);
            context.Cancel = true;
        }
        else if (now - Volatile.Read(ref _firstAtMs) < (long)SameRequest.TotalMilliseconds)
        {
            context.Cancel = true;
        }
    }

    /// <summary>Gives the signals back to their defaults.</summary>
    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
        _registrations.Clear();
    }
}
