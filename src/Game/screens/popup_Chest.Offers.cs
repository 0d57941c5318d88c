using ChimeraRun.Engine;

namespace ChimeraRun.Game;

// When the keys run out: three more by a rewarded ad (twice a visit), or the claim; the gold
// counter counting as the coins land; and the way on to the next level.
public sealed partial class popup_Chest
{
    /// <summary>Rewarded-ad placement of three more keys.</summary>
    public const string RewardPlacement = "reward_chest";

    /// <summary>Analytics source of gold and parts a chest pays.</summary>
    public const string GoldSource = "chest";

    /// <summary>Seconds the more-keys offer shows before its no-thanks appears.</summary>
    public const float NoThanksDelay = 3f;

    /// <summary>Coins that fly from an opened gold chest to the counter.</summary>
    public const int CoinsPerChest = 6;

    /// <summary>Flies coins from the chests to the gold counter.</summary>
    public CollectMoney? collectGold;

    /// <summary>The gold counter; it counts up as the coins land.</summary>
    public Text? txtGold;

    Action _adsDone = null!;
    Action _toNextLevel = null!;
    bool _closing;
    int _pendingGold, _pendingCoins, _landedSeen;

    IEnumerator<Wait> IE_KeysOut()
    {
        if (_isGetMoreKey > 0)
        {
            transKey?.Object.SetActive(false);
            objTut?.SetActive(false);
            btnGetMoreKey?.SetActive(true);
            objNoThanks?.SetActive(false);
            yield return Wait.ForSeconds(NoThanksDelay);
            objNoThanks?.SetActive(true);
        }
        else
        {
            objTut?.SetActive(false);
            btnClaim?.SetActive(true);
        }
    }

    /// <summary>The more-keys button: asks for a rewarded ad whose completion gives three keys.</summary>
    public void BtnGetMoreKey()
    {
        UiSound.Click();
        SingleInstance.InSameRuntime(AdsManager.Ins, this)?.ShowRewardedAd(RewardPlacement, _adsDone);
    }

    /// <summary>The ad was watched: three more keys, one offer fewer.</summary>
    public void AdsDone()
    {
        _isGetMoreKey -= 1;
        Data.key = KeysPerSet + 1;
        ChooseChest();
        btnClaim?.SetActive(false);
        btnGetMoreKey?.SetActive(false);
        transKey?.Object.SetActive(true);
        objTut?.SetActive(true);
        DataManager.Ins.SaveData();
    }

    /// <summary>Closes the screen: an interstitial is asked for and the next level is built under the curtain.</summary>
    public void Close()
    {
        if (_closing) return;
        _closing = true;
        UiSound.Click();
        SingleInstance.InSameRuntime(AdsManager.Ins, this)?.ShowInterstitial(Popup_Win.InterstitialPlacement, null);
        CanvasManager.Ins.SwitchUI(_toNextLevel);
    }

    void LoadNextLevel()
    {
        Runtime.Scenes.Load(MainManager.GameSceneIndex);
        CanvasManager.Ins.ShowHome();
    }

    /// <summary>Gold paid by an opened chest flies from <paramref name="from"/> to the counter, which counts it in as it lands.</summary>
    public void FlyCoins(Transform from, int gold)
    {
        if (collectGold == null || gold <= 0)
        {
            ShowGold();
            return;
        }
        _pendingGold += gold;
        for (int i = 0; i < CoinsPerChest; i++)
        {
            collectGold.StartAnimation(from);
            _pendingCoins++;
        }
    }

    void ResetGoldCounter()
    {
        _pendingGold = 0;
        _pendingCoins = 0;
        _landedSeen = collectGold?.Landed ?? 0;
        ShowGold();
    }

    // Each landed coin brings its share of the gold still in the air.
    protected override void OnUpdate()
    {
        if (collectGold == null) return;
        int landed = collectGold.Landed - _landedSeen;
        _landedSeen = collectGold.Landed;
        if (landed <= 0 && _pendingGold == 0) return;
        for (int i = 0; i < landed && _pendingCoins > 0; i++)
        {
            int share = _pendingGold / _pendingCoins;
            _pendingGold -= share;
            _pendingCoins--;
        }
        if (collectGold.InFlight == 0 || _pendingCoins == 0)
        {
            _pendingGold = 0;
            _pendingCoins = 0;
        }
        ShowGold();
    }

    void ShowGold()
    {
        if (txtGold != null) txtGold.Value = NumberText.Of(Math.Max(0, Data.gold - _pendingGold));
    }
}
