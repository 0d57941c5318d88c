using System.Numerics;
using ChimeraRun.Engine;
using Raylib_cs;

namespace ChimeraRun.Desktop;

/// <summary>
/// The window's devices as the engine's input. Every press and release of the mouse button and the
/// keys is queued as it happens and reaches the game in order, at most one change of the pointer
/// and of each key a frame: a click whose press and release fell between the same two frames is
/// pressed in one frame and released in the next, so buttons, taps and keys never lose it. The
/// mouse is the pointer, mapped through the letterbox into reference pixels. Left/Right or A/D hold
/// a virtual drag that moves at a steady speed, and Space/Enter press the pointer where it last
/// was, so the game can be played from the keyboard; a gamepad steers with its left stick and taps
/// with its south button. The mouse wheel turns where the mouse is. Keys also reach the game as keys, except the fullscreen toggles (F11,
/// Alt+Enter), which belong to the window. The gamepad reaches the game as keys too: its tap
/// button as Enter, back and start as Escape, the d-pad and a pushed stick as the arrows, so it
/// works every screen and dodges. While the screens' focus takes the keys (the engine says so in
/// the sample) they are keys only: no drag, no press of the pointer.
/// </summary>
public sealed class LiveInput : IInputSource
{
    /// <summary>Reference pixels a second that a held steering key drags the pointer.</summary>
    public const float KeySteerSpeed = 1500f;

    /// <summary>Reference pixels a second of a fully tilted stick.</summary>
    public const float StickSteerSpeed = 1800f;

    /// <summary>Keyboard codes tracked: the window library numbers its keys below this.</summary>
    public const int KeyCodes = 512;

    const float StickDeadZone = 0.2f;

    /// <summary>How far the stick is pushed before it counts as an arrow; it lets go below <see cref="StickArrowRelease"/>.</summary>
    public const float StickArrowPush = 0.5f, StickArrowRelease = 0.3f;

    readonly IInputDevices _devices;
    readonly DeviceEventQueue _queue = new();
    readonly bool[] _codeHeld = new bool[KeyCodes];
    readonly bool[] _codeChanged = new bool[KeyCodes];
    readonly bool[] _keys = new bool[InputState.KeySlots];
    readonly bool[] _withPad = new bool[InputState.KeySlots];
    bool _stickLeft, _stickRight, _stickUp, _stickDown;
    bool _buttonHeld;
    bool _pointerChanged;
    Vector2 _pointerAt;
    bool _enterForWindow;
    Vector2 _position = new(InputState.ReferenceWidth / 2, InputState.ReferenceHeight / 2);
    double _lastTime;

    /// <summary>Input from <paramref name="devices"/>.</summary>
    public LiveInput(IInputDevices devices) => _devices = devices;

    /// <summary>Where the view sits in the window; the host updates it when the window changes.</summary>
    public Letterbox Letterbox { get; set; } = Letterbox.Fit(DesktopOptions.DefaultWidth, DesktopOptions.DefaultHeight);

    /// <summary>True when the keys let through by the last <see cref="Poll"/> ask for the fullscreen toggle.</summary>
    public bool FullscreenToggleRequested { get; private set; }

    /// <summary>Presses and releases still waiting for a frame.</summary>
    public int Waiting => _queue.Count;

    /// <summary>
    /// Once a frame, before the game reads its input: collects what the devices did and lets this
    /// frame's share of the waiting presses and releases through, oldest first. A second change of
    /// the pointer or of a key waits for the next frame, and so does everything queued after it.
    /// </summary>
    public void Poll()
    {
        _devices.Collect(_queue);
        FullscreenToggleRequested = false;
        _pointerChanged = false;
        Array.Clear(_codeChanged);
        while (_queue.TryPeek(out var e) && Apply(e)) _queue.Pop();
        UpdateKeys();
    }

    // False when the event must wait for the next frame.
    bool Apply(in DeviceEvent e)
    {
        bool down = e.IsPress;
        if (e.IsPointer)
        {
            if (down == _buttonHeld) return true; // nothing changes
            if (_pointerChanged) return false;
            _buttonHeld = down;
            _pointerChanged = true;
            _pointerAt = e.Position;
            return true;
        }
        int code = e.Code;
        if ((uint)code >= KeyCodes || code == 0 || _codeHeld[code] == down) return true;
        if (_codeChanged[code]) return false;
        _codeHeld[code] = down;
        _codeChanged[code] = true;
        if (down && code == (int)KeyboardKey.F11) FullscreenToggleRequested = true;
        if (down && IsEnter(code) && AltHeld)
        {
            FullscreenToggleRequested = true;
            _enterForWindow = true;
        }
        return true;
    }

