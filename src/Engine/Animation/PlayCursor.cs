namespace ChimeraRun.Engine;

/// <summary>What a call to <see cref="PlayCursor.Step"/> ended on.</summary>
internal enum StepResult
{
    /// <summary>An event is due; fire it, then step again.</summary>
    Event,

    /// <summary>A looping motion began a new pass.</summary>
    Wrapped,

    /// <summary>The cursor stands at the requested stop point.</summary>
    Stopped,

    /// <summary>The time given is used up.</summary>
    Idle,
}

/// <summary>
/// Where one playing motion stands: normalised time in its pass, passes completed, and the next event
/// due of the clip whose events it follows. Time moves only through <see cref="Step"/>, which stops at
/// every event, pass end and stop point on the way, so the caller sees them in time order however long
/// the step. Events at a pass's start are due as the pass begins.
/// </summary>
internal sealed class PlayCursor
{
    int _nextEvent;
    AnimationClip? _eventClip;

    /// <summary>The state played (null for a lone clip).</summary>
    public AnimatorState? State { get; private set; }

    /// <summary>The clip whose events the cursor follows.</summary>
    public AnimationClip? EventClip => _eventClip;

    /// <summary>Normalised time in this pass: 0 … 1 when looping; a one-shot goes past 1 and holds its end pose.</summary>
    public double Time { get; private set; }

    /// <summary>Passes completed by a looping motion.</summary>
    public int Passes { get; private set; }

    /// <summary>Normalised time since the start, counting passes.</summary>
    public double Unwrapped => Passes + Time;

    public void Restart(AnimatorState? state)
    {
        State = state;
        Time = 0;
        Passes = 0;
        _nextEvent = 0;
        _eventClip = null;
    }

    public void CopyFrom(PlayCursor other)
    {
        State = other.State;
        Time = other.Time;
        Passes = other.Passes;
        _nextEvent = other._nextEvent;
        _eventClip = other._eventClip;
    }

    /// <summary>Follows the events of <paramref name="clip"/> from here on (a blend fires those of its heaviest clip).</summary>
    public void FollowEvents(AnimationClip clip)
    {
        if (ReferenceEquals(clip, _eventClip)) return;
        _eventClip = clip;
        var points = clip.eventPoints;
        _nextEvent = 0;
        // Events behind the cursor are past; at the very start of a pass they are still due.
        while (_nextEvent < points.Length && (Time > 0 ? points[_nextEvent] <= Time : points[_nextEvent] < Time)) _nextEvent++;
    }

    /// <summary>Seconds until the next thing <see cref="Step"/> would stop at: an event, a pass end or <paramref name="stopAt"/>.</summary>
    public double SecondsToNext(double rate, bool loop, double stopAt)
    {
        double u = Unwrapped;
        double next = stopAt;
        if (_eventClip != null && _nextEvent < _eventClip.eventPoints.Length)
            next = Math.Min(next, Passes + _eventClip.eventPoints[_nextEvent]);
        if (loop) next = Math.Min(next, Passes + 1.0);
        if (next <= u) return 0;
        return rate > 0 ? (next - u) / rate : double.PositiveInfinity;
    }

    /// <summary>
    /// Moves on by up to <paramref name="left"/> seconds at <paramref name="rate"/> passes a second,
    /// stopping at the next due event (its index in <paramref name="eventIndex"/>), at a loop's pass
    /// end, or at the unwrapped time <paramref name="stopAt"/>. Takes the seconds used off <paramref name="left"/>.
    /// </summary>
    public StepResult Step(ref double left, double rate, bool loop, double stopAt, out int eventIndex)
    {
        eventIndex = -1;
        double u = Unwrapped;
        if (u >= stopAt) return StepResult.Stopped;
        double target = rate > 0 ? u + left * rate : u;
        bool capped = target >= stopAt;
        if (capped) target = stopAt;

        if (_eventClip != null && _nextEvent < _eventClip.eventPoints.Length)
        {
            double due = Passes + _eventClip.eventPoints[_nextEvent];
            if (due <= target)
            {
                if (due > u) Move(due, u, rate, ref left);
                eventIndex = _nextEvent++;
                return StepResult.Event;
            }
        }
        if (loop && target >= Passes + 1.0)
        {
            Move(Passes + 1.0, u, rate, ref left);
            Passes++;
            Time = 0;
            _nextEvent = 0;
            return StepResult.Wrapped;
        }
        if (capped)
        {
            Move(stopAt, u, rate, ref left);
            return StepResult.Stopped;
        }
        Time = target - Passes;
        left = 0;
        return StepResult.Idle;
    }

    void Move(double to, double from, double rate, ref double left)
    {
        Time = to - Passes;
        if (rate > 0) left = Math.Max(0, left - (to - from) / rate);
    }
}
