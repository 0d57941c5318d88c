namespace ChimeraRun.Game;

/// <summary>The colours of colour gates and their buttons.</summary>
public enum ColorButton
{
    Green = 0,
    Red = 1,
    Yellow = 2,
}
