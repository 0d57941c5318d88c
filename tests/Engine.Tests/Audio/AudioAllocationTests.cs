/*
 * Holds the audio path to zero allocated bytes in three situations: steady play in a running game,
 * a burst of overlapping one-shots, and a read that has to wait for samples. Each test does its
 * set-up first and measures only the work in question. Counts or lengths are asserted as well, so
 * a silent run cannot pass for a cheap one.
 */
using ChimeraRun.Engine;

namespace ChimeraRun.Engine.Tests.Audio;

public class AudioAllocationTests
{
    /// <summary>Plays a footstep every few frames and keeps a loop going, as the runner does.</summary>
    sealed class Footsteps : Behaviour
    {
        public AudioClip Step = null!;
        AudioSource _source = null!;
        int _frame;

        protected internal override void OnStart()
        {
            _source = Object.AddComponent(new AudioSource { Clip = Step, Loop = true });
            _source.Play();
        }

        protected internal override void OnUpdate()
        {
            // The increment runs in each frame, whatever the test yields, so the next line sees
            // the same frame number.
            if (++_frame % 7 == 0) _source.PlayOneShot(Step, 0.5f);
            if (_frame % 50 == 0) _source.Mute = !_source.Mute;
        }
    }

    [Fact]
    public void Playing_sounds_every_few_frames_allocates_nothing()
    {
        var host = new HeadlessHost(_ => { }, boot: false);
        var step = new AudioClip("CharFootstep", new float[AudioClip.SampleRate / 5]);
        host.Runtime.CreateObject("Runner").AddComponent(new Footsteps { Step = step });

        // Warm-up: about 17 one-shots and two mute changes happen before measuring, so first-time
        // costs stay outside.
        host.RunFrames(120);
        long allocated = Allocations.Measure(() => host.RunFrames(300));

        Assert.Equal(0, allocated);
        // About 60 footsteps in 420 frames plus the loop; the bound leaves some room.
        Assert.True(host.Runtime.Audio.SoundsPlayed > 50);
    }

    [Fact]
    public void A_burst_of_overlapping_one_shots_on_one_source_allocates_nothing()
    {
        var host = new HeadlessHost(_ => { }, boot: false);
        var hit = new AudioClip("Hit", new float[AudioClip.SampleRate]);
        var fighter = host.Runtime.CreateObject("Fighter");
        fighter.AddComponent(new AudioSource());
        // A source copied from a template, as a level's are; the device hears the clip once first (it keeps a count per clip).
        var source = host.Runtime.Instantiate(fighter).GetComponent<AudioSource>()!;
        // Playing straight on the device goes past the system's own counter, so SoundsPlayed below
        // still equals the number of one-shots.
        host.Runtime.Audio.Device.Play(hit, 0f, false);
        host.RunFrames(2);

        long allocated = Allocations.Measure(() =>
        {
            for (int i = 0; i < AudioSource.OneShotsMadeRoomFor; i++)
            {
                source.PlayOneShot(hit);
                // One step per shot while the clip lasts 60 frames, so earlier shots are still
                // sounding when later ones begin.
                host.Step();
            }
        });

        Assert.True(source.IsPlaying);
        Assert.Equal(AudioSource.OneShotsMadeRoomFor, host.Runtime.Audio.SoundsPlayed);
        Assert.Equal(0, allocated);
    }

    // A sound played before its synthesis is done waits for it; a frame that waits makes no garbage.
    [Fact]
    public void Reading_a_clip_whose_samples_are_still_being_made_allocates_nothing()
    {
        var made = new TaskCompletionSource<float[]>(TaskCreationOptions.RunContinuationsAsynchronously);
        var clip = new AudioClip("Chime", made.Task);
        bool asked = false;
        // The maker holds back until the read is about to start and then 50 ms longer, so the
        // reader really has to wait. Its sample array is created while the measurement is open,
        // yet 0 is expected, so bytes of other threads must not count.
        var maker = new Thread(() =>
        {
            while (!Volatile.Read(ref asked)) Thread.Sleep(1);
            Thread.Sleep(50);
            made.SetResult(new float[AudioClip.SampleRate]);
        });
        maker.Start();
        float length = 0f;
        long allocated = Allocations.Measure(() =>
        {
            // Raised inside the measured work, directly before the read; raised earlier, the
            // samples could be ready and nothing would wait.
            Volatile.Write(ref asked, true);
            length = clip.Length;
        });
        maker.Join();

        Assert.Equal(1f, length);
        Assert.Equal(0, allocated);
    }
}
