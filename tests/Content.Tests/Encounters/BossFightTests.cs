/*
 * Fights the level 1 boss in a FightWorld, where scripted taps and keys go in through the real
 * input path and the frames are run until an awaited state or a time limit. The tests cover the
 * win with its slow-motion finisher, the keys that may strike, the loss of an idle runner, and
 * hits that come too early or too late. Both fighters start at 1000 hp, and hpReduce on a fighter
 * is what that fighter loses per hit.
 */
using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content.Tests.Encounters;

/// <summary>The tap boss of level 1, fought through the real game with scripted taps.</summary>
public class BossFightTests
{
    [Fact]
    public void The_boss_falls_to_the_seventh_blow_a_fatality_in_slow_motion_that_ends_as_it_lands()
    {
        var f = new FightWorld(1);
        var boss = f.Opponent;
        Assert.IsType<Boss_1>(boss);
        // At 150 a blow the boss goes 1000, 850, 700, 550, 400, 250, 100, and the seventh blow
        // takes it to -50. At 250 a hit the runner lasts four.
        Assert.Equal(150, boss.lifeInfo.hpReduce);
        Assert.Equal(250, f.Runner.lifeInfo.hpReduce);
        var hud = Popup_BossFight.Instance;
        Assert.True(hud.objContent!.ActiveSelf);
        Assert.True(hud.objTap!.ActiveSelf);

        // Six blows that land (a boss hit may cut one short; that tap is simply taken again).
        while (boss.lifeInfo.hp > 100) f.Blow();
        Assert.Equal(100, boss.lifeInfo.hp);
        // The flag is raised as soon as one more blow would kill, but time keeps its normal speed
        // until that blow is started.
        Assert.True(boss.lifeInfo.isSlowMotion);
        Assert.Equal(1f, f.TimeScale);

        bool landedInSlowMotion = false;
        // A hit from the boss can interrupt the finisher too, so it gets up to five tries.
        for (int tries = 0; tries < 5 && !boss.lifeInfo.isDead; tries++)
        {
            f.Input.Tap();
            f.Until(() => f.Runner.charSkin.anim!.IsInState(nameof(EnumAnim.Fatality)), 2f, "the fatality");
            Assert.Equal(CharacterControl.FinisherTimeScale, f.TimeScale);
            // Ends with the boss's death or with an attack that ended without landing, in which
            // case the loop taps again.
            f.Until(() => boss.lifeInfo.isDead || !f.Runner.status.isAttack, 10f, "the fatality's end");
            landedInSlowMotion |= boss.lifeInfo.isDead;
        }
        Assert.True(landedInSlowMotion);
        // The boss's hp is not held at zero: 100 - 150 = -50. Its bar must still show exactly
        // empty.
        Assert.Equal(-50, boss.lifeInfo.hp);
        Assert.Equal(1f, f.TimeScale);
        Assert.True(boss.charSkin.anim!.IsInState(nameof(EnumAnim.Dead)));
        Assert.False(hud.objContent.ActiveSelf);
        Assert.Equal(0f, hud.hpBoss!.imgHp!.FillAmount);

        // Taps between the fall and the victory start nothing: time stays normal.
        for (int i = 0; i < 4; i++) f.Blow();
        Assert.Equal(1f, f.TimeScale);

        // The camera's winning framing starts the victory; two seconds later the win is paid.
        f.Until(() => f.Runner.isVictory, 5f, "the victory");
        f.Until(() => MainManager.Ins.WinFigures != null, 5f, "the win");
        var life = f.Runner.lifeInfo;
        var row = AllScriptable.Instance.reward!.Find(FightType.Boss)!;
        // The figures are the money from the doors, then the energy and the keys collected in the
        // run.
        Assert.Equal((life.amountGDoor * row.GDoor + life.amountRDoor * row.RDoor, life.energy, life.key), MainManager.Ins.WinFigures);
        Assert.Empty(f.Errors);
    }

