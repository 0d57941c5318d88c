using System.Numerics;

namespace ChimeraRun.Engine;

/// <summary>
/// The keyboard's and gamepad's focus over the screens. Every frame, after the pointer's turn, it
/// gathers the controls the focus can rest on: navigable, interactable, and reachable, which means
/// the pointer would land on them at their centre (a dimmed overlay covers the screen under it, so
/// only the overlay's controls are reachable). While there are any it is <see cref="Active"/> and
/// takes the keys: a screen starts on its preferred control (the highest priority, then the biggest),
/// a control that goes out of use in place hands the focus to its nearest neighbour,
/// the arrows move the focus to the nearest control that way, Up and Down to the next row (a focused slider
/// steps instead along its own axis), Tab to the next one in reading order, Enter or Space press
/// the focused control (not in the first moments of a screen, see <see cref="SubmitGuard"/>), Escape
/// presses the reachable back button. Held arrows and Tab repeat. A
/// control that is covered keeps its place in a short memory, so closing an overlay gives the
/// focus back to the button that opened it. The focus is shown by a ring framing the control (a
/// sprite the content supplies) until the pointer is pressed; any key shows it again,
/// and an arrow, Tab, Enter or Space right after the pointer only shows it.
/// </summary>
public sealed class UiNavigation
{
    /// <summary>Seconds an arrow or Tab is held before it repeats.</summary>
    public const float RepeatDelay = 0.4f;

    /// <summary>Seconds between repeats of a held arrow or Tab.</summary>
    public const float RepeatInterval = 0.08f;

    /// <summary>
    /// Seconds a screen that has just come up waits before Enter, Space or the pad's A press its
    /// focused control; each press in that time starts the wait again, so taps hammered at the end
    /// of a fight never press a button of the screen that follows.
    /// </summary>
    public const float SubmitGuard = 0.35f;

    const int Remembered = 4;
    const float RowTolerance = 24f;

    readonly UiSystem _ui;
    readonly EngineRuntime _runtime;
    readonly List<Selectable> _reachable = new(32);
    readonly List<Vector2> _centres = new(32);
    readonly List<float> _areas = new(32);
    readonly List<float> _halfHeights = new(32);
    readonly List<(Selectable Control, bool Chosen)> _covered = new(Remembered);
    readonly Image _ring;
    Selectable? _focused;
    Selectable? _keyPressed;
    Vector2 _ringSize;
    Selectable? _ringFor;
    bool _visible = true;
    bool _shown;
    bool _chosenByPlayer;
    double _quietUntil;
    Vector2 _focusAt;
    Key _repeatKey;
    double _repeatAt;

    internal UiNavigation(UiSystem ui, EngineRuntime runtime)
    {
        _ui = ui;
        _runtime = runtime;
        _ring = new SceneObject("FocusRing").AddComponent<Image>();
        _ring.RaycastTarget = false;
    }

    /// <summary>The control with the focus, or null when no control can be reached.</summary>
    public Selectable? Focused => _focused;

    /// <summary>Some control can take the focus: the screens answer the arrows, Tab, Enter, Space and Escape.</summary>
    public bool Active => _reachable.Count > 0;

    /// <summary>The focus ring is drawn (a key was used since the pointer was last pressed).</summary>
    public bool ShowsFocus => _visible && _focused != null;

    /// <summary>The controls the focus can reach this frame, in reading order.</summary>
    public IReadOnlyList<Selectable> Reachable => _reachable;

    /// <summary>The ring's picture for a control at this size (its outline round the control and <see cref="RingPadding"/>); null draws none.</summary>
    public Func<Selectable, Vector2, Sprite?>? RingSprite { get; set; }

    /// <summary>The ring's tint.</summary>
    public Color RingColor { get; set; } = Color.White;

    /// <summary>Reference pixels between a control's edge and its ring.</summary>
    public float RingPadding { get; set; } = 14f;

