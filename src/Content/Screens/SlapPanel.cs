using System.Numerics;
using ChimeraRun.Content.UI;
using ChimeraRun.Engine;
using ChimeraRun.Game;
using static ChimeraRun.Content.UI.Shapes;

namespace ChimeraRun.Content;

/// <summary>
/// The slap duel's power panel, built into the fight HUD's slap bar: a tall gauge at the right
/// edge banded from cool blue at the bottom to white-hot red at the top, whose fill and needle rise
/// to the top at the slider's sweet spot and fall back on either side of it, and a turn banner
/// across the upper middle of the screen. Nothing of it takes the pointer.
/// </summary>
public static class SlapPanel
{
    /// <summary>Name of the panel's object, which carries <see cref="popup_Slap"/>.</summary>
    public const string Name = "popup_Slap";

    static readonly Vector2 TrackSize = new(120f, 760f);

    // Where each force's band begins on the gauge (the folded value), bottom to top.
    static readonly (float From, float To, Color Colour, string Label)[] Bands =
    [
        (0f, 0.2f, Color.FromHex(0x3E8BFF), "x1"),
        (0.2f, 0.53f, Color.FromHex(0x3DD64F), "x2"),
        (0.53f, 0.84f, Color.FromHex(0xFF9A1F), "x3"),
        (0.84f, 1f, Color.FromHex(0xFF3A2E), "x4"),
    ];

    /// <summary>Builds the panel under <paramref name="bar"/> (the HUD's slap bar) and wires it.</summary>
    public static popup_Slap Build(SceneObject bar)
    {
        var root = Ui.Node(Name, bar.Transform, Vector2.Zero).Fill();
        var panel = root.AddComponent<popup_Slap>();

        var gauge = Ui.Node("Gauge", root.Transform, Vector2.Zero).Fill();
        var group = gauge.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        panel.group = group;
        var slider = gauge.AddComponent<Slider>();
        slider.Interactable = false;
        slider.Direction = SliderDirection.BottomToTop;
        panel.slider = slider;

        var title = Ui.Label(gauge.Transform, "txtPower", "POWER", FontSizes.Small, new Vector2(220f, 56f), UiColors.Gold).At(0.5f, 0f, 0f, 40f);
        title.Effect = TextEffect.Outline;
        title.EffectColor = Color.FromHex(0x0A1030, 0.85f);
        Ui.Icon(gauge.Transform, "Flame", FlameIcon, 110f).At(0.5f, 0f, 0f, 118f);

        var frame = Ui.Image(gauge.Transform, "Track", TrackFrame, TrackSize + new Vector2(24f, 24f)).At(0.5f, 1f, 0f, -TrackSize.Y * 0.5f - 20f);
        var bands = Ui.Image(frame.Transform, "Bands", BandsSprite("hud_slap_bands_dim", 0.32f), TrackSize);
        bands.RaycastTarget = false;
        var fill = Ui.Image(frame.Transform, "imgPower", BandsSprite("hud_slap_bands", 1f), TrackSize);
        fill.FillMethod = FillMethod.Vertical;
        fill.FillOrigin = FillOrigin.Bottom;
        fill.FillAmount = 0f;
        panel.imgPower = fill;
        for (int i = 0; i < Bands.Length; i++)
        {
            float mid = 1f - (Bands[i].From + Bands[i].To) * 0.5f;
            var label = Ui.Label(frame.Transform, "txtBand" + (i + 1), Bands[i].Label, 44f, new Vector2(90f, 56f), UiColors.White)
                .At(0f, mid, -56f, 0f);
            label.Effect = TextEffect.Outline;
            label.EffectColor = Color.FromHex(0x0A1030, 0.9f);
        }

        // The needle: a bright bar across the track with a pointer on its left, riding on the gauge's height.
        var track = Ui.Node("Needle_Track", frame.Transform, TrackSize);
        var needle = Ui.Node("needle", track.Transform, new Vector2(TrackSize.X + 60f, 44f)).At(0.5f, 1f, 0f, 0f);
        Ui.Image(needle.Transform, "Line", NeedleSprite, new Vector2(TrackSize.X + 60f, 44f));
        panel.needle = needle.Rect();

        // The turn banner, in the upper middle of the screen whatever the bar's place.
        var banner = Ui.Node("playerTurn", root.Transform, new Vector2(760f, 200f)).At(0.5f, 0.5f, -392f, -560f);
        var bannerGroup = banner.AddComponent<CanvasGroup>();
        bannerGroup.Alpha = 0f;
        panel.playerTurn = bannerGroup;
        Ui.Image(banner.Transform, "Ribbon", RibbonSprite, new Vector2(760f, 200f));
        var text = Ui.Title(banner.Transform, "txt", popup_Slap.PlayerTurnText, 700f, 96f).At(0.5f, 0.5f, 0f, -8f);
        panel.txt = text;
        return panel;
    }

