namespace ChimeraRun.Content;

/// <summary>
/// The build switches the loading scene puts on the game manager. All off: ads run normally, no
/// marketing unlocks, the interface is on.
/// </summary>
public sealed record BuildSwitches(bool IsSkipAds = false, bool IsMKT = false, bool IsTurnOffUI = false)
{
    /// <summary>The switches of a normal build.</summary>
    public static BuildSwitches Default { get; } = new();
}
