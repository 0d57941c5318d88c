/*
 * Checks a single audio source and, in a second class, the silent device the tests listen through.
 * A source starts voices on the device; the device records each play, keeps the voice's volume and
 * ends it after its clip's length as frames go by. The tests therefore act on the source and read
 * the outcome from the device. Each source test gets a fresh host and device, as the framework
 * makes a new instance per test. Clips hold silence, since only their length and name matter.
 */
using ChimeraRun.Engine;

namespace ChimeraRun.Engine.Tests.Audio;

public class AudioSourceTests
{
    readonly HeadlessHost _host = new(_ => { }, boot: false);
    readonly SilentAudioDevice _device = new();

    public AudioSourceTests() => _host.Runtime.Audio.Device = _device;

    /// <summary>A clip of silence lasting the given seconds.</summary>
    static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * AudioClip.SampleRate)]);

    AudioSource Source(AudioClip? clip = null) => _host.Runtime.CreateObject("Speaker").AddComponent(new AudioSource { Clip = clip });

    [Fact]
    public void Play_starts_the_clip_on_the_device_and_it_ends_after_its_length()
    {
        var source = Source(Clip("win", 0.5f));
        source.Volume = 0.8f;
        source.Play();

        Assert.True(source.IsPlaying);
        var played = _device.GetRecent();
        // The voice number is the device's choice, so it is copied from the record; the name,
        // volume and loop flag are what is compared.
        Assert.Equal(new PlayRecord("win", 0.8f, false, played.Voice), played);
        // 0.5 s is 30 frames: the clip sounds through the 29th and is over with the 30th.
        _host.RunFrames(29);
        Assert.True(source.IsPlaying);
        _host.Step();
        Assert.False(source.IsPlaying);
        Assert.Equal(1, _host.Runtime.Audio.SoundsPlayed);
    }

    [Fact]
    public void Clip_length_counts_in_unscaled_time()
    {
        var source = Source(Clip("tick", 0.25f));
        _host.Runtime.Time.TimeScale = 0.25f;
        source.Play();
        // 15 frames are the full 0.25 s of real time but only about 0.06 s of slowed game time, so
        // a scaled clock would leave the clip playing.
        _host.RunFrames(15);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Play_again_restarts_from_the_beginning()
    {
        var source = Source(Clip("loading", 0.5f));
        source.Play();
        _host.RunFrames(20);
        source.Play();
        // Two plays but one voice: the second Play ends the first voice, unlike a one-shot.
        Assert.Equal(1, _device.PlayingCount);
        // 40 frames after the first Play its 30-frame clip would be over; only the restart keeps
        // the source playing.
        _host.RunFrames(20);
        Assert.True(source.IsPlaying);
        Assert.Equal(2, _device.CountOf("loading"));
    }

    [Fact]
    public void One_shots_overlap_each_other_and_the_main_clip()
    {
        var source = Source(Clip("music", 2f));
        source.Volume = 0.5f;
        source.Play();
        var hit = Clip("hitChar", 0.3f);
        source.PlayOneShot(hit, 0.6f);
        source.PlayOneShot(hit);

        Assert.Equal(3, _device.PlayingCount);
        Assert.Equal(2, _device.CountOf("hitChar"));
        // Index 0 is the newest play. Volumes multiply: 0.5 × 1 for the shot without a scale and
        // 0.5 × 0.6 = 0.3 for the one before it.
        Assert.Equal(0.5f, _device.GetRecent(0).Volume, 5);
        Assert.Equal(0.3f, _device.GetRecent(1).Volume, 5);
        Assert.Equal(3, _host.Runtime.Audio.SoundsPlayed);

        // 20 frames outlast the 0.3 s shots but not the 2 s clip, which is the one voice left.
        _host.RunFrames(20);
        Assert.Equal(1, _device.PlayingCount);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void A_looping_clip_plays_on_past_its_length_until_stopped()
    {
        var source = Source(Clip("MenuBg", 0.2f));
        source.Loop = true;
        source.Play();
        Assert.True(_device.GetRecent().Loop);
        // 120 frames are 2 s, ten times the clip's length.
        _host.RunFrames(120);
        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, _device.PlayingCount);
    }

    [Fact]
    public void A_loop_plays_on_the_silent_device_without_reading_its_samples()
    {
        // The music's samples may still be in the making when it starts: a loop never needs its length.
        var unread = Task.FromException<float[]>(new InvalidOperationException("the loop's samples were read"));
        // Reading these samples would throw the task's exception, so the test fails if any step
        // asks for them.
        var source = Source(new AudioClip("MenuBg", unread));
        source.Loop = true;
        source.Play();
        // Frames have to run, because the device decides during its updates whether a voice has
        // ended.
        _host.RunFrames(3);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Stop_ends_the_clip_and_every_one_shot()
    {
        var source = Source(Clip("a", 1f));
        source.Play();
        source.PlayOneShot(Clip("b", 1f));
        // Both clips last 1 s and no frame has run, so only Stop can have ended them.
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, _device.PlayingCount);
    }

    [Fact]
    public void Mute_and_volume_reach_the_voices_already_playing()
    {
        var source = Source(Clip("music", 5f));
        source.Loop = true;
        source.Play();
        source.PlayOneShot(Clip("fx", 5f), 0.5f);
        // Taken newest first: the one-shot started last, so it is at 0 and the main clip at 1.
        int music = _device.GetRecent(1).Voice, fx = _device.GetRecent(0).Voice;

        source.Mute = true;
        Assert.True(_device.TryGetVolume(music, out float v) && v == 0f);
        Assert.True(_device.TryGetVolume(fx, out v) && v == 0f);
        Assert.True(source.IsPlaying);

        source.Mute = false;
        source.Volume = 0.4f;
        Assert.True(_device.TryGetVolume(music, out v) && v == 0.4f);
        // The one-shot keeps its own scale when the source's volume changes: 0.4 × 0.5 = 0.2.
        Assert.True(_device.TryGetVolume(fx, out v) && Math.Abs(v - 0.2f) < 1e-6f);
    }

    [Fact]
    public void A_muted_source_still_plays_silently()
    {
        var source = Source(Clip("fx", 1f));
        source.Mute = true;
        source.Play();
        // Mute sets the volume to 0 but does not keep the voice from starting, so the clip's time
        // runs on.
        Assert.Equal(0f, _device.GetRecent().Volume);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Hiding_the_object_stops_its_sound_and_a_hidden_source_plays_nothing()
    {
        var source = Source(Clip("fx", 1f));
        source.Play();
        source.Object.SetActive(false);
        Assert.Equal(0, _device.PlayingCount);

        // On an inactive object both calls do nothing, without an exception, and neither count
        // goes up.
        source.Play();
        source.PlayOneShot(Clip("other", 1f));
        Assert.Equal(1, _device.PlayCount);
        Assert.Equal(1, _host.Runtime.Audio.SoundsPlayed);
    }

    [Fact]
    public void A_source_that_plays_on_enable_starts_when_shown()
    {
        var template = new SceneObject("Ambience");
        template.AddComponent(new AudioSource { Clip = Clip("wind", 3f), PlayOnEnable = true, Loop = true });
        var source = _host.Runtime.Instantiate(template).GetComponent<AudioSource>()!;
        // No frame has run: making the copy is enough to start it, while the template, outside the
        // runtime, stays silent.
        Assert.True(source.IsPlaying);
        Assert.True(_device.IsClipPlaying("wind"));
    }

    [Fact]
    public void A_new_device_takes_over_with_nothing_playing()
    {
        var source = Source(Clip("music", 3f));
        source.Play();
        var next = new SilentAudioDevice();
        _host.Runtime.Audio.Device = next;
        // Changing the device stops the voices on the old one, and the source no longer counts as
        // playing until Play starts a voice on the new one.
        Assert.Equal(0, _device.PlayingCount);
        Assert.False(source.IsPlaying);
        source.Play();
        Assert.Equal(1, next.PlayingCount);
    }

    [Fact]
    public void Playing_without_a_clip_plays_nothing()
    {
        var source = Source();
        // A null clip is accepted and ignored; the device never hears of it.
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, _device.PlayCount);
    }
}

