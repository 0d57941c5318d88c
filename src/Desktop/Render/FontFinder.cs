/*
 * Searches in two passes and stops at the first hit. FindSans asks fc-match for each family in
 * turn, then looks through the font folders for known file names. A helper that finds nothing
 * returns null, which moves the search on to the next candidate. Nothing is cached, so each call
 * repeats the search, and the shared arrays are only read, so the bold and regular searches can
 * run side by side.
 */
using System.Diagnostics;

namespace ChimeraRun.Desktop;

/// <summary>Finds a TrueType font on the machine: fontconfig first, then the usual font folders.</summary>
public static class FontFinder
{
    static readonly string[] BoldFamilies = ["DejaVu Sans:style=Bold", "Liberation Sans:style=Bold", "Noto Sans:style=Bold", "sans-serif:style=Bold"];
    static readonly string[] RegularFamilies = ["DejaVu Sans:style=Book", "Liberation Sans:style=Regular", "Noto Sans:style=Regular", "sans-serif"];

    /// <summary>
    /// Best first; the regular DejaVuSans.ttf comes last, so bold text may get a regular face
    /// rather than none.
    /// </summary>
    static readonly string[] BoldFiles =
        ["DejaVuSans-Bold.ttf", "LiberationSans-Bold.ttf", "NotoSans-Bold.ttf", "arialbd.ttf", "segoeuib.ttf", "Arial Bold.ttf", "DejaVuSans.ttf"];
    static readonly string[] RegularFiles =
        ["DejaVuSans.ttf", "LiberationSans-Regular.ttf", "NotoSans-Regular.ttf", "arial.ttf", "segoeui.ttf", "Arial.ttf"];

    /// <summary>The path of a sans font (bold or regular), or null when none is found.</summary>
    public static string? FindSans(bool bold)
    {
        var families = bold ? BoldFamilies : RegularFamilies;
        var fileNames = bold ? BoldFiles : RegularFiles;
        foreach (var family in families)
        {
            var path = FontConfigMatch(family);
            // fc-match answers with the closest font it has, perhaps of another family or format,
            // so only the .ttf ending is checked.
            if (path != null && path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase)) return path;
        }
        foreach (var folder in FontFolders())
        {
            if (!Directory.Exists(folder)) continue;
            // Folder order outranks name order: arial.ttf in an earlier folder beats
            // DejaVuSans.ttf in a later one.
            foreach (var name in fileNames)
            {
                var found = FindFile(folder, name);
                if (found != null) return found;
            }
        }
        return null;
    }

    static string? FontConfigMatch(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match", ["-f", "%{file}", pattern])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var process = Process.Start(start);
            if (process == null) return null;
            string output = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(3000)) return null;
            // File.Exists also turns empty output into null.
            return process.ExitCode == 0 && File.Exists(output) ? output : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null; // no fontconfig here
        }
    }

    static IEnumerable<string> FontFolders()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        yield return "/usr/share/fonts";
        yield return "/usr/local/share/fonts";
        yield return Path.Combine(home, ".local", "share", "fonts");
        yield return Path.Combine(home, ".fonts");
        yield return "/System/Library/Fonts";
        yield return "/Library/Fonts";
        string windows = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        // GetFolderPath gives an empty string where the system has no such folder.
        if (!string.IsNullOrEmpty(windows)) yield return windows;
    }

    static string? FindFile(string folder, string name)
    {
        try
        {
            // The enumeration is lazy, so returning from the first pass ends the walk at the first
            // match, subfolders included.
            foreach (var file in Directory.EnumerateFiles(folder, name, SearchOption.AllDirectories)) return file;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An unreadable folder holds nothing we can use.
        }
        return null;
    }
}
