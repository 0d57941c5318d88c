namespace ChimeraRun.Engine;

/// <summary>
/// Marks a screen that holds the game's input while it is shown (a pause menu): the UI still
/// answers the pointer and the keys, but for the rest of the frame the world behind it reads
/// nothing pressed (<see cref="InputState.HeldBack"/>).
/// </summary>
public sealed class ModalScreen : Component
{
    protected internal override void OnEnable() => Runtime.UI.Register(this);

    protected internal override void OnDisable() => Runtime.UI.Unregister(this);
}
