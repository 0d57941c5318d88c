namespace ChimeraRun.Engine;

/// <summary>How a rotation tween turns from its start angles to its end angles.</summary>
public enum RotateMode
{
    /// <summary>Each angle turns the short way round, never more than 180°.</summary>
    Shortest,

    /// <summary>Each angle turns by the plain difference of the numbers (the start read as 0 … 360), unwrapped.</summary>
    Fast,
}
