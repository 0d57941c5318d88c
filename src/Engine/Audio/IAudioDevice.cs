namespace ChimeraRun.Engine;

/// <summary>
/// Where sound comes out. Voices are small integers handed out by <see cref="Play"/>; a voice that
/// ended or was stopped reports not playing. Every call is made on the main thread.
/// </summary>
public interface IAudioDevice
{
    /// <summary>False for the silent stand-in.</summary>
    bool IsAudible { get; }

    /// <summary>Starts the clip; a looping voice plays until stopped. Returns the voice.</summary>
    int Play(AudioClip clip, float volume, bool loop);

    void Stop(int voice);

    void SetVolume(int voice, float volume);

    bool IsPlaying(int voice);

    /// <summary>Holds a voice where it is (true) or lets it go on from there (false); a paused voice still counts as playing.</summary>
    void SetPaused(int voice, bool paused);

    /// <summary>Once a frame: lets the device refill streams and retire ended voices.</summary>
    void Update(float unscaledDelta);
}
