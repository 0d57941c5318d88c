namespace ChimeraRun.Game;

/// <summary>
/// The collider tags that contacts compare against. Level content must carry exactly these
/// strings; several reuse stock tag names so authored objects keep their usual tags.
/// </summary>
public static class Tag
{
    /// <summary>The runner.</summary>
    public const string PLAYER = "Player";

    /// <summary>Jump pads.</summary>
    public const string JUMP = "Jump";

    /// <summary>Lava and water pools that hurt while the runner stands in them.</summary>
    public const string LAVA = "Respawn";

    /// <summary>Part-swapping gates.</summary>
    public const string GATE = "GameController";

    /// <summary>The finish line.</summary>
    public const string FINISH = "Finish";

    /// <summary>Test tubes (energy).</summary>
    public const string TESTTUBE = "EditorOnly";

    /// <summary>Walls; nothing tests it.</summary>
    public const string WALL = "Wall";

    /// <summary>Damaging traps.</summary>
    public const string TRAP = "Trap";

    /// <summary>Keys.</summary>
    public const string KEY = "Key";

    /// <summary>Revive points.</summary>
    public const string CHECKPOINT = "Checkpoint";

    /// <summary>Money pickups.</summary>
    public const string MONEY = "Money";

    /// <summary>Swing bars.</summary>
    public const string SWING = "Swing";
}
