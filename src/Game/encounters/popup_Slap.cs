using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// The slap duel's power panel. On the player's turn its slider sweeps back and forth and the
/// player's tap stops it: the closer to the middle, the harder the slap. On the opponent's turn the
/// same slider sweeps hidden and the opponent slaps with wherever it stands. A banner names whose
/// turn it is. The gauge shows the slider's value folded in two, so the needle rises to the top at
/// the sweet spot and falls back on either side of it.
/// </summary>
public sealed class popup_Slap : Behaviour
{
    /// <summary>How fast the slider sweeps, values a second: one sweep across takes 0.4 s.</summary>
    public const float SweepSpeed = 2.5f;

    /// <summary>Seconds the panel takes to fade in on the player's turn.</summary>
    public const float ShowSeconds = 0.2f;

    /// <summary>Seconds from the start of the player's turn to the first tap accepted.</summary>
    public const float TapAfter = 1f;

    /// <summary>Seconds the stopped slider stays in view before the panel fades.</summary>
    public const float HoldAfterStop = 1.5f;

    /// <summary>Seconds of the panel's fade-out.</summary>
    public const float HideSeconds = 0.5f;

    /// <summary>Seconds the opponent's hidden slider sweeps before it slaps.</summary>
    public const float BossAimSeconds = 2f;

    /// <summary>Banner of the player's turn.</summary>
    public const string PlayerTurnText = "Your Turn";

    /// <summary>Banner of the opponent's turn.</summary>
    public const string BossTurnText = "Boss Turn";

    const float BannerInSeconds = 0.25f;
    const float BannerHoldSeconds = 2.5f;
    const float BannerOutSeconds = 0.25f;

    /// <summary>The slap panel of the loaded level.</summary>
    public static popup_Slap Ins { get; private set; } = null!;

    /// <summary>The power slider, 0 to 1; only the game moves it.</summary>
    public Slider? slider;

    /// <summary>Fades the whole panel; the player's slap is taken only while it is nearly opaque.</summary>
    public CanvasGroup? group;

    /// <summary>The turn banner's text.</summary>
    public Text? txt;

    /// <summary>The turn banner.</summary>
    public CanvasGroup? playerTurn;

    /// <summary>The gauge's fill: the slider's value folded so that the middle is full.</summary>
    public Image? imgPower;

    /// <summary>The needle riding on the gauge at the folded value.</summary>
    public RectTransform? needle;

    bool _isStart;
    float _dir = 1f;
    Routine _turn;
    Routine _fadeOut;
    Routine _banner;
    Func<bool> _shownEnough = null!;

    /// <summary>Opacity of the panel.</summary>
    public float GroupAlpha => group?.Alpha ?? 0f;

    /// <summary>The slider's value.</summary>
    public float Value => slider?.Value ?? 0f;

    /// <summary>The slider's current direction, +1 or −1.</summary>
    public float Direction => _dir;

    /// <summary>True while the slider sweeps.</summary>
    public bool IsSweeping => _isStart;

