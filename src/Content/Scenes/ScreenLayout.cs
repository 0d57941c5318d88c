using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Content;

/// <summary>
/// Small helpers for laying out the spine's screens on the 1080 × 1920 canvas, and the colours
/// they share: deep navy panels, white text, saturated accents.
/// </summary>
static class ScreenLayout
{
    public static readonly Color NavyTop = Color.FromHex(0x1B2452);
    public static readonly Color NavyBottom = Color.FromHex(0x0C1230);
    public static readonly Color PanelDark = Color.FromHex(0x0A0F26);
    public static readonly Color PanelBorder = Color.FromHex(0x5A6AA8);
    public static readonly Color Energy = Color.FromHex(0x7CFF4F);
    public static readonly Color Gold = Color.FromHex(0xFFC83D);
    public static readonly Color Go = Color.FromHex(0x2ECC71);

    /// <summary>A child that fills its parent.</summary>
    public static SceneObject FullScreen(SceneObject parent, string name)
    {
        var obj = Child(parent, name);
        obj.AddComponent<RectTransform>().Stretch();
        return obj;
    }

    /// <summary>A child of fixed size whose centre sits <paramref name="centre"/> from the parent's top left.</summary>
    public static SceneObject Place(SceneObject parent, string name, Vector2 centre, Vector2 size)
    {
        var obj = Child(parent, name);
        var rt = obj.AddComponent<RectTransform>();
        rt.SetAnchor(Vector2.Zero);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = centre;
        rt.SizeDelta = size;
        return obj;
    }

    /// <summary>A child filling its parent less a margin on every side.</summary>
    public static SceneObject Inset(SceneObject parent, string name, float margin)
    {
        var obj = Child(parent, name);
        obj.AddComponent<RectTransform>().Stretch(margin);
        return obj;
    }

    /// <summary>A text in white bold, centred.</summary>
    public static Text Label(SceneObject obj, string value, float size) =>
        obj.AddComponent(new Text { Value = value, FontSize = size, Color = Color.White, Effect = TextEffect.Shadow });

    /// <summary>A rounded panel sprite: a dark fill with a thin light border.</summary>
    public static Sprite Panel(string name, Vector2 size, float radius, Color fill, Color? border) =>
        Sprite.FromShapes(name, size, new SpriteShape(ShapeKind.RoundedRect, fill)
        {
            CornerRadius = radius,
            Outline = border,
            OutlineThickness = 4,
        });

    static SceneObject Child(SceneObject parent, string name)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        return obj;
    }
}
