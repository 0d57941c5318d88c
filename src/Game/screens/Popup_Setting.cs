using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// The settings overlay: switches for vibration, sound effects and music, kept in the player
/// record. Each row's child 1 holds the switch's two looks: its child 0 on, its child 1 off.
/// </summary>
public sealed class Popup_Setting : Behaviour
{
    /// <summary>The instance created last.</summary>
    public static Popup_Setting Ins { get; private set; } = null!;

    /// <summary>The vibration row.</summary>
    public Transform? transVibra;

    /// <summary>The sound-effects row.</summary>
    public Transform? transSound;

    /// <summary>The music row.</summary>
    public Transform? transMusic;

    /// <summary>The buttons that call <see cref="SwitchVibra"/>, <see cref="SwitchSound"/> and <see cref="SwitchMusic"/>.</summary>
    public Button? btnVibra, btnSound, btnMusic;

    /// <summary>The button that calls <see cref="Close"/>.</summary>
    public Button? btnClose;

    protected override void OnCreate()
    {
        Ins = this;
        ScreenInstance.Wire(btnVibra, SwitchVibra);
        ScreenInstance.Wire(btnSound, SwitchSound);
        ScreenInstance.Wire(btnMusic, SwitchMusic);
        ScreenInstance.Wire(btnClose, Close);
    }

    protected override void OnEnable() => Reload();

    /// <summary>Shows each switch's on look exactly when its setting is on.</summary>
    public void Reload()
    {
        var data = DataManager.Ins.playerData;
        ShowSwitch(transVibra, data.isVibra);
        ShowSwitch(transSound, data.isSound);
        ShowSwitch(transMusic, data.isMusic);
    }

    /// <summary>Flips vibration.</summary>
    public void SwitchVibra()
    {
        var data = DataManager.Ins.playerData;
        data.isVibra = !data.isVibra;
        Reload();
        UiSound.Click();
    }

    /// <summary>Flips sound effects; the click after it is heard only when sound has just come on.</summary>
    public void SwitchSound()
    {
        var data = DataManager.Ins.playerData;
        data.isSound = !data.isSound;
        Reload();
        UiSound.Click();
    }

    /// <summary>Flips music: switched off, the music goes silent at once; switched on, it sounds again.</summary>
    public void SwitchMusic()
    {
        var data = DataManager.Ins.playerData;
        data.isMusic = !data.isMusic;
        Reload();
        UiSound.Click();
        SoundController.SetupSoundBg(!data.isMusic);
    }

    /// <summary>Closes the settings.</summary>
    public void Close()
    {
        Object.SetActive(false);
        UiSound.Click();
    }

    static void ShowSwitch(Transform? row, bool on)
    {
        if (row == null || row.ChildCount < 2) return;
        var looks = row.GetChild(1);
        if (looks.ChildCount < 2) return;
        looks.GetChild(0).Object.SetActive(on);
        looks.GetChild(1).Object.SetActive(!on);
    }
}
