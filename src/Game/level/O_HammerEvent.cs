using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>Sounds the hammer's blow at the impact frame of its swing animation.</summary>
public sealed class O_HammerEvent : Behaviour
{
    /// <summary>The object's own audio source, found when created.</summary>
    public AudioSource? audioS;

    /// <summary>The blow.</summary>
    public AudioClip? clipHammer;

    protected override void OnCreate() => audioS = GetComponent<AudioSource>();

    /// <summary>Animation event at the impact frame: plays the blow once while the player's sound is on.</summary>
    public void Event_Hammer()
    {
        if (!LevelFx.SoundOn || audioS == null || clipHammer == null) return;
        audioS.PlayOneShot(clipHammer);
    }
}
