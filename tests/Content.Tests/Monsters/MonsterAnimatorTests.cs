/*
 * Pins down the monsters' shared animator: its states and parameters, event calls, clip lengths,
 * returns and poses. Some tests read the controller and the clip data directly. The others put a
 * built monster on a MonsterStage, start a state by name or through its CharacterSkin, run the
 * host for some seconds, and then read the state name, the recorded calls or the bones'
 * transforms. States, events and bones are found by string, so renaming one means changing the
 * rows and lookups here too.
 */
using System.Numerics;
using ChimeraRun.Content.Monsters;
using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content.Tests.Monsters;

public class MonsterAnimatorTests
{
    static AnimatorController C => MonsterAnimator.Controller;

    [Fact]
    public void Every_shared_state_and_parameter_exists()
    {
        // The fixed count makes an added or removed name fail here until the number is changed
        // with it; the loop then shows that every enum value leads to a state.
        Assert.Equal(37, EnumAnimNames.Count);
        foreach (var anim in Enum.GetValues<EnumAnim>())
            Assert.NotNull(C.FindState(EnumAnimNames.Of(anim)));
        (string Name, AnimatorParameterType Type)[] parameters =
            [("isFight", AnimatorParameterType.Bool), ("isSlap", AnimatorParameterType.Int), ("end5", AnimatorParameterType.Int), ("end5_control", AnimatorParameterType.Float)];
        foreach (var (name, type) in parameters)
        {
            int i = C.IndexOfParameter(name);
            // A negative index stands for a missing parameter, so it is caught, with the name as
            // message, before it is used on the list.
            Assert.True(i >= 0, name);
            Assert.Equal(type, C.Parameters[i].Type);
        }
        Assert.Equal("Idle", C.DefaultState.Name);
    }

    [Fact]
    public void No_clip_keys_the_model_root_whose_place_and_turn_belong_to_the_game()
    {
        foreach (var clip in MonsterClips.All.Values)
            Assert.Null(clip.FindTrack(""));
    }

    /// <summary>
    /// Each row gives a state and the calls one pass of it must make, repeats included: Run has to
    /// report two footsteps, not one.
    /// </summary>
    public static TheoryData<string, string[]> RunnerClips() => new()
    {
        { "Fight_Attack_1", ["Event_Attack_Fx", "Event_End_Attack"] },
        { "Fight_Attack_2", ["Event_Attack_Fx", "Event_End_Attack"] },
        { "Fight_Attack_3", ["Event_Attack_Fx", "Event_End_Attack"] },
        { "Fight_Attack_4", ["Event_Attack_Fx", "Event_End_Attack"] },
        { "Fight_Attack_5", ["Event_Attack_Fx", "Event_End_Attack"] },
        { "Fatality", ["Event_Attack_Fx", "Event_End_Attack"] },
        { "Slap", ["Event_Start_Slomotion", "Event_Attack_Fx", "Event_End_Attack"] },
        { "Slap_2", ["Event_Start_Slomotion", "Event_Attack_Fx", "Event_End_Attack"] },
        { "Run", ["Event_FootStep", "Event_FootStep"] },
        { "Walk", ["Event_FootStep", "Event_FootStep"] },
        { "JumpUp", ["Event_Landing"] },
        { "JumpDown", ["Event_Landing"] },
        { "Idle", ["Event_TankHit"] },
        { "Dead", ["Event_DeadFall"] },
    };

    [Theory]
    [MemberData(nameof(RunnerClips))]
    public void The_runner_clips_call_their_events_in_order_through_the_runner_relay(string state, string[] events)
    {
        var stage = new MonsterStage(MonsterFactory.Build(Enum_Skin.char_1, MonsterRole.Runner, "Runner"));
        var calls = new RunnerCalls();
        var skin = stage.Skin("Runner");
        // The recorder must be on the relay before the clip starts, or the early calls would not
        // reach it.
        skin.GetComponent<CharacterEvent>()!.control = calls;
        // Idle is the controller's default state and may already be running, so its row depends on
        // the restart to begin at the start of the clip.
        skin.anim!.Play(state, restart: true);

        // One pass of the clip, and no further (a loop would call its events again).
        stage.Seconds(skin.anim.CurrentState!.Clip.Length - 0.02f);

        // The whole sequence is compared, so a missing, extra or misplaced call fails alike.
        Assert.Equal(events, calls.Calls);
    }

