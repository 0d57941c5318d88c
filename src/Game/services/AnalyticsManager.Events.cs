using System.Globalization;

namespace ChimeraRun.Game;

// The analytics events and user properties, each with its fixed event and parameter names.
public sealed partial class AnalyticsManager
{
    const string UserTimeFormat = "dd/MM/yyyy HH:mm:ss";

    bool Sends => !isDebugBuild && analytics != null;

    /// <summary>"total_level_01" … "total_level_30" with "is_win"; nothing above 30.</summary>
    public void total_level(int totalLevel, bool isWin)
    {
        string? name = NumberedName("total_level_", totalLevel, 30);
        if (name != null) Send(name, AnalyticsParameter.Of("is_win", WinText(isWin)));
    }

    /// <summary>"check_point_01" … "check_point_30" with the current and best game names; nothing above 30.</summary>
    public void check_point(int check_point, string name_game_cur, string name_game_max)
    {
        string? name = NumberedName("check_point_", check_point, 30);
        if (name != null)
            Send(name, AnalyticsParameter.Of("name_game_cur", name_game_cur), AnalyticsParameter.Of("name_game_max", name_game_max));
    }

    /// <summary>"check_point_xg_01" … "check_point_xg_15" with the game name and "is_win"; nothing above 15.</summary>
    public void check_point_xg(int check_point, string name_game_cur, bool isWin)
    {
        string? name = NumberedName("check_point_xg_", check_point, 15);
        if (name != null)
            Send(name, AnalyticsParameter.Of("name_game_cur", name_game_cur), AnalyticsParameter.Of("is_win", WinText(isWin)));
    }

    public void earn_virtual_currency(string virtual_currency_name, int amount, string source) =>
        Send("earn_virtual_currency", AnalyticsParameter.Of("virtual_currency_name", virtual_currency_name),
            AnalyticsParameter.Of("value", (long)amount), AnalyticsParameter.Of("source", source));

    public void spend_virtual_currency(string virtual_currency_name, int amount, string item_name) =>
        Send("spend_virtual_currency", AnalyticsParameter.Of("virtual_currency_name", virtual_currency_name),
            AnalyticsParameter.Of("value", (long)amount), AnalyticsParameter.Of("item_name", item_name));

    public void ads_reward_offer(string placement, int total_level) => SendReward("ads_reward_offer", placement, total_level);

    public void ads_reward_click(string placement, int total_level) => SendReward("ads_reward_click", placement, total_level);

    public void ads_reward_show(string placement, int total_level) => SendReward("ads_reward_show", placement, total_level);

    public void ads_reward_fail(string placement, int total_level, string errormsg) =>
        Send("ads_reward_fail", AnalyticsParameter.Of("placement", placement),
            AnalyticsParameter.Of("total_level", (long)total_level), AnalyticsParameter.Of("errormsg", errormsg));

    public void ads_reward_complete(string placement, int total_level) => SendReward("ads_reward_complete", placement, total_level);

    /// <summary>An interstitial load was requested.</summary>
    public void ads_inter_load() => Send("ads_inter_load");

    /// <summary>An interstitial request passed the gates.</summary>
    public void ads_inter_click() => Send("ads_inter_click");

    /// <summary>An interstitial is about to show.</summary>
    public void ads_inter_show() => Send("ads_inter_show");

    /// <summary>An interstitial failed to display.</summary>
    public void ads_inter_fail(string errormsg) => Send("ads_inter_fail", AnalyticsParameter.Of("errormsg", errormsg));

    /// <summary>
    /// Sets "retent_type" (whole days from install to last opening), "days_played" and
    /// "paying_type" (0) from the data manager.
    /// </summary>
    public void OnSetUserProperty()
    {
        if (!Sends) return;
        var data = SingleInstance.InSameRuntime(DataManager.Ins, this);
        if (data == null) return;
        if (TryParseUserTime(data.timeInstall, out var installed) && TryParseUserTime(data.timeLastOpen, out var lastOpen))
            OnSetProperty("retent_type", (int)(lastOpen - installed).TotalDays);
        else
            Log.Warning($"retent_type is not set: install time \"{data.timeInstall}\" or last opening \"{data.timeLastOpen}\" is not {UserTimeFormat}.");
        OnSetProperty("days_played", data.daysPlayed);
        OnSetProperty("paying_type", 0);
    }

    /// <summary>Sets the user property <paramref name="key"/> to the text of <paramref name="value"/>; a failure is logged and ignored.</summary>
    public void OnSetProperty(string key, object? value)
    {
        if (!Sends) return;
        try
        {
            analytics!.SetUserProperty(key, Convert.ToString(value, CultureInfo.InvariantCulture) ?? "");
            Stats.UserPropertiesSet++;
        }
        catch (Exception e)
        {
            Log.Warning($"User property \"{key}\" could not be set: {e.Message}");
        }
    }

    /// <summary>
    /// prefix + "0" + n up to 9, prefix + n from 10 to <paramref name="max"/>, null above.
    /// </summary>
    public static string? NumberedName(string prefix, int number, int max)
    {
        if (number > max) return null;
        // The names sent at a level's end are made once: a win would otherwise make its name anew.
        if (number >= 0 && NumberedNames.TryGetValue(prefix, out var names) && number < names.Length) return names[number];
        return MakeNumberedName(prefix, number);
    }

    static string MakeNumberedName(string prefix, int number)
    {
        string digits = number.ToString(CultureInfo.InvariantCulture);
        return number <= 9 ? prefix + "0" + digits : prefix + digits;
    }

    static readonly Dictionary<string, string[]> NumberedNames = new()
    {
        ["total_level_"] = NamesUpTo("total_level_", 30),
        ["check_point_"] = NamesUpTo("check_point_", 30),
        ["check_point_xg_"] = NamesUpTo("check_point_xg_", 15),
    };

    static string[] NamesUpTo(string prefix, int max) => [.. Enumerable.Range(0, max + 1).Select(n => MakeNumberedName(prefix, n))];

    static string WinText(bool isWin) => isWin ? "win" : "lose";

    static bool TryParseUserTime(string text, out DateTime time) =>
        DateTime.TryParseExact(text, UserTimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out time);

    void SendReward(string name, string placement, int totalLevel) =>
        Send(name, AnalyticsParameter.Of("placement", placement), AnalyticsParameter.Of("total_level", (long)totalLevel));

    void Send(string name)
    {
        if (!Sends) return;
        analytics!.LogEvent(name);
        Stats.EventsLogged++;
    }

    void Send(string name, params ReadOnlySpan<AnalyticsParameter> parameters)
    {
        if (!Sends) return;
        analytics!.LogEvent(name, parameters);
        Stats.EventsLogged++;
    }
}
