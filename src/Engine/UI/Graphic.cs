namespace ChimeraRun.Engine;

/// <summary>
/// Something a canvas draws in its object's rect: an <see cref="Image"/> or a <see cref="Text"/>.
/// One per object; a label goes on a child of its button.
/// </summary>
public abstract class Graphic : Component
{
    /// <summary>Tint (an image) or colour (a text), alpha included.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can land on it; when false the pointer passes through to what lies beneath.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>False when drawing it would put nothing on screen (an empty text, an empty fill).</summary>
    internal abstract bool HasContent { get; }
}

public enum FillMethod
{
    /// <summary>The whole sprite; the fill amount is ignored.</summary>
    None,
    Horizontal,
    Vertical,

    /// <summary>A sweep around the centre, like a clock hand.</summary>
    Radial360,
}

/// <summary>Where a fill starts: left or right for horizontal, top or bottom for vertical, the start of the sweep for radial.</summary>
public enum FillOrigin { Left, Right, Top, Bottom }
