namespace ChimeraRun.Game;

/// <summary>Which pair of parts a single gate turns to gold.</summary>
public enum GateType
{
    /// <summary>Head and body.</summary>
    HeadBody = 0,

    /// <summary>Both arms.</summary>
    Arm = 1,

    /// <summary>Both legs.</summary>
    Legs = 2,
}
