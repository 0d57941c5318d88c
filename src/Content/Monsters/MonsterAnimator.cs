using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content.Monsters;

/// <summary>
/// The one animator controller every monster shares: a state for every <see cref="EnumAnim"/> name,
/// the parameters the game sets ("isFight", "isSlap", "end5", "end5_control"), and the returns the
/// encounters rely on: blows, hits and dodges go back to the fight stance, slaps and slap reactions
/// to the stance the fight flag asks for, jumps back to the run, the boss's slam and roar to its idle,
/// and "end5" takes a character into the contest's push.
/// </summary>
public static class MonsterAnimator
{
    /// <summary>Name of the controller.</summary>
    public const string Name = "Monster";

    static readonly Lazy<AnimatorController> Shared = new(Build);

    /// <summary>The shared controller (one instance; animators keep their own state).</summary>
    public static AnimatorController Controller => Shared.Value;

    static AnimatorController Build()
    {
        var clips = MonsterClips.All;
        var b = new AnimatorControllerBuilder(Name);
        b.AddBool(AnimParams.isFight).AddInt(AnimParams.isSlap).AddInt(AnimParams.end5).AddFloat(AnimParams.end5_control, 0.5f);

        for (int i = 0; i < EnumAnimNames.Count; i++)
        {
            string state = EnumAnimNames.Of((EnumAnim)i);
            if ((EnumAnim)i is EnumAnim.E5_Idle or EnumAnim.E5_Action)
                b.AddBlendState(state, AnimParams.end5_control, (0f, clips["E5_Push_Losing"]), (1f, clips["E5_Push_Winning"]));
            else
                b.AddState(state, clips[state]);
        }
        b.SetDefaultState(EnumAnimNames.Of(EnumAnim.Idle));

        string fightIdle = EnumAnimNames.Of(EnumAnim.Fight_Idle);
        foreach (var done in new[] { EnumAnim.Fight_Attack_1, EnumAnim.Fight_Attack_2, EnumAnim.Fight_Attack_3, EnumAnim.Fight_Attack_4, EnumAnim.Fight_Attack_5,
                     EnumAnim.Fatality, EnumAnim.Hit, EnumAnim.HitAngry, EnumAnim.DodgeL, EnumAnim.DodgeR })
            b.AddTransition(EnumAnimNames.Of(done), fightIdle).AtExit().CrossFade(0.08f);

        // The slap duel leaves the fight flag off once a slap ends, so its stance there is the waiting pose.
        string waiting = EnumAnimNames.Of(EnumAnim.Idle_3);
        foreach (var done in new[] { EnumAnim.Slap, EnumAnim.Slap_2, EnumAnim.HeadHit, EnumAnim.HeadHit_2 })
        {
            b.AddTransition(EnumAnimNames.Of(done), fightIdle).AtExit().WhenTrue(AnimParams.isFight).CrossFade(0.1f);
            b.AddTransition(EnumAnimNames.Of(done), waiting).AtExit().WhenFalse(AnimParams.isFight).CrossFade(0.1f);
        }

        string run = EnumAnimNames.Of(EnumAnim.Run);
        b.AddTransition(EnumAnimNames.Of(EnumAnim.JumpUp), run).AtExit().CrossFade(0.1f);
        b.AddTransition(EnumAnimNames.Of(EnumAnim.JumpDown), run).AtExit().CrossFade(0.1f);

        string bossIdle = EnumAnimNames.Of(EnumAnim.Boss_Idle);
        b.AddTransition(EnumAnimNames.Of(EnumAnim.Boss_Attack), bossIdle).AtExit().CrossFade(0.15f);
        b.AddTransition(EnumAnimNames.Of(EnumAnim.Boss_Angry), bossIdle).AtExit().CrossFade(0.15f);

        // Reaching the opponent with the fight started, the runner raises its guard.
        foreach (var from in new[] { EnumAnim.Idle, EnumAnim.Walk })
            b.AddTransition(EnumAnimNames.Of(from), fightIdle).WhenTrue(AnimParams.isFight).CrossFade(0.15f);

        // The contest: at the end of a step (or at once from a stand) the runner takes hold of the table.
        string push = EnumAnimNames.Of(EnumAnim.E5_Idle);
        b.AddTransition(EnumAnimNames.Of(EnumAnim.Walk), push).AtExit().When(AnimParams.end5, ConditionMode.Equal, 1).CrossFade(0.2f);
        foreach (var from in new[] { EnumAnim.Idle, EnumAnim.Run, EnumAnim.Fight_Idle })
            b.AddTransition(EnumAnimNames.Of(from), push).When(AnimParams.end5, ConditionMode.Equal, 1).CrossFade(0.2f);

        return b.Build();
    }
}
