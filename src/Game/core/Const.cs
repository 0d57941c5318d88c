namespace ChimeraRun.Game;

/// <summary>
/// Named keys and paths. Only <see cref="SHOW_AD"/> is read by the game; the rest are kept so the
/// names stay reserved (settings live in the player record, scenes load by build index).
/// </summary>
public static class Const
{
    /// <summary>Preferences integer that allows ads when it equals 1.</summary>
    public const string SHOW_AD = "show_ads";

    public const int START_GOLD = 0;
    public const string GOLD = "gold";
    public const string LEVEL = "level";
    public const string SETTING_SOUND = "setting_sound";
    public const string SETTING_MUSIC = "setting_music";
    public const string SETTING_VIBRATE = "setting_vibrate";
    public const string TIMES_PLAY = "times_play";
    public const string MAP_PATH = "Map/Map_";
    public const string SCENE_LOADING = "Loading";
    public const string SCENE_GAME = "Game";
}
