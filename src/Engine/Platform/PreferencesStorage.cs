using System.Globalization;

namespace ChimeraRun.Engine;

/// <summary>Points in a save where a test can stop it, as a killed process would.</summary>
internal enum PreferencesSaveStep
{
    /// <summary>The new contents are in the temporary file, flushed; the old file is untouched.</summary>
    TempFileWritten,
}

/// <summary>
/// The preferences file in a data folder: the lock that makes one program its writer, reading with
/// fallback to the backup, and saves that replace the file whole or not at all.
/// </summary>
internal sealed class PreferencesStorage : IDisposable
{
    public const string FileName = "prefs.json";
    public const string BackupFileName = "prefs.json.bak";
    public const string TempFileName = "prefs.json.tmp";
    public const string LockFileName = "prefs.lock";

    readonly GameLog _log;
    readonly Func<DateTime> _utcNow;
    FileStream? _lock;
    readonly LinuxFile? _temp;

    PreferencesStorage(string folder, GameLog log, Func<DateTime> utcNow)
    {
        Folder = folder;
        FilePath = Path.Combine(folder, FileName);
        BackupPath = Path.Combine(folder, BackupFileName);
        TempPath = Path.Combine(folder, TempFileName);
        if (LinuxFile.Available) _temp = new LinuxFile(Path.GetFullPath(TempPath));
        // The save's system calls are bound as the record opens: the first save bound them, and
        // binding one makes garbage, in the middle of the first win.
        LinuxFile.Bind();
        DirectorySync.Bind();
        _log = log;
        _utcNow = utcNow;
    }

    public string Folder { get; }
    public string FilePath { get; }
    public string BackupPath { get; }
    public string TempPath { get; }

    /// <summary>True while this program holds the folder's lock and so may write the file.</summary>
    public bool CanWrite => _lock != null;

    /// <summary>Called at each step of a save; tests throw from it to simulate a crash.</summary>
    internal Action<PreferencesSaveStep>? SaveHook { get; set; }

    /// <summary>Takes the folder's lock if it can and reads the stored values into <paramref name="into"/>.</summary>
    public static PreferencesStorage Open(string folder, GameLog log, Func<DateTime> utcNow,
        OrderedDictionary<string, PreferenceValue> into)
    {
        var storage = new PreferencesStorage(Path.GetFullPath(folder), log, utcNow);
        storage.TakeLock();
        storage.Load(into);
        return storage;
    }

    void TakeLock()
    {
        string lockPath = Path.Combine(Folder, LockFileName);
        try
        {
            Directory.CreateDirectory(Folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Data folder {Folder} cannot be created ({e.Message}); preferences are kept in memory only.");
            return;
        }
        try
        {
            // Held for the whole run; the system drops it if the process dies, so it never goes stale.
            _lock = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The lock fails the same way when another copy holds it and when nothing may be written
            // here at all (a read-only disk or folder); only a file of our own tells them apart.
            if (WhyNothingCanBeWritten() is { } why)
                _log.Error($"The data folder {Folder} cannot be written ({why}); " +
                    "this run works on a copy of the preferences in memory and saves nothing.");
            else
                _log.Warning($"Preferences in {Folder} are in use by another program ({e.Message}); " +
                    "this run works on a copy in memory and saves nothing.");
        }
    }

    /// <summary>Why no new file can be made in the folder, or null when one can.</summary>
    string? WhyNothingCanBeWritten()
    {
        string probe = Path.Combine(Folder, $".write-test-{Environment.ProcessId}");
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    void Load(OrderedDictionary<string, PreferenceValue> into)
    {
        if (CanWrite) TryDelete(TempPath); // left by a save that was cut short; the file itself is whole
        var main = Read(FilePath, into);
        if (main == ReadResult.Loaded) return;
        var backup = Read(BackupPath, into);
        if (backup == ReadResult.Loaded)
            _log.Warning($"Preferences restored from the backup {BackupPath}.");
        else if (main == ReadResult.Unreadable || backup == ReadResult.Unreadable)
            _log.Warning("Preferences start empty.");
    }

    enum ReadResult { Missing, Loaded, Unreadable }

    ReadResult Read(string path, OrderedDictionary<string, PreferenceValue> into)
    {
        byte[] bytes;
        string problem;
        try
        {
            bytes = File.ReadAllBytes(path);
            if (PreferencesCodec.TryDecode(bytes, into, out problem)) return ReadResult.Loaded;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return ReadResult.Missing;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
        }
        KeepAside(path, problem);
        return ReadResult.Unreadable;
    }

    /// <summary>Moves an unreadable file out of the way under a timestamped name, so nothing is lost.</summary>
    void KeepAside(string path, string problem)
    {
        if (!CanWrite)
        {
            _log.Error($"Preferences file {path} is unreadable ({problem}); left in place.");
            return;
        }
        string stamp = _utcNow().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string aside = path + ".unreadable-" + stamp;
        for (int n = 2; File.Exists(aside) || Directory.Exists(aside); n++)
            aside = path + ".unreadable-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        try
        {
            File.Move(path, aside);
            _log.Error($"Preferences file {path} is unreadable ({problem}); kept as {aside}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Saving would overwrite the only copy of whatever that file holds: stay read-only.
            _log.Error($"Preferences file {path} is unreadable ({problem}) and could not be moved aside " +
                $"({e.Message}); this run saves nothing.");
            ReleaseLock();
        }
    }

    /// <summary>
    /// Replaces the file with <paramref name="bytes"/>: a flushed temporary file renamed over the old
    /// one, which stays as the backup. On failure the old file is untouched and the error is logged.
    /// </summary>
    public bool TryWrite(ReadOnlySpan<byte> bytes)
    {
        if (!CanWrite) return false;
        try
        {
            WriteTemporaryFile(bytes);
            SaveHook?.Invoke(PreferencesSaveStep.TempFileWritten);
            if (File.Exists(FilePath)) File.Replace(TempPath, FilePath, BackupPath, ignoreMetadataErrors: true);
            else File.Move(TempPath, FilePath);
            DirectorySync.TryFlush(Folder);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Preferences could not be saved to {FilePath} ({e.Message}); " +
                "the previous file is kept and the next save tries again.");
            TryDelete(TempPath);
            return false;
        }
    }

    // The new contents into the temporary file, flushed to the disk. On Linux straight through the
    // system calls, which make no garbage; elsewhere, or when those fail (the handle then reports why),
    // through a bare handle: a stream would add its buffer and itself to the garbage of every save.
    void WriteTemporaryFile(ReadOnlySpan<byte> bytes)
    {
        if (_temp != null && _temp.TryWriteFlushed(bytes)) return;
        using var temp = File.OpenHandle(TempPath, FileMode.Create, FileAccess.Write, FileShare.None);
        RandomAccess.Write(temp, bytes, 0);
        RandomAccess.FlushToDisk(temp);
    }

    static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A save creates the temporary file afresh; one that cannot go now is not a problem yet.
        }
    }

    void ReleaseLock()
    {
        _lock?.Dispose();
        _lock = null;
    }

    /// <summary>Releases the folder's lock; later saves do nothing.</summary>
    public void Dispose() => ReleaseLock();
}
