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

    /// <summary>Where the finish line was crossed; the walk's fallback place is measured from it.</summary>
    Vector3 _finishPosition;

    void Finish(Collider other)
    {
        isControl = true;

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
        _finishPosition = other.Transform.Position;

        PlaySound(SoundController.Instance?.CharTransform);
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
                LoadBonus(2f);
                charSkin.Animation_Play(EnumAnim.Walk);
                var box = SafetyBoxTransform();
                CameraManager.instance?.SetCamMoneyStart(box);
                float boxZ = box?.Position.Z ?? FallbackPlace().Z + 1.4f;
                trans.TweenMove(new Vector3(0f, y, boxZ - 1.4f), time).OnComplete(_walkArrived);
                break;
            }
            case FightType.BigBoss:
            {
                lifeInfo.Fight();
                VibrationsManager.instance?.TriggerVibrate();
                LoadBonus(2.8f);
                var p = OpponentJumpTarget(jumpValue);
                CameraManager.instance?.DoTarget(p, jumpAngle[jumpValue], _nothing);
                charSkin.Animation_Play(EnumAnim.Walk);
                float opponentZ = OpponentTransform()?.Position.Z ?? FallbackPlace().Z + 2.5f;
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
        var opponent = OpponentTransform();
        if (opponent != null) CameraManager.instance?.SetCamBoss(opponent);
        charSkin.Animation_Play(EnumAnim.Walk);
        return opponent?.Position ?? FallbackPlace() + Vector3.UnitZ * 2f;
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

    // ---- what the encounters provide ------------------------------------------------------------

    // The encounters (opponents, safety box, fight HUD, entry steps) come later. Until then a level
    // holds no opponent, the walk ends on the track's centre past the finish arch, where the camera
    // behind sees the runner clear of it, and the runner waits there.
    Vector3 FallbackPlace() => new(0f, trans.Position.Y, _finishPosition.Z + FallbackDistance);

    /// <summary>Units past the finish line where the walk ends while a level holds no opponent.</summary>
    const float FallbackDistance = 8f;

    static Transform? OpponentTransform() => null;

    static Transform? SafetyBoxTransform() => null;

    static Vector3 OpponentJumpTarget(int value) => -Vector3.UnitZ;

    static void LoadBonus(float multiplier) { }

    void Fight_Entry() => charSkin.Animation_Play(EnumAnim.Idle);

    EndGame? RewardRow(FightType type) => SingleInstance.InSameRuntime(AllScriptable.Instance, this)?.reward?.Find(type);
}
