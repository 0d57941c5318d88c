using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// What the slap duel's opponent and the push contest's opponent share: they take their turn two
/// seconds after the runner's slap ends, slap with the force of the slap panel's hidden slider, hit
/// the runner on their clip's hit frame and hand the turn back a second after their clip ends.
/// Their start step fills the record, dresses the model and arms them at once.
/// </summary>
public abstract class SlapOpponent : BossControl
{
    /// <summary>Seconds from the runner's slap ending to the opponent's turn.</summary>
    public const float TurnDelay = 2f;

    /// <summary>Seconds from the opponent's slap ending to the runner's next turn.</summary>
    public const float NextTurnDelay = 1f;

    /// <summary>Set false when the opponent starts; nothing reads it.</summary>
    public bool isTurn;

    /// <summary>The stance the opponent waits in.</summary>
    protected abstract EnumAnim StartPose { get; }

    /// <summary>The start step: the record filled, the opponent armed, posed and dressed.</summary>
    protected override void OnStart()
    {
        Init();
        isTurn = false;
        lifeInfo.Init();
        isControl = true;
        charSkin.Animation_Play(StartPose);
        Posed();
        DressInRandomSkin();
    }

    /// <summary>Anything more the kind sets on its model as it starts.</summary>
    protected virtual void Posed() { }

    /// <summary>The per-frame step: the turns are driven by clips and routines, not by the frame.</summary>
    protected override void OnUpdate() { }

    public override void OnVictory() => isControl = false;

    /// <summary>The runner's slap is over: the opponent takes its turn after a pause.</summary>
    public override void SetTurn()
    {
        if (!isControl || lifeInfo.isDead) return;
        StartRoutine(IE_Turn());
    }

    IEnumerator<Wait> IE_Turn()
    {
        yield return Wait.ForSeconds(TurnDelay);
        Panel?.InitBoss();
    }

    /// <summary>The opponent slaps with the force of the hidden slider.</summary>
    public override void SlapAttack()
    {
        var panel = Panel;
        charSkin.Animation_SlapStart(panel?.GetTypeSlap() ?? 1);
        panel?.Stop();
        FightHud.SetTap(this, false);
    }

    public override void Event_Attack_Fx()
    {
        VibrationsManager.instance?.TriggerLightImpact();
        Runner?.OnHit();
    }

    public override void Event_End_Attack()
    {
        if (!isControl)
        {
            charSkin.Animation_Play(EnumAnim.Victory);
            return;
        }
        charSkin.Animation_SlapEnd();
        StartRoutine(IE_NextTurn());
    }

    IEnumerator<Wait> IE_NextTurn()
    {
        yield return Wait.ForSeconds(NextTurnDelay);
        Runner?.SetTurn();
    }

    /// <summary>The opponent takes a blow of <paramref name="strength"/> times its blow damage, reeling as the slap's kind says.</summary>
    protected void TakeBlow(float strength, bool burst)
    {
        if (lifeInfo.isDead) return;
        LevelFx.Play(SoundController.Instance?.hitChar);
        charSkin.Animation_Play((Panel?.GetTypeSlap() ?? 1) == 1 ? EnumAnim.HeadHit : EnumAnim.HeadHit_2);
        if (burst) LevelFx.SpawnFor(this, Boss_1.HitPath, HeadPosition + Vector3.UnitY * 0.5f, HitSeconds);
        if (lifeInfo.OnHit(strength))
        {
            FightHud.Fight_Complete(this);
            charSkin.Animation_Play(EnumAnim.Dead);
            Camera?.SetCamBossDead();
            rig?.AddForce(forceDead, ForceMode.Impulse);
        }
        FightHud.Update_Boss(this, lifeInfo.FillAmountFight());
    }

    /// <summary>The slap panel of this level, or null.</summary>
    protected popup_Slap? Panel => SingleInstance.InSameRuntime(popup_Slap.Ins, this);

    const float HitSeconds = 0.5f;
}
