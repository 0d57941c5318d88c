namespace ChimeraRun.Game;

/// <summary>The install-attribution service: a device identifier and named events with text pairs.</summary>
public interface IAttributionService
{
    /// <summary>The identifier the service knows this device by.</summary>
    string DeviceId { get; }

    void TrackEvent(string name, IReadOnlyDictionary<string, string> values);

    /// <summary>
    /// Makes ready what tracking this event with these values needs, so that its first tracking in
    /// the middle of a run makes no garbage; tracks nothing.
    /// </summary>
    void Prepare(string name, IReadOnlyDictionary<string, string> values) { }
}
