using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>The run HUD's pause button: a click opens the pause menu when a run can be paused.</summary>
public sealed class PauseButton : Behaviour
{
    bool _wired;

    protected override void OnCreate() => Wire();

    /// <summary>Wires the button to <see cref="Press"/>, once: the screens do it as they start, not the HUD's first show mid-run.</summary>
    public void Wire()
    {
        if (_wired) return;
        _wired = true;
        ScreenInstance.Wire(GetComponent<Button>(), Press);
    }

    /// <summary>Pauses the run.</summary>
    public void Press()
    {
        if (!Popup_Pause.CanPause(this)) return;
        UiSound.Click();
        CanvasManager.Ins.ShowPause();
    }
}
