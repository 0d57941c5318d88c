namespace ChimeraRun.Desktop;

/// <summary>
/// Checks at start that the folders of the report and the screenshots can be written, so a bad path
/// stops the run before it starts instead of failing at its end.
/// </summary>
public static class OutputPaths
{
    /// <summary>Creates the folders the options write into; throws <see cref="StartupException"/> naming the first that cannot be written.</summary>
    public static void Check(DesktopOptions options)
    {
        if (options.ReportFile != null) CheckFolderOf("--report", options.ReportFile);
        foreach (var shot in options.Screenshots) CheckFolderOf("--screenshot", shot.File);
    }

    static void CheckFolderOf(string option, string file)
    {
        string folder = Path.GetDirectoryName(Path.GetFullPath(file))!;
        try
        {
            Directory.CreateDirectory(folder);
            // A folder can exist and still refuse new files (read-only, another user's).
            string probe = Path.Combine(folder, $".chimera-run-{Environment.ProcessId}.probe");
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            throw new StartupException($"{option} {file}: the folder {folder} cannot be written ({e.Message})");
        }
    }
}
