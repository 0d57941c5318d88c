namespace ChimeraRun.Game;

/// <summary>The five boosters of the track, numbered as the booster timer numbers their icons.</summary>
public enum BoosterKind
{
    Magnet = 0,
    Powerup = 1,
    Wing = 2,
    X2 = 3,
    Portal = 4,
}

/// <summary>The names the run's report gives the boosters.</summary>
public static class BoosterNames
{
    /// <summary>"magnet", "powerup", "wing", "x2" or "portal".</summary>
    public static string Of(BoosterKind kind) => kind switch
    {
        BoosterKind.Magnet => "magnet",
        BoosterKind.Powerup => "powerup",
        BoosterKind.Wing => "wing",
        BoosterKind.X2 => "x2",
        BoosterKind.Portal => "portal",
        _ => kind.ToString(),
    };
}
