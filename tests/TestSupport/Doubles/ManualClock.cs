namespace ChimeraRun.Game;

/// <summary>A calendar clock that only moves when told; for tests of time-of-day rules.</summary>
public sealed class ManualClock : IClock
{
    public ManualClock(DateTime utcNow, TimeSpan utcOffset)
    {
        UtcNow = DateTime.SpecifyKind(utcNow, DateTimeKind.Utc);
        UtcOffset = utcOffset;
    }

    public DateTime UtcNow { get; set; }

    /// <summary>How far local time is ahead of universal time.</summary>
    public TimeSpan UtcOffset { get; set; }

    public DateTime Now => DateTime.SpecifyKind(UtcNow + UtcOffset, DateTimeKind.Local);

    public void Advance(double seconds) => UtcNow = UtcNow.AddSeconds(seconds);
}
