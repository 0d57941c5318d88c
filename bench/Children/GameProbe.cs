using System.Diagnostics;
using System.Runtime;
using ChimeraRun.Desktop;

namespace ChimeraRun.Bench;

/// <summary>
/// Watches the game in a child process and measures what one phase of the benchmark asks for;
/// steers the run only where the phase needs it (a level change, the end of the run).
/// </summary>
sealed class GameProbe : IFrameProbe
{
    readonly ChildOptions _o;
    readonly FrameRecorder? _recorder;
    readonly ChildResult _result = new();
    long _segmentStart = -1;
    bool _wasRunning;

    // Steady frames.
    int _lastLoadCount;
    long _lastLoadFrame;
    long _allocatedBefore;
    int _gen0Before, _gen1Before, _gen2Before;
    bool _counting;
    readonly double[] _steadyMs = new double[ChildOptions.MaxSteadyFrames];
    int _steadyCount;
    readonly List<(long Frame, long Bytes)> _allocFrames = new(64);

    // Level changes.
    long _homeSince = -1;
    ChangeResult? _change;
    long _curtainGoneAt = -1;
    int _loadsAtCurtain;
    int _done;

    // A whole level, headless: the first in a fresh process, then the same level played again.
    long _levelStartFrame = -1;
    double _levelMs;
    double _trackMs;
    long _trackStart = -1;
    long _finishedAt = -1;
    LevelRun? _firstRun;
    int _levelIndex = -1;
    int _loadsAtReplay;

    public GameProbe(ChildOptions options, FrameRecorder? recorder)
    {
        _o = options;
        _recorder = recorder;
    }

    public ChildResult Result => _result;

    public void Started(AppSession session)
    {
        _lastLoadCount = session.Runtime.Scenes.LoadCount;
    }

    public void FirstFrameShown(AppSession s)
    {
        if (_o.Mode == "startup") Startup(s);
    }

    public void FrameDone(AppSession s, in FrameTiming t)
    {
        switch (_o.Mode)
        {
            case "startup": Startup(s); break;
            case "time":
            case "record": Segment(s, t); break;
            case "steady":
            case "steady-headless": Steady(s, t); break;
            case "change":
            case "soak": Change(s, t); break;
            case "headless": Level(s, t); break;
        }
        if (t.Frame >= _o.MaxFrames) Stop(s, "frame budget spent");
    }

    void Startup(AppSession s)
    {
        if (_result.FirstFrameTimestamp != 0) return;
        _result.FirstFrameTimestamp = Stopwatch.GetTimestamp();
        _result.FirstFrameMs = s.FirstFrameMs ?? 0;
        Stop(s, "first frame shown");
    }

    // The same frames in every run: from the frame after the runner first runs, for the frame count.
    void Segment(AppSession s, in FrameTiming t)
    {
        if (_segmentStart < 0)
        {
            if (!GameWatch.Running(s)) return;
            _segmentStart = t.Frame + 1;
            _result.SegmentStart = _segmentStart;
            _recorder?.Arm();
            return;
        }
        if (t.Frame < _segmentStart) return;
        _result.Frames.Add(FrameSample.Of(t));
        if (t.Frame < _segmentStart + _o.Frames - 1) return;
        _recorder?.Disarm();
        _result.StateHash = StateHash.Of(s.Runtime);
        if (_recorder != null)
        {
            _result.RecordedFrames = _recorder.Frames;
            _result.UploadsDuringFrames = _recorder.UploadsDuringFrames;
        }
        Stop(s, "segment done");
    }

