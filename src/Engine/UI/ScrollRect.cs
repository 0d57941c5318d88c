using System.Numerics;

namespace ChimeraRun.Engine;

public enum ScrollMovement
{
    /// <summary>The content goes wherever it is dragged.</summary>
    Unrestricted,

    /// <summary>The content can be pulled past its bounds with resistance and springs back.</summary>
    Elastic,

    /// <summary>The content never leaves its bounds.</summary>
    Clamped,
}

/// <summary>
/// A scroll view: dragging moves <see cref="Content"/> (by its anchored position) inside the
/// viewport, and on release it coasts on and slows down. A drag starts once the pointer has moved
/// <see cref="DragThreshold"/> from where it went down, and cancels the click of a button it began
/// on. The mouse wheel over it and <see cref="ScrollBy"/> (keys) glide the content a step, kept in
/// bounds. Runs on unscaled time, so slow motion does not slow it.
/// </summary>
public sealed class ScrollRect : Component
{
    const float StopSpeed = 1f;
    const float SettleDistance = 0.01f;
    const float GlideSettle = 0.5f;

    Vector2 _dragStartPointer, _dragStartContent, _lastContent;
    Vector2 _glideTarget;
    bool _gliding;

    /// <summary>The rect that moves; usually a child of the viewport, wider than it.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The window the content shows through; the scroll view's own rect when unset.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; }

    public ScrollMovement MovementType { get; set; } = ScrollMovement.Elastic;

    /// <summary>Seconds an elastic overshoot takes to spring back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>Keep moving after release.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Share of the speed kept after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Reference pixels the pointer must move before a press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 20f;

    /// <summary>Speed of the content in layout pixels a second.</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging { get; private set; }

    /// <summary>Layout pixels the content moves for one notch of the mouse wheel.</summary>
    public float ScrollSensitivity { get; set; } = 120f;

    /// <summary>Seconds a glide (a wheel notch, <see cref="ScrollBy"/>) takes to cover most of its way.</summary>
    public float GlideTime { get; set; } = 0.08f;

    /// <summary>True while the content glides to where a wheel notch or <see cref="ScrollBy"/> sent it.</summary>
    public bool IsGliding => _gliding;

    /// <summary>Stops any coasting or glide at once.</summary>
    public void StopMovement()
    {
        Velocity = Vector2.Zero;
        _gliding = false;
    }

    /// <summary>
    /// Glides the content by <paramref name="delta"/> layout pixels along the axes it scrolls, never
    /// past its bounds; steps asked for while one glides add up. Nothing while it is dragged.
    /// </summary>
    public void ScrollBy(Vector2 delta)
    {
        if (Content == null || IsDragging) return;
        delta = Mask(delta);
        if (delta == Vector2.Zero) return;
        var from = _gliding ? _glideTarget : Content.AnchoredPosition;
        var move = from - Content.AnchoredPosition + delta;
        _glideTarget = Content.AnchoredPosition + move + Offset(move);
        _gliding = true;
        Velocity = Vector2.Zero;
    }

    /// <summary>
    /// The mouse wheel turned <paramref name="notches"/> over the view (up positive): up shows what
    /// lies before, to the left or above; a view that scrolls only sideways turns the wheel sideways.
    /// </summary>
    public void Wheel(float notches)
    {
        float d = notches * ScrollSensitivity;
        ScrollBy(Vertical ? new Vector2(0f, d) : new Vector2(d, 0f));
    }

    internal void BeginDrag(Vector2 screen)
    {
        if (Content == null || ToParentLayout(screen) is not { } p) return;
        IsDragging = true;
        Velocity = Vector2.Zero;
        _gliding = false;
        _dragStartPointer = p;
        _dragStartContent = Content.AnchoredPosition;
        _lastContent = _dragStartContent;
    }

    internal void Drag(Vector2 screen)
    {
        if (!IsDragging || Content == null || ToParentLayout(screen) is not { } p) return;
        var moved = Mask(p - _dragStartPointer);
        var position = _dragStartContent + moved;
        var current = Content.AnchoredPosition;
        var offset = Offset(position - current);
        if (MovementType == ScrollMovement.Clamped)
        {
            position += offset;
        }
        else if (MovementType == ScrollMovement.Elastic)
        {
            var view = ViewRect();
            position += offset;
            if (offset.X != 0) position.X -= Rubber(offset.X, view.Width);
            if (offset.Y != 0) position.Y -= Rubber(offset.Y, view.Height);
        }
        Content.AnchoredPosition = position;
    }

    internal void EndDrag() => IsDragging = false;

