namespace ChimeraRun.Engine;

/// <summary>
/// The clocks of one runtime. Scaled time follows <see cref="TimeScale"/> (slow motion); unscaled
/// time follows the frames as handed in. Nothing here reads the wall clock.
/// </summary>
public sealed class EngineTime
{
    /// <summary>The physics step, in scaled seconds.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>A frame longer than this counts as this long, so a stall never floods the fixed steps.</summary>
    public const float MaxFrameDelta = 0.25f;

    float _timeScale = 1f;

    /// <summary>Scaled seconds of this frame; inside a fixed step, the fixed step.</summary>
    public float DeltaTime => InFixedStep ? FixedStep : FrameDelta;

    /// <summary>Scaled seconds of this frame, also inside a fixed step.</summary>
    public float FrameDelta { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since launch (at the start of this frame, or of this fixed step).</summary>
    public double Time => InFixedStep ? FixedTime : ScaledTime;

    public double ScaledTime { get; private set; }

    public double UnscaledTime { get; private set; }

    /// <summary>Scaled time of the current or last fixed step.</summary>
    public double FixedTime { get; private set; }

    public long FrameCount { get; private set; }

    public bool InFixedStep { get; internal set; }

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 ? 0 : value;
    }

    double _fixedAccumulator;

    internal void BeginFrame(float unscaledDelta)
    {
        unscaledDelta = Math.Clamp(unscaledDelta, 0f, MaxFrameDelta);
        UnscaledDeltaTime = unscaledDelta;
        FrameDelta = unscaledDelta * _timeScale;
        UnscaledTime += unscaledDelta;
        ScaledTime += FrameDelta;
        FrameCount++;
        _fixedAccumulator += FrameDelta;
    }

    /// <summary>Takes one owed fixed step, if any; the caller loops until false.</summary>
    internal bool TryTakeFixedStep()
    {
        // A small tolerance keeps 0.02 s frames from losing a step to rounding.
        if (_fixedAccumulator + 1e-7 < FixedStep) return false;
        _fixedAccumulator -= FixedStep;
        FixedTime += FixedStep;
        return true;
    }
}
