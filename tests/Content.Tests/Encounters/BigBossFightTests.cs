using System.Numerics;
using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content.Tests.Encounters;

/// <summary>The big boss of level 5, fought through the real game with scripted swipes, keys and taps.</summary>
public class BigBossFightTests
{
    static bool WindingUp(FightWorld f) => f.Opponent.isAttack && f.Runner.phase == PhaseBoss.Attack && !f.Runner.isDodge;

    [Fact]
    public void The_slam_hits_a_runner_who_stayed_and_misses_one_who_dodged_once_per_attack()
    {
        var f = new FightWorld(5);
        var runner = f.Runner;
        Assert.IsType<Boss_2>(f.Opponent);
        Assert.Equal(CharacterControl.ArenaMaxX, runner.status.maxX);

        // First slam: the runner stays where it stood and takes 340.
        f.Until(() => WindingUp(f), 5f, "the first slam");
        Assert.True(Popup_BossFight.Instance.objSwipe!.ActiveSelf);
        f.Until(() => !f.Opponent.isAttack, 5f, "the first slam's end");
        Assert.Equal(660, runner.lifeInfo.hp);
        // The slam is over: its swipe hint goes with it, undodged as it was.
        Assert.False(Popup_BossFight.Instance.objSwipe!.ActiveSelf);

        // Second slam: a steep swipe and a click do nothing; a flat swipe right dodges; a second swipe is not taken.
        f.Until(() => WindingUp(f), 5f, "the second slam");
        f.Input.Swipe(300f, 300f);
        f.Input.Tap();
        f.Host.RunFrames(8);
        Assert.False(runner.isDodge);
        Assert.Equal(0, runner.jumpValue);
        f.Input.Swipe(300f);
        f.Host.RunFrames(5);
        Assert.True(runner.isDodge);
        Assert.Equal(1, runner.jumpValue);
        f.Input.Swipe(300f);
        f.Input.Press(Key.D);
        f.Host.RunFrames(8);
        Assert.Equal(1, runner.jumpValue);
        f.Until(() => f.Opponent.phase == PhaseBoss.Stun, 5f, "the stun");
        Assert.Equal(660, runner.lifeInfo.hp);
        // In the stun a dodge key neither dodges nor strikes, though the window holds the pointer down with it.
        f.Until(() => !runner.status.isAttack, 2f, "the dodge's landing");
        f.Input.PressInWindow(Key.Right);
        f.Host.RunFrames(2);
        Assert.False(runner.status.isAttack);
        Assert.Equal(1, runner.jumpValue);
        // The dodge lands two units from the boss on its right, the model facing it.
        var boss = f.Opponent.Transform.Position;
        Assert.Equal(boss.X + 2f, runner.trans.Position.X, 2);
        Assert.Equal(boss.Z, runner.trans.Position.Z, 2);
        Assert.Equal(270f, Euler.Wrap(runner.tranRota.EulerAngles.Y), 1);

        // After the stun the boss roars (no damage), then slams again: Left on the keyboard dodges back.
        f.Until(() => f.Opponent.phase == PhaseBoss.None, 5f, "the roar");
        f.Until(() => WindingUp(f), 5f, "the third slam");
        Assert.Equal(660, runner.lifeInfo.hp);
        f.Input.Press(Key.Left);
        f.Host.RunFrames(3);
        Assert.Equal(0, runner.jumpValue);
        f.Until(() => !f.Opponent.isAttack, 5f, "the third slam's end");
        Assert.Equal(660, runner.lifeInfo.hp);
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void Blows_land_only_while_the_boss_is_stunned_and_twenty_bring_it_to_its_knees()
    {
        var f = new FightWorld(5);
        var boss = (Boss_2)f.Opponent;
        // Taps while it winds up are no blows.
        f.Until(() => WindingUp(f), 5f, "the first slam");
        f.Input.Tap();
        f.Host.RunFrames(3);
        Assert.False(f.Runner.status.isAttack);

        // Dodge every slam and strike through every stun, as a player would.
        int blows = 0;
        f.Until(() =>
        {
            if (f.Input.Pending == 0 && WindingUp(f)) f.Input.Swipe(-300f);
            else if (f.Input.Pending == 0 && boss.phase == PhaseBoss.Stun && !f.Runner.status.isAttack)
            {
                f.Input.Tap();
                blows++;
            }
            return boss.IsKnee;
        }, 90f, "the knee");
        Assert.True(blows >= 20, $"{blows} taps");
        Assert.Equal(1000, f.Runner.lifeInfo.hp);
        Assert.True(boss.IsKnee);
        Assert.Equal(0, boss.lifeInfo.hp);
        Assert.False(boss.lifeInfo.isSlowMotion);

        // Blows on the kneeling boss raise the multiplier from 2.8 by 0.2 each.
        var hud = Popup_BossFight.Instance;
        Assert.False(hud.objContent!.ActiveSelf);
        Assert.True(hud.objSafetyBox!.ActiveSelf);
        Assert.Equal(2.8f, hud.bonusMulti, 3);
        for (int i = 1; i <= 3; i++)
        {
            f.Blow();
            Assert.Equal(2.8f + 0.2f * i, hud.bonusMulti, 3);
        }
        Assert.Equal(0, boss.lifeInfo.hp);

        // The knee's bonus time runs out; the next tap is the finisher in slow motion, and time is normal again as it lands.
        f.Until(() => boss.IsDead, 6f, "the end of the bonus time");
        Assert.True(boss.lifeInfo.isSlowMotion);
        f.Input.Tap();
        f.Until(() => f.Runner.charSkin.anim!.IsInState(nameof(EnumAnim.Fatality)), 1f, "the finisher");
        Assert.Equal(CharacterControl.FinisherTimeScale, f.TimeScale);
        float before = hud.bonusMulti;
        f.Until(() => f.Runner.isVictory, 10f, "the finishing blow");
        Assert.Equal(1f, f.TimeScale);
        Assert.Equal(before + 0.2f, hud.bonusMulti, 3);
        f.Until(() => MainManager.Ins.WinFigures != null, 8f, "the win");
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void A_new_turn_to_face_the_runner_replaces_one_still_under_way()
    {
        var f = new FightWorld(5);
        var boss = f.Opponent;
        boss.Rotate(-90f, 1);
        boss.Event_Start_Attack();
        f.Host.RunFrames(10);
        boss.Rotate(-180f, 2);
        boss.Event_Start_Attack();

        Assert.Equal(1, f.World.Runtime.Tweens.Kill(boss.TransRota, complete: true));
        Assert.Equal(0f, Euler.Wrap(boss.TransRota.EulerAngles.Y), 1);
    }
}