    /// <summary>
    /// Slap_2 is also in the runner's rows, where a slow-motion call comes first; through the
    /// opponent's relay only the attack effect and the end are expected.
    /// </summary>
    public static TheoryData<string, string[]> OpponentClips() => new()
    {
        { "Boss_Attack", ["Event_Start_Attack", "Event_Slow_Start", "Event_Slow_End", "Event_Attack_Fx", "Event_End_Attack"] },
        { "Boss_Angry", ["Event_AngryHit", "Event_End_Attack"] },
        { "Fight_Attack_2", ["Event_Attack_Fx", "Event_End_Attack"] },
        { "Fight_Attack_5", ["Event_Attack_Fx", "Event_End_Attack"] },
        { "Slap_2", ["Event_Attack_Fx", "Event_End_Attack"] },
    };

    [Theory]
    [MemberData(nameof(OpponentClips))]
    public void The_opponent_clips_call_their_events_in_order_through_the_opponent_relay(string state, string[] events)
    {
        var stage = new MonsterStage(MonsterFactory.Build(Enum_Skin.char_5, MonsterRole.Opponent, "Boss"));
        var calls = new BossCalls();
        var skin = stage.Skin("Boss");
        skin.GetComponent<BossEvent>()!.control = calls;
        skin.anim!.Play(state, restart: true);
        // Stopping 0.02 s short of the end keeps a second pass or a following state from adding
        // calls, and it requires the last event to lie earlier than that.
        stage.Seconds(skin.anim.CurrentState!.Clip.Length - 0.02f);
        Assert.Equal(events, calls.Calls);
    }

    [Fact]
    public void The_big_boss_slow_window_opens_after_the_wind_up_and_closes_before_the_hit()
    {
        var clip = MonsterClips.All["Boss_Attack"];
        // First throws when the clip has no such event, so a missing handler fails the test too.
        float At(string e) => clip.Events.First(x => x.Handler == e).Time;
        Assert.True(At("Event_Slow_End") - At("Event_Slow_Start") >= 0.3f);
        Assert.True(At("Event_Attack_Fx") > At("Event_Slow_End"));
        // The attack has to be given up within the last 0.2 s of the clip, leaving little motion
        // after the end event.
        Assert.True(clip.Length - At("Event_End_Attack") < 0.2f);
    }

    /// <summary>
    /// Each row holds the state, the shortest and longest length in seconds, and whether it loops.
    /// Equal limits fix the length exactly, as with Hit at 0.35; a Run of 0.5 passes and one of 0.6
    /// fails.
    /// </summary>
    public static TheoryData<string, float, float, bool> Lengths() => new()
    {
        { "Run", 0.45f, 0.55f, true },
        { "Fight_Attack_1", 0.5f, 0.8f, false },
        { "Fight_Attack_2", 0.5f, 0.8f, false },
        { "Fight_Attack_3", 0.5f, 0.8f, false },
        { "Fight_Attack_4", 0.5f, 0.8f, false },
        { "Fight_Attack_5", 0.5f, 0.8f, false },
        { "Hit", 0.35f, 0.35f, false },
        { "Dead", 1.1f, 1.3f, false },
        { "Victory", 1.5f, 1.5f, true },
        { "Idle", 1.5f, 4f, true },
        { "Boss_Idle", 1f, 3f, true },
        { "Boss_Stun_Stand", 0.5f, 3f, true },
        { "Swing", 0.5f, 3f, true },
        { "GiantWalk", 0.5f, 2f, true },
        { "Flying", 0.4f, 2f, true },
        { "RollPowerUp", 0.3f, 1f, true },
    };

    [Theory]
    [MemberData(nameof(Lengths))]
    public void Clips_have_the_lengths_of_their_motion(string state, float min, float max, bool loop)
    {
        var s = C.FindState(state)!;
        Assert.InRange(s.Clip.Length, min, max);
        Assert.Equal(loop, s.Loop);
    }