    // Frames away from any scene load and curtain, from the game scene on: what they allocate and collect.
    void Steady(AppSession s, in FrameTiming t)
    {
        var scenes = s.Runtime.Scenes;
        if (scenes.LoadCount != _lastLoadCount)
        {
            _lastLoadCount = scenes.LoadCount;
            _lastLoadFrame = t.Frame;
        }
        bool steady = GameWatch.InGameScene(s) && t.Frame - _lastLoadFrame > ChildOptions.SettleFrames && !GameWatch.CurtainShown(s);
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        int gen0 = GC.CollectionCount(0), gen1 = GC.CollectionCount(1), gen2 = GC.CollectionCount(2);
        if (_counting && steady)
        {
            // This frame ran entirely in the steady state.
            long bytes = allocated - _allocatedBefore;
            _result.SteadyFrames++;
            _result.SteadyBytes += bytes;
            if (bytes > 0) _result.FramesThatAllocated++;
            _result.MaxBytesInAFrame = Math.Max(_result.MaxBytesInAFrame, bytes);
            _result.Gen0 += gen0 - _gen0Before;
            _result.Gen1 += gen1 - _gen1Before;
            _result.Gen2 += gen2 - _gen2Before;
            // Kept in a block made up front: the probe itself must not allocate in the frames it counts.
            if (_steadyCount < _steadyMs.Length) _steadyMs[_steadyCount++] = t.FrameMs;
            if (bytes > 0 && _allocFrames.Count < 64) _allocFrames.Add((t.Frame, bytes));
        }
        _counting = steady;
        _allocatedBefore = allocated;
        _gen0Before = gen0; _gen1Before = gen1; _gen2Before = gen2;
        if (_result.SteadyFrames >= _o.SteadyFrames) Stop(s, "steady frames counted");
    }

    // Level changes as the game makes them: the bot plays, wins or loses, and presses on; every
    // time the fade curtain shows, its frames are kept, and those that reloaded the level count.
    // The soak instead changes the level itself, under the curtain, again and again.
    void Change(AppSession s, in FrameTiming t)
    {
        bool curtain = GameWatch.CurtainShown(s);
        int loads = s.Runtime.Scenes.LoadCount;
        if (_change == null && curtain)
        {
            _change = new ChangeResult { FromLevel = Level() };
            _loadsAtCurtain = loads;
        }
        if (_change != null)
        {
            if (curtain)
            {
                _change.CurtainFrames.Add(Math.Round(t.FrameMs, 2));
                _change.MaxCurtainFrameMs = Math.Max(_change.MaxCurtainFrameMs, t.FrameMs);
                _curtainGoneAt = -1;
                return;
            }
            if (_curtainGoneAt < 0) _curtainGoneAt = t.Frame;
            _change.MaxAfterMs = Math.Max(_change.MaxAfterMs, t.FrameMs);
            if (t.Frame - _curtainGoneAt < ChildOptions.SettleFrames) return;
            _change.ToLevel = Level();
            _change.Reloaded = loads != _loadsAtCurtain;
            if (_o.Mode == "soak")
            {
                var sample = SoakSample.Take(s.Runtime, _result.Soak.Count + 1, _change.ToLevel);
                _result.ResidentBytes.Add(sample.ResidentBytes);
                _result.Soak.Add(sample);
            }
            else _result.Changes.Add(_change);
            if (_change.Reloaded) _done++;
            _change = null;
            _homeSince = -1;
            if (_done >= _o.Changes) Stop(s, "level changes done");
            return;
        }
        if (_o.Mode != "soak") return;
        if (GameWatch.Screen(s) != "popup_Home" || !GameWatch.InGameScene(s))
        {
            _homeSince = -1;
            return;
        }
        if (_homeSince < 0) _homeSince = t.Frame;
        if (t.Frame - _homeSince >= ChildOptions.SettleFrames) GameWatch.ChangeLevel(s, sameLevel: false);
    }

    static int Level() => (ChimeraRun.Game.DataManager.Ins?.playerData.level ?? 0) + 1;

