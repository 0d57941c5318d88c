using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// Switches the 2D screens. Exclusive screens (home, run HUD, win, lose, chest) replace one another:
/// the last one opened is remembered in <see cref="_oldPopupOpen"/> and hidden before the next opens.
/// Overlays (loading, rating, unlock, claim, shop, settings) open over whatever shows and close
/// themselves. Screen changes that rebuild the level pass through the fade curtain of <see cref="SwitchUI"/>.
/// </summary>
public sealed class CanvasManager : Behaviour
{
    /// <summary>Seconds the curtain takes to cover the screen, and again to uncover it.</summary>
    public const float CurtainFadeSeconds = 0.35f;

    /// <summary>The one instance, set when it is created.</summary>
    public static CanvasManager Ins { get; private set; } = null!;

    /// <summary>The canvas holding every screen.</summary>
    public Canvas? canvas;

    /// <summary>The camera that draws the screens; the camera rig stacks it on the main camera.</summary>
    public Camera? _uiCamera;

    /// <summary>Home screen.</summary>
    public SceneObject? popup_Home;

    /// <summary>Loading screen.</summary>
    public SceneObject? popup_Loading;

    /// <summary>The fade curtain; carries the canvas group that <see cref="SwitchUI"/> fades.</summary>
    public SceneObject? popup_Loading_2;

    /// <summary>Run HUD.</summary>
    public SceneObject? popup_InGame;

    /// <summary>Win screen.</summary>
    public SceneObject? popup_Win;

    /// <summary>Lose screen.</summary>
    public SceneObject? popup_Lose;

    /// <summary>Shop (overlay).</summary>
    public SceneObject? popup_Shop;

    /// <summary>Settings (overlay).</summary>
    public SceneObject? popup_Setting;

    /// <summary>Rating prompt (overlay).</summary>
    public SceneObject? popup_Rate;

    /// <summary>Unlock screen (overlay).</summary>
    public SceneObject? popup_Unlock;

    /// <summary>Chest screen.</summary>
    public SceneObject? popup_Chest;

    /// <summary>Claim screen for a whole monster (overlay).</summary>
    public SceneObject? popup_UnlockFull;

    /// <summary>The pause menu (overlay), over the run and its encounter.</summary>
    public SceneObject? popup_Pause;

    /// <summary>The exclusive screen opened last; kept even after <see cref="HideOldPopup"/> hides it.</summary>
    public SceneObject? _oldPopupOpen;

    /// <summary>Money particles shown over the screens.</summary>
    public SceneObject? _fxMoney;

    /// <summary>Kept for the screen layout; the game does not read it.</summary>
    public Camera? _oldCam;

    protected override void OnCreate()
    {
        Ins = this;
        _curtainChange = new CurtainChange();
    }

    protected override void OnStart()
    {
        ShowLoading();
        // The win screen's flying coins and energy are made now, not in its first payout.
        var win = popup_Win?.GetComponent<Popup_Win>();
        win?.Prepare();
        win?.collectGold?.Prime(CollectMoney.PrimedIcons);
        win?.collectEnergy?.Prime(CollectMoney.PrimedIcons);
        // The run HUD's pause button is wired now, not at the first start press.
        popup_InGame?.GetComponentInChildren<PauseButton>(includeInactive: true)?.Wire();
    }

    // Developer keys; W wins over L when both go down together.
    protected override void OnFixedUpdate()
    {
        if (!GameOptions.DevMode) return;
        if (Input.KeyDown(Key.W)) ShowWin(50, 20, 1);
        else if (Input.KeyDown(Key.L)) ShowLose();
    }

    // ---- exclusive screens ----------------------------------------------------------------------

    /// <summary>Opens the home screen, first putting game time back to normal speed.</summary>
    public void ShowHome()
    {
        Time.TimeScale = 1f;
        OpenExclusive(popup_Home);
    }

    /// <summary>Opens the run HUD; a new game resets its counters and level text.</summary>
    public void ShowInGame(bool isNewGame)
    {
        OpenExclusive(popup_InGame);
        if (isNewGame && popup_InGame != null) Popup_InGame.Ins.Init();
    }

    /// <summary>Opens the win screen with the run's gold, energy and keys.</summary>
    public void ShowWin(int goldColect, int energyColect, int key)
    {
        OpenExclusive(popup_Win);
        popup_Win?.GetComponent<Popup_Win>()?.Init(goldColect, energyColect, key);
    }

    /// <summary>Opens the lose screen offering a revive.</summary>
    public void ShowLose()
    {
        OpenExclusive(popup_Lose);
        popup_Lose?.GetComponent<Popup_Lose>()?.ShowRevive();
    }

