using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Game;

// The runner's side of the encounters: the entry step of each kind, and the player's taps and swipes.
public sealed partial class CharacterControl
{
    /// <summary>The sideways limit in the big boss's arena, where the runner dodges round the boss.</summary>
    public const float ArenaMaxX = 5f;

    /// <summary>Time scale of a finishing blow.</summary>
    public const float FinisherTimeScale = 0.25f;

    /// <summary>The slap panel must be at least this opaque before a slap is taken.</summary>
    public const float SlapPanelShown = 0.9f;

    /// <summary>The runner's copy of the opponent's phase.</summary>
    public PhaseBoss phase = PhaseBoss.Attack;

    /// <summary>The encounter named by the finish holds nothing to fight; the level ends as won on the door reward.</summary>
    bool _noEncounter;

    Action _contestCountdownOver = null!;
    Action _dodgeLanded = null!;
    Action _dodgeComplete = null!;

    /// <summary>The opponent of this level, or null when the level holds none.</summary>
    BossControl? Opponent => SingleInstance.InSameRuntime(BossControl.Ins, this);

    /// <summary>The safety box of this level, or null when the level holds none.</summary>
    SafetyBox? SafetyBox => SingleInstance.InSameRuntime(Game.SafetyBox.Ins, this);

    popup_Slap? SlapPanel => SingleInstance.InSameRuntime(popup_Slap.Ins, this);

    Popup_Endgame5? ContestPanel => SingleInstance.InSameRuntime(Popup_Endgame5.Ins, this);

    void CreateFightCallbacks()
    {
        _contestCountdownOver = ContestCountdownOver;
        _dodgeLanded = DodgeLanded;
        _dodgeComplete = DodgeComplete;
    }

    // ---- entering the fight ---------------------------------------------------------------------

    /// <summary>The runner has reached its place: the encounter of the level's kind begins.</summary>
    void Fight_Entry()
    {
        if (_noEncounter)
        {
            Character_Victory();
            return;
        }
        var sound = SoundController.Instance;
        switch (fightType)
        {
            case FightType.Boss:
                PlaySound(sound?.FightStart);
                charSkin.Animation_FightStart();
                isFight = true;
                FightHud.Fight_Start(this);
                Opponent?.OnFightStart();
                break;
            case FightType.Money:
                PlaySound(sound?.FightStart);
                charSkin.Animation_FightStart();
                isFight = true;
                SafetyBox?.IsCanHit();
                FightHud.SafetyBox_Start(this);
                break;
            case FightType.BigBoss:
                PlaySound(sound?.FightStart);
                charSkin.Animation_FightStart();
                isFight = true;
                FightHud.FightBigBoss(this);
                Opponent?.OnFightStart();
                status.maxX = ArenaMaxX;
                phase = Opponent?.phase ?? PhaseBoss.Attack;
                break;
            case FightType.BossSlap:
                PlaySound(sound?.FightStart);
                charSkin.Animation_FightStart();
                isFight = true;
                FightHud.Fight_Start_Slap(this);
                Opponent?.OnFightStart();
                break;
            case FightType.Boss5:
                PlaySound(sound?.end5_Highfive);
                ContestPanel?.Init(_contestCountdownOver);
                break;
        }
    }

    void ContestCountdownOver()
    {
        PlaySound(SoundController.Instance?.FightStart);
        isFight = true;
        FightHud.Fight_Start_End_5(this);
        Opponent?.OnFightStart();
    }

    // ---- the player's input ---------------------------------------------------------------------

    /// <summary>
    /// A tap this frame: a press of the pointer that began now, or Space or Enter going down. The
    /// window lets the dodge keys hold the pointer down (that is how they steer), but a key that
    /// dodges never strikes: a press made while one of them is held is not a tap.
    /// </summary>
    bool Tapped
    {
        get
        {
            var input = Input;
            if (input.KeyDown(Key.Space) || input.KeyDown(Key.Enter)) return true;
            return input.PointerDown && !DodgeKeyHeld(input);
        }
    }

    static bool DodgeKeyHeld(InputState input) =>
        input.KeyHeld(Key.Left) || input.KeyHeld(Key.Right) || input.KeyHeld(Key.A) || input.KeyHeld(Key.D);

    /// <summary>The blow gate: fighting, alive, a tap, and no blow under way.</summary>
    bool BlowGate => isFight && !lifeInfo.isDead && Tapped && !status.isAttack;

    // Between the opponent's fall and the victory framing a tap would start another finisher and
    // put the game back into slow motion for good: once the opponent is down, blows are over.
    bool OpponentBeaten => Opponent is { lifeInfo.isDead: true };

    partial void Character_Attack()
    {
        switch (fightType)
        {
            case FightType.Boss:
                if (BlowGate && !OpponentBeaten) BossBlow();
                break;
            case FightType.Money:
                if (BlowGate)
                {
                    status.isAttack = true;
                    AlternatingBlow();
                }
                break;
            case FightType.BigBoss:
                Swipe();
                break;
            case FightType.BossSlap:
                SlapInput();
                break;
        }
    }

