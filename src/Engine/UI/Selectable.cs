using System.Numerics;

namespace ChimeraRun.Engine;

/// <summary>
/// A control the pointer works: <see cref="Button"/>, <see cref="Toggle"/>, <see cref="Slider"/>.
/// A press lands on the topmost graphic under the pointer and goes to the nearest control at or
/// above it; a control that is not interactable swallows the press.
/// </summary>
public abstract class Selectable : Component
{
    internal Graphic? tintTarget;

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

    protected internal override void OnDisable() => IsPressed = false;
}
