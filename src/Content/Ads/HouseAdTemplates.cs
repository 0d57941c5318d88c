using System.Numerics;
using ChimeraRun.Content.UI;
using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content;

/// <summary>
/// The house ads' screens: the full-screen card (poster, title, countdown ring, status line and the
/// close button "btnCloseAd") and the banner strip. Both are dormant templates the house-ad service
/// copies once and then shows and hides.
/// </summary>
public static class HouseAdTemplates
{
    /// <summary>Above every screen of the game, so the card takes the whole screen and the pointer.</summary>
    public const int CardSortOrder = 1000;

    /// <summary>Above the screens too, but below the card; it lets the pointer through.</summary>
    public const int BannerSortOrder = 900;

    /// <summary>The banner's height in reference pixels, along the bottom edge.</summary>
    public const float BannerHeight = 150f;

    const float Margin = 48f;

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

        // Nearly opaque: the ad has the screen, the game only glimmers through.
        Ui.Dim(root.Transform, "Backdrop").Color = Color.FromHex(0x070C22, 0.94f);
        var panel = Ui.Panel(root.Transform, "Panel", new Vector2(920, 1480)).At(0.5f, 0.5f).Transform;

        var adBadge = Ui.Image(panel, "AdBadge", UiSprites.Pill(UiColors.Grey, new Vector2(150, 64)), new Vector2(150, 64))
            .At(0f, 0f, Margin + 75, Margin + 32);
        Ui.Label(adBadge.Transform, "Label", "AD", FontSizes.Small, new Vector2(150, 64));

        var countdown = Ui.Node("Countdown", panel, new Vector2(130, 130)).At(1f, 0f, -Margin - 65, 36 + 65);
        var ring = Ui.Image(countdown.Transform, "Ring", HouseAdArt.Ring(), new Vector2(130, 130), UiColors.Orange);
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = FillOrigin.Top;
        var number = Ui.Label(countdown.Transform, "Number", "5", FontSizes.Counter, new Vector2(130, 130));

        var art = Ui.Image(panel, "btnAdArt", HouseAdArt.Poster(), new Vector2(820, 820), takesPointer: true).At(0.5f, 0.5f, 0, -150);
        var artButton = art.Object.AddComponent<Button>();
        artButton.ScaleWhenPressed = false;
        // Only the pointer clicks the ad: Enter or Space pressed to get past the card must not count as one.
        artButton.Navigable = false;

        // One line: the title size wraps at this width and runs into the tagline.
        Ui.Title(panel, "Title", "MONSTER PARADE", 860f, 76f).At(0.5f, 0.5f, 0, 330);
        var tagline = Ui.Label(panel, "Tagline", "Mix heads, arms and legs of eighteen monsters", 44f, new Vector2(860, 100), UiColors.TextSoft)
            .At(0.5f, 0.5f, 0, 420);
        tagline.Bold = false;

        var reward = Ui.Image(panel, "RewardBadge", UiSprites.Pill(UiColors.Orange, new Vector2(340, 84)), new Vector2(340, 84))
            .At(0.5f, 0.5f, 0, 520);
        Ui.Icon(reward.Transform, "Icon", Icons.Video, 64f).At(0f, 0.5f, 58, -3);
        Ui.Label(reward.Transform, "Label", "REWARD", 46f, new Vector2(220, 84)).At(0.5f, 0.5f, 30, -3);

        var status = Ui.Label(panel, "Status", "", 44f, new Vector2(860, 90), UiColors.TextSoft).At(0.5f, 0.5f, 0, 620);

        var close = Ui.CloseButton(root.Transform, "btnCloseAd", 130f);
        close.Object.At(1f, 0f, -Margin - 65, Margin + 65);
        // The keys' focus goes to the close button once it shows; Escape is the card's own.
        close.Button.FocusPriority = 1;

        card.countdownGroup = countdown;
        card.countdownRing = ring;
        card.countdownText = number;
        card.statusText = status;
        card.closeButton = close.Button;
        card.artButton = artButton;
        card.rewardBadge = reward.Object;
        return root;
    }

    public static SceneObject Banner()
    {
        var root = NewCanvas("HouseAdBanner", BannerSortOrder);
        // A banner must never steal a tap meant for the game's own buttons.
        root.AddComponent<CanvasGroup>().BlocksPointer = false;
        var banner = root.AddComponent<HouseAdBanner>();

        var strip = Ui.Node("Strip", root.Transform, new Vector2(0, BannerHeight));
        var background = strip.AddComponent<Image>();
        background.Color = Color.Black;

        Ui.Icon(strip.Transform, "Icon", HouseAdArt.Head(), 120f).At(0f, 0.5f, Margin + 60, 0);
        Ui.Label(strip.Transform, "Text", "MONSTER PARADE  ·  mix and match eighteen monsters", FontSizes.Small,
            new Vector2(700, 110), alignment: TextAlignment.MiddleLeft).At(0f, 0.5f, 190 + 350, 0);
        var badge = Ui.Image(strip.Transform, "AdBadge", UiSprites.Pill(UiColors.Grey, new Vector2(110, 56)), new Vector2(110, 56))
            .At(1f, 0.5f, -Margin - 55, 0);
        Ui.Label(badge.Transform, "Label", "AD", 36f, new Vector2(110, 56));

        banner.strip = strip.Rect();
        banner.background = background;
        banner.Place(BannerPosition.BottomCenter);
        return root.Hidden();
    }

    static SceneObject NewCanvas(string name, int sortOrder)
    {
        var root = Ui.Screen(name);
        root.AddComponent(new Canvas { SortOrder = sortOrder });
        return root;
    }
}
