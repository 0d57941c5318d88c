/*
 * Plays a level headless through a whole desktop session and reads back the boosters listed in the
 * JSON report. BoostersTaken does the run and the parsing; the test calls it once with the bot
 * playing and once without.
 */
using System.Text.Json;
using ChimeraRun.Desktop;
using ChimeraRun.Engine;

namespace ChimeraRun.Desktop.Tests;

public sealed class BoosterReportTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("booster-report").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    List<string> BoostersTaken(string name, int level, int frames, bool autoplay)
    {
        var options = new DesktopOptions
        {
            DataDir = Path.Combine(_dir, name),
            Seed = 3,
            Headless = true,
            Frames = frames,
            Dev = true,
            Level = level,
            Autoplay = autoplay,
            ReportFile = Path.Combine(_dir, name + ".json"),
        };
        // The session is disposed before the report is opened, so the file is read only after the
        // run has ended.
        using (var session = AppSession.Start(options, _ => new SilentAudioDevice(), null, GameReport.Instance, logToConsole: false))
            Assert.Equal(0, HeadlessRun.Run(session));
        var report = JsonDocument.Parse(File.ReadAllText(options.ReportFile!)).RootElement;
        return report.GetProperty("boostersTaken").EnumerateArray().Select(e => e.GetString()!).ToList();
    }

    [Fact]
    public void The_report_names_the_boosters_the_run_took_in_the_order_taken()
    {
        // The thirteenth template: a magnet before its tubes, then wings over its traps.
        Assert.Equal(["magnet", "wing"], BoostersTaken("run", 12, 60 * 40, autoplay: true));
        // Without the bot nobody starts the run, so ten seconds at 60 frames each pass without a
        // pickup. The different name gives this run its own data folder.
        Assert.Empty(BoostersTaken("home", 12, 60 * 10, autoplay: false));
    }
}
