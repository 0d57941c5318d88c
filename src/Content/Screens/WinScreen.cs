using System.Numerics;
using ChimeraRun.Content.UI;
using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content;

/// <summary>
/// The win screen's layout over the dimmed victory view: the gold counter and settings at the top,
/// the "Level N" banner, the key row, the energy bin as a glowing tube that ends in the mystery
/// part it unlocks, the multiplier bar with its bands ×2 … ×5 from cool to hot under a moving
/// pointer, the large claim-by-ad button showing the multiplied gold, the smaller plain claim
/// beneath it, and the layers the coins and energy fly on.
/// </summary>
public static class WinScreen
{
    /// <summary>Name of the screen's root object.</summary>
    public const string Name = "popup_Win";

    /// <summary>Key slots in the row: a chest opens at three keys.</summary>
    public const int KeySlots = 3;

    const float Margin = 48f;
    const float TubeWidth = 780f, TubeHeight = 96f;
    const float BarWidth = 900f, BarHeight = 118f;

    /// <summary>The multiplier bands from the left end, as slider fractions, cool to hot and back.</summary>
    public static readonly (float From, float To, int Multiplier)[] Bands =
    [
        (0f, 0.10f, 2), (0.10f, 0.26f, 3), (0.26f, 0.42f, 4), (0.42f, 0.58f, 5),
        (0.58f, 0.73f, 4), (0.73f, 0.90f, 3), (0.90f, 1f, 2),
    ];

    /// <summary>The band colour of each multiplier, 2 cool blue … 5 hot red.</summary>
    public static Color BandColor(int multiplier) => multiplier switch
    {
        2 => Color.FromHex(0x3E8BFF),
        3 => Color.FromHex(0x2FC7A0),
        4 => Color.FromHex(0xFF9A1F),
        _ => Color.FromHex(0xFF3D3D),
    };

    /// <summary>Builds the screen's template, hidden until an encounter is won.</summary>
    public static SceneObject Build()
    {
        var root = Ui.Screen(Name).Hidden();
        var win = root.AddComponent<Popup_Win>();
        Ui.Dim(root.Transform);

        var gold = Ui.Counter(root.Transform, "Gold", Icons.Coin, "0", 300f);
        gold.Object.At(1f, 0f, -Margin - 150f, Margin + 46f);
        win.txtGold = gold.Value;
        win.txtGold.Object.Name = "txtGold";
        win.btnSetting = Ui.IconButton(root.Transform, "btnSetting", Icons.Gear, UiColors.Blue, 120f).Object
            .At(0f, 0f, Margin + 60f, Margin + 46f).RequireComponent<Button>();

        win.txtLevel = Ui.Title(root.Transform, "txtLevel", "Level 1").At(0.5f, 0f, 0f, 300f);
        Ui.Label(root.Transform, "txtComplete", "COMPLETE!", FontSizes.Heading, new Vector2(900f, 110f), UiColors.Gold)
            .At(0.5f, 0f, 0f, 420f);
        BuildKeys(root, win);
        BuildBin(root, win);
        BuildRoll(root, win);
        BuildClaims(root, win);
        BuildFlights(root, win, gold);

        var block = Ui.Image(root.Transform, "objBlockInput", null, Vector2.Zero, Color.Clear, takesPointer: true);
        block.Fill();
        win.objBlockInput = block.Object.Hidden();
        return root;
    }

    // Three slots; each slot's first child is the lit key.
    static void BuildKeys(SceneObject root, Popup_Win win)
    {
        var row = Ui.Image(root.Transform, "transKey", UiSprites.Pill(UiColors.Well, new Vector2(430f, 128f)), new Vector2(430f, 128f))
            .At(0.5f, 0f, 0f, 560f);
        for (int i = 0; i < KeySlots; i++)
        {
            // The slot itself is the key's dark outline; the lit key lies over it.
            var slot = Ui.Icon(row.Transform, "Slot_" + (i + 1), Icons.Key, 118f).At(0.5f, 0.5f, (i - 1) * 128f, 0f);
            slot.Color = Color.FromHex(0x04081C, 0.6f);
            var lit = Ui.Icon(slot.Transform, "Key", Icons.Key, 118f);
            UiClips.Play(lit.Object, UiClips.PopIn);
            lit.Object.SetActive(false);
        }
        win.transKey = row.Transform;
    }