/// <summary>
/// Drives the device directly, without a host or a source, so time moves only through Update. This
/// pins the bookkeeping that the source and mix tests rely on.
/// </summary>
public class SilentAudioDeviceTests
{
    [Fact]
    public void It_counts_plays_per_clip_and_keeps_the_latest_ones()
    {
        var device = new SilentAudioDevice();
        var clip = new AudioClip("step", new float[10]);
        // Five plays more than the record holds, so the oldest drop out. Each play's volume is its
        // index divided by 1000 and serves as a tag for telling later which play was kept.
        for (int i = 0; i < SilentAudioDevice.RecentCapacity + 5; i++) device.Play(clip, i / 1000f, false);
        device.Play(new AudioClip("roar", new float[10]), 1f, true);

        Assert.Equal(SilentAudioDevice.RecentCapacity + 6, device.PlayCount);
        // The counts cover all plays, including those that have dropped out of the record.
        Assert.Equal(SilentAudioDevice.RecentCapacity + 5, device.CountOf("step"));
        Assert.Equal(1, device.PlaysByClip["roar"]);
        Assert.Equal(SilentAudioDevice.RecentCapacity, device.RecentCount);
        Assert.Equal("roar", device.GetRecent(0).ClipName);
        // The last step had the index RecentCapacity + 4 and comes right behind the roar.
        Assert.Equal((SilentAudioDevice.RecentCapacity + 4) / 1000f, device.GetRecent(1).Volume, 6);
        Assert.False(device.IsAudible);

        device.ResetRecord();
        Assert.Equal(0, device.CountOf("step"));
        Assert.Equal(0, device.RecentCount);
    }

    [Fact]
    public void Voices_end_after_their_clip_unless_they_loop()
    {
        var device = new SilentAudioDevice();
        var clip = new AudioClip("c", new float[AudioClip.SampleRate / 10]);
        int once = device.Play(clip, 1f, false);
        int loop = device.Play(clip, 1f, true);
        device.Update(0.05f);
        Assert.True(device.IsPlaying(once));
        // The two updates add up to the clip's 0.1 s, and a voice ends on reaching its length, not
        // only past it.
        device.Update(0.05f);
        Assert.False(device.IsPlaying(once));
        device.Update(10f);
        Assert.True(device.IsPlaying(loop));
        device.Stop(loop);
        Assert.False(device.IsPlaying(loop));
    }
}
