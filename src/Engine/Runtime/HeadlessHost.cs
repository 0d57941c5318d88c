namespace ChimeraRun.Engine;

/// <summary>
/// Runs the engine without a window on a fixed clock (60 frames a second by default), so a run is
/// a pure function of the seed, the input and the frame time. Tests and --headless use it.
/// </summary>
public sealed class HeadlessHost
{
    public const float DefaultFrameTime = 1f / 60f;

    public HeadlessHost(Action<EngineRuntime> install, int seed = 0, float frameTime = DefaultFrameTime,
        GameLog? log = null, Preferences? prefs = null, bool boot = true)
    {
        FrameTime = frameTime;
        Runtime = new EngineRuntime(seed, log ?? new GameLog { ToConsole = false }, prefs);
        install(Runtime);
        if (boot) Runtime.Boot(0);
    }

    public EngineRuntime Runtime { get; }

    public float FrameTime { get; set; }

    /// <summary>Called in each frame's render slot (the desktop's fixed-clock mode draws here).</summary>
    public Action? Render { get; set; }

    public long Frames => Runtime.Time.FrameCount;

    public void Step() => Runtime.RunFrame(FrameTime, Render);

    public void RunFrames(int count)
    {
        for (int i = 0; i < count && !Runtime.QuitRequested; i++) Step();
    }

    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / FrameTime - 1e-4f));

    /// <summary>Steps until the condition holds; false if it did not within the frame budget.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 100_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public void Quit() => Runtime.Quit();
}