    /// <summary>One frame: follow the drag's speed, or coast, spring back and clamp.</summary>
    internal void Step(float dt)
    {
        if (Content == null || dt <= 0f) return;
        var position = Content.AnchoredPosition;
        if (IsDragging)
        {
            var speed = (position - _lastContent) / dt;
            Velocity = Vector2.Lerp(Velocity, speed, MathF.Min(1f, dt * 10f));
            _lastContent = position;
            return;
        }
        if (_gliding)
        {
            Glide(position, dt);
            return;
        }
        var offset = Offset(Vector2.Zero);
        var velocity = Velocity;
        for (int axis = 0; axis < 2; axis++)
        {
            float v = axis == 0 ? velocity.X : velocity.Y;
            float x = axis == 0 ? position.X : position.Y;
            float off = axis == 0 ? offset.X : offset.Y;
            if (MovementType == ScrollMovement.Elastic && off != 0f)
            {
                float target = x + off;
                x = SmoothDamp(x, target, ref v, MathF.Max(Elasticity, 1e-3f), dt);
                if (MathF.Abs(target - x) < SettleDistance) { x = target; v = 0f; }
                if (MathF.Abs(v) < StopSpeed) v = 0f;
            }
            else if (Inertia)
            {
                v *= MathF.Pow(DecelerationRate, dt);
                if (MathF.Abs(v) < StopSpeed) v = 0f;
                x += v * dt;
            }
            else
            {
                v = 0f;
            }
            if (axis == 0) { position.X = x; velocity.X = v; }
            else { position.Y = x; velocity.Y = v; }
        }
        if (MovementType == ScrollMovement.Clamped)
        {
            var clamp = Offset(position - Content.AnchoredPosition);
            if (clamp.X != 0) velocity.X = 0;
            if (clamp.Y != 0) velocity.Y = 0;
            position += clamp;
        }
        Velocity = velocity;
        if (position != Content.AnchoredPosition) Content.AnchoredPosition = position;
    }

    // Eases towards the glide's target: most of the way in the glide time, exactly there at the end.
    void Glide(Vector2 position, float dt)
    {
        float k = 1f - MathF.Exp(-dt / MathF.Max(GlideTime, 1e-3f));
        var next = Vector2.Lerp(position, _glideTarget, k);
        if (Vector2.Distance(next, _glideTarget) < GlideSettle)
        {
            next = _glideTarget;
            _gliding = false;
        }
        Velocity = Vector2.Zero;
        Content!.AnchoredPosition = next;
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, must move back to be in bounds.</summary>
    internal Vector2 Offset(Vector2 delta)
    {
        if (Content == null || MovementType == ScrollMovement.Unrestricted) return Vector2.Zero;
        var view = ViewRect();
        var content = Content.Rect;
        var min = content.Min + delta;
        var max = content.Max + delta;
        // Content smaller than the window sits at its pivot's side of it.
        var grow = view.Size - content.Size;
        if (grow.X > 0) { min.X -= grow.X * Content.Pivot.X; max.X += grow.X * (1 - Content.Pivot.X); }
        if (grow.Y > 0) { min.Y -= grow.Y * Content.Pivot.Y; max.Y += grow.Y * (1 - Content.Pivot.Y); }
        var offset = Vector2.Zero;
        if (Horizontal)
        {
            if (min.X > view.X) offset.X = view.X - min.X;
            else if (max.X < view.X + view.Width) offset.X = view.X + view.Width - max.X;
        }
        if (Vertical)
        {
            if (min.Y > view.Y) offset.Y = view.Y - min.Y;
            else if (max.Y < view.Y + view.Height) offset.Y = view.Y + view.Height - max.Y;
        }
        return offset;
    }

    UiRect ViewRect()
    {
        UiLayout.Resolve(Viewport?.Object ?? Object, out var rect, out _);
        return rect;
    }

    Vector2 Mask(Vector2 v) => new(Horizontal ? v.X : 0f, Vertical ? v.Y : 0f);

    /// <summary>A screen point in the layout pixels of the content's parent, where its position lives.</summary>
    Vector2? ToParentLayout(Vector2 screen)
    {
        var parent = Content!.Object.Parent;
        if (parent == null) return screen;
        UiLayout.Resolve(parent, out _, out var toScreen);
        return Matrix3x2.Invert(toScreen, out var inverse) ? Vector2.Transform(screen, inverse) : null;
    }

    // The further past the edge, the less the content follows: it never goes past a window's width.
    static float Rubber(float overStretch, float viewSize) =>
        (1f - 1f / (MathF.Abs(overStretch) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretch);

    // A critically damped spring towards the target; stable for long frames too.
    static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * decay;
        return target + (change + temp) * decay;
    }

    protected internal override void OnEnable() => Runtime.UI.Register(this);

    protected internal override void OnDisable()
    {
        IsDragging = false;
        Velocity = Vector2.Zero;
        _gliding = false;
        Runtime.UI.Unregister(this);
    }
}
