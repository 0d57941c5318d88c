using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// The money ending's target: a safe the runner smashes by tapping. The first blow starts a bonus
/// countdown; every blow dents the door a stage further and raises the money multiplier by 0.2.
/// When the countdown runs out the safe slides back, springs open and the runner has won: the
/// multiplier times the gold of the run.
/// </summary>
public sealed class SafetyBox : Behaviour
{
    /// <summary>The state the safe rests in between blows.</summary>
    public const string IdleState = "Idle";

    /// <summary>The state of a blow: the safe shudders and its door dents.</summary>
    public const string HitState = "OnHit";

    /// <summary>The state of the end: the door springs open.</summary>
    public const string EndState = "End";

    /// <summary>The star burst of a blow.</summary>
    public const string HitPath = "Prefabs/Hit";

    /// <summary>The coins that burst from the opened safe.</summary>
    public const string MoneyFireworksPath = "Prefabs/MoneyFireworks";

    /// <summary>How far back the safe slides when the countdown is over.</summary>
    public const float SlideBack = 1f;

    /// <summary>Seconds of the slide.</summary>
    public const float SlideSeconds = 0.5f;

    const float BlowShake = 0.15f;
    const float HitSeconds = 0.5f;
    const float FireworksSeconds = 0.5f;

    /// <summary>The safety box of the loaded level.</summary>
    public static SafetyBox Ins { get; private set; } = null!;

    /// <summary>The safe's animator; its object is the safe that slides.</summary>
    public Animator? anim;

    /// <summary>Length of the bonus countdown, seconds.</summary>
    public float bonusTime = 4f;

    /// <summary>Coins shown spilling once the safe has burst open.</summary>
    public SceneObject? objMoneyFx;

    /// <summary>The door's damage stages, from intact to most dented.</summary>
    public SceneObject[] objDoor = [];

    float timeline = 4f;
    bool canHit;
    bool isDead;
    int amountHit;
    int i;
    Action _slid = null!;

    /// <summary>Seconds left of the countdown.</summary>
    public float Timeline => timeline;

    /// <summary>True once the first blow has started the countdown.</summary>
    public bool CanHit => canHit;

    /// <summary>True once the countdown is over; the safe no longer reacts.</summary>
    public bool IsDead => isDead;

    /// <summary>The door stage shown.</summary>
    public int AmountHit => amountHit;

    protected override void OnCreate()
    {
        Ins = this;
        _slid = Slid;
    }

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null!;
    }

    /// <summary>The money ending starts: the countdown is wound to its full length.</summary>
    public void IsCanHit() => timeline = bonusTime;

    /// <summary>A blow of the runner lands on the safe.</summary>
    public void OnHit()
    {
        if (isDead) return;
        var sound = SoundController.Instance;
        if (sound != null) SoundController.PlayEfxSound(sound.SafetyBoxHit);
        VibrationsManager.instance?.TriggerLightImpact();
        Camera?.Shake_Camera(BlowShake);
        canHit = true;
        anim?.Play(HitState, restart: true);
        FightHud.SafetyBox_UpdateText(this);
        var at = new Vector3(Random.Range(-0.4f, 0.4f), Random.Range(0.8f, 1.3f), BoxPosition.Z - 0.7f);
        LevelFx.SpawnFor(this, HitPath, at, HitSeconds);
        amountHit = Math.Min(amountHit + 1, objDoor.Length - 1);
        for (i = 0; i < objDoor.Length; i++) objDoor[i].SetActive(i == amountHit);
    }

    protected override void OnUpdate()
    {
        if (isDead) return;
        if (canHit) timeline -= Time.DeltaTime;
        if (timeline > 0f)
        {
            FightHud.SafetyBox_Update(this, timeline / bonusTime);
            return;
        }
        isDead = true;
        FightHud.SafetyBox_Complete(this);
        LevelFx.Play(SoundController.Instance?.SafetyBoxSlide);
        var safe = SafeTransform;
        safe.TweenMoveZ(safe.Position.Z + SlideBack, SlideSeconds).OnComplete(_slid);
        var runner = SingleInstance.InSameRuntime(CharacterControl.Instance, this);
        if (runner != null) runner.isVictory = true;
    }

    void Slid()
    {
        anim?.Play(EndState);
        LevelFx.Play(SoundController.Instance?.SafetyBoxOpen);
        Camera?.SetCamMoneyEnd();
    }

    /// <summary>The safe bursts open: a buzz, a fountain of coins, and the money spilling out.</summary>
    public void Event_Attack_Fx()
    {
        VibrationsManager.instance?.TriggerVibrate();
        LevelFx.SpawnFor(this, MoneyFireworksPath, BoxPosition, FireworksSeconds);
        objMoneyFx?.SetActive(true);
    }

    /// <summary>A blow's clip is over: the safe settles, unless it is already done for.</summary>
    public void Event_End_Attack()
    {
        if (!isDead) anim?.Play(IdleState);
    }

    Transform SafeTransform => anim != null ? anim.Transform : Transform;

    Vector3 BoxPosition => SafeTransform.Position;

    CameraManager? Camera => SingleInstance.InSameRuntime(CameraManager.instance, this);
}
