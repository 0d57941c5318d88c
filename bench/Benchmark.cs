/*
 * Runs each chosen phase in child processes and gathers their figures into one JSON report. Run
 * holds a Machine open while the phases work; each phase method starts its children through Child,
 * which passes a command line and reads back the ChildResult the child saved. The phase reduces
 * those samples to a JsonObject with Percentiles, and Run copies its key figures to the top level
 * of the report. Headline then puts those figures first, and Finish writes the report and clears
 * up. The phases share the work folder and the launch counter.
 */
using System.Diagnostics;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace ChimeraRun.Bench;

/// <summary>
/// The whole benchmark, phase by phase, each measurement in a fresh child process: start-up
/// (game and bare window launched in turn), each level (recorded once, then game and bare replay
/// in turn), level changes, headless speed and steady-state allocation. Writes and prints the JSON.
/// </summary>
sealed class Benchmark
{
    /// <summary>
    /// The limit for one child; Soak passes a longer one of its own.
    /// </summary>
    static readonly TimeSpan ChildTimeout = TimeSpan.FromMinutes(15);

    readonly BenchOptions _o;
    readonly string _work;
    /// <summary>
    /// Counts launches, so that each child gets a data folder of its own even if two share a name.
    /// </summary>
    int _children;

    public Benchmark(BenchOptions options)
    {
        _o = options;
        // The process id keeps benchmarks running at the same time out of each other's temporary
        // folders.
        _work = options.Work ?? Path.Combine(Path.GetTempPath(), $"chimera-bench-{Environment.ProcessId}");
    }

    public int Run()
    {
        // Created first, because the machine and the children are given paths inside it.
        Directory.CreateDirectory(_work);
        var clock = Stopwatch.StartNew();
        // Read before any child starts, so the report can show how busy the machine already was;
        // loadAfter is read once the phases are done.
        var loadBefore = Machine.Load();
        var report = new JsonObject();
        using (var machine = new Machine(_work, _o.RealAudio))
        {
            Say($"work folder {_work}, display {machine.Display}, audio: {machine.Audio}, {Machine.Cores} processors, load {string.Join(" ", loadBefore)}");
            // This report holds just the soak and the wall time, without the machine and settings
            // sections, and no other phase runs.
            if (_o.SoakOnly) return Finish(new JsonObject { ["soak"] = Soak(machine), ["wallSeconds"] = Math.Round(clock.Elapsed.TotalSeconds, 1) });
            if (_o.Runs("startup"))
            {
                var startup = Startup(machine);
                // A JsonNode can have only one parent, and adding it to a second one throws. The
                // figure already belongs to the phase's object, so the top level gets a copy.
                report["firstFrameRatio"] = startup["ratio"]!.DeepClone();
                report["startup"] = startup;
            }
            // Before the window phases: a fresh headless process measured slower right after them
            // (400-564 x after the level phase, 481-609 x on its own), as the machine settles their memory.
            if (_o.Runs("headless"))
            {
                var headless = Headless(machine);
                report["headlessTimesRealTime"] = headless["timesRealTime"]!.DeepClone();
                report["headlessWarmTimesRealTime"] = headless["warmTimesRealTime"]!.DeepClone();
                report["headless"] = headless;
            }
            if (_o.Runs("levels"))
            {
                var levels = new JsonObject();
                // The headline is the worst level, not an average: ratios of 1.2 and 1.5 give 1.5.
                // The p50 and p99 maxima are taken separately and may come from different levels.
                double worstP50 = 0, worstP99 = 0;
                foreach (int level in _o.Levels)
                {
                    var l = Level(machine, level);
                    levels[level.ToString()] = l;
                    worstP50 = Math.Max(worstP50, l["frameRatioP50"]!.GetValue<double>());
                    worstP99 = Math.Max(worstP99, l["frameRatioP99"]!.GetValue<double>());
                }
                report["frameRatioP50"] = worstP50;
                report["frameRatioP99"] = worstP99;
                report["levels"] = levels;
            }
            if (_o.Runs("change"))
            {
                var change = LevelChange(machine);
                report["levelChangeMaxFrameMs"] = change["maxCurtainFrameMs"]!.DeepClone();
                report["levelChange"] = change;
            }
            if (_o.Runs("steady"))
            {
                var steady = Steady(machine);
                report["steadyBytesPerFrame"] = steady["bytesPerFrame"]!.DeepClone();
                report["gcCount"] = steady["gcCount"]!.DeepClone();
                report["steady"] = steady;
            }
            // Depends on the soak count alone, so --only does not switch it off.
            if (_o.SoakReloads > 0) report["soak"] = Soak(machine);
            // Called before the machine, settings and wall time are added, which leaves those at
            // the end of the file.
            Headline(report);
            report["machine"] = new JsonObject
            {
                ["processors"] = Machine.Cores,
                ["loadBefore"] = new JsonArray([.. loadBefore.Select(v => (JsonNode?)v)]),
                ["loadAfter"] = new JsonArray([.. Machine.Load().Select(v => (JsonNode?)v)]),
                ["display"] = machine.Display,
                ["audio"] = machine.Audio,
            };
            report["settings"] = new JsonObject
            {
                ["frames"] = _o.Frames, ["repeats"] = _o.Repeats, ["starts"] = _o.Starts, ["steadyFrames"] = _o.SteadyFrames,
                ["window"] = $"{ChildOptions.Width} x {ChildOptions.Height}",
            };
            report["wallSeconds"] = Math.Round(clock.Elapsed.TotalSeconds, 1);
        }
        // The machine has been disposed by now, before Finish may delete the work folder.
        return Finish(report);
    }

