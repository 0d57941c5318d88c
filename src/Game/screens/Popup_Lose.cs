using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// The lose screen. After a death on the track it offers a revive by rewarded ad under a countdown
/// of 5 … 0; when the countdown runs out, or after a lost encounter, only a restart of the same
/// level is offered. It credits nothing: the run's energy is shown, gold shows 0.
/// </summary>
public sealed class Popup_Lose : Behaviour
{
    /// <summary>The countdown's first number; it ticks down to 0, a second each.</summary>
    public const int CountdownStart = 5;

    /// <summary>Ticks shown before the no-thanks button appears.</summary>
    public const int NoThanksAfterTicks = 2;

    /// <summary>Rewarded-ad placement of the revive.</summary>
    public const string RevivePlacement = "Revive";

    /// <summary>Interstitial placement of a restart.</summary>
    public const string RestartPlacement = "Lose";

    static readonly string[] Digits = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

    /// <summary>The lose screen, set when it is created.</summary>
    public static Popup_Lose Ins { get; private set; } = null!;

    /// <summary>No-thanks button, shown part-way through the countdown.</summary>
    public SceneObject? btnNoThanks;

    /// <summary>Revive-by-ad button.</summary>
    public SceneObject? btnRevive;

    /// <summary>Restart button.</summary>
    public SceneObject? btnReset;

    /// <summary>Settings button.</summary>
    public SceneObject? btnSetting;

    /// <summary>The countdown ring.</summary>
    public SceneObject? objCircle;

    /// <summary>The ring's sweep, drained over the revive offer.</summary>
    public Image? imgRing;

    /// <summary>"Level " and the level the player sees.</summary>
    public Text? txtLevel;

    /// <summary>The countdown number.</summary>
    public Text? txtTime;

    /// <summary>Energy collected in the run, as the run HUD shows it.</summary>
    public Text? txtEnegy;

    /// <summary>Gold: always 0, nothing is credited on a loss.</summary>
    public Text? txtGold;

    Action _revived = null!;
    Action _reloadLevel = null!;

    protected override void OnCreate()
    {
        Ins = this;
        _revived = Revived;
        _reloadLevel = ReloadLevel;
        Listen(btnRevive, BtnRevive);
        Listen(btnNoThanks, NoThanks);
        Listen(btnReset, ResetGame);
        Listen(btnSetting, BtnSetting);
    }

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null!;
    }

    static void Listen(SceneObject? button, Action action) => button?.GetComponent<Button>()?.OnClick.AddListener(action);

    /// <summary>Revive mode: the revive button under the countdown; no-thanks later, restart at the end.</summary>
    public void ShowRevive()
    {
        HideSlapPanel();
        btnNoThanks?.SetActive(false);
        btnRevive?.SetActive(true);
        btnReset?.SetActive(false);
        objCircle?.SetActive(true);
        ShowCounters();
        StartRoutine(ie_Cooldown());
        DrainRing();
    }

    /// <summary>No-revive mode: only the restart button, no countdown.</summary>
    public void ShowDontRevive()
    {
        HideSlapPanel();
        btnNoThanks?.SetActive(false);
        btnRevive?.SetActive(false);
        btnReset?.SetActive(true);
        objCircle?.SetActive(false);
        ShowCounters();
    }

    void ShowCounters()
    {
        if (txtLevel != null) txtLevel.Value = LevelNumber.Title(DataManager.Ins.playerData.level);
        if (txtGold != null) txtGold.Value = Digits[0];
        if (txtEnegy != null) txtEnegy.Value = RunEnergy().ToString();
    }

    // The ring empties over the whole offer, ticks included.
    void DrainRing()
    {
        if (imgRing == null) return;
        Runtime.Tweens.Kill(imgRing);
        imgRing.FillAmount = 1f;
        imgRing.TweenFill(0f, CountdownStart + 1).SetEase(Ease.Linear);
    }

    // The countdown shows 5 … 0, a second each with a tick sound; no-thanks appears when 2 shows.
    IEnumerator<Wait> ie_Cooldown()
    {
        int total = CountdownStart;
        if (txtTime != null) txtTime.Value = Digits[total];
        for (int i = total; i >= 0; i--)
        {
            PlaySound(SoundController.Instance?.cooldown);
            if (txtTime != null) txtTime.Value = Digits[i];
            yield return Wait.ForSeconds(1f);
            if (total - i >= NoThanksAfterTicks) btnNoThanks?.SetActive(true);
        }
        objCircle?.SetActive(false);
        btnNoThanks?.SetActive(false);
        btnRevive?.SetActive(false);
        btnReset?.SetActive(true);
    }

    /// <summary>Asks for the revive ad; the revive happens when it completes, even after the countdown.</summary>
    public void BtnRevive()
    {
        PlaySound(SoundController.Instance?.UIClick);
        // Without a ready ad nothing happens and the countdown goes on.
        AdsManager.Ins?.ShowRewardedAd(RevivePlacement, _revived);
    }

    void Revived()
    {
        if (GameManager.Ins != null) GameManager.Ins.isShowedAds = true;
        MainManager.Ins.Game_Revive();
    }

    /// <summary>Gives up the revive: the same as a restart.</summary>
    public void NoThanks() => ResetGame();

    /// <summary>Plays the same level again: the game scene reloads under the curtain and the home screen shows.</summary>
    public void ResetGame()
    {
        AdsManager.Ins?.ShowInterstitial(RestartPlacement, null);
        PlaySound(SoundController.Instance?.UIClick);
        CanvasManager.Ins.SwitchUI(_reloadLevel);
    }

    void ReloadLevel()
    {
        Runtime.Scenes.Load(MainManager.GameSceneIndex);
        CanvasManager.Ins.ShowHome();
    }

    /// <summary>Opens the settings over the lose screen.</summary>
    public void BtnSetting()
    {
        PlaySound(SoundController.Instance?.UIClick);
        CanvasManager.Ins.ShowSetting();
    }

    static void PlaySound(SoundInfor? slot)
    {
        if (slot != null) SoundController.PlayEfxSound(slot);
    }

    // ---- what other screens and services provide ------------------------------------------------

    // A duel lost (or a death on the track) leaves no slap gauge or turn banner over the screen.
    void HideSlapPanel() => SingleInstance.InSameRuntime(popup_Slap.Ins, this)?.Hide();

    // The run's energy as the run HUD shows it; a HUD showing no number counts none.
    int RunEnergy()
    {
        var text = SingleInstance.InSameRuntime(Popup_InGame.Ins, this)?.txtEnergy?.Value;
        return int.TryParse(text, out int energy) ? energy : 0;
    }
}
