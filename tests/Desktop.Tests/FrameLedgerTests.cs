/*
 * Feeds made-up frame timings to the ledger and checks the time percentiles for each part of the
 * frame and the draw figures.
 */
using ChimeraRun.Desktop;

namespace ChimeraRun.Desktop.Tests;

public class FrameLedgerTests
{
    [Fact]
    public void Each_part_of_the_frame_has_its_own_percentiles()
    {
        var ledger = new FrameLedger();
        // 100 frames: update 1 … 100 ms, render a tenth of it, present a constant 2 ms.
        for (int i = 1; i <= 100; i++) ledger.Add(new FrameTiming(i, i, i / 10.0, 2, i + i / 10.0 + 2, 10 + i, 1000 * i));
        var split = ledger.Split();
        Assert.Equal(new SplitTimeReport(50, 95, 99), split.Update);
        Assert.Equal(new SplitTimeReport(5, 9.5, 9.9), split.Render);
        Assert.Equal(new SplitTimeReport(2, 2, 2), split.Present);
        var draws = ledger.Draws();
        Assert.NotNull(draws);
        // Draw calls run from 11 to 110, so their mean is (11 + 110) / 2 = 60.5. Triangles run
        // from 1,000 to 100,000, with a mean of 50,500.
        Assert.Equal(60.5, draws.DrawCallsPerFrame);
        Assert.Equal(110, draws.MaxDrawCalls);
        Assert.Equal(50_500, draws.TrianglesPerFrame);
        Assert.Equal(100_000, draws.MaxTriangles);
    }

    [Fact]
    public void Frames_that_drew_nothing_leave_the_draw_figures_unknown()
    {
        var ledger = new FrameLedger();
        ledger.Add(new FrameTiming(1, 0.2, 0, 0, 0.2, 0, 0));
        // Null tells "nothing was drawn" apart from a measured zero, while the time split still
        // answers with 0.
        Assert.Null(ledger.Draws());
        Assert.Equal(0, ledger.Split().Render.P99);
    }
}