    /// <summary>
    /// Each row holds the state played, the value of isFight, and the state expected afterwards.
    /// Slap is listed both ways because the flag decides its return: Idle_3 outside a fight,
    /// Fight_Idle within one. Dead, Boss_Stun_Knee and Victory name themselves because they must
    /// not move on.
    /// </summary>
    public static TheoryData<string, bool, string> Returns() => new()
    {
        { "Fight_Attack_1", true, "Fight_Idle" },
        { "Fight_Attack_3", false, "Fight_Idle" },
        { "Fatality", true, "Fight_Idle" },
        { "Hit", false, "Fight_Idle" },
        { "HitAngry", true, "Fight_Idle" },
        { "DodgeL", true, "Fight_Idle" },
        { "DodgeR", true, "Fight_Idle" },
        { "Slap", false, "Idle_3" },
        { "Slap_2", false, "Idle_3" },
        { "Slap", true, "Fight_Idle" },
        { "HeadHit", false, "Idle_3" },
        { "HeadHit_2", true, "Fight_Idle" },
        { "JumpUp", false, "Run" },
        { "JumpDown", false, "Run" },
        { "Boss_Attack", false, "Boss_Idle" },
        { "Boss_Angry", false, "Boss_Idle" },
        { "Dead", false, "Dead" },
        { "Boss_Stun_Knee", false, "Boss_Stun_Knee" },
        { "Victory", true, "Victory" },
    };

    [Theory]
    [MemberData(nameof(Returns))]
    public void One_shot_states_return_where_the_encounters_expect(string state, bool fighting, string after)
    {
        var stage = new MonsterStage(MonsterFactory.Build(Enum_Skin.char_3, MonsterRole.Preview, "M"));
        var anim = stage.Skin("M").anim!;
        // The flag is set before the state plays, so it already holds when the clip ends and the
        // return is chosen.
        anim.SetBool(AnimParams.isFight, fighting);
        anim.Play(state, restart: true);
        // The extra 0.3 s carries the clock past the clip's end, leaving time for the change of
        // state.
        stage.Seconds(anim.CurrentState!.Clip.Length + 0.3f);
        Assert.Equal(after, anim.CurrentStateName);
    }

    [Fact]
    public void The_end_of_a_slap_puts_the_runner_back_in_the_waiting_pose()
    {
        var stage = new MonsterStage(MonsterFactory.Build(Enum_Skin.char_1, MonsterRole.Runner, "Runner"));
        var skin = stage.Skin("Runner");
        skin.Animation_FightStart();
        stage.Seconds(0.5f);
        Assert.Equal("Fight_Idle", skin.anim!.CurrentStateName);

        skin.Animation_SlapStart(1);
        stage.Seconds(0.76f);
        // What the duel does at the slap's end event.
        skin.Animation_SlapEnd();
        // The runner stood in Fight_Idle before the slap, so settling in Idle_3 shows that the
        // slap calls also end the fighting stance.
        stage.Seconds(0.3f);
        Assert.Equal("Idle_3", skin.anim.CurrentStateName);
    }

    [Fact]
    public void Reaching_the_contest_table_takes_the_runner_into_the_push_blend()
    {
        var stage = new MonsterStage(MonsterFactory.Build(Enum_Skin.char_1, MonsterRole.Runner, "Runner"));
        var skin = stage.Skin("Runner");
        skin.Animation_Play(EnumAnim.Walk);
        skin.Anim_Float(AnimParams.end5_control, 0.5f);
        skin.Animation_End5Start();
        // No state is played by hand after Animation_End5Start, so within 1.2 s the animator has
        // to get from Walk to E5_Idle by itself.
        stage.Seconds(1.2f);
        Assert.Equal("E5_Idle", skin.anim!.CurrentStateName);
        // It must be a blend state, since a plain clip could not follow end5_control.
        Assert.True(skin.anim.CurrentState!.IsBlend);
    }

