using System.Numerics;
using System.Runtime.InteropServices;

namespace ChimeraRun.Engine;

/// <summary>
/// The canvases: their layout, what they draw, and the pointer over them. At the start of each
/// frame, right after input, it lays the canvases out (when the pointer or the focus needs it that
/// frame), hit-tests the pointer (topmost canvas
/// first, then later siblings over earlier ones), runs presses, drags, scroll coasting and clicks,
/// and marks <see cref="InputState.PointerOverUI"/>; then the keyboard's and gamepad's focus takes
/// its keys (<see cref="Navigation"/>), and while a <see cref="ModalScreen"/> is shown the world
/// reads nothing pressed for the rest of the frame. The renderer calls <see cref="Refresh"/> and
/// then reads <see cref="Canvases"/> and each canvas's <see cref="Canvas.DrawItems"/>. A frame
/// without a renderer only marks its lists out of date (<see cref="Invalidate"/>): they are laid
/// out again when next read, or by the next frame's pointer.
/// </summary>
public sealed class UiSystem
{
    readonly EngineRuntime _runtime;
    readonly List<Canvas> _registered = new();
    readonly List<Canvas> _sorted = new();
    readonly List<Canvas> _joining = new();
    readonly List<ScrollRect> _scrolls = new();
    readonly LiveList<Selectable> _controls = new();
    int _modals;
    bool _stale;
    readonly UiPointer _pointer = new();
    readonly Func<string, Vector2?> _resolveTarget;
    readonly Action<string> _targetMissing;
    long _enableSequence;

    internal UiSystem(EngineRuntime runtime)
    {
        _runtime = runtime;
        _resolveTarget = FindTargetCenter;
        _targetMissing = name => _runtime.Log.Warning($"Scripted click: no active UI object named '{name}'");
        Navigation = new UiNavigation(this, runtime);
    }

    /// <summary>The keyboard's and gamepad's focus over the controls the pointer could reach.</summary>
    public UiNavigation Navigation { get; }

    /// <summary>The enabled controls (buttons, toggles, sliders) of every canvas.</summary>
    public LiveList<Selectable> Controls => _controls;

    /// <summary>True while a <see cref="ModalScreen"/> is shown: the world reads no input.</summary>
    public bool HoldsGameInput => _modals > 0;

    /// <summary>The enabled canvases, back to front, as of the last <see cref="Refresh"/> (made now when out of date).</summary>
    public ReadOnlySpan<Canvas> Canvases
    {
        get
        {
            EnsureLaidOut();
            return CollectionsMarshal.AsSpan(_sorted);
        }
    }

    /// <summary>The control holding the current press (a button held down, a slider dragged).</summary>
    public Selectable? PressedControl => _pointer.Pressed;

    /// <summary>Lays out every canvas from the current state and rebuilds its draw list.</summary>
    public void Refresh()
    {
        _stale = false;
        SortCanvases();
        for (int i = 0; i < _sorted.Count; i++) UiFrameBuilder.Build(_sorted[i], Navigation);
    }

    /// <summary>
    /// Marks the layout and draw lists out of date without making them: a frame nobody draws needs
    /// none, and whoever reads them next (or the next frame's pointer) lays them out from the state then.
    /// </summary>
    public void Invalidate() => _stale = true;

    /// <summary>Lays the canvases out if <see cref="Invalidate"/> was called since the last refresh.</summary>
    internal void EnsureLaidOut()
    {
        if (_stale) Refresh();
    }

    /// <summary>The topmost graphic the pointer would land on at this screen point, as of the last refresh.</summary>
    public Graphic? Raycast(Vector2 screen) => HitTest(screen, out var hit) ? hit.Graphic : null;

    /// <summary>
    /// The screen centre of the active UI object with this exact name (the topmost, if several);
    /// scripted clicks aim here.
    /// </summary>
    public Vector2? FindTargetCenter(string name)
    {
        SortCanvases();
        for (int i = _sorted.Count - 1; i >= 0; i--)
        {
            var found = FindTopmost(_sorted[i].Object, name, isRoot: true);
            if (found == null) continue;
            UiLayout.Resolve(found, out var rect, out var toScreen);
            return Vector2.Transform(rect.Center, toScreen);
        }
        return null;
    }

