using System.Globalization;

namespace ChimeraRun.Game;

/// <summary>
/// The money multiplier as the HUD writes it: "x" and the shortest decimal form of the value with
/// at most 7 significant digits (x2.8, x3). Each text is made once; a fight rewrites it on every blow.
/// </summary>
public static class MultiplierText
{
    static readonly Dictionary<float, string> Made = new();

    /// <summary>"x" followed by <paramref name="value"/>.</summary>
    public static string Of(float value)
    {
        lock (Made)
        {
            if (!Made.TryGetValue(value, out var text))
            {
                text = "x" + value.ToString("G7", CultureInfo.InvariantCulture);
                Made[value] = text;
            }
            return text;
        }
    }
}
