namespace ChimeraRun.Engine;

/// <summary>
/// The engine's side of one tween, behind the <see cref="Tween"/> handles it hands out. Its value is
/// a function of the time since it was made (minus its delay), never of summed frame deltas, so
/// ends, loops and yoyos land exactly. It reads its start value when its delay is over. Once it has
/// ended the system takes it back and makes a later tween of the same kind with it; every use is a
/// new <see cref="Generation"/>, so the handles of the earlier tween no longer reach it.
/// </summary>
abstract class TweenCore
{
    // Frames of 1/60 s summed in doubles can fall a hair short of a boundary.
    const double Tolerance = 1e-6;

    enum State { Waiting, Playing, Complete, Killed }

    TweenSystem _system = null!;
    SceneObject? _owner;
    double _madeAt;
    float _delay;
    int _loops;
    LoopType _loopType;
    Ease _ease;
    bool _unscaled;
    Action? _onComplete;
    State _state;

    /// <summary>Which use of this object the tween is; a handle answers only while it matches.</summary>
    public int Generation { get; private set; }

    /// <summary>Starts a new tween with this object: the settings every tween has, at their defaults.</summary>
    private protected void Setup(TweenSystem system, object target, float duration)
    {
        Generation++;
        _system = system;
        Target = TweenSystem.KeyOf(target);
        _owner = Target switch
        {
            Transform t => t.Object,
            Component c => c.Object,
            _ => null,
        };
        Duration = float.IsFinite(duration) && duration > 0 ? duration : 0f;
        _madeAt = system.Now(false);
        _delay = 0f;
        _loops = 1;
        _loopType = LoopType.Restart;
        _ease = Ease.OutQuad;
        _unscaled = false;
        _onComplete = null;
        _state = State.Waiting;
    }

    /// <summary>Lets go of everything the ended tween pointed at, so a tween waiting for reuse keeps nothing alive.</summary>
    internal void Release()
    {
        Target = null!;
        _owner = null;
        _onComplete = null;
        Forget();
    }

    /// <summary>Drops the kind's own references (setters, transforms) when the tween is taken back.</summary>
    private protected abstract void Forget();

    public object Target { get; private set; } = null!;

    public float Duration { get; private set; }

    public bool IsPlaying => _state is State.Waiting or State.Playing;

    public bool IsComplete => _state == State.Complete;

    public void SetEase(Ease ease) => _ease = ease;

    public void SetDelay(float seconds) => _delay = float.IsFinite(seconds) && seconds > 0 ? seconds : 0f;

    public void SetLoops(int count, LoopType type)
    {
        _loops = count < 0 ? -1 : Math.Max(1, count);
        _loopType = type;
    }

    public void SetUnscaled(bool unscaled)
    {
        if (unscaled == _unscaled) return;
        // Keep the time already run, measured on the new clock.
        double run = _system.Now(_unscaled) - _madeAt;
        _unscaled = unscaled;
        _madeAt = _system.Now(_unscaled) - run;
    }

    public void OnComplete(Action action) => _onComplete = action;

    public void Kill(bool complete = false)
    {
        if (!IsPlaying) return;
        if (complete && !(_owner?.IsDestroyed ?? false))
        {
            if (_state == State.Waiting) Start();
            Finish(CurrentLoop());
            return;
        }
        End(State.Killed);
    }

    /// <summary>Reads the start value (the delay is over).</summary>
    private protected abstract void Begin();

    /// <summary>Shows the eased progress of a loop, shifted by whole changes for incremental loops.</summary>
    private protected abstract void Apply(float eased, int increments);

    internal void Step()
    {
        if (!IsPlaying) return;
        if (_owner != null && _owner.IsDestroyed)
        {
            // The object is gone: nothing to animate and no one to tell.
            End(State.Killed);
            return;
        }
        double elapsed = Elapsed();
        if (elapsed < -Tolerance) return;
        if (elapsed < 0) elapsed = 0;
        if (_state == State.Waiting) Start();

        if (_loops > 0 && elapsed >= (double)Duration * _loops - Tolerance)
        {
            Finish(_loops - 1);
            return;
        }
        if (Duration <= 0f)
        {
            // An endless tween of no length sits at its end.
            Show(0, 1f);
            return;
        }
        double loops = Math.Floor(elapsed / Duration);
        int loop = loops >= int.MaxValue ? int.MaxValue : (int)loops;
        float t = (float)((elapsed - loops * Duration) / Duration);
        Show(loop, t);
    }

    double Elapsed() => _system.Now(_unscaled) - _madeAt - _delay;

    int CurrentLoop()
    {
        if (_loops > 0) return _loops - 1;
        if (Duration <= 0f) return 0;
        double loops = Math.Floor(Math.Max(0, Elapsed()) / Duration);
        return loops >= int.MaxValue ? int.MaxValue : (int)loops;
    }

    void Start()
    {
        _state = State.Playing;
        Begin();
    }

    void Show(int loop, float t)
    {
        switch (_loopType)
        {
            case LoopType.Yoyo:
                Apply(Eases.Evaluate(_ease, (loop & 1) == 1 ? 1f - t : t), 0);
                break;
            case LoopType.Incremental:
                Apply(Eases.Evaluate(_ease, t), loop);
                break;
            default:
                Apply(Eases.Evaluate(_ease, t), 0);
                break;
        }
    }

    void Finish(int lastLoop)
    {
        Show(lastLoop, 1f);
        End(State.Complete);
        if (_onComplete != null) _system.Invoke(_onComplete);
    }

    void End(State state)
    {
        _state = state;
        _system.Ended();
    }
}