    // A whole level, headless: from the game scene's first frame (its build) to the result. The
    // first level runs on code the runtime has not optimised yet; the same level played again in the
    // same process, as bots, soaks and test hosts do after their first, shows the game's own cost.
    void Level(AppSession s, in FrameTiming t)
    {
        var data = ChimeraRun.Game.DataManager.Ins?.playerData;
        if (_levelStartFrame < 0)
        {
            if (!GameWatch.InGameScene(s)) return;
            if (_firstRun != null && s.Runtime.Scenes.LoadCount == _loadsAtReplay)
            {
                // A win moves the record on to the next level; the game is sent back to this one.
                if (data != null && data.level != _levelIndex) data.level = _levelIndex;
                return;
            }
            // This frame ended with the swap; the level is built in the next one.
            _levelStartFrame = t.Frame + 1;
            _levelIndex = data?.level ?? 0;
            return;
        }
        _levelMs += t.FrameMs;
        bool running = GameWatch.Running(s);
        if (running && _trackStart < 0) _trackStart = t.Frame;
        if (_trackStart >= 0 && _finishedAt < 0)
        {
            _trackMs += t.FrameMs;
            if (GameWatch.PastFinish(s, _wasRunning) || !running && _wasRunning) _finishedAt = t.Frame;
        }
        _wasRunning = running;
        // A level without an opponent has no result: it ends a while after the finish.
        bool quiet = _finishedAt >= 0 && t.Frame - _finishedAt >= ChildOptions.EncounterFrames;
        if (!GameWatch.LevelOver(s, out string why) && !quiet) return;
        var run = new LevelRun(t.Frame - _levelStartFrame + 1, _levelMs, _finishedAt >= 0 ? _finishedAt - _trackStart + 1 : 0, _trackMs, quiet ? "finish passed, no result" : why);
        if (_firstRun == null)
        {
            _firstRun = run;
            Store(run, first: true);
            // The game moves on by itself (the bot claims and presses on, or restarts) and comes back here.
            _loadsAtReplay = s.Runtime.Scenes.LoadCount;
            _levelStartFrame = _trackStart = _finishedAt = -1;
            _levelMs = _trackMs = 0;
            _wasRunning = false;
            return;
        }
        Store(run, first: false);
        Stop(s, _firstRun.Ended + "; again: " + run.Ended);
    }

    void Store(LevelRun run, bool first)
    {
        if (first)
        {
            _result.LevelFrames = run.Frames; _result.LevelMs = run.Ms;
            _result.TrackFrames = run.TrackFrames; _result.TrackMs = run.TrackMs;
        }
        else
        {
            _result.AgainLevelFrames = run.Frames; _result.AgainLevelMs = run.Ms;
            _result.AgainTrackFrames = run.TrackFrames; _result.AgainTrackMs = run.TrackMs;
        }
    }

    sealed record LevelRun(long Frames, double Ms, long TrackFrames, double TrackMs, string Ended);

    void FinishSteady()
    {
        if (_result.Frames.Count > 0 || _steadyCount == 0) return;
        for (int i = 0; i < _steadyCount; i++) _result.Frames.Add(new FrameSample(0, 0, 0, _steadyMs[i], 0, 0));
        foreach (var (frame, bytes) in _allocFrames) _result.AllocatingFrames.Add($"{frame}:{bytes}");
    }

    /// <summary>
    /// At the soak's end: the memory once a full compacting collection has run, then once the C
    /// allocator has handed its free pages back; what falls away was held, not used.
    /// </summary>
    void SettleSoak(AppSession s)
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        int level = Level();
        _result.SoakAfterCollection = SoakSample.Take(s.Runtime, _result.Soak.Count, level);
        SoakSample.TrimNative();
        _result.SoakAfterTrim = SoakSample.Take(s.Runtime, _result.Soak.Count, level);
    }

    void Stop(AppSession s, string why)
    {
        if (_result.Ended != null) return;
        _result.Ended = why;
        if (_o.Mode.StartsWith("steady", StringComparison.Ordinal)) FinishSteady();
        if (_o.Mode == "soak") SettleSoak(s);
        _result.LastFrame = s.Runtime.Time.FrameCount;
        s.Runtime.RequestQuit();
    }
}
