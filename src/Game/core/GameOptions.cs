namespace ChimeraRun.Game;

/// <summary>
/// Switches the host sets once before the first scene loads. The desktop program sets
/// <see cref="DevMode"/> from its <c>--dev</c> option; tests set it themselves.
/// </summary>
public static class GameOptions
{
    /// <summary>
    /// Developer shortcuts are live: the screen manager's W and L keys, the runner's and mesh
    /// combiner's Space key and the T key that shows the level tool panel. Off by default, since on a desktop every
    /// player has a keyboard and Space is also the tap key.
    /// </summary>
    public static bool DevMode { get; set; }
}
