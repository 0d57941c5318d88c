namespace ChimeraRun.Desktop;

/// <summary>
/// The frames' split into update, render and present, and the draw calls and triangles of the
/// rendered ones, kept without allocating so a long run costs no more than a short one.
/// </summary>
public sealed class FrameLedger
{
    long _drawCalls;
    long _triangles;
    int _maxDrawCalls;
    long _maxTriangles;

    /// <summary>The game's frame without its drawing: input, behaviours, physics, tweens, animation.</summary>
    public FrameStats Update { get; } = new();

    /// <summary>Handing the frame's drawing to the device.</summary>
    public FrameStats Render { get; } = new();

    /// <summary>Showing the frame: the buffer swap and what the device still had to draw.</summary>
    public FrameStats Present { get; } = new();

    /// <summary>Frames that were drawn.</summary>
    public long RenderedFrames { get; private set; }

    public void Add(in FrameTiming t)
    {
        Update.Add(t.UpdateMs);
        Render.Add(t.RenderMs);
        Present.Add(t.PresentMs);
        if (t.DrawCalls <= 0 && t.Triangles <= 0) return;
        RenderedFrames++;
        _drawCalls += t.DrawCalls;
        _triangles += t.Triangles;
        _maxDrawCalls = Math.Max(_maxDrawCalls, t.DrawCalls);
        _maxTriangles = Math.Max(_maxTriangles, t.Triangles);
    }

    /// <summary>The split for the report, in milliseconds.</summary>
    public FrameSplitReport Split() => new(Of(Update), Of(Render), Of(Present));

    /// <summary>What the drawn frames drew; null when none was drawn (headless).</summary>
    public DrawReport? Draws() => RenderedFrames == 0
        ? null
        : new DrawReport(Math.Round(_drawCalls / (double)RenderedFrames, 1), _maxDrawCalls,
            Math.Round(_triangles / (double)RenderedFrames, 1), _maxTriangles);

    static SplitTimeReport Of(FrameStats s) =>
        new(Math.Round(s.Percentile(0.50), 3), Math.Round(s.Percentile(0.95), 3), Math.Round(s.Percentile(0.99), 3));
}
