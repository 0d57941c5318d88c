namespace ChimeraRun.Engine;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogLine(LogLevel Level, string Text);

/// <summary>
/// The game's log: info, warning and error lines to the console, an optional file and a capture
/// list (tests read it; the report lists its errors).
/// </summary>
public sealed class GameLog : IDisposable
{
    /// <summary>Lines kept for a file not yet opened; a start-up writes far fewer.</summary>
    const int EarlyLinesKept = 256;

    readonly List<LogLine> _lines = new();
    readonly List<LogLine> _errors = new();
    // Written before the first file was opened (the start-up decides where the file goes); null once one was.
    List<string>? _early = new();
    StreamWriter? _file;
    // A line goes out as prefix and text joined in this buffer, not as a new string: a line logged
    // mid-run (an ad shown, an event tracked) makes no garbage here.
    readonly Lock _gate = new();
    char[] _joined = new char[512];

    /// <summary>Writes to standard output (errors to standard error) when set.</summary>
    public bool ToConsole { get; set; } = true;

    /// <summary>Keeps every line in <see cref="Lines"/>; off in long runs keeps memory flat.</summary>
    public bool Capture { get; set; } = true;

    public IReadOnlyList<LogLine> Lines => _lines;

    /// <summary>Every error line of the run, kept even when capture is off.</summary>
    public IReadOnlyList<LogLine> Errors => _errors;

    public event Action<LogLine>? LineWritten;

    /// <summary>
    /// Appends every further line to a file, after the lines written before the first file was
    /// opened; failures to open it are logged, not thrown.
    /// </summary>
    public void OpenFile(string path)
    {
        var early = _early;
        _early = null;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            _file?.Dispose();
            _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            if (early != null)
                foreach (var text in early) _file.WriteLine(text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _file = null;
            Warning($"Log file {path} could not be opened: {e.Message}");
        }
    }

    public void Info(string text) => Write(LogLevel.Info, text);

    public void Warning(string text) => Write(LogLevel.Warning, text);

    public void Error(string text) => Write(LogLevel.Error, text);

    public void Write(LogLevel level, string text)
    {
        var line = new LogLine(level, text);
        string prefix = level switch { LogLevel.Warning => "[warn] ", LogLevel.Error => "[error] ", _ => "[info] " };
        lock (_gate)
        {
            if (Capture) _lines.Add(line);
            if (level == LogLevel.Error) _errors.Add(line);
            int length = prefix.Length + text.Length;
            if (_joined.Length < length) _joined = new char[length * 2];
            prefix.CopyTo(_joined);
            text.CopyTo(_joined.AsSpan(prefix.Length));
            var joined = new ReadOnlySpan<char>(_joined, 0, length);
            if (ToConsole)
            {
                if (level == LogLevel.Error) Console.Error.WriteLine(joined);
                else Console.Out.WriteLine(joined);
            }
            if (_early is { Count: < EarlyLinesKept }) _early.Add(prefix + text);
            try
            {
                _file?.WriteLine(joined);
            }
            catch (IOException)
            {
                _file = null;
            }
        }
        LineWritten?.Invoke(line);
    }

    public bool Contains(string fragment, LogLevel? level = null) =>
        _lines.Any(l => (level == null || l.Level == level) && l.Text.Contains(fragment, StringComparison.Ordinal));

    public void Dispose() => _file?.Dispose();
}
