using ChimeraRun.Game;

namespace ChimeraRun.Content;

/// <summary>What the host hands the content at install: the settings file's values and where the local services keep their files.</summary>
public sealed record ContentOptions
{
    /// <summary>The build switches and service settings; the safe defaults unless read from a file.</summary>
    public GameSettings Settings { get; init; } = GameSettings.Defaults;

    /// <summary>
    /// Where the analytics log is written and the remote configuration read. Without one the loading
    /// scene has no ad, analytics or global-settings objects (tests of the game alone).
    /// </summary>
    public string? DataFolder { get; init; }

    /// <summary>The machine's calendar clock for the app-open ads; null uses the engine's unscaled clock.</summary>
    public IClock? Clock { get; init; }

    /// <summary>A normal build with no services.</summary>
    public static ContentOptions Default { get; } = new();
}
