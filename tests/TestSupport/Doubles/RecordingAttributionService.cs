namespace ChimeraRun.Game;

/// <summary>A test double of the attribution service that keeps every event with its pairs.</summary>
public sealed class RecordingAttributionService : IAttributionService
{
    public string DeviceId { get; set; } = "device-under-test";

    public List<(string Name, Dictionary<string, string> Values)> Events { get; } = new();

    public void TrackEvent(string name, IReadOnlyDictionary<string, string> values) =>
        Events.Add((name, new Dictionary<string, string>(values)));
}
