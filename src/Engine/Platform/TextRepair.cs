using System.Text;

namespace ChimeraRun.Engine;

/// <summary>Finds and replaces lone UTF-16 surrogates: half a character, which no UTF-8 file can hold.</summary>
public static class TextRepair
{
    /// <summary>True when a high surrogate lacks its low half, or a low one stands alone.</summary>
    public static bool HasLoneSurrogate(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) i++;
            else if (char.IsSurrogate(c)) return true;
        }
        return false;
    }

    /// <summary>The text with every lone surrogate replaced by U+FFFD.</summary>
    public static string ReplaceLoneSurrogates(string text)
    {
        var repaired = new StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                repaired.Append(c).Append(text[i + 1]);
                i++;
            }
            else
            {
                repaired.Append(char.IsSurrogate(c) ? '\uFFFD' : c);
            }
        }
        return repaired.ToString();
    }

    /// <summary>The text for a log line: lone surrogates and control characters as '?'.</summary>
    public static string Printable(string text)
    {
        var clean = new StringBuilder(text.Length);
        foreach (char c in ReplaceLoneSurrogates(text)) clean.Append(char.IsControl(c) || c == '\uFFFD' ? '?' : c);
        return clean.ToString();
    }
}
