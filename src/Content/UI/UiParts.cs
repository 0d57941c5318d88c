using ChimeraRun.Engine;

namespace ChimeraRun.Content.UI;

/// <summary>A button made by <see cref="Ui.Button"/> or <see cref="Ui.IconButton"/> and its pieces.</summary>
/// <param name="Object">The button's own object (face image and button).</param>
/// <param name="Label">The label on a child, or null for an icon-only button.</param>
/// <param name="Icon">The icon on a child, or null for a text-only button.</param>
public sealed record UiButton(SceneObject Object, Button Button, Image Face, Text? Label, Image? Icon)
{
    public RectTransform Rect => Object.RequireComponent<RectTransform>();
}

/// <summary>A counter made by <see cref="Ui.Counter"/>: an icon over the end of a dark capsule holding a number.</summary>
public sealed record UiCounter(SceneObject Object, Image Icon, Text Value)
{
    public RectTransform Rect => Object.RequireComponent<RectTransform>();
}
