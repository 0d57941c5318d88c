using System.Numerics;

namespace ChimeraRun.Engine;

/// <summary>
/// Pointer and keys as this frame sees them. Positions are reference pixels of the 1080 × 1920
/// screen, origin at the top left, y down, whatever the window's size.
/// </summary>
public sealed class InputState
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    static readonly int KeyCount = Enum.GetValues<Key>().Length;
    readonly bool[] _held = new bool[KeyCount];
    readonly bool[] _down = new bool[KeyCount];
    readonly bool[] _up = new bool[KeyCount];
    bool _pointerWasHeld;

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

    public bool KeyDown(Key key) => _down[(int)key];

    public bool KeyHeld(Key key) => _held[(int)key];

    public bool KeyUp(Key key) => _up[(int)key];

    /// <summary>A UI element took this frame's pointer press; the game world should not also act on it.</summary>
    public bool PointerOverUI { get; internal set; }

    /// <summary>Starts a frame from a source's sample of the devices.</summary>
    public void Apply(in InputSample sample)
    {
        var previous = PointerPosition;
        PointerPosition = sample.PointerPosition;
        PointerDelta = PointerPosition - previous;
        PointerHeld = sample.PointerHeld;
        Wheel = float.IsFinite(sample.Wheel) ? sample.Wheel : 0f;
        PointerDown = sample.PointerHeld && !_pointerWasHeld;
        PointerUp = !sample.PointerHeld && _pointerWasHeld;
        _pointerWasHeld = sample.PointerHeld;
        for (int k = 0; k < KeyCount; k++)
        {
            bool now = sample.Keys != null && sample.Keys[k];
            _down[k] = now && !_held[k];
            _up[k] = !now && _held[k];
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
}

/// <summary>Where input comes from: the live devices or a script.</summary>
public interface IInputSource
{
    /// <summary>Fills the sample for the frame that starts at this many unscaled seconds since launch.</summary>
    void Sample(double unscaledTime, ref InputSample sample);
}
