using ChimeraRun.Engine;

namespace ChimeraRun.Content;

/// <summary>
/// The shop room built on a worker from the moment it is made, for the first loading scene to
/// take; any later loading scene builds its own. The room is the same whichever thread builds it.
/// </summary>
public sealed class PreparedRoom
{
    Task<ShopRoomSet>? _building = Task.Run(ShopRoomStage.Build);

    /// <summary>The room built beside the start-up (waited for if it is not done), once; null after that.</summary>
    public ShopRoomSet? Take() => Interlocked.Exchange(ref _building, null)?.GetAwaiter().GetResult();
}
