using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// A scene object that plays its own clip on its own source and follows the player's settings
/// while it lives. It watches the sound setting, or the music setting when <see cref="isBackground"/>;
/// a background player also starts and replays through the music path (<see cref="RePlayBg"/>),
/// so an ambient loop answers to the music switch alone.
/// </summary>
public sealed class PlaySound : Behaviour
{
    AudioSource? au;

    /// <summary>The clip.</summary>
    public AudioClip? auClip;

    /// <summary>Loop the clip.</summary>
    public bool isLoop;

    /// <summary>Play when the behaviour starts.</summary>
    public bool playOnStart = true;

    /// <summary>Follow the music setting instead of the sound setting.</summary>
    public bool isBackground;

    // The settings last seen; false at every creation, so a player whose setting is on starts at
    // its first fixed step even without playOnStart.
    bool _oldStageSound, _oldStageMusic;

    /// <summary>The source it plays on.</summary>
    public AudioSource? Source => au;

    protected override void OnCreate()
    {
        au = GetComponent<AudioSource>() ?? Object.AddComponent<AudioSource>();
        // A background player is heard at the music's volume.
        if (isBackground) au.Channel = AudioChannel.Music;
    }

    protected override void OnStart() => StartRoutine(IE_Start());

    IEnumerator<Wait> IE_Start()
    {
        if (au == null) yield return Wait.Until(() => au != null);
        if (!playOnStart) yield break;
        if (isBackground) RePlayBg();
        else RePlay();
    }

    /// <summary>Plays the clip from its start while sound is on.</summary>
    public void RePlay()
    {
        if (!AudioSettings.Sound) return;
        PlayClip();
        _oldStageSound = true;
    }

    /// <summary>Plays the clip from its start while music is on.</summary>
    public void RePlayBg()
    {
        if (!AudioSettings.Music) return;
        PlayClip();
        _oldStageMusic = true;
    }

    void PlayClip()
    {
        if (au == null) return;
        au.Loop = isLoop;
        au.Volume = 1f;
        au.Clip = auClip;
        au.Play();
    }

    protected override void OnFixedUpdate()
    {
        if (isBackground)
        {
            bool music = AudioSettings.Music;
            if (music == _oldStageMusic) return;
            _oldStageMusic = music;
            if (music) RePlayBg();
            else au?.Stop();
        }
        else
        {
            bool sound = AudioSettings.Sound;
            if (sound == _oldStageSound) return;
            _oldStageSound = sound;
            if (sound) RePlay();
            else au?.Stop();
        }
    }
}
