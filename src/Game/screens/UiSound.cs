namespace ChimeraRun.Game;

/// <summary>The sounds every screen button makes when pressed.</summary>
static class UiSound
{
    /// <summary>Plays the button click (silent while sound is off, or before the sound controller exists).</summary>
    public static void Click()
    {
        var sound = SoundController.Instance;
        if (sound != null) SoundController.PlayEfxSound(sound.UIClick);
    }

    /// <summary>Plays the "not possible" click of a locked item.</summary>
    public static void Fail()
    {
        var sound = SoundController.Instance;
        if (sound != null) SoundController.PlayEfxSound(sound.UIClick_Fail);
    }
}
