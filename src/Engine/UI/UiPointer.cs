using System.Numerics;

namespace ChimeraRun.Engine;

/// <summary>
/// The pointer's life over the canvases: what a press landed on, whether it turned into a scroll
/// drag, and whether its release makes a click.
/// </summary>
sealed class UiPointer
{
    bool _pressOnUi;
    Selectable? _pressed;
    ScrollRect? _scroll;
    Vector2 _pressPoint;

    /// <summary>The control holding the current press, if any.</summary>
    public Selectable? Pressed => _pressed;

    /// <summary>Handles this frame's pointer; returns the control clicked, invoked by the caller once all state is settled.</summary>
    public Selectable? Process(UiSystem ui, EngineRuntime runtime)
    {
        var input = runtime.Input;
        var p = input.PointerPosition;
        if (input.PointerDown) Press(ui, runtime, p);
        else if (input.PointerHeld) Hold(runtime, p);
        if (input.Wheel != 0f) Turn(ui, p, input.Wheel);

        if (_pressed != null)
        {
            _pressed.IsPressed = input.PointerHeld &&
                (!_pressed.ClicksOnRelease || (ui.HitTest(p, out var over) && over.Control == _pressed));
        }

        Selectable? clicked = null;
        if (input.PointerUp)
        {
            if (_pressed is { ClicksOnRelease: true, IsInteractable: true } && ui.HitTest(p, out var hit) && hit.Control == _pressed)
                clicked = _pressed;
            Clear();
        }
        input.PointerOverUI = _pressOnUi && (input.PointerHeld || input.PointerUp);
        if (!input.PointerHeld) _pressOnUi = false;
        return clicked;
    }

    void Press(UiSystem ui, EngineRuntime runtime, Vector2 p)
    {
        Clear();
        if (!ui.HitTest(p, out var hit)) return;
        _pressOnUi = true;
        var control = hit.Control;
        bool live = control is { IsInteractable: true };
        if (live)
        {
            _pressed = control;
            control!.PointerPressed(p, runtime);
        }
        // A drag belongs to the scroll view unless a control that drags itself (a slider) took it.
        if (hit.Scroll is { IsActiveAndEnabled: true } scroll && (!live || control!.ClicksOnRelease))
        {
            _scroll = scroll;
            _pressPoint = p;
        }
    }

    void Hold(EngineRuntime runtime, Vector2 p)
    {
        if (_pressed is { ClicksOnRelease: false, IsInteractable: true }) _pressed.PointerDragged(p, runtime);
        if (_scroll == null) return;
        if (!_scroll.IsActiveAndEnabled) { _scroll = null; return; }
        if (!_scroll.IsDragging && Vector2.Distance(p, _pressPoint) > _scroll.DragThreshold)
        {
            _scroll.BeginDrag(p);
            // Moving the list is not pressing the tile it started on.
            if (_pressed is { ClicksOnRelease: true })
            {
                _pressed.IsPressed = false;
                _pressed = null;
            }
        }
        if (_scroll.IsDragging) _scroll.Drag(p);
    }

    // The wheel scrolls the scroll view under the pointer, if any.
    static void Turn(UiSystem ui, Vector2 p, float notches)
    {
        if (ui.HitTest(p, out var hit) && hit.Scroll is { IsActiveAndEnabled: true } scroll) scroll.Wheel(notches);
    }

    void Clear()
    {
        if (_pressed != null) _pressed.IsPressed = false;
        _pressed = null;
        _scroll?.EndDrag();
        _scroll = null;
    }
}
