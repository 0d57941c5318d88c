namespace ChimeraRun.Game;

/// <summary>
/// The player's three switches as the audio pieces read them. Without a player record (no
/// <see cref="DataManager"/> yet) every switch reads as off: nothing sounds or buzzes unasked.
/// </summary>
static class AudioSettings
{
    public static bool Sound => DataManager.Ins?.playerData?.isSound ?? false;

    public static bool Music => DataManager.Ins?.playerData?.isMusic ?? false;

    public static bool Vibra => DataManager.Ins?.playerData?.isVibra ?? false;
}
