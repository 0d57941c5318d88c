/*
 * Checks where an animator puts a model's parts: under one clip, a blend of two, a cross-fade, and
 * a clip that names a part the model lacks. Each test builds its clips and controller, gets a
 * model on a headless host from the shared fixture, runs a counted number of frames and compares
 * local transforms with values worked out by hand. The arithmetic rests on 60 frames to the
 * second. It also rests on offsets adding to, and scales multiplying, the pose a part had before
 * the animation began.
 */
using System.Numerics;
using ChimeraRun.Engine;
using static ChimeraRun.Engine.Tests.Animation.AnimationFixture;

namespace ChimeraRun.Engine.Tests.Animation;

public class AnimatorPoseTests
{
    // Arm lifted 0° and offset 0 in Low, 90° about x and offset 1 up in High.
    static AnimationClip Arm(string name, float degrees, float lift, float length = 1f) =>
        new ClipBuilder(name, length).Looping()
            .Euler("ArmL", (0f, new Vector3(degrees, 0f, 0f)))
            .Offset("ArmL", (0f, new Vector3(0f, lift, 0f)))
            .Build();

    [Fact]
    public void The_pose_of_the_clip_reaches_the_named_parts()
    {
        var host = Host();
        var clip = new ClipBuilder("Wave", 1f)
            .Euler("ArmL", (0f, Vector3.Zero), (1f, new Vector3(0f, 90f, 0f)))
            .Offset("Body", (0f, Vector3.Zero), (1f, new Vector3(0f, 2f, 0f)))
            .Scale("", (0f, Vector3.One), (1f, new Vector3(2f)))
            .Build();
        // Still is given to the controller first, so the model starts in it and stays at rest
        // until Play is called.
        var still = new ClipBuilder("Still", 1f).Looping().Euler("Head", (0f, Vector3.Zero)).Build();
        var b = Controller(still, clip);
        var (animator, _, root) = Model(host, b.Build());
        // Set before the first step, this 2 counts as the rest scale that the clip multiplies: 2 ×
        // 1.5 = 3 halfway and 2 × 2 = 4 at the end.
        root.Transform.LocalScale = new Vector3(2f);
        var arm = root.FindByName("ArmL")!.Transform;
        var body = root.FindByName("Body")!.Transform;
        host.Step();

        animator.Play("Wave");
        host.RunFrames(30);

        // 30 frames are 0.5 s, half the clip: 45° of 90°, and Body at its rest height of 1 plus
        // half of the offset 2.
        Assert.Equal(45f, AngleOf(arm.LocalRotation), 1);
        Assert.True(Vector3.Distance(new Vector3(0f, 2f, 0f), body.LocalPosition) < 1e-3f, $"{body.LocalPosition}");
        Assert.Equal(3f, root.Transform.LocalScale.X, 2);

        // The one-shot holds its end; parts it leaves alone stay at rest.
        host.RunSeconds(1f);
        Assert.Equal(90f, AngleOf(arm.LocalRotation), 1);
        Assert.Equal(4f, root.Transform.LocalScale.X, 3);
        Assert.Equal(Quaternion.Identity, root.FindByName("Head")!.Transform.LocalRotation);

        // Back in a state that does not move them, the parts return to their rest pose.
        animator.Play("Still");
        host.Step();
        Assert.Equal(0f, AngleOf(arm.LocalRotation), 2);
        Assert.Equal(new Vector3(0f, 1f, 0f), body.LocalPosition);
        Assert.Equal(new Vector3(2f), root.Transform.LocalScale);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(3f, 1f)]
    public void A_blend_mixes_the_two_clips_by_its_float(float value, float mix)
    {
        var host = Host();
        var b = new AnimatorControllerBuilder("Arms").AddFloat("end5_control");
        // High is listed before Low although its threshold is larger, so the mix must not depend
        // on the order given. High lasts 2 s and Low 1 s, which makes a mixed pass 1 + mix seconds
        // long.
        b.AddBlendState("E5_Action", "end5_control", (1f, Arm("High", 90f, 1f, 2f)), (0f, Arm("Low", 0f, 0f)));
        var (animator, _, root) = Model(host, b.Build());
        var arm = root.FindByName("ArmL")!.Transform;
        // A rest position off the origin shows that the blended offset is added to it: x stays 0.5
        // while y becomes the mix.
        arm.LocalPosition = new Vector3(0.5f, 0f, 0f);

        // The value 3 lies past the last threshold and must give High alone, 90°, not an
        // extrapolated 270°.
        animator.SetFloat("end5_control", value);
        host.RunFrames(3);

        Assert.Equal(90f * mix, AngleOf(arm.LocalRotation), 1);
        Assert.True(Vector3.Distance(new Vector3(0.5f, mix, 0f), arm.LocalPosition) < 1e-4f, $"{arm.LocalPosition}");
        // The clips keep step: a pass lasts the mixed length.
        Assert.Equal(3 * Frame / (1f + mix), animator.NormalizedTime, 4);
    }

    [Fact]
    public void A_cross_fade_moves_the_pose_from_one_state_to_the_next()
    {
        var host = Host();
        var b = new AnimatorControllerBuilder("Arms").AddTrigger("lift");
        b.AddState("Low", Arm("Low", 0f, 0f)).AddState("High", Arm("High", 90f, 1f));
        b.AddTransition("Low", "High").WhenTriggered("lift").CrossFade(0.5f);
        var (animator, _, root) = Model(host, b.Build());
        var arm = root.FindByName("ArmL")!.Transform;
        host.RunFrames(5);

        animator.SetTrigger("lift");
        // 15 frames are 0.25 s, half of the 0.5 s fade. The frame that takes the transition
        // already counts towards it; a fade starting one frame later would stand at 42°.
        host.RunFrames(15);
        Assert.True(animator.IsInTransition);
        // The target state is the current one from the start of the fade, not from its end.
        Assert.Equal("High", animator.CurrentStateName);
        Assert.Equal(45f, AngleOf(arm.LocalRotation), 1);
        Assert.Equal(0.5f, arm.LocalPosition.Y, 3);

        // One frame more than the other half, 31 in all, so rounding at the fade's exact end
        // cannot decide the result.
        host.RunFrames(16);
        Assert.False(animator.IsInTransition);
        Assert.Equal(90f, AngleOf(arm.LocalRotation), 2);
    }

    [Fact]
    public void A_part_missing_from_the_model_is_logged_and_the_rest_still_move()
    {
        var host = Host();
        var clip = new ClipBuilder("X", 1f).Looping()
            .Euler("Tail", (0f, new Vector3(30f, 0f, 0f)))
            .Euler("Head", (0f, new Vector3(30f, 0f, 0f)))
            .Build();
        var (_, _, root) = Model(host, Controller(clip).Build());

        host.RunFrames(2);

        Assert.Equal(30f, AngleOf(root.FindByName("Head")!.Transform.LocalRotation), 2);
        // Two frames have run, yet one warning is expected: a missing part is reported once, not
        // in each frame.
        Assert.Single(host.Runtime.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("'Tail'"));
    }
}
