using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content.Tests.Encounters;

/// <summary>The slap duel of level 3, played through the real game with scripted taps on the power slider.</summary>
public class SlapDuelTests
{
    const int Template = 3;

    static popup_Slap Panel => popup_Slap.Ins;

    // The player's turn is open: the slider sweeps in full view and a tap would be taken.
    static bool TurnOpen(FightWorld f) =>
        Panel.IsSweeping && Panel.GroupAlpha >= CharacterControl.SlapPanelShown && !f.Runner.status.isAttack;

    // Waits for the player's turn and taps where the slider is inside [from, to] now and still after
    // this frame's step, so it stops there whichever of the panel and the runner moves first.
    static void SlapBetween(FightWorld f, float from, float to)
    {
        float step = popup_Slap.SweepSpeed * HeadlessHost.DefaultFrameTime;
        f.Until(() =>
        {
            if (!TurnOpen(f)) return false;
            float v = Panel.Value, next = v + Panel.Direction * step;
            return v > from && v < to && next > from && next < to;
        }, 20f, "the slider in its band");
        f.Input.Tap();
        f.Until(() => !Panel.IsSweeping, 1f, "the slap");
    }

    // Bounds are inclusive and the first band that holds the value wins; the gauge peaks at the middle.
    [Theory]
    [InlineData(0.5f, 4f, 1f)]
    [InlineData(0.42f, 4f, 0.84f)]
    [InlineData(0.58f, 4f, 0.84f)]
    [InlineData(0.3f, 3f, 0.6f)]
    [InlineData(0.73f, 3f, 0.54f)]
    [InlineData(0.1f, 2f, 0.2f)]
    [InlineData(0.9f, 2f, 0.2f)]
    [InlineData(0.95f, 1f, 0.1f)]
    [InlineData(0.05f, 1f, 0.1f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(1f, 1f, 0f)]
    public void The_slider_value_gives_the_force_of_its_band(float value, float force, float gauge)
    {
        Assert.Equal(force, popup_Slap.ForceOf(value));
        Assert.Equal(gauge, popup_Slap.GaugeOf(value), 1e-5f);
    }

    [Theory]
    [InlineData(0.44f, 0.56f, 4f, 250)]
    [InlineData(0.28f, 0.40f, 3f, 438)]
    [InlineData(0.76f, 0.88f, 2f, 625)]
    [InlineData(0.001f, 0.099f, 1f, 813)]
    public void A_slap_removes_its_force_times_one_and_a_quarter_blows(float from, float to, float force, int life)
    {
        var f = new FightWorld(Template);
        Assert.IsType<Boss_slap>(f.Opponent);
        Assert.Equal(150, f.Opponent.lifeInfo.hpReduce);
        SlapBetween(f, from, to);
        Assert.Equal(force, Panel.GetForce());
        Assert.Equal(force >= 3f ? 2 : 1, Panel.GetTypeSlap());
        f.Until(() => f.Opponent.lifeInfo.hp < 1000, 3f, "the slap landing");
        Assert.Equal(life, f.Opponent.lifeInfo.hp);
        Assert.Equal(life / 1000f, Popup_BossFight.Instance.hpBoss!.imgHp!.FillAmount, 1e-5f);
        Assert.Equal(1000, f.Runner.lifeInfo.hp);
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void Turns_alternate_from_the_player_and_two_full_slaps_end_the_duel_in_slow_motion()
    {
        var f = new FightWorld(Template);
        var boss = f.Opponent;
        // The first turn is the player's, with no time limit: the opponent never slaps first.
        Assert.Equal(popup_Slap.PlayerTurnText, Panel.txt!.Value);
        f.Host.RunSeconds(6f);
        Assert.True(Panel.IsSweeping);
        Assert.Equal(1000, f.Runner.lifeInfo.hp);

        SlapBetween(f, 0.44f, 0.56f);
        f.Until(() => boss.lifeInfo.hp == 250, 3f, "the first slap");
        Assert.Equal(1f, f.TimeScale);
        // Two seconds after the slap's clip the opponent's turn starts, and it slaps back two seconds later.
        f.Until(() => Panel.txt!.Value == popup_Slap.BossTurnText, 4f, "the opponent's turn");
        Assert.True(Panel.GroupAlpha < 0.01f);
        f.Until(() => f.Runner.lifeInfo.hp < 1000, 4f, "the opponent's slap");
        Assert.Equal(1000 - (int)(150 * Panel.GetForce() * 1.25f), f.Runner.lifeInfo.hp);
        f.Until(() => Panel.txt!.Value == popup_Slap.PlayerTurnText, 4f, "the player's next turn");

        // The second slap is a finisher: time slows as it comes and returns as it lands.
        SlapBetween(f, 0.44f, 0.56f);
        f.Until(() => f.TimeScale == CharacterControl.FinisherTimeScale, 2f, "the finishing slow motion");
        f.Until(() => boss.lifeInfo.isDead, 5f, "the finishing slap");
        Assert.Equal(-500, boss.lifeInfo.hp);
        Assert.Equal(1f, f.TimeScale);
        Assert.True(boss.charSkin.anim!.IsInState(nameof(EnumAnim.Dead)));

        // A late slap on the fallen opponent leaves it as it lies; the winning framing pays the doors.
        boss.OnHit();
        Assert.Equal(-500, boss.lifeInfo.hp);
        f.Until(() => MainManager.Ins.WinFigures != null, 8f, "the win");
        var life = f.Runner.lifeInfo;
        var row = AllScriptable.Instance.reward!.Find(FightType.BossSlap)!;
        Assert.Equal(life.amountGDoor * row.GDoor + life.amountRDoor * row.RDoor, MainManager.Ins.WinFigures!.Value.Money);
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void Taps_before_the_turn_has_run_a_second_are_ignored()
    {
        var f = new FightWorld(Template);
        for (int i = 0; i < 5; i++)
        {
            f.Input.Tap();
            f.Host.RunFrames(10);
            Assert.True(Panel.IsSweeping, $"tap {i} was taken");
        }
        Assert.False(f.Runner.charSkin.anim!.IsInState(nameof(EnumAnim.Slap)) || f.Runner.charSkin.anim.IsInState(nameof(EnumAnim.Slap_2)));
        Assert.Equal(1000, f.Opponent.lifeInfo.hp);
    }

    [Fact]
    public void A_lost_duel_opens_the_lose_screen_without_a_revive_and_the_opponent_celebrates()
    {
        var f = new FightWorld(Template);
        SlapBetween(f, 0.001f, 0.099f);
        f.Until(() => f.Opponent.lifeInfo.hp < 1000, 3f, "the slap landing");
        // The runner is nearly spent (a fixture): the opponent's slap, whatever its force, ends it.
        f.Runner.lifeInfo.hp = 100;
        f.Until(() => f.Runner.lifeInfo.isDead, 10f, "the opponent's slap");
        Assert.False(Popup_BossFight.Instance.objContent!.ActiveSelf);
        Assert.False(f.Opponent.isControl);
        f.Host.RunSeconds(3f);
        var lose = Popup_Lose.Ins;
        Assert.Same(f.World.Canvas.popup_Lose, f.World.Canvas._oldPopupOpen);
        Assert.False(lose.btnRevive!.ActiveSelf);
        Assert.True(lose.btnReset!.ActiveSelf);
        Assert.Equal(0f, Panel.GroupAlpha);
        Assert.Equal(0f, Panel.playerTurn!.Alpha);
        Assert.True(f.Opponent.charSkin.anim!.IsInState(nameof(EnumAnim.Victory)));
        // No turn follows a lost duel, and a late hit on the fallen runner changes nothing.
        f.Runner.OnHit();
        Assert.True(f.Runner.lifeInfo.hp <= 0);
        int hp = f.Runner.lifeInfo.hp;
        f.Host.RunSeconds(4f);
        Assert.Equal(hp, f.Runner.lifeInfo.hp);
        Assert.False(Panel.IsSweeping);
        Assert.Null(MainManager.Ins.WinFigures);
    }
}