    protected override void OnCreate()
    {
        Ins = this;
        _shownEnough = ShownEnough;
    }

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null!;
    }

    protected override void OnUpdate()
    {
        if (!_isStart || slider == null) return;
        slider.SetValueWithoutNotify(slider.Value + Time.DeltaTime * _dir * SweepSpeed);
        if (slider.Value >= 1f) _dir = -1f;
        else if (slider.Value <= 0f) _dir = 1f;
        Redraw();
    }

    /// <summary>The force of the slap for slider value <paramref name="v"/>: 4 in the middle, down to 1 at the ends.</summary>
    public static float ForceOf(float v)
    {
        if (v >= 0.42f && v <= 0.58f) return 4f;
        if ((v >= 0.26f && v <= 0.42f) || (v >= 0.58f && v <= 0.73f)) return 3f;
        if ((v >= 0.10f && v <= 0.26f) || (v >= 0.73f && v <= 0.90f)) return 2f;
        if (v >= 0f && v <= 0.10f) return 1f;
        if (v >= 0.90f && v <= 1f) return 1f;
        return 0.5f;
    }

    /// <summary>The gauge's height for slider value <paramref name="v"/>: 0 at both ends, full in the middle.</summary>
    public static float GaugeOf(float v) => 1f - MathF.Abs(2f * v - 1f);

    /// <summary>The force the slider stands at; a stopped slider keeps answering with its stopped value.</summary>
    public float GetForce() => ForceOf(Value);

    /// <summary>The kind of slap for that force: 2 (the strong one) from force 3, otherwise 1.</summary>
    public int GetTypeSlap() => GetForce() >= 3f ? 2 : 1;

    /// <summary>The player's turn: the panel fades in, the slider sweeps, and after a second a tap is taken.</summary>
    public void InitPlayer()
    {
        ResetTurn();
        // The first tap of any turn waits its second, the duel's first included.
        var runner = Runner;
        if (runner != null) runner.status.isAttack = true;
        if (group != null)
        {
            group.Interactable = true;
            group.TweenAlpha(1f, ShowSeconds).SetEase(Ease.Linear);
        }
        _isStart = true;
        FightHud.SetTap(this, true);
        if (!CanRun()) return;
        Banner(PlayerTurnText);
        _turn = StartRoutine(IE_PlayerReady());
    }

    /// <summary>The opponent's turn: the slider sweeps hidden, and two seconds later the opponent slaps.</summary>
    public void InitBoss()
    {
        ResetTurn();
        if (group != null)
        {
            group.Interactable = false;
            group.TweenAlpha(0f, ShowSeconds);
        }
        _isStart = true;
        FightHud.SetTap(this, false);
        if (!CanRun()) return;
        _turn = StartRoutine(IE_BossTurn());
    }

    /// <summary>Freezes the slider where it stands; the panel fades out after a moment.</summary>
    public void Stop()
    {
        _isStart = false;
        if (!CanRun()) return;
        StopRoutine(_fadeOut);
        _fadeOut = StartRoutine(IE_FadeOut());
    }

    /// <summary>Puts the panel away (the win and lose screens): the slider stops, the gauge and the banner go.</summary>
    public void Hide()
    {
        _isStart = false;
        StopRoutine(_turn);
        StopRoutine(_fadeOut);
        StopRoutine(_banner);
        if (group != null)
        {
            Runtime.Tweens.Kill(group);
            group.Alpha = 0f;
        }
        if (playerTurn != null)
        {
            Runtime.Tweens.Kill(playerTurn);
            playerTurn.Alpha = 0f;
        }
    }

    // Both turns begin alike: nothing of the last turn left running, the slider back at 0, the panel clear.
    void ResetTurn()
    {
        if (group != null)
        {
            Runtime.Tweens.Kill(group);
            group.Transform.KillTweens();
        }
        StopRoutine(_fadeOut);
        StopRoutine(_turn);
        _dir = 1f;
        slider?.SetValueWithoutNotify(0f);
        _isStart = false;
        if (group != null) group.Alpha = 0f;
        Redraw();
    }

    IEnumerator<Wait> IE_PlayerReady()
    {
        yield return Wait.ForSeconds(TapAfter);
        yield return Wait.Until(_shownEnough);
        var runner = Runner;
        if (runner != null) runner.status.isAttack = false;
    }

    IEnumerator<Wait> IE_BossTurn()
    {
        Banner(BossTurnText);
        yield return Wait.ForSeconds(BossAimSeconds);
        SingleInstance.InSameRuntime(BossControl.Ins, this)?.SlapAttack();
    }

    IEnumerator<Wait> IE_FadeOut()
    {
        yield return Wait.ForSeconds(HoldAfterStop);
        group?.TweenAlpha(0f, HideSeconds).SetEase(Ease.Linear);
    }

    void Banner(string text)
    {
        StopRoutine(_banner);
        _banner = StartRoutine(IE_Banner(text));
    }

    IEnumerator<Wait> IE_Banner(string text)
    {
        if (playerTurn == null) yield break;
        if (txt != null) txt.Value = text;
        Runtime.Tweens.Kill(playerTurn);
        playerTurn.Transform.KillTweens();
        playerTurn.Transform.LocalScale = System.Numerics.Vector3.Zero;
        playerTurn.Alpha = 0f;
        playerTurn.Transform.TweenScale(1f, BannerInSeconds);
        playerTurn.TweenAlpha(1f, BannerInSeconds);
        yield return Wait.ForSeconds(BannerHoldSeconds);
        playerTurn.TweenAlpha(0f, BannerOutSeconds);
    }

    void Redraw()
    {
        float g = GaugeOf(Value);
        if (imgPower != null) imgPower.FillAmount = g;
        if (needle != null)
        {
            needle.AnchorMin = new System.Numerics.Vector2(0.5f, 1f - g);
            needle.AnchorMax = needle.AnchorMin;
        }
    }

    bool ShownEnough() => GroupAlpha > 0.5f;

    // Hidden (the win or lose screen put the panel away), it keeps its values but runs nothing.
    bool CanRun() => Object.ActiveInHierarchy;

    CharacterControl? Runner => SingleInstance.InSameRuntime(CharacterControl.Instance, this);
}
