/*
 * Checks strings handed to the preferences store as UTF-8 bytes: they must end up in the file and
 * read back just as the same text set as a string, and saving them must allocate next to nothing.
 * The first tests compare values, files and the unsaved flag. The last two measure a single save
 * with Allocations.Measure and hold it to SaveBytes, after earlier saves have paid the costs that
 * come once.
 */
using System.Text;

namespace ChimeraRun.Engine.Tests.Platform;

public sealed class PreferencesUtf8Tests : IDisposable
{
    readonly string _folder = Path.Combine(Path.GetTempPath(), "chimera-prefs-utf8-" + Guid.NewGuid().ToString("N"));

    string MainFile => Path.Combine(_folder, "prefs.json");

    Preferences Open() => Preferences.Open(_folder, new GameLog { ToConsole = false }, () => DateTime.UnixEpoch);

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// These need different treatment when written as JSON: quotes inside a record, backslashes, a
    /// control character and markup signs, a character outside the basic plane, a tab, and an empty
    /// text.
    /// </summary>
    static readonly string[] Texts =
    [
        "{\"isVibra\":true,\"gold\":120,\"listPart\":[{\"id\":2,\"icon\":null}]}",
        "Drago \"the\" ünicode ✓ \\ / \u0001 <b>&'",
        "🐉 and a tab\there",
        "",
    ];

    [Fact]
    public void A_string_set_from_its_utf8_bytes_saves_and_reads_back_as_the_same_file_as_the_string()
    {
        byte[] fromString;
        using (var prefs = Open())
        {
            for (int i = 0; i < Texts.Length; i++) prefs.SetString("k" + i, Texts[i]);
            prefs.SetInt("gold", 5);
            prefs.Save();
        }
        fromString = File.ReadAllBytes(MainFile);
        // The second round must start from nothing. With the old file in place the store would
        // load the same values, and setting them again would be no change.
        Directory.Delete(_folder, recursive: true);

        using (var prefs = Open())
        {
            for (int i = 0; i < Texts.Length; i++) prefs.SetString("k" + i, Encoding.UTF8.GetBytes(Texts[i]));
            prefs.SetInt("gold", 5);
            prefs.Save();
            // Read before reopening, so this checks the values still held from the bytes, while
            // the last loop checks those parsed from the file.
            for (int i = 0; i < Texts.Length; i++) Assert.Equal(Texts[i], prefs.GetString("k" + i));
        }
        Assert.Equal(fromString, File.ReadAllBytes(MainFile));

        using var again = Open();
        for (int i = 0; i < Texts.Length; i++) Assert.Equal(Texts[i], again.GetString("k" + i));
    }

    [Fact]
    public void Setting_the_same_bytes_again_is_no_change_and_a_longer_or_other_value_replaces_the_old()
    {
        using var prefs = Open();
        prefs.SetString("record", "short"u8);
        prefs.Save();
        prefs.SetString("record", "short"u8);
        // Equal content is recognised by comparing bytes, so rewriting the same record costs no
        // save.
        Assert.False(prefs.HasUnsavedChanges);

        string longer = new('x', 2000);
        prefs.SetString("record", Encoding.UTF8.GetBytes(longer));
        Assert.True(prefs.HasUnsavedChanges);
        Assert.Equal(longer, prefs.GetString("record"));
        // Two bytes after 2000 must give exactly "ab", with no tail of the longer value left.
        prefs.SetString("record", "ab"u8);
        Assert.Equal("ab", prefs.GetString("record"));

        // A value read from the file and set again unchanged, now as bytes, is still no change.
        prefs.SetString("name", "same");
        prefs.Save();
        prefs.SetString("name", "same"u8);
        Assert.False(prefs.HasUnsavedChanges);
        // An int also replaces a value set as bytes, and the string is gone afterwards.
        prefs.SetInt("record", 3);
        Assert.Equal(3, prefs.GetInt("record"));
        Assert.Equal("none", prefs.GetString("record", "none"));
    }

