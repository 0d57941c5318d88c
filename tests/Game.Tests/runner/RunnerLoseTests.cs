/*
 * Checks what damage, death and revival do to the runner's life, the life bar, the lose screen,
 * the stored record and the HUD. Each test builds its own RunWorld and calls HP_Update,
 * Game_LoseNotRevive or Game_Revive directly instead of running into an obstacle. Delayed effects
 * are pinned by running simulated seconds to just before and just after they are due. The screens
 * and the player record are reached through the static Ins members, so a world has to be built
 * before they are read.
 */
using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Game.Tests.Runner;

public class RunnerLoseTests
{
    [Fact]
    public void Track_damage_shows_on_the_life_bar_and_is_ignored_while_immune()
    {
        var world = new RunWorld().Start();
        var runner = world.Runner;

        // Full life is 1000, so a hit of 400 leaves 600 and the bar fills to 600 / 1000 = 0.6.
        runner.HP_Update(400, CharacterControl.DeadNormal);
        Assert.Equal((600, 0.6f, false), (runner.lifeInfo.hp, runner.imgHp!.FillAmount, runner.lifeInfo.isDead));
        // Two, because the start's own life-bar refresh has already played the sound once.
        Assert.Equal(2, world.Audio.CountOf("hitChar"));

        // The next hit of 900 is more than the 600 left, so it would kill if the giant state did
        // not block it. The unchanged sound count shows that the hit is dropped before any
        // feedback.
        runner.status.isGiant = true;
        runner.HP_Update(900, CharacterControl.DeadNormal);
        Assert.Equal((600, 2), (runner.lifeInfo.hp, world.Audio.CountOf("hitChar")));
    }

    [Theory]
    [InlineData(CharacterControl.DeadNormal, EnumAnim.Dead)]
    [InlineData(CharacterControl.DeadWater, EnumAnim.Dead_Water)]
    public void A_death_on_the_track_stops_the_runner_and_opens_the_lose_screen_a_second_later(int deadId, EnumAnim animation)
    {
        var world = new RunWorld().Start();
        var runner = world.Runner;
        world.Steps(10);

        // 1200 is more than the full life, yet the life must read 0 afterwards and not −200.
        runner.HP_Update(1200, deadId);

        Assert.True(runner.lifeInfo.isDead);
        Assert.Equal(0, runner.lifeInfo.hp);
        Assert.False(runner.objUiHp!.ActiveSelf);
        Assert.Equal(EnumAnimNames.Of(animation), runner.charSkin.anim!.CurrentStateName);
        var deathAt = world.Position;

        // The checks at 0.95 s and 1.05 s bracket the one-second delay. An unchanged Z in between
        // shows that the run has stopped.
        world.Host.RunSeconds(0.95f);
        Assert.False(world.LoseScreen.ActiveSelf);
        Assert.Equal(deathAt.Z, world.Position.Z, 3);

        world.Host.RunSeconds(0.1f);
        Assert.True(world.LoseScreen.ActiveSelf);
        Assert.Same(world.LoseScreen, CanvasManager.Ins._oldPopupOpen);
    }

    [Theory]
    [InlineData("track")]
    [InlineData("encounter")]
    public void A_lost_level_stores_the_record_at_once(string where)
    {
        var world = new RunWorld().Start();
        world.Steps(10);
        // This changes only the record in memory. The last check reads the stored JSON, so it
        // finds 77 only if a save happened after this line.
        DataManager.Ins.playerData.gold = 77;

        if (where == "track")
        {
            world.Runner.HP_Update(1200, CharacterControl.DeadNormal);
            // On the track the screen waits for LoseScreenDelay, and the extra 0.05 s carries the
            // run past it. The encounter branch runs no time, because its screen must be open when
            // the call returns.
            world.Host.RunSeconds(CharacterControl.LoseScreenDelay + 0.05f);
        }
        else
        {
            world.Runner.Game_LoseNotRevive();
        }

        Assert.True(world.LoseScreen.ActiveSelf);
        Assert.Equal(77, PlayerDataJson.Read(world.Runtime.Prefs.GetString(DataManager.SaveKey)).gold);
    }