    /// <summary>Puts the focus on a reachable control (a screen choosing where to start); false when it cannot be reached.</summary>
    public bool Focus(Selectable control)
    {
        if (!_reachable.Contains(control)) return false;
        MoveTo(control);
        return true;
    }

    /// <summary>The ring's graphic for <paramref name="control"/> laid out at <paramref name="size"/>, or null when the content gave no ring.</summary>
    internal Image? Ring(Selectable control, Vector2 size)
    {
        if (RingSprite == null) return null;
        if (size != _ringSize || !ReferenceEquals(control, _ringFor) || _ring.Sprite == null)
        {
            _ringSize = size;
            _ringFor = control;
            _ring.Sprite = RingSprite(control, size + new Vector2(2 * RingPadding));
        }
        if (_ring.Sprite == null) return null;
        // A gentle breathing, on the clock that pauses never stop.
        float pulse = 0.86f + 0.14f * MathF.Cos((float)(_runtime.Time.UnscaledTime * Math.PI * 2 / 1.2));
        _ring.Color = RingColor.WithAlpha(RingColor.A * pulse);
        return _ring;
    }

    /// <summary>Once a frame, after the pointer's turn: gathers the reachable controls, keeps the focus on one and answers the keys.</summary>
    internal void Update()
    {
        var input = _runtime.Input;
        Collect();
        if (input.PointerDown && !input.PointerByKeys)
        {
            // The mouse's press puts the focus where it pressed, and hides it; a tap of the keys does not.
            _visible = false;
            if (_ui.PressedControl is { } pressed && _reachable.Contains(pressed))
            {
                _focused = pressed;
                _chosenByPlayer = true;
            }
        }
        _shown = _visible;
        // Whoever uses the keys sees where the focus is, whatever key it was (Escape opening a menu too).
        if (AnyKeyDown(input)) _visible = true;
        KeepFocus();
        if (_keyPressed != null && (!ReferenceEquals(_keyPressed, _focused) || !(input.KeyHeld(Key.Enter) || input.KeyHeld(Key.Space))))
        {
            _keyPressed.IsPressed = false;
            _keyPressed = null;
        }
        if (_reachable.Count == 0)
        {
            _repeatKey = Key.None;
            return;
        }
        ReadKeys(input);
    }

    void Collect()
    {
        _reachable.Clear();
        _centres.Clear();
        _areas.Clear();
        _halfHeights.Clear();
        var controls = _ui.Controls;
        for (int i = 0; i < controls.Count; i++)
        {
            var c = controls[i];
            if (!MayReach(c)) continue;
            _ui.EnsureLaidOut(); // the controls' rects below come from the layout
            var rt = c.Object.GetComponent<RectTransform>();
            if (rt == null) continue;
            var centre = Vector2.Transform(rt.layoutRect.Center, rt.toScreen);
            if (!UiRect.Screen.Contains(centre) || !_ui.HitTest(centre, out var hit) || !ReferenceEquals(hit.Control, c)) continue;
            // Reading order: rows top to bottom, left to right within a row.
            int at = _reachable.Count;
            while (at > 0 && Before(centre, _centres[at - 1])) at--;
            _reachable.Insert(at, c);
            _centres.Insert(at, centre);
            _areas.Insert(at, rt.layoutRect.Width * rt.layoutRect.Height);
            var top = Vector2.Transform(new Vector2(rt.layoutRect.Center.X, rt.layoutRect.Y), rt.toScreen);
            _halfHeights.Insert(at, MathF.Abs(centre.Y - top.Y));
        }
    }

    /// <summary>Whether the keys could reach the control, if it is on screen and not covered.</summary>
    internal static bool MayReach(Selectable c) => c.Navigable && c.IsInteractable;

    static bool Before(Vector2 a, Vector2 b) =>
        a.Y < b.Y - RowTolerance || (MathF.Abs(a.Y - b.Y) <= RowTolerance && a.X < b.X);

