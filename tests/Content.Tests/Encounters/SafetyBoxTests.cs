/*
 * Plays the money ending on template 2 and checks what it pays, when its countdown runs and which
 * door stage it shows. Each test builds a fresh FightWorld first, because the SafetyBox and
 * Popup_BossFight singletons it then reads belong to that running game. Blows come either through
 * the fight world or straight through OnHit, and timed waits carry the game to the end of the
 * bonus time.
 */
using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content.Tests.Encounters;

/// <summary>The money ending of level 2: the safe smashed through the real game with scripted taps.</summary>
public class SafetyBoxTests
{
    const int Template = 2;

    static SafetyBox Box => SafetyBox.Ins;

    /// <summary>
    /// Gives the index of the first active door, or -1 when none is active. A second active door
    /// would go unnoticed here, so the stage test also asserts that exactly one is on.
    /// </summary>
    static int StageShown() => Array.FindIndex(Box.objDoor, d => d.ActiveSelf);

    // 2.6 × 45 is 116.99999 in floats: the payout follows the shown multiplier, not the float.
    [Theory]
    [InlineData(3f, 35, 3.4f, "x3.4", 119)]
    [InlineData(2.2f, 45, 2.6f, "x2.6", 117)]
    public void Money_pays_the_gold_times_the_shown_multiplier_in_place_of_the_doors(
        float earned, int gold, float multiplier, string shown, int paid)
    {
        var f = new FightWorld(Template);
        var hud = Popup_BossFight.Instance;
        Assert.Equal(2f, hud.bonusMulti);
        Assert.True(hud.objSafetyBox!.ActiveSelf);
        // The run's gold and a multiplier already earned (fixtures); two blows add 0.4.
        f.Runner.lifeInfo.gold = gold;
        hud.Load_Bonus(earned);
        // Read before the blows so the last check can tell the two payouts apart: 119 or 117 must
        // differ from the door money.
        int doors = f.Runner.lifeInfo.money;
        f.Blow();
        f.Blow();
        Assert.Equal(multiplier, hud.bonusMulti);
        Assert.Equal(shown, hud.txtTime!.Value);

        f.Until(() => Box.IsDead, 6f, "the end of the bonus time");
        Assert.True(f.Runner.isVictory);
        Assert.False(hud.objSafetyBox.ActiveSelf);
        Assert.False(hud.objTap!.ActiveSelf);
        f.Until(() => MainManager.Ins.WinFigures != null, 6f, "the win");
        Assert.Equal(paid, MainManager.Ins.WinFigures!.Value.Money);
        Assert.NotEqual(paid, doors);
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void The_countdown_waits_for_the_first_blow_then_the_safe_slides_back_and_bursts_open()
    {
        var f = new FightWorld(Template);
        var hud = Popup_BossFight.Instance;
        // Six seconds is as long as the other tests allow for the whole bonus time, so a countdown
        // that started without a blow would already be over.
        f.Host.RunSeconds(6f);
        Assert.False(Box.IsDead);
        Assert.Equal(Box.bonusTime, Box.Timeline);
        Assert.Equal(1f, hud.imgTime!.FillAmount);

        f.Blow();
        Assert.True(Box.CanHit);
        Assert.Equal(1, StageShown());
        f.Host.RunSeconds(1f);
        Assert.InRange(hud.imgTime.FillAmount, 0.3f, 0.95f);

        var safe = Box.anim!.Transform;
        // Taken before the end, since the slide is measured from where the safe stood while it was
        // being hit.
        float z = safe.Position.Z;
        f.Until(() => Box.IsDead, 5f, "the end of the bonus time");
        f.Until(() => Box.anim.IsInState(SafetyBox.EndState), 2f, "the safe springing open");
        Assert.Equal(z + SafetyBox.SlideBack, safe.Position.Z, 1e-3f);
        f.Until(() => Box.objMoneyFx!.ActiveSelf, 2f, "the coins");
        f.Until(() => f.Runner.charSkin.anim!.IsInState(nameof(EnumAnim.Victory)), 3f, "the victory");
    }

    [Fact]
    public void Blows_beyond_the_last_door_stage_keep_it_and_a_blow_after_the_end_changes_nothing()
    {
        var f = new FightWorld(Template);
        var hud = Popup_BossFight.Instance;
        int last = Box.objDoor.Length - 1;
        // Goes two blows past the last stage: with four doors the stages read 1, 2, 3, 3, 3. No
        // frame runs between these calls.
        for (int i = 1; i <= last + 2; i++)
        {
            Box.OnHit();
            Assert.Equal(Math.Min(i, last), StageShown());
            Assert.Single(Box.objDoor, d => d.ActiveSelf);
        }
        f.Until(() => Box.IsDead, 6f, "the end of the bonus time");
        float multi = hud.bonusMulti;
        Box.OnHit();
        f.Blow();
        Assert.Equal(multi, hud.bonusMulti);
        Assert.Equal(last, StageShown());
        Assert.False(f.Runner.status.isAttack);
    }
}
