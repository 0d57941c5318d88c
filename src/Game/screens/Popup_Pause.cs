using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// The pause menu over a run and its encounter. Opening it stands the game still (time scale 0,
/// every sound held where it is) under a dimmed screen with Resume, Restart level, Settings and
/// Quit. Resume counts 3-2-1 on the real clock, then puts back the time scale that was set (slow
/// motion included) and lets the sound go on; Restart reloads the level under the curtain; Quit
/// closes the game, which saves. While it shows, the world behind it reads no input.
/// </summary>
public sealed class Popup_Pause : Behaviour
{
    /// <summary>Real seconds each number of the resume count shows.</summary>
    public const float CountSeconds = 0.75f;

    static readonly string[] Digits = ["0", "1", "2", "3"];

    /// <summary>The pause menu, set when it is created.</summary>
    public static Popup_Pause Ins { get; private set; } = null!;

    /// <summary>Goes back to the run after the count.</summary>
    public Button? btnResume;

    /// <summary>Plays the level again from its start.</summary>
    public Button? btnRestart;

    /// <summary>Opens the settings over the menu.</summary>
    public Button? btnPauseSetting;

    /// <summary>Closes the game.</summary>
    public Button? btnQuit;

    /// <summary>The panel holding the buttons.</summary>
    public SceneObject? objMenu;

    /// <summary>The resume count's container.</summary>
    public SceneObject? objCount;

    /// <summary>The resume count's number.</summary>
    public Text? txtCount;

    float _timeScale = 1f;
    bool _isPaused;
    Routine _count;
    long _countStartedFrame = -1;
    Action _restartNow = null!;

    /// <summary>True from the pause until the count has put the game back in motion.</summary>
    public bool IsPaused => _isPaused;

    /// <summary>True while the resume count runs.</summary>
    public bool IsCounting => !_count.IsDone;

    /// <summary>The time scale the count will put back.</summary>
    public float SavedTimeScale => _timeScale;

    protected override void OnCreate()
    {
        Ins = this;
        _restartNow = RestartNow;
        ScreenInstance.Wire(btnResume, Resume);
        ScreenInstance.Wire(btnRestart, Restart);
        ScreenInstance.Wire(btnPauseSetting, Setting);
        ScreenInstance.Wire(btnQuit, Quit);
    }

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null!;
    }

    /// <summary>
    /// True while a run or its encounter is under way and nothing stands in front of it: the run HUD
    /// is the screen opened last, the runner is neither beaten nor through, no curtain is drawn.
    /// </summary>
    public static bool CanPause(Behaviour asker)
    {
        var canvas = SingleInstance.InSameRuntime(CanvasManager.Ins, asker);
        if (canvas == null || canvas.popup_InGame == null || !ReferenceEquals(canvas._oldPopupOpen, canvas.popup_InGame)) return false;
        if (canvas.popup_Pause is { ActiveSelf: true } || canvas.popup_Loading_2 is { ActiveSelf: true }) return false;
        if (canvas.popup_Setting is { ActiveSelf: true } || canvas.popup_Loading is { ActiveSelf: true }) return false;
        var runner = SingleInstance.InSameRuntime(CharacterControl.Instance, asker);
        return runner != null && !runner.lifeInfo.isDead && !runner.isVictory;
    }

    /// <summary>Stands the game still and shows the menu; during the count it goes back to the menu.</summary>
    public void Open()
    {
        if (!_isPaused)
        {
            _isPaused = true;
            _timeScale = Time.TimeScale;
            Runtime.Audio.PauseAll();
            Log.Info("Paused");
        }
        Time.TimeScale = 0f;
        StopRoutine(_count);
        _count = default;
        objCount?.SetActive(false);
        objMenu?.SetActive(true);
    }

    /// <summary>Counts 3-2-1, then the run goes on at the time scale it had.</summary>
    public void Resume()
    {
        if (!_isPaused || IsCounting) return;
        UiSound.Click();
        objMenu?.SetActive(false);
        objCount?.SetActive(true);
        _countStartedFrame = Time.FrameCount;
        _count = StartRoutine(IE_Count());
    }

    /// <summary>True when the count began in an earlier frame (a key that started it does not also stop it).</summary>
    public bool CountingSinceBefore => IsCounting && _countStartedFrame < Time.FrameCount;

    IEnumerator<Wait> IE_Count()
    {
        var sound = SoundController.Instance;
        for (int i = 3; i >= 1; i--)
        {
            if (txtCount != null)
            {
                txtCount.Value = Digits[i];
                var digit = txtCount.Transform;
                Runtime.Tweens.Kill(digit);
                digit.LocalScale = new Vector3(1.6f);
                digit.TweenScale(1f, 0.25f).SetEase(Ease.OutCubic).SetUnscaled();
            }
            if (sound != null) SoundController.PlayEfxSound(sound.cooldown);
            yield return Wait.ForUnscaledSeconds(CountSeconds);
        }
        _count = default;
        GoOn();
        Object.SetActive(false);
    }

    // The game moves again as it was.
    void GoOn()
    {
        if (!_isPaused) return;
        _isPaused = false;
        Time.TimeScale = _timeScale;
        Runtime.Audio.ResumeAll();
        Log.Info("Resumed from the pause menu");
    }

    /// <summary>Plays the level again from its start: the game scene reloads under the curtain and the home screen shows.</summary>
    public void Restart()
    {
        if (!_isPaused || IsCounting) return;
        UiSound.Click();
        objMenu?.SetActive(false);
        // The game stays still while the curtain comes down on the real clock.
        CanvasManager.Ins.SwitchUI(_restartNow, unscaled: true);
    }

    void RestartNow()
    {
        _isPaused = false;
        Runtime.Audio.ResumeAll();
        Object.SetActive(false);
        Runtime.Scenes.Load(MainManager.GameSceneIndex);
        CanvasManager.Ins.ShowHome();
    }

    /// <summary>Opens the settings over the menu; closing them comes back here.</summary>
    public void Setting()
    {
        UiSound.Click();
        CanvasManager.Ins.ShowSetting();
    }

    /// <summary>Closes the game as closing the window does: the record is saved.</summary>
    public void Quit()
    {
        UiSound.Click();
        Log.Info("Quit from the pause menu");
        Runtime.RequestQuit();
    }

    // Hidden by anything else while paused: the game must not stay frozen.
    protected override void OnDisable()
    {
        StopRoutine(_count);
        _count = default;
        GoOn();
    }
}
