namespace ChimeraRun.Engine;

/// <summary>What a tween does when one loop ends and another begins.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start value and plays again.</summary>
    Restart,

    /// <summary>Plays backwards, then forwards again: each loop reverses the previous one.</summary>
    Yoyo,

    /// <summary>Starts the next loop where the last one ended, adding the same change again.</summary>
    Incremental,
}
