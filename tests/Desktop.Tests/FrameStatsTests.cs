/*
 * Checks the percentiles and the maximum of frame times, including times beyond the range and an
 * empty set.
 */
using ChimeraRun.Desktop;

namespace ChimeraRun.Desktop.Tests;

public class FrameStatsTests
{
    [Fact]
    public void Percentiles_follow_the_sorted_frames()
    {
        // 37 shares no factor with 100, so the formula yields each value from 1 to 100 once,
        // starting 1, 38, 75, 12.
        var stats = new FrameStats();
        // 100 frames: 1 ms … 100 ms, added out of order.
        for (int i = 0; i < 100; i++) stats.Add(i * 37 % 100 + 1);
        Assert.Equal(100, stats.Count);
        Assert.Equal(50, stats.Percentile(0.50), 2);
        Assert.Equal(95, stats.Percentile(0.95), 2);
        Assert.Equal(99, stats.Percentile(0.99), 2);
        Assert.Equal(100, stats.MaxMs, 2);
    }

    [Fact]
    public void Frames_beyond_the_range_count_at_its_end_and_keep_their_maximum()
    {
        var stats = new FrameStats(rangeMs: 50);
        stats.Add(5);
        stats.Add(400);
        // The 400 ms frame is counted at the 50 ms limit, while the maximum keeps its true value.
        Assert.Equal(50, stats.Percentile(1.0), 2);
        Assert.Equal(400, stats.MaxMs, 2);
        Assert.Equal(0, new FrameStats().Percentile(0.5));
    }
}
