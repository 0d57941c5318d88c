namespace ChimeraRun.Engine;

/// <summary>An on/off switch: a click flips it; its graphic (a checkmark) shows only while on.</summary>
public sealed class Toggle : Selectable
{
    bool _isOn = true;
    Graphic? _graphic;
    UiEvent<bool> _onValueChanged = new();

    /// <summary>Called with the new state when it changes.</summary>
    public UiEvent<bool> OnValueChanged => _onValueChanged;

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Shown (enabled) exactly while the toggle is on.</summary>
    public Graphic? Graphic
    {
        get => _graphic;
        set
        {
            _graphic = value;
            ShowGraphic();
        }
    }

    /// <summary>Changes the state without calling the listeners (a screen restoring saved settings).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    internal override bool ClicksOnRelease => true;

    internal override void Clicked(EngineRuntime runtime)
    {
        if (Set(!_isOn, notify: false)) _onValueChanged.Invoke(_isOn, runtime.Log, this);
    }

    bool Set(bool value, bool notify)
    {
        if (_isOn == value) return false;
        _isOn = value;
        ShowGraphic();
        if (notify) _onValueChanged.Invoke(value);
        return true;
    }

    void ShowGraphic()
    {
        if (_graphic != null) _graphic.Enabled = _isOn;
    }

    protected internal override void OnCloned()
    {
        base.OnCloned();
        _onValueChanged = new UiEvent<bool>();
    }
}
