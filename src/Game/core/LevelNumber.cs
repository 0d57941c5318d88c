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
    public static string Upper(int storedLevel) => UpperOfShown(Shown(storedLevel));

    /// <summary>"LEVEL " and <paramref name="shown"/>, the number as shown.</summary>
    public static string UpperOfShown(long shown) =>
        shown >= 1 && shown <= CachedTitles ? Uppers[shown - 1] ??= MakeUpper(shown) : MakeUpper(shown);

    /// <summary>"Level " and the shown number.</summary>
    public static string Title(int storedLevel)
    {
        long shown = Shown(storedLevel);
        return shown <= CachedTitles ? Titles[shown - 1] ??= MakeTitle(shown) : MakeTitle(shown);
    }

    // The win screen's titles and the run HUD's levels are made beside the game from the first use of
    // this class on (the home screen's level), so neither a win nor a start press makes its text mid-run.
    const int CachedTitles = 1000;
    static readonly string?[] Titles = new string?[CachedTitles];
    static readonly string?[] Uppers = new string?[CachedTitles];

    static LevelNumber() => Task.Run(static () =>
    {
        for (int i = 0; i < CachedTitles; i++)
        {
            Titles[i] ??= MakeTitle(i + 1);
            Uppers[i] ??= MakeUpper(i + 1);
        }
    });

    static string MakeTitle(long shown) => "Level " + shown.ToString(CultureInfo.InvariantCulture);

    static string MakeUpper(long shown) => "LEVEL " + shown.ToString(CultureInfo.InvariantCulture);
}
