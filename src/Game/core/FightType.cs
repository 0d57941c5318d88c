namespace ChimeraRun.Game;

/// <summary>The kind of end-game encounter a level's finish line names.</summary>
public enum FightType
{
    /// <summary>Boss fight won by tapping.</summary>
    Boss = 0,

    /// <summary>Smashing the safety box for money.</summary>
    Money = 1,

    /// <summary>Big-boss fight in an arena.</summary>
    BigBoss = 2,

    /// <summary>Turn-based slap duel.</summary>
    BossSlap = 3,

    /// <summary>Timed power contest.</summary>
    Boss5 = 4,
}
