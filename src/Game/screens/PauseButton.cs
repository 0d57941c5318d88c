using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>The run HUD's pause button: a click opens the pause menu when a run can be paused.</summary>
public sealed class PauseButton : Behaviour
{
    protected override void OnCreate() => ScreenInstance.Wire(GetComponent<Button>(), Press);

    /// <summary>Pauses the run.</summary>
    public void Press()
    {
        if (!Popup_Pause.CanPause(this)) return;
        UiSound.Click();
        CanvasManager.Ins.ShowPause();
    }
}
