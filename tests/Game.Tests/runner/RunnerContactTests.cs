/*
 * Runs the runner into tagged trigger zones and checks what each contact does to its life figures,
 * speed, animation and sounds. A test places its zones through the RunWorld callback, starts the
 * run, and advances until the runner has reached or passed them. Apart from the finish line, which
 * needs a FinishFighter, and the magnet test, which needs an O_TestTube, the zones carry nothing
 * but a tag, so the runner's own contact handling is what gets tested.
 */
using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Game.Tests.Runner;

public class RunnerContactTests
{
    [Fact]
    public void Tubes_money_and_keys_are_counted_and_leave_the_track()
    {
        var objects = new List<SceneObject>();
        var world = new RunWorld(scene =>
        {
            objects.Add(RunWorld.Zone(scene, "TestTube", Tag.TESTTUBE, 4f));
            objects.Add(RunWorld.Zone(scene, "TestTube", Tag.TESTTUBE, 6f));
            objects.Add(RunWorld.Zone(scene, "Money", Tag.MONEY, 8f));
            objects.Add(RunWorld.Zone(scene, "Money", Tag.MONEY, 10f));
            objects.Add(RunWorld.Zone(scene, "Money", Tag.MONEY, 12f));
            objects.Add(RunWorld.Zone(scene, "Key", Tag.KEY, 14f));
        }).Start();

        // The last zone ends at 14.5 and the runner's back is 0.3 behind its position, so at z 16
        // it is clear of all six.
        world.RunTo(16f);

        var life = world.Runner.lifeInfo;
        // Three money pickups make 15 gold, so each is worth 5, while a tube and a key count 1
        // each.
        Assert.Equal((2, 15, 1), (life.energy, life.gold, life.key));
        Assert.Equal(("2", "15"), (world.Hud.txtEnergy!.Value, world.Hud.txtGold!.Value));
        Assert.All(objects, o => Assert.False(o.ActiveInHierarchy));
        Assert.Equal((2, 3, 1), (world.Audio.CountOf("hitTube"), world.Audio.CountOf("CollectMoney"), world.Audio.CountOf("hitKey")));
        // Light pulses for every pickup; the one plain buzz is the start's.
        Assert.Equal((6, 1), (world.Haptics.LightImpacts, world.Haptics.Vibrations));
    }

    [Fact]
    public void A_tube_counts_double_during_the_double_booster()
    {
        var world = new RunWorld(scene => RunWorld.Zone(scene, "TestTube", Tag.TESTTUBE, 3f)).Start();
        // Start runs one frame, about 0.13 units, so the tube at z 3 is still ahead when the
        // booster is set.
        world.Runner.status.isBoosterX2 = true;

        world.RunTo(5f);

        Assert.Equal(2, world.Runner.lifeInfo.energy);
        Assert.Equal("2", world.Hud.txtEnergy!.Value);
    }

