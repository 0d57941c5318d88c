using System.Globalization;
using System.Numerics;

namespace ChimeraRun.Engine;

/// <summary>
/// Input played from a script, one event a line:
/// <c>&lt;seconds&gt; down|move|up &lt;x&gt; &lt;y&gt;</c>, <c>&lt;seconds&gt; key &lt;name&gt;</c> or
/// <c>&lt;seconds&gt; click &lt;object name&gt;</c>; seconds of unscaled time since launch, positions in
/// reference pixels. Blank lines and lines starting with # are skipped. Every press lasts at least
/// one frame, so a press and release in one frame are never lost.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    enum Kind { Down, Move, Up, Key, Click }

    readonly record struct Event(double Time, Kind Kind, Vector2 Position, Key Key, string? Target);

    readonly List<Event> _events;
    readonly bool[] _keys = new bool[InputState.KeySlots];
    readonly List<Key> _releaseNext = new();
    int _next;
    Vector2 _position = new(InputState.ReferenceWidth / 2, InputState.ReferenceHeight / 2);
    bool _held;
    bool _clickRelease;

    ScriptedInput(List<Event> events) => _events = events;

    /// <summary>Finds the centre of a named UI object, in reference pixels; set once UI exists.</summary>
    public Func<string, Vector2?>? ResolveTarget { get; set; }

    /// <summary>Called when a click names an object that cannot be found.</summary>
    public Action<string>? TargetMissing { get; set; }

    public bool Finished => _next >= _events.Count && !_clickRelease && _releaseNext.Count == 0;

    /// <summary>Reads a script; a malformed line throws <see cref="FormatException"/> naming it.</summary>
    public static ScriptedInput Parse(string text, string source = "input")
    {
        var events = new List<Event>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            string where = $"{source}:{i + 1}";
            if (parts.Length < 2 || !double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double t) || t < 0)
                throw new FormatException($"{where}: expected '<seconds> <event> …', got '{line}'");
            switch (parts[1])
            {
                case "down" or "move" or "up":
                    if (parts.Length != 4 ||
                        !float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out float x) ||
                        !float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out float y))
                        throw new FormatException($"{where}: '{parts[1]}' takes two numbers, x and y");
                    var kind = parts[1] == "down" ? Kind.Down : parts[1] == "move" ? Kind.Move : Kind.Up;
                    events.Add(new Event(t, kind, new Vector2(x, y), Key.None, null));
                    break;
                case "key":
                    if (parts.Length != 3 || !Enum.TryParse<Key>(parts[2], true, out var key) || key == Key.None)
                        throw new FormatException($"{where}: unknown key '{(parts.Length > 2 ? parts[2] : "")}'");
                    events.Add(new Event(t, Kind.Key, default, key, null));
                    break;
                case "click":
                    if (parts.Length < 3)
                        throw new FormatException($"{where}: 'click' takes an object name");
                    events.Add(new Event(t, Kind.Click, default, Key.None, string.Join(' ', parts.Skip(2))));
                    break;
                default:
                    throw new FormatException($"{where}: unknown event '{parts[1]}' (down, move, up, key, click)");
            }
        }
        // A stable sort keeps events of the same second in written order.
        var sorted = events.Select((e, i) => (e, i)).OrderBy(p => p.e.Time).ThenBy(p => p.i).Select(p => p.e).ToList();
        return new ScriptedInput(sorted);
    }

    public static ScriptedInput Load(string path) => Parse(File.ReadAllText(path), Path.GetFileName(path));

    public void Sample(double unscaledTime, ref InputSample sample)
    {
        foreach (var k in _releaseNext) _keys[(int)k] = false;
        _releaseNext.Clear();
        bool transitioned = false;
        if (_clickRelease)
        {
            _held = false;
            _clickRelease = false;
            transitioned = true;
        }
        while (!transitioned && _next < _events.Count && _events[_next].Time <= unscaledTime + 1e-9)
        {
            var e = _events[_next];
            switch (e.Kind)
            {
                case Kind.Move:
                    _position = e.Position;
                    break;
                case Kind.Down or Kind.Up:
                    bool wantHeld = e.Kind == Kind.Down;
                    _position = e.Position;
                    if (_held != wantHeld) { _held = wantHeld; transitioned = true; }
                    break;
                case Kind.Key:
                    _keys[(int)e.Key] = true;
                    _releaseNext.Add(e.Key);
                    break;
                case Kind.Click:
                    var centre = ResolveTarget?.Invoke(e.Target!);
                    if (centre is { } c)
                    {
                        _position = c;
                        _held = true;
                        _clickRelease = true;
                        transitioned = true;
                    }
                    else
                    {
                        TargetMissing?.Invoke(e.Target!);
                    }
                    break;
            }
            _next++;
        }
        sample.PointerPosition = _position;
        sample.PointerHeld = _held;
        sample.Keys = _keys;
    }
}
