/*
 * Builds the boss's own movements as keyed animation clips and appends them to the list that Build
 * passes in. Build later indexes that list by clip name with Dictionary.Add, so a name already
 * used by another group throws. Because the map is made inside a Lazy with a factory, that failure
 * is cached and comes back on each later read of All. The clips share one heavy stance, with the
 * body leaning 14 degrees, the head tipped back 12 and the hips 0.03 low. The attack and the roar
 * start and finish in it, while the kneeling stun starts in it and ends down on the knee.
 */
using ChimeraRun.Engine;

namespace ChimeraRun.Content.Monsters;

public static partial class MonsterClips
{
    /// <summary>
    /// Arm and leg pairs are given in right-side terms and mirrored by Arms and Legs, so a left arm
    /// of (-10, 0, 24) is keyed as (-10, 0, -24). Events carry their own times and do not follow
    /// the keys, so retiming a pose means moving its event too. In Boss_Attack the slow span from
    /// 0.5 to 1.0 covers the raised arms (-170, -178, -172), and the effect at 1.15 falls on the
    /// key where the arms are down at -60 and the body is bent to 35. The looping clips repeat
    /// their first key at the full length, otherwise the pose would jump at the wrap.
    /// </summary>
    static void Boss(List<AnimationClip> list)
    {
        // A heavy, menacing breath: shoulders up and down, arms hanging wide.
        list.Add(Clip("Boss_Idle", 1.6f, loop: true)
            .Arms((0f, V(-10, 0, 24), V(-10, 0, 24)), (0.8f, V(-16, 0, 30), V(-16, 0, 30)), (1.6f, V(-10, 0, 24), V(-10, 0, 24)))
            .Scale(Body, (0f, V(1, 1, 1)), (0.8f, V(1.05f, 1.03f, 1.05f)), (1.6f, V(1, 1, 1)))
            .Euler(Body, (0f, V(14, 0, 0)), (0.8f, V(10, 0, 0)), (1.6f, V(14, 0, 0)))
            .Euler(Head, (0f, V(-12, 0, 0)), (0.8f, V(-16, 6, 0)), (1.6f, V(-12, 0, 0)))
            .Legs((0f, V(-6, 0, 14), V(6, 0, 14)), (1.6f, V(-6, 0, 14), V(6, 0, 14)))
            .Offset(Hips, (0f, V(0, -0.03f, 0)), (0.8f, V(0, -0.01f, 0)), (1.6f, V(0, -0.03f, 0)))
            .Build());

        // The overhead slam: wind-up (the player is shown where to dodge), a held, slowed peak that gives
        // time to swipe, the slam, the recovery.
        list.Add(Clip("Boss_Attack", 1.9f)
            .Arms((0f, V(-10, 0, 24), V(-10, 0, 24)), (0.15f, V(20, 0, 30), V(20, 0, 30)), (0.5f, V(-170, 0, 20), V(-170, 0, 20)), (0.75f, V(-178, 0, 12), V(-178, 0, 12)),
                (1.0f, V(-172, 0, 16), V(-172, 0, 16)), (1.15f, V(-60, 0, 10), V(-60, 0, 10)), (1.45f, V(-55, 0, 14), V(-55, 0, 14)), (1.9f, V(-10, 0, 24), V(-10, 0, 24)))
            .Euler(Body, (0f, V(14, 0, 0)), (0.15f, V(22, 0, 0)), (0.5f, V(-18, 0, 0)), (1.0f, V(-22, 0, 0)), (1.15f, V(35, 0, 0)), (1.45f, V(30, 0, 0)), (1.9f, V(14, 0, 0)))
            .Euler(Head, (0f, V(-12, 0, 0)), (0.5f, V(-25, 0, 0)), (1.15f, V(5, 0, 0)), (1.9f, V(-12, 0, 0)))
            .Offset(Hips, (0f, V(0, -0.03f, 0)), (0.15f, V(0, -0.07f, 0)), (0.5f, V(0, 0.04f, -0.04f)), (1.0f, V(0, 0.05f, -0.05f)), (1.15f, V(0, -0.09f, 0.1f)), (1.45f, V(0, -0.08f, 0.08f)), (1.9f, V(0, -0.03f, 0)))
            .Legs((0f, V(-6, 0, 14), V(6, 0, 14)), (0.5f, V(-2, 0, 10), V(4, 0, 10)), (1.15f, V(-30, 0, 18), V(20, 0, 18)), (1.9f, V(-6, 0, 14), V(6, 0, 14)))
            .Event(0.05f, "Event_Start_Attack")
            .Event(0.5f, "Event_Slow_Start")
            .Event(1.0f, "Event_Slow_End")
            .Event(1.15f, "Event_Attack_Fx")
            .Event(1.8f, "Event_End_Attack")
            .Build());

        // Dazed on its feet: the head rolls round, the body sways, the arms dangle.
        list.Add(Clip("Boss_Stun_Stand", 1.2f, loop: true)
            .Euler(Head, (0f, V(10, 0, 15)), (0.3f, V(20, 15, 0)), (0.6f, V(10, 0, -15)), (0.9f, V(0, -15, 0)), (1.2f, V(10, 0, 15)))
            .Euler(Body, (0f, V(14, 0, -8)), (0.6f, V(14, 0, 8)), (1.2f, V(14, 0, -8)))
            .Arms((0f, V(5, 0, 12), V(-5, 0, 18)), (0.6f, V(-5, 0, 18), V(5, 0, 12)), (1.2f, V(5, 0, 12), V(-5, 0, 18)))
            .Offset(Hips, (0f, V(0.03f, -0.04f, 0)), (0.6f, V(-0.03f, -0.04f, 0)), (1.2f, V(0.03f, -0.04f, 0)))
            .Legs((0f, V(0, 0, 8), V(0, 0, 14)), (0.6f, V(0, 0, 14), V(0, 0, 8)), (1.2f, V(0, 0, 8), V(0, 0, 14)))
            .Build());

        // Beaten: down on one knee, head hanging.
        list.Add(Clip("Boss_Stun_Knee", 1.0f)
            .Offset(Hips, (0f, V(0, -0.03f, 0)), (0.3f, V(0, -0.12f, 0.04f)), (0.5f, V(0, -0.2f, 0.05f)), (0.6f, V(0, -0.17f, 0.05f)), (1.0f, V(0, -0.19f, 0.05f)))
            .Legs((0f, V(-6, 0, 14), V(6, 0, 14)), (0.5f, V(-80, 0, 8), V(65, 0, 6)), (0.6f, V(-76, 0, 8), V(62, 0, 6)), (1.0f, V(-78, 0, 8), V(64, 0, 6)))
            .Euler(Body, (0f, V(14, 0, 0)), (0.5f, V(32, 0, 0)), (0.6f, V(26, 0, 0)), (1.0f, V(30, 0, 0)))
            .Euler(Head, (0f, V(-12, 0, 0)), (0.5f, V(30, 0, 10)), (1.0f, V(26, 0, 8)))
            .Arms((0f, V(-10, 0, 24), V(-10, 0, 24)), (0.5f, V(-30, 0, 10), V(5, 0, 14)), (1.0f, V(-28, 0, 10), V(5, 0, 14)))
            .Build());

        // The roar: a deep crouch, then chest out and arms flung wide with a blast.
        list.Add(Clip("Boss_Angry", 1.6f)
            .Offset(Hips, (0f, V(0, -0.03f, 0)), (0.4f, V(0, -0.1f, -0.04f)), (0.6f, V(0, 0.03f, 0.03f)), (1.3f, V(0, 0.02f, 0.02f)), (1.6f, V(0, -0.03f, 0)))
            .Euler(Body, (0f, V(14, 0, 0)), (0.4f, V(35, 0, 0)), (0.6f, V(-22, 0, 0)), (0.7f, V(-18, 0, 2)), (0.8f, V(-22, 0, -2)), (0.9f, V(-18, 0, 2)), (1.0f, V(-22, 0, -2)), (1.3f, V(-16, 0, 0)), (1.6f, V(14, 0, 0)))
            .Euler(Head, (0f, V(-12, 0, 0)), (0.4f, V(20, 0, 0)), (0.6f, V(-35, 0, 0)), (1.3f, V(-30, 0, 0)), (1.6f, V(-12, 0, 0)))
            .Arms((0f, V(-10, 0, 24), V(-10, 0, 24)), (0.4f, V(30, 0, 20), V(30, 0, 20)), (0.6f, V(-40, 0, 110), V(-40, 0, 110)), (1.3f, V(-35, 0, 105), V(-35, 0, 105)), (1.6f, V(-10, 0, 24), V(-10, 0, 24)))
            .Legs((0f, V(-6, 0, 14), V(6, 0, 14)), (0.4f, V(-25, 0, 18), V(20, 0, 18)), (0.6f, V(-6, 0, 20), V(6, 0, 20)), (1.6f, V(-6, 0, 14), V(6, 0, 14)))
            .Scale(Body, (0f, V(1, 1, 1)), (0.4f, V(0.96f, 0.94f, 0.96f)), (0.6f, V(1.1f, 1.06f, 1.1f)), (1.3f, V(1.06f, 1.04f, 1.06f)), (1.6f, V(1, 1, 1)))
            .Event(0.6f, "Event_AngryHit")
            .Event(1.5f, "Event_End_Attack")
            .Build());
    }
}
