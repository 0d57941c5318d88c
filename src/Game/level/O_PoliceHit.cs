using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>A trigger zone ahead of an officer: the runner entering it sets him charging.</summary>
public sealed class O_PoliceHit : Behaviour
{
    /// <summary>The officer set off.</summary>
    public O_Police? police;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Object.CompareTag(Tag.PLAYER)) police?.OnRun();
    }
}
