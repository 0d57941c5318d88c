using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>Marks an object made by <see cref="SimplePool"/> and names the pool it goes back to.</summary>
public sealed class PoolMember : Behaviour
{
    /// <summary>The pool that made this object.</summary>
    public SimplePool.Pool? myPool;
}
