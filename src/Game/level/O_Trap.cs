using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// Base of every track object that takes life from the runner. The runner decides when a trap is
/// hit and applies what <see cref="OnHit"/> returns; a derived trap adds its own reaction.
/// </summary>
public class O_Trap : Behaviour
{
    /// <summary>Life taken per hit, out of the runner's 1000.</summary>
    public int hpReduce;

    /// <summary>Seconds between repeated hits while the runner stays inside a lava-type trap.</summary>
    public float timeLava = 0.2f;

    /// <summary>Performs the trap's reaction and returns the life to take away.</summary>
    public virtual int OnHit() => hpReduce;
}