    [Fact]
    public void A_death_in_an_encounter_opens_the_lose_screen_at_once()
    {
        var world = new RunWorld().Start();

        world.Runner.Game_LoseNotRevive();

        Assert.Equal(EnumAnimNames.Of(EnumAnim.Dead), world.Runner.charSkin.anim!.CurrentStateName);
        Assert.True(world.LoseScreen.ActiveSelf);
    }

    [Fact]
    public void A_revive_keeps_keys_and_gold_restarts_energy_and_doors_and_runs_on_from_the_checkpoint()
    {
        SceneObject checkpoint = null!;
        // The callback hands out the checkpoint as the scene is built. It lies at Z = 5, so
        // running to 12 passes it before the death.
        var world = new RunWorld(scene => checkpoint = RunWorld.Zone(scene, "Checkpoint", Tag.CHECKPOINT, 5f)).Start();
        var runner = world.Runner;
        world.RunTo(12f);
        var life = runner.lifeInfo;
        (life.key, life.gold, life.energy, life.amountGDoor, life.amountRDoor) = (2, 15, 6, 2, 1);
        runner.HP_Update(1000, CharacterControl.DeadNormal);
        // Longer than the one-second delay, so the lose screen is open and the revive has
        // something to close.
        world.Host.RunSeconds(1.5f);

        runner.Game_Revive();

        // The move, one unit above the checkpoint, happens within the call, while the life comes
        // back only after a delay.
        Assert.Equal(checkpoint.Transform.Position + Vector3.UnitY, world.Position);
        Assert.False(world.LoseScreen.ActiveSelf);
        // At 0.9 s the runner is still dead and held at the checkpoint; by 1.1 s it is alive
        // again.
        world.Host.RunSeconds(0.9f);
        Assert.True(life.isDead);
        Assert.Equal(5f, world.Position.Z, 3);

        world.Host.RunSeconds(0.2f);
        Assert.False(life.isDead);
        Assert.Equal((1000, 0, 0, 0), (life.hp, life.energy, life.amountGDoor, life.amountRDoor));
        Assert.Equal((2, 15), (life.key, life.gold));
        Assert.True(CanvasManager.Ins.popup_InGame!.ActiveSelf);
        Assert.True(runner.objUiHp!.ActiveSelf);
        Assert.Equal(EnumAnimNames.Of(EnumAnim.Run), runner.charSkin.anim!.CurrentStateName);

        // Thirty steps of 1/60 s are half a second, so the runner should cover half of
        // SpeedNormal.
        float z = world.Position.Z;
        world.Steps(30);
        Assert.Equal(z + RunWorld.SpeedNormal * 0.5f, world.Position.Z, 1);
    }

    [Fact]
    public void After_a_revive_the_hud_shows_the_energy_the_win_will_pay_and_keeps_the_gold()
    {
        var world = new RunWorld().Start();
        var runner = world.Runner;
        world.RunTo(6f);
        // Tubes and coins picked up before the death, as the runner counts them.
        runner.lifeInfo.energy = 6;
        runner.lifeInfo.gold = 10;
        // The HUD keeps totals of its own, so both sides get the same amounts. Without this, the
        // zero energy checked below would hold even if the revive never reset the HUD.
        world.Hud.AddEnergy(6);
        world.Hud.AddGold(10);
        runner.HP_Update(1000, CharacterControl.DeadNormal);
        world.Host.RunSeconds(1.5f);

        runner.Game_Revive();
        world.Host.RunSeconds(CharacterControl.ReviveDelay + 0.1f);

        Assert.Equal(0, runner.lifeInfo.energy);
        Assert.Equal((0, "0"), (world.Hud._energy, world.Hud.txtEnergy!.Value));
        Assert.Equal(10, world.Hud._gold);
        // Shows "1" and not "7", so the count behind the text was reset too.
        world.Hud.AddEnergy(1);
        Assert.Equal("1", world.Hud.txtEnergy.Value);
    }

    [Fact]
    public void A_revive_with_no_checkpoint_passed_returns_to_the_start()
    {
        // Left unstarted for now, so the position is read before the runner has moved.
        var world = new RunWorld();
        var start = world.Position;
        world.Start();
        world.RunTo(10f);
        world.Runner.HP_Update(1000, CharacterControl.DeadNormal);

        world.Runner.Game_Revive();

        // The start position is used as it is, without the one-unit lift applied at a checkpoint.
        Assert.Equal(start, world.Position);
    }
}