    // The figures the issue steers by come first in the file, whichever phases ran.
    static void Headline(JsonObject report)
    {
        // These must match the top-level keys Run writes. Keys of phases that did not run are
        // dropped by the ContainsKey filter below.
        string[] first = ["frameRatioP50", "frameRatioP99", "firstFrameRatio", "levelChangeMaxFrameMs", "headlessTimesRealTime", "steadyBytesPerFrame", "gcCount"];
        var rest = report.Where(p => System.Array.IndexOf(first, p.Key) < 0).Select(p => p.Key).ToList();
        var order = first.Where(report.ContainsKey).Concat(rest).ToList();
        // The list has to be built before Clear, since a lazy query would look the keys up in an
        // empty object. Clear also detaches the nodes from their parent, so they can be added
        // again without a copy.
        var nodes = order.Select(k => (k, node: report[k])).ToList();
        report.Clear();
        foreach (var (k, node) in nodes) report[k] = node;
    }

    /// <summary>
    /// Reached only when every phase has succeeded: a failing child throws past it, so no report is
    /// written and the work folder stays with its logs.
    /// </summary>
    int Finish(JsonObject report)
    {
        string json = report.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
        // Made absolute so that a bare file name such as "out.json" still has a directory part to
        // create.
        string outPath = Path.GetFullPath(_o.Out);
        Directory.CreateDirectory(Path.GetDirectoryName(outPath)!);
        File.WriteAllText(outPath, json + "\n");
        Console.WriteLine(json);
        Say($"written to {outPath}");
        // Only a temporary folder this run chose for itself is deleted. One given with --work
        // stays, even without --keep.
        if (!_o.Keep && _o.Work == null) Directory.Delete(_work, true);
        else Say($"kept {_work}");
        return 0;
    }

    // ---- phases ------------------------------------------------------------------------------------

