using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// A booster floating over the track. When the runner runs into it, it bursts ("Prefabs/BoosterTrigger"
/// from the pool for a second), switches its collider off, starts its booster on the runner with its
/// authored <see cref="duration"/> and vanishes. Anything else passing through leaves it be.
/// </summary>
public abstract class O_BoosterItem : Behaviour
{
    /// <summary>Path of the burst shown where a booster is taken.</summary>
    public const string BurstPath = "Prefabs/BoosterTrigger";

    /// <summary>Seconds the burst stays out of the pool.</summary>
    public const float BurstSeconds = 1f;

    /// <summary>Seconds the booster lasts, authored on the item.</summary>
    public float duration;

    /// <summary>The item's own collider, found when it is created.</summary>
    public Collider? hitBox;

    protected override void OnCreate() => hitBox ??= GetComponent<Collider>();

    protected override void OnTriggerEnter(Collider other)
    {
        var runner = RunnerOf(other);
        if (runner == null) return;
        Burst();
        if (hitBox != null) hitBox.Enabled = false;
        Trigger(runner);
        Object.SetActive(false);
    }

    /// <summary>Starts this item's booster on the runner.</summary>
    protected abstract void Trigger(CharacterControl runner);

    /// <summary>The runner, when <paramref name="other"/> is the runner's own collider.</summary>
    internal static CharacterControl? RunnerOf(Collider other) =>
        other.Object.Tag == Tag.PLAYER ? other.Object.GetComponent<CharacterControl>() : null;

    void Burst()
    {
        var template = Runtime.Resources.Load<SceneObject>(BurstPath);
        if (template == null)
        {
            Log.Warning($"No effect at \"{BurstPath}\".");
            return;
        }
        var fx = PoolingSystem.instance.Spawn_Object(template);
        fx.Transform.Position = Transform.Position;
        PoolingSystem.instance.RemoveObject(fx, BurstSeconds, 0);
    }
}
