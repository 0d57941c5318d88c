using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Content.Gallery;

/// <summary>
/// Keeps the gallery moving so every effect shows over time: fills sweep, the slider glides, the
/// toggle flips, the panel breathes, the scroll view drifts. All from scaled time, so a headless
/// run and a window on the fixed clock see the same frames; nothing here allocates.
/// </summary>
sealed class GalleryMotion : Behaviour
{
    public CanvasGroup? PanelGroup;
    public Slider? Slider;
    public Toggle? Toggle;
    public Image? Horizontal;
    public Image? Vertical;
    public Image? Radial;
    public Transform? Spinner;
    public ScrollRect? Scroll;
    public Transform[] Turners = [];
    public Material? BlendSkin;
    public Material[] BlendParts = [];
    public ParticleEmitter? SwapBurst;
    public Transform? Monster;
    public AudioSource? Sound;
    public Transform? OverlayCoin;
    public AudioClip? Chime;

    /// <summary>Seconds of one part swap: swell, dissolve at the peak, settle, rest.</summary>
    public const float SwapPeriod = 2.4f;

    static readonly Color[] SkinColours = [new(0.62f, 0.42f, 0.95f), new(0.35f, 0.85f, 0.45f), new(1f, 0.6f, 0.25f)];
    int _swaps = -1;

    protected override void OnUpdate()
    {
        float t = (float)Time.Time;
        float wave = 0.5f + 0.5f * MathF.Sin(t * 1.3f);
        if (PanelGroup != null) PanelGroup.Alpha = 0.82f + 0.18f * (0.5f + 0.5f * MathF.Sin(t * 0.9f));
        Slider?.SetValueWithoutNotify(wave);
        Toggle?.SetIsOnWithoutNotify(((int)(t / 1.5f) & 1) == 0);
        if (Horizontal != null) Horizontal.FillAmount = Cycle(t, 4f);
        if (Vertical != null) Vertical.FillAmount = 0.15f + 0.85f * wave;
        if (Radial != null)
        {
            Radial.FillAmount = 1f - Cycle(t, 5f);
        }
        if (Spinner != null) Spinner.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, t * 1.5f);
        for (int i = 0; i < Turners.Length; i++)
            Turners[i].LocalRotation = Quaternion.CreateFromYawPitchRoll(t * (0.8f + 0.3f * i), 0.4f * MathF.Sin(t * 0.7f + i), 0);
        Swap(t);
        if (OverlayCoin != null)
            OverlayCoin.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, t * 2.2f) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        if (Scroll?.Content is { } content && !Scroll.IsDragging)
            content.AnchoredPosition = new Vector2(-600f * (0.5f + 0.5f * MathF.Sin(t * 0.35f)), 0);
    }

    /// <summary>The part-blend loop: the parts swell along their normals, dissolve in a bright seam at the peak, change colour and settle.</summary>
    void Swap(float t)
    {
        if (BlendSkin == null) return;
        float phase = Cycle(t, SwapPeriod);
        float swell = phase < 0.7f ? MathF.Sin(phase / 0.7f * MathF.PI) : 0f;
        float dissolve = Math.Clamp(1f - MathF.Abs(phase - 0.35f) / 0.15f, 0f, 1f) * 0.5f;
        for (int i = 0; i < BlendParts.Length; i++)
        {
            BlendParts[i].SetFloat("_VertexPan", swell * 0.12f);
            BlendParts[i].SetFloat("_DissolveStrength", dissolve);
        }
        int swaps = (int)(t / SwapPeriod + 0.65f);
        if (swaps != _swaps)
        {
            if (_swaps >= 0)
            {
                SwapBurst?.Emit(60);
                if (Chime != null) Sound?.PlayOneShot(Chime, 0.8f);
            }
            _swaps = swaps;
            BlendSkin.Color = SkinColours[swaps % SkinColours.Length];
        }
        if (Monster != null)
        {
            Monster.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f * MathF.Sin(t * 0.6f));
            // A drag over the 3D view (mouse, touch, keys or stick) slides the monster along its pedestal row.
            if (Input.PointerHeld && !Input.PointerOverUI)
            {
                var p = Monster.LocalPosition;
                Monster.LocalPosition = p with { X = Math.Clamp(p.X + Input.PointerDelta.X * 0.004f, -0.6f, 0.6f) };
            }
        }
    }

    static float Cycle(float t, float period) => (t % period) / period;
}