    /// <summary>Opens the lose screen without a revive (a lost encounter).</summary>
    public void ShowLoseNoRevive()
    {
        OpenExclusive(popup_Lose);
        popup_Lose?.GetComponent<Popup_Lose>()?.ShowDontRevive();
    }

    /// <summary>Hides the current screen at once, then opens the chest screen under the curtain.</summary>
    public void ShowChest()
    {
        HideOldPopup();
        SwitchUI(OpenChestNow);
    }

    void OpenChestNow()
    {
        SetActive(popup_Chest, true);
        _oldPopupOpen = popup_Chest;
    }

    void OpenExclusive(SceneObject? screen)
    {
        HideOldPopup();
        SetActive(screen, true);
        _oldPopupOpen = screen;
    }

    /// <summary>Hides the exclusive screen opened last, if any; it stays recorded.</summary>
    public void HideOldPopup() => SetActive(_oldPopupOpen, false);

    /// <summary>Shows the exclusive screen opened last again, if any.</summary>
    public void ShowOldPopup() => SetActive(_oldPopupOpen, true);

    // ---- overlays -------------------------------------------------------------------------------

    /// <summary>Shows the loading screen.</summary>
    public void ShowLoading() => SetActive(popup_Loading, true);

    /// <summary>Opens the rating prompt.</summary>
    public void ShowRate()
    {
        SetActive(popup_Rate, true);
        if (popup_Rate != null) Popup_Rate.Ins.Init();
    }

    /// <summary>Opens the unlock screen with the unlock it chooses itself.</summary>
    public void ShowUnlock()
    {
        SetActive(popup_Unlock, true);
        popup_Unlock?.GetComponent<Popup_Unlock>()?.Init();
    }

    /// <summary>Opens the unlock screen only; the caller then tells it which part to show.</summary>
    public void ShowUnlock_2() => SetActive(popup_Unlock, true);

    /// <summary>Opens the claim screen for a whole monster under the curtain, over the current screen.</summary>
    public void ShowUnlockFull(Enum_Skin skin)
    {
        SwitchUI(() =>
        {
            SetActive(popup_UnlockFull, true);
            popup_UnlockFull?.GetComponent<Popup_Claim>()?.Init(skin);
        });
    }

    /// <summary>Opens the shop and quiets the specimen tank while it is open.</summary>
    public void ShowShop()
    {
        // Without a shop screen nothing would close it again, and the tank would stay quiet.
        if (popup_Shop == null) return;
        SetActive(popup_Shop, true);
        // Before the first game scene there is no level, so no tank to quiet.
        if (MainManager.Ins != null) MainManager.Ins.SoundInShop(false);
    }

    /// <summary>Opens the settings.</summary>
    public void ShowSetting() => SetActive(popup_Setting, true);

    /// <summary>Pauses the run under the pause menu: the game stands still and its sound holds.</summary>
    public void ShowPause()
    {
        SetActive(popup_Pause, true);
        popup_Pause?.GetComponent<Popup_Pause>()?.Open();
    }

    // ---- curtain and effects --------------------------------------------------------------------

    /// <summary>
    /// Fades the curtain in over 0.35 s, runs <paramref name="c"/> fully covered, then fades it out
    /// over 0.35 s and hides it.
    /// </summary>
    public void SwitchUI(Action c) => SwitchUI(c, unscaled: false);

    /// <summary>The same curtain; with <paramref name="unscaled"/> it fades on the real clock, so it also runs while the game stands still.</summary>
    public void SwitchUI(Action c, bool unscaled)
    {
        var curtain = popup_Loading_2;
        var group = curtain?.GetComponent<CanvasGroup>();
        if (curtain == null || group == null)
        {
            // Without a curtain the change still has to happen.
            Log.Error("CanvasManager has no fade curtain with a canvas group; switching without it.");
            c();
            return;
        }
        // A change asked for while the last is still under way gets a curtain change of its own.
        var change = _curtainChange.Busy ? new CurtainChange() : _curtainChange;
        change.Run(curtain, group, c, unscaled);
    }

    // The curtain's fades, made once for every change of screens.
    CurtainChange _curtainChange = null!;

    /// <summary>After <paramref name="time"/> game seconds shows the money effect; not cancelled by <see cref="HideFxMoney"/>.</summary>
    public void ShowFxMoney(float time) => StartRoutine(IE_ShowFxMoney(time));

    IEnumerator<Wait> IE_ShowFxMoney(float time)
    {
        yield return Wait.ForSeconds(time);
        if (_fxMoney == null) yield break;
        _fxMoney.SetActive(true);
        _fxMoney.GetComponentInChildren<ParticleEmitter>()?.Play();
    }

    /// <summary>Hides the money effect at once.</summary>
    public void HideFxMoney() => SetActive(_fxMoney, false);

    static void SetActive(SceneObject? obj, bool active) => obj?.SetActive(active);
}
