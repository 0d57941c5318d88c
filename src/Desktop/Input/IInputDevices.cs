using System.Numerics;

namespace ChimeraRun.Desktop;

/// <summary>The window's input devices as <see cref="LiveInput"/> reads them once a frame.</summary>
public interface IInputDevices
{
    /// <summary>
    /// Adds every press and release since the last call to <paramref name="queue"/>, in the order
    /// they happened, and reads the rest of the devices' state for this frame.
    /// </summary>
    void Collect(DeviceEventQueue queue);

    /// <summary>Where the mouse is now, in window pixels.</summary>
    Vector2 MousePosition { get; }

    /// <summary>The mouse moved since the last <see cref="Collect"/>.</summary>
    bool MouseMoved { get; }

    /// <summary>Mouse-wheel notches turned since the last <see cref="Collect"/>; up (away from the player) is positive.</summary>
    float Wheel { get; }

    /// <summary>The gamepad's left stick across, −1 … 1 (0 without a gamepad).</summary>
    float StickX { get; }

    /// <summary>The gamepad's tap button is held.</summary>
    bool PadTap { get; }

    /// <summary>The gamepad's left stick up and down, −1 (up) … 1 (down) (0 without a gamepad).</summary>
    float StickY { get; }

    /// <summary>The gamepad's other buttons held: back, start and the d-pad.</summary>
    PadButtons PadButtons { get; }
}

/// <summary>Gamepad buttons beside the tap button (the south face button).</summary>
[Flags]
public enum PadButtons
{
    None = 0,

    /// <summary>The east face button: back.</summary>
    Back = 1,

    /// <summary>The start button: pause.</summary>
    Start = 2,

    Up = 4,
    Down = 8,
    Left = 16,
    Right = 32,
}
