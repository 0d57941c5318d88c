namespace ChimeraRun.Game;

/// <summary>Keeps keys and ad-unit identifiers out of the log: only their last four characters show.</summary>
public static class Secrets
{
    public static string Mask(string? value)
    {
        if (string.IsNullOrEmpty(value)) return "(none)";
        if (value.Length <= 8) return new string('*', value.Length);
        return "****" + value[^4..];
    }
}
