namespace ChimeraRun.Game;

/// <summary>The install-attribution service: a device identifier and named events with text pairs.</summary>
public interface IAttributionService
{
    /// <summary>The identifier the service knows this device by.</summary>
    string DeviceId { get; }

    void TrackEvent(string name, IReadOnlyDictionary<string, string> values);
}
