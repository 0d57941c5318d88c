using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// The fight HUD, also the run's booster timer: the runner's and the opponent's life bars, the tap
/// and swipe hints, the slap bar's place, the bonus timer with its money multiplier, and the
/// booster bar with its icon. The fights and the boosters drive it; it decides nothing itself
/// beyond the multiplier and the booster countdown. It lives with the game scene, so every level
/// starts it afresh, and between encounters its pieces stay as the last call left them.
/// </summary>
public sealed partial class Popup_BossFight : Behaviour
{
    /// <summary>The one instance, set when it is created.</summary>
    public static Popup_BossFight Instance { get; private set; } = null!;

    /// <summary>Holds the two life bars.</summary>
    public SceneObject? objContent;

    /// <summary>Holds the slap duel's power bar.</summary>
    public SceneObject? objBarSlap;

    /// <summary>The runner's life bar.</summary>
    public HPBar? hpYou;

    /// <summary>The opponent's life bar.</summary>
    public HPBar? hpBoss;

    /// <summary>The tap hint; the slap duel also shows and hides it directly.</summary>
    public SceneObject? objTap;

    /// <summary>The swipe hint of the big boss's attacks.</summary>
    public SceneObject? objSwipe;

    protected override void OnCreate()
    {
        Instance = this;
        // The multiplier's texts start being written as the HUD comes: first touched at a fight's
        // first blow, their 8 KB table was made in the middle of the fight.
        _ = MultiplierText.Prepared;
        _boosterCountdown = new BoosterCountdown(this);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null!;
    }

    /// <summary>Shows or hides the swipe hint.</summary>
    public void SetSwipe(bool _b) => objSwipe?.SetActive(_b);

    /// <summary>Shows or hides the tap hint.</summary>
    public void SetTap(bool _b) => objTap?.SetActive(_b);

    /// <summary>The boss fight begins: both lives full, the bars and the tap hint shown.</summary>
    public void Fight_Start()
    {
        FillBothLives();
        objContent?.SetActive(true);
        objTap?.SetActive(true);
    }

    /// <summary>The big-boss fight begins: both lives full and the bars shown; the hints follow its attacks.</summary>
    public void FightBigBoss()
    {
        FillBothLives();
        objContent?.SetActive(true);
    }

    /// <summary>
    /// The slap duel begins: both lives full, the bars, the tap hint and the slap bar shown; then
    /// the first turn goes to the player.
    /// </summary>
    public void Fight_Start_Slap()
    {
        FillBothLives();
        objContent?.SetActive(true);
        objTap?.SetActive(true);
        objBarSlap?.SetActive(true);
        SingleInstance.InSameRuntime(CharacterControl.Instance, this)?.SetTurn();
    }

    /// <summary>The push contest begins after its countdown: the bars and the tap hint shown, their fills kept.</summary>
    public void Fight_Start_End_5()
    {
        objContent?.SetActive(true);
        objTap?.SetActive(true);
    }

    /// <summary>A fight's fatal hit: the bars and the tap hint go.</summary>
    public void Fight_Complete()
    {
        objContent?.SetActive(false);
        objTap?.SetActive(false);
    }

    /// <summary>The big boss kneels: the bars give way to a full bonus timer and the tap hint.</summary>
    public void FightStun()
    {
        objContent?.SetActive(false);
        if (imgTime != null) imgTime.FillAmount = 1f;
        objSafetyBox?.SetActive(true);
        objTap?.SetActive(true);
    }

    /// <summary>Fills the runner's life bar to <paramref name="_value"/>.</summary>
    public void Update_You(float _value) => hpYou?.HpUpdate(_value);

    /// <summary>Fills the opponent's life bar to <paramref name="_value"/>.</summary>
    public void Update_Boss(float _value) => hpBoss?.HpUpdate(_value);

    void FillBothLives()
    {
        hpYou?.HpUpdate(1f);
        hpBoss?.HpUpdate(1f);
    }
}
