namespace ChimeraRun.Engine;

/// <summary>The shape of a tween's progress over its time; tweens default to <see cref="OutQuad"/>.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InSine,
    OutSine,
    InOutSine,
    InCirc,
    OutCirc,
    InOutCirc,
}

/// <summary>Evaluates eases: progress in, eased progress out.</summary>
public static class Eases
{
    /// <summary>The eased value of <paramref name="t"/>; t is clamped to 0 … 1, and the ends are exactly 0 and 1.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        // Exact ends: loops and yoyos must land on their start and end values bit for bit.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: { float u = 1f - t; return 1f - u * u * u; }
            case Ease.InOutCubic: { if (t < 0.5f) return 4f * t * t * t; float u = 1f - t; return 1f - 4f * u * u * u; }
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI * 0.5f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI * 0.5f);
            case Ease.InOutSine: return 0.5f * (1f - MathF.Cos(t * MathF.PI));
            case Ease.InCirc: return 1f - MathF.Sqrt(1f - t * t);
            case Ease.OutCirc: { float u = 1f - t; return MathF.Sqrt(1f - u * u); }
            case Ease.InOutCirc:
            {
                if (t < 0.5f) { float a = 2f * t; return 0.5f * (1f - MathF.Sqrt(1f - a * a)); }
                float b = 2f * (1f - t);
                return 1f - 0.5f * (1f - MathF.Sqrt(1f - b * b));
            }
            default: return t;
        }
    }
}
