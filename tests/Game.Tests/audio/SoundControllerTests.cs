/*
 * Exercises SoundController's static calls, which act on one shared instance holding a music
 * source and an effects source. Each test builds an AudioWorld and steps it once before reading
 * AudioWorld.Sound. A call takes a slot, copies its clip and volume to the proper source and plays
 * it, provided the matching switch in w.Data is on at that moment. Assertions look at both ends:
 * the source's own fields, and the voices on the simulated device, whose clip names carry the
 * prefix of the controller they belong to.
 */
using ChimeraRun.Engine;

namespace ChimeraRun.Game.Tests.Audio;

public class SoundControllerTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_effect_plays_only_while_sound_is_on_and_otherwise_leaves_the_effects_source_alone(bool sound)
    {
        var w = new AudioWorld(sound: sound);
        w.Step();
        var efx = AudioWorld.Sound.efxSound;
        // A volume that differs from the slot's 0.8 serves as a marker: if it is still 0.3 after
        // the call, the refused effect didn't touch the source.
        efx.Volume = 0.3f;
        int before = w.Device.PlayCount;

        SoundController.PlayEfxSound(AudioWorld.Sound.hitGate);

        Assert.Equal(sound ? before + 1 : before, w.Device.PlayCount);
        if (sound)
        {
            Assert.Same(AudioWorld.Sound.hitGate.Clip, efx.Clip);
            Assert.False(efx.Loop);
            Assert.Equal(0.8f, efx.Volume);
            Assert.Equal(0.8f, w.VolumeOf("a.hitGate"));
        }
        else
        {
            Assert.Null(efx.Clip);
            Assert.Equal(0.3f, efx.Volume);
        }
    }

    [Fact]
    public void Effects_overlap_on_the_shared_source_and_switching_sound_off_does_not_cut_one_already_sounding()
    {
        var w = new AudioWorld();
        w.Step();
        var s = AudioWorld.Sound;
        // The two volumes differ so that the check below can tell which slot's value a voice ends
        // up with: hitKey starts at 0.5 and is heard at 0.9 once CollectMoney has played.
        s.hitKey.Volume = 0.5f;
        s.CollectMoney.Volume = 0.9f;
        SoundController.PlayEfxSound(s.hitKey);
        w.Step(3);
        SoundController.PlayEfxSound(s.CollectMoney);

        Assert.True(w.Device.IsClipPlaying("a.hitKey") && w.Device.IsClipPlaying("a.CollectMoney"));
        // The one source takes the latest effect's clip and volume, and its volume reaches both voices.
        Assert.Same(s.CollectMoney.Clip, s.efxSound.Clip);
        Assert.Equal(0.9f, w.VolumeOf("a.hitKey"));

        // The switch is checked only when an effect is started. CollectMoney therefore sounds on
        // after five steps, while hitChar, asked for afterwards, is refused.
        w.Data.isSound = false;
        w.Step(5);
        Assert.True(w.Device.IsClipPlaying("a.CollectMoney"));
        SoundController.PlayEfxSound(s.hitChar);
        Assert.Equal(0, w.Device.CountOf("a.hitChar"));

        // One stop silences both voices, since they overlap on the same source.
        SoundController.StopAllEfxSound();
        Assert.False(w.Device.IsClipPlaying("a.hitKey") || w.Device.IsClipPlaying("a.CollectMoney"));
    }

    [Fact]
    public void An_array_slot_plays_one_of_its_alternatives_drawn_uniformly()
    {
        var w = new AudioWorld();
        w.Step();
        for (int i = 0; i < 600; i++) SoundController.PlayEfxSound(AudioWorld.Sound.FightKick);
        // An even draw gives 200 plays per alternative with a standard deviation of about 11.5, so
        // 150 to 250 lies more than four deviations out on either side. A skewed draw fails, while
        // chance hardly ever does.
        for (int i = 1; i <= 3; i++) Assert.InRange(w.Device.CountOf($"a.FightKick_{i}"), 150, 250);
        Assert.Equal(600, w.Device.PlayCount);

        w.Data.isSound = false;
        SoundController.PlayEfxSound(AudioWorld.Sound.FightKick);
        Assert.Equal(600, w.Device.PlayCount);
    }

    [Fact]
    public void Music_starts_looping_at_its_slot_volume_and_answers_to_volume_and_stop()
    {
        var w = new AudioWorld();
        w.Step();
        var bg = AudioWorld.Sound.BackgroundSound;
        // Set apart from the 0.8 seen in other tests, so the volume must have come from the slot
        // at the time of the call.
        AudioWorld.Sound.MenuBg.Volume = 0.6f;
        SoundController.PlaySoundBg(AudioWorld.Sound.MenuBg);

        var play = w.Device.GetRecent();
        Assert.Equal(("a.MenuBg", 0.6f, true), (play.ClipName, play.Volume, play.Loop));
        Assert.True(bg.IsPlaying);

        // The value replaces the volume instead of scaling it: 0.4 times the slot's 0.6 would be
        // 0.24, but 0.4 is expected.
        SoundController.UpdateVolumeBg(0.4f);
        Assert.Equal(0.4f, w.VolumeOf("a.MenuBg"));
        SoundController.UpdateVolumeBg(0.1f);
        Assert.Equal(0.1f, w.VolumeOf("a.MenuBg"));

        // A new level starts the track again from the top, at the slot's volume.
        SoundController.PlaySoundBg(AudioWorld.Sound.MenuBg);
        Assert.Equal(2, w.Device.CountOf("a.MenuBg"));
        Assert.Equal(0.6f, w.VolumeOf("a.MenuBg"));

        SoundController.StopSoundBg();
        Assert.False(bg.IsPlaying);
        // Effects go on their own source: stopping the music does not touch them, nor the reverse.
        SoundController.PlayEfxSound(AudioWorld.Sound.win);
        // Music is started again while the win effect is the latest thing played, so the effects
        // stop that follows has a music source it could wrongly hit.
        SoundController.PlaySoundBg(AudioWorld.Sound.MenuBg);
        SoundController.StopAllEfxSound();
        Assert.True(bg.IsPlaying);
    }

    [Fact]
    public void Music_switched_off_in_a_level_goes_silent_at_once_and_comes_back_where_it_was()
    {
        var w = new AudioWorld();
        w.Step();
        SoundController.PlaySoundBg(AudioWorld.Sound.MenuBg);
        w.Step(30);

        w.Data.isMusic = false;
        // The argument means silence, hence the negation: true mutes the music and false restores
        // it. Muting sets the voice to volume 0 but leaves the source playing, which is what lets
        // the track keep its place.
        SoundController.SetupSoundBg(!w.Data.isMusic);
        Assert.Equal(0f, w.VolumeOf("a.MenuBg"));
        Assert.True(AudioWorld.Sound.BackgroundSound.IsPlaying);
        w.Step(30);

        w.Data.isMusic = true;
        SoundController.SetupSoundBg(!w.Data.isMusic);
        Assert.Equal(0.8f, w.VolumeOf("a.MenuBg"));
        // A count still at 1 proves that the track went on instead of being started afresh.
        Assert.Equal(1, w.Device.CountOf("a.MenuBg"));
    }

    [Fact]
    public void Music_off_when_a_level_starts_stays_silent_in_that_level_and_the_next_level_plays_it()
    {
        var w = new AudioWorld(music: false);
        w.Step();
        var bg = AudioWorld.Sound.BackgroundSound;
        // Another marker: PlaySoundBg must return before it touches the source, leaving the clip
        // null and the volume at 0.25.
        bg.Volume = 0.25f;
        SoundController.PlaySoundBg(AudioWorld.Sound.MenuBg);
        Assert.Equal(0, w.Device.PlayCount);
        Assert.Null(bg.Clip);
        Assert.Equal(0.25f, bg.Volume);

        w.Data.isMusic = true;
        // Lifting the mute only affects a track that has been started. None was, so the source
        // stays idle until the next PlaySoundBg.
        SoundController.SetupSoundBg(!w.Data.isMusic);
        w.Step(30);
        Assert.False(bg.IsPlaying);

        SoundController.PlaySoundBg(AudioWorld.Sound.MenuBg);
        Assert.True(bg.IsPlaying);
        Assert.Equal(0.8f, w.VolumeOf("a.MenuBg"));
    }

    [Fact]
    public void The_first_controller_serves_the_whole_run_and_a_later_copy_removes_itself()
    {
        // The second scene brings its own controller, whose clips are prefixed b, so a sound tells
        // which of the two played it.
        var w = new AudioWorld(scene1: scene => scene.Add("SoundController").AddComponent(AudioWorld.Controller("b")));
        w.Step();
        var first = AudioWorld.Sound;
        Assert.NotSame(first.BackgroundSound, first.efxSound);
        Assert.Same(first.Object, first.BackgroundSound.Object);
        Assert.Same(first.Object, first.efxSound.Object);

        // Loading the scene twice brings in a new copy each time; both must go, and the first must
        // survive both loads.
        for (int load = 0; load < 2; load++)
        {
            w.Runtime.Scenes.Load(1);
            w.Step(2);
            Assert.Same(first, SoundController.Instance);
            Assert.False(first.Object.IsDestroyed);
            // Find gives null when no controller other than the first is left.
            Assert.Null(w.Runtime.FindAll<SoundController>().Find(c => c != first));
        }

        SoundController.PlayEfxSound(SoundController.Instance.UIClick);
        Assert.Equal(1, w.Device.CountOf("a.UIClick"));
        Assert.Equal(0, w.Device.CountOf("b.UIClick"));
    }

    [Fact]
    public void A_slot_without_a_clip_plays_nothing_and_says_so()
    {
        var w = new AudioWorld();
        w.Step();
        // Both entry points meet an empty slot: neither throws nor plays, and a warning goes to
        // the log.
        SoundController.PlayEfxSound(new SoundInfor());
        SoundController.PlaySoundBg(new SoundInfor());
        Assert.Equal(0, w.Device.PlayCount);
        Assert.True(w.Runtime.Log.Contains("without a clip", LogLevel.Warning));
    }
}
