/*
 * Checks PlaySound, the single-clip player, against the sound and music switches of a simulated
 * AudioWorld. Player builds the speaker object and sets its fields before the first step, so the
 * component starts with them in place. The tests then flip w.Data.isSound or w.Data.isMusic, step
 * twice so the component can notice, and compare the device's play count with the state of
 * p.Source. The count tells a restart from a clip that simply went on, which IsPlaying alone can't
 * show.
 */
using ChimeraRun.Engine;

namespace ChimeraRun.Game.Tests.Audio;

public class PlaySoundTests
{
    static PlaySound Player(SceneBuilder scene, string clip, bool playOnStart = true, bool isLoop = false, bool isBackground = false, bool ownSource = false)
    {
        var obj = scene.Add("Speaker");
        // The source goes on before the player, so it is already there when PlaySound looks for
        // one to use.
        if (ownSource) obj.AddComponent<AudioSource>();
        var p = obj.AddComponent<PlaySound>();
        p.auClip = AudioWorld.Clip(clip, 0.5f);
        p.playOnStart = playOnStart;
        p.isLoop = isLoop;
        p.isBackground = isBackground;
        return p;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_sound_on_it_plays_once_whether_it_starts_by_itself_or_at_its_first_fixed_step(bool playOnStart)
    {
        PlaySound p = null!;
        var w = new AudioWorld(scene => p = Player(scene, "hum", playOnStart, isLoop: true));
        w.Step();
        Assert.Equal(playOnStart ? 1 : 0, w.Device.CountOf("hum"));
        // Runs past fixed time 0.02, the margin keeping a value that only rounds to 0.02 from
        // ending the wait early. By then the player with playOnStart false has had its first fixed
        // step, and the 30 further steps show that neither path plays a second time.
        w.Host.RunUntil(() => w.Runtime.Time.FixedTime > 0.02 + 1e-6);
        w.Step(30);

        Assert.Equal(1, w.Device.CountOf("hum"));
        var play = w.Device.GetRecent();
        Assert.Equal(("hum", 1f, true), (play.ClipName, play.Volume, play.Loop));
        Assert.True(p.Source!.IsPlaying);
    }

    [Fact]
    public void It_follows_the_sound_switch_stopping_and_starting_again_from_the_top()
    {
        PlaySound p = null!;
        var w = new AudioWorld(scene => p = Player(scene, "hum", isLoop: true), sound: false);
        w.Step(10);
        Assert.Equal(0, w.Device.PlayCount);

        // The player was created while sound was off and still starts when it comes on, because it
        // keeps watching the switch.
        w.Data.isSound = true;
        w.Step(2);
        Assert.Equal(1, w.Device.CountOf("hum"));

        w.Data.isSound = false;
        w.Step(2);
        Assert.False(p.Source!.IsPlaying);
        // Music has nothing to do with an effects player.
        w.Data.isMusic = false;
        w.Step(2);
        w.Data.isMusic = true;
        w.Step(2);
        Assert.Equal(1, w.Device.CountOf("hum"));

        // The count going from 1 to 2 shows a fresh play, not a resumed one.
        w.Data.isSound = true;
        w.Step(2);
        Assert.Equal(2, w.Device.CountOf("hum"));
        Assert.True(p.Source.IsPlaying);
    }

    [Fact]
    public void A_background_player_follows_the_music_switch_alone()
    {
        PlaySound p = null!;
        var w = new AudioWorld(scene => p = Player(scene, "wind", isLoop: true, isBackground: true), sound: false);
        // Sound is off from the beginning, so this first play can only come from the music switch,
        // which is on.
        w.Step(4);
        Assert.Equal(1, w.Device.CountOf("wind"));

        w.Data.isSound = true;
        w.Step(2);
        w.Data.isSound = false;
        w.Step(2);
        Assert.True(p.Source!.IsPlaying);
        Assert.Equal(1, w.Device.CountOf("wind"));

        w.Data.isMusic = false;
        w.Step(2);
        Assert.False(p.Source.IsPlaying);
        // With music off, RePlayBg starts nothing, so the count stays at 1 until the switch comes
        // back on and the player restarts by itself.
        p.RePlayBg();
        Assert.Equal(1, w.Device.CountOf("wind"));

        w.Data.isMusic = true;
        w.Step(2);
        Assert.Equal(2, w.Device.CountOf("wind"));
    }

    [Fact]
    public void A_one_time_clip_plays_once_and_replay_starts_it_again_only_while_sound_is_on()
    {
        PlaySound p = null!;
        var w = new AudioWorld(scene => p = Player(scene, "pop"));
        // Sixty steps outlast the 0.5 s clip, so the source has fallen silent by itself and the
        // next play must come from RePlay.
        w.Step(60);
        Assert.Equal(1, w.Device.CountOf("pop"));
        Assert.False(p.Source!.IsPlaying);
        Assert.False(w.Device.GetRecent().Loop);

        p.RePlay();
        Assert.Equal(2, w.Device.CountOf("pop"));
        w.Data.isSound = false;
        // RePlay reads the switch when it is called: no step lies between turning sound off and
        // this call, and it is still refused.
        p.RePlay();
        Assert.Equal(2, w.Device.CountOf("pop"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void It_plays_on_its_objects_own_source_or_one_it_adds(bool ownSource)
    {
        PlaySound p = null!;
        var w = new AudioWorld(scene => p = Player(scene, "hum", ownSource: ownSource));
        w.Step();
        // Counting the sources on the object catches a second one being added beside a source that
        // was already there.
        var sources = p.Object.Components.OfType<AudioSource>().ToList();
        Assert.Single(sources);
        Assert.Same(sources[0], p.Source);
        Assert.True(p.Source!.IsPlaying);
    }
}
