using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>The house banner: a strip of our own art along the bottom (or top) of the screen.</summary>
public sealed class HouseAdBanner : Behaviour
{
    /// <summary>Resource path of the banner's template.</summary>
    public const string ResourcePath = "Prefabs/Ads/HouseAdBanner";

    /// <summary>The strip itself, anchored to an edge of the screen.</summary>
    public RectTransform? strip;

    /// <summary>The strip's background, tinted by the ad service.</summary>
    public Image? background;

    /// <summary>Puts the strip along the bottom or the top edge.</summary>
    public void Place(BannerPosition position)
    {
        if (strip == null) return;
        float edge = position == BannerPosition.TopCenter ? 0f : 1f;
        strip.AnchorMin = new Vector2(0f, edge);
        strip.AnchorMax = new Vector2(1f, edge);
        strip.Pivot = new Vector2(0.5f, edge);
        strip.AnchoredPosition = Vector2.Zero;
    }

    public void SetBackground(Color color)
    {
        if (background != null) background.Color = color;
    }
}