    JsonObject Startup(Machine machine)
    {
        // Game and bare window are launched alternately, so that a slow spell of the machine falls
        // on both sides of the ratio rather than on one.
        var game = new List<double>();
        var bare = new List<double>();
        var reported = new List<double>();
        for (int i = 0; i < _o.Starts; i++)
        {
            var g = Child(machine, $"startup-game-{i}", "game", "startup", 1, out long launched);
            // The subtraction spans two processes: the child stamps its first frame and the parent
            // its launch. Both must be Stopwatch ticks, because Ms divides by Stopwatch.Frequency.
            game.Add(Ms(g.FirstFrameTimestamp - launched));
            // The game's own figure is listed beside the measured one and plays no part in the
            // ratio.
            reported.Add(Math.Round(g.FirstFrameMs, 1));
            var b = Child(machine, $"startup-bare-{i}", "bare-window", "startup", 1, out launched);
            bare.Add(Ms(b.FirstFrameTimestamp - launched));
            Say($"start-up {i + 1}/{_o.Starts}: game {game[^1]:0} ms, bare window {bare[^1]:0} ms");
        }
        // Medians keep one slow launch from moving the result. A game median of 600 ms over a bare
        // one of 200 ms gives a ratio of 3.
        double gm = Percentiles.Median(game), bm = Percentiles.Median(bare);
        return new JsonObject
        {
            ["ratio"] = Percentiles.R(gm / bm),
            ["gameMs"] = Percentiles.R(gm),
            ["bareWindowMs"] = Percentiles.R(bm),
            ["gameRunsMs"] = Array(game),
            ["bareWindowRunsMs"] = Array(bare),
            ["gameReportFirstFrameMs"] = Array(reported),
            ["about"] = "launch (just before the process starts) to the first frame swapped onto the window; medians",
        };
    }

    JsonObject Level(Machine machine, int level)
    {
        string rec = Path.Combine(_work, $"level{level}.rec");
        string shots = Path.Combine(_work, $"level{level}-pictures");
        // This run makes the recording and the pictures that the replays below need, so it must
        // come first. Its frame times are not used; only its frame counts, state hash and upload
        // count reach the report.
        var recorded = Child(machine, $"record-{level}", "game", "record", level, out _,
            ["--frames", _o.Frames.ToString(), "--record", rec, "--snapshots", shots]);
        Say($"level {level}: recorded {recorded.RecordedFrames} frames from frame {recorded.SegmentStart}");
        var game = new List<FrameSample>();
        var bare = new List<double>();
        var pairs = new JsonArray();
        // Starts with the recording's hash, and each timed run adds its own. If the set still
        // holds one entry at the end, the runs reached the same state, and the bare replay stands
        // for the same frames the game was timed on.
        var hashes = new HashSet<string?> { recorded.StateHash };
        List<SnapshotCheck> checks = [];
        for (int r = 0; r < _o.Repeats; r++)
        {
            var g = Child(machine, $"time-{level}-{r}", "game", "time", level, out _, ["--frames", _o.Frames.ToString()]);
            hashes.Add(g.StateHash);
            // Gets no frame count, as the replay takes it from the recording.
            var b = Child(machine, $"replay-{level}-{r}", "replay", "replay", level, out _,
                ["--record", rec, "--snapshots", shots]);
            // Each replay repeats the picture check on the same recording, but only the first
            // one's results are reported.
            if (r == 0) checks = b.Snapshots;
            game.AddRange(g.Frames);
            bare.AddRange(b.ReplayFrames);
            // Percentiles of this run alone, to show the scatter between runs; the reported ratios
            // come from the pooled lists below.
            var gt = g.Frames.Select(f => f.Frame).ToList();
            pairs.Add(new JsonObject
            {
                ["gameP50"] = Percentiles.R(Percentiles.Of(gt, 0.5)), ["bareP50"] = Percentiles.R(Percentiles.Of(b.ReplayFrames, 0.5)),
                ["gameP99"] = Percentiles.R(Percentiles.Of(gt, 0.99)), ["bareP99"] = Percentiles.R(Percentiles.Of(b.ReplayFrames, 0.99)),
            });
            Say($"level {level}, run {r + 1}/{_o.Repeats}: game p50 {Percentiles.Of(gt, 0.5):0.00} ms, bare p50 {Percentiles.Of(b.ReplayFrames, 0.5):0.00} ms");
        }
        // Percentiles are taken over the pooled frames, not averaged from the runs. Three full
        // runs of 900 frames give 2700 samples, so p99 rests on about the slowest 27.
        var frames = game.Select(f => f.Frame).ToList();
        var gs = Percentiles.Summarise(frames);
        var bs = Percentiles.Summarise(bare);
        // The two averages are guarded because Average throws on an empty list; without frames
        // they are reported as 0.
        return new JsonObject
        {
            ["frameRatioP50"] = Percentiles.R(gs.P50 / bs.P50),
            ["frameRatioP99"] = Percentiles.R(gs.P99 / bs.P99),
            ["gameMs"] = Node(gs),
            ["bareMs"] = Node(bs),
            ["gameSplitMs"] = new JsonObject
            {
                ["update"] = Node(Percentiles.Summarise(game.Select(f => f.Update).ToList())),
                ["render"] = Node(Percentiles.Summarise(game.Select(f => f.Render).ToList())),
                ["present"] = Node(Percentiles.Summarise(game.Select(f => f.Present).ToList())),
            },
            ["drawCallsPerFrame"] = Percentiles.R(game.Count == 0 ? 0 : game.Average(f => f.DrawCalls)),
            ["trianglesPerFrame"] = Percentiles.R(game.Count == 0 ? 0 : game.Average(f => (double)f.Triangles)),
            ["runs"] = pairs,
            ["firstFrame"] = recorded.SegmentStart,
            ["sameFramesEveryRun"] = hashes.Count == 1,
            ["uploadsDuringRecordedFrames"] = recorded.UploadsDuringFrames,
            ["replayCheck"] = new JsonArray([.. checks.Select(c => (JsonNode?)new JsonObject
            {
                ["frame"] = c.Frame, ["pixelsDiffering"] = c.PixelsOff, ["of"] = c.Pixels, ["largestDifference"] = c.MaxDifference,
            })]),
            ["about"] = "frame times from frame start to swap over the same frames of the level under autoplay (fixed clock, uncapped); game runs and bare replays interleaved, pooled",
        };
    }

