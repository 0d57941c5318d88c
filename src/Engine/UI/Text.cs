namespace ChimeraRun.Engine;

/// <summary>Where a text sits in its rect.</summary>
public enum TextAlignment
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

public enum TextEffect { None, Outline, Shadow }

/// <summary>A line or lines of text in the rect; sizes are reference pixels, scaled with the rect.</summary>
public sealed class Text : Graphic
{
    string _value = "";

    /// <summary>The string shown; null reads as empty.</summary>
    public string Value
    {
        get => _value;
        set => _value = value ?? "";
    }

    /// <summary>Height of a line's letters in reference pixels.</summary>
    public float FontSize { get; set; } = 56f;

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    public bool Bold { get; set; } = true;

    /// <summary>Kept on one line: a text too wide for its rect is drawn smaller until it fits, never wrapped.</summary>
    public bool SingleLine { get; set; }

    /// <summary>An outline or a drop shadow that keeps the text readable over the 3D view.</summary>
    public TextEffect Effect { get; set; }

    public Color EffectColor { get; set; } = new(0f, 0f, 0f, 0.5f);

    internal override bool HasContent => _value.Length > 0;
}
