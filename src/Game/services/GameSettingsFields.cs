/*
 * Maps each settings-file key to a typed entry that checks a JSON value, writes it into the
 * settings and prints it for the log. GameSettings.Read looks up each property with Find and calls
 * TryApply on the entry, which returns null on success or the wording of a warning.
 * GameSettings.ToString walks the same table and calls Show on each entry. The entries hold no
 * settings themselves: their get and set delegates work on the record passed in.
 */
using System.Text.Json;

namespace ChimeraRun.Game;

/// <summary>The table of settings-file keys: type, range or format, and where each value goes.</summary>
static class GameSettingsFields
{
    /// <summary>
    /// On success an entry swaps the caller's reference for a changed copy of the record; on a
    /// problem it must leave the reference alone. That keeps the shared GameSettings.Defaults,
    /// where reading starts, unchanged.
    /// </summary>
    internal abstract class Field
    {
        protected Field(string name) => Name = name;

        public string Name { get; }

        /// <summary>Sets the value on the settings, or returns why it cannot.</summary>
        public abstract string? TryApply(ref GameSettings settings, JsonElement value);

        /// <summary>The value as the log may show it.</summary>
        public abstract string Show(GameSettings settings);
    }

    sealed class Switch(string name, Func<GameSettings, bool> get, Func<GameSettings, bool, GameSettings> set) : Field(name)
    {
        public override string? TryApply(ref GameSettings settings, JsonElement value)
        {
            // Only the JSON literals count: the text "true" and the number 1 are both refused.
            if (value.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return "must be true or false";
            settings = set(settings, value.GetBoolean());
            return null;
        }

        public override string Show(GameSettings settings) => get(settings) ? "true" : "false";
    }

    sealed class Seconds(string name, float min, float max, Func<GameSettings, float> get, Func<GameSettings, float, GameSettings> set) : Field(name)
    {
        public override string? TryApply(ref GameSettings settings, JsonElement value)
        {
            if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out double seconds))
                return "must be a number of seconds";
            // Both ends are allowed. The test runs on the double, before narrowing: 60.0000001 is
            // refused against a maximum of 60, though as a float it would round to 60.
            if (seconds < min || seconds > max)
                return $"must lie between {GameSettings.Show(min)} and {GameSettings.Show(max)} seconds";
            settings = set(settings, (float)seconds);
            return null;
        }