    static Sprite BandsSprite(string name, float alpha)
    {
        var shapes = new List<SpriteShape>();
        foreach (var (from, to, colour, _) in Bands)
        {
            var c = colour.WithAlpha(alpha);
            shapes.Add(new SpriteShape(ShapeKind.RoundedRect, c)
            {
                Area = Area(0f, 1f - to, 1f, 1f - from),
                CornerRadius = 14f,
                GradientBottom = colour.Darker(0.2f).WithAlpha(alpha),
            });
        }
        shapes.Add(new SpriteShape(ShapeKind.RoundedRect, Color.White.WithAlpha(0.22f * alpha)) { Area = Area(0.1f, 0f, 0.36f, 1f), CornerRadius = 14f });
        return Sprite.FromShapes(name, TrackSize, shapes.ToArray());
    }

    static readonly Sprite TrackFrame = Sprite.FromShapes("hud_slap_track", TrackSize + new Vector2(24f, 24f),
        new SpriteShape(ShapeKind.RoundedRect, Color.FromHex(0x0A1230, 0.9f))
        {
            CornerRadius = 26f,
            Outline = Color.FromHex(0xDCE6FF, 0.95f),
            OutlineThickness = 6f,
        });

    static readonly Sprite NeedleSprite = Sprite.FromShapes("hud_slap_needle", new Vector2(180f, 44f),
        Shadowed(
        [
            new SpriteShape(ShapeKind.RoundedRect, Color.White) { Area = Area(0.18f, 0.36f, 0.98f, 0.64f), CornerRadius = 6f, Outline = Color.FromHex(0x0A1030), OutlineThickness = 3f },
            new SpriteShape(ShapeKind.Star, Color.White) { Area = Area(0f, 0.02f, 0.26f, 0.98f), Points = 3, InnerRadius = 0.5f, Rotation = 90f, Outline = Color.FromHex(0x0A1030), OutlineThickness = 3f },
        ], drop: 0.06f).ToArray());

    static readonly Sprite FlameIcon = Icons.Make("hud_slap_flame",
        Disc(Color.FromHex(0xFF3A2E, 0.9f), 0.18f, 0.3f, 0.82f, 0.96f),
        Triangle(Color.FromHex(0xFF3A2E), 0.5f, 0.34f, 0.3f),
        Disc(Color.FromHex(0xFFB02E), 0.3f, 0.5f, 0.7f, 0.92f),
        Triangle(Color.FromHex(0xFFB02E), 0.5f, 0.52f, 0.2f),
        Disc(Color.FromHex(0xFFF1B8), 0.4f, 0.66f, 0.6f, 0.9f));

    static readonly Sprite RibbonSprite = Sprite.FromShapes("hud_turn_ribbon", new Vector2(760f, 200f),
        new SpriteShape(ShapeKind.Star, Color.FromHex(0xC8223A)) { Area = Area(0f, 0.22f, 0.16f, 0.88f), Points = 3, InnerRadius = 0.5f, Rotation = 90f },
        new SpriteShape(ShapeKind.Star, Color.FromHex(0xC8223A)) { Area = Area(0.84f, 0.22f, 1f, 0.88f), Points = 3, InnerRadius = 0.5f, Rotation = -90f },
        new SpriteShape(ShapeKind.RoundedRect, Color.FromHex(0xFF4A4A))
        {
            Area = Area(0.08f, 0.1f, 0.92f, 0.9f),
            CornerRadius = 30f,
            GradientBottom = Color.FromHex(0xC8223A),
            Outline = Color.FromHex(0xFFE68A),
            OutlineThickness = 7f,
        });
}