    void UpdateKeys()
    {
        if (_enterForWindow && !_codeHeld[(int)KeyboardKey.Enter] && !_codeHeld[(int)KeyboardKey.KpEnter]) _enterForWindow = false;
        var map = KeyMap.ByKey;
        for (int k = 1; k < _keys.Length; k++)
        {
            var (main, alt) = map[k];
            _keys[k] = _codeHeld[(int)main] || (alt != KeyboardKey.Null && _codeHeld[(int)alt]);
        }
        _keys[(int)Key.F11] = false;
        if (_enterForWindow) _keys[(int)Key.Enter] = false;
        AddPad();
    }

    // The keyboard's keys and the gamepad's, as the game reads them.
    void AddPad()
    {
        Array.Copy(_keys, _withPad, _keys.Length);
        var held = _devices.PadButtons;
        _stickLeft = Pushed(_stickLeft, -_devices.StickX);
        _stickRight = Pushed(_stickRight, _devices.StickX);
        _stickUp = Pushed(_stickUp, -_devices.StickY);
        _stickDown = Pushed(_stickDown, _devices.StickY);
        _withPad[(int)Key.Enter] |= _devices.PadTap;
        _withPad[(int)Key.Escape] |= (held & (PadButtons.Back | PadButtons.Start)) != 0;
        _withPad[(int)Key.Left] |= _stickLeft || (held & PadButtons.Left) != 0;
        _withPad[(int)Key.Right] |= _stickRight || (held & PadButtons.Right) != 0;
        _withPad[(int)Key.Up] |= _stickUp || (held & PadButtons.Up) != 0;
        _withPad[(int)Key.Down] |= _stickDown || (held & PadButtons.Down) != 0;
    }

    static bool Pushed(bool was, float toward) => toward >= (was ? StickArrowRelease : StickArrowPush);

    public void Sample(double unscaledTime, ref InputSample sample)
    {
        float dt = (float)Math.Clamp(unscaledTime - _lastTime, 0, EngineTime.MaxFrameDelta);
        _lastTime = unscaledTime;

        // A press or release lands where it happened; otherwise the pointer is where the mouse is.
        if (_pointerChanged) _position = Letterbox.ToReference(_pointerAt);
        else if (_buttonHeld || _devices.MouseMoved) _position = Letterbox.ToReference(_devices.MousePosition);

        float steer = 0;
        if (_keys[(int)Key.Left] || _keys[(int)Key.A]) steer -= 1;
        if (_keys[(int)Key.Right] || _keys[(int)Key.D]) steer += 1;
        bool tap = _keys[(int)Key.Space] || _keys[(int)Key.Enter] || _devices.PadTap;
        float stick = _devices.StickX;
        float stickSpeed = MathF.Abs(stick) > StickDeadZone ? stick * StickSteerSpeed : 0f;
        if (sample.KeysNavigate)
        {
            // The focus has the keys and the pad: nothing drags or presses the pointer for them.
            steer = 0;
            tap = false;
            stickSpeed = 0;
        }

        if (!_buttonHeld && (steer != 0 || stickSpeed != 0))
            _position.X = Math.Clamp(_position.X + (steer * KeySteerSpeed + stickSpeed) * dt, 0, InputState.ReferenceWidth);

        sample.PointerPosition = _position;
        sample.PointerHeld = _buttonHeld || tap || steer != 0 || stickSpeed != 0;
        sample.PointerByKeys = sample.PointerHeld && !_buttonHeld;
        sample.Keys = _withPad;
        sample.Wheel = _devices.Wheel;
    }

    bool AltHeld => _codeHeld[(int)KeyboardKey.LeftAlt] || _codeHeld[(int)KeyboardKey.RightAlt];

    static bool IsEnter(int code) => code == (int)KeyboardKey.Enter || code == (int)KeyboardKey.KpEnter;
}
