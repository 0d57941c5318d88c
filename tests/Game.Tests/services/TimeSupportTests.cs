/*
 * Checks that TimeSupport counts days and seconds since 1970-01-01 in local time, with a
 * ManualClock in place of the real one.
 */
namespace ChimeraRun.Game.Tests.Services;

public sealed class TimeSupportTests : IDisposable
{
    /// <summary>
    /// The clock is static, so it must be reset after each test.
    /// </summary>
    public void Dispose() => TimeSupport.Clock = null;

    /// <summary>
    /// 2024-01-01 is day 19723; hour 24 rolls into day 19724 at either offset.
    /// </summary>
    [Theory]
    [InlineData(7, 23, 59, 59, 19723)]
    [InlineData(7, 24, 0, 0, 19724)]
    [InlineData(-5, 23, 59, 59, 19723)]
    [InlineData(-5, 24, 0, 0, 19724)]
    public void The_day_turns_at_local_midnight(int utcOffsetHours, int hour, int minute, int second, int day)
    {
        // Local 2024-01-01 plus the given time; the universal time differs by the offset.
        var local = new DateTime(2024, 1, 1).AddHours(hour).AddMinutes(minute).AddSeconds(second);
        TimeSupport.Clock = new ManualClock(local - TimeSpan.FromHours(utcOffsetHours), TimeSpan.FromHours(utcOffsetHours));

        Assert.Equal(day, TimeSupport.GetDayCurrent);
        Assert.Equal((int)(local - new DateTime(1970, 1, 1)).TotalSeconds, TimeSupport.CurrentTimeInSecond);
    }

    [Fact]
    public void Universal_midnight_does_not_turn_the_local_day()
    {
        // Local time is already 06:59:59 on January 2, so only the universal date changes.
        var clock = new ManualClock(new DateTime(2024, 1, 1, 23, 59, 59), TimeSpan.FromHours(7));
        TimeSupport.Clock = clock;
        int before = TimeSupport.GetDayCurrent;

        clock.Advance(2);

        Assert.Equal(before, TimeSupport.GetDayCurrent);
    }
}
