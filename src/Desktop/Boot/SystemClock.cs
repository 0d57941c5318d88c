using ChimeraRun.Game;

namespace ChimeraRun.Desktop;

/// <summary>The machine's calendar: app-open ads measure the time spent away with it.</summary>
public sealed class SystemClock : IClock
{
    public DateTime UtcNow => DateTime.UtcNow;

    public DateTime Now => DateTime.Now;
}
