/*
 * Opens two gallery sessions on one data folder, the second while the first is still running, and
 * reads the log files to see who wrote where. The first takes over the main log after the earlier
 * one is set aside; the second writes to a log named after the process id. Both sessions live in
 * the test's own process.
 */
using ChimeraRun.Engine;

namespace ChimeraRun.Desktop.Tests;

/// <summary>Two copies of the game on one data folder: the first keeps it, the second works beside it.</summary>
public sealed class SecondCopyTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("second-copy").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    AppSession Start(int seed) => AppSession.Start(new DesktopOptions { DataDir = _dir, Seed = seed, Headless = true, Gallery = true },
        _ => new SilentAudioDevice(), null, logToConsole: false);

    string LogFile => Path.Combine(_dir, AppSession.LogFileName);

    [Fact]
    public void A_second_copy_leaves_the_running_copys_log_alone_and_writes_its_own()
    {
        File.WriteAllText(LogFile, "[info] the run before\n");
        using var first = Start(1);
        first.Log.Info("the first copy runs");

        // The second session is closed before the first logs again, so its closing is shown not to
        // disturb the first one's log either.
        using (var second = Start(2))
            second.Log.Info("the second copy runs");
        first.Log.Info("the first copy still writes here");

        // Had the second start set the log aside again, this file would hold the first copy's
        // lines instead.
        Assert.Equal("[info] the run before\n", File.ReadAllText(Path.Combine(_dir, "chimera-run.prev.log")));
        string[] lines = File.ReadAllLines(LogFile);
        Assert.StartsWith("[info] Chimera Run starting: seed 1", lines[0]);
        Assert.Equal(["[info] the first copy runs", "[info] the first copy still writes here"], lines[^2..]);
        Assert.DoesNotContain(lines, l => l.Contains("seed 2", StringComparison.Ordinal));
        // The second copy's own log holds its start-up, the warning about the folder among it.
        string[] own = File.ReadAllLines(Path.Combine(_dir, $"chimera-run.{Environment.ProcessId}.log"));
        Assert.StartsWith("[info] Chimera Run starting: seed 2", own[0]);
        Assert.Contains(own, l => l.Contains("in use by another program", StringComparison.Ordinal));
        Assert.Equal("[info] the second copy runs", own[^1]);
    }
}
