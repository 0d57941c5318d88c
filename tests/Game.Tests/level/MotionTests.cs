/*
 * Checks the timed paths of the axe, saw and needle traps by running the headless game for set
 * spans and reading their transforms. Linear easing makes position proportional to time, so the
 * expected values can be worked out by hand. The spans within a test add up, so each check depends
 * on the runs before it.
 */
using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Game.Tests.Level;

public class MotionTests
{
    [Fact]
    public void An_axe_hung_at_minus_60_swings_through_the_bottom_to_60_and_back()
    {
        O_Axe axe = null!;
        var w = new LevelWorld(scene =>
        {
            var o = scene.Add("Axe");
            o.Transform.EulerAngles = new Vector3(0f, 0f, -60f);
            axe = o.AddComponent(new O_Axe { duration = 1f, EeasyType = Ease.Linear });
        });
        // Brings the angle into the signed range the checks use, since -60° can also read as 300°.
        float Angle() => Euler.Signed(axe.Transform.EulerAngles.Z);
        w.Host.RunSeconds(0.5f);
        Assert.InRange(Angle(), -5f, 5f);
        w.Host.RunSeconds(0.5f);
        Assert.Equal(60f, Angle(), 1);
        w.Host.RunSeconds(1f);
        Assert.Equal(-60f, Angle(), 1);
    }

    [Fact]
    public void A_saw_spins_on_and_slides_to_x_0_8_and_back()
    {
        O_Saw saw = null!;
        var w = new LevelWorld(scene =>
        {
            var o = scene.Add("Saw");
            o.Transform.Position = new Vector3(-0.8f, 0f, 10f);
            var blade = new SceneObject("Blade");
            blade.Transform.SetParent(o.Transform, false);
            saw = o.AddComponent(new O_Saw { transSaw = blade.Transform, durationMove = 1f, durationRota = 0.25f, EaseType = Ease.Linear });
        });
        var blade = saw.transSaw!;
        w.Host.RunSeconds(1f);
        Assert.Equal(0.8f, blade.Position.X, 2);
        w.Host.RunSeconds(1f);
        Assert.Equal(-0.8f, blade.Position.X, 2);
        // Four half turns a second: a tenth of a second turns 72° onwards, never back.
        var before = blade.Rotation;
        w.Step(6);
        // Takes the shortest angle between two rotations: Abs because q and -q are the same
        // rotation, Clamp because rounding above 1 would make Acos return NaN. The result stops at
        // 180°, so the sample must stay under half a turn.
        float turned = 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(before, blade.Rotation)), 0f, 1f)) * 180f / MathF.PI;
        Assert.Equal(72f, turned, 0);
    }

    [Fact]
    public void A_needle_block_waits_a_second_then_moves_to_y_0_1_and_back()
    {
        O_Needle needle = null!;
        var w = new LevelWorld(scene =>
        {
            var o = scene.Add("Needle");
            var block = new SceneObject("Block");
            block.Transform.SetParent(o.Transform, false);
            block.Transform.LocalPosition = new Vector3(0f, -0.7f, 0f);
            needle = o.AddComponent(new O_Needle { transSaw = block.Transform, durationMove = 0.5f, EaseType = Ease.Linear });
        });
        w.Host.RunSeconds(0.95f);
        Assert.Equal(-0.7f, needle.transSaw!.Position.Y, 3);
        w.Host.RunSeconds(0.55f);
        Assert.Equal(0.1f, needle.transSaw.Position.Y, 2);
        // This brings the total to 2 s: 1 s waiting, 0.5 s up and 0.5 s down, which leaves no
        // pause at the top.
        w.Host.RunSeconds(0.5f);
        Assert.Equal(-0.7f, needle.transSaw.Position.Y, 2);
    }
}
