using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content.Tests.Encounters;

/// <summary>The push contest of level 6, played through the real game with scripted taps on its panel.</summary>
public class PushContestTests
{
    const int Template = 6;

    static Popup_Endgame5 Panel => Popup_Endgame5.Ins;

    static SceneObject Content => Panel.Transform.GetChild(0).Object;

    // Taps every `every` frames from now until the contest is decided (or a minute has passed).
    static void TapEvery(FightWorld f, int every)
    {
        for (int frame = 0; frame < 60 * 60 && !Panel.IsDecided; frame++)
        {
            if (frame % every == 0) f.Input.Tap();
            f.Host.Step();
        }
    }

    [Fact]
    public void Without_a_tap_the_opponent_wins_exactly_two_seconds_after_the_start_and_no_revive_is_offered()
    {
        var f = new FightWorld(Template, begin: false);
        f.Until(() => Content.ActiveSelf, 10f, "the countdown");
        f.Until(() => Panel.IsRunning, 3f, "the contest");
        Assert.True(f.Runner.isFight);
        int frames = 0;
        while (!Panel.IsDecided && frames < 600)
        {
            f.Host.Step();
            frames++;
        }
        Assert.Equal(120, frames);
        Assert.Equal(2f, Panel.BossPower);
        Assert.Equal(0f, Panel.PlayerPower);
        Assert.Equal(1f, Panel.boss!.FillAmount);
        Assert.Equal(0f, Panel.player!.FillAmount);

        // The end: the crushing hit on the runner, the table tipped towards it, the panel gone, time slowed.
        Assert.True(f.Runner.lifeInfo.isDead);
        Assert.False(Content.ActiveSelf);
        Assert.Equal(Popup_Endgame5.EndTimeScale, f.TimeScale);
        var table = TableControl.Ins;
        Assert.True(table.Transform.LocalScale.Z < 0f);
        Assert.True(table.anim!.IsInState(TableControl.VibraState));
        Assert.True(f.Opponent.charSkin.anim!.IsInState(nameof(EnumAnim.E5_Win)));
        f.Host.RunSeconds(1f);
        Assert.Equal(1f, f.TimeScale);
        f.Host.RunSeconds(1f);
        Assert.Same(f.World.Canvas.popup_Lose, f.World.Canvas._oldPopupOpen);
        Assert.False(Popup_Lose.Ins.btnRevive!.ActiveSelf);
        Assert.True(Popup_Lose.Ins.btnReset!.ActiveSelf);
        Assert.False(f.Opponent.isControl);
        Assert.Null(MainManager.Ins.WinFigures);
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void Taps_during_the_countdown_push_nothing()
    {
        var f = new FightWorld(Template, begin: false);
        f.Until(() => Content.ActiveSelf, 10f, "the countdown");
        // Every tap released while the count runs is dropped; a press that is let go after the
        // contest has started is the contest's first tap.
        int taps = 0;
        while (!Panel.IsRunning)
        {
            f.Input.Tap();
            f.Host.RunFrames(2);
            if (Panel.IsRunning) break;
            taps++;
            Assert.Equal(0f, Panel.CurrentPlayerSpeed);
            Assert.Equal(1f, Panel.PlayerPower);
        }
        Assert.True(taps > 60);
        Assert.False(f.Runner.lifeInfo.isDead);
    }

    // The authored speeds: about six taps a second outpush the opponent, two a second do not, and the
    // bot's taps every other frame win fastest.
    [Theory]
    [InlineData(10, true)]
    [InlineData(30, false)]
    [InlineData(2, true)]
    public void The_authored_push_wins_for_fast_tapping_and_loses_for_slow(int framesApart, bool wins)
    {
        var f = new FightWorld(Template);
        Assert.Equal(ContestPanel.BossSpeed, Panel.bossSpeed);
        Assert.Equal(ContestPanel.PlayerSpeed, Panel.playerSpeed);
        TapEvery(f, framesApart);
        Assert.True(Panel.IsDecided, "the contest never ended");
        Assert.Equal(wins, Panel.PlayerPower >= 2f);
        Assert.Equal(!wins, f.Runner.lifeInfo.isDead);
        Assert.Equal(wins, f.Opponent.lifeInfo.isDead);
        if (!wins) return;

        // The opponent takes the crushing hit; the table tips its way; late hits change nothing.
        var boss = f.Opponent;
        Assert.True(boss.charSkin.anim!.IsInState(nameof(EnumAnim.Dead)));
        Assert.True(TableControl.Ins.Transform.LocalScale.Z > 0f);
        Assert.True(TableControl.Ins.anim!.IsInState(TableControl.VibraState));
        int hp = boss.lifeInfo.hp;
        float speed = Panel.CurrentPlayerSpeed;
        boss.OnHit();
        Panel.OnClick();
        f.Host.Step();
        Assert.Equal(hp, boss.lifeInfo.hp);
        Assert.Equal(speed, Panel.CurrentPlayerSpeed);
        Assert.Equal(2f, Panel.PlayerPower);
        f.Until(() => MainManager.Ins.WinFigures != null, 8f, "the win");
        Assert.Equal(1000, f.Runner.lifeInfo.hp);
        Assert.Empty(f.Errors);
    }
}
