/*
 * Checks the settings popup: its three switches, their effect on the player data, the click sound
 * and the music, and closing it. OpenSettings stores the wanted flags in the player record, starts
 * the world from it and opens the popup from the home screen's button. The tests then click a
 * switch and compare the stored flag with the look the row shows.
 */
using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content.Tests.Screens;

public class SettingsTests
{
    static ScreenWorld OpenSettings(bool sound = true, bool music = true, bool vibra = true)
    {
        var world = new ScreenWorld(sound: sound, music: music, vibra: vibra);
        world.Canvas.ShowHome();
        world.Step();
        world.Click("btnSetting");
        return world;
    }

    // (on look shown, off look shown) of a row's switch.
    static (bool On, bool Off) Looks(Transform? row)
    {
        // Child 1 of a row holds both looks, the on look first and the off look second.
        var looks = row!.GetChild(1);
        return (looks.GetChild(0).Object.ActiveSelf, looks.GetChild(1).Object.ActiveSelf);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    public void Opening_shows_each_switch_as_stored(bool sound, bool music, bool vibra)
    {
        OpenSettings(sound, music, vibra);
        var s = Popup_Setting.Ins;

        // Comparing the pair demands that exactly one look shows; both or neither would fail.
        Assert.Equal((vibra, !vibra), Looks(s.transVibra));
        Assert.Equal((sound, !sound), Looks(s.transSound));
        Assert.Equal((music, !music), Looks(s.transMusic));
    }

    [Theory]
    [InlineData("btnVibra")]
    [InlineData("btnSound")]
    [InlineData("btnMusic")]
    public void A_switch_flips_its_setting_and_only_its_own(string button)
    {
        var world = OpenSettings();
        var s = Popup_Setting.Ins;

        world.Click(button);

        // All three start on, so only the clicked one is expected to be false: btnSound gives
        // vibra true, sound false, music true.
        Assert.Equal(button != "btnVibra", world.Data.isVibra);
        Assert.Equal(button != "btnSound", world.Data.isSound);
        Assert.Equal(button != "btnMusic", world.Data.isMusic);
        Assert.Equal(world.Data.isVibra, Looks(s.transVibra).On);
        Assert.Equal(world.Data.isSound, Looks(s.transSound).On);
        Assert.Equal(world.Data.isMusic, Looks(s.transMusic).On);

        world.Click(button);
        Assert.True(world.Data.isVibra && world.Data.isSound && world.Data.isMusic);
    }

    [Fact]
    public void Switching_sound_off_is_silent_and_switching_it_on_clicks()
    {
        var world = OpenSettings();
        // A baseline, so that clicks made while opening the popup do not count.
        int before = world.Clicks;

        // The click sound follows the new value: none when the switch goes off, one when it goes
        // on.
        world.Click("btnSound");
        Assert.False(world.Data.isSound);
        Assert.Equal(before, world.Clicks);

        world.Click("btnSound");
        Assert.True(world.Data.isSound);
        Assert.Equal(before + 1, world.Clicks);
    }

    [Fact]
    public void Music_goes_silent_at_once_when_switched_off_and_comes_back_when_switched_on()
    {
        var world = OpenSettings();
        var music = SoundController.Instance.BackgroundSound;
        SoundController.PlaySoundBg(SoundController.Instance.MenuBg);
        world.Step();
        Assert.True(music.IsPlaying);

        world.Click("btnMusic");
        // Switching off mutes the source and does not stop it, so the track is still playing when
        // the mute is lifted.
        Assert.True(music.Mute);
        Assert.True(music.IsPlaying);

        world.Click("btnMusic");
        Assert.False(music.Mute);
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void Close_hides_the_settings_and_leaves_the_screen_under_them()
    {
        var world = OpenSettings();
        int before = world.Clicks;

        world.Click("btnClose");

        Assert.False(world.Set.Setting.ActiveSelf);
        Assert.True(world.Set.Home.ActiveSelf);
        Assert.Equal(before + 1, world.Clicks);
    }
}
