namespace ChimeraRun.Engine;

/// <summary>
/// The playing side of one animator: its parameter values, the state playing (and the one fading out
/// under a cross-fade), transitions, events and the pose. A frame's time is walked event by event and
/// transition by transition, so a long frame fires everything it crosses, in time order, also into
/// the next state.
/// </summary>
internal sealed class AnimatorPlayback
{
    const int MaxStepsPerFrame = 10_000;
    const int MaxTransitionsPerFrame = 8;
    const double Epsilon = 1e-7;

    readonly Animator _owner;
    readonly float[] _values;
    PlayCursor _current = new(), _previous = new();
    bool _fading;
    double _fadeLeft, _fadeDuration;
    int _switches;

    // The frame being walked: its length, how far each cursor has come, where the old state's
    // share of the cross-fade ends, and where the current state must stop for an exit time.
    double _frame, _currentAt, _previousAt, _previousEnd, _fadeStart, _stopAt;
    bool _currentDone, _previousDone;

    public AnimatorPlayback(Animator owner, AnimatorController controller)
    {
        _owner = owner;
        Controller = controller;
        _values = new float[controller.Parameters.Count];
        for (int i = 0; i < _values.Length; i++) _values[i] = controller.Parameters[i].DefaultValue;
        _current.Restart(controller.DefaultState);
    }

    AnimatorPlayback(Animator owner, AnimatorPlayback source)
    {
        _owner = owner;
        Controller = source.Controller;
        _values = (float[])source._values.Clone();
        _current.CopyFrom(source._current);
        _previous.CopyFrom(source._previous);
        _fading = source._fading;
        _fadeLeft = source._fadeLeft;
        _fadeDuration = source._fadeDuration;
    }

    public AnimatorController Controller { get; }

    public AnimatorState State => _current.State!;

    public double NormalizedTime => _current.Unwrapped;

    public bool IsInTransition => _fading;

    /// <summary>Bumped whenever the state is switched from outside; a walk in progress then stops.</summary>
    public int Switches => _switches;

    public float this[int parameter]
    {
        get => _values[parameter];
        set => _values[parameter] = value;
    }

    public AnimatorPlayback CloneFor(Animator owner) => new(owner, this);

    /// <summary>Switches to <paramref name="state"/> at once; it starts over if <paramref name="restart"/> or if it is another state.</summary>
    public void Play(AnimatorState state, bool restart)
    {
        _fading = false;
        if (!restart && ReferenceEquals(state, _current.State)) return;
        _current.Restart(state);
        _switches++;
    }

    /// <summary>The animator dropped this playback; a walk in progress stops.</summary>
    public void Abandon() => _switches++;

    /// <summary>Starts <paramref name="state"/> over while the playing one fades out over <paramref name="seconds"/>.</summary>
    public void CrossFade(AnimatorState state, float seconds)
    {
        (_previous, _current) = (_current, _previous);
        _current.Restart(state);
        _fading = true;
        _fadeLeft = _fadeDuration = seconds;
        _switches++;
    }

    /// <summary>Walks <paramref name="seconds"/> of state time; false if an event handler switched or disabled the animator.</summary>
    public bool Advance(double seconds)
    {
        int switches = _switches;
        _frame = seconds;
        _currentAt = 0;
        _currentDone = false;
        _fadeStart = 0;
        _previousAt = 0;
        _previousEnd = _fading ? Math.Min(seconds, _fadeLeft) : 0;
        _previousDone = !_fading;

        int transitions = 0;
        TakeConditionTransitions(ref transitions);
        _stopAt = NextExitPoint();

        for (int step = 0; step < MaxStepsPerFrame; step++)
        {
            bool previousLeft = _fading && !_previousDone;
            if (_currentDone && !previousLeft) break;
            if (previousLeft && (_currentDone || PreviousComesFirst()))
            {
                double left = _previousEnd - _previousAt;
                var r = _previous.Step(ref left, RateOf(_previous), _previous.State!.Loop, double.PositiveInfinity, out int ev);
                _previousAt = _previousEnd - left;
                if (r == StepResult.Event && !Fire(_previous, ev, switches)) return false;
                if (r == StepResult.Idle) _previousDone = true;
                continue;
            }

            double currentLeft = _frame - _currentAt;
            var result = _current.Step(ref currentLeft, RateOf(_current), _current.State!.Loop, _stopAt, out int e);
            _currentAt = _frame - currentLeft;
            switch (result)
            {
                case StepResult.Event:
                    if (!Fire(_current, e, switches)) return false;
                    break;
                case StepResult.Idle:
                    _currentDone = true;
                    break;
                case StepResult.Stopped:
                    var exit = transitions < MaxTransitionsPerFrame ? FindTransition(_stopAt) : null;
                    if (exit != null)
                    {
                        Begin(exit);
                        transitions++;
                        TakeConditionTransitions(ref transitions);
                    }
                    _stopAt = NextExitPoint();
                    break;
            }
        }

        if (_fading)
        {
            _fadeLeft -= _frame - _fadeStart;
            if (_fadeLeft <= Epsilon) _fading = false;
        }
        return true;
    }

