/*
 * Exercises SoftwareMixer and MixPacer without a sound device, with the tests calling Mix
 * themselves as an output device would. Play, Stop, SetVolume and SetPaused only queue changes;
 * Update hands them to the mixing side and brings back news of voices that ended, so a mix between
 * two updates still uses the earlier state. IsPlaying answers from the caller's side and can
 * therefore differ from what is heard. Other tests cover stealing a slot when all are taken,
 * allocation in steady frames and the pacer's wait.
 */
using ChimeraRun.Desktop;

namespace ChimeraRun.Desktop.Tests;

public class SoftwareMixerTests
{
    /// <summary>
    /// Samples start at one step, not zero, so none can be mistaken for silence and each value
    /// tells its position in the clip.
    /// </summary>
    static float[] Ramp(int n, float step = 0.01f) => Enumerable.Range(1, n).Select(i => i * step).ToArray();

    [Fact]
    public void Voices_reach_the_mix_only_after_the_frames_update_and_sum_at_their_volumes()
    {
        var mixer = new SoftwareMixer();
        int a = mixer.Play([0.5f, 0.5f, 0.5f], 1f, loop: false);
        int b = mixer.Play([0.2f, 0.2f, 0.2f, 0.2f], 0.5f, loop: false);
        var buffer = new float[4];
        mixer.Mix(buffer);
        Assert.All(buffer, s => Assert.Equal(0f, s));

        mixer.Update();
        mixer.Mix(buffer);
        // The first three samples are 0.5 × 1 + 0.2 × 0.5 = 0.6; the shorter voice then runs out,
        // leaving 0.2 × 0.5 = 0.1.
        Assert.Equal([0.6f, 0.6f, 0.6f, 0.1f], buffer.Select(v => MathF.Round(v, 4)));
        Assert.True(mixer.IsPlaying(a));
        Assert.NotEqual(a, b);
    }

    [Fact]
    public void A_one_shot_plays_until_the_update_after_its_last_sample()
    {
        var mixer = new SoftwareMixer();
        int voice = mixer.Play(Ramp(6), 1f, loop: false);
        mixer.Update();
        var buffer = new float[4];
        mixer.Mix(buffer);
        mixer.Update();
        Assert.True(mixer.IsPlaying(voice));
        mixer.Mix(buffer);
        // The first mix took samples 1 to 4, so two are left and the rest of the buffer must be
        // filled with silence.
        Assert.Equal([0.05f, 0.06f, 0f, 0f], buffer.Select(v => MathF.Round(v, 4)));
        Assert.True(mixer.IsPlaying(voice)); // ended on the device's side; the main thread hears of it at the update
        mixer.Update();
        Assert.False(mixer.IsPlaying(voice));
    }

    [Fact]
    public void A_loop_wraps_round_until_stopped_and_stopping_is_heard_at_the_update()
    {
        var mixer = new SoftwareMixer();
        int voice = mixer.Play([1f, 2f, 3f], 1f, loop: true);
        mixer.Update();
        var buffer = new float[7];
        mixer.Mix(buffer);
        Assert.Equal([1f, 2f, 3f, 1f, 2f, 3f, 1f], buffer);
        mixer.Stop(voice);
        // The caller sees the stop at once, although the voice goes on sounding until the next
        // update.
        Assert.False(mixer.IsPlaying(voice));
        mixer.Mix(buffer);
        Assert.Equal(2f, buffer[0]); // still sounding until the frame hands the stop over
        mixer.Update();
        mixer.Mix(buffer);
        Assert.All(buffer, s => Assert.Equal(0f, s));
    }

