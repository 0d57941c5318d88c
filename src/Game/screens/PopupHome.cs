using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// The home screen of a freshly loaded level: a track of eight progress markers with a pointer on
/// the current level, the start button and the shop and settings buttons.
/// </summary>
public sealed class PopupHome : Behaviour
{
    /// <summary>Markers on the progress track; levels 1, 9, 17 … start a fresh track.</summary>
    public const int MarkerCount = 8;

    /// <summary>Seconds between two steps of the start button's fade.</summary>
    public const float FadeStepSeconds = 0.02f;

    /// <summary>Alpha the start button loses per second of frame time while it fades.</summary>
    public const float FadeRate = 15f;

    /// <summary>The one instance, set when it is created.</summary>
    public static PopupHome Ins { get; private set; } = null!;

    /// <summary>The eight progress markers in order; each one's first child is its done look.</summary>
    public List<Transform> progress = new();

    /// <summary>The pointer on the current level's marker.</summary>
    public Transform? curPoint;

    /// <summary>How far above its marker the pointer sits, in reference pixels (up the screen).</summary>
    public float curPointLift = 110f;

    /// <summary>The start button's group.</summary>
    public CanvasGroup? g_BtnStartGame;

    /// <summary>Not used by the game.</summary>
    public Text? txtShop;

    /// <summary>The home screen's title, "LEVEL " and the level the player is on; optional.</summary>
    public Text? txtLevel;

    /// <summary>The button that calls <see cref="BtnStartGame"/>.</summary>
    public Button? btnStartGame;

    /// <summary>The button that calls <see cref="BtnShop"/>.</summary>
    public Button? btnShop;

    /// <summary>The button that calls <see cref="BtnSetting"/>.</summary>
    public Button? btnSetting;

    // The start button's fade, made once for every start.
    DelayedCall _fadeStart = null!;

    protected override void OnCreate()
    {
        if (ScreenInstance.IsTakenBy(Ins, this))
        {
            Destroy(Object);
            return;
        }
        Ins = this;
        _fadeStart = new DelayedCall(FadeStart);
        ScreenInstance.Wire(btnStartGame, BtnStartGame);
        ScreenInstance.Wire(btnShop, BtnShop);
        ScreenInstance.Wire(btnSetting, BtnSetting);
    }

    // Opening the home screen again restores a start button that faded away.
    protected override void OnEnable()
    {
        if (g_BtnStartGame != null)
        {
            g_BtnStartGame.Object.SetActive(true);
            g_BtnStartGame.Alpha = 1f;
        }
        ReloadProgress();
        if (txtLevel != null) txtLevel.Value = LevelNumber.Upper(DataManager.Ins.playerData.level);
    }

    /// <summary>Marks the levels done on this track and puts the pointer above the current one.</summary>
    public void ReloadProgress()
    {
        int n = Progress(DataManager.Ins.playerData.level);
        for (int i = 0; i < progress.Count; i++)
        {
            var marker = progress[i];
            if (marker.ChildCount > 0) marker.GetChild(0).Object.SetActive(i < n);
        }
        if (curPoint == null || n >= progress.Count) return;
        var markerRect = progress[n].Object.GetComponent<RectTransform>();
        var pointRect = curPoint.Object.GetComponent<RectTransform>();
        if (markerRect != null && pointRect != null)
            pointRect.Position = markerRect.Position - new Vector2(0f, curPointLift);
    }

    /// <summary>Levels done on the current track: the stored level modulo <see cref="MarkerCount"/>.</summary>
    public static int Progress(int level) => ((level % MarkerCount) + MarkerCount) % MarkerCount;

    /// <summary>Starts the run: fades the start button, switches to the run HUD and sets the level going.</summary>
    public void BtnStartGame()
    {
        UiSound.Click();
        if (g_BtnStartGame != null && Object.ActiveInHierarchy) _fadeStart.Start(this, FadeStepSeconds);
        CanvasManager.Ins.ShowInGame(true);
        // The level's manager lives in the game scene; there is none before it first loads.
        var main = MainManager.Ins;
        if (ScreenInstance.IsLiveBeside(main, this)) main.Game_Start();
    }

    /// <summary>Opens the shop.</summary>
    public void BtnShop()
    {
        UiSound.Click();
        CanvasManager.Ins.ShowShop();
    }

    /// <summary>Opens the settings.</summary>
    public void BtnSetting()
    {
        UiSound.Click();
        CanvasManager.Ins.ShowSetting();
    }

    // Ends early whenever the home screen is hidden, which the start button does in the same call.
    // One fade step of the start button after each wait; false once it has faded away.
    bool FadeStart()
    {
        var group = g_BtnStartGame!;
        group.Alpha -= Time.DeltaTime * FadeRate;
        if (group.Alpha > 0f) return true;
        group.Object.SetActive(false);
        return false;
    }
}
