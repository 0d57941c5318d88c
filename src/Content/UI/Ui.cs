using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Content.UI;

/// <summary>
/// Builds dormant UI trees for screen templates: every object gets a rect transform, sized and
/// centred on its parent until placed with <see cref="UiPlacement"/>'s extensions. Graphics that
/// only decorate (labels, icons) let the pointer through; faces of controls and dimmers take it.
/// </summary>
public static class Ui
{
    /// <summary>An empty object with a rect of <paramref name="size"/>; a null parent makes a template root.</summary>
    public static SceneObject Node(string name, Transform? parent, Vector2 size)
    {
        var obj = new SceneObject(name);
        var rect = obj.AddComponent<RectTransform>();
        rect.SizeDelta = size;
        if (parent != null) obj.Transform.SetParent(parent, false);
        return obj;
    }

    /// <summary>A screen's root: fills its parent (the canvas) whole.</summary>
    public static SceneObject Screen(string name, Transform? parent = null)
    {
        var obj = Node(name, parent, Vector2.Zero);
        obj.RequireComponent<RectTransform>().Stretch();
        return obj;
    }

    /// <summary>An image of <paramref name="size"/>; without a sprite it is a plain rectangle of the tint.</summary>
    public static Image Image(Transform parent, string name, Sprite? sprite, Vector2 size, Color? tint = null, bool takesPointer = false)
    {
        var image = Node(name, parent, size).AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = tint ?? Color.White;
        image.RaycastTarget = takesPointer;
        return image;
    }

    /// <summary>An icon at its square <paramref name="side"/>.</summary>
    public static Image Icon(Transform parent, string name, Sprite icon, float side) =>
        Image(parent, name, icon, new Vector2(side));

    /// <summary>Bold text with a soft shadow so it reads over the 3D view.</summary>
    public static Text Label(Transform parent, string name, string value, float fontSize, Vector2 size,
        Color? color = null, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var text = Node(name, parent, size).AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color ?? UiColors.White;
        text.Alignment = alignment;
        text.Bold = true;
        text.Effect = TextEffect.Shadow;
        text.EffectColor = UiColors.TextShadow;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A title: large bold white text with a dark outline.</summary>
    public static Text Title(Transform parent, string name, string value, float width = 960f, float fontSize = FontSizes.Title)
    {
        var text = Label(parent, name, value, fontSize, new Vector2(width, fontSize * 1.3f));
        text.Effect = TextEffect.Outline;
        text.EffectColor = Color.FromHex(0x0A1030, 0.85f);
        return text;
    }

    /// <summary>A full-screen dimmer that takes the pointer, so nothing under an overlay reacts.</summary>
    public static Image Dim(Transform parent, string name = "Dim")
    {
        var image = Image(parent, name, null, Vector2.Zero, UiColors.Dim, takesPointer: true);
        image.Object.RequireComponent<RectTransform>().Stretch();
        return image;
    }

    /// <summary>A panel: rounded, dark translucent navy with a thin light border; it takes the pointer.</summary>
    public static Image Panel(Transform parent, string name, Vector2 size, float radius = 56f) =>
        Image(parent, name, UiSprites.Panel(size, radius), size, takesPointer: true);

    /// <summary>A darker rounded well inside a panel (a row, a track).</summary>
    public static Image Well(Transform parent, string name, Vector2 size, float radius = 32f) =>
        Image(parent, name, UiSprites.Well(size, radius), size);

    /// <summary>
    /// A button: a rounded face in <paramref name="fill"/> with a white bold label (and an icon
    /// before it, if given) that shrinks a little while pressed.
    /// </summary>
    public static UiButton Button(Transform parent, string name, string label, Color fill, Vector2 size,
        Sprite? icon = null, float fontSize = FontSizes.Button)
    {
        var face = Image(parent, name, UiSprites.Button(fill, size), size, takesPointer: true);
        var button = face.Object.AddComponent<Button>();
        button.TargetGraphic = face;
        button.ScaleWhenPressed = true;
        // The bottom edge is pressed in: centre the content on the raised part.
        float lift = -0.05f * size.Y;
        Image? iconImage = null;
        float textShift = 0f;
        if (icon != null)
        {
            float side = MathF.Min(size.Y * 0.62f, 120f);
            iconImage = Icon(face.Transform, "Icon", icon, side);
            float gap = 16f;
            float textWidth = EstimateWidth(label, fontSize);
            float total = side + gap + textWidth;
            iconImage.At(0.5f, 0.5f, -total / 2 + side / 2, lift);
            textShift = -total / 2 + side + gap + textWidth / 2;
        }
        var text = Label(face.Transform, "Label", label, fontSize, new Vector2(size.X - 40f, size.Y), UiColors.White);
        text.EffectColor = fill.Darker(0.55f).WithAlpha(0.7f);
        text.At(0.5f, 0.5f, textShift, lift);
        return new UiButton(face.Object, button, face, text, iconImage);
    }

    /// <summary>A round button of <paramref name="diameter"/> showing an icon (settings, shop, close).</summary>
    public static UiButton IconButton(Transform parent, string name, Sprite icon, Color fill, float diameter, float iconScale = 0.62f)
    {
        var face = Image(parent, name, UiSprites.RoundButton(fill, diameter), new Vector2(diameter), takesPointer: true);
        var button = face.Object.AddComponent<Button>();
        button.TargetGraphic = face;
        button.ScaleWhenPressed = true;
        var iconImage = Icon(face.Transform, "Icon", icon, diameter * iconScale);
        iconImage.At(0.5f, 0.5f, 0f, -0.04f * diameter);
        return new UiButton(face.Object, button, face, null, iconImage);
    }

    /// <summary>A close button: a small red round button with a cross.</summary>
    public static UiButton CloseButton(Transform parent, string name = "btnClose", float diameter = 112f) =>
        IconButton(parent, name, Icons.Close, UiColors.Red, diameter, 0.56f);

    /// <summary>
    /// A counter: a dark capsule <paramref name="width"/> wide holding a number, with an icon over
    /// its left end (gold, energy, keys).
    /// </summary>
    public static UiCounter Counter(Transform parent, string name, Sprite icon, string value, float width = 300f, float height = 92f)
    {
        var root = Node(name, parent, new Vector2(width, height));
        Image(root.Transform, "Back", UiSprites.Pill(Color.FromHex(0x0A1230, 0.72f), new Vector2(width, height)), new Vector2(width, height));
        float side = height * 1.25f;
        var iconImage = Icon(root.Transform, "Icon", icon, side);
        iconImage.At(0f, 0.5f, side * 0.28f, 0f);
        var text = Label(root.Transform, "Value", value, FontSizes.Counter, new Vector2(width - side * 0.8f - 24f, height));
        text.At(1f, 0.5f, -(width - side * 0.8f - 24f) / 2 - 20f, -2f);
        return new UiCounter(root, iconImage, text);
    }

    /// <summary>A rough width of a bold line at this size, for placing an icon beside centred text.</summary>
    public static float EstimateWidth(string text, float fontSize) => text.Length * fontSize * 0.66f;
}
