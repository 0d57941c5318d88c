using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>A trigger zone ahead of a tower: the runner entering it arms the tower against itself.</summary>
public sealed class O_TowerTrigger : Behaviour
{
    /// <summary>The tower armed.</summary>
    public O_Tower? tower;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Object.CompareTag(Tag.PLAYER)) tower?.OnRun(other.Transform);
    }
}
