using System.Collections;

namespace ChimeraRun.Engine;

/// <summary>
/// Resumes routines at their waits: frame waits (one frame, seconds, conditions) after the
/// behaviours' updates, fixed-step waits after each physics step, end-of-frame waits last.
/// </summary>
public sealed class RoutineScheduler
{
    readonly EngineTime _time;
    List<Routine> _frame = new(256), _frameNext = new(256);
    List<Routine> _fixed = new(32), _fixedNext = new(32);
    List<Routine> _endOfFrame = new(32), _endOfFrameNext = new(32);

    internal RoutineScheduler(EngineTime time) => _time = time;

    /// <summary>Routines waiting right now, of every kind.</summary>
    public int Count => _frame.Count + _fixed.Count + _endOfFrame.Count;

    internal Routine Start(Behaviour owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        owner.routines.Add(r);
        Advance(r);
        return r;
    }

    internal void RunFrameWaits() => Run(ref _frame, ref _frameNext, WaitKind.NextFrame);

    internal void RunFixedWaits() => Run(ref _fixed, ref _fixedNext, WaitKind.FixedStep);

    internal void RunEndOfFrameWaits() => Run(ref _endOfFrame, ref _endOfFrameNext, WaitKind.EndOfFrame);

    void Run(ref List<Routine> current, ref List<Routine> next, WaitKind phase)
    {
        // Routines filed during this pass land in 'current' again only through Advance → File,
        // which writes to whichever list is 'current' for its kind after the swap.
        (current, next) = (next, current);
        var list = next;
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (r.IsDone) continue;
            if (!r.owner.Object.ActiveInHierarchy || r.owner.Object.IsDestroyed) { r.Stop(); continue; }
            if (phase == WaitKind.NextFrame && (r.filedFrame >= _time.FrameCount || !Ready(r))) { Refile(r); continue; }
            Advance(r);
        }
        list.Clear();
    }

    bool Ready(Routine r)
    {
        switch (r.waitKind)
        {
            case WaitKind.NextFrame:
                return true;
            case WaitKind.Seconds:
                return _time.ScaledTime >= r.resumeAt - 1e-9;
            case WaitKind.UnscaledSeconds:
                return _time.UnscaledTime >= r.resumeAt - 1e-9;
            case WaitKind.Until:
                return r.condition!();
            case WaitKind.While:
                return !r.condition!();
            case WaitKind.Routine:
                return r.inner!.IsDone;
            default:
                return true;
        }
    }

    void Advance(Routine r)
    {
        bool more;
        try
        {
            more = r.body.MoveNext();
        }
        catch (Exception e)
        {
            r.Finish();
            r.owner.Runtime.Log.Error($"Routine on '{r.owner.Object.Name}' failed: {e}");
            ResumeParent(r);
            return;
        }
        if (r.IsDone) return; // stopped from inside its own step
        if (!more)
        {
            r.Finish();
            ResumeParent(r);
            return;
        }
        Wait w = r.typedBody != null ? r.typedBody.Current : Unpack(r.body.Current);
        r.waitKind = w.Kind;
        r.condition = w.Condition;
        r.inner = null;
        switch (w.Kind)
        {
            case WaitKind.Seconds:
                r.resumeAt = _time.ScaledTime + w.Seconds;
                break;
            case WaitKind.UnscaledSeconds:
                r.resumeAt = _time.UnscaledTime + w.Seconds;
                break;
            case WaitKind.Routine:
                var started = w.Inner as Routine;
                var inner = started ?? Start(r.owner, (IEnumerator)w.Inner!);
                r.inner = inner;
                r.ownsInner = started == null;
                if (inner.IsDone) { Advance(r); return; }
                inner.waitingParent = r;
                // The parent is resumed by the inner routine's end, not polled.
                return;
        }
        File(r);
    }

    void ResumeParent(Routine finished)
    {
        var parent = finished.waitingParent;
        if (parent == null || parent.IsDone) return;
        finished.waitingParent = null;
        if (!parent.owner.Object.ActiveInHierarchy) { parent.Stop(); return; }
        Advance(parent);
    }

    void File(Routine r)
    {
        r.filedFrame = _time.FrameCount;
        Refile(r);
    }

    void Refile(Routine r)
    {
        switch (r.waitKind)
        {
            case WaitKind.FixedStep:
                _fixed.Add(r);
                break;
            case WaitKind.EndOfFrame:
                _endOfFrame.Add(r);
                break;
            default:
                _frame.Add(r);
                break;
        }
    }

    static Wait Unpack(object? current) => current switch
    {
        null => Wait.NextFrame,
        Wait w => w,
        Routine r => Wait.For(r),
        IEnumerator e => Wait.For(e),
        _ => Wait.NextFrame,
    };
}
