using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// Opens the pause menu during a run: Escape or P (the pad's Start and B reach the game as
/// Escape), or the window losing focus. While the menu shows, P resumes as Escape does; during the
/// resume count either key goes back to the menu. Lives on the screen canvas, so it always listens.
/// </summary>
public sealed class PauseTrigger : Behaviour
{
    protected override void OnUpdate()
    {
        var input = Input;
        bool escape = input.KeyDownOnDevice(Key.Escape);
        bool p = input.KeyDownOnDevice(Key.P);
        if (!escape && !p) return;
        var pause = Pause;
        if (pause == null) return;
        if (pause.IsPaused)
        {
            // Escape on the menu is its back button's; the focus has answered it already.
            if (pause.CountingSinceBefore) pause.Open();
            else if (p && !pause.IsCounting && !SettingsOpen) pause.Resume();
            return;
        }
        if (Popup_Pause.CanPause(this)) CanvasManager.Ins.ShowPause();
    }

    // Going to the background in the middle of a run leaves it paused under the menu.
    protected override void OnAppPause(bool paused)
    {
        if (!paused) return;
        var pause = Pause;
        if (pause == null) return;
        if (pause.IsPaused) pause.Open();
        else if (Popup_Pause.CanPause(this)) CanvasManager.Ins.ShowPause();
    }

    // The menu's behaviour is created when first shown, so it is found through the manager.
    Popup_Pause? Pause => SingleInstance.InSameRuntime(CanvasManager.Ins, this)?.popup_Pause?.GetComponent<Popup_Pause>();

    bool SettingsOpen => SingleInstance.InSameRuntime(CanvasManager.Ins, this)?.popup_Setting is { ActiveSelf: true };
}
