using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// The push contest's panel: a 3-2-1 countdown, then the tug of war. The two shares of power always
/// add up to 2; the opponent pushes steadily, each tap of the player sets its push to full and the
/// push fades away within <see cref="playerSpeed"/> seconds. Whoever first holds all the power wins,
/// the table tips and the loser takes the crushing hit. The bars and both fighters' arms follow the
/// shares every frame.
/// </summary>
public sealed partial class Popup_Endgame5 : SingletonBehaviour<Popup_Endgame5>
{
    /// <summary>Time scale while the contest's end plays out.</summary>
    public const float EndTimeScale = 0.5f;

    /// <summary>Scaled seconds of the end's slow motion.</summary>
    public const float EndSlowSeconds = 0.5f;

    /// <summary>Seconds the countdown container shows before it goes.</summary>
    public const float CountdownSeconds = 2f;

    /// <summary>The player's power bar.</summary>
    public Image? player;

    /// <summary>The opponent's power bar.</summary>
    public Image? boss;

    /// <summary>The countdown's picture; its parent is the countdown container.</summary>
    public Image? circle;

    /// <summary>The countdown digit.</summary>
    public Text? cooldown;

    /// <summary>Fades the countdown.</summary>
    public CanvasGroup? group;

    /// <summary>Where the two pushes meet on the tug bar; it rides at the player's fill.</summary>
    public RectTransform? knot;

    /// <summary>The tap area over the screen; each click is a push.</summary>
    public Button? btnTap;

    /// <summary>The opponent's steady push, power a second.</summary>
    public float bossSpeed = 0.5f;

    /// <summary>The player's push right after a tap, power a second; it fades by one a second.</summary>
    public float playerSpeed = 0.15f;

    Action? _action;
    bool _isStart;
    float playerPower = 1f;
    float bossPower = 1f;
    readonly float totalPower = 2f;
    float _curPlayerSpeed;
    bool _isEndgame;

    /// <summary>True while the contest runs (after the countdown, until it is decided).</summary>
    public bool IsRunning => _isStart;

    /// <summary>True once the contest is decided.</summary>
    public bool IsDecided => _isEndgame;

    /// <summary>The player's share of the power, 0 to 2.</summary>
    public float PlayerPower => playerPower;

    /// <summary>The opponent's share of the power, 0 to 2.</summary>
    public float BossPower => bossPower;

    /// <summary>The player's push speed now.</summary>
    public float CurrentPlayerSpeed => _curPlayerSpeed;

    protected override void OnCreateInstance()
    {
        btnTap?.OnClick.AddListener(OnClick);
        MakeRoutineBodies();
    }

    /// <summary>Resets the contest and counts down; <paramref name="c"/> runs when the countdown is over.</summary>
    public void Init(Action c)
    {
        _isStart = false;
        _isEndgame = false;
        Content?.SetActive(true);
        Countdown?.SetActive(true);
        if (group != null) group.Alpha = 0f;
        _countdownTimer.Start();
        _countdownDisplay.Start();
        _action = c;
        playerPower = 1f;
        bossPower = 1f;
        _curPlayerSpeed = 0f;
        Redraw();
    }

    /// <summary>A tap on the panel: while the contest runs, the player's push goes to full.</summary>
    public void OnClick()
    {
        if (!_isStart) return;
        VibrationsManager.instance?.TriggerLightImpact();
        _curPlayerSpeed = playerSpeed;
    }

    /// <summary>−1 once the opponent holds all the power, 1 once the player does, else 0.</summary>
    public int CheckWin() => bossPower >= 2f ? -1 : playerPower >= 2f ? 1 : 0;

    /// <summary>Hides the contest's content.</summary>
    public void Close() => Content?.SetActive(false);

    protected override void OnUpdate()
    {
        if (!_isStart) return;
        float dt = Time.DeltaTime;
        bossPower = Full(bossPower + bossSpeed * dt);
        playerPower = totalPower - bossPower;
        Decide();
        Redraw();

        playerPower = Full(playerPower + _curPlayerSpeed * dt);
        bossPower = totalPower - playerPower;
        Decide();
        Redraw();

        _curPlayerSpeed = MathF.Max(0f, _curPlayerSpeed - dt);
    }

    // A share is capped at all the power. Sums of frame steps fall a hair short of a whole number
    // (1 + 120 × 0.5 / 60 adds up to 1.9999999), so a share that close counts as all of it: the
    // opponent's unopposed push wins on the frame that ends its second second, not one frame late.
    static float Full(float share) => share >= 2f - ShareRounding ? 2f : share;

    const float ShareRounding = 1e-4f;

    void Decide()
    {
        if (_isEndgame) return;
        if (bossPower >= 2f)
        {
            Decided();
            Runner?.OnHit();
            SlowTheEnd();
            TableControl?.BossWin();
            Opponent?.charSkin.Animation_Play(EnumAnim.E5_Win);
            Close();
        }
        else if (playerPower >= 2f)
        {
            Decided();
            Opponent?.OnHit();
            SlowTheEnd();
            TableControl?.PlayerWin();
            Close();
        }
    }

    // Either end begins alike: the finish sound, and the contest stopped for good.
    void Decided()
    {
        LevelFx.Play(SoundController.Instance?.end5_Finish);
        _isStart = false;
        _isEndgame = true;
    }

    void Redraw()
    {
        float p = MathF.Min(playerPower * 0.5f, 1f);
        float b = MathF.Min(bossPower * 0.5f, 1f);
        if (player != null) player.FillAmount = p;
        if (boss != null) boss.FillAmount = b;
        if (knot != null)
        {
            knot.AnchorMin = new System.Numerics.Vector2(p, 0.5f);
            knot.AnchorMax = knot.AnchorMin;
        }
        Runner?.charSkin.Anim_Float(AnimParams.end5_control, p);
        Opponent?.charSkin.Anim_Float(AnimParams.end5_control, b);
    }

    SceneObject? Content => Transform.ChildCount > 0 ? Transform.GetChild(0).Object : null;

    SceneObject? Countdown => circle?.Object.Parent;

    CharacterControl? Runner => SingleInstance.InSameRuntime(CharacterControl.Instance, this);

    BossControl? Opponent => SingleInstance.InSameRuntime(BossControl.Ins, this);

    TableControl? TableControl => SingleInstance.InSameRuntime(Game.TableControl.Ins, this);
}
