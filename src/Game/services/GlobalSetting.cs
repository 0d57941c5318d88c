using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// App-wide settings made once at start-up: 60 frames a second, a screen that never sleeps, and an
/// ads switch read from the preferences store. It survives scene loads.
/// </summary>
public sealed class GlobalSetting : SingletonBehaviour<GlobalSetting>
{
    /// <summary>Preferences key of the ads switch (1 = ads may show).</summary>
    public const string ShowAdsKey = "show_ads";

    public const int TargetFrameRate = 60;

    /// <summary>Ads may show, by the preferences store; nothing reads it (the ad facade does not consult it).</summary>
    public bool canShowAds = true;

    protected override void OnCreateInstance()
    {
        Runtime.TargetFrameRate = TargetFrameRate;
        Runtime.KeepScreenAwake = true;
        canShowAds = Runtime.Prefs.GetInt(ShowAdsKey, 1) == 1;
        Runtime.KeepOnLoad(Object);
    }
}
