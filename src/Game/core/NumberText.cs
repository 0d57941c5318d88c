using System.Globalization;

namespace ChimeraRun.Game;

/// <summary>
/// The texts of counter values, made once: counters change on every pickup, and a fresh string
/// each time would be garbage in the middle of a run.
/// </summary>
public static class NumberText
{
    const int Cached = 10_000;
    static readonly string?[] Texts = new string?[Cached];
    static readonly string?[] PlusTexts = new string?[Cached];

    // The whole cache is written beside the game from the first use on, so a counter passing a value
    // for the first time mid-run finds its text made. A value both write holds an equal text either way.
    static NumberText() => Task.Run(static () =>
    {
        for (int i = 0; i < Cached; i++) Texts[i] ??= i.ToString(CultureInfo.InvariantCulture);
        for (int i = 0; i < Cached; i++) PlusTexts[i] ??= "+" + Texts[i];
    });

    /// <summary>The value in decimal; values 0 … 9 999 come from the cache.</summary>
    public static string Of(int value)
    {
        if ((uint)value >= Cached) return value.ToString(CultureInfo.InvariantCulture);
        return Texts[value] ??= value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>"+" and the value in decimal (a payout); values 0 … 9 999 come from the cache.</summary>
    public static string Plus(int value)
    {
        if ((uint)value >= Cached) return "+" + value.ToString(CultureInfo.InvariantCulture);
        return PlusTexts[value] ??= "+" + Of(value);
    }
}
