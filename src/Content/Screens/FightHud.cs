using System.Numerics;
using ChimeraRun.Content.UI;
using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content;

/// <summary>
/// The fight HUD of the game scene, on a canvas of its own under the screens: the two life bars
/// across the top (the runner's green on the left, the opponent's red on the right, each beside its
/// portrait), the bonus panel with the multiplier in their place, the booster timer just under the
/// run HUD's level (clear of the monster's head and of the magnet over it), the slap bar's place at
/// the right edge, and the big TAP and SWIPE hints low in the middle. Nothing of it takes the
/// pointer, so every tap reaches the fight.
/// </summary>
public static class FightHud
{
    /// <summary>Name of the HUD's root object, which carries <see cref="Popup_BossFight"/>.</summary>
    public const string Name = "Popup_BossFight";

    /// <summary>Draws over the runner's head bar (−10) and under the screen canvas (0).</summary>
    public const int SortOrder = -5;

    const float Margin = 48f;
    const float LifeBarsY = Margin + 100f;
    const float BonusY = 200f;
    const float BoosterY = 312f;
    const float HintY = 1480f;

    static readonly Vector2 LifeBarSize = new(300f, 60f);
    static readonly Vector2 BonusBarSize = new(560f, 48f);
    static readonly Vector2 BoosterBarSize = new(380f, 48f);
    static readonly Color BoosterBlue = Color.FromHex(0x38D9FF);

    /// <summary>Builds the HUD with its behaviour wired; every piece starts hidden.</summary>
    public static SceneObject Build()
    {
        var root = new SceneObject(Name);
        root.AddComponent<RectTransform>();
        root.AddComponent(new Canvas { SortOrder = SortOrder });
        var hud = root.AddComponent<Popup_BossFight>();

        BuildLifeBars(root.Transform, hud);
        BuildBonus(root.Transform, hud);
        BuildBooster(root.Transform, hud);
        hud.objBarSlap = Ui.Node("objBarSlap", root.Transform, new Vector2(200f, 900f)).At(1f, 0.5f, -Margin - 100f, 0f).Hidden();
        BuildTap(root.Transform, hud);
        BuildSwipe(root.Transform, hud);
        return root;
    }

    // Portrait, name and bar on each side of a VS badge; both bars drain towards the middle.
    static void BuildLifeBars(Transform parent, Popup_BossFight hud)
    {
        var content = Ui.Node("objContent", parent, new Vector2(Canvas.ReferenceWidth - 2 * Margin, 200f)).At(0.5f, 0f, 0f, LifeBarsY).Hidden();
        hud.objContent = content;
        hud.hpYou = Side(content.Transform, "hpYou", "YOU", FightHudArt.RunnerPortrait, UiColors.Green, left: true);
        hud.hpBoss = Side(content.Transform, "hpBoss", "BOSS", FightHudArt.OpponentPortrait, UiColors.Red, left: false);

        var vs = Ui.Image(content.Transform, "Vs", FightHudArt.Ring(UiColors.Gold, 104f, "hud_vs_ring"), new Vector2(104f)).At(0.5f, 0.5f, 0f, 10f);
        var text = Ui.Label(vs.Transform, "Label", "VS", 52f, new Vector2(104f, 104f), UiColors.Gold);
        text.Effect = TextEffect.Outline;
    }

    static HPBar Side(Transform content, string name, string title, Sprite portrait, Color fill, bool left)
    {
        float sign = left ? 1f : -1f;
        float anchor = left ? 0f : 1f;
        const float portraitSide = 150f;

        var safe = ColorSafe.Of(own: left);
        var ring = ColorSafe.Sprite(Ui.Image(content, name + "Portrait", FightHudArt.Ring(fill, portraitSide, $"hud_ring_{name}"), new Vector2(portraitSide)),
                FightHudArt.Ring(safe, portraitSide, $"hud_ring_{name}_safe"))
            .At(anchor, 0.5f, sign * portraitSide / 2, 0f);
        Ui.Icon(ring.Transform, "Face", portrait, portraitSide - 18f);

        float barX = sign * (portraitSide + 14f + LifeBarSize.X / 2);
        Ui.Label(content, name + "Name", title, FontSizes.Small, new Vector2(LifeBarSize.X, 56f), UiColors.White,
                left ? TextAlignment.MiddleLeft : TextAlignment.MiddleRight)
            .At(anchor, 0.5f, barX + sign * 8f, -44f);

        var bar = Ui.Image(content, name, FightHudArt.BarFrame(LifeBarSize), LifeBarSize).At(anchor, 0.5f, barX, 14f);
        var inner = LifeBarSize - new Vector2(20f, 20f);
        var image = ColorSafe.Sprite(Ui.Image(bar.Transform, "imgHp", FightHudArt.BarFill(fill, inner, $"hud_fill_{name}"), inner),
            FightHudArt.BarFill(safe, inner, $"hud_fill_{name}_safe"));
        image.FillMethod = FillMethod.Horizontal;
        image.FillOrigin = left ? FillOrigin.Left : FillOrigin.Right;
        var hp = bar.Object.AddComponent<HPBar>();
        hp.imgHp = image;
        return hp;
    }

