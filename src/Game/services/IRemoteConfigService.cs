using System.Globalization;

namespace ChimeraRun.Game;

/// <summary>How a remote config service fetches: its time-out and how long fetched values stay fresh.</summary>
public readonly record struct RemoteConfigSettings(TimeSpan FetchTimeout, TimeSpan MinimumFetchInterval);

/// <summary>
/// The remote configuration behind <see cref="AnalyticsManager"/>. The tasks may complete on any
/// thread; readers of <see cref="GetValue"/> after a fetch see the values last activated.
/// </summary>
public interface IRemoteConfigService
{
    RemoteConfigSettings ConfigSettings { get; }

    Task SetConfigSettingsAsync(RemoteConfigSettings settings);

    /// <summary>Fetches the values; cached ones younger than <paramref name="cacheExpiration"/> may be reused.</summary>
    Task FetchAsync(TimeSpan cacheExpiration);

    /// <summary>Makes the last fetched values the ones <see cref="GetValue"/> reads; true when they changed.</summary>
    Task<bool> ActivateAsync();

    /// <summary>The active value of a key; a key without a value reads as false, 0 and the empty text.</summary>
    RemoteConfigValue GetValue(string key);
}

/// <summary>What a remote value was given as.</summary>
public enum RemoteValueKind { Missing, Boolean, Number, Text }

/// <summary>
/// One remote value, read as the type its reader expects. A value that cannot be read as that type
/// throws a <see cref="FormatException"/> that names the key.
/// </summary>
public readonly struct RemoteConfigValue
{
    public RemoteConfigValue(string key, RemoteValueKind kind, string raw)
    {
        Key = key;
        Kind = kind;
        Raw = raw;
    }

    public string Key { get; }

    public RemoteValueKind Kind { get; }

    /// <summary>The value as given: "true", "42", or the text itself.</summary>
    public string Raw { get; }

    public static RemoteConfigValue Missing(string key) => new(key, RemoteValueKind.Missing, "");

    public bool BooleanValue
    {
        get
        {
            if (Kind == RemoteValueKind.Missing) return false;
            if (Kind is RemoteValueKind.Boolean or RemoteValueKind.Text)
            {
                if (string.Equals(Raw, "true", StringComparison.OrdinalIgnoreCase)) return true;
                if (string.Equals(Raw, "false", StringComparison.OrdinalIgnoreCase)) return false;
            }
            throw Wrong("true or false");
        }
    }

    public long LongValue
    {
        get
        {
            if (Kind == RemoteValueKind.Missing) return 0;
            if (Kind is RemoteValueKind.Number or RemoteValueKind.Text &&
                long.TryParse(Raw, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long value))
                return value;
            throw Wrong("a whole number");
        }
    }

    public string StringValue => Raw;

    FormatException Wrong(string expected) =>
        new($"remote value \"{Key}\" is {Describe()}, not {expected}");

    string Describe() => Kind switch
    {
        RemoteValueKind.Text => "the text \"" + Raw + "\"",
        RemoteValueKind.Boolean => Raw,
        _ => "the number " + Raw,
    };
}
