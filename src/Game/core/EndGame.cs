namespace ChimeraRun.Game;

/// <summary>One row of the end-game reward table: gold per gate door passed, for one kind of encounter.</summary>
[Serializable]
public sealed class EndGame
{
    /// <summary>The encounter kind this row pays for.</summary>
    public FightType type;

    /// <summary>Gold per green door passed.</summary>
    public int GDoor;

    /// <summary>Gold per red door passed.</summary>
    public int RDoor;
}
