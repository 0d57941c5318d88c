using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.TestSupport;

/// <summary>Builds small UI trees for tests.</summary>
public static class TestUi
{
    /// <summary>A new object whose rect is <paramref name="rect"/> inside its parent's rect (top-left anchored).</summary>
    public static SceneObject Place(SceneObject parent, string name, UiRect rect)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        var rt = obj.AddComponent<RectTransform>();
        rt.SetAnchor(Vector2.Zero);
        rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = rect.Min;
        rt.SizeDelta = rect.Size;
        return obj;
    }

    /// <summary>A button with an image, placed at <paramref name="rect"/>.</summary>
    public static Button PlaceButton(SceneObject parent, string name, UiRect rect)
    {
        var obj = Place(parent, name, rect);
        obj.AddComponent<Image>();
        return obj.AddComponent<Button>();
    }
}
