using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// The boss of the tap fight: it swings at the runner on a timer that every blow it takes pushes back,
/// so a player who taps faster than it hits wins. Its attacks cannot be dodged; its seventh blow taken
/// is the fatality.
/// </summary>
public sealed class Boss_1 : BossControl
{
    /// <summary>Seconds of the timer at which the boss attacks.</summary>
    public const float AttackAt = 1.75f;

    /// <summary>The timer after a blow: the next attack 0.75 s later.</summary>
    public const float TimelineAfterBlow = 1f;

    /// <summary>The timer after the blow that arms the fatality: the boss attacks at once.</summary>
    public const float TimelineAfterLastBlow = 3f;

    // Constant data, not an array: an array here was made at the first attack, mid-fight (40 bytes).
    static ReadOnlySpan<EnumAnim> Attacks => [EnumAnim.Fight_Attack_2, EnumAnim.Fight_Attack_3, EnumAnim.Fight_Attack_4, EnumAnim.Fight_Attack_5];

    public override void Init()
    {
        lifeInfo.Init();
        charSkin.Animation_Play(EnumAnim.Fight_Idle);
        DressInRandomSkin();
    }

    public override void OnFightStart()
    {
        isAttack = false;
        isControl = true;
    }

    public override void OnVictory() => isControl = false;

    public override void OnAttack()
    {
        if (!isControl || lifeInfo.isDead) return;
        timeline += Time.DeltaTime;
        if (timeline < AttackAt || isAttack) return;
        isAttack = true;
        charSkin.Animation_Play(Attacks[Random.Range(0, Attacks.Length)]);
    }

    public override void Event_Attack_Fx()
    {
        VibrationsManager.instance?.TriggerLightImpact();
        Runner?.OnHit();
    }

    public override void Event_End_Attack()
    {
        timeline = 0f;
        isAttack = false;
        if (!isControl) charSkin.Animation_Play(EnumAnim.Victory);
    }

    public override void OnHit()
    {
        if (lifeInfo.isDead) return;
        charSkin.Animation_Play(EnumAnim.Hit);
        LevelFx.SpawnFor(this, HitPath, HeadPosition + Vector3.UnitY * 0.5f, HitSeconds);
        if (lifeInfo.OnHit())
        {
            FightHud.Fight_Complete(this);
            charSkin.Animation_Play(EnumAnim.Dead);
            Camera?.SetCamBossDead();
            rig?.AddForce(forceDead, ForceMode.Impulse);
        }
        else
        {
            isAttack = false;
            ShakeCamera(BlowShake);
        }
        FightHud.Update_Boss(this, lifeInfo.FillAmountFight());
        timeline = lifeInfo.isSlowMotion ? TimelineAfterLastBlow : TimelineAfterBlow;
    }

    /// <summary>The star burst of a blow.</summary>
    public const string HitPath = "Prefabs/Hit";

    const float HitSeconds = 0.5f;
    const float BlowShake = 0.15f;
}
