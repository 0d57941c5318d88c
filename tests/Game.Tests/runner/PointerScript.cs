using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Game.Tests.Runner;

/// <summary>A pointer the test moves frame by frame; a tapped key is held for one frame (let one pass before the next tap).</summary>
sealed class PointerScript : IInputSource
{
    readonly bool[] _keys = new bool[InputState.KeySlots];
    Key _pressNext;

    public Vector2 Position = new(540, 1400);
    public bool Held;

    public void Press(float x) { Held = true; Position.X = x; }

    public void MoveTo(float x) => Position.X = x;

    public void Release() => Held = false;

    public void TapKey(Key key) => _pressNext = key;

    public void Sample(double unscaledTime, ref InputSample sample)
    {
        Array.Clear(_keys);
        if (_pressNext != Key.None) { _keys[(int)_pressNext] = true; _pressNext = Key.None; }
        sample.PointerPosition = Position;
        sample.PointerHeld = Held;
        sample.Keys = _keys;
    }
}
