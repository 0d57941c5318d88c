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

        host.RunFrames(120);
        long allocated = Allocations.Measure(() => host.RunFrames(300));

        Assert.Equal(0, allocated);
        Assert.True(host.Runtime.Audio.SoundsPlayed > 50);
    }
}
