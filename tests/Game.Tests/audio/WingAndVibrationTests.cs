/*
 * Covers two small links between the game and the device: wing animation events that become flap
 * sounds, and vibration pulses that pass through VibrationsManager to the motor. The wing test
 * builds a looping clip with an event in it and lets ClipPlayer raise that event on the object
 * carrying WingEvent. The vibration tests call the manager's instance directly and read the
 * counters of the simulated haptics.
 */
using ChimeraRun.Engine;

namespace ChimeraRun.Game.Tests.Audio;

public class WingAndVibrationTests
{
    [Fact]
    public void The_wing_models_flap_events_play_the_flap_sounds_drawn_among_the_alternatives()
    {
        // A 0.25 s loop with one event gives four flaps a second.
        var flap = new ClipBuilder("Wing_Flap", 0.25f).Looping().Event(0.1f, "Event_Wing").Build();
        var w = new AudioWorld(scene =>
        {
            var wing = scene.Add("Wing");
            wing.AddComponent<WingEvent>();
            var player = wing.AddComponent<ClipPlayer>();
            player.Clip = flap;
            player.PlayOnEnable = true;
        });
        w.Host.RunSeconds(30f);

        int total = 0;
        for (int i = 1; i <= 3; i++)
        {
            int n = w.Device.CountOf($"a.Booster_WingFlap_{i}");
            // About 120 flaps over three alternatives is 40 for each; 20 to 60 allows for chance.
            Assert.InRange(n, 20, 60);
            total += n;
        }
        // Thirty seconds at four flaps a second makes 120, with a little slack for where the first
        // and last frames fall.
        Assert.InRange(total, 118, 121);
        Assert.Equal(0.6f, w.Device.GetRecent().Volume);

        w.Data.isSound = false;
        // Two more seconds bring eight more events, and none of them may add a play.
        w.Host.RunSeconds(2f);
        Assert.Equal(total, w.Device.PlayCount);
        Assert.False(w.Runtime.Log.Contains("Event_Wing"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Pulses_reach_the_motor_only_while_vibration_is_on(bool vibra)
    {
        var w = new AudioWorld(vibra: vibra);
        w.Step();
        var gate = VibrationsManager.instance;
        gate.TriggerVibrate();
        gate.TriggerVibrate();
        gate.TriggerLightImpact();

        Assert.Equal(vibra ? 2 : 0, w.Haptics.Vibrations);
        Assert.Equal(vibra ? 1 : 0, w.Haptics.LightImpacts);

        // The switch counts at the moment of the call.
        w.Data.isVibra = !vibra;
        gate.TriggerLightImpact();
        // Both cases end at 1: starting on, the earlier impact counted and this one is blocked;
        // starting off, the earlier one was blocked and this one counts.
        Assert.Equal(1, w.Haptics.LightImpacts);
    }

    [Fact]
    public void The_first_vibration_gate_stays_across_scene_loads()
    {
        var w = new AudioWorld(scene1: scene => scene.Add("VibrationsManager").AddComponent<VibrationsManager>());
        w.Step();
        var first = VibrationsManager.instance;
        w.Runtime.Scenes.Load(1);
        w.Step(2);
        Assert.Same(first, VibrationsManager.instance);
        Assert.False(first.Object.IsDestroyed);
    }
}
