using System.Text;

namespace ChimeraRun.Engine;

/// <summary>
/// One stored preference: a string or an integer, never both. A string set from its UTF-8 bytes
/// keeps them in a buffer of its own, which later sets of the same key overwrite in place.
/// </summary>
internal readonly struct PreferenceValue : IEquatable<PreferenceValue>
{
    readonly string? _text;
    readonly Utf8Text? _utf8;
    readonly int _number;

    PreferenceValue(string? text, Utf8Text? utf8, int number)
    {
        _text = text;
        _utf8 = utf8;
        _number = number;
    }

    public static PreferenceValue Of(string text) => new(text, null, 0);

    public static PreferenceValue Of(Utf8Text utf8) => new(null, utf8, 0);

    public static PreferenceValue Of(int number) => new(null, null, number);

    public bool IsString => _text != null || _utf8 != null;

    /// <summary>The string; only meaningful when <see cref="IsString"/>.</summary>
    public string Text => _text ?? _utf8?.ToString() ?? "";

    /// <summary>The string's own UTF-8 buffer, when it was set from bytes; otherwise null.</summary>
    public Utf8Text? Utf8 => _utf8;

    /// <summary>The integer; only meaningful when not <see cref="IsString"/>.</summary>
    public int Number => _number;

    public bool Equals(PreferenceValue other)
    {
        if (IsString != other.IsString) return false;
        if (!IsString) return _number == other._number;
        if (_utf8 != null && other._utf8 != null) return _utf8.Span.SequenceEqual(other._utf8.Span);
        return string.Equals(Text, other.Text, StringComparison.Ordinal);
    }

    public override bool Equals(object? obj) => obj is PreferenceValue other && Equals(other);

    public override int GetHashCode() => IsString ? Text.GetHashCode(StringComparison.Ordinal) : _number;
}

/// <summary>A string preference's UTF-8 bytes, in a buffer that grows but is never given up.</summary>
internal sealed class Utf8Text
{
    byte[] _bytes;
    int _length;

    public Utf8Text(ReadOnlySpan<byte> bytes)
    {
        // Room to grow: a record gains a digit now and then, and a new buffer would be garbage.
        _bytes = new byte[Math.Max(256, bytes.Length * 2)];
        Set(bytes);
    }

    /// <summary>An empty text with room for <paramref name="capacity"/> bytes.</summary>
    public Utf8Text(int capacity) => _bytes = new byte[Math.Max(256, capacity)];

    public ReadOnlySpan<byte> Span => _bytes.AsSpan(0, _length);

    public void Set(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length > _bytes.Length) _bytes = new byte[bytes.Length * 2];
        bytes.CopyTo(_bytes);
        _length = bytes.Length;
    }

    public override string ToString() => Encoding.UTF8.GetString(Span);
}
