/*
 * Gives the game's input to an AutoplayBot, wins a level through WinWorld and then only waits, so
 * the screens in between are worked by the bot. Both tests end their wait when MainManager holds a
 * different level object, then read the player's record to see which choices were made. One runs
 * with ads and one without.
 */
using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content.Tests.Screens;

/// <summary>The autoplay bot between levels: it plays the win, unlock and claim screens through to the next run.</summary>
public class AutoplayScreensTests
{
    [Fact]
    public void The_bot_claims_by_ad_on_the_hot_band_takes_the_first_monster_and_starts_the_next_level()
    {
        using var w = new WinWorld(ads: true);
        var bot = new AutoplayBot(w.Runtime);
        w.Runtime.InputSource = bot;
        // The win must come after a rewarded video is ready, or the bot would have no ad to claim
        // by.
        Assert.True(w.RunUntil(() => AdsManager.Ins.isRewardedVideoAvailable(), 5f));
        var firstLevel = MainManager.Ins.objLevel;
        w.WinLevel(money: 30, energy: 12, keys: 1);

        // The null test comes first so that polling cannot throw while MainManager.Ins is unset.
        Assert.True(w.RunUntil(() => MainManager.Ins != null && MainManager.Ins.objLevel != firstLevel
            && !CharacterControl.Instance.isControl, 40f), "the bot never started the next level");
        Assert.Equal(1, w.Data.level);
        // The ad claim on the hot band pays five times the run's money: 5 * 30 = 150, the amount
        // also expected in the stored record.
        Assert.Equal(5 * 30, w.Data.gold);
        Assert.Equal(Enum_Skin.char_8, w.Data.skinSelected);
        Assert.True(w.Data.listPart.Single(p => p.id == Enum_Skin.char_8).IsFull);
        Assert.Equal(1, w.Data.key);
        Assert.Equal(1, bot.WinScreensPlayed);
        Assert.Equal(1, AdsManager.Ins.Stats.RewardedPaid);
        var stored = w.Stored();
        Assert.Equal((1, 150, Enum_Skin.char_8), (stored.level, stored.gold, stored.skinSelected));
        Assert.Empty(w.World.Log.Errors);
    }

    [Fact]
    public void Without_ads_the_bot_claims_plainly_and_declines_completing_a_monster_by_ad()
    {
        using var w = new WinWorld(WinWorld.Owning(level: 5, energy: 60, except: Enum_Skin.char_6, missing: 2));
        var bot = new AutoplayBot(w.Runtime);
        w.Runtime.InputSource = bot;
        var firstLevel = MainManager.Ins.objLevel;
        w.WinLevel(money: 25, energy: 15, keys: 0);

        Assert.True(w.RunUntil(() => MainManager.Ins != null && MainManager.Ins.objLevel != firstLevel
            && !CharacterControl.Instance.isControl, 40f), "the bot never started the next level");
        Assert.Equal(6, w.Data.level);
        // A plain claim pays the run's money once, 25.
        Assert.Equal(25, w.Data.gold);
        var entry = w.Data.listPart.Single(p => p.id == Enum_Skin.char_6);
        Assert.False(entry.IsFull);
        Assert.Equal(Enum_Skin.char_2, w.Data.skinSelected);
    }
}
