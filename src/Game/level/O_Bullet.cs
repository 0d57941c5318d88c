using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// A tower's bullet, taken from the pool: it flies along world −z towards the oncoming runner,
/// whatever its rotation, and goes back to the pool when it hits or after ten seconds of flight.
/// </summary>
public sealed class O_Bullet : O_Trap
{
    /// <summary>Resource path of the bullet template.</summary>
    public const string TemplatePath = "Prefabs/O_Bullet";

    /// <summary>Resource path of the impact effect.</summary>
    public const string ImpactPath = "Prefabs/TowerShotImpact";

    /// <summary>Seconds of flight after which a bullet goes back to the pool.</summary>
    public const float LifeTime = 10f;

    /// <summary>Seconds the impact effect stays before it goes back to the pool.</summary>
    public const float ImpactSeconds = 2f;

    // Sums of the fixed step drift below whole seconds; the life must still end on its step.
    const float StepSlack = 1e-4f;

    /// <summary>Own transform, cached when created.</summary>
    public Transform trans = null!;

    /// <summary>Flight speed, units a second.</summary>
    public float speed = 12f;

    /// <summary>Seconds of flight since it was last taken from the pool.</summary>
    public float timeline;

    protected override void OnCreate() => trans = Transform;

    protected override void OnEnable() => timeline = 0f;

    protected override void OnFixedUpdate()
    {
        timeline += EngineTime.FixedStep;
        trans.Position += -Vector3.UnitZ * (speed * EngineTime.FixedStep);
        if (timeline >= LifeTime - StepSlack) PoolingSystem.instance?.RemoveObject(Object);
    }

    public override int OnHit()
    {
        LevelFx.SpawnFor(this, ImpactPath, trans.Position, ImpactSeconds);
        PoolingSystem.instance?.RemoveObject(Object);
        return hpReduce;
    }
}
