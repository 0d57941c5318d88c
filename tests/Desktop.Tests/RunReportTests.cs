/*
 * Runs headless sessions of the gallery and checks the JSON report each one leaves: its fields,
 * its state hash, its allocation figure, and the exit code when it cannot be produced. Options
 * names the data folder and report of a run, RunHeadless or RunWith starts the session and lets
 * HeadlessRun drive it, and the test then reads the report from disk. The allocation test launches
 * the built program as a process instead. xUnit makes a new instance, and so a new temporary
 * folder, for each test; within one test, runs are kept apart by the name given to Options.
 */
using System.Text.Json;
using ChimeraRun.Desktop;
using ChimeraRun.Engine;

namespace ChimeraRun.Desktop.Tests;

public sealed class RunReportTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("report").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>
    /// Both paths are derived from the name, so a second call with the same name points at the same
    /// report file, and runs that must not share data need different names.
    /// </summary>
    DesktopOptions Options(string name, long frames, int seed = 5) => new()
    {
        DataDir = Path.Combine(_dir, "data-" + name),
        Seed = seed,
        Headless = true,
        Gallery = true,
        Frames = frames,
        ReportFile = Path.Combine(_dir, name + ".json"),
    };

    /// <summary>
    /// Insists on exit code 0, so it suits only runs that should succeed; RunWith hands the code
    /// back instead. The report is read after the session has been disposed.
    /// </summary>
    JsonElement RunHeadless(DesktopOptions options, Action<AppSession>? beforeFinish = null)
    {
        using (var session = AppSession.Start(options, _ => new SilentAudioDevice(), null, logToConsole: false))
        {
            // Runs after the start but before HeadlessRun drives the session, so whatever it does
            // is already in place when the run begins.
            beforeFinish?.Invoke(session);
            Assert.Equal(0, HeadlessRun.Run(session));
        }
        return JsonDocument.Parse(File.ReadAllText(options.ReportFile!)).RootElement;
    }

    [Fact]
    public void The_report_holds_every_field()
    {
        // The error is logged before the run, and the check at the end wants exactly this one
        // entry, so an error logged by the run itself would fail the test too.
        var report = RunHeadless(Options("shape", 360), s => s.Log.Error("something broke"));
        Assert.Equal("headless", report.GetProperty("mode").GetString());
        Assert.Equal(5, report.GetProperty("seed").GetInt32());
        Assert.Equal(360, report.GetProperty("frames").GetInt64());
        // 360 frames at 60 a second make 6 seconds of game time, however long the run took by the
        // wall clock.
        Assert.Equal(6.0, report.GetProperty("seconds").GetDouble(), 3);
        Assert.True(report.GetProperty("wallSeconds").GetDouble() >= 0);
        var times = report.GetProperty("frameTimeMs");
        foreach (var p in new[] { "p50", "p95", "p99", "max" }) Assert.Equal(JsonValueKind.Number, times.GetProperty(p).ValueKind);
        Assert.True(times.GetProperty("p50").GetDouble() <= times.GetProperty("max").GetDouble());
        Assert.Equal(JsonValueKind.Number, report.GetProperty("allocatedBytesPerFrame").ValueKind);
        var split = report.GetProperty("frameSplitMs");
        foreach (var part in new[] { "update", "render", "present" })
        foreach (var p in new[] { "p50", "p95", "p99" })
            Assert.Equal(JsonValueKind.Number, split.GetProperty(part).GetProperty(p).ValueKind);
        Assert.True(split.GetProperty("update").GetProperty("p50").GetDouble() > 0);
        // Headless: nothing is drawn, and no window showed a first frame.
        Assert.Equal(0, split.GetProperty("render").GetProperty("p99").GetDouble());
        Assert.Equal(JsonValueKind.Null, report.GetProperty("draws").ValueKind);
        Assert.Equal(JsonValueKind.Null, report.GetProperty("firstFrameMs").ValueKind);
        Assert.Equal("Gallery", report.GetProperty("scene").GetString());
        // Sixteen lowercase hex digits, so a small value has to keep its leading zeros.
        Assert.Matches("^[0-9a-f]{16}$", report.GetProperty("stateHash").GetString());
        Assert.Equal(JsonValueKind.Array, report.GetProperty("overlays").ValueKind);
        // The gallery has no game: its fields are present and null.
        foreach (var p in new[] { "screen", "level", "gold", "keys", "energy", "runner" })
            Assert.Equal(JsonValueKind.Null, report.GetProperty(p).ValueKind);
        // The gallery's music starts at once and a chime sounds at each part swap (about every 2.4 s).
        Assert.InRange(report.GetProperty("soundsPlayed").GetInt32(), 3, 5);
        Assert.Equal(0, report.GetProperty("vibrations").GetInt32());
        Assert.Equal(["something broke"], report.GetProperty("errors").EnumerateArray().Select(e => e.GetString()));
    }

    [Fact]
    public void Allocation_is_unknown_until_the_warm_up_is_over()
    {
        // The run ends ten frames before the warm-up does, so there is nothing to measure. Null
        // keeps that apart from 0, which would claim a run without allocations.
        var report = RunHeadless(Options("short", AppSession.WarmupFrames - 10));
        Assert.Equal(JsonValueKind.Null, report.GetProperty("allocatedBytesPerFrame").ValueKind);
    }

    // Run as a program of its own: a gallery played after the other tests of this process shares
    // the process with what their sessions left running, and was seen counting a few bytes a frame.
    [Fact]
    public async Task The_gallery_allocates_nothing_per_frame_after_warm_up()
    {
        string report = Path.Combine(_dir, "alloc.json");
        var start = new System.Diagnostics.ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "ChimeraRun"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Going 300 frames past the warm-up leaves frames to measure; a run that stopped earlier
        // would report null and the last check could not read a number.
        foreach (var arg in new[] { "--headless", "--gallery", "--seed", "5", "--frames", (AppSession.WarmupFrames + 300).ToString(),
                     "--data-dir", Path.Combine(_dir, "data-alloc"), "--report", report })
            start.ArgumentList.Add(arg);
        using var game = System.Diagnostics.Process.Start(start)!;
        // Both streams are drained while the program runs. Left unread, a full pipe would block
        // the program and the wait below would run into its limit.
        var output = game.StandardOutput.ReadToEndAsync();
        var errors = game.StandardError.ReadToEndAsync();
        using (var limit = new CancellationTokenSource(TimeSpan.FromMinutes(3)))
        {
            try { await game.WaitForExitAsync(limit.Token); }
            catch (OperationCanceledException) { game.Kill(entireProcessTree: true); }
        }
        // Waits once more without a limit, because a killed process may still be ending and
        // ExitCode can be read only after the exit. A run that was killed then fails on its exit
        // code, with its output in the message.
        await game.WaitForExitAsync();
        string said = await output + await errors;
        Assert.True(game.ExitCode == 0, "the gallery run failed: " + said);
        var written = JsonDocument.Parse(File.ReadAllText(report)).RootElement;
        Assert.Equal(0, written.GetProperty("allocatedBytesPerFrame").GetDouble());
    }

    [Fact]
    public void Runs_with_the_same_seed_report_the_same_state()
    {
        var a = RunHeadless(Options("a", 240, seed: 9));
        var b = RunHeadless(Options("b", 240, seed: 9));
        // Same seed, ten frames more: the hash has to differ, or one that never changed would pass
        // the comparison of a and b.
        var c = RunHeadless(Options("c", 250, seed: 9));
        Assert.Equal(a.GetProperty("stateHash").GetString(), b.GetProperty("stateHash").GetString());
        Assert.NotEqual(a.GetProperty("stateHash").GetString(), c.GetProperty("stateHash").GetString());
    }

    [Fact]
    public void The_report_round_trips()
    {
        var options = Options("roundtrip", 30);
        RunHeadless(options);
        var parsed = RunReport.FromJson(File.ReadAllText(options.ReportFile!));
        Assert.NotNull(parsed);
        Assert.Equal(30, parsed.Frames);
        Assert.Equal("headless", parsed.Mode);
        Assert.Empty(parsed.Errors);
    }

    [Fact]
    public void Recorded_input_plays_back()
    {
        string script = Path.Combine(_dir, "in.txt");
        // The last event, at 0.6 s, falls near frame 36, so a run of 60 frames (one second)
        // reaches all four lines.
        File.WriteAllText(script, "0.1 down 500 900\n0.3 move 700 900\n0.5 up 700 900\n0.6 key Space\n");
        string recorded = Path.Combine(_dir, "rec.txt");
        RunHeadless(Options("record", 60) with { InputFile = script, RecordFile = recorded });
        string text = File.ReadAllText(recorded);
        // The search starts at the space after the time, so the event and its coordinates are
        // checked but not the moment it was recorded at.
        Assert.Contains(" down 500 900", text);
        Assert.Contains(" move 700 900", text);
        Assert.Contains(" up 700 900", text);
        Assert.Contains(" key Space", text);
        // The recording is itself a script the program accepts.
        RunHeadless(Options("replay", 60) with { InputFile = recorded });
    }

    /// <summary>
    /// Lets a test supply the game's part of the report as a function: it gets the run's report and
    /// returns a changed one, or throws to stand for a game that cannot be read.
    /// </summary>
    sealed class GameReportOf(Func<RunReport, RunReport> read) : IGameReport
    {
        public RunReport Read(EngineRuntime runtime, RunReport run) => read(run);
    }

    int RunWith(DesktopOptions options, IGameReport game, Action<AppSession>? beforeRun = null)
    {
        using var session = AppSession.Start(options, _ => new SilentAudioDevice(), null, game, logToConsole: false);
        beforeRun?.Invoke(session);
        return HeadlessRun.Run(session);
    }

    [Fact]
    public void A_runner_at_a_position_that_is_not_a_number_is_still_reported()
    {
        var options = Options("nan", 30);
        // JSON numbers cannot express NaN or infinity, so these values have to be written as
        // strings and be understood again by FromJson.
        var nan = new GameReportOf(run => run with { Runner = new RunnerReport(float.NaN, float.PositiveInfinity, 0f, float.NaN) });
        Assert.Equal(0, RunWith(options, nan));
        var runner = JsonDocument.Parse(File.ReadAllText(options.ReportFile!)).RootElement.GetProperty("runner");
        Assert.Equal("NaN", runner.GetProperty("x").GetString());
        Assert.Equal("Infinity", runner.GetProperty("y").GetString());
        Assert.True(float.IsNaN(RunReport.FromJson(File.ReadAllText(options.ReportFile!))!.Runner!.X));
    }

    [Fact]
    public void A_report_that_cannot_be_built_or_written_makes_the_exit_code_non_zero_and_never_throws()
    {
        var broken = new GameReportOf(_ => throw new InvalidOperationException("the game's state is broken"));
        // The exception thrown while the report is built must not escape Run; it shows only as
        // exit code 1, and no report file is left.
        Assert.Equal(1, RunWith(Options("broken", 30), broken));
        Assert.False(File.Exists(Options("broken", 30).ReportFile));

        // The report's folder was fine at start and is a file by the end.
        var options = Options("gone", 30) with { ReportFile = Path.Combine(_dir, "later", "r.json") };
        Assert.Equal(1, RunWith(options, NoGameReport.Instance, _ =>
        {
            // Delete without the recursive flag needs the folder to exist and be empty, so the
            // start must have made it and put nothing inside. The plain file then takes its name,
            // and the report's path can no longer be opened.
            Directory.Delete(Path.Combine(_dir, "later"));
            File.WriteAllText(Path.Combine(_dir, "later"), "not a folder");
        }));
    }

    [Fact]
    public void A_bad_input_file_stops_the_start_with_a_clear_message()
    {
        string script = Path.Combine(_dir, "bad.txt");
        File.WriteAllText(script, "0.1 wiggle 1 2\n");
        // The start itself throws, so no session is returned to dispose. The message gives the
        // script's name and the line, counted from 1.
        var e = Assert.Throws<StartupException>(() =>
            AppSession.Start(Options("bad", 10) with { InputFile = script }, _ => new SilentAudioDevice(), null, logToConsole: false));
        Assert.Contains("bad.txt:1", e.Message);
        Assert.Contains("unknown event 'wiggle'", e.Message);
    }
}
