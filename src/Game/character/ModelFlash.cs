using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// Washes a monster model in one colour for a moment, every renderer under it alike: a hit's red
/// flash that snaps on and fades out, or a revive's glow that builds up and then lets go. The
/// renderers' shared materials are never touched, and parts swapped in meanwhile are painted too.
/// </summary>
public sealed class ModelFlash : Behaviour
{
    Color _color;
    float _peak;
    float _rise;
    float _fall;
    float _time;
    bool _playing;

    /// <summary>The strength of the wash now, 0 … 1 of the colour.</summary>
    public float Strength { get; private set; }

    /// <summary>
    /// Starts a wash of <paramref name="color"/> up to <paramref name="peak"/> of it: rising over
    /// <paramref name="rise"/> seconds (0 snaps on at once), then fading over <paramref name="fall"/>
    /// seconds. A new wash replaces the one under way.
    /// </summary>
    public void Play(Color color, float peak, float rise, float fall)
    {
        _color = color;
        _peak = Math.Clamp(peak, 0f, 1f);
        _rise = MathF.Max(0f, rise);
        _fall = MathF.Max(1e-3f, fall);
        _time = 0f;
        _playing = true;
        Apply(_rise > 0f ? 0f : _peak);
    }

    protected override void OnUpdate()
    {
        if (!_playing) return;
        _time += Time.DeltaTime;
        float k;
        if (_time < _rise) k = _time / _rise;
        else k = 1f - (_time - _rise) / _fall;
        if (k <= 0f)
        {
            _playing = false;
            Apply(0f);
            return;
        }
        Apply(_peak * k);
    }

    protected override void OnDisable()
    {
        if (!_playing) return;
        _playing = false;
        Apply(0f);
    }

    void Apply(float strength)
    {
        Strength = strength;
        Paint(Transform, strength > 0f ? _color.WithAlpha(strength) : Color.Clear);
    }

    static void Paint(Transform t, Color flash)
    {
        var renderer = t.Object.GetComponent<MeshRenderer>();
        if (renderer != null) renderer.Flash = flash;
        for (int i = 0; i < t.ChildCount; i++) Paint(t.GetChild(i), flash);
    }
}
