using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// A calendar clock: universal and local date-times. Game code never reads the machine's clock
/// itself; the desktop hands in one that does, headless runs and tests use an engine or manual clock.
/// </summary>
public interface IClock
{
    DateTime UtcNow { get; }

    /// <summary>The device's local time.</summary>
    DateTime Now { get; }
}

/// <summary>
/// A calendar that starts at <see cref="Epoch"/> when the engine starts and advances with its
/// unscaled clock, so durations measured on it are the engine's. Universal and local time agree.
/// </summary>
public sealed class EngineClock : IClock
{
    /// <summary>The date at unscaled time zero.</summary>
    public static readonly DateTime Epoch = new(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    readonly EngineTime _time;

    public EngineClock(EngineTime time) => _time = time;

    public DateTime UtcNow => Epoch.AddSeconds(_time.UnscaledTime);

    public DateTime Now => DateTime.SpecifyKind(UtcNow, DateTimeKind.Local);
}