    /// <summary>
    /// The window sends a key together with a held pointer, which alone would count as a tap. The
    /// dodge keys are therefore sent that way, to show that the pointer coming with them does not
    /// strike.
    /// </summary>
    [Theory]
    [InlineData(Key.Space, true, true)]
    [InlineData(Key.Enter, true, true)]
    [InlineData(Key.Space, false, true)]
    [InlineData(Key.Left, true, false)]
    [InlineData(Key.Right, true, false)]
    [InlineData(Key.A, true, false)]
    [InlineData(Key.D, true, false)]
    public void Space_and_Enter_strike_and_the_dodge_keys_never_do(Key key, bool asTheWindowSendsIt, bool strikes)
    {
        var f = new FightWorld(1);
        if (asTheWindowSendsIt) f.Input.PressInWindow(key);
        else f.Input.Press(key);
        f.Host.RunFrames(2);
        Assert.Equal(strikes, f.Runner.status.isAttack);
    }

    [Fact]
    public void A_runner_that_never_taps_falls_on_the_fourth_hit_and_the_lose_screen_offers_no_revive()
    {
        var f = new FightWorld(1);
        var lives = new List<int>();
        int last = f.Runner.lifeInfo.hp;
        f.Until(() =>
        {
            // A value is added just when the hp differs from the last one seen, so the list holds
            // the steps of the fall and not one entry per frame.
            if (f.Runner.lifeInfo.hp != last) lives.Add(last = f.Runner.lifeInfo.hp);
            return f.Runner.lifeInfo.isDead;
        }, 20f, "the runner's fall");

        // 1000 less four hits of 250; the starting value is not in the list because it is no
        // change.
        Assert.Equal([750, 500, 250, 0], lives);
        Assert.Equal(0f, Popup_BossFight.Instance.hpYou!.imgHp!.FillAmount);
        Assert.Equal(1000, f.Opponent.lifeInfo.hp);
        Assert.False(f.Opponent.isControl);
        // Gives the lose screen time to open before it is looked at.
        f.Host.RunSeconds(2f);
        var lose = Popup_Lose.Ins;
        Assert.Same(f.World.Canvas.popup_Lose, f.World.Canvas._oldPopupOpen);
        Assert.False(lose.btnRevive!.ActiveSelf);
        Assert.True(lose.btnReset!.ActiveSelf);
        // The boss ends its attack and celebrates.
        Assert.True(f.Opponent.charSkin.anim!.IsInState(nameof(EnumAnim.Victory)));
        Assert.Null(MainManager.Ins.WinFigures);
    }

    [Fact]
    public void Taps_before_the_fight_begins_and_hits_after_a_death_change_nothing()
    {
        // With begin false the world is handed over before the fight starts, while the runner is
        // still walking up.
        var f = new FightWorld(1, begin: false);
        // During the walk to the boss the fight has not begun: taps start no blow.
        for (int i = 0; i < 10; i++)
        {
            f.Input.Tap();
            f.Host.RunFrames(4);
            Assert.False(f.Runner.status.isAttack);
        }
        f.Until(() => f.Runner.isFight, 10f, "the fight");
        // None of the ten early taps was saved up and spent as a blow once the fight began.
        Assert.Equal(1000, f.Opponent.lifeInfo.hp);

        f.Until(() => f.Runner.lifeInfo.isDead, 20f, "the runner's fall");
        // The hits are called directly, since a finished fight would not deliver them. A dead
        // runner must stay at 0 and not drop to -250.
        f.Opponent.Event_Attack_Fx();
        f.Runner.OnHit();
        Assert.Equal(0, f.Runner.lifeInfo.hp);

        // A late blow landing on a beaten boss leaves it as it was.
        var boss = f.Opponent;
        // The boss was never struck in this test, so its defeat is set by hand. Both fields are
        // needed to match a beaten boss; OnHit must then leave hp at 0 and not take off another
        // 150.
        boss.lifeInfo.hp = 0;
        boss.lifeInfo.isDead = true;
        boss.OnHit();
        Assert.Equal(0, boss.lifeInfo.hp);
        Assert.Empty(f.Errors);
    }
}
