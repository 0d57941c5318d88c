namespace ChimeraRun.Game;

/// <summary>Data asset: the end-game reward table, at most one row per encounter kind.</summary>
public sealed class RewardEnd
{
    /// <summary>Resource path of the table.</summary>
    public const string ResourcePath = "_Data/RewardEnd/RewardData";

    /// <summary>The rows, as authored.</summary>
    public List<EndGame> endgame = new();

    /// <summary>The first row for <paramref name="type"/>, or null when the table has none.</summary>
    public EndGame? Find(FightType type)
    {
        foreach (var row in endgame)
            if (row.type == type) return row;
        return null;
    }

    /// <summary>
    /// The first row for <paramref name="type"/>; a kind without a row pays nothing, so a gap in the
    /// table costs the player a reward rather than the level.
    /// </summary>
    public EndGame RowOrZero(FightType type) => Find(type) ?? new EndGame { type = type };
}