    void KeepFocus()
    {
        int at = _focused != null ? _reachable.IndexOf(_focused) : -1;
        if (at >= 0)
        {
            _focusAt = _centres[at];
            // A screen's main button that shows late takes the focus, unless the player chose another.
            if (!_chosenByPlayer && Preferred() is { } better && better.FocusPriority > _focused!.FocusPriority) _focused = better;
            return;
        }
        // A control that went out of use where it stands (a chest opened, a button switched off or
        // hidden on a screen that stays) hands the focus to its nearest neighbour.
        if (_focused != null && GoneInPlace(_focused) && NearestTo(_focusAt) is { } neighbour)
        {
            _focused = neighbour;
            return;
        }
        // A control that is only covered (an overlay over its screen) gets the focus back later.
        if (_focused is { IsActiveAndEnabled: true } covered && IndexOfCovered(covered) < 0)
        {
            if (_covered.Count == Remembered) _covered.RemoveAt(0);
            _covered.Add((covered, _chosenByPlayer));
        }
        _focused = null;
        _chosenByPlayer = false;
        if (_reachable.Count == 0) return;
        _quietUntil = _runtime.Time.UnscaledTime + SubmitGuard;
        for (int i = _covered.Count - 1; i >= 0; i--)
        {
            var (c, chosen) = _covered[i];
            if (!c.IsActiveAndEnabled) { _covered.RemoveAt(i); continue; }
            if (!_reachable.Contains(c)) continue;
            _covered.RemoveAt(i);
            _focused = c;
            _chosenByPlayer = chosen;
            // One the screen had chosen itself gives way to its main button, which may have shown meanwhile.
            if (!chosen && Preferred() is { } better && better.FocusPriority > c.FocusPriority) _focused = better;
            return;
        }
        _focused = Preferred();
    }

    static bool GoneInPlace(Selectable control) =>
        control.IsActiveAndEnabled ? !control.IsInteractable : control.Object.Parent is { ActiveInHierarchy: true };

    Selectable? NearestTo(Vector2 point)
    {
        int best = -1;
        for (int i = 0; i < _reachable.Count; i++)
            if (best < 0 || Vector2.DistanceSquared(_centres[i], point) < Vector2.DistanceSquared(_centres[best], point)) best = i;
        return best < 0 ? null : _reachable[best];
    }

    int IndexOfCovered(Selectable control)
    {
        for (int i = 0; i < _covered.Count; i++)
            if (ReferenceEquals(_covered[i].Control, control)) return i;
        return -1;
    }

    // Where a screen starts: the highest priority, then the biggest control, then reading order.
    Selectable? Preferred()
    {
        int best = -1;
        for (int i = 0; i < _reachable.Count; i++)
        {
            if (best < 0) { best = i; continue; }
            int p = _reachable[i].FocusPriority, q = _reachable[best].FocusPriority;
            if (p > q || (p == q && _areas[i] > _areas[best] + 1f)) best = i;
        }
        return best < 0 ? null : _reachable[best];
    }

    void ReadKeys(InputState input)
    {
        if (input.KeyDown(Key.Escape))
        {
            for (int i = 0; i < _reachable.Count; i++)
                if (_reachable[i].IsBackButton) { Submit(_reachable[i]); return; }
        }
        if (input.KeyDown(Key.Enter) || input.KeyDown(Key.Space))
        {
            double at = _runtime.Time.UnscaledTime;
            if (at < _quietUntil)
            {
                _quietUntil = at + SubmitGuard;
                return;
            }
            if (!Reveal() && _focused != null)
            {
                _focused.IsPressed = true;
                _keyPressed = _focused;
                Submit(_focused);
            }
            return;
        }
        Key key = Key.None;
        if (input.KeyDown(Key.Up)) key = Key.Up;
        else if (input.KeyDown(Key.Down)) key = Key.Down;
        else if (input.KeyDown(Key.Left)) key = Key.Left;
        else if (input.KeyDown(Key.Right)) key = Key.Right;
        else if (input.KeyDown(Key.Tab)) key = Key.Tab;
        double now = _runtime.Time.UnscaledTime;
        if (key != Key.None)
        {
            _repeatKey = key;
            _repeatAt = now + RepeatDelay;
            if (Reveal()) return;
        }
        else if (_repeatKey != Key.None && input.KeyHeld(_repeatKey) && now >= _repeatAt)
        {
            key = _repeatKey;
            _repeatAt = now + RepeatInterval;
        }
        else if (_repeatKey != Key.None && !input.KeyHeld(_repeatKey))
        {
            _repeatKey = Key.None;
        }
        if (key != Key.None) Move(key);
    }

