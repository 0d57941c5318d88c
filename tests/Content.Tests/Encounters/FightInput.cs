using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Content.Tests.Encounters;

/// <summary>
/// Scripted fight input: each call queues frames of pointer and keys that the next frames play,
/// one queued frame per game frame; with nothing queued the pointer rests up and no key is held.
/// </summary>
sealed class FightInput : IInputSource
{
    readonly Queue<(Vector2 At, bool Held, Key Key)> _frames = new();
    readonly bool[] _keys = new bool[InputState.KeySlots];
    Vector2 _at = new(540, 1300);

    /// <summary>Frames still queued.</summary>
    public int Pending => _frames.Count;

    /// <summary>A click: pressed for one frame, released the next.</summary>
    public void Tap()
    {
        _frames.Enqueue((_at, true, Key.None));
        _frames.Enqueue((_at, false, Key.None));
    }

    /// <summary>A drag of <paramref name="dx"/>, <paramref name="dy"/> pixels over three frames, then the release.</summary>
    public void Swipe(float dx, float dy = 0f)
    {
        var from = _at;
        _frames.Enqueue((from, true, Key.None));
        _frames.Enqueue((from + new Vector2(dx, dy) * 0.5f, true, Key.None));
        _frames.Enqueue((from + new Vector2(dx, dy), true, Key.None));
        _frames.Enqueue((from + new Vector2(dx, dy), false, Key.None));
    }

    /// <summary>
    /// A key held for one frame as the desktop window hands it in: the steering keys and Space and
    /// Enter also hold the pointer down where it is, the way they steer and tap from the keyboard.
    /// </summary>
    public void PressInWindow(Key key)
    {
        _frames.Enqueue((_at, true, key));
        _frames.Enqueue((_at, false, Key.None));
    }

    /// <summary>A key held for one frame (the pointer stays up, as a scripted key press leaves it).</summary>
    public void Press(Key key)
    {
        _frames.Enqueue((_at, false, key));
        _frames.Enqueue((_at, false, Key.None));
    }

    public void Sample(double unscaledTime, ref InputSample sample)
    {
        Array.Clear(_keys);
        var (at, held, key) = _frames.Count > 0 ? _frames.Dequeue() : (_at, false, Key.None);
        if (key != Key.None) _keys[(int)key] = true;
        sample.PointerPosition = at;
        sample.PointerHeld = held;
        sample.Keys = _keys;
    }
}
