namespace ChimeraRun.Game;

/// <summary>An analytics event as a double recorded it.</summary>
public sealed record RecordedEvent(string Name, AnalyticsParameter[] Parameters)
{
    public override string ToString() =>
        Parameters.Length == 0 ? Name : Name + " " + string.Join(" ", Parameters.Select(p => p.ToString()));
}

/// <summary>A test double of the analytics service that keeps every event and user property.</summary>
public sealed class RecordingAnalyticsService : IAnalyticsService
{
    public List<RecordedEvent> Events { get; } = new();

    public Dictionary<string, string> UserProperties { get; } = new();

    /// <summary>Setting a user property throws, as a rejecting service does.</summary>
    public bool RejectUserProperties { get; set; }

    public void LogEvent(string name) => Events.Add(new RecordedEvent(name, []));

    public void LogEvent(string name, params ReadOnlySpan<AnalyticsParameter> parameters) =>
        Events.Add(new RecordedEvent(name, parameters.ToArray()));

    public void SetUserProperty(string name, string value)
    {
        if (RejectUserProperties) throw new InvalidOperationException("user properties are switched off");
        UserProperties[name] = value;
    }
}
