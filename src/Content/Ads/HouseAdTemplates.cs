using System.Numerics;
using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content;

/// <summary>
/// The house ads' screens: the full-screen card (poster, title, countdown ring, status line, close
/// button "btnCloseAd") and the banner strip. Both are dormant templates the house-ad service copies.
/// </summary>
public static class HouseAdTemplates
{
    /// <summary>Above every screen of the game, so the card takes the whole screen and the pointer.</summary>
    public const int CardSortOrder = 1000;

    /// <summary>Above the screens too, but below the card; it lets the pointer through.</summary>
    public const int BannerSortOrder = 900;

    /// <summary>The banner's height in reference pixels, along the bottom edge.</summary>
    public const float BannerHeight = 150f;

    /// <summary>Registers the card at <see cref="HouseAdCard.ResourcePath"/> and the banner at <see cref="HouseAdBanner.ResourcePath"/>.</summary>
    public static void Register(Resources resources)
    {
        resources.Register(HouseAdCard.ResourcePath, () => Card());
        resources.Register(HouseAdBanner.ResourcePath, () => Banner());
    }

    public static SceneObject Card()
    {
        var root = NewCanvas("HouseAdCard", CardSortOrder);
        var card = root.AddComponent<HouseAdCard>();

        var backdrop = Ui.Stretch(root, "Backdrop").AddComponent<Image>();
        backdrop.Color = HouseAdArt.Navy.WithAlpha(0.94f);

        var panel = Ui.Centered(root, "Panel", new Vector2(920, 1480), Vector2.Zero);
        panel.AddComponent<Image>().Sprite = HouseAdArt.PanelSprite();

        var adBadge = Ui.Anchored(panel, "AdBadge", new Vector2(0, 0), new Vector2(150, 64), new Vector2(48, 48));
        adBadge.AddComponent<Image>().Sprite = HouseAdArt.Pill("HouseAdBadge", HouseAdArt.Grey);
        Ui.Label(adBadge, "AD", 40);

        var countdown = Ui.Anchored(panel, "Countdown", new Vector2(1, 0), new Vector2(130, 130), new Vector2(-48, 36));
        var ring = Ui.Stretch(countdown, "Ring").AddComponent<Image>();
        ring.Sprite = HouseAdArt.Ring();
        ring.Color = HouseAdArt.Orange;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = FillOrigin.Top;
        var number = Ui.Label(countdown, "5", 56);

        var art = Ui.Centered(panel, "btnAdArt", new Vector2(820, 820), new Vector2(0, -150));
        art.AddComponent<Image>().Sprite = HouseAdArt.Poster();
        var artButton = art.AddComponent<Button>();
        artButton.ScaleWhenPressed = false;

        var title = Ui.Centered(panel, "Title", new Vector2(860, 120), new Vector2(0, 330));
        Ui.AddText(title, "MONSTER PARADE", 104);
        var tagline = Ui.Centered(panel, "Tagline", new Vector2(860, 120), new Vector2(0, 420));
        Ui.AddText(tagline, "Mix heads, arms and legs of eighteen monsters", 44).Bold = false;

        var reward = Ui.Centered(panel, "RewardBadge", new Vector2(320, 80), new Vector2(0, 520));
        reward.AddComponent<Image>().Sprite = HouseAdArt.Pill("HouseAdReward", HouseAdArt.Orange);
        Ui.Label(reward, "REWARD", 44);

        var status = Ui.Centered(panel, "Status", new Vector2(860, 90), new Vector2(0, 620));
        var statusText = Ui.AddText(status, "", 44);
        statusText.Color = Color.FromHex(0xDDE4FF);

        var close = Ui.Anchored(root, "btnCloseAd", new Vector2(1, 0), new Vector2(130, 130), new Vector2(-48, 48));
        close.AddComponent<Image>().Sprite = HouseAdArt.CloseButton();
        var closeButton = close.AddComponent<Button>();

        card.countdownGroup = countdown;
        card.countdownRing = ring;
        card.countdownText = number;
        card.statusText = statusText;
        card.closeButton = closeButton;
        card.artButton = artButton;
        card.rewardBadge = reward;
        return root;
    }

    public static SceneObject Banner()
    {
        var root = NewCanvas("HouseAdBanner", BannerSortOrder);
        // A banner must never steal a tap meant for the game's own buttons.
        root.AddComponent<CanvasGroup>().BlocksPointer = false;
        var banner = root.AddComponent<HouseAdBanner>();

        var strip = new SceneObject("Strip");
        strip.Transform.SetParent(root.Transform, false);
        var stripRect = strip.AddComponent<RectTransform>();
        stripRect.SizeDelta = new Vector2(0, BannerHeight);
        var background = strip.AddComponent<Image>();
        background.Color = Color.Black;

        var head = Ui.Anchored(strip, "Icon", new Vector2(0, 0.5f), new Vector2(120, 120), new Vector2(48, 0));
        head.AddComponent<Image>().Sprite = HouseAdArt.Head();

        var text = Ui.Anchored(strip, "Text", new Vector2(0, 0.5f), new Vector2(700, 110), new Vector2(190, 0));
        var line = Ui.AddText(text, "MONSTER PARADE  ·  mix and match eighteen monsters", 40);
        line.Alignment = TextAlignment.MiddleLeft;

        var badge = Ui.Anchored(strip, "AdBadge", new Vector2(1, 0.5f), new Vector2(110, 56), new Vector2(-48, 0));
        badge.AddComponent<Image>().Sprite = HouseAdArt.Pill("HouseAdBannerBadge", HouseAdArt.Grey);
        Ui.Label(badge, "AD", 36);

        banner.strip = stripRect;
        banner.background = background;
        banner.Place(BannerPosition.BottomCenter);
        root.SetActive(false);
        return root;
    }

    static SceneObject NewCanvas(string name, int sortOrder)
    {
        var root = new SceneObject(name);
        root.AddComponent<RectTransform>();
        root.AddComponent(new Canvas { SortOrder = sortOrder });
        return root;
    }
}
