/*
 * Drives the settings popup as a player would, with focus and arrow keys on the sliders and clicks
 * on the switches, and compares the result in ComfortManager's settings, the runtime's audio gains
 * and the recording sound device. A restart is played by handing the text stored by one PauseWorld
 * to the constructor of the next. ComfortManager.Ins and SoundController.Instance are static, so
 * they are read after the world under test has been built.
 */
using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content.Tests.Comfort;

/// <summary>The settings screen's volumes and comfort switches in the installed game, and how they are kept.</summary>
public class VolumeTests
{
    static PauseWorld Settings(string? stored = null)
    {
        var w = new PauseWorld(comfort: stored);
        w.Click("btnSetting");
        Assert.True(w.Canvas.popup_Setting!.ActiveSelf);
        return w;
    }

    static Slider SliderNamed(PauseWorld w, string name) => w.Canvas.popup_Setting!.FindByName(name)!.GetComponent<Slider>()!;

    // The focus on a slider, then an arrow pressed that many times.
    static void Steps(PauseWorld w, string slider, Key key, int times)
    {
        // Focus has to succeed, or the arrows would not reach this slider. One press moves it by
        // 5: from 100, 14 presses to the left give 30 and 20 give 0.
        Assert.True(w.Runtime.UI.Navigation.Focus(SliderNamed(w, slider)));
        for (int i = 0; i < times; i++) w.Key(key);
    }

    /// <summary>
    /// NaN stands for a voice the device does not know. It equals no expected volume, so a missing
    /// voice fails the test and cannot pass for a silent one.
    /// </summary>
    static float Heard(PauseWorld w, int voice) => w.Device.TryGetVolume(voice, out float v) ? v : float.NaN;

    [Fact]
    public void Effects_at_zero_play_silently_while_the_music_sounds_on_and_music_at_thirty_percent_is_quieter()
    {
        var w = Settings();
        var music = SoundController.Instance.BackgroundSound;
        Assert.True(music.IsPlaying);
        w.Device.ResetRecord();
        Steps(w, SettingsScreen.SliderEffects, Key.Left, 20);
        Steps(w, SettingsScreen.SliderMusic, Key.Left, 14);

        Assert.Equal(0, ComfortManager.Ins.settings.volumeEffects);
        Assert.Equal(30, ComfortManager.Ins.settings.volumeMusic);
        Assert.Equal("30%", w.Canvas.popup_Setting!.FindByName("Music")!.FindByName("txtValue")!.GetComponent<Text>()!.Value);
        // The gain is not linear in the percentage: 30% is heard as 0.3 * 0.3 = 0.09.
        Assert.Equal(0.09f, w.Runtime.Audio.GetChannelVolume(AudioChannel.Music), 4);

        // Clears what the slider steps may have played, so the recent entry read below is the
        // click's.
        w.Device.ResetRecord();
        SoundController.PlayEfxSound(SoundController.Instance.UIClick);
        var click = w.Device.GetRecent();
        Assert.Equal("UIClick", click.ClipName);
        // At volume zero the sound is still played, with gain 0; the switch tested below stops it
        // from being played at all.
        Assert.Equal(0f, Heard(w, click.Voice));
        Assert.True(music.IsPlaying);
        Assert.True(music.Volume * 0.09f > 0f);
        Assert.False(music.Mute);
    }

    [Fact]
    public void The_switches_still_mute_whatever_the_volumes()
    {
        var w = Settings();
        w.Click("btnSound");
        // The record is cleared after the switch was clicked, since that click may itself have
        // made a sound.
        w.Device.ResetRecord();
        SoundController.PlayEfxSound(SoundController.Instance.UIClick);
        Assert.Equal(0, w.Device.PlayCount);
        w.Click("btnMusic");
        Assert.True(SoundController.Instance.BackgroundSound.Mute);
        // Muting leaves the stored volume alone, so switching the music on again finds its old
        // level.
        Assert.Equal(100, ComfortManager.Ins.settings.volumeMusic);
    }

    [Fact]
    public void Volumes_and_switches_survive_a_restart_and_the_screen_shows_them()
    {
        var w = Settings();
        Steps(w, SettingsScreen.SliderMaster, Key.Left, 5);
        w.Click(SettingsScreen.AssistSwitch);
        w.Click(SettingsScreen.PaletteSwitch);
        w.World.Host.Quit();
        // The text is taken from the first world's own store, after its quit and before the second
        // world replaces the static instances.
        string stored = w.Runtime.Prefs.GetString(ComfortSettings.SaveKey);

        var again = Settings(stored);
        var s = ComfortManager.Ins.settings;
        // Five steps down from 100 give 75; the two volumes that were not touched come back as
        // 100.
        Assert.Equal((75, 100, 100, true, true), (s.volumeMaster, s.volumeMusic, s.volumeEffects, s.isTapAssist, s.isColorSafe));
        Assert.Equal(75f, SliderNamed(again, SettingsScreen.SliderMaster).Value);
        Assert.Equal(ComfortSettings.Gain(75), again.Runtime.Audio.MasterVolume, 5);
        // The switch has two looks as children: the first is shown while it is on, the second
        // while it is off.
        var assistLooks = again.Canvas.popup_Setting!.FindByName(SettingsScreen.AssistSwitch)!.Transform;
        Assert.True(assistLooks.GetChild(0).Object.ActiveSelf);
        Assert.False(assistLooks.GetChild(1).Object.ActiveSelf);
    }

    /// <summary>
    /// The entries fail in different ways: text that does not parse, a root that is no object, a
    /// word where a number belongs, and a number where a bool belongs. In the third, volumeMaster
    /// 20 is valid by itself but 100 is still expected, so one bad member discards the whole entry.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"volumeMusic\": \"loud\", \"volumeMaster\": 20}")]
    [InlineData("{\"isTapAssist\": 1}")]
    public void A_broken_stored_entry_gives_the_defaults_with_one_warning(string stored)
    {
        var w = new PauseWorld(comfort: stored);
        var s = ComfortManager.Ins.settings;
        Assert.Equal((100, 100, 100, false, false), (s.volumeMaster, s.volumeMusic, s.volumeEffects, s.isTapAssist, s.isColorSafe));
        Assert.Single(w.World.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("stored settings"));
        Assert.DoesNotContain(w.World.Log.Lines, l => l.Level == LogLevel.Error);
        Assert.Equal(1f, w.Runtime.Audio.MasterVolume);
    }

    [Fact]
    public void Out_of_range_volumes_are_kept_inside_the_slider_and_unknown_members_are_ignored()
    {
        // The world is built just for what it loads into ComfortManager.Ins. 250 is cut to 100, -4
        // is raised to 0, and the absent volumeEffects keeps its default of 100.
        new PauseWorld(comfort: "{\"volumeMaster\": 250, \"volumeMusic\": -4, \"shiny\": true}");
        var s = ComfortManager.Ins.settings;
        Assert.Equal((100, 0, 100), (s.volumeMaster, s.volumeMusic, s.volumeEffects));
    }
}