    /// <summary>Lets a script's clicks find UI objects by name; missing names are logged as warnings.</summary>
    public void UseScript(ScriptedInput script)
    {
        script.ResolveTarget ??= _resolveTarget;
        script.TargetMissing ??= _targetMissing;
    }

    internal void ConnectInputSource(IInputSource? source)
    {
        if (source is ScriptedInput script) UseScript(script);
    }

    internal void ProcessPointer()
    {
        // Laid out now only if the pointer or the focus will read the layout in this frame; a frame
        // where neither does (a finger held down on the track) leaves it to whoever reads it next.
        if (PointerOrFocusReadsLayout()) Refresh();
        else Invalidate();
        var clicked = _pointer.Process(this, _runtime);
        float dt = _runtime.Time.UnscaledDeltaTime;
        for (int i = 0; i < _scrolls.Count; i++) _scrolls[i].Step(dt);
        // Last, so a listener that opens or closes screens finds the pointer's work done.
        clicked?.Clicked(_runtime);
        if (clicked != null) Refresh();
        Navigation.Update();
        _runtime.Input.HoldBack(_modals > 0);
    }

    // A press, a release, a wheel turn or a held control hit-tests; a control the keys can reach is
    // found by its laid-out rect (see UiNavigation).
    bool PointerOrFocusReadsLayout()
    {
        var input = _runtime.Input;
        if (input.PointerDown || input.PointerUp || input.Wheel != 0f || _pointer.Pressed != null) return true;
        for (int i = 0; i < _controls.Count; i++)
            if (UiNavigation.MayReach(_controls[i])) return true;
        return false;
    }

    internal bool HitTest(Vector2 screen, out UiHitItem hit)
    {
        EnsureLaidOut();
        for (int c = _sorted.Count - 1; c >= 0; c--)
        {
            var items = _sorted[c].hitItems;
            for (int i = items.Count - 1; i >= 0; i--)
            {
                if (!items[i].Contains(screen)) continue;
                hit = items[i];
                return true;
            }
        }
        hit = default;
        return false;
    }

    internal void Register(Canvas canvas)
    {
        canvas.enableSequence = ++_enableSequence;
        if (_registered.Contains(canvas)) return;
        _registered.Add(canvas);
        // It joins the order at the next sort, as the frame's layout reaches it.
        _joining.Add(canvas);
    }

    internal void Unregister(Canvas canvas)
    {
        _registered.Remove(canvas);
        _sorted.Remove(canvas);
        _joining.Remove(canvas);
    }

    internal void Register(Selectable control) => _controls.Add(control);

    internal void Unregister(Selectable control) => _controls.Remove(control);

    internal void Register(ModalScreen modal) => _modals++;

    internal void Unregister(ModalScreen modal) => _modals--;

    internal void Register(ScrollRect scroll)
    {
        if (!_scrolls.Contains(scroll)) _scrolls.Add(scroll);
    }

    internal void Unregister(ScrollRect scroll) => _scrolls.Remove(scroll);

    // The order is kept from frame to frame and mended in place: an insertion sort, allocation-free
    // and one pass over a list that is already in order (a level has hundreds of canvases).
    void SortCanvases()
    {
        if (_joining.Count > 0)
        {
            _sorted.AddRange(_joining);
            _joining.Clear();
        }
        var sorted = CollectionsMarshal.AsSpan(_sorted);
        for (int i = 1; i < sorted.Length; i++)
        {
            var canvas = sorted[i];
            int at = i;
            while (at > 0 && After(sorted[at - 1], canvas))
            {
                sorted[at] = sorted[at - 1];
                at--;
            }
            sorted[at] = canvas;
        }
    }

    static bool After(Canvas a, Canvas b) =>
        a.SortOrder > b.SortOrder || (a.SortOrder == b.SortOrder && a.enableSequence > b.enableSequence);

    static SceneObject? FindTopmost(SceneObject obj, string name, bool isRoot)
    {
        if (!obj.ActiveInHierarchy) return null;
        if (!isRoot && obj.GetComponent<Canvas>() != null) return null;
        for (int i = obj.ChildCount - 1; i >= 0; i--)
        {
            var found = FindTopmost(obj.GetChild(i), name, isRoot: false);
            if (found != null) return found;
        }
        return obj.Name == name ? obj : null;
    }
}
