using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// The capture panel inside the settings, offered only in marketing builds: it can hide the whole
/// interface and switch ads off for the rest of this run of the app.
/// </summary>
public sealed class popup_mkt : Behaviour
{
    /// <summary>The group whose alpha shows (1) or hides (0) the whole interface.</summary>
    public CanvasGroup? canvas;

    /// <summary>The panel's content, shown only in marketing builds.</summary>
    public SceneObject? panel;

    /// <summary>Show the interface.</summary>
    public Toggle? togUI;

    /// <summary>Switch ads off.</summary>
    public Toggle? togNoAds;

    /// <summary>The button that calls <see cref="BtnOk"/>.</summary>
    public Button? btnOk;

    protected override void OnCreate() => ScreenInstance.Wire(btnOk, BtnOk);

    // The interface is visible while the panel is open, whatever was chosen before.
    protected override void OnEnable()
    {
        if (canvas != null) canvas.Alpha = 1f;
        var game = GameManager.Ins;
        panel?.SetActive(game != null && game.isMKT);
        togUI?.SetIsOnWithoutNotify(!(game != null && game.isTurnOffUI));
        togNoAds?.SetIsOnWithoutNotify(DataManager.Ins.isNoAds);
    }

    /// <summary>Applies both switches and closes the settings.</summary>
    public void BtnOk()
    {
        if (togNoAds != null) DataManager.Ins.isNoAds = togNoAds.IsOn;
        if (canvas != null) canvas.Alpha = togUI == null || togUI.IsOn ? 1f : 0f;
        Popup_Setting.Ins?.Close();
    }
}
