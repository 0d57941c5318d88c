using ChimeraRun.Game;
using ChimeraRun.Content;
using ChimeraRun.Content.Gallery;
using ChimeraRun.Engine;

namespace ChimeraRun.Desktop;

/// <summary>
/// Everything a run shares whatever drives it (the window, the headless loop, tests): the data
/// folder, the log, the preferences, the seeded runtime on a headless host, the input source and its
/// recorder, the content, the first scene; and at the end the report. The driver only steps frames.
/// </summary>
public sealed class AppSession : IDisposable
{
    /// <summary>In a run without the game scene, frames before managed allocation is measured: first-use caches are done by then.</summary>
    public const int WarmupFrames = 300;

    public const string LogFileName = "chimera-run.log";

    readonly InputRecorder? _recorder;
    readonly IGameReport _gameReport;
    readonly QuitSignals _signals;
    long _allocatedAtWarmup = -1;
    long _countedFrom = -1;
    long _gameSceneFrame = -1;
    long _allocatedLast;
    bool _finished;
    bool _signalSeen;
    bool _outputFailed;

    AppSession(DesktopOptions options, string dataDir, GameLog log, HeadlessHost host, RecordingHaptics haptics, ScriptedInput? script,
        InputRecorder? recorder, IGameReport gameReport, QuitSignals signals)
    {
        Options = options;
        DataDir = dataDir;
        Log = log;
        Host = host;
        Haptics = haptics;
        Script = script;
        _recorder = recorder;
        _gameReport = gameReport;
        _signals = signals;
    }

    public DesktopOptions Options { get; }

    /// <summary>The data folder in use (created).</summary>
    public string DataDir { get; }

    public GameLog Log { get; }

    /// <summary>The host of the runtime; its fixed clock drives headless and fixed-clock runs.</summary>
    public HeadlessHost Host { get; }

    public EngineRuntime Runtime => Host.Runtime;

    public RecordingHaptics Haptics { get; }

    /// <summary>The script being played, with <c>--input</c>.</summary>
    public ScriptedInput? Script { get; }

    /// <summary>Times of the frames as the driver measured them.</summary>
    public FrameStats FrameTimes { get; } = new();

    /// <summary>The frames split into update, render and present, and what they drew.</summary>
    public FrameLedger Ledger { get; } = new();

    /// <summary>Watches the frames (benchmarks); null for none.</summary>
    public IFrameProbe? Probe { get; set; }

    /// <summary>Milliseconds from the process's start to the first frame shown; null until a window showed one.</summary>
    public double? FirstFrameMs { get; set; }

