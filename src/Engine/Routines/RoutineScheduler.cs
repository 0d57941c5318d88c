using System.Collections;

namespace ChimeraRun.Engine;

/// <summary>
/// Resumes routines at their waits: frame waits (one frame, seconds, conditions) after the
/// behaviours' updates, fixed-step waits after each physics step, end-of-frame waits last.
/// </summary>
public sealed class RoutineScheduler
{
    /// <summary>Routines made with the scheduler for later starts; more are made when these are all running.</summary>
    const int SparesMadeAhead = 64;

    readonly EngineTime _time;
    List<RoutineRun> _frame = new(256), _frameNext = new(256);
    List<RoutineRun> _fixed = new(32), _fixedNext = new(32);
    List<RoutineRun> _endOfFrame = new(32), _endOfFrameNext = new(32);
    // Ended routines, started again for later bodies.
    readonly Stack<RoutineRun> _spare = new(256);

    internal RoutineScheduler(EngineTime time)
    {
        _time = time;
        for (int i = 0; i < SparesMadeAhead; i++) _spare.Push(new RoutineRun());
    }

    /// <summary>Routines waiting right now, of every kind.</summary>
    public int Count => _frame.Count + _fixed.Count + _endOfFrame.Count;

    /// <summary>Ended routines waiting to be started again.</summary>
    public int SpareCount => _spare.Count;

    internal Routine Start(Behaviour owner, IEnumerator body)
    {
        var r = _spare.Count > 0 ? _spare.Pop() : new RoutineRun();
        r.Begin(this, owner, body);
        var handle = new Routine(r);
        Advance(r);
        return handle;
    }

    /// <summary>Takes an ended routine back now, or leaves that to whoever still holds it (its wait list, its own step).</summary>
    internal void TakeBackWhenFree(RoutineRun r)
    {
        if (!r.IsDone || r.filed || r.stepping) return;
        r.Release();
        _spare.Push(r);
    }

    internal void RunFrameWaits() => Run(ref _frame, ref _frameNext, WaitKind.NextFrame);

    internal void RunFixedWaits() => Run(ref _fixed, ref _fixedNext, WaitKind.FixedStep);

    internal void RunEndOfFrameWaits() => Run(ref _endOfFrame, ref _endOfFrameNext, WaitKind.EndOfFrame);

    void Run(ref List<RoutineRun> current, ref List<RoutineRun> next, WaitKind phase)
    {
        // Routines filed during this pass land in 'current' again only through Advance → File,
        // which writes to whichever list is 'current' for its kind after the swap.
        (current, next) = (next, current);
        var list = next;
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            r.filed = false;
            if (r.IsDone) { TakeBackWhenFree(r); continue; }
            if (!r.owner.Object.ActiveInHierarchy || r.owner.Object.IsDestroyed) { r.Stop(); continue; }
            if (phase == WaitKind.NextFrame && (r.filedFrame >= _time.FrameCount || !Ready(r))) { Refile(r); continue; }
            Advance(r);
        }
        list.Clear();
    }

    bool Ready(RoutineRun r)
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
                return r.inner.IsDone;
            default:
                return true;
        }
    }

    void Advance(RoutineRun r)
    {
        bool more;
        r.stepping = true;
        try
        {
            more = r.body.MoveNext();
        }
        catch (Exception e)
        {
            r.stepping = false;
            var failed = r.owner;
            var parent = Conclude(r);
            failed.Runtime.Log.Error($"Routine on '{failed.Object.Name}' failed: {e}");
            Resume(parent);
            return;
        }
        r.stepping = false;
        if (r.IsDone)
        {
            // Stopped from inside its own step.
            TakeBackWhenFree(r);
            return;
        }
        if (!more)
        {
            Resume(Conclude(r));
            return;
        }
        Wait w = r.typedBody != null ? r.typedBody.Current : Unpack(r.body.Current);
        r.waitKind = w.Kind;
        r.condition = w.Condition;
        r.inner = default;
        switch (w.Kind)
        {
            case WaitKind.Seconds:
                r.resumeAt = _time.ScaledTime + w.Seconds;
                break;
            case WaitKind.UnscaledSeconds:
                r.resumeAt = _time.UnscaledTime + w.Seconds;
                break;
            case WaitKind.Routine:
                // A started routine's handle came as its object and generation; a body is started now.
                bool started = w.Inner is not IEnumerator;
                var inner = started ? new Routine(w.Inner as RoutineRun, w.InnerGeneration) : Start(r.owner, (IEnumerator)w.Inner!);
                r.inner = inner;
                r.ownsInner = !started;
                var own = inner.Own;
                if (own == null) { Advance(r); return; }
                own.waitingParent = new Routine(r);
                // The parent is resumed by the inner routine's end, not polled.
                return;
        }
        File(r);
    }

    // A routine ran to its end (or failed): it ends and is taken back; returns who waited for it.
    Routine Conclude(RoutineRun r)
    {
        var parent = r.waitingParent;
        r.End();
        TakeBackWhenFree(r);
        return parent;
    }

    // The routine that waited for one that ended goes on, unless it was stopped meanwhile.
    void Resume(Routine parent)
    {
        var waiting = parent.Own;
        if (waiting == null) return;
        if (!waiting.owner.Object.ActiveInHierarchy) { waiting.Stop(); return; }
        Advance(waiting);
    }

    void File(RoutineRun r)
    {
        r.filedFrame = _time.FrameCount;
        Refile(r);
    }

    void Refile(RoutineRun r)
    {
        r.filed = true;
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
