namespace ChimeraRun.Game;

/// <summary>One of the monster's six body parts.</summary>
public enum PartType
{
    Head = 0,
    Body = 1,
    ArmR = 2,
    ArmL = 3,
    LegR = 4,
    LegL = 5,
}
