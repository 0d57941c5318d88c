using ChimeraRun.Game;

namespace ChimeraRun.Content;

/// <summary>
/// The end-game reward table: gold per green and red gate door passed, one row per encounter kind.
/// Red doors pay less, since they hand out a random skin part instead of the player's own. The
/// money ending's row pays nothing for doors: it pays the collected gold times the box's multiplier.
/// </summary>
public static class RewardTable
{
    /// <summary>A fresh reward table asset.</summary>
    public static RewardEnd Build() => new()
    {
        endgame =
        {
            Row(FightType.Boss, 20, 5),
            Row(FightType.Money, 0, 0),
            Row(FightType.BigBoss, 30, 10),
            Row(FightType.BossSlap, 25, 8),
            Row(FightType.Boss5, 25, 8),
        },
    };

    static EndGame Row(FightType type, int green, int red) => new() { type = type, GDoor = green, RDoor = red };
}
