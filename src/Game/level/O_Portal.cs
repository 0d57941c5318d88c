using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// The portal: an arch the runner runs through to become a slow, immune giant for
/// <see cref="duration"/> seconds. It works once and stays standing.
/// </summary>
public sealed class O_Portal : Behaviour
{
    /// <summary>Seconds the giant lasts once grown, authored on the portal.</summary>
    public float duration;

    /// <summary>The portal's own collider, found when it is created.</summary>
    public Collider? hitBox;

    protected override void OnCreate() => hitBox ??= GetComponent<Collider>();

    protected override void OnTriggerEnter(Collider other)
    {
        var runner = O_BoosterItem.RunnerOf(other);
        if (runner == null) return;
        if (hitBox != null) hitBox.Enabled = false;
        runner.Trigger_Portal(duration);
    }
}
