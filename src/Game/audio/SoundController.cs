using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// Plays the music and every sound effect of the game by named slot. One controller serves the
/// whole run of the app: the first one created registers itself and survives scene loads; a later
/// copy destroys its own object. Music plays on <see cref="BackgroundSound"/>, effects overlap as
/// one-shots on <see cref="efxSound"/>. An array slot holds alternatives; the caller picks one.
/// </summary>
public sealed partial class SoundController : Behaviour
{
    /// <summary>The controller in service, or null before the loading scene made one.</summary>
    public static SoundController Instance { get; private set; } = null!;

    /// <summary>The music source, made when the controller is created.</summary>
    public AudioSource BackgroundSound = null!;

    /// <summary>The effects source, made when the controller is created.</summary>
    public AudioSource efxSound = null!;

    protected override void OnCreate()
    {
        if (!IsServing(Instance))
        {
            Instance = this;
            Runtime.KeepOnLoad(Object);
        }
        else
        {
            Destroy(Object);
        }
        // Sources set up in the template are replaced: the controller owns exactly these two.
        BackgroundSound = Object.AddComponent(new AudioSource { Channel = AudioChannel.Music });
        efxSound = Object.AddComponent<AudioSource>();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null!;
    }

    // A controller left behind by an earlier runtime (a previous test, a restarted host) is not the
    // one this app registered.
    bool IsServing(SoundController? other) =>
        other != null && !other.Object.IsDestroyed && other.Object.Runtime == Object.Runtime;

    static SoundController? Live => Instance is { } c && !c.Object.IsDestroyed ? c : null;

    /// <summary>Plays the track from its start, looping, while music is on; otherwise nothing changes.</summary>
    public static void PlaySoundBg(SoundInfor sound)
    {
        var c = Live;
        if (c == null || !AudioSettings.Music) return;
        if (sound?.Clip == null)
        {
            c.Log.Warning("SoundController: a music slot without a clip was asked to play");
            return;
        }
        var bg = c.BackgroundSound;
        bg.Clip = sound.Clip;
        bg.Volume = sound.Volume;
        bg.Loop = true;
        bg.Play();
    }

    /// <summary>Stops the music.</summary>
    public static void StopSoundBg() => Live?.BackgroundSound.Stop();

    /// <summary>Mutes the music when <paramref name="_b"/>, unmutes it otherwise; what plays goes on silently.</summary>
    public static void SetupSoundBg(bool _b)
    {
        var c = Live;
        if (c != null) c.BackgroundSound.Mute = _b;
    }

    /// <summary>Sets the music's volume.</summary>
    public static void UpdateVolumeBg(float volume)
    {
        var c = Live;
        if (c != null) c.BackgroundSound.Volume = volume;
    }

    /// <summary>
    /// Plays an effect over whatever sounds, while sound is on; otherwise nothing changes. The
    /// effects source takes the clip and volume of the latest effect.
    /// </summary>
    public static void PlayEfxSound(SoundInfor sound)
    {
        var c = Live;
        if (c == null || !AudioSettings.Sound) return;
        if (sound?.Clip == null)
        {
            c.Log.Warning("SoundController: an effect slot without a clip was asked to play");
            return;
        }
        var efx = c.efxSound;
        efx.Clip = sound.Clip;
        efx.Loop = false;
        efx.Volume = sound.Volume;
        efx.PlayOneShot(sound.Clip);
    }

    /// <summary>
    /// Plays one alternative of an array slot, drawn uniformly. The draw is made whether or not
    /// sound is on, as a caller picking first would, so switching sound never shifts the random run.
    /// </summary>
    public static void PlayEfxSound(SoundInfor[] sounds)
    {
        var c = Live;
        if (c == null || sounds == null || sounds.Length == 0) return;
        PlayEfxSound(sounds[c.Random.Range(0, sounds.Length)]);
    }

    /// <summary>Stops every effect.</summary>
    public static void StopAllEfxSound() => Live?.efxSound.Stop();
}
