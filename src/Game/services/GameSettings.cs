using System.Globalization;
using System.Text;
using System.Text.Json;
using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// The build switches and settings of this install, read from <see cref="FileName"/> in the data
/// folder. A missing file gives the defaults; a field that is unreadable, of the wrong type or out of
/// range is reported and keeps its default. Keys and ad-unit identifiers are never logged in the clear.
/// </summary>
public sealed record GameSettings
{
    public const string FileName = "settings.json";

    /// <summary>Everything at its safe default: ads on, no marketing build, no failures asked for.</summary>
    public static GameSettings Defaults { get; } = new();

    /// <summary>"isSkipAds": no banner or interstitial; rewarded ads grant their reward at once.</summary>
    public bool IsSkipAds { get; init; }

    /// <summary>"isMKT": marketing build (every skin unlocked, capture panel offered).</summary>
    public bool IsMKT { get; init; }

    /// <summary>"isTurnOffUI": initial state of the capture panel's interface switch.</summary>
    public bool IsTurnOffUI { get; init; }

    /// <summary>"storeUrl": the store's app-details address that takes the package identifier; empty for none.</summary>
    public string StoreUrl { get; init; } = "";

    /// <summary>"packageId": the app's package identifier, appended to <see cref="StoreUrl"/>.</summary>
    public string PackageId { get; init; } = "com.chimerarun.game";

    /// <summary>"adSdkKey": the ad service's key (86 letters, digits, '-' or '_'); empty for none.</summary>
    public string AdSdkKey { get; init; } = "";

    /// <summary>"interstitialAdUnitAndroid": 16 lowercase hexadecimal digits, or empty.</summary>
    public string InterstitialAdUnitAndroid { get; init; } = "";

    /// <summary>"rewardedAdUnitAndroid".</summary>
    public string RewardedAdUnitAndroid { get; init; } = "";

    /// <summary>"bannerAdUnitAndroid".</summary>
    public string BannerAdUnitAndroid { get; init; } = "";

    /// <summary>"interstitialAdUnitIos".</summary>
    public string InterstitialAdUnitIos { get; init; } = "";

    /// <summary>"rewardedAdUnitIos".</summary>
    public string RewardedAdUnitIos { get; init; } = "";

    /// <summary>"bannerAdUnitIos".</summary>
    public string BannerAdUnitIos { get; init; } = "";

    /// <summary>"appOpenAdUnit": the app-open ad unit, in that service's own format.</summary>
    public string AppOpenAdUnit { get; init; } = "";

    /// <summary>"houseAdFailLoads": every house-ad load fails (to see the retries).</summary>
    public bool HouseAdFailLoads { get; init; }

    /// <summary>"houseAdFailDisplays": every house-ad show fails (to see the failure paths).</summary>
    public bool HouseAdFailDisplays { get; init; }

    /// <summary>"houseAdLoadSeconds": how long a house ad takes to load, 0 … 60.</summary>
    public float HouseAdLoadSeconds { get; init; } = 1.5f;

    /// <summary>"houseAdRewardedSeconds": how long a rewarded house ad must be watched, 1 … 60.</summary>
    public float HouseAdRewardedSeconds { get; init; } = 5f;

    /// <summary>"houseAdSkipSeconds": how long an interstitial or app-open house ad runs before it can be closed, 0 … 60.</summary>
    public float HouseAdSkipSeconds { get; init; } = 3f;

    /// <summary>The store page of this app, or empty when no store address is set.</summary>
    public string StorePageAddress => StoreUrl.Length == 0 ? "" : StoreUrl + PackageId;

    /// <summary>Reads the settings file of a data folder; a missing file gives the defaults.</summary>
    public static GameSettings Load(string dataFolder, GameLog log)
    {
        string path = Path.Combine(dataFolder, FileName);
        string text;
        try
        {
            if (!File.Exists(path))
            {
                log.Info($"No {FileName} in {dataFolder}; the default settings apply.");
                return Defaults;
            }
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"{path} could not be read ({e.Message}); the default settings apply.");
            return Defaults;
        }
        return Parse(text, log, path);
    }

    /// <summary>Reads settings from JSON text; <paramref name="source"/> names it in warnings.</summary>
    public static GameSettings Parse(string json, GameLog log, string source = FileName)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            log.Warning($"{source} is not valid JSON ({e.Message}); the default settings apply.");
            return Defaults;
        }
        using (doc)
        {
            try
            {
                return Read(doc.RootElement, log, source);
            }
            catch (InvalidOperationException e)
            {
                // "\ud800" alone is valid JSON but no text: the file is as unreadable as broken JSON.
                log.Warning($"{source} holds a lone UTF-16 surrogate in a name or a text ({e.Message}); the default settings apply.");
                return Defaults;
            }
        }
    }

    static GameSettings Read(JsonElement root, GameLog log, string source)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            log.Warning($"{source} must hold one JSON object; the default settings apply.");
            return Defaults;
        }
        var settings = Defaults;
        foreach (var property in root.EnumerateObject())
        {
            var field = GameSettingsFields.Find(property.Name);
            if (field == null)
            {
                log.Warning($"{source}: unknown setting \"{property.Name}\" is ignored.");
                continue;
            }
            string? problem = field.TryApply(ref settings, property.Value);
            if (problem != null)
                log.Warning($"{source}: \"{property.Name}\" {problem}; it keeps its default.");
        }
        return settings;
    }

    /// <summary>Puts the three build switches on the game manager.</summary>
    public void ApplyTo(GameManager game)
    {
        game.isSkipAds = IsSkipAds;
        game.isMKT = IsMKT;
        game.isTurnOffUI = IsTurnOffUI;
    }

    /// <summary>The settings with every key and ad-unit identifier masked, fit for the log.</summary>
    public override string ToString()
    {
        var text = new StringBuilder("GameSettings { ");
        foreach (var field in GameSettingsFields.All)
        {
            text.Append(field.Name).Append(" = ").Append(field.Show(this)).Append(", ");
        }
        text.Length -= 2;
        return text.Append(" }").ToString();
    }

    internal static string Show(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
