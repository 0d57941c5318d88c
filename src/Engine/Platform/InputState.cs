using System.Numerics;

namespace ChimeraRun.Engine;

/// <summary>
/// Pointer and keys as this frame sees them. Positions are reference pixels of the 1080 × 1920
/// screen, origin at the top left, y down, whatever the window's size. While a screen holds the
/// game's input (<see cref="HeldBack"/>, a pause menu) the world reads the pointer as up and no
/// key as held; when the hold ends, a pointer or key still down reads as freshly pressed.
/// </summary>
public sealed class InputState
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    static readonly int KeyCount = Enum.GetValues<Key>().Length;
    readonly bool[] _held = new bool[KeyCount];
    readonly bool[] _down = new bool[KeyCount];
    readonly bool[] _up = new bool[KeyCount];
    // The devices as they are (the UI reads these), and what the world read at the end of the last frame.
    readonly bool[] _deviceHeld = new bool[KeyCount];
    readonly bool[] _deviceDown = new bool[KeyCount];
    readonly bool[] _deviceUp = new bool[KeyCount];
    readonly bool[] _heldBefore = new bool[KeyCount];
    bool _devicePointer;
    bool _devicePointerBefore;
    bool _pointerBefore;
    bool _heldBackBefore;
    Vector2 _deviceDelta;
    float _deviceWheel;

    /// <summary>The pointer went down this frame.</summary>
    public bool PointerDown { get; private set; }

    public bool PointerHeld { get; private set; }

    /// <summary>The pointer went up this frame.</summary>
    public bool PointerUp { get; private set; }

    public Vector2 PointerPosition { get; private set; }

    /// <summary>How far the pointer moved since the last frame, in reference pixels.</summary>
    public Vector2 PointerDelta { get; private set; }

    /// <summary>Mouse-wheel notches turned since the last frame; up (away from the player) is positive.</summary>
    public float Wheel { get; private set; }

    /// <summary>The pointer is held by the keys or a gamepad's tap (no mouse button or finger), as the source says.</summary>
    public bool PointerByKeys { get; private set; }

    public bool KeyDown(Key key) => _down[(int)key];

    public bool KeyHeld(Key key) => _held[(int)key];

    public bool KeyUp(Key key) => _up[(int)key];

    /// <summary>The key went down this frame on the devices, also while a screen holds the game's input (for a screen that listens itself).</summary>
    public bool KeyDownOnDevice(Key key) => _deviceDown[(int)key];

    /// <summary>A UI element took this frame's pointer press; the game world should not also act on it.</summary>
    public bool PointerOverUI { get; internal set; }

    /// <summary>A screen holds the game's input this frame: after the UI has had it, the world reads nothing pressed.</summary>
    public bool HeldBack { get; private set; }

    /// <summary>Starts a frame from a source's sample of the devices.</summary>
    public void Apply(in InputSample sample)
    {
        var previous = PointerPosition;
        PointerPosition = sample.PointerPosition;
        _deviceDelta = PointerPosition - previous;
        _pointerBefore = PointerHeld;
        _heldBackBefore = HeldBack;
        _devicePointerBefore = _devicePointer;
        _devicePointer = sample.PointerHeld;
        _deviceWheel = float.IsFinite(sample.Wheel) ? sample.Wheel : 0f;
        PointerByKeys = sample.PointerHeld && sample.PointerByKeys;
        for (int k = 0; k < KeyCount; k++)
        {
            bool now = sample.Keys != null && sample.Keys[k];
            _deviceDown[k] = now && !_deviceHeld[k];
            _deviceUp[k] = !now && _deviceHeld[k];
            _deviceHeld[k] = now;
            _heldBefore[k] = _held[k];
        }
        // Until the UI has had its turn everyone reads the devices as they are.
        HeldBack = false;
        PointerHeld = _devicePointer;
        PointerDown = _devicePointer && !_devicePointerBefore;
        PointerUp = !_devicePointer && _devicePointerBefore;
        PointerDelta = _deviceDelta;
        Wheel = _deviceWheel;
        Array.Copy(_deviceHeld, _held, KeyCount);
        Array.Copy(_deviceDown, _down, KeyCount);
        Array.Copy(_deviceUp, _up, KeyCount);
    }

    /// <summary>
    /// After the UI's turn: with <paramref name="heldBack"/> the rest of the frame reads nothing
    /// pressed. Edges are measured against what the world read last frame, so a hold that starts
    /// or ends in the middle of a press reads as its release or its press.
    /// </summary>
    internal void HoldBack(bool heldBack)
    {
        // Without a hold now or last frame the world's view is the devices' own.
        if (!heldBack && !_heldBackBefore) return;
        HeldBack = heldBack;
        bool held = _devicePointer && !heldBack;
        PointerHeld = held;
        PointerDown = held && !_pointerBefore;
        PointerUp = !held && _pointerBefore;
        PointerDelta = heldBack ? Vector2.Zero : _deviceDelta;
        Wheel = heldBack ? 0f : _deviceWheel;
        for (int k = 0; k < KeyCount; k++)
        {
            bool now = _deviceHeld[k] && !heldBack;
            _down[k] = now && !_heldBefore[k];
            _up[k] = !now && _heldBefore[k];
            _held[k] = now;
        }
    }

    public static int KeySlots => KeyCount;
}

/// <summary>One frame's raw device state, as a source hands it in.</summary>
public struct InputSample
{
    public Vector2 PointerPosition;
    public bool PointerHeld;

    /// <summary>Held flags indexed by <see cref="Key"/>; null means none held.</summary>
    public bool[]? Keys;

    /// <summary>Mouse-wheel notches turned since the last sample; up (away from the player) is positive.</summary>
    public float Wheel;

    /// <summary>The pointer is held only because of keys or a gamepad (their tap or drag), not a mouse button or a finger.</summary>
    public bool PointerByKeys;

    /// <summary>
    /// Set by the engine before a source samples: a screen's focus answers the arrows, Tab, Enter,
    /// Space and Escape this frame, so a source that also turns keys into a drag or a press of the
    /// pointer should hand them in as keys only.
    /// </summary>
    public bool KeysNavigate;
}

/// <summary>Changes each frame's sample after the source made it and before the game reads it (a tap assist).</summary>
public interface IInputFilter
{
    /// <summary>Adjusts the sample of the frame that starts at <paramref name="unscaledTime"/> seconds since launch.</summary>
    void Filter(double unscaledTime, ref InputSample sample);
}

/// <summary>Where input comes from: the live devices or a script.</summary>
public interface IInputSource
{
    /// <summary>Fills the sample for the frame that starts at this many unscaled seconds since launch.</summary>
    void Sample(double unscaledTime, ref InputSample sample);
}