    // The first key after the pointer only shows where the focus is.
    bool Reveal() => !_shown;

    static bool AnyKeyDown(InputState input)
    {
        for (int k = 1; k < InputState.KeySlots; k++)
            if (input.KeyDown((Key)k)) return true;
        return false;
    }

    void Submit(Selectable control)
    {
        var log = _runtime.Log;
        try
        {
            control.Submitted(_runtime);
        }
        catch (Exception e)
        {
            log.Error($"Pressing '{control.Object.Name}' from the keys failed: {e}");
        }
    }

    void Move(Key key)
    {
        if (_focused == null) return;
        if (key == Key.Tab)
        {
            int at = _reachable.IndexOf(_focused);
            MoveTo(_reachable[(at + 1) % _reachable.Count]);
            return;
        }
        var dir = key switch
        {
            Key.Up => new Vector2(0, -1),
            Key.Down => new Vector2(0, 1),
            Key.Left => new Vector2(-1, 0),
            _ => new Vector2(1, 0),
        };
        if (_focused.Stepped((int)dir.X, (int)dir.Y, _runtime)) return;
        var next = Nearest(_reachable.IndexOf(_focused), dir);
        if (next != null) MoveTo(next);
    }

    // The closest control that way: distance along the way plus twice the distance off it, among
    // those within 60° of the way. Up and Down go to the next row instead, however far to the side
    // its controls stand (a form's switch at the right edge under a slider at the left). Nothing
    // there keeps the focus where it is.
    Selectable? Nearest(int at, Vector2 dir)
    {
        if (dir.X == 0f) return NextRow(at, dir.Y);
        var from = _centres[at];
        Selectable? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < _reachable.Count; i++)
        {
            var d = _centres[i] - from;
            float along = Vector2.Dot(d, dir);
            if (along <= 1f) continue;
            float off = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            float score = along + 2f * off;
            if (off > along * 1.732f || score >= bestScore) continue;
            bestScore = score;
            best = _reachable[i];
        }
        return best;
    }

    // The row nearest that way, and in it the control closest across (on a tie the first in reading
    // order). Controls whose heights overlap share a row, so a slider set a little below its row's
    // switch is on that row, not the next one.
    Selectable? NextRow(int current, float way)
    {
        var from = _centres[current];
        float fromHalf = _halfHeights[current];
        int nearest = -1;
        for (int i = 0; i < _reachable.Count; i++)
        {
            float along = (_centres[i].Y - from.Y) * way;
            if (along <= fromHalf + _halfHeights[i]) continue;
            if (nearest < 0 || along < (_centres[nearest].Y - from.Y) * way) nearest = i;
        }
        if (nearest < 0) return null;
        Selectable? best = null;
        float bestOff = float.MaxValue;
        for (int i = 0; i < _reachable.Count; i++)
        {
            float along = (_centres[i].Y - from.Y) * way;
            if (along <= fromHalf + _halfHeights[i]) continue;
            if (MathF.Abs(_centres[i].Y - _centres[nearest].Y) > _halfHeights[i] + _halfHeights[nearest]) continue;
            float off = MathF.Abs(_centres[i].X - from.X);
            if (off >= bestOff) continue;
            bestOff = off;
            best = _reachable[i];
        }
        return best;
    }

    void MoveTo(Selectable control)
    {
        _focused = control;
        _chosenByPlayer = true;
        _visible = true;
    }
}
