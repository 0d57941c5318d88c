using System.Globalization;
using System.Numerics;
using System.Text;

namespace ChimeraRun.Engine;

/// <summary>Passes a source through and writes what it sees as a script that plays it back.</summary>
public sealed class InputRecorder : IInputSource, IDisposable
{
    readonly IInputSource _inner;
    readonly TextWriter _writer;
    readonly bool[] _keys = new bool[InputState.KeySlots];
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
        string t = unscaledTime.ToString("0.000", CultureInfo.InvariantCulture);
        if (sample.PointerHeld != _held)
        {
            Write(t, sample.PointerHeld ? "down" : "up", sample.PointerPosition);
            _held = sample.PointerHeld;
            _position = sample.PointerPosition;
        }
        else if (_held && sample.PointerPosition != _position)
        {
            Write(t, "move", sample.PointerPosition);
            _position = sample.PointerPosition;
        }
        if (sample.Keys == null) return;
        for (int k = 1; k < _keys.Length; k++)
        {
            bool now = sample.Keys[k];
            if (now && !_keys[k]) _writer.WriteLine($"{t} key {(Key)k}");
            _keys[k] = now;
        }
    }

    void Write(string t, string kind, Vector2 p) =>
        _writer.WriteLine(new StringBuilder().Append(t).Append(' ').Append(kind).Append(' ')
            .Append(p.X.ToString("0.#", CultureInfo.InvariantCulture)).Append(' ')
            .Append(p.Y.ToString("0.#", CultureInfo.InvariantCulture)).ToString());

    public void Dispose() => _writer.Flush();
}
