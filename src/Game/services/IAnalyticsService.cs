using System.Globalization;

namespace ChimeraRun.Game;

/// <summary>One named parameter of an analytics event: a text or a 64-bit integer.</summary>
public readonly record struct AnalyticsParameter(string Name, string? Text, long Integer)
{
    public static AnalyticsParameter Of(string name, string text) => new(name, text ?? "", 0);

    public static AnalyticsParameter Of(string name, long value) => new(name, null, value);

    public bool IsText => Text != null;

    public override string ToString() =>
        Name + "=" + (Text ?? Integer.ToString(CultureInfo.InvariantCulture));
}

/// <summary>Where <see cref="AnalyticsManager"/> sends its events and user properties.</summary>
public interface IAnalyticsService
{
    void LogEvent(string name);

    void LogEvent(string name, params ReadOnlySpan<AnalyticsParameter> parameters);

    /// <summary>Sets a property of the player; may throw when the service rejects it.</summary>
    void SetUserProperty(string name, string value);
}