        public override string Show(GameSettings settings) => GameSettings.Show(get(settings));
    }

    /// <summary>A text; <paramref name="format"/> says what is wrong with a bad one, or null; secret ones are masked.</summary>
    sealed class Words(string name, bool secret, Func<string, string?> format, Func<GameSettings, string> get, Func<GameSettings, string, GameSettings> set) : Field(name)
    {
        public override string? TryApply(ref GameSettings settings, JsonElement value)
        {
            if (value.ValueKind != JsonValueKind.String) return "must be a text";
            // GetString throws InvalidOperationException on a lone surrogate; GameSettings.Parse
            // catches it and falls back to the defaults for the whole file.
            string text = value.GetString()!;
            // An empty text skips the format check, so a key can be present but left blank; it
            // then replaces the default, even for packageId.
            string? problem = text.Length == 0 ? null : format(text);
            // The caller logs this message, so a rejected secret goes into it only in masked form.
            if (problem != null) return secret ? $"({Secrets.Mask(text)}) {problem}" : problem;
            settings = set(settings, text);
            return null;
        }

        public override string Show(GameSettings settings) => secret ? Secrets.Mask(get(settings)) : "\"" + get(settings) + "\"";
    }

    /// <summary>
    /// The order here is the order in which GameSettings.ToString prints. A new setting needs a
    /// property on GameSettings and a row here, or its key is reported as unknown. The secret flag
    /// decides whether the value is masked in the log.
    /// </summary>
    internal static readonly Field[] All =
    {
        new Switch("isSkipAds", s => s.IsSkipAds, (s, v) => s with { IsSkipAds = v }),
        new Switch("isMKT", s => s.IsMKT, (s, v) => s with { IsMKT = v }),
        new Switch("isTurnOffUI", s => s.IsTurnOffUI, (s, v) => s with { IsTurnOffUI = v }),
        new Words("storeUrl", false, AbsoluteAddress, s => s.StoreUrl, (s, v) => s with { StoreUrl = v }),
        new Words("packageId", false, PackageName, s => s.PackageId, (s, v) => s with { PackageId = v }),
        new Words("adSdkKey", true, SdkKey, s => s.AdSdkKey, (s, v) => s with { AdSdkKey = v }),
        new Words("interstitialAdUnitAndroid", true, AdUnit, s => s.InterstitialAdUnitAndroid, (s, v) => s with { InterstitialAdUnitAndroid = v }),
        new Words("rewardedAdUnitAndroid", true, AdUnit, s => s.RewardedAdUnitAndroid, (s, v) => s with { RewardedAdUnitAndroid = v }),
        new Words("bannerAdUnitAndroid", true, AdUnit, s => s.BannerAdUnitAndroid, (s, v) => s with { BannerAdUnitAndroid = v }),
        new Words("interstitialAdUnitIos", true, AdUnit, s => s.InterstitialAdUnitIos, (s, v) => s with { InterstitialAdUnitIos = v }),
        new Words("rewardedAdUnitIos", true, AdUnit, s => s.RewardedAdUnitIos, (s, v) => s with { RewardedAdUnitIos = v }),
        new Words("bannerAdUnitIos", true, AdUnit, s => s.BannerAdUnitIos, (s, v) => s with { BannerAdUnitIos = v }),
        new Words("appOpenAdUnit", true, _ => null, s => s.AppOpenAdUnit, (s, v) => s with { AppOpenAdUnit = v }),
        new Switch("houseAdFailLoads", s => s.HouseAdFailLoads, (s, v) => s with { HouseAdFailLoads = v }),
        new Switch("houseAdFailDisplays", s => s.HouseAdFailDisplays, (s, v) => s with { HouseAdFailDisplays = v }),
        new Seconds("houseAdLoadSeconds", 0f, 60f, s => s.HouseAdLoadSeconds, (s, v) => s with { HouseAdLoadSeconds = v }),
        new Seconds("houseAdRewardedSeconds", 1f, 60f, s => s.HouseAdRewardedSeconds, (s, v) => s with { HouseAdRewardedSeconds = v }),
        new Seconds("houseAdSkipSeconds", 0f, 60f, s => s.HouseAdSkipSeconds, (s, v) => s with { HouseAdSkipSeconds = v }),
    };

    /// <summary>
    /// Matches the exact name, case included: "isskipads" finds nothing, and the null makes the
    /// caller warn and ignore the key.
    /// </summary>
    internal static Field? Find(string name)
    {
        foreach (var field in All)
            if (field.Name == name) return field;
        return null;
    }

    static string? AbsoluteAddress(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == "https" || uri.Scheme == "http")
            ? null : "must be an absolute http or https address";

    static string? PackageName(string text)
    {
        foreach (char c in text)
            if (!(char.IsAsciiLetterOrDigit(c) || c == '.' || c == '_')) return "may hold only letters, digits, '.' and '_'";
        return null;
    }

    static string? SdkKey(string text)
    {
        // Length comes first, so a key of the wrong length gets that message whatever characters
        // it holds.
        if (text.Length != 86) return "must be 86 characters long";
        foreach (char c in text)
            if (!(char.IsAsciiLetterOrDigit(c) || c == '-' || c == '_')) return "may hold only letters, digits, '-' and '_'";
        return null;
    }

    static string? AdUnit(string text)
    {
        if (text.Length != 16) return "must be 16 hexadecimal digits";
        // Uppercase is refused: sixteen characters with an 'A' among them pass the length test and
        // fail here.
        foreach (char c in text)
            if (!(char.IsAsciiDigit(c) || c is >= 'a' and <= 'f')) return "must be 16 lowercase hexadecimal digits";
        return null;
    }
}
