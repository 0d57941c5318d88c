using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// The settings screen's comfort rows beside the switches of <see cref="Popup_Setting"/>: the
/// master, music and effects volumes (0 … 100 %), and the switches of the tap assist and the
/// colour-safe palette. Each change goes to <see cref="ComfortManager"/> at once. The switches'
/// rows are built as the others: child 1 holds the switch, whose child 0 is the on look and child 1
/// the off look.
/// </summary>
public sealed class SettingsComfort : Behaviour
{
    /// <summary>Real seconds between two preview clicks while an effects or master volume moves.</summary>
    public const float PreviewInterval = 0.12f;

    /// <summary>The master volume.</summary>
    public Slider? sliderMaster;

    /// <summary>The music volume.</summary>
    public Slider? sliderMusic;

    /// <summary>The effects volume.</summary>
    public Slider? sliderEffects;

    /// <summary>The sliders' fills, cropped to their values.</summary>
    public Image? fillMaster, fillMusic, fillEffects;

    /// <summary>The volumes as percentages.</summary>
    public Text? txtMaster, txtMusic, txtEffects;

    /// <summary>The tap assist's row and switch.</summary>
    public Transform? transAssist;

    /// <summary>The switch that calls <see cref="SwitchAssist"/>.</summary>
    public Button? btnAssist;

    /// <summary>The colour-safe palette's row.</summary>
    public Transform? transPalette;

    /// <summary>The switch that calls <see cref="SwitchPalette"/>.</summary>
    public Button? btnPalette;

    static readonly string[] Percents = Enumerable.Range(0, 101).Select(p => p + "%").ToArray();

    double _lastPreview = double.NegativeInfinity;

    protected override void OnCreate()
    {
        sliderMaster?.OnValueChanged.AddListener(v => Volume(sliderMaster, v, (m, p) => m.SetVolumeMaster(p), preview: true));
        sliderMusic?.OnValueChanged.AddListener(v => Volume(sliderMusic, v, (m, p) => m.SetVolumeMusic(p), preview: false));
        sliderEffects?.OnValueChanged.AddListener(v => Volume(sliderEffects, v, (m, p) => m.SetVolumeEffects(p), preview: true));
        ScreenInstance.Wire(btnAssist, SwitchAssist);
        ScreenInstance.Wire(btnPalette, SwitchPalette);
    }

    protected override void OnEnable() => Reload();

    ComfortManager? Manager => ComfortManager.Of(this);

    /// <summary>Shows the stored volumes and switches.</summary>
    public void Reload()
    {
        var m = Manager;
        if (m == null) return;
        var s = m.settings;
        Show(sliderMaster, fillMaster, txtMaster, s.volumeMaster);
        Show(sliderMusic, fillMusic, txtMusic, s.volumeMusic);
        Show(sliderEffects, fillEffects, txtEffects, s.volumeEffects);
        ShowSwitch(transAssist, s.isTapAssist);
        ShowSwitch(transPalette, s.isColorSafe);
    }

    /// <summary>Flips the tap assist.</summary>
    public void SwitchAssist()
    {
        var m = Manager;
        if (m == null) return;
        m.SetTapAssist(!m.settings.isTapAssist);
        Reload();
        UiSound.Click();
    }

    /// <summary>Flips the colour-safe palette: doors, bars and prompts repaint at once.</summary>
    public void SwitchPalette()
    {
        var m = Manager;
        if (m == null) return;
        m.SetColorSafe(!m.settings.isColorSafe);
        Reload();
        UiSound.Click();
    }

    // Whole percentages only: the slider snaps to the value stored.
    void Volume(Slider? slider, float value, Action<ComfortManager, int> set, bool preview)
    {
        var m = Manager;
        if (m == null || slider == null) return;
        int percent = ComfortSettings.Percent((int)MathF.Round(value));
        set(m, percent);
        Reload();
        if (!preview) return;
        // A click at the new loudness, now and then while the slider moves.
        double now = Time.UnscaledTime;
        if (now - _lastPreview < PreviewInterval) return;
        _lastPreview = now;
        UiSound.Click();
    }

    static void Show(Slider? slider, Image? fill, Text? text, int percent)
    {
        slider?.SetValueWithoutNotify(percent);
        if (fill != null) fill.FillAmount = percent / 100f;
        if (text != null) text.Value = Percents[ComfortSettings.Percent(percent)];
    }

    static void ShowSwitch(Transform? row, bool on)
    {
        if (row == null || row.ChildCount < 2) return;
        var looks = row.GetChild(1);
        if (looks.ChildCount < 2) return;
        looks.GetChild(0).Object.SetActive(on);
        looks.GetChild(1).Object.SetActive(!on);
    }
}
