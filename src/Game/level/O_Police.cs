using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// A police officer who charges the runner when it enters his trigger zone. He runs at the spot
/// where the runner stood, covering the gap in 1/<see cref="speed"/> seconds whatever its length,
/// and on past it. A hit stops him and he flies off limp; his collider goes off, so he hits once.
/// </summary>
public sealed class O_Police : O_Trap
{
    /// <summary>Impulse of the knock that sends him flying.</summary>
    public const float KnockForce = 40f;

    /// <summary>Reach of the knock.</summary>
    public const float KnockRadius = 5f;

    /// <summary>Plays "Run"; switched off when he goes limp.</summary>
    public Animator? anim;

    /// <summary>Every rigid body of his figure, found when created.</summary>
    public List<Rigidbody> rig = new();

    /// <summary>True while he charges.</summary>
    public bool isMove;

    /// <summary>Gaps covered a second: 2 covers any gap in half a second.</summary>
    public float speed = 2f;

    /// <summary>Own collider, found when created.</summary>
    public Collider? hitBox;

    /// <summary>From the runner to him when the charge began; not normalised.</summary>
    public Vector3 targetDirection;

    protected override void OnCreate()
    {
        hitBox = GetComponent<Collider>();
        rig = Object.GetComponentsInChildren<Rigidbody>();
    }

    /// <summary>Starts (or restarts) the charge at the runner's position now.</summary>
    public void OnRun()
    {
        var runner = CharacterControl.Instance;
        if (runner == null) return;
        isMove = true;
        anim?.Play("Run");
        targetDirection = Transform.Position - runner.trans.Position;
        Transform.Rotation = Transform.LookRotation(targetDirection, Vector3.UnitY);
    }

    protected override void OnUpdate()
    {
        if (!isMove) return;
        Transform.Position -= targetDirection * (speed * Time.DeltaTime);
    }

    public override int OnHit()
    {
        LevelFx.Play(SoundController.Instance?.hitPolice);
        if (hitBox != null) hitBox.Enabled = false;
        isMove = false;
        if (anim != null) anim.Enabled = false;
        var centre = new Vector3(0f, 0f, Transform.Position.Z - 1f);
        for (int i = 0; i < rig.Count; i++)
            rig[i].AddExplosionForce(KnockForce, centre, KnockRadius, 0f, ForceMode.Impulse);
        return hpReduce;
    }
}
