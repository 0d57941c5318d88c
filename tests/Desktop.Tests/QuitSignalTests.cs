using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.Json;
using ChimeraRun.Game;

namespace ChimeraRun.Desktop.Tests;

/// <summary>The real program, stopped by a signal as Ctrl+C, kill, logout or shutdown stop it.</summary>
public sealed class QuitSignalTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("signals").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    static void Send(string signal, int pid)
    {
        using var kill = Process.Start("kill", ["-s", signal["SIG".Length..], pid.ToString(System.Globalization.CultureInfo.InvariantCulture)])!;
        kill.WaitForExit();
        Assert.Equal(0, kill.ExitCode);
    }

    [Theory]
    [InlineData("SIGTERM")]
    [InlineData("SIGINT")]
    [InlineData("SIGHUP")]
    public void A_quit_signal_saves_the_record_and_writes_the_report(string name)
    {
        string data = Path.Combine(_dir, "data"), report = Path.Combine(_dir, "report.json");
        // Started as from a desktop or a terminal: a test run started in the background or under
        // nohup passes its ignored SIGINT or SIGHUP on, and the game rightly keeps ignoring them.
        var start = new ProcessStartInfo("env")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("--default-signal=HUP,INT,TERM");
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "ChimeraRun"));
        // A developer start on level 3: the level lives only in memory until something saves it.
        foreach (var arg in new[] { "--headless", "--autoplay", "--seed", "2", "--dev", "--level", "3", "--data-dir", data, "--report", report })
            start.ArgumentList.Add(arg);
        using var running = new ManualResetEventSlim();
        var output = new List<string>();
        using var game = Process.Start(start)!;
        game.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (output) output.Add(e.Data);
            // Logged in the first frame, well after the signal handlers are in place.
            if (e.Data.Contains("Ad service initialised", StringComparison.Ordinal)) running.Set();
        };
        game.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (output) output.Add(e.Data); };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        try
        {
            Assert.True(running.Wait(TimeSpan.FromMinutes(2)), "the game never got going: " + string.Join('\n', output));
            Send(name, game.Id);
            Assert.True(game.WaitForExit(TimeSpan.FromMinutes(2)), "the game did not quit on " + name);
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }
        game.WaitForExit();

        Assert.Equal(0, game.ExitCode);
        Assert.Contains(output, l => l.Contains($"Quitting on {name}", StringComparison.Ordinal));
        var written = JsonDocument.Parse(File.ReadAllText(report)).RootElement;
        Assert.True(written.GetProperty("frames").GetInt64() > 0);
        // The save holds the state at the quit: what the report read from the live record.
        var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json"))).RootElement;
        var saved = PlayerDataJson.Read(prefs.GetProperty("values").GetProperty(DataManager.SaveKey).GetString()!);
        Assert.Equal(3, saved.level);
        Assert.Equal(written.GetProperty("level").GetInt32(), saved.level);
        Assert.Equal(written.GetProperty("gold").GetInt32(), saved.gold);
    }

    [Theory]
    // The same Ctrl+C or logout reaching the game from its process group and from its launcher.
    [InlineData(5, true)]
    [InlineData(900, true)]
    // A second Ctrl+C on a game that does not quit: the default ends it.
    [InlineData(1000, false)]
    [InlineData(4000, false)]
    public void A_repeat_soon_after_the_first_signal_is_the_same_quit_and_a_later_one_ends_the_game(int gapMs, bool handled)
    {
        long now = 10_000;
        var signals = new QuitSignals(() => now);
        var first = new PosixSignalContext(PosixSignal.SIGINT);
        signals.Handle(first);
        now += gapMs;
        var repeat = new PosixSignalContext(PosixSignal.SIGTERM);
        signals.Handle(repeat);

        Assert.True(first.Cancel);
        Assert.Equal(PosixSignal.SIGINT, signals.Received);
        Assert.Equal(handled, repeat.Cancel);
    }
}
