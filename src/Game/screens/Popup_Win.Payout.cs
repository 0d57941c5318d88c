using System.Globalization;
using ChimeraRun.Engine;

namespace ChimeraRun.Game;

// The claim, plain or by a rewarded ad, the coins flying to the counter, and the way on.
public sealed partial class Popup_Win
{
    /// <summary>Rewarded-ad placement of the multiplied claim.</summary>
    public const string RewardPlacement = "reward_win";

    /// <summary>Coins that fly after a plain claim, and the seconds between them.</summary>
    public const int PlainCoins = 8;
    public const float PlainCoinInterval = 0.12f;

    /// <summary>Coins that fly after a claim by ad, and the seconds between them.</summary>
    public const int AdCoins = 15;
    public const float AdCoinInterval = 0.08f;

    /// <summary>Seconds after the last coin's interval before the screen moves on.</summary>
    public const float MoveOnDelay = 0.75f;

    /// <summary>The counter counts up in steps of this much gold, over about a second in all.</summary>
    public const int CountStep = 2;

    /// <summary>Analytics name of the currency paid.</summary>
    public const string GoldCurrency = "gold";

    /// <summary>Analytics source of a plain claim.</summary>
    public const string PlainSource = "win";

    Action _toNextLevel = null!;
    Action _adPayout = null!;

    /// <summary>
    /// The claim-with-ad button: with a rewarded ad ready the roll freezes and the ad is asked for;
    /// its completion pays the gold under the slider. Without one the roll goes on.
    /// </summary>
    public void StopRoll()
    {
        PlaySound(SoundController.Instance?.UIClick);
        var ads = Ads;
        if (ads == null) return;
        if (ads.isRewardedVideoAvailable()) _isRoll = false;
        ads.ShowRewardedAd(RewardPlacement, _adPayout);
    }

    void AdPayout()
    {
        BlockInput(true);
        int gold = ParseBonus(txtBonusGold?.Value);
        Pay(gold, RewardPlacement);
        StartPayout(btnClaimAds, AdCoins, AdCoinInterval, gold);
    }

    /// <summary>The gold a bonus text names: "+250" is 250; a text without a number is 0.</summary>
    public static int ParseBonus(string? text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite,
            CultureInfo.InvariantCulture, out int gold) ? gold : 0;

    /// <summary>The plain claim: the collected gold, with an interstitial asked for. The roll is not stopped.</summary>
    public void CollectNormal()
    {
        PlaySound(SoundController.Instance?.UIClick);
        Ads?.ShowInterstitial(InterstitialPlacement, null);
        BlockInput(true);
        Pay(_collectGold, PlainSource);
        StartPayout(btnClaim, PlainCoins, PlainCoinInterval, _collectGold);
    }

    void Pay(int gold, string source)
    {
        Data.gold += gold;
        Save();
        Analytics?.earn_virtual_currency(GoldCurrency, gold, source);
    }

    void StartPayout(CanvasGroup? from, int coins, float interval, int gold)
    {
        _coinFlights.Start(from?.Transform ?? Transform, coins, interval);
        _goldCount.Start(gold);
    }

    /// <summary>
    /// Moves on after the payout: to the chest screen with three or more keys (once the game has
    /// one), otherwise to the next level, rebuilt under the fade curtain.
    /// </summary>
    public void NextScene()
    {
        var canvas = CanvasManager.Ins;
        if (Data.key > 2 && canvas.popup_Chest != null)
        {
            canvas.ShowChest();
            return;
        }
        canvas.SwitchUI(_toNextLevel);
    }

    void LoadNextLevel()
    {
        Runtime.Scenes.Load(MainManager.GameSceneIndex);
        CanvasManager.Ins.ShowHome();
    }
}
