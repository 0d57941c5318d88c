using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// The win screen, opened when an encounter is won. It pays out the run in order: the rating
/// prompt or an interstitial, the keys and the level advanced, the run's energy flowing into the
/// 70-unit bin (a full bin opens the unlock screen and waits for it), the multiplier roll, then
/// the player's claim, plain or multiplied by a rewarded ad, with coins flying to the counter; and
/// then the chest screen at three keys, or the next level under the fade curtain. The record is
/// saved at every step that pays something, so a crash never takes back what was paid.
/// </summary>
public sealed partial class Popup_Win : Behaviour
{
    /// <summary>Capacity of the energy bin.</summary>
    public const int MAX_BIN = 70;

    /// <summary>Preferences key whose presence means the rating prompt was shown once already.</summary>
    public const string RateKey = "rate";

    /// <summary>Interstitial placement: the screens pass none.</summary>
    public const string InterstitialPlacement = "";

    /// <summary>The one instance, set when it is created.</summary>
    public static Popup_Win Ins { get; private set; } = null!;

    /// <summary>"Level " and the number of the level just won.</summary>
    public Text? txtLevel;

    /// <summary>Energy still to flow into the bin.</summary>
    public Text? txtEnegy;

    /// <summary>The payout, counting up.</summary>
    public Text? txtGold;

    /// <summary>The multiplier roll, 0 … 1.</summary>
    public Slider? objRoll;

    /// <summary>"+" and the multiplied gold, rewritten on every roll step.</summary>
    public Text? txtBonusGold;

    /// <summary>"+" and the collected gold.</summary>
    public Text? txtCollectGold;

    /// <summary>The key row: a slot per key, each slot's first child the filled key.</summary>
    public Transform? transKey;

    /// <summary>The energy bin; its fill is the bin's content over 70.</summary>
    public Image? objFillBin;

    /// <summary>Covers the screen so nothing can be pressed after a claim.</summary>
    public SceneObject? objBlockInput;

    /// <summary>Claim with a rewarded ad.</summary>
    public CanvasGroup? btnClaimAds;

    /// <summary>Plain claim.</summary>
    public CanvasGroup? btnClaim;

    /// <summary>Settings button.</summary>
    public Button? btnSetting;

    /// <summary>Flies energy icons into the bin.</summary>
    public CollectMoney? collectEnergy;

    /// <summary>Flies coins to the gold counter.</summary>
    public CollectMoney? collectGold;

    /// <summary>Gold won in the run.</summary>
    public int _collectGold;

    /// <summary>The roll runs while set.</summary>
    public bool _isRoll;

    /// <summary>Cleared while the unlock or claim screen is open; they set it when they close.</summary>
    public bool _showUnlockDone;

    /// <summary>Levels won since the app started.</summary>
    public int levelsWon;

    protected override void OnCreate()
    {
        Ins = this;
        Prepare();
    }

    bool _prepared;

    /// <summary>
    /// Makes the screen's callbacks and routine bodies and wires its buttons, once: the screens do it
    /// as they start, so the first win's screen goes live without making them mid-run.
    /// </summary>
    public void Prepare()
    {
        if (_prepared) return;
        _prepared = true;
        _unlockDone = () => _showUnlockDone;
        _toNextLevel = LoadNextLevel;
        _adPayout = AdPayout;
        MakeRoutineBodies();
        ScreenInstance.Wire(btnClaimAds?.Object.GetComponent<Button>(), StopRoll);
        ScreenInstance.Wire(btnClaim?.Object.GetComponent<Button>(), CollectNormal);
        ScreenInstance.Wire(btnSetting, BtnSetting);
    }

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null!;
    }

    // Hiding the screen has ended its routines, the roll's among them.
    protected override void OnDisable()
    {
        _isRoll = false;
        SingleInstance.InSameRuntime(CanvasManager.Ins, this)?.HideFxMoney();
    }

    static PlayerData Data => DataManager.Ins.playerData;

    /// <summary>Opens the payout of a won level: <paramref name="goldColect"/> gold, the run's energy and keys.</summary>
    public void Init(int goldColect, int energyColect, int key)
    {
        StopAllRoutines();
        _isRoll = false;
        var data = Data;

        RateOrInterstitial();
        HideSlapPanel();
        PlaySound(SoundController.Instance?.win);
        BlockInput(false);

        if (txtLevel != null) txtLevel.Value = LevelNumber.Title(data.level);
        if (txtGold != null) txtGold.Value = NumberText.Of(0);

        _collectGold = goldColect;
        // The very first win always fills the bin, so every new player meets the unlock.
        int energy = data.level == 0 ? MAX_BIN : energyColect;
        if (txtCollectGold != null) txtCollectGold.Value = NumberText.Plus(goldColect);
        // The dimmed ad claim already shows what the slider would pay.
        PrepareBonus();
        if (txtEnegy != null) txtEnegy.Value = NumberText.Of(Math.Max(0, energy));

        data.key = key + data.key;
        ShowKeys(data.key);
        _energyFlow.Start(energy);

        data.level = LevelNumber.Next(data.level);
        BlockInput(false);
        levelsWon++;
        Analytics?.total_level(data.level, true);
        Save();
    }

    // The prompt at most once per installation, never after a revive bought with an ad, and only
    // when the remote configuration allows it; otherwise an interstitial.
    void RateOrInterstitial()
    {
        var prefs = Runtime.Prefs;
        bool revived = SingleInstance.InSameRuntime(GameManager.Ins, this)?.isShowedAds == true;
        if (revived || prefs.HasKey(RateKey) || !DataManager.Ins.enable_PopupRate)
        {
            Ads?.ShowInterstitial(InterstitialPlacement, null);
            return;
        }
        prefs.SetInt(RateKey, 0);
        prefs.Save();
        CanvasManager.Ins.ShowRate();
    }

    void ShowKeys(int keys)
    {
        if (transKey == null) return;
        for (int i = 0; i < transKey.ChildCount; i++)
        {
            var slot = transKey.GetChild(i);
            if (slot.ChildCount > 0) slot.GetChild(0).Object.SetActive(i < keys);
        }
    }

    /// <summary>Opens the settings over the win screen.</summary>
    public void BtnSetting()
    {
        PlaySound(SoundController.Instance?.UIClick);
        CanvasManager.Ins.ShowSetting();
    }

    /// <summary>Shows or hides the full-screen input blocker.</summary>
    public void BlockInput(bool b) => objBlockInput?.SetActive(b);

    // ---- what other screens and services provide ------------------------------------------------

    AdsManager? Ads => SingleInstance.InSameRuntime(AdsManager.Ins, this);

    AnalyticsManager? Analytics => SingleInstance.InSameRuntime(AnalyticsManager.Ins, this);

    /// <summary>Stores the record now: a win, a bin credit or a payout survives a crash.</summary>
    void Save() => DataManager.Ins.SaveData();

    static void PlaySound(SoundInfor? slot)
    {
        if (slot != null) SoundController.PlayEfxSound(slot);
    }

    // The slap duel's panel, left over a duel just won.
    void HideSlapPanel() => SingleInstance.InSameRuntime(popup_Slap.Ins, this)?.Hide();
}