    /// <summary>
    /// Builds the runtime and boots the first scene. <paramref name="openAudio"/> opens the sound
    /// device (it may log); <paramref name="liveInput"/> is the window's devices (null when headless);
    /// a script given with <c>--input</c> replaces it. Throws <see cref="StartupException"/> for an
    /// unusable data folder, input file, or a folder the report or a screenshot cannot be written to.
    /// From here on SIGINT, SIGTERM and SIGHUP end the run as a quit (see <see cref="Done"/>).
    /// </summary>
    public static AppSession Start(DesktopOptions options, Func<GameLog, IAudioDevice> openAudio, IInputSource? liveInput,
        IGameReport? gameReport = null, bool logToConsole = true)
    {
        OutputPaths.Check(options);
        string dataDir = DataFolder.Resolve(options.DataDir);
        try
        {
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StartupException($"the data folder {dataDir} cannot be created: {e.Message}");
        }

        ScriptedInput? script = null;
        if (options.InputFile != null)
        {
            try
            {
                script = ScriptedInput.Load(options.InputFile);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
            {
                throw new StartupException($"the input file cannot be used: {e.Message}");
            }
        }

        TextWriter? recordWriter = null;
        if (options.RecordFile != null)
        {
            try
            {
                string full = Path.GetFullPath(options.RecordFile);
                Directory.CreateDirectory(Path.GetDirectoryName(full)!);
                recordWriter = new StreamWriter(full);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new StartupException($"the record file {options.RecordFile} cannot be written: {e.Message}");
            }
        }

        var signals = QuitSignals.Listen();
        var log = new GameLog { ToConsole = logToConsole, Capture = false };
        int seed = options.Seed ?? Environment.TickCount;
        log.Info($"Chimera Run starting: seed {seed}, data folder {dataDir}");
        var clock = new SystemClock();
        var prefs = Preferences.Open(dataDir, log, () => clock.UtcNow);
        OpenLogFile(log, dataDir, holdsFolder: prefs.IsPersistent);
        GameOptions.DevMode = options.Dev;
        Action<EngineRuntime> install = options.Gallery
            ? GalleryContent.Install
            : rt => GameContent.Install(rt, new ContentOptions
            {
                Settings = GameSettings.Load(dataDir, log),
                DataFolder = dataDir,
                Clock = clock,
            });
        var host = new HeadlessHost(install, seed, HeadlessHost.DefaultFrameTime, log, prefs, boot: false);
        var runtime = host.Runtime;
        var haptics = new RecordingHaptics();
        runtime.Haptics = haptics;
        // A window opens store pages in the browser; a headless run only notes them.
        if (!options.Headless) runtime.UrlOpener = new DesktopUrlOpener(log);
        runtime.Audio.Device = openAudio(log);

        if (script != null) runtime.UI.UseScript(script);
        // With --autoplay the bot holds the pointer (a script, when given, still wins).
        IInputSource source = script ?? (options.Autoplay && !options.Gallery ? new AutoplayBot(runtime) : null) ?? liveInput ?? IdleInput.Instance;
        InputRecorder? recorder = recordWriter != null ? new InputRecorder(source, recordWriter) : null;
        runtime.InputSource = recorder ?? source;

        var session = new AppSession(options, dataDir, log, host, haptics, script, recorder, gameReport ?? NoGameReport.Instance, signals);
        runtime.Boot(0);
        if (options.Level is int level && !options.Gallery) StartOnLevel(runtime, level, log);
        return session;
    }

    /// <summary>
    /// A developer's jump to a level (<c>--dev --level N</c>): the loading scene has just read the
    /// record, and the game scene that builds the level from it loads later, so setting it here plays that level.
    /// </summary>
    static void StartOnLevel(EngineRuntime runtime, int level, GameLog log)
    {
        if (DataManager.Ins?.Object?.Runtime != runtime) return;
        DataManager.Ins.playerData.level = level;
        log.Info($"Developer start on level {level}");
    }

    /// <summary>Runs one frame of <paramref name="unscaledDelta"/> seconds.</summary>
    public void Step(float unscaledDelta, Action? render)
    {
        Host.FrameTime = unscaledDelta;
        Host.Render = render;
        Host.Step();
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        long frame = Runtime.Time.FrameCount;
        if (_allocatedAtWarmup < 0)
        {
            // The game scene is swapped in at the end of a frame; its first frame builds the level.
            if (_gameSceneFrame < 0 && !Options.Gallery && Runtime.Scenes.ActiveName == GameScene.Name) _gameSceneFrame = frame;
            bool gameSceneStarted = _gameSceneFrame >= 0 && frame > _gameSceneFrame;
            bool warmedWithout = Options.Gallery && frame >= WarmupFrames;
            if (gameSceneStarted || warmedWithout)
            {
                _allocatedAtWarmup = allocated;
                _countedFrom = frame;
            }
        }
        _allocatedLast = allocated;
    }

    /// <summary>The driver's account of a frame it ran: kept for the report, and told to the probe.</summary>
    public void FrameDone(in FrameTiming timing)
    {
        Ledger.Add(timing);
        Probe?.FrameDone(this, timing);
    }

    /// <summary>True once the run should end: the game quit, the frame budget is spent, or a quit signal came.</summary>
    public bool Done => Runtime.QuitRequested || (Options.Frames is { } n && Runtime.Time.FrameCount >= n) || Signalled();

    bool Signalled()
    {
        if (_signals.Received is not { } signal) return false;
        if (!_signalSeen)
        {
            _signalSeen = true;
            Log.Info($"Quitting on {signal}: saving and writing the report");
        }
        return true;
    }

    /// <summary>Logs that a file the run was asked to write (a screenshot) could not be; the run's exit code says so too.</summary>
    public void OutputFailed(string message)
    {
        _outputFailed = true;
        Log.Error(message);
    }

    /// <summary>
    /// Managed bytes per frame from the end of the game scene's first frame (in a run without the
    /// game scene, after the warm-up frames); null until frames were counted.
    /// </summary>
    public double? AllocatedBytesPerFrame
    {
        get
        {
            long frames = Runtime.Time.FrameCount - _countedFrom;
            if (_allocatedAtWarmup < 0 || frames <= 0) return null;
            return (_allocatedLast - _allocatedAtWarmup) / (double)frames;
        }
    }

    /// <summary>The report of the run so far.</summary>
    public RunReport BuildReport(string mode, double wallSeconds)
    {
        var errors = new List<string>();
        foreach (var line in Log.Errors) errors.Add(line.Text);
        var run = new RunReport
        {
            Mode = mode,
            Seed = Runtime.Random.Seed,
            Frames = Runtime.Time.FrameCount,
            Seconds = Math.Round(Runtime.Time.UnscaledTime, 4),
            WallSeconds = Math.Round(wallSeconds, 3),
            FrameTimeMs = new FrameTimeReport(
                Round(FrameTimes.Percentile(0.50)), Round(FrameTimes.Percentile(0.95)),
                Round(FrameTimes.Percentile(0.99)), Round(FrameTimes.MaxMs)),
            FrameSplitMs = Ledger.Split(),
            Draws = Ledger.Draws(),
            FirstFrameMs = FirstFrameMs is { } first ? Math.Round(first, 1) : null,
            AllocatedBytesPerFrame = AllocatedBytesPerFrame is { } b ? Math.Round(b, 2) : null,
            Scene = Runtime.Scenes.ActiveName,
            StateHash = StateHash.Of(Runtime),
            SoundsPlayed = Runtime.Audio.SoundsPlayed,
            Vibrations = Haptics.Total,
            Errors = errors,
        };
        return _gameReport.Read(Runtime, run);
    }

    /// <summary>
    /// Ends the run as closing the window does: the game hears the quit (and saves), the recorded
    /// input is flushed and the report written. Never throws; safe to call twice. Returns the exit
    /// code the outputs call for: 0 when every file asked for was written, 1 when one was not.
    /// </summary>
    public int Finish(string mode, double wallSeconds)
    {
        if (_finished) return _outputFailed ? 1 : 0;
        _finished = true;
        try
        {
            Runtime.Quit();
            Runtime.Prefs.Save();
        }
        catch (Exception e)
        {
            Log.Error($"Quitting failed: {e}");
        }
        try
        {
            _recorder?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            OutputFailed($"The recorded input {Options.RecordFile} could not be written: {e.Message}");
        }
        if (Options.ReportFile != null) WriteReport(mode, wallSeconds);
        return _outputFailed ? 1 : 0;
    }

    void WriteReport(string mode, double wallSeconds)
    {
        string json;
        try
        {
            json = BuildReport(mode, wallSeconds).ToJson();
        }
        catch (Exception e)
        {
            // Whatever the game's state, the run still says how it ended.
            OutputFailed($"The report could not be built: {e}");
            return;
        }
        try
        {
            AtomicFile.WriteAllText(Options.ReportFile!, json);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            OutputFailed($"The report {Options.ReportFile} could not be written: {e.Message}");
        }
    }

    public void Dispose()
    {
        _signals.Dispose();
        Runtime.Prefs.Dispose();
        Log.Dispose();
    }

    static double Round(double ms) => Math.Round(ms, 3);

    /// <summary>
    /// The copy that holds the data folder keeps the last run's log aside and writes the log; any
    /// other copy (the folder in use, or read-only) writes a log of its own, named after its process,
    /// and never touches the running copy's.
    /// </summary>
    static void OpenLogFile(GameLog log, string dataDir, bool holdsFolder)
    {
        string path = Path.Combine(dataDir, holdsFolder ? LogFileName : $"chimera-run.{Environment.ProcessId}.log");
        try
        {
            // Keep one previous run's log beside the new one.
            if (holdsFolder && File.Exists(path)) File.Move(path, Path.ChangeExtension(path, ".prev.log"), overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The new lines are appended to the old file instead.
        }
        log.OpenFile(path);
    }

    /// <summary>Nothing pressed: the source of a headless run without a script.</summary>
    sealed class IdleInput : IInputSource
    {
        public static readonly IdleInput Instance = new();

        public void Sample(double unscaledTime, ref InputSample sample)
        {
            sample.PointerHeld = false;
            sample.Keys = null;
        }
    }
}
