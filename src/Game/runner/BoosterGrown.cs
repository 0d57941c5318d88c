namespace ChimeraRun.Game;

/// <summary>
/// A booster's step once its growth is over, with the seconds the booster was triggered with: made
/// once and used again after it has run, so a booster makes no new callback. One still waiting (a
/// growth under way, or one that never ended) is left to its own seconds, and the booster takes a new one.
/// </summary>
sealed class BoosterGrown
{
    readonly Action<float> _step;
    readonly Action _call;
    float _seconds;

    /// <param name="step">What runs once the growth is over, given the booster's seconds.</param>
    public BoosterGrown(Action<float> step)
    {
        _step = step;
        _call = Run;
    }

    /// <summary>True from <see cref="After"/> until the step has run.</summary>
    public bool Waiting { get; private set; }

    /// <summary>The callback that runs the step with <paramref name="seconds"/>.</summary>
    public Action After(float seconds)
    {
        _seconds = seconds;
        Waiting = true;
        return _call;
    }

    void Run()
    {
        Waiting = false;
        _step(_seconds);
    }
}