    [Fact]
    public void The_last_volume_of_a_frame_wins_and_unknown_voices_are_ignored()
    {
        var mixer = new SoftwareMixer();
        int voice = mixer.Play([1f, 1f], 1f, loop: true);
        // Set before the voice's first update, this replaces the volume given to Play, so the
        // voice never sounds at 1.
        mixer.SetVolume(voice, 0.25f);
        mixer.Update();
        var buffer = new float[2];
        mixer.Mix(buffer);
        Assert.Equal(0.25f, buffer[0]);
        mixer.SetVolume(voice, 0.5f);
        mixer.SetVolume(voice, 0.75f);
        // Neither 12345 nor 0 is this voice's handle; both calls must pass without throwing or
        // touching the loop.
        mixer.SetVolume(12345, 1f);
        mixer.Stop(0);
        mixer.Update();
        mixer.Mix(buffer);
        Assert.Equal(0.75f, buffer[0]);
        Assert.False(mixer.IsPlaying(12345));
    }

    [Fact]
    public void When_every_voice_is_busy_the_oldest_one_shot_gives_way_and_loops_keep_playing()
    {
        var mixer = new SoftwareMixer();
        int loop = mixer.Play([1f], 1f, loop: true);
        var shots = new List<int>();
        // Counting from 1 leaves room for the loop, so these shots fill the remaining slots and
        // the next Play has to evict one.
        for (int i = 1; i < SoftwareMixer.Slots; i++) shots.Add(mixer.Play([1f, 1f], 1f, loop: false));
        int newest = mixer.Play([1f, 1f], 1f, loop: false);
        Assert.True(mixer.IsPlaying(loop));
        Assert.False(mixer.IsPlaying(shots[0]));
        Assert.True(mixer.IsPlaying(shots[1]));
        Assert.True(mixer.IsPlaying(newest));
    }

    [Fact]
    public void Steady_frames_allocate_nothing()
    {
        var mixer = new SoftwareMixer();
        // At 100,000 samples against a 512-sample buffer the clip cannot run out within a frame,
        // so voices end only through Stop.
        var clip = Ramp(100_000);
        var buffer = new float[512];
        // The least of a few rounds: the first ones may still be running code the JIT replaces.
        long least = long.MaxValue;
        for (int round = 0; round < 5 && least > 0; round++)
        {
            least = Math.Min(least, Allocations.Measure(() =>
            {
                for (int i = 0; i < 1000; i++) Frame();
            }));
        }
        Assert.Equal(0, least);

        void Frame()
        {
            int v = mixer.Play(clip, 0.5f, loop: false);
            mixer.SetVolume(v, 0.4f);
            mixer.Update();
            mixer.Mix(buffer);
            mixer.Stop(v);
        }
    }

    [Theory]
    [InlineData(0.1, 0)]    // within the lead: no wait
    [InlineData(0.3, 0.175)] // a device without a clock ran ahead: wait down to half the lead
    public void The_pacer_waits_only_when_the_mix_runs_ahead_of_the_clock(double deliveredSeconds, double wait)
    {
        var pacer = new MixPacer(1000, 0.25);
        // Both calls pass the same clock reading, so all the audio delivered counts as lead: 0.3 s
        // exceeds 0.25 s, and waiting down to 0.125 s takes 0.175 s.
        Assert.Equal(0, pacer.Delivered(0, 10.0));
        Assert.Equal(wait, pacer.Delivered((int)(deliveredSeconds * 1000), 10.0), 6);
    }

    [Fact]
    public void A_paused_voice_is_silent_and_holds_its_place_until_let_go()
    {
        var mixer = new SoftwareMixer();
        int voice = mixer.Play(Ramp(6), 1f, loop: false);
        mixer.Update();
        var buffer = new float[2];
        mixer.Mix(buffer);
        mixer.SetPaused(voice, true);
        mixer.Update();
        mixer.Mix(buffer);
        mixer.Mix(buffer);
        // Two silent mixes span the four samples left, so a voice that kept advancing while paused
        // would have ended here instead of resuming at 0.03.
        Assert.All(buffer, s => Assert.Equal(0f, s));
        Assert.True(mixer.IsPlaying(voice));

        mixer.SetPaused(voice, false);
        mixer.Update();
        mixer.Mix(buffer);
        Assert.Equal([0.03f, 0.04f], buffer.Select(v => MathF.Round(v, 4)));
    }
}
