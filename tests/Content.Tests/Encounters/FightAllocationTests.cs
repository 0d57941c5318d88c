using ChimeraRun.Game;

namespace ChimeraRun.Content.Tests.Encounters;

/// <summary>Frames of a fight allocate nothing once every effect, sound and move of it has been used once.</summary>
public class FightAllocationTests
{
    static bool WindingUp(FightWorld f) => f.Opponent.isAttack && f.Runner.phase == PhaseBoss.Attack && !f.Runner.isDodge;

    // Dodges every slam (alternating sides) and strikes through every stun, as the bot would.
    static void PlayBigBoss(FightWorld f, int frames)
    {
        bool left = false;
        for (int i = 0; i < frames; i++)
        {
            if (f.Input.Pending == 0 && WindingUp(f))
            {
                f.Input.Swipe(left ? -300f : 300f);
                left = !left;
            }
            else if (f.Input.Pending == 0 && f.Opponent.phase == PhaseBoss.Stun && !f.Runner.status.isAttack)
            {
                f.Input.Tap();
            }
            f.Host.Step();
        }
    }

    [Fact]
    public void The_big_boss_stunned_with_its_stars_spinning_allocates_nothing_once_warm()
    {
        var f = new FightWorld(5);
        // Two whole cycles of slams, stun and roar use every clip, effect and sound of the cycle.
        PlayBigBoss(f, 60 * 14);
        f.Until(() => f.Opponent.phase != PhaseBoss.Stun, 10f, "the end of a stun");
        f.Until(() => f.Opponent.phase == PhaseBoss.Stun, 10f, "a fresh stun");
        f.Host.RunFrames(20);

        long allocated = Allocations.Measure(() => f.Host.RunFrames(120));

        Assert.Equal(PhaseBoss.Stun, f.Opponent.phase);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void The_tap_boss_attacking_and_hitting_the_runner_allocates_nothing_once_warm()
    {
        var f = new FightWorld(1);
        f.Until(() => f.Runner.lifeInfo.hp < 1000, 5f, "a boss hit");
        f.Host.RunFrames(30);

        int hp = f.Runner.lifeInfo.hp;
        long allocated = Allocations.Measure(() => f.Host.RunFrames(150));

        Assert.True(f.Runner.lifeInfo.hp < hp, "no hit in the measured frames");
        Assert.Equal(0, allocated);
    }
}
