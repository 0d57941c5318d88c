using System.Numerics;

namespace ChimeraRun.Engine;

public enum SliderDirection { LeftToRight, RightToLeft, TopToBottom, BottomToTop }

/// <summary>
/// A value in [<see cref="Min"/>, <see cref="Max"/>] shown by a fill rect and a handle. Pressing
/// or dragging it (while interactable) sets the value from the pointer's place along the track:
/// the handle's parent rect, else the fill's parent rect, else the slider's own.
/// </summary>
public sealed class Slider : Selectable
{
    float _min, _max = 1f, _value;
    SliderDirection _direction;
    RectTransform? _fillRect, _handleRect;
    UiEvent<float> _onValueChanged = new();

    /// <summary>Called with the new value when it changes.</summary>
    public UiEvent<float> OnValueChanged => _onValueChanged;

    public float Min
    {
        get => _min;
        set
        {
            _min = value;
            if (_max < _min) _max = _min;
            Set(_value, notify: true);
        }
    }

    public float Max
    {
        get => _max;
        set
        {
            _max = value;
            if (_min > _max) _min = _max;
            Set(_value, notify: true);
        }
    }

    /// <summary>The value, always clamped to the range.</summary>
    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0 … 1 along the range.</summary>
    public float NormalizedValue
    {
        get => _max > _min ? (_value - _min) / (_max - _min) : 0f;
        set => Value = _min + (_max - _min) * value;
    }

    public SliderDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            UpdateVisuals();
        }
    }

    /// <summary>Stretched from the track's start to the value.</summary>
    public RectTransform? FillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>Anchored at the value along the track.</summary>
    public RectTransform? HandleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            UpdateVisuals();
        }
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    /// <summary>How far an arrow key moves the value; by default a twentieth of the range.</summary>
    public float KeyStep { get; set; } = float.NaN;

    // A slider does nothing when submitted; its own arrows step it, the others move the focus.
    internal override void Submitted(EngineRuntime runtime) { }

    internal override bool Stepped(int x, int y, EngineRuntime runtime)
    {
        int along = _direction switch
        {
            SliderDirection.LeftToRight => x,
            SliderDirection.RightToLeft => -x,
            SliderDirection.TopToBottom => y,
            _ => -y,
        };
        if (along == 0) return false;
        float step = float.IsNaN(KeyStep) || KeyStep <= 0f ? (_max - _min) / 20f : KeyStep;
        if (Set(_value + along * step, notify: false)) _onValueChanged.Invoke(_value, runtime.Log, this);
        return true;
    }

    internal override void PointerPressed(Vector2 screen, EngineRuntime runtime) => FollowPointer(screen, runtime);

    internal override void PointerDragged(Vector2 screen, EngineRuntime runtime) => FollowPointer(screen, runtime);

    void FollowPointer(Vector2 screen, EngineRuntime runtime)
    {
        var track = _handleRect?.Object.Parent ?? _fillRect?.Object.Parent ?? Object;
        UiLayout.Resolve(track, out var rect, out var toScreen);
        if (!Matrix3x2.Invert(toScreen, out var toLayout)) return;
        var p = Vector2.Transform(screen, toLayout);
        float t = _direction switch
        {
            SliderDirection.LeftToRight => (p.X - rect.X) / rect.Width,
            SliderDirection.RightToLeft => (rect.X + rect.Width - p.X) / rect.Width,
            SliderDirection.TopToBottom => (p.Y - rect.Y) / rect.Height,
            _ => (rect.Y + rect.Height - p.Y) / rect.Height,
        };
        if (!float.IsFinite(t)) return;
        float value = _min + (_max - _min) * Math.Clamp(t, 0f, 1f);
        if (Set(value, notify: false)) _onValueChanged.Invoke(_value, runtime.Log, this);
    }

    bool Set(float value, bool notify)
    {
        if (float.IsNaN(value)) value = _min;
        value = Math.Clamp(value, _min, _max);
        if (value == _value) { UpdateVisuals(); return false; }
        _value = value;
        UpdateVisuals();
        if (notify) _onValueChanged.Invoke(value);
        return true;
    }

    void UpdateVisuals()
    {
        float n = NormalizedValue;
        bool horizontal = _direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        bool reversed = _direction is SliderDirection.RightToLeft or SliderDirection.BottomToTop;
        if (_fillRect != null)
        {
            float from = reversed ? 1f - n : 0f, to = reversed ? 1f : n;
            _fillRect.AnchorMin = horizontal ? new Vector2(from, 0f) : new Vector2(0f, from);
            _fillRect.AnchorMax = horizontal ? new Vector2(to, 1f) : new Vector2(1f, to);
        }
        if (_handleRect != null)
        {
            float at = reversed ? 1f - n : n;
            _handleRect.AnchorMin = horizontal ? new Vector2(at, 0f) : new Vector2(0f, at);
            _handleRect.AnchorMax = horizontal ? new Vector2(at, 1f) : new Vector2(1f, at);
        }
    }

    protected internal override void OnCloned()
    {
        base.OnCloned();
        _onValueChanged = new UiEvent<float>();
    }
}