    [Fact]
    public void A_magnet_pulled_tube_is_collected_through_the_runner()
    {
        O_TestTube tube = null!;
        var world = new RunWorld(scene =>
        {
            var o = scene.Add(new SceneObject("TestTube") { Tag = Tag.TESTTUBE });
            o.Transform.Position = new Vector3(2f, 0.8f, 0f);
            tube = o.AddComponent<O_TestTube>();
            // Switched off: only the pull collects it here, not a contact.
            o.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(0.2f) }).Enabled = false;
        }).Start();
        // Standing still keeps the runner level with the tube, which lies 2 units to its side, so
        // the pull has to bring the tube over.
        world.Runner.status.speedVerti = 0f;
        var collider = tube.GetComponent<BoxCollider>()!;

        // The callback hands the switched-off collider to Trigger_Tube, so the energy and the
        // sound checked below come from the runner's method and not from a physics contact.
        tube.MagnetActive(world.Runner.Transform, () => world.Runner.Trigger_Tube(collider));
        Assert.True(world.Host.RunUntil(() => !tube.Object.ActiveInHierarchy, 600));

        Assert.Equal(1, world.Runner.lifeInfo.energy);
        Assert.Equal(1, world.Audio.CountOf("hitTube"));
    }

    [Fact]
    public void A_jump_pad_throws_the_runner_up_and_it_lands_running()
    {
        var world = new RunWorld(scene => RunWorld.Zone(scene, "JumpPad", Tag.JUMP, 3f)).Start();
        world.RunTo(3.2f);
        world.Steps(2);

        Assert.Equal(EnumAnimNames.Of(EnumAnim.JumpUp), world.Runner.charSkin.anim!.CurrentStateName);
        Assert.True(world.Runner.rig.Velocity.Y > 5f);
        float peak = 0f;
        for (int i = 0; i < 120; i++)
        {
            world.Steps(1);
            peak = MathF.Max(peak, world.Position.Y);
        }
        // The band brackets 6.5² / (2 × 9.81) ≈ 2.15, the rise of a body launched at 6.5 under
        // earth gravity.
        Assert.InRange(peak, 1.8f, 2.4f);
        Assert.True(world.Runner.rig.IsGrounded);
        Assert.Equal(1, world.Audio.CountOf("hitJump"));
        Assert.Equal(1, world.Audio.CountOf("CharOnAir"));
    }

    [Fact]
    public void A_lava_pool_slows_the_runner_while_inside()
    {
        var world = new RunWorld(scene => RunWorld.Zone(scene, "LavaPool", Tag.LAVA, 4f, length: 4f)).Start();

        // At z 5 the runner is wholly inside the pool, which covers 4 to 8; at z 9 its back, at
        // 8.7, has left it.
        world.RunTo(5f);
        Assert.Equal(RunWorld.SpeedLava, world.Runner.status.speedVerti);

        world.RunTo(9f);
        Assert.Equal(RunWorld.SpeedNormal, world.Runner.status.speedVerti);
        Assert.False(world.Runner.isLava);
    }

    [Fact]
    public void A_swing_lifts_the_runner_carries_it_slowly_and_drops_it_at_the_end()
    {
        var world = new RunWorld(scene => RunWorld.Zone(scene, "SwingZone", Tag.SWING, 4f, length: 6f)).Start();
        // Stops just short: contact starts near z 3.7, so the wait that follows ends on the frame
        // that enters the swing, before the lift has finished.
        world.RunTo(3.6f);
        world.Host.RunUntil(() => world.Runner.isSwing, 30);

        var runner = world.Runner;
        Assert.Equal(0f, runner.status.speedVerti);
        Assert.False(runner.rig.UseGravity);
        Assert.Equal(EnumAnimNames.Of(EnumAnim.Swing), runner.charSkin.anim!.CurrentStateName);

        // The lift is over within 0.35 s: the height is reached and the forward speed has gone
        // from 0 to SwingSpeed.
        world.Host.RunSeconds(0.35f);
        Assert.Equal(CharacterControl.SwingHeight, world.Position.Y, 3);
        Assert.Equal(CharacterControl.SwingSpeed, runner.status.speedVerti);

        world.Host.RunUntil(() => !runner.isSwing, 600);
        Assert.True(world.Position.Z > 10f);
        Assert.True(runner.rig.UseGravity);
        Assert.Equal(RunWorld.SpeedNormal, runner.status.speedVerti);
        Assert.Equal(EnumAnimNames.Of(EnumAnim.JumpDown), runner.charSkin.anim!.CurrentStateName);
        Assert.Contains(world.Log.Lines, l => l.Text == "exit swing");
    }

    [Fact]
    public void The_last_checkpoint_entered_is_remembered()
    {
        SceneObject second = null!;
        var world = new RunWorld(scene =>
        {
            RunWorld.Zone(scene, "Checkpoint", Tag.CHECKPOINT, 2f);
            second = RunWorld.Zone(scene, "Checkpoint", Tag.CHECKPOINT, 6f);
        }).Start();
        Assert.Null(world.Runner.transCheckpoint);

        world.RunTo(8f);

        // Both zones were crossed, so this proves that the later one replaces the earlier. The
        // runner keeps the zone's Transform itself, not a copied position.
        Assert.Same(second.Transform, world.Runner.transCheckpoint);
    }

    [Theory]
    [InlineData(FightType.Boss)]
    [InlineData(FightType.Money)]
    [InlineData(FightType.BigBoss)]
    [InlineData(FightType.BossSlap)]
    [InlineData(FightType.Boss5)]
    public void The_finish_line_stops_the_run_and_takes_the_encounter_kind(FightType kind)
    {
        var world = new RunWorld(scene => RunWorld.Zone(scene, "Finish", Tag.FINISH, 6f).AddComponent(new FinishFighter { type = kind })).Start();
        world.Runner.fxTrailMoney = null;

        Assert.True(world.Host.RunUntil(() => world.Runner.isControl, 600));
        world.Steps(2);

        var runner = world.Runner;
        Assert.True(runner.isControl);
        Assert.Equal(kind, runner.fightType);
        Assert.Equal(kind, runner.lifeInfo.Ftype);
        Assert.False(runner.fxSmoke!.ActiveSelf);
        Assert.False(runner.objUiHp!.ActiveSelf);
        Assert.True(runner.rig.FreezeRotation);
        Assert.Equal(1, world.Audio.CountOf("CharTransform"));

        // This track holds nothing to fight: one error, and the level is won where the runner stopped.
        var error = Assert.Single(world.Log.Errors, e => e.Text.Contains("it is won on the door reward"));
        Assert.Contains(kind == FightType.Money ? "no safety box" : "no opponent", error.Text);
        Assert.True(runner.isVictory);
        Assert.Equal(EnumAnimNames.Of(EnumAnim.Victory), runner.charSkin.anim!.CurrentStateName);
        float z = world.Position.Z;
        // The drag from 100 to 900 is split by a frame, so the press and the movement arrive
        // separately. The runner must follow neither, which shows that steering is off after the
        // finish.
        world.Pointer.Press(100);
        world.Steps(1);
        world.Pointer.MoveTo(900);
        world.Steps(30);
        Assert.InRange(world.Position.X, -0.06f, 0.06f);
        Assert.Equal(z, world.Position.Z, 3);
        // The extra tenth of a second is margin past the delay, so the figures have reached
        // MainManager when they are read.
        world.Host.RunSeconds(CharacterControl.WinScreenDelay + 0.1f);
        Assert.Equal((runner.lifeInfo.money, runner.lifeInfo.energy, runner.lifeInfo.key), MainManager.Ins.WinFigures);
    }

    /// <summary>
    /// Boss pays 2 green doors at 10 and 1 red door at 4, which is 24. BigBoss has no row in
    /// RunWorld.Rewards, and a missing row pays 0 instead of failing.
    /// </summary>
    [Theory]
    [InlineData(FightType.Boss, 24)]
    [InlineData(FightType.BigBoss, 0)]
    public void The_finish_pays_the_doors_passed_by_the_encounters_reward_row(FightType kind, int money)
    {
        var world = new RunWorld(scene => RunWorld.Zone(scene, "Finish", Tag.FINISH, 6f).AddComponent(new FinishFighter { type = kind })).Start();
        (world.Runner.lifeInfo.amountGDoor, world.Runner.lifeInfo.amountRDoor) = (2, 1);

        Assert.True(world.Host.RunUntil(() => world.Runner.isControl, 600));

        Assert.Equal(money, world.Runner.lifeInfo.money);
    }
}
