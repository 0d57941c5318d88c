using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Game;

// The runner's blows landing, the opponents' blows landing on the runner, and the end of the fight.
public sealed partial class CharacterControl
{
    /// <summary>Seconds from the victory pose to the win screen.</summary>
    public const float WinScreenDelay = 2f;

    /// <summary>The star burst of a blow.</summary>
    public const string HitPath = "Prefabs/Hit";

    const float HitSeconds = 0.5f;
    const float RoarShake = 0.15f;

    /// <summary>The runner takes a blow of the opponent.</summary>
    public void OnHit()
    {
        if (lifeInfo.isDead) return;
        if (fightType != FightType.BossSlap) status.isAttack = false;
        PlaySound(SoundController.Instance?.hitChar);
        if (fightType == FightType.BossSlap)
            charSkin.Animation_Play(SlapPanel?.GetTypeSlap() == 1 ? EnumAnim.HeadHit : EnumAnim.HeadHit_2);
        else
            charSkin.Animation_Play(EnumAnim.Hit);
        if (fightType != FightType.Boss5) LevelFx.SpawnFor(this, HitPath, HeadPosition + Vector3.UnitY * 0.5f, HitSeconds);

        bool fatal = fightType switch
        {
            FightType.BossSlap => lifeInfo.OnHit((SlapPanel?.GetForce() ?? 1f) * 1.25f),
            FightType.Boss5 => lifeInfo.OnHit(1000f),
            _ => lifeInfo.OnHit(),
        };
        if (fatal)
        {
            FightHud.Fight_Complete(this);
            if (fightType is not (FightType.BossSlap or FightType.Boss5)) FightHud.SetSwipe(this, false);
            Game_LoseNotRevive();
        }
        FightHud.Update_You(this, lifeInfo.FillAmountFight());
    }

    /// <summary>The runner reels from the big boss's roar.</summary>
    public void Character_HitAngry()
    {
        CameraManager.instance?.Shake_Camera(RoarShake);
        charSkin.Animation_Play(EnumAnim.HitAngry);
    }

    // The runner's blow lands.
    partial void Fight_Attack_Fx()
    {
        VibrationsManager.instance?.TriggerLightImpact();
        switch (fightType)
        {
            case FightType.Boss:
            case FightType.BossSlap:
            {
                var opponent = Opponent;
                if (opponent == null) return;
                opponent.OnHit();
                if (opponent.lifeInfo.isSlowMotion) Time.TimeScale = 1f;
                break;
            }
            case FightType.Money:
                SafetyBox?.OnHit();
                break;
            case FightType.BigBoss:
                Opponent?.OnHit();
                break;
        }
    }

    // The runner's blow is over.
    partial void Fight_End_Attack()
    {
        if (fightType == FightType.BossSlap)
        {
            charSkin.Animation_SlapEnd();
            Opponent?.SetTurn();
            return;
        }
        status.isAttack = false;
    }

    // The finishing slap slows time as it lands.
    partial void Fight_Start_Slomotion()
    {
        if (fightType != FightType.BossSlap) return;
        var panel = SlapPanel;
        var opponent = Opponent;
        if (panel == null || opponent == null || !opponent.lifeInfo.CheckLastHit(panel.GetForce())) return;
        PlaySound(SoundController.Instance?.endgame_3_slap_finish);
        Time.TimeScale = FinisherTimeScale;
    }

    /// <summary>
    /// The victory sequence, called by the camera once the winning framing is reached: the runner
    /// roars facing the other way, and two seconds later the win screen opens with the run's figures.
    /// </summary>
    public void Character_Victory()
    {
        isVictory = true;
        charSkin.Animation_Play(EnumAnim.Victory);
        PlaySound(SoundController.Instance?.CharRoar);
        float heading = tranRota.EulerAngles.Y;
        tranRota.EulerAngles = new Vector3(0f, heading + 180f, 0f);
        if (fightType == FightType.Money && !_noEncounter)
            lifeInfo.money = MoneyPayout(FightHud.BonusMulti(this, MoneyBonusStart), lifeInfo.gold);
        _victory.Start(this, WinScreenDelay);
    }

    /// <summary>
    /// The safe's payout: the gold times the multiplier the player saw, cut to whole gold. The
    /// multiplier is taken at the digits it shows, so ×2.6 on 45 gold pays 117, not the 116 a
    /// float product would leave.
    /// </summary>
    public static int MoneyPayout(float multiplier, int gold) =>
        (int)Math.Clamp(decimal.Truncate((decimal)multiplier * gold), 0m, int.MaxValue);

    // The win screen's opening after the roar, made once.
    DelayedCall _victory = null!;

    void OpenWinScreen() => SingleInstance.InSameRuntime(MainManager.Ins, this)?.Game_Win();

    Vector3 HeadPosition =>
        charSkin.dicPart.TryGetValue(PartType.Head, out var head) ? head.Transform.Position : trans.Position + Vector3.UnitY * 2f;
}