    JsonObject LevelChange(Machine machine)
    {
        // The frame limit bounds the run in case the game does not get through two level changes;
        // "ended" in the report tells how it stopped.
        var r = Child(machine, "change", "game", "change", 1, out _, ["--changes", "2", "--max-frames", "30000"]);
        var changes = new JsonArray();
        double worst = 0;
        foreach (var c in r.Changes)
        {
            // Each change counts towards the maximum, whether or not it reloaded the level. With
            // no changes at all the figure stays 0.
            worst = Math.Max(worst, c.MaxCurtainFrameMs);
            changes.Add(new JsonObject
            {
                ["from"] = c.FromLevel, ["to"] = c.ToLevel, ["reloaded"] = c.Reloaded,
                ["maxCurtainFrameMs"] = Percentiles.R(c.MaxCurtainFrameMs),
                ["maxFrameAfterMs"] = Percentiles.R(c.MaxAfterMs),
                ["curtainFramesMs"] = Array(c.CurtainFrames),
            });
        }
        Say($"level changes: longest frame under the curtain {worst:0.0} ms");
        return new JsonObject
        {
            ["maxCurtainFrameMs"] = Percentiles.R(worst),
            ["changes"] = changes,
            ["ended"] = r.Ended,
            ["about"] = "the game plays itself from level 1 (autoplay: it wins, claims, or restarts); every frame while the fade curtain shows, in the window, until two curtains have reloaded the level",
        };
    }

