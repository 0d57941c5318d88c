using System.Numerics;

namespace ChimeraRun.Engine;

/// <summary>
/// Lays out one canvas top-down and fills its draw and hit lists, in hierarchy order (a parent
/// before its children, earlier siblings before later ones); the focus ring of the focused control
/// frames it, drawn over it and its children. Allocation-free once the lists have grown.
/// </summary>
static class UiFrameBuilder
{
    /// <summary>What a node hands down to its children.</summary>
    struct Inherited
    {
        public UiRect Rect;
        public Matrix3x2 Hit;
        public Matrix3x2 Draw;
        public UiRect Clip;
        public float Alpha;
        public float Rotation;
        public Vector2 Scale;
        public Vector2 Pivot;
        public bool Interactable;
        public bool Blocks;
        public Selectable? Control;
        public ScrollRect? Scroll;
    }

    public static void Build(Canvas canvas, UiNavigation? navigation = null)
    {
        canvas.drawItems.Clear();
        canvas.hitItems.Clear();
        var root = new Inherited
        {
            Rect = UiRect.Screen,
            Hit = Matrix3x2.Identity,
            Draw = Matrix3x2.Identity,
            Clip = UiRect.Screen,
            Alpha = 1f,
            Scale = Vector2.One,
            Pivot = new Vector2(0.5f, 0.5f),
            Interactable = true,
            Blocks = true,
        };
        var focused = navigation is { ShowsFocus: true } ? navigation.Focused : null;
        Visit(canvas.Object, root, canvas, isRoot: true, focused, navigation);
    }

    static void Visit(SceneObject obj, in Inherited parent, Canvas canvas, bool isRoot, Selectable? focused, UiNavigation? navigation)
    {
        if (!obj.ActiveInHierarchy) return;
        RectTransform? rt = null;
        CanvasGroup? group = null;
        Graphic? graphic = null;
        Selectable? control = null;
        ScrollRect? scroll = null;
        bool masks = false;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case RectTransform r: rt ??= r; break;
                case Canvas when !isRoot: return; // a canvas of its own, drawn in its own order
                case Component { IsActiveAndEnabled: false }: break;
                case CanvasGroup g: group ??= g; break;
                case Graphic g: graphic ??= g; break;
                case Selectable s: control ??= s; break;
                case ScrollRect s: scroll ??= s; break;
                case RectMask: masks = true; break;
            }
        }

        var node = parent;
        if (!isRoot)
        {
            node.Rect = rt != null ? rt.LayoutIn(parent.Rect) : parent.Rect;
            var pivot = rt != null ? node.Rect.PointAt(rt.Pivot) : node.Rect.Center;
            UiLayout.Scale(obj.Transform, out var scale, out float degrees);
            node.Pivot = rt?.Pivot ?? new Vector2(0.5f, 0.5f);
            node.Hit = UiLayout.Local(pivot, scale, degrees) * parent.Hit;
            // The pressed punch is drawn only: the pointer keeps seeing the button at full size.
            if (control is Button { ScaleWhenPressed: true, IsPressed: true }) scale *= Button.PressedScale;
            node.Draw = UiLayout.Local(pivot, scale, degrees) * parent.Draw;
            node.Rotation = parent.Rotation + degrees;
            node.Scale = parent.Scale * scale;
        }
        if (rt != null)
        {
            rt.layoutRect = node.Rect;
            rt.toScreen = node.Hit;
        }
        if (group != null)
        {
            node.Alpha *= group.Alpha;
            node.Interactable &= group.Interactable;
            node.Blocks &= group.BlocksPointer;
        }
        if (control != null)
        {
            node.Control = control;
            control.tintTarget = control.TargetGraphic ?? graphic;
        }
        if (scroll != null) node.Scroll = scroll;

        if (graphic != null) AddGraphic(graphic, node, canvas);
        if (masks) node.Clip = node.Clip.Intersect(node.Rect.Bounds(node.Hit));

        for (int i = 0; i < obj.ChildCount; i++) Visit(obj.GetChild(i), node, canvas, isRoot: false, focused, navigation);
        // The focus ring frames the focused control, over it and its children, a little larger than it.
        if (focused != null && ReferenceEquals(control, focused) && navigation!.Ring(focused, node.Rect.Size) is { } ring)
        {
            var r = node.Rect;
            float pad = navigation.RingPadding;
            var around = new UiRect(r.X - pad, r.Y - pad, r.Width + 2 * pad, r.Height + 2 * pad);
            var color = ring.Color.WithAlpha(ring.Color.A * node.Alpha);
            canvas.drawItems.Add(new UiDrawItem(ring, around, node.Draw, node.Pivot, color, node.Alpha, node.Rotation, node.Scale, node.Clip));
        }
    }

    static void AddGraphic(Graphic graphic, in Inherited node, Canvas canvas)
    {
        if (graphic.RaycastTarget && node.Blocks && Matrix3x2.Invert(node.Hit, out var toLayout))
            canvas.hitItems.Add(new UiHitItem(graphic, node.Rect, toLayout, node.Clip, node.Control, node.Scroll));

        var color = graphic.Color;
        var control = node.Control;
        if (control != null && control.tintTarget == graphic)
        {
            if (!control.Interactable || !node.Interactable) color *= control.DisabledTint;
            else if (control.IsPressed) color *= control.PressedTint;
        }
        color = color.WithAlpha(color.A * node.Alpha);
        if (color.A <= 0f || !graphic.HasContent) return;
        // Pictures wholly outside their clip (tiles scrolled away) are left out; text may overflow its rect.
        if (graphic is not Text)
        {
            var covered = node.Rect.Bounds(node.Draw).Intersect(node.Clip);
            if (covered.Width <= 0f || covered.Height <= 0f) return;
        }
        canvas.drawItems.Add(new UiDrawItem(graphic, node.Rect, node.Draw, node.Pivot, color, node.Alpha, node.Rotation,
            node.Scale, node.Clip));
    }
}
