namespace ChimeraRun.Game;

/// <summary>The phase of a phased fight, held by the opponent and copied to the runner.</summary>
public enum PhaseBoss
{
    /// <summary>The opponent attacks; the runner may dodge by swiping.</summary>
    Attack = 0,
    /// <summary>The opponent is stunned; the runner may hit by tapping.</summary>
    Stun = 1,
    /// <summary>Neither.</summary>
    None = 2,
}