    JsonObject Headless(Machine machine)
    {
        var runs = new JsonArray();
        var whole = new List<double>();
        var warm = new List<double>();
        for (int i = 0; i < _o.HeadlessRuns; i++)
        {
            // Level 16 is fixed here and --levels has no effect on it. One child yields both
            // figures: the first play of the level, then a second one in the same, already warm
            // process.
            var r = Child(machine, $"headless-{i}", "game", "headless", 16, out _);
            double x = TimesRealTime(r.LevelFrames, r.LevelMs);
            double again = TimesRealTime(r.AgainLevelFrames, r.AgainLevelMs);
            whole.Add(x);
            warm.Add(again);
            runs.Add(new JsonObject
            {
                ["levelFrames"] = r.LevelFrames, ["levelMs"] = Percentiles.R(r.LevelMs), ["timesRealTime"] = Math.Round(x, 1),
                ["trackFrames"] = r.TrackFrames, ["trackMs"] = Percentiles.R(r.TrackMs), ["trackTimesRealTime"] = Math.Round(TimesRealTime(r.TrackFrames, r.TrackMs), 1),
                ["warmLevelFrames"] = r.AgainLevelFrames, ["warmLevelMs"] = Percentiles.R(r.AgainLevelMs), ["warmTimesRealTime"] = Math.Round(again, 1),
                ["warmTrackTimesRealTime"] = Math.Round(TimesRealTime(r.AgainTrackFrames, r.AgainTrackMs), 1),
                ["ended"] = r.Ended,
            });
            Say($"headless {i + 1}/{_o.HeadlessRuns}: level 16 in {r.LevelMs:0} ms for {r.LevelFrames} frames = {x:0} x real time; again {r.AgainLevelMs:0} ms = {again:0} x ({r.Ended})");
        }
        // Medians are taken over the unrounded speeds and rounded only for the report.
        return new JsonObject
        {
            ["timesRealTime"] = Math.Round(Percentiles.Median(whole), 1),
            ["warmTimesRealTime"] = Math.Round(Percentiles.Median(warm), 1),
            ["runs"] = runs,
            ["about"] = "level 16 under autoplay, headless: game seconds over wall seconds from the game scene's first frame (the level's build) to its result; median over fresh processes (their first level scatters widely from process to process, so several are taken). "
                + "warm: the same level played again in the same process, as bots, soaks and test hosts do after their first level",
        };
    }

    /// <summary>
    /// Frames are turned into game time at 60 a second and divided by wall time: 3600 frames in 200
    /// ms are 60 s over 0.2 s, or 300. A time of zero gives 0 rather than infinity, which a JSON
    /// number cannot hold.
    /// </summary>
    static double TimesRealTime(long frames, double ms) => ms > 0 ? frames / 60.0 / (ms / 1000.0) : 0;

    JsonObject Steady(Machine machine)
    {
        var r = Child(machine, "steady", "game", "steady", 16, out _, ["--steady", _o.SteadyFrames.ToString()]);
        // The cast keeps the fraction, which whole-number division would drop: 100 bytes over
        // 10,000 frames is 0.01, not 0. No steady frames gives 0.
        double perFrame = r.SteadyFrames > 0 ? r.SteadyBytes / (double)r.SteadyFrames : 0;
        Say($"steady: {r.SteadyFrames} frames, {r.SteadyBytes} bytes, {r.Gen0} collections");
        // The allocating frames are listed only up to the first 20, while framesThatAllocated
        // carries the full count.
        return new JsonObject
        {
            ["bytesPerFrame"] = Math.Round(perFrame, 2),
            ["gcCount"] = r.Gen0,
            ["frames"] = r.SteadyFrames,
            ["bytes"] = r.SteadyBytes,
            ["framesThatAllocated"] = r.FramesThatAllocated,
            ["mostBytesInAFrame"] = r.MaxBytesInAFrame,
            ["firstFramesThatAllocated"] = new JsonArray([.. r.AllocatingFrames.Take(20).Select(f => (JsonNode?)f)]),
            ["collections"] = new JsonObject { ["gen0"] = r.Gen0, ["gen1"] = r.Gen1, ["gen2"] = r.Gen2 },
            ["frameMs"] = Node(Percentiles.Summarise(r.Frames.Select(f => f.Frame).ToList())),
            ["ended"] = r.Ended,
            ["about"] = "level 16 under autoplay in the window; frames from the game scene on, not within 60 frames of a scene load nor under the curtain; main-thread bytes and collections",
        };
    }

