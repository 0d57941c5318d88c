using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// The base of every opponent: its model, its life record, the four dodge spots around it, its phase,
/// and the operations the fight calls on it. Every operation here does nothing (or only records) and
/// each kind of opponent replaces the ones it needs; the last opponent created answers for the level.
/// </summary>
public class BossControl : Behaviour, IBossEvents
{
    /// <summary>How far from the opponent a dodge spot lies.</summary>
    public const float JumpDistance = 2f;

    /// <summary>The opponent of the loaded level; the last one created wins.</summary>
    public static BossControl Ins { get; private set; } = null!;

    /// <summary>The opponent's model.</summary>
    public CharacterSkin charSkin = null!;

    /// <summary>The opponent's life record: an opponent's, of the encounter's kind.</summary>
    public LifeInfo lifeInfo = new() { isBoss = true };

    /// <summary>The opponent's own body, taken when created; it takes the death impulse.</summary>
    public Rigidbody? rig;

    /// <summary>The opponent's own collider, taken when created; off once it is in the water.</summary>
    Collider? hitBox;

    /// <summary>Impulse that throws the beaten opponent back.</summary>
    public Vector3 forceDead = new(0f, 5f, 14f);

    /// <summary>Attack timer of the timed opponents, seconds.</summary>
    public float timeline;

    /// <summary>An attack is under way.</summary>
    public bool isAttack;

    /// <summary>The opponent acts; cleared once it has won.</summary>
    public bool isControl;

    /// <summary>Heading of the runner's current dodge spot, degrees.</summary>
    public float jumpAngle;

    /// <summary>Index of the runner's current dodge spot.</summary>
    public int valueAtk;

    /// <summary>Directions of the four dodge spots: back, right, forward, left.</summary>
    readonly Vector3[] jumpTarget = [new(0f, 0f, -1f), new(1f, 0f, 0f), new(0f, 0f, 1f), new(-1f, 0f, 0f)];

    /// <summary>The opponent's phase.</summary>
    public PhaseBoss phase = PhaseBoss.Attack;

    /// <summary>Number of dodge spots.</summary>
    public int JumpCount => jumpTarget.Length;

    /// <summary>The transform of the model, which turns to face the runner.</summary>
    public Transform TransRota => charSkin.Transform;

    /// <summary>Direction of dodge spot <paramref name="_value"/>.</summary>
    public Vector3 JumpTarget(int _value) => jumpTarget[_value];

    /// <summary>Where dodge spot <paramref name="_value"/> lies: the opponent's local position plus two units towards it.</summary>
    public Vector3 JumpPos(int _value) => Transform.LocalPosition + JumpDistance * jumpTarget[_value];

    protected override void OnCreate()
    {
        Ins = this;
        rig ??= GetComponent<Rigidbody>();
        hitBox = GetComponent<Collider>();
    }

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null!;
    }

    /// <summary>The start step: fills the record.</summary>
    protected override void OnStart() => Init();

    /// <summary>The per-frame step: the opponent's own timing.</summary>
    protected override void OnUpdate() => OnAttack();

    /// <summary>Records where the runner stands after a dodge.</summary>
    public virtual void Rotate(float _angle, int _value)
    {
        jumpAngle = _angle;
        valueAtk = _value;
    }

    /// <summary>Fills the record and dresses the model, before the first frame.</summary>
    public virtual void Init() { }

    /// <summary>Every frame: the opponent's timers and attacks.</summary>
    public virtual void OnAttack() { }

    /// <summary>The runner has lost: the opponent stops acting and celebrates.</summary>
    public virtual void OnVictory() { }

    /// <summary>The fight starts: the opponent is armed. (The engine's own start hook is the start step.)</summary>
    public virtual void OnFightStart() { }

    /// <summary>The runner's blow lands.</summary>
    public virtual void OnHit() { }

    /// <summary>An attack winds up.</summary>
    public virtual void Event_Start_Attack() { }

    /// <summary>The attack's slow window opens.</summary>
    public virtual void Event_Slow_Start() { }

    /// <summary>The attack's slow window closes.</summary>
    public virtual void Event_Slow_End() { }

    /// <summary>An attack ends.</summary>
    public virtual void Event_End_Attack() { }

    /// <summary>An attack lands.</summary>
    public virtual void Event_Attack_Fx() { }

    /// <summary>The runner's slap is over: the turn passes to the opponent.</summary>
    public virtual void SetTurn() { }

    /// <summary>The opponent's slap is due.</summary>
    public virtual void SlapAttack() { }

    /// <summary>The roar's blast.</summary>
    public virtual void Event_AngryHit() { }

    /// <summary>A beaten opponent flung into the water: it sinks out of play with a splash.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.Object.CompareTag(Tag.TRAP)) return;
        if (rig != null) rig.IsKinematic = true;
        if (hitBox != null) hitBox.Enabled = false;
        LevelFx.Play(SoundController.Instance?.CharFallWater);
        LevelFx.SpawnFor(this, SplashPath, Transform.Position, SplashSeconds);
    }

    /// <summary>Effect of an opponent falling into the water.</summary>
    public const string SplashPath = "Prefabs/WaterSplash";

    const float SplashSeconds = 5f;

    // ---- shared by the opponents ----------------------------------------------------------------

    /// <summary>The runner of this level, or null in a scene without one.</summary>
    protected CharacterControl? Runner => SingleInstance.InSameRuntime(CharacterControl.Instance, this);

    /// <summary>The camera rig of this level, or null.</summary>
    protected CameraManager? Camera => SingleInstance.InSameRuntime(CameraManager.instance, this);

    /// <summary>A tween shake of the camera of the fights' usual kind.</summary>
    protected void ShakeCamera(float strength) => Camera?.Shake_Camera(strength);

    /// <summary>Where the model's head is, for effects at a face.</summary>
    protected Vector3 HeadPosition =>
        charSkin.dicPart.TryGetValue(PartType.Head, out var head) ? head.Transform.Position : Transform.Position + Vector3.UnitY * 2f;

    /// <summary>Every part takes one skin of the player's collection, never the bare, starter or gold look.</summary>
    protected void DressInRandomSkin() => charSkin.Deform_AllNow((Enum_Skin)Random.Range(2, 18));
}
