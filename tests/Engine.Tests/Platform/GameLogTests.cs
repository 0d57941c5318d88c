/*
 * Checks that log lines reach the file complete and in order, and that logging one more line
 * allocates nothing.
 */
namespace ChimeraRun.Engine.Tests.Platform;

public sealed class GameLogTests : IDisposable
{
    readonly string _folder = Path.Combine(Path.GetTempPath(), "chimera-log-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Lines_reach_the_file_whole_with_their_prefix_and_a_line_logged_mid_run_makes_no_garbage()
    {
        string path = Path.Combine(_folder, "game.log");
        string longLine = new('y', 2000);
        using (var log = new GameLog { ToConsole = false, Capture = false })
        {
            // Logged before a file is open, this line must still come first in it.
            log.Info("before the file");
            log.OpenFile(path);
            log.Warning("low on gold");
            log.Error(longLine);
            log.Info("shown");
            // The file is expected to hold this line once, so Measure has to run its action
            // exactly once.
            long allocated = Allocations.Measure(() => log.Info("Attribution event show_inter"));
            Assert.Equal(0, allocated);
            // Errors are kept even with Capture off.
            Assert.Single(log.Errors);
        }

        // Read after the using block, when the log has been closed.
        Assert.Equal(
            ["[info] before the file", "[warn] low on gold", "[error] " + longLine, "[info] shown", "[info] Attribution event show_inter"],
            File.ReadAllLines(path));
    }
}
