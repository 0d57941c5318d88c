namespace ChimeraRun.Engine;

/// <summary>One stored preference: a string or an integer, never both.</summary>
internal readonly struct PreferenceValue : IEquatable<PreferenceValue>
{
    readonly string? _text;
    readonly int _number;

    PreferenceValue(string? text, int number)
    {
        _text = text;
        _number = number;
    }

    public static PreferenceValue Of(string text) => new(text, 0);

    public static PreferenceValue Of(int number) => new(null, number);

    public bool IsString => _text != null;

    /// <summary>The string; only meaningful when <see cref="IsString"/>.</summary>
    public string Text => _text ?? "";

    /// <summary>The integer; only meaningful when not <see cref="IsString"/>.</summary>
    public int Number => _number;

    public bool Equals(PreferenceValue other) =>
        string.Equals(_text, other._text, StringComparison.Ordinal) && _number == other._number;

    public override bool Equals(object? obj) => obj is PreferenceValue other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_text, _number);
}
