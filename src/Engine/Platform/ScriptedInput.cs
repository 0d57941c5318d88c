using System.Globalization;
using System.Numerics;

namespace ChimeraRun.Engine;

/// <summary>
/// Input played from a script, one event a line:
/// <c>&lt;seconds&gt; down|move|up &lt;x&gt; &lt;y&gt;</c>, <c>&lt;seconds&gt; key &lt;name&gt;</c> (a tap of one
/// frame), <c>&lt;seconds&gt; keydown|keyup &lt;name&gt;</c> (a key held between the two),
/// <c>&lt;seconds&gt; wheel &lt;notches&gt;</c> (the mouse wheel turned where the pointer is, up positive) or
/// <c>&lt;seconds&gt; click &lt;object name&gt;</c>; seconds of unscaled time since launch, positions in
/// reference pixels. Blank lines and lines starting with # are skipped. Every press lasts at least
/// one frame, so a press and release in one frame are never lost.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    enum Kind { Down, Move, Up, Key, KeyDown, KeyUp, Click, Wheel }

    readonly record struct Event(double Time, Kind Kind, Vector2 Position, Key Key, string? Target);

    /// <summary>The longest piece of a bad line an error message quotes.</summary>
    const int ExcerptLength = 40;

    static readonly Dictionary<string, Key> KeyNames = BuildKeyNames();

    readonly List<Event> _events;
    readonly bool[] _keys = new bool[InputState.KeySlots];
    readonly bool[] _pressedNow = new bool[InputState.KeySlots];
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

    /// <summary>Reads a script; a malformed line throws <see cref="FormatException"/> naming it (<c>source:line</c>).</summary>
    public static ScriptedInput Parse(string text, string source = "input")
    {
        if (text.Contains('\0')) throw new FormatException($"{source}: not a text script (it holds binary bytes)");
        var events = new List<Event>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            events.Add(ParseLine(line, $"{source}:{i + 1}"));
        }
        // A stable sort keeps events of the same second in written order.
        var sorted = events.Select((e, i) => (e, i)).OrderBy(p => p.e.Time).ThenBy(p => p.i).Select(p => p.e).ToList();
        return new ScriptedInput(sorted);
    }

    static Event ParseLine(string line, string where)
    {
        var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 2 || !TryNumber(parts[0], out double t) || t < 0)
            throw new FormatException($"{where}: expected '<seconds> <event> …' with a time of 0 or more seconds, got '{Excerpt(line)}'");
        switch (parts[1])
        {
            case "down" or "move" or "up":
                if (parts.Length != 4 || !TryCoordinate(parts[2], out float x) || !TryCoordinate(parts[3], out float y))
                    throw new FormatException($"{where}: '{parts[1]}' takes two numbers, x and y, both finite");
                var kind = parts[1] == "down" ? Kind.Down : parts[1] == "move" ? Kind.Move : Kind.Up;
                return new Event(t, kind, new Vector2(x, y), Key.None, null);
            case "key" or "keydown" or "keyup":
                if (parts.Length != 3 || !KeyNames.TryGetValue(parts[2], out var key))
                    throw new FormatException($"{where}: unknown key '{Excerpt(parts.Length > 2 ? string.Join(' ', parts.Skip(2)) : "")}' " +
                        "(A … Z, Digit0 … Digit9, Space, Enter, Escape, Backspace, Tab, Left, Right, Up, Down, F1 … F12)");
                var keyKind = parts[1] == "key" ? Kind.Key : parts[1] == "keydown" ? Kind.KeyDown : Kind.KeyUp;
                return new Event(t, keyKind, default, key, null);
            case "wheel":
                if (parts.Length != 3 || !TryCoordinate(parts[2], out float notches))
                    throw new FormatException($"{where}: 'wheel' takes one finite number of notches (up is positive)");
                return new Event(t, Kind.Wheel, new Vector2(notches, 0f), Key.None, null);
            case "click":
                if (parts.Length < 3)
                    throw new FormatException($"{where}: 'click' takes an object name");
                return new Event(t, Kind.Click, default, Key.None, string.Join(' ', parts.Skip(2)));
            default:
                throw new FormatException($"{where}: unknown event '{Excerpt(parts[1])}' (down, move, up, key, keydown, keyup, wheel, click)");
        }
    }

    // Finite numbers only: a NaN time would hold back every later event, a NaN position poisons the scene.
    static bool TryNumber(string text, out double value) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);

    static bool TryCoordinate(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    /// <summary>The key names a script may use: the names of <see cref="Key"/>, in any case; never numbers or lists.</summary>
    static Dictionary<string, Key> BuildKeyNames()
    {
        var names = new Dictionary<string, Key>(StringComparer.OrdinalIgnoreCase);
        foreach (var key in Enum.GetValues<Key>())
            if (key != Key.None) names[key.ToString()] = key;
        return names;
    }

    /// <summary>A short, printable piece of a line for an error message: control and undecodable characters become '?'.</summary>
    internal static string Excerpt(string text)
    {
        var clean = new System.Text.StringBuilder(Math.Min(text.Length, ExcerptLength) + 1);
        foreach (char c in text)
        {
            if (clean.Length == ExcerptLength)
            {
                clean.Append('…');
                break;
            }
            bool printable = !char.IsControl(c) && !char.IsSurrogate(c) && c != '\uFFFD'
                && char.GetUnicodeCategory(c) is not (UnicodeCategory.Format or UnicodeCategory.OtherNotAssigned or UnicodeCategory.PrivateUse);
            clean.Append(printable ? c : '?');
        }
        return clean.ToString();
    }

    public static ScriptedInput Load(string path) => Parse(File.ReadAllText(path), Path.GetFileName(path));

    public void Sample(double unscaledTime, ref InputSample sample)
    {
        foreach (var k in _releaseNext) _keys[(int)k] = false;
        _releaseNext.Clear();
        Array.Clear(_pressedNow);
        float wheel = 0f;
        bool transitioned = false;
        if (_clickRelease)
        {
            _held = false;
            _clickRelease = false;
            transitioned = true;
        }
        while (_next < _events.Count && _events[_next].Time <= unscaledTime + 1e-9)
        {
            var e = _events[_next];
            // After a press or release the pointer waits for the next frame; keys of this frame do not.
            if (transitioned && e.Kind is not (Kind.Key or Kind.KeyDown or Kind.KeyUp or Kind.Wheel)) break;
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
                    _pressedNow[(int)e.Key] = true;
                    _releaseNext.Add(e.Key);
                    break;
                case Kind.KeyDown:
                    _keys[(int)e.Key] = true;
                    _pressedNow[(int)e.Key] = true;
                    _releaseNext.Remove(e.Key);
                    break;
                case Kind.KeyUp:
                    // A key let go in the frame it went down still counts as pressed for that frame.
                    if (_pressedNow[(int)e.Key]) _releaseNext.Add(e.Key);
                    else _keys[(int)e.Key] = false;
                    break;
                case Kind.Wheel:
                    wheel += e.Position.X;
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
        sample.Wheel = wheel;
    }
}
