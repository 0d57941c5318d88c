namespace ChimeraRun.Game;

/// <summary>The ranges a stored record is clamped to when it is read.</summary>
public static class PlayerDataLimits
{
    /// <summary>The highest level: a win there keeps it there, and the level shown (one more) still fits.</summary>
    public const int MaxLevel = int.MaxValue - 1;

    /// <summary>The highest template number; 0 is a record that never loaded a level.</summary>
    public const int MaxLevelOld = MainManager.lvMax;

    /// <summary>The energy bin's size: a fuller bin is full.</summary>
    public const int MaxEnergy = Popup_Win.MAX_BIN;

    /// <summary>The most gold, keys or price a record holds: nine digits, with room for any reward on top.</summary>
    public const int MaxCount = 999_999_999;
}
