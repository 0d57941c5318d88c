/*
 * Checks how traps, lava and water take the runner's life, and that death happens once. Hazards
 * are RunWorld zones carrying an O_Trap or a type derived from it; the zone's tag and the
 * component together decide what a contact does. Where steps are counted, the world runs one
 * physics step per frame. For the pools StandingWorld also stops the runner, and PutAt moves it in
 * and out.
 */
using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Game.Tests.Runner;

public class RunnerHazardTests
{
    static T Hazard<T>(SceneBuilder scene, string name, string tag, float z, float length, int damage) where T : O_Trap, new() =>
        RunWorld.Zone(scene, name, tag, z, length).AddComponent(new T { hpReduce = damage });

    // One physics step a frame, and a runner that stays where it is put.
    static RunWorld StandingWorld(Action<SceneBuilder> track)
    {
        var world = new RunWorld(track, frameTime: EngineTime.FixedStep).Start();
        // All three speeds go to zero because entering or leaving lava sets speedVerti from
        // speedLava or speedNormal; clearing speedVerti alone would set the runner moving at the
        // first contact.
        world.Runner.status.speedNormal = world.Runner.status.speedLava = world.Runner.status.speedVerti = 0f;
        return world;
    }

    static void PutAt(RunWorld world, float z) => world.Runner.Transform.Position = new Vector3(0f, 0f, z);

    [Fact]
    public void Two_traps_of_six_hundred_in_one_step_kill_once_and_a_third_is_ignored()
    {
        var world = new RunWorld(scene =>
        {
            Hazard<O_Trap>(scene, "Spikes", Tag.TRAP, 5f, 0.5f, 600);
            Hazard<O_Trap>(scene, "Saw", Tag.TRAP, 5f, 0.5f, 600);
            Hazard<O_Trap>(scene, "Axe", Tag.TRAP, 7f, 0.5f, 600);
        }, frameTime: EngineTime.FixedStep).Start();
        var runner = world.Runner;
        int hits = world.Audio.CountOf("hitChar");
        // Stops on the frame where life first drops, so both hits must already show below: 1000 -
        // 600 - 600 is stored as 0, not -200.
        Assert.True(world.Host.RunUntil(() => runner.lifeInfo.hp < LifeInfo.hpMax, 600));

        // 1000 → 400 → 0 in the one step that entered both.
        Assert.Equal((0, true), (runner.lifeInfo.hp, runner.lifeInfo.isDead));
        Assert.Equal(hits + 2, world.Audio.CountOf("hitChar"));

        // Puts the runner inside the third trap, which a dead runner must not react to.
        PutAt(world, 7f);
        world.Steps(5);
        Assert.Equal(hits + 2, world.Audio.CountOf("hitChar"));

        world.Host.RunSeconds(1.5f);
        Assert.True(world.LoseScreen.ActiveSelf);
        // One death, one lose screen: its countdown ticked once a second, not twice.
        Assert.Equal(1, world.Audio.CountOf("cooldown"));
    }

    [Fact]
    public void Lava_hits_every_interval_of_contact_time_and_re_entry_continues_the_count()
    {
        var world = StandingWorld(scene => Hazard<O_Lava>(scene, "LavaPool", Tag.LAVA, 4f, 20f, 100).timeLava = 0.2f);
        var runner = world.Runner;
        PutAt(world, 10f);
        world.Steps(1); // the step that enters: no time counted yet

        var hitSteps = new List<int>();
        // 45 stays run past the fourth hit at 40 and leave five stays, about 0.1 s, on the count
        // for the second half of the test.
        for (int step = 1; step <= 45; step++)
        {
            int hp = runner.lifeInfo.hp;
            world.Steps(1);
            if (runner.lifeInfo.hp < hp) hitSteps.Add(step);
        }
        // 0.2 s of stays is ten steps of 0.02 s.
        Assert.Equal(new[] { 10, 20, 30, 40 }, hitSteps);
        Assert.Equal(LifeInfo.hpMax - 400, runner.lifeInfo.hp);

        // Leave part-way through a count: it waits outside, and back inside the next hit needs the rest.
        float kept = runner.timeOnLava;
        Assert.InRange(kept, 0.01f, 0.19f);
        PutAt(world, -3f);
        // Twenty steps are 0.4 s, twice the interval, so a count that ran on outside would show.
        world.Steps(20);
        Assert.False(runner.isLava);
        Assert.Equal(kept, runner.timeOnLava);

        PutAt(world, 10f);
        world.Steps(1);
        int stays = 0, before = runner.lifeInfo.hp;
        // The limit of 30 ends the loop if no hit comes, and the comparison below then fails.
        while (runner.lifeInfo.hp == before && stays < 30)
        {
            world.Steps(1);
            stays++;
        }
        // With about 0.1 s kept, (0.2 - 0.1) / 0.02 gives 5 stays. Rounding is needed because
        // float error can put the quotient just under a whole number, which the cast would cut
        // down.
        Assert.Equal((int)MathF.Round((0.2f - kept) / EngineTime.FixedStep), stays);
    }

    [Fact]
    public void A_water_pool_kills_on_the_first_step_inside_with_the_ordinary_death()
    {
        // A single hit of 50 cannot empty a life of 1000, so a death on the first stay shows that
        // the pool kills outright. O_Water under the lava tag gives the ordinary death; under the
        // trap tag, as in the next test, it gives the drowning one.
        var world = StandingWorld(scene => Hazard<O_Water>(scene, "WaterPool", Tag.LAVA, 4f, 4f, 50));
        var runner = world.Runner;
        PutAt(world, 5f);

        world.Steps(1);
        Assert.False(runner.lifeInfo.isDead);
        world.Steps(1);

        Assert.True(runner.lifeInfo.isDead);
        Assert.Equal(EnumAnimNames.Of(EnumAnim.Dead), runner.charSkin.anim!.CurrentStateName);
    }

    [Fact]
    public void A_water_trap_drowns_the_runner_when_its_hit_empties_the_life()
    {
        var world = new RunWorld(scene => Hazard<O_Water>(scene, "WaterHole", Tag.TRAP, 4f, 1f, 1200)).Start();

        Assert.True(world.Host.RunUntil(() => world.Runner.lifeInfo.isDead, 120));

        Assert.InRange(world.Position.Z, 3f, 4.6f);
        Assert.Equal(EnumAnimNames.Of(EnumAnim.Dead_Water), world.Runner.charSkin.anim!.CurrentStateName);
        Assert.Equal(1, world.Audio.CountOf("CharFallWater"));
    }

    [Fact]
    public void An_immune_runner_sets_traps_off_but_takes_no_damage()
    {
        var world = new RunWorld(scene => Hazard<O_Water>(scene, "WaterHole", Tag.TRAP, 4f, 1f, 1200)).Start();
        // The hit of 1200 would empty a life of 1000, so full life afterwards proves the immunity,
        // while the splash sound shows that the trap still ran.
        world.Runner.status.isGiant = true;

        world.RunTo(6f);

        Assert.Equal((false, LifeInfo.hpMax), (world.Runner.lifeInfo.isDead, world.Runner.lifeInfo.hp));
        Assert.Equal(1, world.Audio.CountOf("CharFallWater"));
    }
}
