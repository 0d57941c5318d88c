using System.Globalization;
using System.Numerics;
using System.Text;

namespace ChimeraRun.Engine;

/// <summary>
/// Passes a source through and writes what it sees as a script that plays it back exactly: times
/// and positions are written in full (never rounded, so an event lands in the frame it came in), a
/// key seen for one frame as a tap and a key held longer as <c>keydown</c> … <c>keyup</c>, and a
/// turn of the mouse wheel where the pointer then was.
/// </summary>
public sealed class InputRecorder : IInputSource, IDisposable
{
    readonly IInputSource _inner;
    readonly TextWriter _writer;
    readonly bool[] _keys = new bool[InputState.KeySlots];
    // When each held key went down; written once it is known whether it was a tap or a hold.
    readonly double[] _pressedAt = new double[InputState.KeySlots];
    readonly bool[] _announced = new bool[InputState.KeySlots];
    readonly StringBuilder _line = new(64);
    bool _held;
    Vector2 _position = new(float.NaN);

    public InputRecorder(IInputSource inner, TextWriter writer)
    {
        _inner = inner;
        _writer = writer;
        _writer.WriteLine("# seconds event x y — reference pixels of 1080 x 1920");
    }

    public void Sample(double unscaledTime, ref InputSample sample)
    {
        _inner.Sample(unscaledTime, ref sample);
        if (sample.PointerHeld != _held)
        {
            WritePointer(unscaledTime, sample.PointerHeld ? "down" : "up", sample.PointerPosition);
            _held = sample.PointerHeld;
            _position = sample.PointerPosition;
        }
        else if (_held && sample.PointerPosition != _position)
        {
            WritePointer(unscaledTime, "move", sample.PointerPosition);
            _position = sample.PointerPosition;
        }
        if (sample.Wheel != 0f)
        {
            // The wheel acts where the pointer is, which a move places even while it is up.
            if (!_held && sample.PointerPosition != _position)
            {
                WritePointer(unscaledTime, "move", sample.PointerPosition);
                _position = sample.PointerPosition;
            }
            _line.Clear().Append(Number(unscaledTime)).Append(" wheel ").Append(Number(sample.Wheel));
            _writer.WriteLine(_line);
        }
        for (int k = 1; k < _keys.Length; k++)
        {
            bool now = sample.Keys != null && sample.Keys[k];
            if (now && !_keys[k])
            {
                _pressedAt[k] = unscaledTime;
                _announced[k] = false;
            }
            else if (now && !_announced[k])
            {
                WriteKey(_pressedAt[k], "keydown", k); // held past its first frame
                _announced[k] = true;
            }
            else if (!now && _keys[k])
            {
                if (_announced[k]) WriteKey(unscaledTime, "keyup", k);
                else WriteKey(_pressedAt[k], "key", k);
            }
            _keys[k] = now;
        }
    }

    void WritePointer(double t, string kind, Vector2 p)
    {
        _line.Clear().Append(Number(t)).Append(' ').Append(kind).Append(' ')
            .Append(Number(p.X)).Append(' ').Append(Number(p.Y));
        _writer.WriteLine(_line);
    }

    void WriteKey(double t, string kind, int key)
    {
        _line.Clear().Append(Number(t)).Append(' ').Append(kind).Append(' ').Append(((Key)key).ToString());
        _writer.WriteLine(_line);
    }

    // The shortest text that reads back as the same number.
    static string Number(double value) => value.ToString("R", CultureInfo.InvariantCulture);

    static string Number(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>Writes what is still pending (a key held to the end as a <c>keydown</c>) and flushes.</summary>
    public void Dispose()
    {
        for (int k = 1; k < _keys.Length; k++)
            if (_keys[k] && !_announced[k]) WriteKey(_pressedAt[k], "keydown", k);
        _writer.Flush();
    }
}