    JsonObject Soak(Machine machine)
    {
        // A level change takes a few seconds on a busy machine: the soak's time grows with their number.
        var timeout = ChildTimeout + TimeSpan.FromSeconds(10 * _o.SoakReloads);
        // With 100 changes the limit is 900 + 1000 = 1900 seconds.
        var r = Child(machine, "soak", "game", "soak", 1, out _, ["--changes", _o.SoakReloads.ToString()], timeout);
        var samples = r.Soak;
        double Mb(long b) => Math.Round(b / 1048576.0, 1);
        var mb = samples.Select(x => x.ResidentBytes / 1048576.0).ToList();
        // Index 19 is the sample after the 20th change, the base for growth, so that the first
        // changes' warm-up is not taken for a leak. A shorter soak falls back on its first sample,
        // an empty one on 0.
        double at20 = mb.Count >= 20 ? mb[19] : mb.FirstOrDefault();
        double end = mb.LastOrDefault();
        Say($"soak: {mb.Count} level changes, resident {at20:0} MB after 20, {end:0} MB at the end");

        // Levels differ in what they hold, so each figure is also compared as its highest over a
        // whole cycle of level templates: the first cycle after change 20 against the last one.
        const int Cycle = 16;
        var figures = new JsonObject();
        // Adds one entry to figures, taking the value from each sample with the given function.
        // Entries appear in the report in the order of the calls below.
        void Figure(string name, Func<SoakSample, double> of)
        {
            var values = samples.Select(of).ToList();
            double after20 = values.Count >= 20 ? values[19] : values.FirstOrDefault();
            double last = values.LastOrDefault();
            // The window is indexes 19 to 34, that is changes 20 to 35. With fewer than 20 samples
            // it is empty, and DefaultIfEmpty supplies a 0 because Max throws on an empty
            // sequence.
            var early = values.Skip(19).Take(Cycle).DefaultIfEmpty(0).Max();
            // The last 16 samples, never reaching back before index 19. With 100 samples that is
            // 84 to 99; with 40 it is 24 to 39, which overlaps the early window.
            var late = values.Skip(Math.Max(19, values.Count - Cycle)).DefaultIfEmpty(0).Max();
            // Growth is relative to the earlier value: 200 to 210 is 5 percent, and a base of 0 is
            // reported as 0 to avoid dividing by it. The every10 list takes indexes 9, 19, 29,
            // which are changes 10, 20, 30.
            figures[name] = new JsonObject
            {
                ["after20"] = Math.Round(after20, 1),
                ["atEnd"] = Math.Round(last, 1),
                ["growthPercent"] = after20 > 0 ? Math.Round((last - after20) / after20 * 100, 2) : 0,
                ["cycleMaxAfter20"] = Math.Round(early, 1),
                ["cycleMaxAtEnd"] = Math.Round(late, 1),
                ["cycleMaxGrowthPercent"] = early > 0 ? Math.Round((late - early) / early * 100, 2) : 0,
                ["every10"] = Array(values.Where((_, i) => i % 10 == 9)),
            };
        }
        Figure("residentMb", x => x.ResidentBytes / 1048576.0);
        Figure("managedHeapMb", x => x.HeapBytes / 1048576.0);
        Figure("managedCommittedMb", x => x.HeapCommittedBytes / 1048576.0);
        Figure("managedAfterFullCollectionMb", x => x.HeapAfterFullBytes / 1048576.0);
        Figure("nativeInUseMb", x => x.NativeInUseBytes / 1048576.0);
        Figure("nativeHeldFreeMb", x => x.NativeFreeBytes / 1048576.0);
        Figure("textures", x => x.Textures);
        Figure("textureMb", x => x.TextureBytes / 1048576.0);
        Figure("meshes", x => x.Meshes);
        Figure("meshMb", x => x.MeshBytes / 1048576.0);
        Figure("renderTargets", x => x.Targets);
        Figure("sceneObjects", x => x.SceneObjects);
        Figure("renderers", x => x.Renderers);
        Figure("canvases", x => x.Canvases);
        Figure("resourcesBuilt", x => x.Loaded);
        Figure("pooledObjects", x => x.Parked);
        // Divides by the sample's own change number, with 0 treated as 1 so that there is no
        // division by zero.
        Figure("allocatedMbPerChange", x => x.AllocatedBytes / 1048576.0 / Math.Max(1, x.Change));
        Figure("collectorPauseMsPerChange", x => x.PauseMs / Math.Max(1, x.Change));

        // A missing sample becomes a JSON null, so the key stays in the report.
        JsonObject? Settled(SoakSample? x) => x == null ? null : new JsonObject
        {
            ["residentMb"] = Mb(x.ResidentBytes), ["managedHeapMb"] = Mb(x.HeapBytes), ["managedCommittedMb"] = Mb(x.HeapCommittedBytes),
            ["nativeInUseMb"] = Mb(x.NativeInUseBytes), ["nativeHeldFreeMb"] = Mb(x.NativeFreeBytes),
        };
        return new JsonObject
        {
            ["reloads"] = mb.Count,
            ["residentMbAfter20"] = Math.Round(at20, 1),
            ["residentMbAtEnd"] = Math.Round(end, 1),
            ["growthPercent"] = at20 > 0 ? Math.Round((end - at20) / at20 * 100, 2) : 0,
            ["residentMbEvery10"] = Array(mb.Where((_, i) => i % 10 == 9)),
            ["figures"] = figures,
            ["atEndAfterFullCollection"] = Settled(r.SoakAfterCollection),
            ["atEndAfterNativeTrim"] = Settled(r.SoakAfterTrim),
            ["about"] = "window mode: the level goes up under the curtain again and again; after each change has settled, the resident memory and what it is made of: the managed heap (after the last collection, committed, after the last full one), the C allocator (in use, held free), and what the renderer holds on the device and the game keeps, counted",
        };
    }