    [Fact]
    public void Bytes_that_are_not_utf8_are_stored_with_the_replacement_character_and_logged()
    {
        var log = new GameLog { ToConsole = false };
        using var prefs = Preferences.Open(_folder, log, () => DateTime.UnixEpoch);
        // 0xFF cannot occur in UTF-8, so this one byte becomes one U+FFFD while its neighbours
        // stay. The replacement is visible at once, before any save.
        prefs.SetString("bad", [(byte)'a', 0xFF, (byte)'b']);
        Assert.Equal("a\uFFFDb", prefs.GetString("bad"));
        Assert.Contains(log.Lines, l => l.Text.Contains("not UTF-8"));
    }

    /// <summary>
    /// What a save of a changed record may allocate: on Linux nothing (the temporary file is written
    /// through the system calls); elsewhere the temporary file's handle and what opening it keeps.
    /// </summary>
    static readonly long SaveBytes = OperatingSystem.IsLinux() ? 0 : 288;

    // The save's system calls are bound as the record opens (the first win's save bound them mid-run).
    [Fact]
    public void A_first_save_makes_no_more_garbage_than_any_other()
    {
        // What the process pays once, whichever store saves first (its own first file calls), is paid
        // by another store in another folder first: run alone, this test would count that too.
        string elsewhere = _folder + "-elsewhere";
        try
        {
            using var other = Preferences.Open(elsewhere, new GameLog { ToConsole = false }, () => DateTime.UnixEpoch);
            other.SetString("GAME_SAVE", Encoding.UTF8.GetBytes("{}"));
            other.Save();
            // The first save finds no earlier file and this one does, so both ways through a save
            // have been run before the measurement.
            other.SetString("GAME_SAVE", Encoding.UTF8.GetBytes("{\"gold\":1}"));
            other.Save();
        }
        finally
        {
            if (Directory.Exists(elsewhere)) Directory.Delete(elsewhere, recursive: true);
        }
        using var prefs = Open();
        // Set outside the measured call, so that only the save itself is counted.
        prefs.SetString("GAME_SAVE", Encoding.UTF8.GetBytes("{\"gold\":100,\"level\":7}"));

        long allocated = Allocations.Measure(prefs.Save);

        Assert.Equal(SaveBytes, allocated);
        Assert.True(File.Exists(Path.Combine(_folder, "prefs.json")));
    }

    [Fact]
    public void Saving_a_changed_record_again_makes_no_garbage_where_the_system_calls_write_it()
    {
        using var prefs = Open();
        prefs.SetInt("rate", 0);
        // The forty entries bring the record to 955 bytes, so a buffer sized for tiny values would
        // show up as an allocation.
        var record = Encoding.UTF8.GetBytes("{\"gold\":100,\"level\":7,\"listPart\":[" + string.Join(",", Enumerable.Repeat("{\"id\":1,\"isHead\":true}", 40)) + "]}");
        prefs.SetString("GAME_SAVE", record);
        prefs.Save();
        // Index 8 is the first digit of the gold value, so 100 becomes 200 here and 300 below with
        // the length unchanged. SetString also accepts spans and so cannot hold on to the caller's
        // array, which is why an edit in place is seen as a change.
        record[8] = (byte)'2';
        prefs.SetString("GAME_SAVE", record);
        prefs.Save();

        record[8] = (byte)'3';
        // Two saves have gone before, so the file and its backup exist. Here setting the record is
        // measured together with saving it.
        long allocated = Allocations.Measure(() =>
        {
            prefs.SetString("GAME_SAVE", record);
            prefs.Save();
        });

        Assert.False(prefs.HasUnsavedChanges);
        // Proves that the measured call took in the new record and did not stay cheap by skipping
        // the change.
        Assert.Contains("\"gold\":300", prefs.GetString("GAME_SAVE"));
        Assert.True(allocated <= SaveBytes, $"a save allocated {allocated} bytes");
    }
}
