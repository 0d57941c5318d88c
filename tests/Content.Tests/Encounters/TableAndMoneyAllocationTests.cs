using ChimeraRun.Game;

namespace ChimeraRun.Content.Tests.Encounters;

/// <summary>Frames of the slap duel, the push contest and the money ending allocate nothing once warm.</summary>
public class TableAndMoneyAllocationTests
{
    static long Allocated(FightWorld f, int frames, Action<int>? each = null) => Allocations.Measure(() =>
    {
        for (int i = 0; i < frames; i++)
        {
            each?.Invoke(i);
            f.Host.Step();
        }
    });

    [Fact]
    public void The_slap_slider_sweeping_through_a_turn_allocates_nothing()
    {
        var f = new FightWorld(3);
        // A whole exchange first: the player's slap, the opponent's turn and slap, the next turn.
        f.Until(() => popup_Slap.Ins.IsSweeping && !f.Runner.status.isAttack, 5f, "the first turn");
        f.Input.Tap();
        f.Until(() => f.Runner.lifeInfo.hp < 1000, 10f, "the opponent's slap");
        f.Until(() => popup_Slap.Ins.IsSweeping && popup_Slap.Ins.GroupAlpha >= 1f, 5f, "the next turn");

        long allocated = Allocated(f, 120);
        Assert.True(popup_Slap.Ins.IsSweeping);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void The_push_contest_under_fast_taps_allocates_nothing()
    {
        var f = new FightWorld(6);
        // Taps every sixth frame: the haptic, the push and both arms' blend in use before measuring.
        void Tap(int i)
        {
            if (i % 6 == 0) f.Input.Tap();
        }
        Allocated(f, 60, Tap);
        long allocated = Allocated(f, 120, Tap);
        Assert.True(Popup_Endgame5.Ins.IsRunning, "the contest ended inside the measure");
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void The_safe_counting_down_between_blows_allocates_nothing()
    {
        var f = new FightWorld(2);
        f.Blow();
        f.Blow();
        f.Host.RunFrames(10);
        // The countdown running down its bar between blows, the safe settling, its coins falling.
        long allocated = Allocated(f, 60);
        Assert.True(SafetyBox.Ins.CanHit);
        Assert.False(SafetyBox.Ins.IsDead);
        Assert.Equal(0, allocated);
    }
}
