namespace ChimeraRun.Engine;

/// <summary>The environment values the default data folder is chosen from.</summary>
/// <param name="UsesXdg">True on Linux and other desktop Unix systems that follow the XDG rules.</param>
/// <param name="XdgDataHome">The value of <c>XDG_DATA_HOME</c>, if set.</param>
/// <param name="Home">The user's home folder.</param>
/// <param name="LocalAppData">The platform's local application data folder.</param>
public readonly record struct DataFolderEnvironment(bool UsesXdg, string? XdgDataHome, string? Home, string? LocalAppData)
{
    /// <summary>The values of this process.</summary>
    public static DataFolderEnvironment Current() => new(
        OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD(),
        Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
        Environment.GetEnvironmentVariable("HOME") ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData));
}

/// <summary>Where the preferences, the log and the analytics log live when no folder is given.</summary>
public static class DataFolder
{
    /// <summary>The name of the game's own folder inside the user's data folder.</summary>
    public const string AppFolderName = "chimera-run";

    /// <summary>The default data folder of this user on this machine.</summary>
    public static string Default() => Resolve(DataFolderEnvironment.Current());

    /// <summary>The folder asked for (<c>--data-dir</c>) as a full path, or the default when none was.</summary>
    public static string Resolve(string? asked) => string.IsNullOrEmpty(asked) ? Default() : Path.GetFullPath(asked);

    /// <summary>
    /// The default data folder for the given environment. Under XDG a relative
    /// <c>XDG_DATA_HOME</c> is ignored, as the XDG rules require, and ~/.local/share is used.
    /// </summary>
    public static string Resolve(DataFolderEnvironment env)
    {
        if (env.UsesXdg)
        {
            if (IsAbsolute(env.XdgDataHome)) return Path.Combine(env.XdgDataHome!, AppFolderName);
            if (IsAbsolute(env.Home)) return Path.Combine(env.Home!, ".local", "share", AppFolderName);
        }
        if (IsAbsolute(env.LocalAppData)) return Path.Combine(env.LocalAppData!, AppFolderName);
        // No usable user folder at all (a stripped-down service account): keep data beside the run.
        return Path.GetFullPath(AppFolderName);
    }

    static bool IsAbsolute(string? path) => !string.IsNullOrEmpty(path) && Path.IsPathFullyQualified(path);
}
