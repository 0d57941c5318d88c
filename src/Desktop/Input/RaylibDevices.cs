using System.Numerics;
using ChimeraRun.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace ChimeraRun.Desktop;

/// <summary>
/// The open window's mouse, keyboard and gamepad. Presses and releases come from the window's own
/// events when they can be hooked; otherwise they are read once a frame from the key queue (which
/// never misses a press) and the button and key states (which miss a click shorter than a frame).
/// </summary>
public sealed class RaylibDevices : IInputDevices
{
    readonly WindowEventHooks? _hooks;
    readonly string? _whyPolled;
    readonly bool[] _keyQueued = new bool[LiveInput.KeyCodes];
    bool _buttonQueued;

    RaylibDevices(WindowEventHooks.Located located)
    {
        _hooks = WindowEventHooks.TryInstall(located, out _whyPolled);
    }

    /// <summary>The devices of the open window; call after the window is open.</summary>
    public static RaylibDevices Open() => new(WindowEventHooks.Locate());

    /// <summary>The devices of the open window, hooked through what <see cref="Locate"/> found; call after the window is open.</summary>
    internal static RaylibDevices Open(WindowEventHooks.Located located) => new(located);

    /// <summary>Finds what the window's events are hooked through; needs no window, so it runs beside the window's opening.</summary>
    internal static WindowEventHooks.Located Locate() => WindowEventHooks.Locate();

    /// <summary>True when presses and releases come from the window's events.</summary>
    public bool Hooked => _hooks != null;

    /// <summary>Says in the log how presses and releases are read.</summary>
    public void LogHow(GameLog log)
    {
        if (_hooks != null) log.Info("Input: every press and release is queued from the window's events.");
        else log.Warning($"Quick clicks may be missed: {_whyPolled}; input is read once a frame.");
    }

    public Vector2 MousePosition { get; private set; }

    public bool MouseMoved { get; private set; }

    public float Wheel { get; private set; }

    public float StickX { get; private set; }

    public bool PadTap { get; private set; }

    public float StickY { get; private set; }

    public PadButtons PadButtons { get; private set; }

    public void Collect(DeviceEventQueue queue)
    {
        MousePosition = GetMousePosition();
        MouseMoved = GetMouseDelta() != Vector2.Zero;
        Wheel = GetMouseWheelMove();
        if (_hooks != null) _hooks.MoveTo(queue);
        else Poll(queue);
        bool pad = IsGamepadAvailable(0);
        StickX = pad ? GetGamepadAxisMovement(0, GamepadAxis.LeftX) : 0f;
        PadTap = pad && IsGamepadButtonDown(0, GamepadButton.RightFaceDown);
        StickY = pad ? GetGamepadAxisMovement(0, GamepadAxis.LeftY) : 0f;
        PadButtons = pad ? ReadPadButtons() : PadButtons.None;
    }

    static PadButtons ReadPadButtons()
    {
        var held = PadButtons.None;
        if (IsGamepadButtonDown(0, GamepadButton.RightFaceRight)) held |= PadButtons.Back;
        if (IsGamepadButtonDown(0, GamepadButton.MiddleRight)) held |= PadButtons.Start;
        if (IsGamepadButtonDown(0, GamepadButton.LeftFaceUp)) held |= PadButtons.Up;
        if (IsGamepadButtonDown(0, GamepadButton.LeftFaceDown)) held |= PadButtons.Down;
        if (IsGamepadButtonDown(0, GamepadButton.LeftFaceLeft)) held |= PadButtons.Left;
        if (IsGamepadButtonDown(0, GamepadButton.LeftFaceRight)) held |= PadButtons.Right;
        return held;
    }

    void Poll(DeviceEventQueue queue)
    {
        for (int code = GetKeyPressed(); code != 0; code = GetKeyPressed())
        {
            if ((uint)code >= LiveInput.KeyCodes || _keyQueued[code]) continue;
            queue.Push(DeviceEvent.KeyDown(code));
            _keyQueued[code] = true;
        }
        for (int code = 1; code < _keyQueued.Length; code++)
        {
            if (!_keyQueued[code] || IsKeyDown((KeyboardKey)code)) continue;
            queue.Push(DeviceEvent.KeyUp(code));
            _keyQueued[code] = false;
        }
        bool down = IsMouseButtonDown(MouseButton.Left);
        if (down == _buttonQueued) return;
        queue.Push(down ? DeviceEvent.Press(MousePosition) : DeviceEvent.Release(MousePosition));
        _buttonQueued = down;
    }
}
