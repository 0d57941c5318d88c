using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Content;

/// <summary>Small builders for the house ads' UI objects.</summary>
static class Ui
{
    public static SceneObject Child(SceneObject parent, string name)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        obj.AddComponent<RectTransform>();
        return obj;
    }

    /// <summary>Fills the parent's rect.</summary>
    public static SceneObject Stretch(SceneObject parent, string name)
    {
        var obj = Child(parent, name);
        obj.GetComponent<RectTransform>()!.Stretch();
        return obj;
    }

    /// <summary>A rect of a fixed size, its centre <paramref name="offset"/> from the parent's centre.</summary>
    public static SceneObject Centered(SceneObject parent, string name, Vector2 size, Vector2 offset)
    {
        var obj = Child(parent, name);
        var rect = obj.GetComponent<RectTransform>()!;
        rect.SizeDelta = size;
        rect.AnchoredPosition = offset;
        return obj;
    }

    /// <summary>A rect of a fixed size pinned to a point of the parent, its pivot on that same point.</summary>
    public static SceneObject Anchored(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 offset)
    {
        var obj = Child(parent, name);
        var rect = obj.GetComponent<RectTransform>()!;
        rect.SetAnchor(anchor);
        rect.Pivot = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = offset;
        return obj;
    }

    public static Text AddText(SceneObject obj, string value, float size)
    {
        var text = obj.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A text filling the parent, on its own child (one graphic per object).</summary>
    public static Text Label(SceneObject parent, string value, float size) => AddText(Stretch(parent, "Label"), value, size);
}
