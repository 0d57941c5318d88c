using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content.UI;

/// <summary>
/// The colour-safe palette, which players who cannot tell red from green can switch on: what is
/// green (the player's own: green doors, the runner's bars) turns blue, what is red (the other
/// side: red doors, the opponent's bars) turns orange. These helpers give a built look its
/// colour-safe twin.
/// </summary>
public static class ColorSafe
{
    /// <summary>The colour-safe stand-in for the green of the player's own side.</summary>
    public static readonly Color Own = Color.FromHex(0x2E86FF);

    /// <summary>The colour-safe stand-in for the red of the other side.</summary>
    public static readonly Color Other = Color.FromHex(0xFF8A1A);

    /// <summary>Lets <paramref name="image"/> show <paramref name="safe"/> under the palette; its own sprite otherwise.</summary>
    public static Image Sprite(Image image, Sprite safe)
    {
        image.Object.AddComponent(new ColorSafeSprite { normal = image.Sprite, safe = safe });
        return image;
    }

    /// <summary>Lets <paramref name="text"/> say <paramref name="safe"/> under the palette; its own words otherwise.</summary>
    public static Text Words(Text text, string safe)
    {
        text.Object.AddComponent(new ColorSafeText { normal = text.Value, safe = safe });
        return text;
    }

    /// <summary>The palette's stand-in for the player's own side or the other side.</summary>
    public static Color Of(bool own) => own ? Own : Other;
}
