using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// A tower with a shooter on top. Armed by its trigger zone, it fires a pooled bullet every
/// <see cref="timeShoot"/> seconds of physics time until the runner comes within 14 units, when the
/// shooter falls off. The tower deals no damage itself; running into it smashes it.
/// </summary>
public sealed class O_Tower : Behaviour
{
    /// <summary>Resource path of the effect of a smashed tower.</summary>
    public const string BreakPath = "Prefabs/Tower_Break";

    /// <summary>Seconds the break effect stays before it goes back to the pool.</summary>
    public const float BreakSeconds = 3f;

    /// <summary>The tower gives up once the target is this close along z.</summary>
    public const float GiveUpDistance = 14f;

    // Sums of the fixed step drift below whole seconds; the count must still land on its step.
    const float StepSlack = 1e-4f;

    /// <summary>True while armed and shooting.</summary>
    public bool isShoot;

    /// <summary>Seconds since the last shot; kept when disarmed, so a re-armed tower continues the count.</summary>
    public float timeline;

    /// <summary>Seconds between shots.</summary>
    public float timeShoot = 1f;

    /// <summary>Where bullets leave the muzzle.</summary>
    public Transform? transShoot;

    /// <summary>The muzzle flash; restarted at every shot.</summary>
    public SceneObject? fxShoot;

    /// <summary>Animator of the shooter figure.</summary>
    public Animator? animPolice;

    /// <summary>The shooting sound, which repeats while the source is enabled.</summary>
    public AudioSource? audioS;

    /// <summary>What the tower shoots at.</summary>
    public Transform? tranTarget;

    /// <summary>Bullets (and impacts) the pool holds ready for each tower, so shooting instantiates nothing.</summary>
    public const int PrimedBullets = 8;

    /// <summary>The effects a tower parks in the pool as its level starts: bullets, their impacts, its break.</summary>
    public static readonly string[] Effects = [O_Bullet.TemplatePath, O_Bullet.ImpactPath, BreakPath];

    // Not part of the shooting itself: the level's load is when copies may be made.
    protected override void OnStart()
    {
        LevelFx.Prime(this, O_Bullet.TemplatePath, PrimedBullets);
        LevelFx.Prime(this, O_Bullet.ImpactPath, 2);
        LevelFx.Prime(this, BreakPath, 1);
    }

    /// <summary>Arms the tower against <paramref name="target"/>; ignored while it is already shooting.</summary>
    public void OnRun(Transform target)
    {
        if (isShoot) return;
        tranTarget = target;
        isShoot = true;
        fxShoot?.SetActive(true);
        if (LevelFx.SoundOn && audioS != null) audioS.Enabled = true;
    }

    /// <summary>Disarms the tower: the shooter falls off to the side the tower stands on.</summary>
    public void OnDead()
    {
        isShoot = false;
        animPolice?.Play(Transform.Position.X >= 0f ? "Dead_R" : "Dead_L");
        LevelFx.Play(SoundController.Instance?.PoliceJump);
        if (audioS != null) audioS.Enabled = false;
    }

    protected override void OnFixedUpdate()
    {
        if (!isShoot) return;
        timeline += EngineTime.FixedStep;
        if (timeline >= timeShoot - StepSlack)
        {
            if (transShoot != null) LevelFx.Spawn(this, O_Bullet.TemplatePath, transShoot.Position);
            if (fxShoot != null)
            {
                fxShoot.SetActive(false);
                fxShoot.SetActive(true);
            }
            timeline = 0f;
        }
        if (tranTarget != null && Transform.Position.Z - tranTarget.Position.Z <= GiveUpDistance) OnDead();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.Object.CompareTag(Tag.PLAYER)) return;
        LevelFx.Play(SoundController.Instance?.TowerImpact);
        LevelFx.SpawnFor(this, BreakPath, Transform.Position, BreakSeconds);
        Object.SetActive(false);
    }
}
