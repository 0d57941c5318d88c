/*
 * Checks the preferences store against real files in a temporary folder: what survives a save and
 * reopen, and what happens when a file is damaged, a save fails or the folder cannot be used. A
 * save goes through prefs.json.tmp to prefs.json and leaves the previous file as prefs.json.bak,
 * and the tests damage or block those files by name. One open store holds the folder at a time, so
 * a test must dispose its store before another can open the folder for writing. Open remembers its
 * stores so that ReadBack and Dispose can release them.
 */
using System.Text;
using System.Text.Json;

namespace ChimeraRun.Engine.Tests.Platform;

public sealed class PreferencesTests : IDisposable
{
    /// <summary>
    /// The fixed clock makes the name of a file put aside predictable; Stamp is this same moment as
    /// it appears in that name.
    /// </summary>
    static readonly DateTime Now = new(2031, 4, 5, 6, 7, 8, DateTimeKind.Utc);
    const string Stamp = "20310405T060708Z";

    readonly string _folder = Path.Combine(Path.GetTempPath(), "chimera-prefs-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Stores made by Open, including ones a test has already disposed, so disposing a store twice
    /// must do no harm.
    /// </summary>
    readonly List<Preferences> _opened = new();

    string MainFile => Path.Combine(_folder, "prefs.json");
    string BackupFile => Path.Combine(_folder, "prefs.json.bak");

    Preferences Open(GameLog? log = null)
    {
        var prefs = Preferences.Open(_folder, log ?? QuietLog(), () => Now);
        _opened.Add(prefs);
        return prefs;
    }

    /// <summary>
    /// Lines are still captured in memory, which is what the tests read through Lines and Errors.
    /// </summary>
    static GameLog QuietLog() => new() { ToConsole = false };

    /// <summary>Saves the values as the only contents of the store, then closes it.</summary>
    void Store(params (string Key, int Value)[] values)
    {
        // The using matters: the folder has to be free again for the next open. Called with gold
        // 10 and then gold 20, this leaves 20 in the main file and 10 in the backup.
        using var prefs = Open();
        foreach (var (key, value) in values) prefs.SetInt(key, value);
        prefs.Save();
    }

    public void Dispose()
    {
        // Stores go first, since an open file can keep the folder from being deleted.
        foreach (var prefs in _opened) prefs.Dispose();
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Strings_and_ints_survive_save_and_open_as_distinct_kinds()
    {
        using (var prefs = Open())
        {
            prefs.SetString("name", "Drago \"the\" ünicode ✓");
            prefs.SetString("empty", "");
            prefs.SetString("digits", "42");
            prefs.SetInt("gold", 120);
            prefs.SetInt("lowest", int.MinValue);
            prefs.SetInt("highest", int.MaxValue);
            prefs.SetInt("swapped", 7);
            // A key holds one kind at a time, so the string pushes the int out and GetInt below
            // returns its default.
            prefs.SetString("swapped", "seven");
            Assert.True(prefs.HasUnsavedChanges);
            prefs.Save();
            Assert.False(prefs.HasUnsavedChanges);
        }

        using var again = Open();
        Assert.Equal("Drago \"the\" ünicode ✓", again.GetString("name"));
        Assert.Equal("", again.GetString("empty", "default"));
        Assert.Equal("42", again.GetString("digits"));
        // No conversion takes place between kinds: the text "42" is not an int, and the int 120 is
        // not a string.
        Assert.Equal(-1, again.GetInt("digits", -1));
        Assert.Equal(120, again.GetInt("gold"));
        Assert.Equal("none", again.GetString("gold", "none"));
        Assert.Equal(int.MinValue, again.GetInt("lowest"));
        Assert.Equal(int.MaxValue, again.GetInt("highest"));
        Assert.Equal("seven", again.GetString("swapped"));
        Assert.Equal(0, again.GetInt("swapped"));
        Assert.Equal(5, again.GetInt("missing", 5));
        Assert.Equal("fallback", again.GetString("missing", "fallback"));
    }

    [Fact]
    public void File_keeps_keys_in_the_order_they_were_first_set()
    {
        using (var prefs = Open())
        {
            prefs.SetInt("b", 1);
            prefs.SetString("a", "x");
            prefs.SetInt("c", 3);
            prefs.SetString("b", "now a string");
            prefs.Save();
        }
        using var doc = JsonDocument.Parse(File.ReadAllBytes(MainFile));
        var keys = new List<string>();
        foreach (var property in doc.RootElement.GetProperty("values").EnumerateObject()) keys.Add(property.Name);
        // Key b was set again as a string after c, yet it keeps its first place.
        Assert.Equal(new[] { "b", "a", "c" }, keys);
        Assert.Equal(JsonValueKind.String, doc.RootElement.GetProperty("values").GetProperty("b").ValueKind);
        Assert.Equal(JsonValueKind.Number, doc.RootElement.GetProperty("values").GetProperty("c").ValueKind);
    }

    [Fact]
    public void Has_and_delete_cover_both_kinds_and_persist()
    {
        using (var prefs = Open())
        {
            prefs.SetInt("count", 3);
            prefs.SetString("skin", "Dragon");
            prefs.SetInt("keep", 1);
            Assert.True(prefs.HasKey("count"));
            Assert.True(prefs.HasKey("skin"));
            // Keys are case-sensitive.
            Assert.False(prefs.HasKey("Count"));
            prefs.DeleteKey("count");
            prefs.DeleteKey("skin");
            Assert.False(prefs.HasKey("count"));
            Assert.False(prefs.HasKey("skin"));
            Assert.Equal(9, prefs.GetInt("count", 9));
            prefs.Save();
            // Deleting a key that is not there changes nothing, so there is nothing to save.
            prefs.DeleteKey("never-set");
            Assert.False(prefs.HasUnsavedChanges);
        }

        using var again = Open();
        Assert.False(again.HasKey("count"));
        Assert.False(again.HasKey("skin"));
        Assert.Equal(1, again.GetInt("keep"));
    }

    sealed class SimulatedCrash : Exception;

    /// <summary>
    /// The hook throws once the temporary file is written and before it replaces the main file,
    /// which is the state a killed process would leave behind. The next open must ignore that
    /// temporary file, remove it and log no error.
    /// </summary>
    [Fact]
    public void Save_cut_short_before_the_rename_leaves_the_previous_contents()
    {
        Store(("level", 4));
        byte[] before = File.ReadAllBytes(MainFile);
        var log = QuietLog();
        // No using here, because the store has to be disposed midway, before the folder is opened
        // again.
        var prefs = Open(log);
        prefs.SetInt("level", 5);
        prefs.SetString("added", "lost");
        prefs.SaveHook = step =>
        {
            if (step == PreferencesSaveStep.TempFileWritten) throw new SimulatedCrash();
        };
        // The exception passes out of Save, unlike a failed file operation, which Save logs.
        Assert.Throws<SimulatedCrash>(prefs.Save);
        Assert.True(File.Exists(Path.Combine(_folder, "prefs.json.tmp")));
        prefs.Dispose(); // a killed process loses its lock too

        using var again = Open(log);
        Assert.Equal(before, File.ReadAllBytes(MainFile));
        Assert.Equal(4, again.GetInt("level"));
        Assert.False(again.HasKey("added"));
        Assert.Empty(log.Errors);
        Assert.False(File.Exists(Path.Combine(_folder, "prefs.json.tmp")));
    }

    /// <summary>
    /// The rows cover an empty file, text that is not JSON, a file cut short, a fraction and an
    /// array as values, an unknown format number, a root that is not an object, and lone surrogates
    /// in a value, in a key and in the middle of a text. No backup exists here, so the store has
    /// nothing to fall back on.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json at all")]
    [InlineData("{\"format\":1,\"values\":{\"gold\":12")]
    [InlineData("{\"format\":1,\"values\":{\"gold\":1.5}}")]
    [InlineData("{\"format\":1,\"values\":{\"gold\":[1]}}")]
    [InlineData("{\"format\":9,\"values\":{}}")]
    [InlineData("[\"format\",1]")]
    [InlineData("{\"format\":1,\"values\":{\"skin\":\"\\ud800\"}}")]
    [InlineData("{\"format\":1,\"values\":{\"\\udc00\":1}}")]
    [InlineData("{\"format\":1,\"values\":{\"skin\":\"a\\ud83dz\"}}")]
    public void Unreadable_file_is_kept_aside_and_the_store_starts_empty(string contents)
    {
        // The file is planted before any store has been opened, so the folder must be made by
        // hand.
        Directory.CreateDirectory(_folder);
        File.WriteAllText(MainFile, contents);
        var log = QuietLog();

        using var prefs = Open(log);

        Assert.False(prefs.HasKey("gold"));
        string aside = MainFile + ".unreadable-" + Stamp;
        Assert.Equal(contents, File.ReadAllText(aside));
        // The error names the path of the file put aside, so that it can be found.
        Assert.Contains(log.Errors, e => e.Text.Contains(aside, StringComparison.Ordinal));
        prefs.SetInt("gold", 1);
        prefs.Save();
        Assert.Equal(1, ReadBack().GetInt("gold"));
        // A later save must leave the file put aside alone.
        Assert.True(File.Exists(aside));
    }

    /// <summary>
    /// Releases the folder first; otherwise the new store would open in memory beside the old one
    /// and prove nothing about later saves.
    /// </summary>
    Preferences ReadBack()
    {
        foreach (var prefs in _opened) prefs.Dispose();
        return Open();
    }

    [Fact]
    public void A_file_with_a_lone_surrogate_falls_back_to_the_backup_with_one_error()
    {
        Store(("gold", 10));
        Store(("gold", 20));
        File.WriteAllText(MainFile, "{\"format\":1,\"values\":{\"gold\":30,\"name\":\"\\ud800\"}}");
        var log = QuietLog();

        using var prefs = Open(log);

        // The damaged file has a readable gold of 30, but one bad value rejects the file as a
        // whole and the backup's 10 is used.
        Assert.Equal(10, prefs.GetInt("gold"));
        Assert.Contains("lone", Assert.Single(log.Errors).Text);
        Assert.True(File.Exists(MainFile + ".unreadable-" + Stamp));
    }

    [Fact]
    public void A_string_with_a_lone_surrogate_is_saved_as_a_file_that_reads_back()
    {
        var log = QuietLog();
        var prefs = Open(log);
        prefs.SetInt("gold", 10);
        // The first surrogate has no partner and is replaced by U+FFFD with a warning; the pair at
        // the end is a valid character and must stay as it is.
        prefs.SetString("name", "a\ud800b\ud83d\ude00");

        prefs.Save();

        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("lone", StringComparison.Ordinal));
        var back = ReadBack();
        Assert.Equal((10, "a\uFFFDb\ud83d\ude00"), (back.GetInt("gold"), back.GetString("name")));
    }

    [Fact]
    public void A_file_that_starts_with_a_byte_order_mark_is_read()
    {
        Store(("gold", 10));
        Store(("gold", 20));
        byte[] saved = File.ReadAllBytes(MainFile);
        File.WriteAllBytes(MainFile, [0xEF, 0xBB, 0xBF, .. saved]);
        var log = QuietLog();

        using var prefs = Open(log);

        // The backup holds 10, so 20 shows that the main file itself was read, and the log check
        // rules out a silent fallback.
        Assert.Equal(20, prefs.GetInt("gold"));
        Assert.DoesNotContain(log.Lines, l => l.Level != LogLevel.Info);
    }

    [Fact]
    public void Unreadable_file_falls_back_to_a_good_backup()
    {
        Store(("gold", 10));
        Store(("gold", 20)); // the file of the first save is now the backup
        File.WriteAllBytes(MainFile, Encoding.UTF8.GetBytes("{\"format\":1,\"val"));
        // The clock is fixed, so this takes the very name the store would choose. The older file
        // must be kept, and the new one gets the suffix -2.
        File.WriteAllText(MainFile + ".unreadable-" + Stamp, "an older casualty");
        var log = QuietLog();

        using var prefs = Open(log);

        Assert.Equal(10, prefs.GetInt("gold"));
        Assert.Single(log.Errors);
        Assert.Equal("an older casualty", File.ReadAllText(MainFile + ".unreadable-" + Stamp));
        Assert.Equal("{\"format\":1,\"val", File.ReadAllText(MainFile + ".unreadable-" + Stamp + "-2"));
    }

    /// <summary>
    /// The save is stopped either when writing the temporary file or when keeping the old file as
    /// backup. In both cases the main file must be untouched and the new value kept in memory as
    /// unsaved.
    /// </summary>
    [Theory]
    [InlineData("prefs.json.tmp")]
    [InlineData("prefs.json.bak")]
    public void Failed_save_keeps_the_old_file_and_the_next_save_tries_again(string blockedName)
    {
        Store(("gold", 10));
        Store(("gold", 20));
        byte[] before = File.ReadAllBytes(MainFile);
        var log = QuietLog();
        var prefs = Open(log);
        prefs.SetInt("gold", 30);
        // A folder where the save needs a file fails for root too, unlike a permission.
        string blocker = Path.Combine(_folder, blockedName);
        // After two saves the backup exists as a file and has to make room for the folder.
        if (File.Exists(blocker)) File.Delete(blocker);
        Directory.CreateDirectory(blocker);

        prefs.Save();

        Assert.Single(log.Errors);
        Assert.Equal(before, File.ReadAllBytes(MainFile));
        Assert.True(prefs.HasUnsavedChanges);
        Assert.Equal(30, prefs.GetInt("gold"));

        // This delete is not recursive, so it also fails the test if the save left anything inside
        // the blocker.
        Directory.Delete(blocker);
        prefs.Save();

        // Still the one error from the first try; the successful save adds none.
        Assert.Single(log.Errors);
        Assert.False(prefs.HasUnsavedChanges);
        Assert.Equal(30, ReadBack().GetInt("gold"));
    }

    /// <summary>
    /// The second store can read what is saved but does not get the folder, so its changes live and
    /// die with it. That is a warning and not an error.
    /// </summary>
    [Fact]
    public void Second_open_on_the_same_folder_works_in_memory_and_never_writes()
    {
        var firstLog = QuietLog();
        var first = Open(firstLog);
        first.SetInt("gold", 10);
        first.Save();
        byte[] before = File.ReadAllBytes(MainFile);
        string[] filesBefore = Directory.GetFileSystemEntries(_folder);

        var secondLog = QuietLog();
        var second = Open(secondLog);
        Assert.Equal(10, second.GetInt("gold"));
        Assert.False(second.IsPersistent);
        Assert.Empty(secondLog.Errors);
        Assert.Contains(secondLog.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("in memory", StringComparison.Ordinal));

        second.SetInt("gold", 99);
        second.SetString("intruder", "yes");
        second.Save();
        second.Dispose();

        Assert.Equal(before, File.ReadAllBytes(MainFile));
        // Comparing the names as well catches a leftover temporary, backup or lock file.
        Assert.Equal(filesBefore, Directory.GetFileSystemEntries(_folder));
        Assert.True(first.IsPersistent);
        // Disposing the second store must not have released the first one's hold on the folder.
        first.SetInt("gold", 11);
        first.Save();
        Assert.Empty(firstLog.Errors);
        Assert.Equal(11, ReadBack().GetInt("gold"));
        Assert.True(_opened[^1].IsPersistent);
    }

    [Fact]
    public void Data_folder_that_cannot_be_created_gives_a_store_in_memory()
    {
        Directory.CreateDirectory(_folder);
        string notAFolder = Path.Combine(_folder, "plain-file");
        File.WriteAllText(notAFolder, "x");
        var log = QuietLog();

        // Opened directly because the path differs from _folder; the using disposes it, as it is
        // not in _opened.
        using var prefs = Preferences.Open(notAFolder, log, () => Now);
        prefs.SetInt("gold", 1);
        prefs.Save();

        Assert.False(prefs.IsPersistent);
        Assert.Equal(1, prefs.GetInt("gold"));
        Assert.Single(log.Errors);
        Assert.Equal("x", File.ReadAllText(notAFolder));
    }

    [Fact]
    public void A_read_only_data_folder_is_named_as_such_in_an_error_and_the_store_runs_in_memory()
    {
        // On other systems the test returns here and passes without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        // A folder no file can be made in: sysfs everywhere; a read-only disk where this process may mount one.
        var folders = new List<string> { "/sys" };
        string readOnlyDisk = Path.Combine(Path.GetTempPath(), "chimera-ro-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(readOnlyDisk);
        // Mounting needs rights the process may lack. If it fails, the test goes on with /sys
        // alone.
        bool mounted = Run("mount", "-t", "tmpfs", "-o", "ro,size=64k", "tmpfs", readOnlyDisk);
        if (mounted) folders.Add(readOnlyDisk);
        try
        {
            foreach (string folder in folders)
            {
                var log = QuietLog();
                using var prefs = Preferences.Open(folder, log, () => Now);
                prefs.SetInt("gold", 5);
                prefs.Save();

                Assert.False(prefs.IsPersistent);
                Assert.Equal(5, prefs.GetInt("gold"));
                var error = Assert.Single(log.Errors);
                Assert.Contains($"The data folder {folder} cannot be written", error.Text);
                // A folder that cannot be written must not be mistaken for one that is in use
                // elsewhere.
                Assert.DoesNotContain(log.Lines, l => l.Text.Contains("another program", StringComparison.Ordinal));
            }
        }
        finally
        {
            // Unmounting has to come first, as a mount point cannot be deleted. The stores are
            // already disposed at the end of each loop pass.
            if (mounted) Run("umount", readOnlyDisk);
            Directory.Delete(readOnlyDisk);
        }
    }

    /// <summary>
    /// Returns true for exit code 0. A program that cannot be started, for instance because it is
    /// not installed, counts as a failure and does not throw.
    /// </summary>
    static bool Run(string program, params string[] args)
    {
        try
        {
            using var p = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo(program, args)
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            })!;
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    [Fact]
    public void Folder_flush_reaches_the_system_on_unix()
    {
        Directory.CreateDirectory(_folder);
        // Windows is expected to answer false, and a missing folder gives false on any system
        // rather than an exception.
        Assert.Equal(!OperatingSystem.IsWindows(), DirectorySync.TryFlush(_folder));
        Assert.False(DirectorySync.TryFlush(Path.Combine(_folder, "missing")));
    }
}