    [Fact]
    public void The_push_leans_in_when_winning_and_away_when_losing()
    {
        // Every call builds a fresh stage, so no pose carries over from one control value to the
        // next.
        float LeanAt(float control)
        {
            var stage = new MonsterStage(MonsterFactory.Build(Enum_Skin.char_7, MonsterRole.Opponent, "Boss"));
            var skin = stage.Skin("Boss");
            skin.Animation_Play(EnumAnim.E5_Action);
            skin.Anim_Float(AnimParams.end5_control, control);
            stage.Seconds(0.5f);
            // How far the head has come forward of the hips.
            var head = stage.Runtime.Find("Boss")!.FindByName("Head")!.Transform.Position;
            // Only readings from identical stages are compared, so the boss's own place cancels
            // out.
            return head.Z;
        }
        float losing = LeanAt(0f), even = LeanAt(0.5f), winning = LeanAt(1f);
        // The middle value must fall strictly between the ends, which a mere switch between two
        // poses would fail.
        Assert.True(losing < even && even < winning, $"{losing} {even} {winning}");
    }

    [Fact]
    public void The_run_bobs_and_swings_its_legs_against_its_arms()
    {
        var stage = new MonsterStage(MonsterFactory.Build(Enum_Skin.char_1, MonsterRole.Preview, "M"));
        var skin = stage.Skin("M");
        skin.Animation_Play(EnumAnim.Run);
        var hips = stage.Runtime.Find("M")!.FindByName("Hips")!.Transform;
        var legR = stage.Runtime.Find("M")!.FindByName("LegR")!.Transform;
        var armR = stage.Runtime.Find("M")!.FindByName("ArmR")!.Transform;
        // The extremes start at the wrong ends of the range so that the first frame sets both.
        float lo = float.MaxValue, hi = float.MinValue;
        int opposed = 0, frames = 30;
        for (int i = 0; i < frames; i++)
        {
            stage.Host.Step();
            lo = MathF.Min(lo, hips.LocalPosition.Y);
            hi = MathF.Max(hi, hips.LocalPosition.Y);
            // Forward is where a limb's foot or hand points along +z.
            float leg = Vector3.Transform(-Vector3.UnitY, legR.LocalRotation).Z;
            float arm = Vector3.Transform(-Vector3.UnitY, armR.LocalRotation).Z;
            // The product is negative when one limb points forward and the other back: 0.5 and
            // -0.4 count. A leg within 0.2 of upright, about 11.5 degrees, is left out, because
            // its sign says little there.
            if (MathF.Abs(leg) > 0.2f && leg * arm < 0f) opposed++;
        }
        Assert.True(hi - lo > 0.04f, "no bob");
        Assert.True(opposed > frames / 2, "arms do not swing against the legs");
    }

    [Fact]
    public void Death_ends_lying_on_the_ground()
    {
        var stage = new MonsterStage(MonsterFactory.Build(Enum_Skin.char_2, MonsterRole.Preview, "M"));
        stage.Skin("M").Animation_Play(EnumAnim.Dead);
        // Dead may last 1.3 s at most by the table of lengths, so after 1.4 s the final pose is
        // being read.
        stage.Seconds(1.4f);
        var head = stage.Runtime.Find("M")!.FindByName("Head")!.Transform.Position;
        var hips = stage.Runtime.Find("M")!.FindByName("Hips")!.Transform.Position;
        Assert.InRange(head.Y, -0.1f, 0.45f);
        Assert.InRange(hips.Y, 0.1f, 0.3f);
    }

    [Fact]
    public void Parts_left_out_of_a_clip_rest_in_their_place()
    {
        var stage = new MonsterStage(MonsterFactory.Build(Enum_Skin.char_4, MonsterRole.Preview, "M"));
        var skin = stage.Skin("M");
        skin.Animation_Play(EnumAnim.Dead);
        // The fall needs its full time here, so that the legs have really left their rest pose
        // before the next state takes over.
        stage.Seconds(1.3f);
        skin.Animation_Play(EnumAnim.E5_Win);
        // This gives the change from Dead to E5_Win time to finish; during a fade the legs could
        // still hold part of the fall.
        stage.Seconds(0.2f);
        // The win keys no leg: they must stand straight again, not keep the fall's angles.
        var leg = stage.Runtime.Find("M")!.FindByName("LegL")!.Transform;
        // The comparison is exact, so the rest pose has to be reached fully and not just
        // approached.
        Assert.Equal(Quaternion.Identity, leg.LocalRotation);
        Assert.Equal(MonsterRig.PivotOf(PartType.LegL), leg.LocalPosition);
    }
}
