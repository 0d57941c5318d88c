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

    // Plays as the bot would until the boss has entered <paramref name="phase"/> <paramref name="times"/> more times.
    static void PlayBigBossUntil(FightWorld f, PhaseBoss phase, int times)
    {
        var last = f.Opponent.phase;
        while (times > 0)
        {
            PlayBigBoss(f, 1);
            if (f.Opponent.phase != last && f.Opponent.phase == phase) times--;
            last = f.Opponent.phase;
        }
    }

    [Fact]
    public void A_whole_cycle_of_roar_dodge_slam_and_blows_allocates_nothing_once_warm()
    {
        var f = new FightWorld(5);
        // Two cycles use every clip, effect, sound and tween of one, as many at once as a cycle has.
        PlayBigBossUntil(f, PhaseBoss.None, 2);
        int life = f.Opponent.lifeInfo.hp;

        // The roar, the next slam (a dodge jumps and turns the runner and swings the camera round,
        // the boss turns to face it), the stun and the first blows of it, each shaking the camera.
        long allocated = Allocations.Measure(() =>
        {
            PlayBigBossUntil(f, PhaseBoss.Stun, 1);
            PlayBigBoss(f, 100);
        });

        Assert.True(f.Opponent.lifeInfo.hp < life, "no blow landed in the measured frames");
        Assert.False(((Boss_2)f.Opponent).IsKnee);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Blows_on_the_tap_boss_and_its_hits_back_allocate_nothing_once_warm()
    {
        var f = new FightWorld(1);
        while (f.Opponent.lifeInfo.hp > 550) f.Blow();
        f.Until(() => f.Runner.lifeInfo.hp < 1000, 5f, "a boss hit");
        int life = f.Opponent.lifeInfo.hp;

        // Each blow shakes the camera and bursts its stars; two more leave the boss short of its fatality.
        long allocated = Allocations.Measure(() =>
        {
            for (int i = 0; i < 2; i++)
            {
                f.Input.Tap();
                f.Host.RunFrames(50);
            }
        });

        Assert.True(f.Opponent.lifeInfo.hp < life, "no blow landed in the measured frames");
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