    void BossBlow()
    {
        status.isAttack = true;
        var sound = SoundController.Instance;
        if (Opponent is { lifeInfo.isSlowMotion: true })
        {
            Time.TimeScale = FinisherTimeScale;
            PlayBlow(EnumAnim.Fatality);
            PlaySound(sound?.FightFatality);
            return;
        }
        switch (Random.Range(1, 6))
        {
            case 1:
                PlayBlow(EnumAnim.Fight_Attack_1);
                PlaySound(sound?.FightDPunch);
                break;
            case 2:
                PlayBlow(EnumAnim.Fight_Attack_2);
                PlayRandom(sound?.FightKick);
                break;
            case 3:
                PlayBlow(EnumAnim.Fight_Attack_3);
                PlayRandom(sound?.FightKick);
                break;
            case 4:
                PlayBlow(EnumAnim.Fight_Attack_4);
                PlaySound(sound?.FightSPunch);
                break;
            default:
                PlayBlow(EnumAnim.Fight_Attack_5);
                PlaySound(sound?.FightSPunch);
                break;
        }
    }

    // The money ending's two blows, in turn: the straight, then the hook.
    void AlternatingBlow()
    {
        if (valueMoneyOld == 4)
        {
            PlayBlow(EnumAnim.Fight_Attack_4);
            valueMoneyOld = 5;
        }
        else
        {
            PlayBlow(EnumAnim.Fight_Attack_5);
            valueMoneyOld = 4;
        }
    }

    // Two blows of the same kind in a row: the second starts its clip again, or it would carry on from
    // the end of the first, call none of its events and keep the blow gate shut.
    void PlayBlow(EnumAnim blow) => charSkin.anim?.Play(EnumAnimNames.Of(blow), restart: true);

    void SlapInput()
    {
        var panel = SlapPanel;
        if (!BlowGate || OpponentBeaten || panel == null || panel.GroupAlpha < SlapPanelShown) return;
        status.isAttack = true;
        var opponent = Opponent;
        if (opponent != null && opponent.lifeInfo.CheckLastHit(panel.GetForce()))
            charSkin.Animation_Play(Random.Range(0, 2) == 0 ? EnumAnim.Slap : EnumAnim.Slap_2);
        else
            charSkin.Animation_SlapStart(panel.GetTypeSlap());
        panel.Stop();
        FightHud.SetTap(this, false);
    }

    /// <summary>The big boss's fight: a dodge by swipe (or Left/Right, A/D) while it attacks, a blow by tap while it is stunned.</summary>
    public void Swipe()
    {
        switch (phase)
        {
            case PhaseBoss.Stun:
                if (!BlowGate) return;
                status.isAttack = true;
                var sound = SoundController.Instance;
                if (Opponent is { lifeInfo.isSlowMotion: true })
                {
                    PlaySound(sound?.endgame_4_boss_finish);
                    Time.TimeScale = FinisherTimeScale;
                    PlayBlow(EnumAnim.Fatality);
                    PlaySound(sound?.FightFatality);
                    return;
                }
                AlternatingBlow();
                PlaySound(sound?.FightSPunch);
                break;
            case PhaseBoss.Attack:
                if (!isDodge) ReadDodge();
                break;
        }
    }

    void ReadDodge()
    {
        // The keyboard dodges at once; the pointer's press and release are measured as a swipe.
        var input = Input;
        if (input.KeyDown(Key.Left) || input.KeyDown(Key.A))
        {
            Dodge(-1);
            return;
        }
        if (input.KeyDown(Key.Right) || input.KeyDown(Key.D))
        {
            Dodge(1);
            return;
        }
        if (input.PointerDown) firstPressPos = input.PointerPosition;
        if (!input.PointerUp) return;
        secondPressPos = input.PointerPosition;
        var swipe = secondPressPos - firstPressPos;
        currentSwipe = swipe == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(swipe);
        // Within 30° of horizontal: the y part of a unit vector stays inside ±0.5.
        if (currentSwipe.Y <= -0.5f || currentSwipe.Y >= 0.5f) return;
        if (currentSwipe.X < 0f) Dodge(-1);
        else if (currentSwipe.X > 0f) Dodge(1);
    }

    // side −1 dodges left, +1 right, round the four spots of the arena.
    void Dodge(int side)
    {
        var opponent = Opponent;
        if (opponent == null) return;
        isDodge = true;
        charSkin.Animation_Play(side < 0 ? EnumAnim.DodgeL : EnumAnim.DodgeR);
        int count = opponent.JumpCount;
        jumpValue = ((jumpValue + side) % count + count) % count;
        int v = jumpValue;
        float a = jumpAngle[v];
        jumpPos = opponent.JumpPos(v);
        CameraManager.instance?.DoTarget(opponent.JumpTarget(v), a, _dodgeComplete);
        opponent.Rotate(a, v);
        tranRota.TweenRotate(new Vector3(0f, a, 0f), jumpDur);
        trans.TweenJump(jumpPos, jumpPower, 1, jumpDur).OnComplete(_dodgeLanded);
        FightHud.SetSwipe(this, false);
    }

    void DodgeLanded()
    {
        charSkin.Animation_Play(EnumAnim.Fight_Idle);
        status.isAttack = false;
    }

    /// <summary>The camera's turn of a dodge has ended; nothing waits for it.</summary>
    public void DodgeComplete() { }

    /// <summary>The phase hand-over: the runner follows the opponent's phase.</summary>
    public void BossStun(PhaseBoss _phase)
    {
        isFight = true;
        if (fightType != FightType.BossSlap) status.isAttack = false;
        phase = _phase;
    }

    /// <summary>Allows one more dodge.</summary>
    public void SwipeTrue() => isDodge = false;

    /// <summary>The player's turn of the slap duel: the power slider starts.</summary>
    public void SetTurn() => SlapPanel?.InitPlayer();

    static void PlayRandom(SoundInfor[]? sounds)
    {
        if (sounds != null && sounds.Length > 0) SoundController.PlayEfxSound(sounds);
    }
}
