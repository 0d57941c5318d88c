/*
 * Tests how GameSettings reads its JSON file, checks each field, masks secrets when printed and
 * passes its switches to the game manager. Load writes the given text into a temporary folder and
 * reads it back through GameSettings.Load, with the log collecting any complaints. A missing file
 * is normal and silent, a bad field costs only that field, and a file that cannot be read costs
 * all of them. Comparisons rely on settings being equal when their values are equal.
 */
using ChimeraRun.Engine;

namespace ChimeraRun.Game.Tests.Services;

public sealed class GameSettingsTests : IDisposable
{
    /// <summary>
    /// A made-up key of the 86 characters the check demands. Its last four, Qk9Z, are what the
    /// masked output may show.
    /// </summary>
    const string SdkKey = "Ab3_-xYz0123456789abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789-_Qk9Z";
    const string Unit = "0a1b2c3d4e5f6789";

    /// <summary>
    /// xUnit creates a new instance for each test, so no test sees another's settings file. Dispose
    /// removes the folder afterwards.
    /// </summary>
    readonly string _folder = Directory.CreateTempSubdirectory("chimera-settings-").FullName;
    readonly GameLog _log = new() { ToConsole = false };

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Null writes no file, which is the missing-file case. Other text is stored unchanged, so it
    /// may be broken JSON.
    /// </summary>
    GameSettings Load(string? json)
    {
        if (json != null) File.WriteAllText(Path.Combine(_folder, GameSettings.FileName), json);
        return GameSettings.Load(_folder, _log);
    }

    [Fact]
    public void A_missing_file_gives_the_safe_defaults()
    {
        var settings = Load(null);

        // The shared Defaults object itself is returned, not an equal copy.
        Assert.Same(GameSettings.Defaults, settings);
        Assert.False(settings.IsSkipAds || settings.IsMKT || settings.IsTurnOffUI || settings.HouseAdFailLoads || settings.HouseAdFailDisplays);
        Assert.Equal("", settings.AdSdkKey);
        Assert.Equal("", settings.StorePageAddress);
        // Having no settings file is a normal case, so nothing above Info may be logged.
        Assert.DoesNotContain(_log.Lines, l => l.Level != LogLevel.Info);
    }

    [Fact]
    public void A_file_sets_every_field_it_names()
    {
        Assert.Equal(86, SdkKey.Length);
        // In this raw string single braces belong to the JSON and double braces insert values. The
        // comma after the last field is deliberate input: the reader has to accept it.
        var settings = Load($$"""
            {
              "isSkipAds": true, "isMKT": true, "isTurnOffUI": true,
              "storeUrl": "https://store.example.org/app?id=", "packageId": "com.chimerarun.game",
              "adSdkKey": "{{SdkKey}}",
              "interstitialAdUnitAndroid": "{{Unit}}", "rewardedAdUnitAndroid": "1111111111111111",
              "bannerAdUnitAndroid": "2222222222222222", "interstitialAdUnitIos": "3333333333333333",
              "rewardedAdUnitIos": "4444444444444444", "bannerAdUnitIos": "5555555555555555",
              "appOpenAdUnit": "house/app-open/1",
              "houseAdFailLoads": true, "houseAdFailDisplays": true,
              "houseAdLoadSeconds": 0.5, "houseAdRewardedSeconds": 8, "houseAdSkipSeconds": 0,
            }
            """);

        // Compares all values at once, so a field that is not read, or is read into the wrong
        // property, fails here.
        Assert.Equal(new GameSettings
        {
            IsSkipAds = true, IsMKT = true, IsTurnOffUI = true,
            StoreUrl = "https://store.example.org/app?id=", PackageId = "com.chimerarun.game",
            AdSdkKey = SdkKey,
            InterstitialAdUnitAndroid = Unit, RewardedAdUnitAndroid = "1111111111111111", BannerAdUnitAndroid = "2222222222222222",
            InterstitialAdUnitIos = "3333333333333333", RewardedAdUnitIos = "4444444444444444", BannerAdUnitIos = "5555555555555555",
            AppOpenAdUnit = "house/app-open/1",
            HouseAdFailLoads = true, HouseAdFailDisplays = true,
            HouseAdLoadSeconds = 0.5f, HouseAdRewardedSeconds = 8f, HouseAdSkipSeconds = 0f,
        }, settings);
        // The address is the store URL with the package id appended.
        Assert.Equal("https://store.example.org/app?id=com.chimerarun.game", settings.StorePageAddress);
        Assert.DoesNotContain(_log.Lines, l => l.Level != LogLevel.Info);
    }

