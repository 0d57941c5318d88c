namespace ChimeraRun.Content.Audio;

/// <summary>
/// A state-variable filter in its trapezoidal form: stable at any cutoff, so a sweep can go
/// anywhere below the Nyquist frequency without blowing up.
/// </summary>
struct Svf
{
    float _ic1, _ic2, _a1, _a2, _a3, _k;

    public void Tune(float cutoffHz, float q, int sampleRate)
    {
        float fc = Math.Clamp(cutoffHz, 10f, sampleRate * 0.45f);
        float g = MathF.Tan(MathF.PI * fc / sampleRate);
        _k = 1f / MathF.Max(q, 0.1f);
        _a1 = 1f / (1f + g * (g + _k));
        _a2 = g * _a1;
        _a3 = g * _a2;
    }

    public float Process(float x, FilterMode mode)
    {
        float v3 = x - _ic2;
        float v1 = _a1 * _ic1 + _a2 * v3;
        float v2 = _ic2 + _a2 * _ic1 + _a3 * v3;
        _ic1 = 2f * v1 - _ic1;
        _ic2 = 2f * v2 - _ic2;
        return mode switch
        {
            FilterMode.Low => v2,
            FilterMode.Band => v1,
            FilterMode.High => x - _k * v1 - v2,
            _ => x,
        };
    }
}
