/*
 * Checks how WindowPlacement goes to disk and back, how it treats files it cannot use as they
 * stand, and how it is fitted to a monitor. Save and Load share one file in the data folder, and
 * the log given to both tells a quiet success from a tolerated problem. A last test samples pixels
 * of the generated window icon.
 */
using ChimeraRun.Desktop;
using ChimeraRun.Engine;

namespace ChimeraRun.Desktop.Tests;

public sealed class WindowPlacementTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no case sees a placement file left by
    /// another.
    /// </summary>
    readonly string _dir = Directory.CreateTempSubdirectory("placement").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [Fact]
    public void A_placement_saved_is_loaded_next_time()
    {
        var log = new GameLog { ToConsole = false };
        // A missing file is the normal first start: it yields null and, as the empty log at the
        // end shows, no warning.
        Assert.Null(WindowPlacement.Load(_dir, log));
        new WindowPlacement(120, 40, 600, 1000).Save(_dir, log);
        Assert.Equal(new WindowPlacement(120, 40, 600, 1000), WindowPlacement.Load(_dir, log));
        // No temporary file may remain beside the real one once Save has returned.
        Assert.False(File.Exists(Path.Combine(_dir, WindowPlacement.FileName + ".tmp")));
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"x\":0,\"y\":0,\"width\":10,\"height\":10}")]
    [InlineData("{\"x\":0,\"y\":0,\"width\":600,\"height\":900,\"\\udc00\":1}")]
    [InlineData("{\"x\":\"\\ud800\",\"y\":0,\"width\":600,\"height\":900}")]
    public void An_unusable_file_is_ignored_with_a_warning(string content)
    {
        File.WriteAllText(Path.Combine(_dir, WindowPlacement.FileName), content);
        var log = new GameLog { ToConsole = false };
        var loaded = WindowPlacement.Load(_dir, log);
        // Broken JSON and a 10 by 10 window give nothing to open. The cases with an unpaired
        // surrogate may still yield the 600-wide window, so either result passes as long as a
        // warning is logged.
        Assert.True(loaded == null || loaded.Width == 600, "a placement read from a bad file");
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning);
    }

    [Theory]
    [InlineData(1_000_000, 900, 16384, 900)]
    [InlineData(700, 2_000_000_000, 700, 16384)]
    public void An_absurd_remembered_size_is_clamped_to_what_the_options_accept(int width, int height, int openWidth, int openHeight)
    {
        File.WriteAllText(Path.Combine(_dir, WindowPlacement.FileName), $"{{\"x\":5,\"y\":6,\"width\":{width},\"height\":{height}}}");
        var log = new GameLog { ToConsole = false };

        // Only the side beyond 16384 is cut; the position and the other side are kept, so the file
        // is corrected and not rejected.
        Assert.Equal(new WindowPlacement(5, 6, openWidth, openHeight), WindowPlacement.Load(_dir, log));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("taken as", StringComparison.Ordinal));
    }

    [Fact]
    public void A_size_is_fitted_to_the_monitor_side_by_side_and_an_unknown_monitor_changes_nothing()
    {
        var big = new WindowPlacement(5, 6, 16384, 900);
        // Each side is limited by itself without keeping the proportions: 16384 becomes 1280,
        // while 900 already fits within 1024.
        Assert.Equal(new WindowPlacement(5, 6, 1280, 900), big.FitTo(1280, 1024));
        Assert.Equal(new WindowPlacement(5, 6, 1280, 1024), (big with { Height = 5000 }).FitTo(1280, 1024));
        Assert.Equal(big, big.FitTo(0, 0));
    }

    [Fact]
    public void Fullscreen_is_remembered_with_the_window_to_come_back_to_and_an_older_file_opens_in_a_window()
    {
        var log = new GameLog { ToConsole = false };
        new WindowPlacement(100, 50, 400, 900, Fullscreen: true).Save(_dir, log);
        Assert.Contains("\"fullscreen\":true", File.ReadAllText(Path.Combine(_dir, WindowPlacement.FileName)));
        Assert.Equal(new WindowPlacement(100, 50, 400, 900, true), WindowPlacement.Load(_dir, log));

        // With no fullscreen field the value falls back to false, and that must not count as a
        // fault worth logging.
        File.WriteAllText(Path.Combine(_dir, WindowPlacement.FileName), "{\"x\":1,\"y\":2,\"width\":1280,\"height\":720}");
        Assert.Equal(new WindowPlacement(1, 2, 1280, 720, false), WindowPlacement.Load(_dir, log));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void The_window_icon_is_buddys_face_on_a_gold_disc()
    {
        var px = WindowIcon.Pixels();
        int side = WindowIcon.Side;
        Assert.Equal(0, px[0].A);
        Assert.Equal(0, px[side * side - 1].A);
        // Pixels are stored row by row, so an index is row × side + column; this one is 78% of the
        // way down in the middle column.
        var mouth = px[(int)(side * 0.78f) * side + side / 2];
        // Halfway down, the disc reaches almost to the left edge, so the second pixel of that row
        // is already on its rim.
        var gold = px[(side / 2) * side + 1];
        Assert.True(gold.R > 200 && gold.G > 120 && gold.B < 80, $"gold rim {gold}");
        var face = px[(int)(side * 0.33f) * side + side / 2];
        Assert.True(face.B > face.R && face.A == 255, $"blue face {face}");
        Assert.NotEqual(face, mouth);
    }
}
