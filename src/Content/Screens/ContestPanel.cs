using System.Numerics;
using ChimeraRun.Content.UI;
using ChimeraRun.Engine;
using ChimeraRun.Game;
using static ChimeraRun.Content.UI.Shapes;

namespace ChimeraRun.Content;

/// <summary>
/// The push contest's panel, on a canvas of its own over the fight HUD: a 3-2-1 count in huge gold
/// digits inside a ring, then a tug bar across the screen, green from the runner's end and red from
/// the opponent's, with a spark where the two pushes meet. The whole screen under it is the tap
/// area. The contest's push speeds are authored here.
/// </summary>
public static class ContestPanel
{
    /// <summary>Name of the panel's root, which carries <see cref="Popup_Endgame5"/>.</summary>
    public const string Name = "Popup_Endgame5";

    /// <summary>Over the fight HUD (−5), under the screens (0), so its tap area takes the taps of the contest.</summary>
    public const int SortOrder = -4;

    /// <summary>The opponent's steady push, power a second: unopposed it wins in exactly 2 s.</summary>
    public const float BossSpeed = 0.5f;

    /// <summary>
    /// The player's push after a tap, power a second. A tap's push fades by one a second, so taps
    /// T seconds apart push at about <c>PlayerSpeed − T / 2</c>: six taps a second outpush the
    /// opponent (0.62 against 0.5), two a second do not (0.45).
    /// </summary>
    public const float PlayerSpeed = 0.7f;

    const float BarY = 1240f;
    static readonly Vector2 BarSize = new(760f, 84f);

    /// <summary>Builds the panel with its behaviour wired; its content starts hidden.</summary>
    public static SceneObject Build()
    {
        var root = new SceneObject(Name);
        root.AddComponent<RectTransform>();
        root.AddComponent(new Canvas { SortOrder = SortOrder });
        var panel = root.AddComponent(new Popup_Endgame5 { bossSpeed = BossSpeed, playerSpeed = PlayerSpeed });

        var content = Ui.Screen("Content", root.Transform);
        var area = Ui.Image(content.Transform, "btnTap", null, Vector2.Zero, Color.Clear, takesPointer: true);
        area.Fill();
        var tap = area.Object.AddComponent<Button>();
        tap.ScaleWhenPressed = false;
        tap.PressedTint = Color.White;
        // A tap area of play: the keys tap it as the pointer, the screens' focus leaves it alone.
        tap.Navigable = false;
        panel.btnTap = tap;

        BuildBar(content.Transform, panel);
        BuildCountdown(content.Transform, panel);
        content.Hidden();
        return root;
    }

    static void BuildBar(Transform parent, Popup_Endgame5 panel)
    {
        var bar = Ui.Node("TugBar", parent, new Vector2(Canvas.ReferenceWidth - 60f, 200f)).At(0.5f, 0f, 0f, BarY);
        var frame = Ui.Image(bar.Transform, "Track", FightHudArt.BarFrame(BarSize + new Vector2(20f, 20f)), BarSize + new Vector2(20f, 20f)).At(0.5f, 0.5f, 0f, 0f);
        var player = ColorSafe.Sprite(Ui.Image(frame.Transform, "player", FightHudArt.BarFill(UiColors.Green, BarSize, "hud_tug_player"), BarSize),
            FightHudArt.BarFill(ColorSafe.Own, BarSize, "hud_tug_player_safe"));
        player.FillMethod = FillMethod.Horizontal;
        player.FillOrigin = FillOrigin.Left;
        player.FillAmount = 0.5f;
        panel.player = player;
        var boss = ColorSafe.Sprite(Ui.Image(frame.Transform, "boss", FightHudArt.BarFill(UiColors.Red, BarSize, "hud_tug_boss"), BarSize),
            FightHudArt.BarFill(ColorSafe.Other, BarSize, "hud_tug_boss_safe"));
        boss.FillMethod = FillMethod.Horizontal;
        boss.FillOrigin = FillOrigin.Right;
        boss.FillAmount = 0.5f;
        panel.boss = boss;
        Ui.Image(frame.Transform, "Middle", null, new Vector2(6f, BarSize.Y + 30f), Color.White.WithAlpha(0.7f));

        var knotTrack = Ui.Node("Knot_Track", frame.Transform, BarSize);
        var knot = Ui.Icon(knotTrack.Transform, "knot", FightHudArt.TapBurst, 130f).At(0.5f, 0.5f, 0f, 0f);
        UiClips.Play(knot.Object, FightHudArt.TapPulse);
        panel.knot = knot.Object.Rect();

        float side = 150f;
        var you = ColorSafe.Sprite(Ui.Image(bar.Transform, "PortraitYou", FightHudArt.Ring(UiColors.Green, side, "hud_tug_ring_you"), new Vector2(side)),
            FightHudArt.Ring(ColorSafe.Own, side, "hud_tug_ring_you_safe")).At(0f, 0.5f, side * 0.5f - 10f, 0f);
        Ui.Icon(you.Transform, "Face", FightHudArt.RunnerPortrait, side - 18f);
        var them = ColorSafe.Sprite(Ui.Image(bar.Transform, "PortraitBoss", FightHudArt.Ring(UiColors.Red, side, "hud_tug_ring_boss"), new Vector2(side)),
            FightHudArt.Ring(ColorSafe.Other, side, "hud_tug_ring_boss_safe")).At(1f, 0.5f, -side * 0.5f + 10f, 0f);
        Ui.Icon(them.Transform, "Face", FightHudArt.OpponentPortrait, side - 18f);
    }

    // The count: a gold ring with a dark middle, the digit huge over it.
    static void BuildCountdown(Transform parent, Popup_Endgame5 panel)
    {
        var container = Ui.Node("Countdown", parent, new Vector2(760f, 760f)).At(0.5f, 0f, 0f, 640f);
        panel.group = container.AddComponent<CanvasGroup>();
        var circle = Ui.Image(container.Transform, "circle", CountRing, new Vector2(760f));
        panel.circle = circle;
        var digit = Ui.Label(container.Transform, "cooldown", "3", 480f, new Vector2(640f, 640f), UiColors.Gold);
        digit.Effect = TextEffect.None;
        panel.cooldown = digit;
        Ui.Title(container.Transform, "txtReady", "GET READY", 700f, FontSizes.Counter).At(0.5f, 1f, 0f, 30f);
    }

    static readonly Sprite CountRing = Sprite.FromShapes("hud_count_ring", new Vector2(760f),
        new SpriteShape(ShapeKind.Circle, Color.FromHex(0x16224A, 0.82f)) { Area = Area(0.05f, 0.05f, 0.95f, 0.95f) },
        new SpriteShape(ShapeKind.Ring, Color.FromHex(0xFFC83D)) { Area = Area(0.03f, 0.03f, 0.97f, 0.97f), Thickness = 30f },
        new SpriteShape(ShapeKind.Ring, Color.FromHex(0xFF7A1A, 0.8f)) { Area = Area(0.1f, 0.1f, 0.9f, 0.9f), Thickness = 8f });
}
