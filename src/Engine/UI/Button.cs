namespace ChimeraRun.Engine;

/// <summary>
/// Clicks when the pointer is released over the same button it was pressed on, while interactable.
/// Listeners are wired in code (usually in a behaviour's OnCreate); copies start with none.
/// </summary>
public sealed class Button : Selectable
{
    /// <summary>How much a pressed button shrinks when <see cref="ScaleWhenPressed"/> is set.</summary>
    public const float PressedScale = 0.94f;

    UiEvent _onClick = new();

    public UiEvent OnClick => _onClick;

    /// <summary>Draw the button and its children a little smaller while pressed (the pressed-in punch).</summary>
    public bool ScaleWhenPressed { get; set; } = true;

    internal override bool ClicksOnRelease => true;

    internal override void Clicked(EngineRuntime runtime) => _onClick.Invoke(runtime.Log, this);

    protected internal override void OnCloned()
    {
        base.OnCloned();
        _onClick = new UiEvent();
    }
}
