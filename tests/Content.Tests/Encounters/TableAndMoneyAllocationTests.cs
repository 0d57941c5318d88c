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
    public void The_push_contests_end_and_its_next_countdown_allocate_nothing()
    {
        var f = new FightWorld(6);
        var panel = Popup_Endgame5.Ins;
        f.Until(() => panel.IsRunning, 5f, "the contest");
        // Won by taps every other frame, warm after the first half second: the hit, the table
        // tipping, time slowed for a while and back to its pace.
        void Tap(int i)
        {
            if (i % 2 == 0 && !panel.IsDecided) f.Input.Tap();
        }
        Allocated(f, 30, Tap);
        long ending = Allocations.Measure(() =>
        {
            for (int i = 0; i < 60 * 60 && !panel.IsDecided; i++)
            {
                Tap(i);
                f.Host.Step();
            }
            f.Host.RunSeconds(1f);
        });

        Assert.True(panel.IsDecided, "the contest never ended");
        Assert.False(f.Runner.lifeInfo.isDead);
        Assert.Equal(1f, f.TimeScale);
        // A contest begun again: its countdown's timer and digits start with no new routine bodies.
        int over = 0;
        Action countdownOver = () => over++;
        long starting = Allocations.Measure(() => panel.Init(countdownOver));
        f.Until(() => panel.IsRunning, 5f, "the second contest");

        Assert.Equal(1, over);
        Assert.True(ending == 0, $"the contest's end made {ending} bytes");
        Assert.True(starting == 0, $"the countdown's start made {starting} bytes");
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
