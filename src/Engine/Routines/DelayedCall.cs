namespace ChimeraRun.Engine;

/// <summary>
/// A routine made once and started again and again: it waits its scaled seconds, then calls back,
/// as a routine of a wait and a call would, without a new body for every start. A call that returns
/// true waits and is called again, as a loop of waits would. A start while an earlier one still
/// runs gets a body of its own, so every start runs its whole course.
/// </summary>
public sealed class DelayedCall : RoutineBody
{
    readonly Func<bool> _call;
    float _seconds;
    // 0: the first wait is next, 1: a call is next, 2: done.
    int _step = 2;

    /// <param name="call">What each start calls once its wait is over.</param>
    public DelayedCall(Action call) : this(() => { call(); return false; }) { }

    /// <param name="call">What each start calls after every wait; true to wait and call again.</param>
    public DelayedCall(Func<bool> call) => _call = call;

    /// <summary>Starts the wait on <paramref name="owner"/> (hiding it ends the wait uncalled, as for any routine).</summary>
    public Routine Start(Behaviour owner, float seconds)
    {
        if (Running) return new DelayedCall(_call).Start(owner, seconds);
        _seconds = seconds;
        _step = 0;
        return StartOn(owner);
    }

    public override Wait Current => Wait.ForSeconds(_seconds);

    public override bool MoveNext()
    {
        switch (_step)
        {
            case 0:
                _step = 1;
                return true;
            case 1:
                if (_call()) return true;
                _step = 2;
                return false;
            default:
                return false;
        }
    }
}
