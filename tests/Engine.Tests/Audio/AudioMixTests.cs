/*
 * Checks how the audio system's master and channel levels, and its pause, act on the voices of
 * single sources. The test framework makes a new instance per test, so each one has its own host
 * and a silent device put in place of the host's own. Sources play through the system, and the
 * tests ask the device what volume or state each voice ended up with.
 */
using ChimeraRun.Engine;

namespace ChimeraRun.Engine.Tests.Audio;

public class AudioMixTests
{
    readonly HeadlessHost _host = new(_ => { }, boot: false);
    readonly SilentAudioDevice _device = new();

    public AudioMixTests() => _host.Runtime.Audio.Device = _device;

    AudioSystem Audio => _host.Runtime.Audio;

    static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * AudioClip.SampleRate)]);

    AudioSource Source(AudioChannel channel) =>
        _host.Runtime.CreateObject("Speaker").AddComponent(new AudioSource { Clip = Clip("loop", 1f), Loop = true, Channel = channel });

    /// <summary>
    /// A voice the device no longer knows gives NaN, which equals no expected volume, so a lost
    /// voice fails the test instead of passing as silent.
    /// </summary>
    float VolumeOf(int voice) => _device.TryGetVolume(voice, out float v) ? v : float.NaN;

    /// <summary>
    /// The newest play's voice, so it must be read before anything else is played.
    /// </summary>
    int LastVoice => _device.GetRecent().Voice;

    [Theory]
    [InlineData(1f, 1f, 1f, 0.8f, 0.8f)]
    [InlineData(0.5f, 1f, 0f, 0.4f, 0f)]
    [InlineData(1f, 0.3f, 1f, 0.24f, 0.8f)]
    [InlineData(0f, 1f, 1f, 0f, 0f)]
    public void A_voice_sounds_at_its_volume_times_its_channel_times_the_master(float master, float music, float effects,
        float musicHeard, float effectsHeard)
    {
        Audio.MasterVolume = master;
        Audio.SetChannelVolume(AudioChannel.Music, music);
        Audio.SetChannelVolume(AudioChannel.Effects, effects);
        var tune = Source(AudioChannel.Music);
        tune.Volume = 0.8f;
        tune.Play();
        int tuneVoice = LastVoice;
        var efx = Source(AudioChannel.Effects);
        efx.PlayOneShot(Clip("hit", 0.5f), 0.8f);

        // In the third row the tune gives 0.8 × 0.3 × 1 = 0.24, while the effect, on a channel at
        // full level, keeps 0.8.
        Assert.Equal(musicHeard, VolumeOf(tuneVoice), 4);
        Assert.Equal(effectsHeard, VolumeOf(LastVoice), 4);
    }

    [Fact]
    public void Changing_a_channel_or_the_master_reaches_voices_already_playing_and_mute_still_silences()
    {
        var tune = Source(AudioChannel.Music);
        tune.Play();
        int voice = LastVoice;

        Audio.SetChannelVolume(AudioChannel.Music, 0.5f);
        Assert.Equal(0.5f, VolumeOf(voice), 4);
        Audio.MasterVolume = 0.5f;
        Assert.Equal(0.25f, VolumeOf(voice), 4);
        // The tune is on the other channel and must not react.
        Audio.SetChannelVolume(AudioChannel.Effects, 0f);
        Assert.Equal(0.25f, VolumeOf(voice), 4);

        tune.Mute = true;
        Assert.Equal(0f, VolumeOf(voice));
        // The master changes while the source is muted; after unmuting, the voice has to show 0.5
        // × 1, not the level from before the mute.
        Audio.MasterVolume = 1f;
        tune.Mute = false;
        Assert.Equal(0.5f, VolumeOf(voice), 4);

        // A level above 1 is cut to 1.
        Audio.MasterVolume = 7f;
        Assert.Equal(1f, Audio.MasterVolume);
    }

    [Fact]
    public void Pausing_holds_what_sounds_lets_new_sounds_play_and_resuming_goes_on_from_the_same_place()
    {
        var efx = Source(AudioChannel.Effects);
        efx.PlayOneShot(Clip("hit", 0.5f));
        int hit = LastVoice;
        _host.RunFrames(15);

        Audio.PauseAll();
        // A sound started during the pause is not held: its 6 frames pass within the 60 that
        // follow, while the hit stays in place.
        efx.PlayOneShot(Clip("click", 0.1f));
        int click = LastVoice;
        _host.RunFrames(60);
        Assert.True(_device.IsPaused(hit));
        Assert.True(efx.IsPlaying);
        Assert.False(_device.IsPlaying(click));

        Audio.ResumeAll();
        Assert.False(_device.IsPaused(hit));
        // 15 frames before the pause and 14 after make 29 of the hit's 30, so it still sounds; two
        // more take it past its end.
        _host.RunFrames(14);
        Assert.True(_device.IsPlaying(hit));
        _host.RunFrames(2);
        Assert.False(_device.IsPlaying(hit));
    }
}
