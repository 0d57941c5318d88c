/*
 * Drives PlaySoundRandom through a simulated AudioWorld and judges it by what reaches the audio
 * device: the number of plays, their volume and the loop flag. Each test builds a world whose
 * scene callback calls Player, steps it so the component starts, then changes switches or lets
 * time pass and counts again. Plays adds up the counts of the three clip names, so a test needn't
 * know which clip was drawn. The switches in w.Data are read by the running component, so tests
 * step the world before checking their effect.
 */
using ChimeraRun.Engine;

namespace ChimeraRun.Game.Tests.Audio;

public class PlaySoundRandomTests
{
    static readonly string[] Names = { "crowd_1", "crowd_2", "crowd_3" };

    static PlaySoundRandom Player(SceneBuilder scene, bool isBackground = false, bool playOnStart = true)
    {
        var p = scene.Add("Crowd").AddComponent<PlaySoundRandom>();
        // Every clip lasts 0.5 s, so the loop's period is 1.5 s whichever clip is drawn; the times
        // in the tests rest on that.
        p.auClip = Names.Select(n => AudioWorld.Clip(n, 0.5f)).ToList();
        p.isBackground = isBackground;
        p.playOnStart = playOnStart;
        return p;
    }

    int Plays(AudioWorld w) => Names.Sum(w.Device.CountOf);

    [Fact]
    public void It_keeps_playing_clips_drawn_from_its_list_each_a_second_after_the_last_ended()
    {
        var w = new AudioWorld(scene => Player(scene));
        w.Step();
        Assert.Equal(1, Plays(w));
        Assert.False(w.Device.GetRecent().Loop);

        // Each clip lasts 0.5 s, then a second of quiet: one play per 1.5 s of game time.
        w.Host.RunSeconds(1.45f);
        Assert.Equal(1, Plays(w));
        w.Host.RunSeconds(0.1f);
        Assert.Equal(2, Plays(w));

        // Sixty more periods of 1.5 s add 60 plays to the 2 already counted, hence 62. An even
        // draw gives about 21 per clip, and the range of 10 to 32 leaves room for chance while
        // still catching a clip that is left out.
        w.Host.RunSeconds(1.5f * 60);
        Assert.Equal(62, Plays(w));
        foreach (var name in Names) Assert.InRange(w.Device.CountOf(name), 10, 32);
    }

    [Fact]
    public void Slow_motion_stretches_the_quiet_between_clips()
    {
        var w = new AudioWorld(scene => Player(scene));
        w.Step();
        w.Runtime.Time.TimeScale = 0.5f;
        // At half speed the 1.5 s period takes 3 s of running: 2.9 s reaches only 1.45 s of game
        // time, and the next 0.2 s carries it to 1.55 s.
        w.Host.RunSeconds(2.9f);
        Assert.Equal(1, Plays(w));
        w.Host.RunSeconds(0.2f);
        Assert.Equal(2, Plays(w));
    }

    [Fact]
    public void One_created_while_sound_is_off_never_plays_even_after_sound_comes_on()
    {
        var w = new AudioWorld(scene => Player(scene), sound: false);
        w.Step(10);
        w.Data.isSound = true;
        // Ten seconds would hold six periods, so a loop that had merely been waiting for the
        // switch would show up here.
        w.Host.RunSeconds(10f);
        Assert.Equal(0, Plays(w));
    }

    [Fact]
    public void Switching_sound_off_stops_the_clip_and_switching_it_on_waits_for_the_loops_next_clip()
    {
        PlaySoundRandom p = null!;
        var w = new AudioWorld(scene => p = Player(scene));
        w.Step();
        w.Data.isSound = false;
        w.Step(2);
        Assert.False(p.Source!.IsPlaying);

        // Still off when the loop comes round: it plays its next clip at volume 0.
        w.Host.RunSeconds(1.5f);
        Assert.Equal(2, Plays(w));
        Assert.Equal(0f, w.Device.GetRecent().Volume);

        w.Data.isSound = true;
        w.Step(2);
        Assert.Equal(2, Plays(w));
        w.Host.RunSeconds(1.5f);
        Assert.Equal(3, Plays(w));
        Assert.Equal(1f, w.Device.GetRecent().Volume);
    }

    [Fact]
    public void Disabling_it_stops_the_clip_and_hiding_its_object_ends_the_loop()
    {
        PlaySoundRandom p = null!;
        var w = new AudioWorld(scene => p = Player(scene));
        w.Step();
        p.Enabled = false;
        Assert.False(p.Source!.IsPlaying);

        p.Enabled = true;
        // Reactivating the object doesn't restart the loop: the 5 s that follow would have room
        // for three more plays, yet the count stays at 1.
        p.Object.SetActive(false);
        p.Object.SetActive(true);
        w.Host.RunSeconds(5f);
        Assert.Equal(1, Plays(w));
    }

    [Fact]
    public void A_background_player_watches_music_and_its_music_path_plays_the_first_clip()
    {
        PlaySoundRandom p = null!;
        var w = new AudioWorld(scene => p = Player(scene, isBackground: true, playOnStart: false), sound: false);
        w.Step(5);
        Assert.Equal(0, Plays(w));

        // isLoop is set after start and still reaches the device, because RePlayBg hands it over
        // at the time of the call. Sound is off throughout, so the play depends on the music
        // switch alone.
        p.isLoop = true;
        p.RePlayBg();
        var play = w.Device.GetRecent();
        Assert.Equal(("crowd_1", 1f, true), (play.ClipName, play.Volume, play.Loop));

        w.Data.isMusic = false;
        w.Step(2);
        Assert.False(p.Source!.IsPlaying);
        p.RePlayBg();
        Assert.Equal(1, Plays(w));
    }
}