    [Theory]
    [InlineData("isSkipAds", "\"yes\"", "must be true or false")]
    [InlineData("houseAdLoadSeconds", "90", "must lie between 0 and 60 seconds")]
    [InlineData("houseAdRewardedSeconds", "\"5\"", "must be a number of seconds")]
    [InlineData("storeUrl", "\"store page\"", "must be an absolute http or https address")]
    [InlineData("rewardedAdUnitAndroid", "\"0A1B2C3D4E5F6789\"", "must be 16 lowercase hexadecimal digits")]
    [InlineData("bannerAdUnitIos", "\"abc\"", "must be 16 hexadecimal digits")]
    [InlineData("adSdkKey", "\"short-key-123456\"", "must be 86 characters long")]
    [InlineData("appOpenAdUnit", "7", "must be a text")]
    [InlineData("isSkipAd", "true", "unknown setting")]
    public void A_bad_field_is_reported_and_keeps_its_default(string key, string value, string problem)
    {
        // The value goes in as raw JSON, which is why text rows carry their own quotes. The valid
        // isMKT beside it shows that one bad field does not discard the others.
        var settings = Load($$"""{ "isMKT": true, "{{key}}": {{value}} }""");

        Assert.Equal(GameSettings.Defaults with { IsMKT = true }, settings);
        // Exactly one warning is allowed, and it has to name both the field and the rule it broke.
        var warning = Assert.Single(_log.Lines, l => l.Level == LogLevel.Warning);
        Assert.Contains(key, warning.Text);
        Assert.Contains(problem, warning.Text);
        // A rejected identifier is not repeated in the clear.
        if (key.Contains("Ad", StringComparison.Ordinal) && value.Length > 10) Assert.DoesNotContain(value.Trim('"'), warning.Text);
    }

    /// <summary>
    /// The rows are broken syntax, an array instead of an object, and half of a surrogate pair in a
    /// value and in a name. Such a half is valid as an escape but cannot be turned into text.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"storeUrl\": \"https://x.example/\\ud800\"}")]
    [InlineData("{\"isMKT\": true, \"\\udc00\": 1}")]
    public void An_unreadable_file_gives_the_defaults_with_a_warning(string text)
    {
        // The valid isMKT in the last row is given up too: here the defaults replace the whole
        // file.
        Assert.Same(GameSettings.Defaults, Load(text));
        Assert.Single(_log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("the default settings apply", StringComparison.Ordinal));
    }

    [Fact]
    public void Keys_and_ad_units_are_masked_when_shown()
    {
        var settings = GameSettings.Defaults with { AdSdkKey = SdkKey, InterstitialAdUnitAndroid = Unit, AppOpenAdUnit = "house/app-open/1" };

        // A masked value keeps its last four characters behind four asterisks, so the unit ending
        // in 6789 prints as ****6789. An empty one prints as (none), which keeps an unset unit
        // apart from a hidden one.
        string shown = settings.ToString();

        Assert.DoesNotContain(SdkKey, shown);
        Assert.DoesNotContain(Unit, shown);
        Assert.DoesNotContain("house/app-open/1", shown);
        Assert.Contains("adSdkKey = ****Qk9Z", shown);
        Assert.Contains("interstitialAdUnitAndroid = ****6789", shown);
        Assert.Contains("rewardedAdUnitAndroid = (none)", shown);
        Assert.Contains("isSkipAds = false", shown);
    }

    [Fact]
    public void The_build_switches_go_on_the_game_manager()
    {
        var game = new SceneObject("GameManager").AddComponent<GameManager>();

        (GameSettings.Defaults with { IsSkipAds = true, IsTurnOffUI = true }).ApplyTo(game);

        // The middle switch was left off and must stay off, so a value landing on the wrong switch
        // would show.
        Assert.Equal((true, false, true), (game.isSkipAds, game.isMKT, game.isTurnOffUI));
    }
}
