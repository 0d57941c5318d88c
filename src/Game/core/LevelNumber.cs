using System.Globalization;

namespace ChimeraRun.Game;

/// <summary>
/// The level as the player counts it: the stored level plus one, in arithmetic that cannot
/// overflow however large the stored level is. A stored level below zero counts as the first.
/// </summary>
public static class LevelNumber
{
    /// <summary>The number shown for <paramref name="storedLevel"/> (stored 0 is level 1).</summary>
    public static long Shown(int storedLevel) => Math.Max(0L, storedLevel) + 1L;

    /// <summary>
    /// The stored level after a win: one more, but never past the highest level a record holds, so
    /// the player at the top plays the top level again rather than wrapping round to the first.
    /// </summary>
    public static int Next(int storedLevel) => storedLevel >= PlayerDataLimits.MaxLevel ? PlayerDataLimits.MaxLevel : storedLevel + 1;

    /// <summary>"LEVEL " and the shown number.</summary>
    public static string Upper(int storedLevel) => "LEVEL " + Shown(storedLevel).ToString(CultureInfo.InvariantCulture);

    /// <summary>"Level " and the shown number.</summary>
    public static string Title(int storedLevel)
    {
        long shown = Shown(storedLevel);
        return shown <= CachedTitles ? Titles[shown - 1] ??= MakeTitle(shown) : MakeTitle(shown);
    }

    // The win screen's titles are made beside the game from the first use of this class on (the home
    // screen's level), so the win screen shows its title without making it mid-run.
    const int CachedTitles = 1000;
    static readonly string?[] Titles = new string?[CachedTitles];

    static LevelNumber() => Task.Run(static () =>
    {
        for (int i = 0; i < CachedTitles; i++) Titles[i] ??= MakeTitle(i + 1);
    });

    static string MakeTitle(long shown) => "Level " + shown.ToString(CultureInfo.InvariantCulture);
}
