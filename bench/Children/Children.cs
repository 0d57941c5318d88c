/*
 * Does the measuring inside a child process. Run picks the work by the kind on the command line,
 * and each kind saves a ChildResult to the path in ChildOptions.Result, where Benchmark reads it.
 * A replay depends on an earlier game child in record mode, which leaves the recording and its
 * pictures on disk. Both sides get their picture frames from SnapshotFrames, so the file names
 * agree.
 */
using System.Diagnostics;
using System.Text.Json;
using ChimeraRun.Desktop;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace ChimeraRun.Bench;

/// <summary>The work of each kind of child process; each writes its result file and exits.</summary>
static class Children
{
    public static int Run(ChildOptions o) => o.Kind switch
    {
        "game" => Game(o),
        "bare-window" => BareWindow(o),
        "replay" => Replay(o),
        _ => throw new ArgumentException($"unknown child '{o.Kind}'"),
    };

    /// <summary>The game itself, as the player runs it, watched by the probe (and recorded in the record phase).</summary>
    static int Game(ChildOptions o)
    {
        // GameArgs tells the game to write report.json in this folder, and it is read back from
        // there below.
        Directory.CreateDirectory(o.Data);
        FrameRecorder? recorder = null;
        if (o.Mode == "record")
        {
            // Record mode needs both the recording path and the snapshot folder on the command
            // line; the other modes leave the recorder null.
            recorder = new FrameRecorder(o.Record!);
            Directory.CreateDirectory(o.Snapshots!);
            // SnapshotFrames divides in whole numbers: 900 frames give pictures at 180, 360, 540
            // and 720.
            foreach (int f in SnapshotFrames(o.Frames)) recorder.SnapshotAt(f, Path.Combine(o.Snapshots!, $"game-{f}.png"));
            // Set before the game starts, so that it is in place from the first call, and cleared
            // before the recorder is disposed, so that nothing reaches it afterwards.
            Gl.Recorder = recorder;
        }
        var probe = new GameProbe(o, recorder);
        int code = DesktopApp.Run(o.GameArgs(), GameReport.Instance, probe);
        Gl.Recorder = null;
        recorder?.Dispose();
        var result = probe.Result;
        string report = Path.Combine(o.Data, "report.json");
        // Clone frees the element from its JsonDocument, so it stays valid on its own until Save.
        // Without a report file the property stays null.
        if (File.Exists(report)) result.Report = JsonDocument.Parse(File.ReadAllText(report)).RootElement.Clone();
        result.Save(o.Result);
        // The result is saved whatever the code is, but Benchmark.Child rejects a child that exits
        // with anything but 0.
        return code;
    }

    /// <summary>Frames of a recording that are compared pixel by pixel with the replay.</summary>
    public static int[] SnapshotFrames(int frames) => [frames / 5, 2 * frames / 5, 3 * frames / 5, 4 * frames / 5];

    /// <summary>A bare raylib window showing one frame: what a first frame costs without the game.</summary>
    static int BareWindow(ChildOptions o)
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        InitWindow(ChildOptions.Width, ChildOptions.Height, "bare");
        BeginDrawing();
        ClearBackground(new Color(10, 15, 38, 255));
        DrawText("LOADING", 200, 700, 30, Color.White);
        EndDrawing();
        // Stamped straight after EndDrawing, which swaps the frame onto the window, so closing the
        // window is not counted.
        var result = new ChildResult { FirstFrameTimestamp = Stopwatch.GetTimestamp(), Ended = "first frame shown" };
        CloseWindow();
        result.Save(o.Result);
        return 0;
    }

    /// <summary>The bare replay of a recording: a warm-up, every frame timed, then the chosen frames checked against the game's pictures.</summary>
    static int Replay(ChildOptions o)
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        using var recording = Recording.Read(o.Record!);
        InitWindow(recording.Width, recording.Height, "bare replay");
        // Zero lifts raylib's frame cap, so no waiting enters the times.
        SetTargetFPS(0);
        var result = new ChildResult { Ended = "replayed" };
        // The inner block disposes the replay while the window and its graphics context still
        // exist.
        using (var replay = new BareReplay(recording))
        {
            int n = recording.Frames.Count;
            // These times are thrown away. A recording shorter than the warm-up is played once.
            for (int i = 0; i < Math.Min(o.Warmup, n); i++) replay.Frame(i);
            replay.ApplyBaseline();
            for (int i = 0; i < n; i++) result.ReplayFrames.Add(replay.Frame(i));
            if (o.Snapshots != null)
                foreach (int f in SnapshotFrames(n))
                {
                    string game = Path.Combine(o.Snapshots, $"game-{f}.png");
                    // The frame numbers here come from the recording's real length. If that
                    // differs from the length the game was asked for, a picture may not exist, and
                    // its check is skipped.
                    if (!File.Exists(game)) continue;
                    string bare = Path.Combine(o.Snapshots, $"bare-{f}.png");
                    // The checks follow the timed pass, so saving pictures adds nothing to
                    // ReplayFrames.
                    replay.CatchUp(f);
                    replay.Frame(f, bare);
                    result.Snapshots.Add(Compare(f, game, bare));
                }
        }
        CloseWindow();
        result.Save(o.Result);
        return 0;
    }

    /// <summary>
    /// Counts the pixels that differ and finds the largest difference in one colour channel; alpha
    /// is ignored. Pictures of different sizes count as wholly different, with the maximum of 255.
    /// </summary>
    static unsafe SnapshotCheck Compare(int frame, string a, string b)
    {
        var ia = LoadImage(a);
        var ib = LoadImage(b);
        long off = 0;
        int max = 0;
        long pixels = (long)ia.Width * ia.Height;
        if (ia.Width != ib.Width || ia.Height != ib.Height)
        {
            off = pixels;
            max = 255;
        }
        else
        {
            var ca = LoadImageColors(ia);
            var cb = LoadImageColors(ib);
            for (long i = 0; i < pixels; i++)
            {
                // The pixel's difference is its worst channel: (10, 20, 30) against (12, 20, 25)
                // gives 5.
                int d = Math.Max(Math.Abs(ca[i].R - cb[i].R), Math.Max(Math.Abs(ca[i].G - cb[i].G), Math.Abs(ca[i].B - cb[i].B)));
                if (d > 0) off++;
                max = Math.Max(max, d);
            }
            // raylib allocates these outside the managed heap, so the collector does not free
            // them.
            UnloadImageColors(ca);
            UnloadImageColors(cb);
        }
        UnloadImage(ia);
        UnloadImage(ib);
        return new SnapshotCheck(frame, pixels, off, max);
    }
}
