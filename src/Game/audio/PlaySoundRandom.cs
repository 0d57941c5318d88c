using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// A scene object that keeps playing clips drawn at random from a list, one second apart, on its
/// own source. Its loop runs only if its watched setting (sound, or music when
/// <see cref="isBackground"/>) was on when it began; switching the setting off stops the clip,
/// switching it back on starts nothing new: a running loop simply plays its next clip.
/// </summary>
public sealed class PlaySoundRandom : Behaviour
{
    AudioSource? au;

    /// <summary>The clips to draw from.</summary>
    public List<AudioClip> auClip = new();

    /// <summary>Loop the clip (the music path only; the random loop plays each clip once).</summary>
    public bool isLoop;

    /// <summary>Start the random loop when the behaviour starts.</summary>
    public bool playOnStart = true;

    /// <summary>Follow the music setting instead of the sound setting.</summary>
    public bool isBackground;

    bool _oldStageSound, _oldStageMusic;

    /// <summary>The source it plays on.</summary>
    public AudioSource? Source => au;

    bool Watched => isBackground ? AudioSettings.Music : AudioSettings.Sound;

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
        if (playOnStart) StartRoutine(IE_Replay());
    }

    IEnumerator<Wait> IE_Replay()
    {
        if (!Watched || au == null) yield break;
        if (auClip.Count == 0)
        {
            Log.Warning($"PlaySoundRandom on '{Object.Name}' has no clips");
            yield break;
        }
        while (true)
        {
            bool on = Watched;
            var clip = auClip[Random.Range(0, auClip.Count)];
            au.Loop = false;
            au.Volume = on ? 1f : 0f;
            au.Clip = clip;
            au.Play();
            if (isBackground) _oldStageMusic = on;
            else _oldStageSound = on;
            yield return Wait.ForSeconds(clip.Length + 1f);
        }
    }

    /// <summary>Plays the first clip from its start while music is on.</summary>
    public void RePlayBg()
    {
        if (!AudioSettings.Music || au == null || auClip.Count == 0) return;
        au.Loop = isLoop;
        au.Volume = 1f;
        au.Clip = auClip[0];
        au.Play();
        _oldStageMusic = true;
    }

    protected override void OnFixedUpdate()
    {
        bool on = Watched;
        ref bool seen = ref isBackground ? ref _oldStageMusic : ref _oldStageSound;
        if (on == seen) return;
        seen = on;
        if (!on) au?.Stop();
    }

    protected override void OnDisable() => au?.Stop();
}
