using System.Globalization;

namespace ChimeraRun.Game;

/// <summary>
/// The money multiplier as the HUD writes it: "x" and the shortest decimal form of the value with
/// at most 7 significant digits (x2.8, x3). A fight rewrites it on every blow, so every tenth the
/// multiplier can take is written beside the game from the first use on; any other value is made
/// once and kept.
/// </summary>
public static class MultiplierText
{
    const int Tenths = 1000;
    static readonly string?[] OfTenth = new string?[Tenths];
    static readonly Dictionary<float, string> Made = new();

    static MultiplierText() => Prepared = Task.Run(static () =>
    {
        for (int k = 0; k < Tenths; k++) OfTenth[k] ??= Write(TenthValue(k));
    });

    /// <summary>Done once every tenth from x0 to x99.9 has its text.</summary>
    public static Task Prepared { get; }

    /// <summary>"x" followed by <paramref name="value"/>.</summary>
    public static string Of(float value)
    {
        // The multiplier moves in tenths: the text of the float nearest that tenth is in the table.
        float scaled = value * 10f;
        if (scaled > 0f && scaled < Tenths)
        {
            int k = (int)MathF.Round(scaled);
            if (k < Tenths && TenthValue(k) == value) return OfTenth[k] ??= Write(value);
        }
        lock (Made)
        {
            if (!Made.TryGetValue(value, out var text))
            {
                text = Write(value);
                Made[value] = text;
            }
            return text;
        }
    }

    // The float a tenth rounds to, as the fight's rounding to one decimal leaves it.
    static float TenthValue(int k) => MathF.Round(k / 10f, 1, MidpointRounding.ToEven);

    static string Write(float value) => "x" + value.ToString("G7", CultureInfo.InvariantCulture);
}
