namespace ChimeraRun.Desktop;

/// <summary>Where the preferences store, the log and the analytics log live.</summary>
public static class DataFolder
{
    public const string AppFolderName = "chimera-run";

    /// <summary>The folder asked for, or the user's data folder (<c>$XDG_DATA_HOME/chimera-run</c> on Linux).</summary>
    public static string Resolve(string? asked)
    {
        if (!string.IsNullOrEmpty(asked)) return Path.GetFullPath(asked);
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        if (string.IsNullOrEmpty(root))
            root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, AppFolderName);
    }
}
