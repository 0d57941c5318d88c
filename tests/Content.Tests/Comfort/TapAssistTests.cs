/*
 * Replaces the runtime's input with a pointer that reports itself held without a break, then
 * counts the frames the game reads as a new press. The two fight tests build a FightWorld and pass
 * it to Hold, which sets the assist and swaps the input source; the track test does the same by
 * hand on a PauseWorld. The world has to be built first, because the assist is set through the
 * static ComfortManager.Ins.
 */
using System.Numerics;
using ChimeraRun.Content.Tests.Encounters;
using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content.Tests.Comfort;

/// <summary>A held tap in the real encounters, with the tap assist on and off.</summary>
public class TapAssistTests
{
    sealed class HeldPointer : IInputSource
    {
        public bool Held;

        public void Sample(double unscaledTime, ref InputSample sample)
        {
            sample.PointerPosition = new Vector2(540, 1300);
            sample.PointerHeld = Held;
            sample.Keys = null;
        }
    }

    static HeldPointer Hold(FightWorld f, bool assist)
    {
        ComfortManager.Ins.SetTapAssist(assist);
        var hold = new HeldPointer { Held = true };
        f.World.Runtime.InputSource = hold;
        return hold;
    }

    [Theory]
    [InlineData(true, 16)]
    [InlineData(false, 1)]
    public void A_held_tap_in_the_tap_boss_fight_gives_steady_taps_with_the_assist_and_one_press_without(bool assist, int presses)
    {
        var f = new FightWorld(1);
        Hold(f, assist);
        // PointerDown marks the frame a press starts, so an unaided hold counts once; 16 in 120
        // frames is about one press per 7.5 frames.
        int seen = 0;
        for (int frame = 0; frame < 120; frame++)
        {
            f.Host.Step();
            if (f.World.Runtime.Input.PointerDown) seen++;
        }
        Assert.Equal(presses, seen);
        // Without the assist the single press is the pointer's own, so the assist's count stays at
        // 0.
        Assert.Equal(assist ? presses : 0, ComfortManager.Ins.Assist.Taps);
        Assert.True(f.Opponent.lifeInfo.hp < LifeInfo.hpMax || !assist);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Holding_wins_the_push_contest_with_the_assist_and_loses_it_without(bool assist)
    {
        var f = new FightWorld(6, begin: false);
        var panel = Popup_Endgame5.Ins;
        f.Until(() => panel.IsRunning, 10f, "the contest");
        Hold(f, assist);
        f.Until(() => panel.IsDecided, 30f, "the end of the contest");
        // CheckWin gives 1 for a won contest and -1 for a lost one.
        Assert.Equal(assist ? 1 : -1, panel.CheckWin());
    }

    [Fact]
    public void The_assist_leaves_a_held_pointer_alone_on_the_track()
    {
        var world = new PauseWorld();
        world.StartRun();
        ComfortManager.Ins.SetTapAssist(true);
        var hold = new HeldPointer { Held = true };
        world.Runtime.InputSource = hold;
        int downs = 0;
        for (int frame = 0; frame < 60; frame++)
        {
            world.Step();
            if (world.Runtime.Input.PointerDown) downs++;
        }
        // The assist is on here too, yet the hold gives its one natural press.
        Assert.Equal(1, downs);
        Assert.True(world.Runtime.Input.PointerHeld);
    }
}
