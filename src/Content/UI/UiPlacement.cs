using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Content.UI;

/// <summary>
/// Places UI objects inside their parent's rect, in reference pixels (y down). Each returns its
/// argument, so a build reads as one line: <c>Ui.Label(...).At(0.5f, 0f, 0, 160)</c>.
/// </summary>
public static class UiPlacement
{
    /// <summary>The object's rect transform.</summary>
    public static RectTransform Rect(this SceneObject obj) => obj.RequireComponent<RectTransform>();

    /// <summary>
    /// Anchors the object's centre to a point of its parent (0,0 top left … 1,1 bottom right) and
    /// moves it by (<paramref name="x"/>, <paramref name="y"/>) from there.
    /// </summary>
    public static SceneObject At(this SceneObject obj, float anchorX, float anchorY, float x = 0f, float y = 0f)
    {
        var rect = obj.Rect();
        rect.SetAnchor(new Vector2(anchorX, anchorY));
        rect.AnchoredPosition = new Vector2(x, y);
        return obj;
    }

    /// <inheritdoc cref="At(SceneObject, float, float, float, float)"/>
    public static T At<T>(this T component, float anchorX, float anchorY, float x = 0f, float y = 0f) where T : Component
    {
        component.Object.At(anchorX, anchorY, x, y);
        return component;
    }

    /// <summary>Sets the size of an object anchored at one point.</summary>
    public static SceneObject Sized(this SceneObject obj, float width, float height)
    {
        obj.Rect().SizeDelta = new Vector2(width, height);
        return obj;
    }

    /// <summary>Fills the parent's rect less a margin on every side.</summary>
    public static SceneObject Fill(this SceneObject obj, float margin = 0f)
    {
        obj.Rect().Stretch(margin);
        return obj;
    }

    /// <inheritdoc cref="Fill(SceneObject, float)"/>
    public static T Fill<T>(this T component, float margin = 0f) where T : Component
    {
        component.Object.Fill(margin);
        return component;
    }

    /// <summary>Starts the object hidden (a look or a screen switched on by the game).</summary>
    public static SceneObject Hidden(this SceneObject obj)
    {
        obj.SetActive(false);
        return obj;
    }
}
