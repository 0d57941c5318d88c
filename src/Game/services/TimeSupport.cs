namespace ChimeraRun.Game;

/// <summary>
/// Clock utilities on the device's local calendar. Nothing in the game calls them; they read
/// <see cref="Clock"/>, which the app sets at launch.
/// </summary>
public static class TimeSupport
{
    static readonly DateTime LocalEpoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    /// <summary>The clock read by <see cref="CurrentTimeInSecond"/>; set by the app at launch.</summary>
    public static IClock? Clock { get; set; }

    /// <summary>Whole seconds from 1970-01-01 00:00 to now on the local clock (not universal time).</summary>
    public static int CurrentTimeInSecond => SecondsSinceEpoch(Now);

    /// <summary>The local day number: <see cref="CurrentTimeInSecond"/> / 86400.</summary>
    public static int GetDayCurrent => CurrentTimeInSecond / 86400;

    /// <summary>
    /// Whole seconds from 1970-01-01 00:00 to <paramref name="local"/>, read as a wall-clock time
    /// whatever its kind, truncated towards zero into 32 bits.
    /// </summary>
    public static int SecondsSinceEpoch(DateTime local) =>
        unchecked((int)(long)(DateTime.SpecifyKind(local, DateTimeKind.Unspecified) - LocalEpoch).TotalSeconds);

    static DateTime Now => (Clock ?? throw new InvalidOperationException("TimeSupport.Clock has not been set")).Now;
}
