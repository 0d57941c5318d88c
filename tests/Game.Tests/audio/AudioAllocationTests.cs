/*
 * Checks that steady audio and haptics work allocates no memory once warmed up. A looping sound
 * and a random player run by themselves in an AudioWorld, while the local Frames function triggers
 * effects and a light vibration before each step.
 */
using ChimeraRun.Engine;

namespace ChimeraRun.Game.Tests.Audio;

public class AudioAllocationTests
{
    [Fact]
    public void Sound_players_effects_and_pulses_allocate_nothing_frame_to_frame()
    {
        var w = new AudioWorld(scene =>
        {
            var hum = scene.Add("Hum").AddComponent<PlaySound>();
            hum.auClip = AudioWorld.Clip("hum", 0.5f);
            hum.isLoop = true;
            var crowd = scene.Add("Crowd").AddComponent<PlaySoundRandom>();
            crowd.auClip = new List<AudioClip> { AudioWorld.Clip("c1", 0.2f), AudioWorld.Clip("c2", 0.3f) };
        });
        void Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                // A footstep every frame is a deliberately heavy load, with a gate hit added on
                // every twentieth.
                SoundController.PlayEfxSound(AudioWorld.Sound.CharFootstep);
                if (i % 20 == 0) SoundController.PlayEfxSound(AudioWorld.Sound.hitGate);
                VibrationsManager.instance.TriggerLightImpact();
                w.Step();
            }
        }
        Frames(300);
        Assert.Equal(0, Allocations.Measure(() => Frames(300)));
        // Confirms that the random player kept starting new clips, so the zero was not measured on
        // a silent scene.
        Assert.True(w.Device.CountOf("c1") + w.Device.CountOf("c2") >= 4);
    }
}
