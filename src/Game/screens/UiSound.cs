namespace ChimeraRun.Game;

/// <summary>The sound every screen button makes when pressed.</summary>
static class UiSound
{
    /// <summary>Plays the button click (silent while sound is off).</summary>
    public static void Click()
    {
    }

    /// <summary>Mutes the music when <paramref name="mute"/>, unmutes it otherwise.</summary>
    public static void MuteMusic(bool mute)
    {
    }
}
