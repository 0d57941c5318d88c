using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// The big boss of the arena fight. It slams at the spot where the runner stood when the attack
/// began (a swipe to another spot dodges it); every second attack leaves it stunned and open to
/// blows; then it roars, and the cycle starts again. Beaten to its knees, it takes blows for a
/// bonus time that raise the multiplier, and the next tap after that is the finishing blow.
/// </summary>
public sealed class Boss_2 : BossControl
{
    /// <summary>The full bonus time of the knee, seconds; it scales the bonus bar.</summary>
    public const float bonusTime = 4.0f;

    /// <summary>Bonus time left at which the knee ends.</summary>
    public const float KneeEndsAt = 0.2f;

    int countAtk;
    int countStun = 2;
    bool isStun;
    float timeAtk = 1.25f;
    float timeAtkNor = 0.25f;
    float timeAtkStun = 3f;
    bool isKnee;
    float timeBonus = 4f;
    bool isDead;
    int oldValueAtk;

    /// <summary>Stars over the head while stunned.</summary>
    public SceneObject? fxStun;

    /// <summary>Money shown by <see cref="Event_Fx_End"/>.</summary>
    public SceneObject? objMoneyFx;

    /// <summary>True while the big boss kneels and the bonus time runs.</summary>
    public bool IsKnee => isKnee;

    /// <summary>True once the bonus time is over and the big boss waits for the finishing blow.</summary>
    public bool IsDead => isDead;

    /// <summary>Seconds from the end of the last attack to the next one.</summary>
    public float TimeAtk => timeAtk;

    public override void Init()
    {
        lifeInfo.Init();
        charSkin.Animation_Play(EnumAnim.Boss_Idle);
        DressInRandomSkin();
        phase = PhaseBoss.Attack;
        fxStun?.SetActive(false);
    }

    public override void OnFightStart()
    {
        isAttack = false;
        isControl = true;
    }

    public override void OnVictory() => isControl = false;

    public override void OnAttack()
    {
        if (!isControl || isDead) return;
        if (isKnee)
        {
            timeBonus -= Time.DeltaTime;
            if (timeBonus > KneeEndsAt)
            {
                FightHud.SafetyBox_Update(this, timeBonus * 0.25f);
                return;
            }
            SingleInstance.InSameRuntime(CanvasManager.Ins, this)?.ShowFxMoney(1f);
            isDead = true;
            lifeInfo.isSlowMotion = true;
            FightHud.SafetyBox_Complete(this);
            return;
        }
        timeline += Time.DeltaTime;
        if (timeline >= timeAtk && !isAttack) Phase_Attack();
    }

    void Phase_Attack()
    {
        fxStun?.SetActive(false);
        var runner = Runner;
        oldValueAtk = runner?.jumpValue ?? 0;
        var sound = SoundController.Instance;
        if (isStun)
        {
            HandOver(PhaseBoss.None);
            LevelFx.Play(sound?.endgame_4_boss_roar);
            charSkin.Animation_Play(EnumAnim.Boss_Angry);
        }
        else
        {
            charSkin.Animation_Play(EnumAnim.Boss_Attack);
            LevelFx.Play(sound?.endgame_4_boss_attack);
        }
        isAttack = true;
        countAtk += 1;
        isStun = countAtk >= countStun;
        FightHud.SetTap(this, false);
    }

    public override void Event_Start_Attack()
    {
        var runner = Runner;
        if (runner != null) LevelFx.SpawnFor(this, CircleAttackPath, runner.trans.Position, 2f);
        HandOver(PhaseBoss.Attack);
        FightHud.SetSwipe(this, true);
        FaceRunner();
        if (runner != null) runner.isDodge = false;
    }

    public override void Event_Slow_Start() => Time.TimeScale = 0.5f;

    public override void Event_Slow_End() => Time.TimeScale = 1f;

    public override void Event_Attack_Fx()
    {
        VibrationsManager.instance?.TriggerLightImpact();
        LevelFx.Play(SoundController.Instance?.FightSPunch);
        // The slam lands where the runner stood when it began: a runner that moved since is missed.
        if (valueAtk == oldValueAtk) Runner?.OnHit();
    }

    public override void Event_End_Attack()
    {
        timeline = 0f;
        isAttack = false;
        // The slam is over, dodged or not: its swipe hint goes (in the stun that follows a swipe strikes).
        FightHud.SetSwipe(this, false);
        if (!isControl)
        {
            charSkin.Animation_Play(EnumAnim.Victory);
        }
        else if (!isStun)
        {
            charSkin.Animation_Play(EnumAnim.Boss_Idle);
            timeAtk = timeAtkNor;
        }
        else
        {
            fxStun?.SetActive(true);
            FightHud.SetTap(this, true);
            charSkin.Animation_Play(EnumAnim.Boss_Stun_Stand);
            countAtk = 0;
            timeAtk = timeAtkStun;
            HandOver(PhaseBoss.Stun);
            FaceRunner();
        }
    }

    public override void Event_AngryHit()
    {
        var p = Transform.Position;
        LevelFx.SpawnFor(this, RoarPath, new Vector3(p.X, 0.076f, p.Z), 5f);
        Runner?.Character_HitAngry();
        ShakeCamera(RoarShake);
        VibrationsManager.instance?.TriggerVibrate();
    }

    public override void OnHit()
    {
        ShakeCamera(BlowShake);
        LevelFx.SpawnFor(this, Boss_1.HitPath, HeadPosition - Vector3.UnitY, 0.5f);
        if (isKnee) FightHud.SafetyBox_UpdateText(this);
        if (lifeInfo.isSlowMotion)
        {
            var runner = Runner;
            if (runner != null) runner.isVictory = true;
            // The stars of the stun go as it falls; they would hang where its head was.
            fxStun?.SetActive(false);
            charSkin.Animation_Play(EnumAnim.Dead);
            Camera?.SetCamBigBossDead();
            Time.TimeScale = 1f;
            return;
        }
        if (lifeInfo.isDead) return;
        if (lifeInfo.OnHit())
        {
            charSkin.Animation_Play(EnumAnim.Boss_Stun_Knee);
            FightHud.FightStun(this);
            isKnee = true;
            HandOver(PhaseBoss.Stun);
        }
        FightHud.Update_Boss(this, lifeInfo.FillAmountFight());
    }

    /// <summary>Content's event at the end of the death move: a buzz, fireworks of money, the money shown.</summary>
    public void Event_Fx_End()
    {
        VibrationsManager.instance?.TriggerVibrate();
        LevelFx.SpawnFor(this, MoneyFireworksPath, Transform.Position + Vector3.UnitY * 3f, 0.5f);
        objMoneyFx?.SetActive(true);
    }

    // The phase changes for both fighters at once.
    void HandOver(PhaseBoss next)
    {
        phase = next;
        Runner?.BossStun(next);
    }

    // Turns the model to face the runner's spot; a turn still under way gives way to the new one,
    // or the two would pull the model between the old spot and the new.
    void FaceRunner()
    {
        _turn.Kill();
        _turn = TransRota.TweenRotate(new Vector3(0f, jumpAngle + 180f, 0f), 1f);
    }

    Tween _turn;

    /// <summary>The ring that marks where the slam will land.</summary>
    public const string CircleAttackPath = "Prefabs/Fx_CircleAtk";

    /// <summary>The blast of the roar.</summary>
    public const string RoarPath = "Prefabs/Boss_Roar";

    /// <summary>The money burst of the death move.</summary>
    public const string MoneyFireworksPath = "Prefabs/MoneyFireworks";

    const float BlowShake = 0.15f;
    const float RoarShake = 0.3f;
}
