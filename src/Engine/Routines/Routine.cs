namespace ChimeraRun.Engine;

/// <summary>
/// A handle to one running frame routine; <see cref="Stop"/> ends it where it waits. The engine
/// keeps the routine itself and, once it has ended, starts later routines with it, so starting one
/// makes no garbage but its body. A handle only ever reaches its own routine: after that one has
/// ended it reads as done, whatever runs in its place, and <see cref="Stop"/> does nothing. The
/// default handle is such an ended one.
/// </summary>
public readonly struct Routine
{
    readonly RoutineRun? _run;
    readonly int _generation;

    internal Routine(RoutineRun run) : this(run, run.Generation) { }

    internal Routine(RoutineRun? run, int generation)
    {
        _run = run;
        _generation = generation;
    }

    internal RoutineRun? Run => _run;

    internal int Generation => _generation;

    // The routine itself while this handle's use of it lasts.
    internal RoutineRun? Own => _run != null && _run.Generation == _generation && !_run.IsDone ? _run : null;

    /// <summary>True once the routine has run to its end or was stopped.</summary>
    public bool IsDone => Own == null;

    /// <summary>Ends the routine where it waits (and the routine it runs to its end, when it started that one).</summary>
    public void Stop() => Own?.Stop();
}
