using System.Numerics;

namespace ChimeraRun.Engine;

/// <summary>
/// Where a UI object sits inside its parent's rect, in reference pixels (y down). The anchors are
/// points of the parent's rect (0,0 top left … 1,1 bottom right); the rect spans between them plus
/// <see cref="SizeDelta"/>, and its <see cref="Pivot"/> sits <see cref="AnchoredPosition"/> away
/// from the pivot-weighted anchor point. The object's transform adds scale (x, y) and a turn about z
/// (positive is clockwise on screen) around the pivot, for this rect and everything below it, so
/// tweens of the transform move, punch and shake UI as they do anything else.
/// </summary>
public sealed class RectTransform : Component
{
    internal UiRect layoutRect;
    internal Matrix3x2 toScreen = Matrix3x2.Identity;

    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of the rect that the position places and that scale and turns keep still.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Size beyond the span of the anchors; with both anchors at one point, the size itself.</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Offset of the pivot from its anchor point; stored as the transform's local x and y.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            var p = Transform.LocalPosition;
            return new Vector2(p.X, p.Y);
        }
        set => Transform.LocalPosition = new Vector3(value.X, value.Y, Transform.LocalPosition.Z);
    }

    /// <summary>The rect as laid out, before any scale or turn, in reference pixels.</summary>
    public UiRect Rect
    {
        get
        {
            UiLayout.Resolve(Object, out var rect, out _);
            return rect;
        }
    }

    /// <summary>The screen area the rect covers after every scale and turn above and on it.</summary>
    public UiRect ScreenRect
    {
        get
        {
            UiLayout.Resolve(Object, out var rect, out var m);
            return rect.Bounds(m);
        }
    }

    /// <summary>The rect's centre on screen, in reference pixels.</summary>
    public Vector2 Center
    {
        get
        {
            UiLayout.Resolve(Object, out var rect, out var m);
            return Vector2.Transform(rect.Center, m);
        }
    }

    /// <summary>The pivot on screen, in reference pixels; setting it moves the anchored position to match.</summary>
    public Vector2 Position
    {
        get
        {
            UiLayout.Resolve(Object, out var rect, out var m);
            return Vector2.Transform(rect.PointAt(Pivot), m);
        }
        set
        {
            UiLayout.Resolve(Object, out var rect, out _);
            var parentToScreen = Matrix3x2.Identity;
            if (Object.Parent != null && !UiLayout.IsRoot(Object)) UiLayout.Resolve(Object.Parent, out _, out parentToScreen);
            if (!Matrix3x2.Invert(parentToScreen, out var toLayout)) return;
            var wanted = Vector2.Transform(value, toLayout);
            AnchoredPosition += wanted - rect.PointAt(Pivot);
        }
    }

    /// <summary>Maps layout pixels of this rect (as in <see cref="Rect"/>) to the screen.</summary>
    public Matrix3x2 ToScreen
    {
        get
        {
            UiLayout.Resolve(Object, out _, out var m);
            return m;
        }
    }

    /// <summary>A screen point in this rect's layout pixels; null when a zero scale squashes the rect.</summary>
    public Vector2? ScreenToLocal(Vector2 screen) =>
        Matrix3x2.Invert(ToScreen, out var inverse) ? Vector2.Transform(screen, inverse) : null;

    public bool ContainsScreenPoint(Vector2 screen) => ScreenToLocal(screen) is { } p && Rect.Contains(p);

    /// <summary>Both anchors at one point of the parent: the rect keeps its size when the parent's changes.</summary>
    public void SetAnchor(Vector2 anchor)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
    }

    /// <summary>Fills the parent's rect, less a margin on every side.</summary>
    public void Stretch(float margin = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = new Vector2(-2f * margin);
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The rect this one takes inside a parent rect, by the anchors alone.</summary>
    public UiRect LayoutIn(in UiRect parent)
    {
        var a0 = parent.PointAt(AnchorMin);
        var a1 = parent.PointAt(AnchorMax);
        var size = a1 - a0 + SizeDelta;
        var pivotAt = a0 + (a1 - a0) * Pivot + AnchoredPosition;
        var min = pivotAt - size * Pivot;
        return new UiRect(min.X, min.Y, size.X, size.Y);
    }
}
