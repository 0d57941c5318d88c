using System.Numerics;

namespace ChimeraRun.Engine;

/// <summary>
/// A control the pointer works: <see cref="Button"/>, <see cref="Toggle"/>, <see cref="Slider"/>.
/// A press lands on the topmost graphic under the pointer and goes to the nearest control at or
/// above it; a control that is not interactable swallows the press. The keyboard's and gamepad's
/// focus reaches every navigable control the pointer could reach (see <see cref="UiNavigation"/>).
/// </summary>
public abstract class Selectable : Component, IListed
{
    internal Graphic? tintTarget;
    int _listIndex = -1;

    int IListed.ListIndex { get => _listIndex; set => _listIndex = value; }

    /// <summary>The focus can rest on it; false for a control of play itself (a tap area, the pause button of the run).</summary>
    public bool Navigable { get; set; } = true;

    /// <summary>Escape (or the pad's B) presses it while it can be reached: a screen's close or back button.</summary>
    public bool IsBackButton { get; set; }

    /// <summary>When a screen comes up, the reachable control of the highest priority takes the focus; ties go to reading order.</summary>
    public int FocusPriority { get; set; }

    /// <summary>The control's own switch; canvas groups above can also turn it off.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted by the control's state; by default the graphic on its own object.</summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>Tint of the target graphic while pressed.</summary>
    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);

    /// <summary>Tint of the target graphic while not interactable.</summary>
    public Color DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Enabled, active, interactable itself and not switched off by a canvas group above.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(Object);

    /// <summary>Held down by the pointer, which is still over it.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Whether a release over the control it was pressed on counts as a click.</summary>
    internal virtual bool ClicksOnRelease => false;

    internal virtual void PointerPressed(Vector2 screen, EngineRuntime runtime) { }

    internal virtual void PointerDragged(Vector2 screen, EngineRuntime runtime) { }

    internal virtual void Clicked(EngineRuntime runtime) { }

    /// <summary>Enter, Space or the pad's A pressed while it has the focus.</summary>
    internal virtual void Submitted(EngineRuntime runtime) => Clicked(runtime);

    /// <summary>An arrow pressed while it has the focus; true when the control used it (a slider's step) rather than moving the focus.</summary>
    internal virtual bool Stepped(int x, int y, EngineRuntime runtime) => false;

    protected internal override void OnEnable() => Runtime.UI.Register(this);

    protected internal override void OnDisable()
    {
        IsPressed = false;
        Runtime.UI.Unregister(this);
    }

    protected internal override void OnCloned() => _listIndex = -1;
}
