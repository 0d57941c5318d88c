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
    static readonly string[] Numbers = ["5", "4", "3", "2", "1", "0"];

    public CanvasGroup? PanelGroup;
    public Slider? Slider;
    public Toggle? Toggle;
    public Image? Horizontal;
    public Image? Vertical;
    public Image? Radial;
    public Text? Seconds;
    public Transform? Spinner;
    public ScrollRect? Scroll;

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
            float left = 5f - (t % 5f);
            Radial.FillAmount = left / 5f;
            if (Seconds != null) Seconds.Value = Numbers[Math.Clamp(5 - (int)MathF.Ceiling(left), 0, 5)];
        }
        if (Spinner != null) Spinner.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, t * 1.5f);
        if (Scroll?.Content is { } content && !Scroll.IsDragging)
            content.AnchoredPosition = new Vector2(-600f * (0.5f + 0.5f * MathF.Sin(t * 0.35f)), 0);
    }

    static float Cycle(float t, float period) => (t % period) / period;
}
