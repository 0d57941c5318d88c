using System.Diagnostics;

namespace ChimeraRun.Desktop;

/// <summary>
/// Runs a session without a window or sound: fixed 1/60 s frames, back to back, until the game
/// quits or the frame budget is spent.
/// </summary>
public static class HeadlessRun
{
    public const string Mode = "headless";

    /// <summary>Runs to the end; 0 for a clean run, 1 when a frame threw or an output could not be written.</summary>
    public static int Run(AppSession session)
    {
        var clock = Stopwatch.StartNew();
        long last = clock.ElapsedTicks;
        float frameTime = Engine.HeadlessHost.DefaultFrameTime;
        int code = 0;
        try
        {
            while (!session.Done)
            {
                session.Step(frameTime, null);
                long now = clock.ElapsedTicks;
                double ms = (now - last) * 1000.0 / Stopwatch.Frequency;
                session.FrameTimes.Add(ms);
                session.FrameDone(new FrameTiming(session.Runtime.Time.FrameCount, ms, 0, 0, ms, 0, 0));
                last = now;
            }
        }
        catch (Exception e)
        {
            session.Log.Error($"Frame {session.Runtime.Time.FrameCount} failed: {e}");
            code = 1;
        }
        int written = session.Finish(Mode, clock.Elapsed.TotalSeconds);
        return code != 0 ? code : written;
    }
}