    // The bin: a dark tube with a glow, filled in radioactive green, ticks every ten units.
    static void BuildBin(SceneObject root, Popup_Win win)
    {
        var panel = Ui.Panel(root.Transform, "EnergyBin", new Vector2(980f, 250f)).At(0.5f, 0f, 0f, 790f);
        Ui.Label(panel.Transform, "txtBin", "ENERGY", FontSizes.Small, new Vector2(400f, 56f), UiColors.TextSoft, TextAlignment.MiddleLeft)
            .At(0f, 0f, 150f + 200f, 50f);
        var pending = Ui.Node("Pending", panel.Transform, new Vector2(220f, 70f)).At(1f, 0f, -150f - 110f + 40f, 50f);
        Ui.Icon(pending.Transform, "Icon", Icons.Energy, 64f).At(0f, 0.5f, 32f, 0f);
        win.txtEnegy = Ui.Label(pending.Transform, "txtEnegy", "0", FontSizes.Counter, new Vector2(150f, 70f), UiColors.Energy, TextAlignment.MiddleLeft)
            .At(0f, 0.5f, 70f + 75f, 0f);

        var tube = Ui.Node("Tube", panel.Transform, new Vector2(TubeWidth, TubeHeight)).At(0.5f, 0f, 20f, 150f);
        var glowSize = new Vector2(TubeWidth + 44f, TubeHeight + 44f);
        Ui.Image(tube.Transform, "Glow", UiSprites.Pill(UiColors.Energy.WithAlpha(0.16f), glowSize), glowSize);
        Ui.Image(tube.Transform, "Well", UiSprites.Pill(Color.FromHex(0x06101E, 0.9f), new Vector2(TubeWidth, TubeHeight)), new Vector2(TubeWidth, TubeHeight));
        var inner = new Vector2(TubeWidth - 16f, TubeHeight - 16f);
        var fill = Ui.Image(tube.Transform, "objFillBin", Sprite.FromShapes("bin_fill", inner,
            new SpriteShape(ShapeKind.RoundedRect, Color.FromHex(0xB6FF8A)) { CornerRadius = inner.Y / 2, GradientBottom = Color.FromHex(0x2FB21C) },
            new SpriteShape(ShapeKind.RoundedRect, Color.White.WithAlpha(0.4f)) { Area = Shapes.Area(0.02f, 0.12f, 0.98f, 0.36f), CornerRadius = inner.Y / 5 }),
            inner);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        win.objFillBin = fill;
        // A tick at every ten units, so the bin reads as a measure.
        for (int i = 1; i < Popup_Win.MAX_BIN / 10; i++)
            Ui.Image(tube.Transform, "Tick_" + i, null, new Vector2(4f, inner.Y * 0.42f), Color.White.WithAlpha(0.35f))
                .At(0f, 0.5f, 8f + inner.X * i / 7f, inner.Y * 0.2f);
        Ui.Image(tube.Transform, "Gloss", UiSprites.Pill(Color.White.WithAlpha(0.12f), new Vector2(TubeWidth - 40f, 18f)), new Vector2(TubeWidth - 40f, 18f))
            .At(0.5f, 0f, 0f, 14f);
        Ui.Icon(tube.Transform, "Icon", Icons.Energy, 150f).At(0f, 0.5f, -30f, -6f);

        // The prize at the tube's end: a part still to be found.
        var prize = Ui.Image(tube.Transform, "Prize", UiSprites.RoundButton(UiColors.Purple, 136f), new Vector2(136f)).At(1f, 0.5f, 20f, -4f);
        Ui.Label(prize.Transform, "Mark", "?", 92f, new Vector2(136f, 120f)).At(0.5f, 0.5f, 0f, -8f);
    }

    // The multiplier bar: bands from cool ×2 at the ends to hot ×5 in the middle, a pointer over it.
    static void BuildRoll(SceneObject root, Popup_Win win)
    {
        var panel = Ui.Panel(root.Transform, "Roll", new Vector2(980f, 260f)).At(0.5f, 0f, 0f, 1100f);
        Ui.Label(panel.Transform, "txtRoll", "MULTIPLY YOUR GOLD", FontSizes.Small, new Vector2(900f, 56f), UiColors.TextSoft)
            .At(0.5f, 0f, 0f, 48f);
        var bar = Ui.Node("Bar", panel.Transform, new Vector2(BarWidth, BarHeight)).At(0.5f, 0f, 0f, 160f);
        // The rounded ends are the ×2 colour; the inner bands lie over it as plain strips.
        Ui.Image(bar.Transform, "Ends", UiSprites.Pill(BandColor(2), new Vector2(BarWidth, BarHeight)), new Vector2(BarWidth, BarHeight));
        foreach (var (from, to, m) in Bands)
        {
            float x = (from + to) / 2f * BarWidth, w = (to - from) * BarWidth;
            if (m != 2)
                Ui.Image(bar.Transform, "Band_" + from.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture), null,
                    new Vector2(w, BarHeight), BandColor(m)).At(0f, 0.5f, x, 0f);
            var label = Ui.Label(bar.Transform, "Label_x" + m, "\u00D7" + m, m == 5 ? 60f : 50f, new Vector2(w, BarHeight));
            label.At(0f, 0.5f, x, -2f);
            if (from > 0f)
                Ui.Image(bar.Transform, "Edge", null, new Vector2(4f, BarHeight), Color.FromHex(0x0A1230, 0.55f)).At(0f, 0.5f, from * BarWidth, 0f);
        }
        Ui.Image(bar.Transform, "Gloss", UiSprites.Pill(Color.White.WithAlpha(0.18f), new Vector2(BarWidth - 50f, 24f)), new Vector2(BarWidth - 50f, 24f))
            .At(0.5f, 0f, 0f, 16f);

