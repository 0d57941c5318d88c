using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Game;

// At the finish line the run stops and the runner walks to its place in the encounter the line names.
public sealed partial class CharacterControl
{
    /// <summary>The walk to the power contest ends this much sooner than the growth.</summary>
    const float Boss5WalkShortening = 0.7f;

    /// <summary>Scale the runner grows to while it walks up to an opponent.</summary>
    const float GiantScale = 2f;

    Action _walkArrived = null!;
    Action _nothing = null!;

    /// <summary>True once the runner has crossed this level's finish line.</summary>
    public bool IsAtFinish { get; private set; }

    void Finish(Collider other)
    {
        isControl = true;
        IsAtFinish = true;

        fxSmoke?.SetActive(false);
        if (fxTrailMoney != null) PoolingSystem.instance.RemoveObject(fxTrailMoney);

        tranRota.Rotation = Quaternion.Identity;
        rig.FreezeRotation = true;

        CanvasManager.Ins?.HideOldPopup();
        SoundController.UpdateVolumeBg(0.1f);
        objUiHp?.SetActive(false);

        var finish = other.Object.GetComponent<FinishFighter>();
        if (finish != null)
        {
            fightType = finish.type;
            lifeInfo.Ftype = finish.type;
        }

        PlaySound(SoundController.Instance?.CharTransform);
        _noEncounter = EncounterMissing();
        if (_noEncounter)
        {
            // Nothing to walk to: the runner stops past the arch and the level ends as won.
            charSkin.Animation_Play(EnumAnim.Idle);
            GetReward();
            Fight_Entry();
            return;
        }
        WalkToEncounter();
        GetReward();
    }

    void WalkToEncounter()
    {
        float time = status.timeGiant;
        float y = trans.Position.Y;
        switch (fightType)
        {
            case FightType.Boss:
            case FightType.BossSlap:
            {
                var opponent = PrepareOpponentFight();
                trans.TweenMove(opponent - Vector3.UnitZ * 2f, time).OnComplete(_walkArrived);
                trans.TweenScale(GiantScale, time);
                break;
            }
            case FightType.Money:
            {
                FightHud.Load_Bonus(this, MoneyBonusStart);
                charSkin.Animation_Play(EnumAnim.Walk);
                var box = SafetyBoxTransform();
                CameraManager.instance?.SetCamMoneyStart(box);
                float boxZ = box!.Position.Z;
                trans.TweenMove(new Vector3(0f, y, boxZ - 1.4f), time).OnComplete(_walkArrived);
                break;
            }
            case FightType.BigBoss:
            {
                lifeInfo.Fight();
                VibrationsManager.instance?.TriggerVibrate();
                FightHud.Load_Bonus(this, BigBossBonusStart);
                var p = OpponentJumpTarget(jumpValue);
                CameraManager.instance?.DoTarget(p, jumpAngle[jumpValue], _nothing);
                charSkin.Animation_Play(EnumAnim.Walk);
                float opponentZ = OpponentTransform()!.Position.Z;
                trans.TweenMove(new Vector3(0f, y, opponentZ - 2.5f), time).OnComplete(_walkArrived);
                break;
            }
            case FightType.Boss5:
            {
                var opponent = PrepareOpponentFight();
                charSkin.Anim_Float("end5_control", 0.5f);
                charSkin.Animation_End5Start();
                var place = new Vector3(opponent.X - 0.055f, opponent.Y, opponent.Z - 2.53f);
                trans.TweenMove(place, time - Boss5WalkShortening).OnComplete(_walkArrived);
                trans.TweenScale(GiantScale, time);
                break;
            }
        }
    }

    // Boss, slap duel and power contest start alike: a full life for the fight, a buzz, the side
    // view on the opponent, and the walk. Returns where the opponent stands.
    Vector3 PrepareOpponentFight()
    {
        lifeInfo.Fight();
        VibrationsManager.instance?.TriggerVibrate();
        var opponent = OpponentTransform()!;
        CameraManager.instance?.SetCamBoss(opponent);
        charSkin.Animation_Play(EnumAnim.Walk);
        return opponent.Position;
    }

    void WalkArrived() => Fight_Entry();

    /// <summary>The payout from the doors passed, by the reward row of this level's encounter.</summary>
    public void GetReward()
    {
        var row = RewardRow(fightType);
        if (row == null)
        {
            Log.Warning($"No reward row for {fightType}; the doors pay nothing.");
            return;
        }
        lifeInfo.RewardEnd(row);
    }

    /// <summary>Multiplier the money ending starts from.</summary>
    public const float MoneyBonusStart = 2f;

    /// <summary>Multiplier the big boss's knee bonus starts from.</summary>
    public const float BigBossBonusStart = 2.8f;

    Transform? OpponentTransform() => Opponent?.Transform;

    Transform? SafetyBoxTransform() => SafetyBox?.Transform;

    Vector3 OpponentJumpTarget(int value) => Opponent?.JumpTarget(value) ?? -Vector3.UnitZ;

    // A level must hold what its finish names; if it does not, the level still ends, as won on the doors.
    bool EncounterMissing()
    {
        bool missing = fightType == FightType.Money ? SafetyBox == null : Opponent == null;
        if (!missing) return false;
        Log.Error(fightType == FightType.Money
            ? "The level ends in the money ending but holds no safety box; it is won on the door reward."
            : $"The level ends in a {fightType} fight but holds no opponent; it is won on the door reward.");
        return true;
    }

    EndGame? RewardRow(FightType type) => SingleInstance.InSameRuntime(AllScriptable.Instance, this)?.reward?.Find(type);
}
