using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>An image that shows <see cref="safe"/> under the colour-safe palette and <see cref="normal"/> otherwise.</summary>
public sealed class ColorSafeSprite : ColorSafeLook
{
    /// <summary>The usual picture.</summary>
    public Sprite? normal;

    /// <summary>The picture in the colour-safe palette.</summary>
    public Sprite? safe;

    protected override void Show(bool colorSafe)
    {
        var image = GetComponent<Image>();
        if (image != null) image.Sprite = colorSafe ? safe : normal;
    }
}