        // The pointer: a white needle through the bar under a downward arrow, carried by the slider's handle.
        var slider = bar.AddComponent(new Slider { Min = 0f, Max = 1f, Interactable = false, Direction = SliderDirection.LeftToRight });
        var area = Ui.Node("HandleArea", bar.Transform, new Vector2(BarWidth, BarHeight));
        var handle = Ui.Node("Handle", area.Transform, new Vector2(40f, 0f));
        var handleRect = handle.Rect();
        Ui.Image(handle.Transform, "Needle", UiSprites.Pill(Color.White, new Vector2(14f, BarHeight + 36f)), new Vector2(14f, BarHeight + 36f))
            .Color = Color.White;
        Ui.Image(handle.Transform, "Arrow", Sprite.FromShapes("roll_arrow", new Vector2(84f),
            Shapes.Triangle(Color.FromHex(0x0A1230), 0.5f, 0.5f, 0.5f, 180f),
            Shapes.Triangle(Color.White, 0.5f, 0.46f, 0.4f, 180f)), new Vector2(84f)).At(0.5f, 0f, 0f, -40f);
        slider.HandleRect = handleRect;
        slider.Value = 0.5f;
        win.objRoll = slider;
    }

    static void BuildClaims(SceneObject root, Popup_Win win)
    {
        // Claim by ad: the video mark, the multiplied gold and a coin.
        var ads = Ui.Button(root.Transform, "btnClaimAds", "", UiColors.Orange, new Vector2(780f, 220f));
        ads.Object.At(0.5f, 0f, 0f, 1420f);
        ads.Label!.Object.Name = "Caption";
        Ui.Icon(ads.Object.Transform, "Video", Icons.Video, 120f).At(0f, 0.5f, 110f, -12f);
        win.txtBonusGold = Ui.Label(ads.Object.Transform, "txtBonusGold", "+0", 96f, new Vector2(400f, 140f), UiColors.White);
        win.txtBonusGold.EffectColor = UiColors.Orange.Darker(0.55f).WithAlpha(0.8f);
        win.txtBonusGold.At(0.5f, 0.5f, 20f, -12f);
        Ui.Icon(ads.Object.Transform, "Coin", Icons.Coin, 110f).At(1f, 0.5f, -105f, -12f);
        win.btnClaimAds = ads.Object.AddComponent<CanvasGroup>();
        UiClips.Play(ads.Object, UiClips.Pulse);

        // The plain claim, smaller, beneath it.
        var plain = Ui.Button(root.Transform, "btnClaim", "CLAIM", UiColors.Green, new Vector2(560f, 140f), fontSize: 60f);
        plain.Object.At(0.5f, 0f, 0f, 1650f);
        plain.Label!.At(0.5f, 0.5f, -100f, -7f);
        plain.Label!.Object.Rect().SizeDelta = new Vector2(260f, 140f);
        win.txtCollectGold = Ui.Label(plain.Object.Transform, "txtCollectGold", "+0", 56f, new Vector2(180f, 140f), UiColors.White, TextAlignment.MiddleRight);
        win.txtCollectGold.EffectColor = UiColors.Green.Darker(0.55f).WithAlpha(0.7f);
        win.txtCollectGold.At(0.5f, 0.5f, 88f, -7f);
        Ui.Icon(plain.Object.Transform, "Coin", Icons.Coin, 76f).At(1f, 0.5f, -58f, -7f);
        win.btnClaim = plain.Object.AddComponent<CanvasGroup>();
        // When it shows, the keys' focus moves to it: Enter claims without an ad.
        plain.Button.FocusPriority = 1;
        plain.Object.SetActive(false);
    }

    // Coins fly from the pressed button to the gold counter; energy from the pending count into the tube.
    static void BuildFlights(SceneObject root, Popup_Win win, UiCounter gold)
    {
        var energyLayer = Ui.Node("FlyEnergy", root.Transform, Vector2.Zero).Fill();
        win.collectEnergy = energyLayer.AddComponent(new CollectMoney
        {
            obj = FlyingIcon("FlyingEnergy", Icons.Energy, 84f),
            startPos = win.txtEnegy!.Transform,
            endPos = win.objFillBin!.Transform,
            time = 0.45f,
            distance = 260f,
        });
        var coinLayer = Ui.Node("FlyCoins", root.Transform, Vector2.Zero).Fill();
        win.collectGold = coinLayer.AddComponent(new CollectMoney
        {
            obj = FlyingIcon("FlyingCoin", Icons.Coin, 96f),
            startPos = win.btnClaimAds!.Transform,
            endPos = gold.Icon.Transform,
            time = 0.55f,
            distance = 340f,
            pulseOnLanding = true,
        });
    }

    // The template of a flying icon: anchored at its layer's top-left corner, so its position is a screen point.
    static SceneObject FlyingIcon(string name, Sprite icon, float side)
    {
        var obj = Ui.Node(name, null, new Vector2(side));
        obj.Rect().SetAnchor(Vector2.Zero);
        var image = obj.AddComponent<Image>();
        image.Sprite = icon;
        image.RaycastTarget = false;
        return obj;
    }
}
