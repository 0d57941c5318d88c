using System.Numerics;
using ChimeraRun.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace ChimeraRun.Desktop;

/// <summary>
/// The window's devices as the engine's input. The mouse (or a touch) is the pointer, mapped
/// through the letterbox into reference pixels. Left/Right or A/D hold a virtual drag that moves at
/// a steady speed, and Space/Enter press the pointer where it last was, so the game can be played
/// from the keyboard; a gamepad steers with its left stick and taps with its south button. Keys also
/// reach the game as keys, except the fullscreen toggles (F11, Alt+Enter).
/// </summary>
public sealed class LiveInput : IInputSource
{
    /// <summary>Reference pixels a second that a held steering key drags the pointer.</summary>
    public const float KeySteerSpeed = 1500f;

    /// <summary>Reference pixels a second of a fully tilted stick.</summary>
    public const float StickSteerSpeed = 1800f;

    const float StickDeadZone = 0.2f;

    readonly bool[] _keys = new bool[InputState.KeySlots];
    readonly bool[] _pressedThisFrame = new bool[InputState.KeySlots];
    Vector2 _position = new(InputState.ReferenceWidth / 2, InputState.ReferenceHeight / 2);
    double _lastTime;

    /// <summary>Where the view sits in the window; the host updates it when the window changes.</summary>
    public Letterbox Letterbox { get; set; } = Letterbox.Fit(DesktopOptions.DefaultWidth, DesktopOptions.DefaultHeight);

    /// <summary>True when the keys of this frame ask for the fullscreen toggle.</summary>
    public static bool FullscreenToggleRequested() =>
        IsKeyPressed(KeyboardKey.F11) || (AltHeld() && (IsKeyPressed(KeyboardKey.Enter) || IsKeyPressed(KeyboardKey.KpEnter)));

    public void Sample(double unscaledTime, ref InputSample sample)
    {
        float dt = (float)Math.Clamp(unscaledTime - _lastTime, 0, EngineTime.MaxFrameDelta);
        _lastTime = unscaledTime;
        ReadKeys();

        bool pointerDown = false;
        if (GetTouchPointCount() > 0)
        {
            _position = Letterbox.ToReference(GetTouchPosition(0));
            pointerDown = true;
        }
        else if (IsMouseButtonDown(MouseButton.Left))
        {
            _position = Letterbox.ToReference(GetMousePosition());
            pointerDown = true;
        }
        else if (GetMouseDelta() != Vector2.Zero)
        {
            _position = Letterbox.ToReference(GetMousePosition());
        }

        float steer = 0;
        if (_keys[(int)Key.Left] || _keys[(int)Key.A]) steer -= 1;
        if (_keys[(int)Key.Right] || _keys[(int)Key.D]) steer += 1;
        bool tap = _keys[(int)Key.Space] || _keys[(int)Key.Enter];
        float stickSpeed = 0;
        if (IsGamepadAvailable(0))
        {
            float x = GetGamepadAxisMovement(0, GamepadAxis.LeftX);
            if (MathF.Abs(x) > StickDeadZone) stickSpeed = x * StickSteerSpeed;
            tap |= IsGamepadButtonDown(0, GamepadButton.RightFaceDown);
        }

        if (!pointerDown && (steer != 0 || stickSpeed != 0))
            _position.X = Math.Clamp(_position.X + (steer * KeySteerSpeed + stickSpeed) * dt, 0, InputState.ReferenceWidth);

        sample.PointerPosition = _position;
        sample.PointerHeld = pointerDown || tap || steer != 0 || stickSpeed != 0;
        sample.Keys = _keys;
    }

    void ReadKeys()
    {
        Array.Clear(_pressedThisFrame);
        // The queue keeps a press and release that both fell between two frames.
        for (int code = GetKeyPressed(); code != 0; code = GetKeyPressed())
        {
            var key = KeyMap.ToKey((KeyboardKey)code);
            if (key != Key.None) _pressedThisFrame[(int)key] = true;
        }
        var map = KeyMap.ByKey;
        for (int k = 1; k < _keys.Length; k++)
        {
            var (main, alt) = map[k];
            _keys[k] = _pressedThisFrame[k] || IsKeyDown(main) || (alt != KeyboardKey.Null && IsKeyDown(alt));
        }
        // The fullscreen toggles belong to the window, never to the game.
        _keys[(int)Key.F11] = false;
        if (AltHeld()) _keys[(int)Key.Enter] = false;
    }

    static bool AltHeld() => IsKeyDown(KeyboardKey.LeftAlt) || IsKeyDown(KeyboardKey.RightAlt);
}
