namespace ChimeraRun.Desktop;

/// <summary>Where one frame's time went, in milliseconds, and what it drew.</summary>
public readonly record struct FrameTiming(
    long Frame,
    double UpdateMs,
    double RenderMs,
    double PresentMs,
    double FrameMs,
    int DrawCalls,
    long Triangles);

/// <summary>
/// Watches a run frame by frame (benchmarks and tools): told when the session is up and after every
/// frame, on the main thread, between frames, so it may read the game and steer the run.
/// </summary>
public interface IFrameProbe
{
    /// <summary>The session is built and the first scene booted; no frame has run yet.</summary>
    void Started(AppSession session);

    /// <summary>The window shows its first picture (the scene as booted), before the first frame runs.</summary>
    void FirstFrameShown(AppSession session);

    /// <summary>A frame is done and, in a window, shown.</summary>
    void FrameDone(AppSession session, in FrameTiming timing);
}
