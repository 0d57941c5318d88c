using ChimeraRun.Engine;

namespace ChimeraRun.Desktop;

/// <summary>Passes every call to the device behind it and counts the sounds started, for the report.</summary>
public sealed class CountingAudioDevice(IAudioDevice inner) : IAudioDevice
{
    public IAudioDevice Inner { get; } = inner;

    /// <summary>Sounds started so far, one-shots and loops alike.</summary>
    public int Played { get; private set; }

    public bool IsAudible => Inner.IsAudible;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        Played++;
        return Inner.Play(clip, volume, loop);
    }

    public void Stop(int voice) => Inner.Stop(voice);

    public void SetVolume(int voice, float volume) => Inner.SetVolume(voice, volume);

    public bool IsPlaying(int voice) => Inner.IsPlaying(voice);

    public void Update(float unscaledDelta) => Inner.Update(unscaledDelta);
}
