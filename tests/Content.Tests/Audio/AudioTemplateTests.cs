/*
 * Checks the sound controller template against the sound bank, then plays it in a running scene.
 * The first test walks the controller's public fields by reflection and looks up each sound
 * field's slot by name, so field names must match slot names. The second steps a headless host,
 * then reads what reached its silent audio device and recording haptics.
 */
using System.Reflection;
using ChimeraRun.Content.Audio;
using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content.Tests.Audio;

public class AudioTemplateTests
{
    [Fact]
    public void Every_slot_of_the_controller_holds_the_banks_clips_at_the_slots_volume()
    {
        var controller = AudioTemplates.SoundController().RequireComponent<SoundController>();
        var bank = SoundBank.Shared;
        int fields = 0;
        foreach (var field in typeof(SoundController).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.FieldType != typeof(SoundInfor) && field.FieldType != typeof(SoundInfor[])) continue;
            fields++;
            var slot = SoundSlots.Find(field.Name);
            Assert.True(slot != null, $"no sound made for slot {field.Name}");
            // A single sound is wrapped in an array so that both field shapes go through the same
            // checks.
            var infos = field.GetValue(controller) is SoundInfor[] many ? many : new[] { (SoundInfor)field.GetValue(controller)! };
            Assert.Equal(bank.Clips(field.Name), infos.Select(i => i.Clip!).ToArray());
            Assert.All(infos, i => Assert.Equal(slot.Volume, i.Volume));
            Assert.All(infos, i => Assert.InRange(i.Volume, 0.3f, 1f));
        }
        // The lookup above catches a field without a slot; this count catches a slot without a
        // field.
        Assert.Equal(SoundSlots.All.Count, fields);
    }

    [Fact]
    public void In_a_running_loading_scene_the_controller_plays_the_track_and_effects_and_the_gate_passes_pulses()
    {
        var host = new HeadlessHost(runtime =>
        {
            runtime.Scenes.Register(0, "Loading", scene =>
            {
                scene.Add("DataManager").AddComponent<DataManager>();
                scene.Add(AudioTemplates.SoundController());
                scene.Add(AudioTemplates.VibrationsManager());
            });
            runtime.Scenes.Register(1, "Game", _ => { });
        }, seed: 5);
        host.Step();
        var device = (SilentAudioDevice)host.Runtime.Audio.Device;

        SoundController.PlaySoundBg(SoundController.Instance.MenuBg);
        var play = device.GetRecent();
        Assert.Equal(("MenuBg", 0.5f, true), (play.ClipName, play.Volume, play.Loop));

        SoundController.PlayEfxSound(SoundController.Instance.CharFootstep);
        // Only the prefix is compared, so whichever footstep clip was played passes.
        Assert.StartsWith("CharFootstep_", device.GetRecent().ClipName);
        VibrationsManager.instance.TriggerLightImpact();
        Assert.Equal(1, ((RecordingHaptics)host.Runtime.Haptics).LightImpacts);

        host.Runtime.Scenes.Load(1);
        // Scene 1 is empty, so music still playing after a second there shows that the
        // controller's track outlasts the scene change.
        host.RunSeconds(1f);
        Assert.True(SoundController.Instance.BackgroundSound.IsPlaying);
    }
}