    /// <summary>Mixes the pose of the playing state (and the fading one) into <paramref name="rig"/> and writes it.</summary>
    public void Pose(PartRig rig)
    {
        rig.Begin();
        if (_fading)
        {
            float w = (float)Math.Clamp(1.0 - _fadeLeft / _fadeDuration, 0.0, 1.0);
            AddPose(rig, _previous, 1f - w);
            AddPose(rig, _current, w);
        }
        else
        {
            AddPose(rig, _current, 1f);
        }
        rig.Apply();
    }

    void AddPose(PartRig rig, PlayCursor cursor, float weight)
    {
        if (weight <= 0f) return;
        var state = cursor.State!;
        state.Weigh(BlendValue(state), out int a, out int b, out float towardB);
        double n = state.Loop ? cursor.Time : Math.Min(cursor.Time, 1.0);
        var first = state.entries[a].Clip;
        rig.Add(first, state.partMaps[a], (float)(n * first.Length), weight * (1f - towardB));
        if (b != a)
        {
            var second = state.entries[b].Clip;
            rig.Add(second, state.partMaps[b], (float)(n * second.Length), weight * towardB);
        }
    }

    float BlendValue(AnimatorState state) => state.BlendParameter >= 0 ? _values[state.BlendParameter] : 0f;

    // Passes per second at the state's current mix; also points the cursor at the heaviest clip's events.
    double RateOf(PlayCursor cursor)
    {
        var state = cursor.State!;
        state.Weigh(BlendValue(state), out int a, out int b, out float towardB);
        cursor.FollowEvents(state.entries[towardB > 0.5f ? b : a].Clip);
        return state.Speed / state.Duration(a, b, towardB);
    }

    bool PreviousComesFirst()
    {
        double previous = _previousAt + _previous.SecondsToNext(RateOf(_previous), _previous.State!.Loop, double.PositiveInfinity);
        double current = _currentAt + _current.SecondsToNext(RateOf(_current), _current.State!.Loop, _stopAt);
        return previous <= current;
    }

    bool Fire(PlayCursor cursor, int eventIndex, int switches)
    {
        _owner.SendEvent(cursor.EventClip!.EventAt(eventIndex).Handler);
        return _switches == switches && _owner.IsActiveAndEnabled;
    }

    void Begin(AnimatorTransition t)
    {
        foreach (var c in t.conditions)
            if (c.Mode == ConditionMode.Triggered) _values[c.Parameter] = 0f;
        var next = Controller.States[t.Destination];
        if (t.Duration > 0f)
        {
            // The old state keeps playing underneath for the fade's length.
            (_previous, _current) = (_current, _previous);
            _fading = true;
            _fadeLeft = _fadeDuration = t.Duration;
            _fadeStart = _currentAt;
            _previousAt = _currentAt;
            _previousEnd = Math.Min(_frame, _currentAt + t.Duration);
            _previousDone = false;
        }
        else
        {
            _fading = false;
        }
        _current.Restart(next);
        _currentDone = false;
    }

    void TakeConditionTransitions(ref int transitions)
    {
        while (transitions < MaxTransitionsPerFrame)
        {
            var t = FindTransition(double.NaN);
            if (t == null) return;
            Begin(t);
            transitions++;
        }
    }

    // The first transition of the current state that may be taken now: conditions met and, for one with
    // an exit time, the state at (looping) or past (one-shot) that time. reached is the exit point the
    // walk stopped at, or NaN between stops.
    AnimatorTransition? FindTransition(double reached)
    {
        var state = _current.State!;
        double u = _current.Unwrapped;
        foreach (var t in state.transitions)
        {
            if (t.HasExitTime)
            {
                bool due = state.Loop ? !double.IsNaN(reached) && IsOccurrence(reached, t.ExitTime) : u >= t.ExitTime - Epsilon;
                if (!due) continue;
            }
            if (ConditionsHold(t)) return t;
        }
        return null;
    }

    bool ConditionsHold(AnimatorTransition t)
    {
        foreach (var c in t.conditions)
            if (!c.Holds(_values[c.Parameter])) return false;
        return true;
    }

    // Exit time e of a looping state comes round every pass when e ≤ 1 (at e, e + 1, …), once otherwise.
    static bool IsOccurrence(double reached, double e)
    {
        if (e > 1) return Math.Abs(reached - e) < Epsilon;
        double d = reached - e;
        return d > -Epsilon && Math.Abs(d - Math.Round(d)) < Epsilon;
    }

    // The next exit time ahead of the current state's time, where the walk must stop to test it.
    double NextExitPoint()
    {
        var state = _current.State!;
        double u = _current.Unwrapped;
        double next = double.PositiveInfinity;
        foreach (var t in state.transitions)
        {
            if (!t.HasExitTime) continue;
            double e = t.ExitTime;
            double point = state.Loop && e <= 1 ? e + Math.Floor(u - e + Epsilon) + 1 : e;
            if (point > u + Epsilon / 2 && point < next) next = point;
        }
        return next;
    }
}
