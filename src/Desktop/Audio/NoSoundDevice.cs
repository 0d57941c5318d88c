using ChimeraRun.Engine;

namespace ChimeraRun.Desktop;

/// <summary>Plays nothing: the stand-in when no sound device opens, and for headless runs.</summary>
sealed class NoSoundDevice : IAudioDevice
{
    int _nextVoice;

    public bool IsAudible => false;

    public int Play(AudioClip clip, float volume, bool loop) => ++_nextVoice;

    public void Stop(int voice) { }

    public void SetVolume(int voice, float volume) { }

    public bool IsPlaying(int voice) => false;

    public void Update(float unscaledDelta) { }
}