    // The multiplier in big gold digits over the bonus time left.
    static void BuildBonus(Transform parent, Popup_BossFight hud)
    {
        var box = Ui.Image(parent, "objSafetyBox", UiSprites.Panel(new Vector2(660f, 290f), 48f), new Vector2(660f, 290f))
            .At(0.5f, 0f, 0f, BonusY);
        box.RaycastTarget = false;
        Ui.Label(box.Transform, "txtBonus", "BONUS TIME", FontSizes.Small, new Vector2(600f, 56f), UiColors.TextSoft).At(0.5f, 0f, 0f, 46f);
        var multiplier = Ui.Title(box.Transform, "txtTime", "x2.8", 600f, 120f).At(0.5f, 0f, 0f, 140f);
        multiplier.Color = UiColors.Gold;
        hud.txtTime = multiplier;

        var track = Ui.Image(box.Transform, "Track", FightHudArt.BarFrame(BonusBarSize), BonusBarSize).At(0.5f, 1f, 0f, -50f);
        var inner = BonusBarSize - new Vector2(16f, 16f);
        var time = Ui.Image(track.Transform, "imgTime", FightHudArt.BarFill(UiColors.Gold, inner, "hud_fill_bonus"), inner);
        time.FillMethod = FillMethod.Horizontal;
        time.FillOrigin = FillOrigin.Left;
        hud.imgTime = time;
        hud.objSafetyBox = box.Object.Hidden();
    }

    // The booster's icon in a ring at the left end of its draining bar.
    static void BuildBooster(Transform parent, Popup_BossFight hud)
    {
        var size = new Vector2(BoosterBarSize.X + 190f, 168f);
        var booster = Ui.Node("barBooster", parent, size).At(0.5f, 0f, 0f, BoosterY);
        Ui.Image(booster.Transform, "Back", UiSprites.Pill(Color.FromHex(0x0A1230, 0.6f), new Vector2(size.X, 96f)), new Vector2(size.X, 96f))
            .At(0.5f, 0.5f, 0f, 0f);
        var ring = Ui.Image(booster.Transform, "IconRing", FightHudArt.Ring(BoosterBlue, 168f, "hud_ring_booster"), new Vector2(168f))
            .At(0f, 0.5f, 84f, 0f);
        var icon = Ui.Icon(ring.Transform, "imgIcon", BoosterIcons.ByIndex[0], Icons.Side);
        hud.imgIcon = icon;
        hud.sprIcon = [.. BoosterIcons.ByIndex];
        icon.AlsoShows = hud.sprIcon;

        var track = Ui.Image(booster.Transform, "Track", FightHudArt.BarFrame(BoosterBarSize), BoosterBarSize)
            .At(1f, 0.5f, -20f - BoosterBarSize.X / 2, 0f);
        var inner = BoosterBarSize - new Vector2(16f, 16f);
        var fill = Ui.Image(track.Transform, "imgHp", FightHudArt.BarFill(BoosterBlue, inner, "hud_fill_booster"), inner);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        var bar = booster.AddComponent<HPBar>();
        bar.imgHp = fill;
        hud.barBooster = bar;
        booster.Hidden();
    }

    // TAP! pulsing over a pressing hand, with a burst that hops around where the taps land.
    static void BuildTap(Transform parent, Popup_BossFight hud)
    {
        var tap = Ui.Node("objTap", parent, new Vector2(700f, 420f)).At(0.5f, 0f, 0f, HintY);
        var burst = Ui.Icon(tap.Transform, "Burst", FightHudArt.TapBurst, 150f).At(0.5f, 0.5f, 40f, 60f);
        burst.Color = Color.White.WithAlpha(0.8f);
        burst.Object.AddComponent<UI_Tap>();
        var label = Ui.Title(tap.Transform, "txtTap", "TAP!", 640f, 168f).At(0.5f, 0.5f, 0f, -90f);
        label.Color = UiColors.Gold;
        UiClips.Play(label.Object, FightHudArt.TapPulse);
        var hand = Ui.Icon(tap.Transform, "Hand", Icons.Hand, 170f).At(0.5f, 0.5f, 60f, 110f);
        UiClips.Play(hand.Object, FightHudArt.HandPress);
        hud.objTap = tap.Hidden();
    }

    // A double arrow across the screen with a hand dragging along it.
    static void BuildSwipe(Transform parent, Popup_BossFight hud)
    {
        var swipe = Ui.Node("objSwipe", parent, new Vector2(800f, 380f)).At(0.5f, 0f, 0f, HintY);
        var label = Ui.Title(swipe.Transform, "txtSwipe", "SWIPE!", 700f, 140f).At(0.5f, 0.5f, 0f, -110f);
        label.Color = UiColors.Orange;
        UiClips.Play(label.Object, FightHudArt.TapPulse);
        Ui.Image(swipe.Transform, "Arrow", FightHudArt.SwipeArrow, new Vector2(720f, 160f)).At(0.5f, 0.5f, 0f, 30f);
        var hand = Ui.Icon(swipe.Transform, "Hand", Icons.Hand, 150f).At(0.5f, 0.5f, 0f, 110f);
        UiClips.Play(hand.Object, FightHudArt.HandSwipe);
        hud.objSwipe = swipe.Hidden();
    }
}