    // ---- children ------------------------------------------------------------------------------------

    ChildResult Child(Machine machine, string name, string kind, string mode, int level, out long launched, string[]? extra = null,
        TimeSpan? timeout = null)
    {
        // Named by the child's name alone, so callers put the level or run number into the name to
        // keep results apart.
        string result = Path.Combine(_work, name + ".json");
        string data = Path.Combine(_work, "data", $"{name}-{_children++}");
        var args = new List<string> { kind, "--mode", mode, "--level", level.ToString(), "--result", result, "--data", data };
        // ChildOptions.Parse reads names and values in pairs, so extras must come as a name
        // followed by its value; a lone flag would shift everything after it.
        if (extra != null) args.AddRange(extra);
        // In a reused work folder an old result could otherwise pass for this child's own.
        // Deleting a file that is not there does nothing.
        File.Delete(result);
        var (code, at) = machine.RunChild(name, args, timeout ?? ChildTimeout);
        launched = at;
        // A zero exit code is not enough, as the child must also have left its result. Either
        // failure ends the whole benchmark.
        if (code != 0 || !File.Exists(result))
            throw new InvalidOperationException($"{name} failed (exit {code}); see {Path.Combine(_work, name + ".log")}");
        return ChildResult.Load(result);
    }

    /// <summary>
    /// Multiplying by 1000.0 first moves the sum into floating point, so no fraction is lost. At a
    /// frequency of 1,000,000,000, a count of 250,000,000 ticks is 250 ms.
    /// </summary>
    static double Ms(long ticks) => Percentiles.R(ticks * 1000.0 / Stopwatch.Frequency);

    /// <summary>
    /// Inside this class the name hides System.Array, which is why Headline spells that one out in
    /// full.
    /// </summary>
    static JsonArray Array(IEnumerable<double> values) => new([.. values.Select(v => (JsonNode?)Percentiles.R(v))]);

    static JsonObject Node(Summary s) => new()
    {
        ["p50"] = s.P50, ["p95"] = s.P95, ["p99"] = s.P99, ["mean"] = s.Mean, ["max"] = s.Max, ["frames"] = s.Count,
    };

    /// <summary>
    /// Progress goes to standard error, so that standard output carries the JSON alone and can be
    /// piped.
    /// </summary>
    static void Say(string line) => Console.Error.WriteLine("bench: " + line);
}
