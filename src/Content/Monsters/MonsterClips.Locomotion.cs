/*
 * Builds the clips for moving about outside a fight: standing, running, jumping, walking,
 * celebrating and dying. Build calls this group first, but the order has no effect on the finished
 * map, which is looked up by name. Gaits and other repeating clips close on the pose they opened
 * with, while the jumps play through once and the deaths finish in a pose far from standing. Named
 * events are placed by hand at the moments of contact, such as a foot strike or a landing. Jumps
 * move the hips only slightly, so the height and travel of a leap must come from whatever moves
 * the model.
 */
using ChimeraRun.Engine;

namespace ChimeraRun.Content.Monsters;

public static partial class MonsterClips
{
    /// <summary>
    /// Idle keys its arms directly instead of through Arms, since only the right one knocks, so the
    /// left arm's angles carry their real sign: -6 here is what Arms would take as 6. Run and Walk
    /// sound their footsteps where the hips are lowest, a quarter and three quarters through the
    /// cycle, but Walk_2 sounds them at the same fractions where its hips are highest. Landing
    /// events share a time with the deepest squash: JumpUp at 0.86 has height 0.84, which Squash
    /// widens by 1 / sqrt(0.84), about 1.09, to keep the volume. Dead repeats its hip pose at 1.05
    /// and 1.2 so the body lies still.
    /// </summary>
    static void Locomotion(List<AnimationClip> list)
    {
        // Breathing, a look round, and a knock on the glass of the specimen tank.
        list.Add(Clip("Idle", 3.2f, loop: true)
            .Scale(Body, (0f, V(1, 1, 1)), (0.8f, V(1.02f, 1.035f, 1.02f)), (1.6f, V(1, 1, 1)), (2.4f, V(1.02f, 1.035f, 1.02f)), (3.2f, V(1, 1, 1)))
            .Offset(Hips, (0f, V(0, 0, 0)), (0.8f, V(0, -0.012f, 0)), (1.6f, V(0, 0, 0)), (2.4f, V(0, -0.012f, 0)), (3.2f, V(0, 0, 0)))
            .Euler(Head, (0f, V(0, 0, 0)), (0.7f, V(-4, 14, 3)), (1.4f, V(2, -12, -3)), (1.9f, V(4, 0, 0)), (2.6f, V(-2, 0, 2)), (3.2f, V(0, 0, 0)))
            .Euler(ArmR, (0f, V(0, 0, 6)), (1.6f, V(0, 0, 9)), (1.9f, V(-75, 0, 10)), (2.05f, V(-95, 0, 8)), (2.2f, V(-80, 0, 8)), (2.35f, V(-95, 0, 8)), (2.7f, V(-10, 0, 8)), (3.2f, V(0, 0, 6)))
            .Euler(ArmL, (0f, V(0, 0, -6)), (0.8f, V(3, 0, -9)), (1.6f, V(0, 0, -6)), (2.4f, V(3, 0, -9)), (3.2f, V(0, 0, -6)))
            .Euler(Body, (0f, V(0, 0, 0)), (1.9f, V(4, -6, 0)), (2.35f, V(6, -8, 0)), (2.9f, V(0, 0, 0)), (3.2f, V(0, 0, 0)))
            .Event(2.05f, "Event_TankHit")
            .Build());

        // Run cycle: feet strike at 0.125 s and 0.375 s, the body dips on each strike and springs up between.
        list.Add(Clip("Run", 0.5f, loop: true)
            .Legs((0f, V(-40, 0, 0), V(35, 0, 0)), (0.25f, V(35, 0, 0), V(-40, 0, 0)), (0.5f, V(-40, 0, 0), V(35, 0, 0)))
            .Arms((0f, V(45, 0, 10), V(-55, 0, 10)), (0.25f, V(-55, 0, 10), V(45, 0, 10)), (0.5f, V(45, 0, 10), V(-55, 0, 10)))
            .Offset(Hips, (0f, V(0, 0.03f, 0)), (0.125f, V(0, -0.035f, 0)), (0.25f, V(0, 0.03f, 0)), (0.375f, V(0, -0.035f, 0)), (0.5f, V(0, 0.03f, 0)))
            .Euler(Body, (0f, V(12, 7, 0)), (0.25f, V(12, -7, 0)), (0.5f, V(12, 7, 0)))
            .Euler(Head, (0f, V(-6, -4, 0)), (0.125f, V(-2, 0, 0)), (0.25f, V(-6, 4, 0)), (0.375f, V(-2, 0, 0)), (0.5f, V(-6, -4, 0)))
            .Event(0.125f, "Event_FootStep")
            .Event(0.375f, "Event_FootStep")
            .Build());

        // A crouch, a spring with the arms thrown up, a tuck at the top, the landing squash.
        list.Add(Clip("JumpUp", 0.95f)
            .Scale(Hips, Squash(0f, 1f), Squash(0.08f, 0.82f), Squash(0.2f, 1.14f), Squash(0.4f, 1f), Squash(0.8f, 1f), Squash(0.86f, 0.84f), Squash(0.95f, 1f))
            .Offset(Hips, (0f, V(0, 0, 0)), (0.08f, V(0, -0.07f, 0)), (0.2f, V(0, 0.05f, 0)), (0.8f, V(0, 0, 0)), (0.86f, V(0, -0.06f, 0)), (0.95f, V(0, 0, 0)))
            .Arms((0f, V(20, 0, 10), V(20, 0, 10)), (0.08f, V(40, 0, 15), V(40, 0, 15)), (0.2f, V(-160, 0, 25), V(-160, 0, 25)), (0.5f, V(-120, 0, 45), V(-120, 0, 45)),
                (0.8f, V(-30, 0, 50), V(-30, 0, 50)), (0.95f, V(10, 0, 15), V(10, 0, 15)))
            .Legs((0f, V(0, 0, 0), V(0, 0, 0)), (0.08f, V(-15, 0, 0), V(-15, 0, 0)), (0.2f, V(10, 0, 0), V(10, 0, 0)), (0.45f, V(-55, 0, 5), V(-30, 0, 5)),
                (0.8f, V(-10, 0, 5), V(-5, 0, 5)), (0.95f, V(0, 0, 0), V(0, 0, 0)))
            .Euler(Body, (0f, V(0, 0, 0)), (0.08f, V(18, 0, 0)), (0.2f, V(-8, 0, 0)), (0.45f, V(12, 0, 0)), (0.86f, V(14, 0, 0)), (0.95f, V(4, 0, 0)))
            .Euler(Head, (0f, V(0, 0, 0)), (0.2f, V(-18, 0, 0)), (0.5f, V(-8, 0, 0)), (0.95f, V(0, 0, 0)))
            .Event(0.86f, "Event_Landing")
            .Build());

        // Dropping from the swing bar: legs reaching down, then the landing.
        list.Add(Clip("JumpDown", 0.6f)
            .Scale(Hips, Squash(0f, 1.08f), Squash(0.42f, 1.04f), Squash(0.47f, 0.82f), Squash(0.6f, 1f))
            .Offset(Hips, (0f, V(0, 0, 0)), (0.42f, V(0, 0, 0)), (0.47f, V(0, -0.07f, 0)), (0.6f, V(0, 0, 0)))
            .Arms((0f, V(-150, 0, 30), V(-150, 0, 30)), (0.3f, V(-60, 0, 60), V(-60, 0, 60)), (0.47f, V(-20, 0, 45), V(-20, 0, 45)), (0.6f, V(10, 0, 12), V(10, 0, 12)))
            .Legs((0f, V(10, 0, 0), V(-20, 0, 0)), (0.35f, V(-5, 0, 4), V(5, 0, 4)), (0.47f, V(-20, 0, 6), V(-20, 0, 6)), (0.6f, V(0, 0, 0), V(0, 0, 0)))
            .Euler(Body, (0f, V(-8, 0, 0)), (0.47f, V(15, 0, 0)), (0.6f, V(4, 0, 0)))
            .Event(0.47f, "Event_Landing")
            .Build());

        // A confident walk up to the opponent.
        list.Add(Clip("Walk", 0.8f, loop: true)
            .Legs((0f, V(-24, 0, 0), V(22, 0, 0)), (0.4f, V(22, 0, 0), V(-24, 0, 0)), (0.8f, V(-24, 0, 0), V(22, 0, 0)))
            .Arms((0f, V(24, 0, 8), V(-26, 0, 8)), (0.4f, V(-26, 0, 8), V(24, 0, 8)), (0.8f, V(24, 0, 8), V(-26, 0, 8)))
            .Offset(Hips, (0f, V(0, 0.012f, 0)), (0.2f, V(0, -0.018f, 0)), (0.4f, V(0, 0.012f, 0)), (0.6f, V(0, -0.018f, 0)), (0.8f, V(0, 0.012f, 0)))
            .Euler(Body, (0f, V(4, 5, -3)), (0.4f, V(4, -5, 3)), (0.8f, V(4, 5, -3)))
            .Euler(Head, (0f, V(-3, -3, 2)), (0.4f, V(-3, 3, -2)), (0.8f, V(-3, -3, 2)))
            .Event(0.2f, "Event_FootStep")
            .Event(0.6f, "Event_FootStep")
            .Build());

        // A sneaking tiptoe: crouched, hands up in front.
        list.Add(Clip("Walk_2", 1.0f, loop: true)
            .Legs((0f, V(-30, 0, 4), V(15, 0, 4)), (0.5f, V(15, 0, 4), V(-30, 0, 4)), (1f, V(-30, 0, 4), V(15, 0, 4)))
            .Arms((0f, V(-70, 0, 20), V(-60, 0, 20)), (0.5f, V(-60, 0, 20), V(-70, 0, 20)), (1f, V(-70, 0, 20), V(-60, 0, 20)))
            .Offset(Hips, (0f, V(0, -0.05f, 0)), (0.25f, V(0, -0.02f, 0)), (0.5f, V(0, -0.05f, 0)), (0.75f, V(0, -0.02f, 0)), (1f, V(0, -0.05f, 0)))
            .Euler(Body, (0f, V(18, 8, 0)), (0.5f, V(18, -8, 0)), (1f, V(18, 8, 0)))
            .Euler(Head, (0f, V(-12, -15, 0)), (0.5f, V(-12, 15, 0)), (1f, V(-12, -15, 0)))
            .Event(0.25f, "Event_FootStep")
            .Event(0.75f, "Event_FootStep")
            .Build());

        // Two hops with the arms pumping overhead.
        list.Add(Clip("Victory", 1.5f, loop: true)
            .Offset(Hips, (0f, V(0, 0, 0)), (0.1f, V(0, -0.05f, 0)), (0.35f, V(0, 0.16f, 0)), (0.6f, V(0, 0, 0)), (0.7f, V(0, -0.05f, 0)), (0.95f, V(0, 0.16f, 0)), (1.2f, V(0, 0, 0)), (1.5f, V(0, 0, 0)))
            .Scale(Hips, Squash(0f, 1f), Squash(0.1f, 0.86f), Squash(0.3f, 1.1f), Squash(0.6f, 0.9f), Squash(0.7f, 0.86f), Squash(0.9f, 1.1f), Squash(1.2f, 0.9f), Squash(1.5f, 1f))
            .Arms((0f, V(-150, 0, 30), V(-150, 0, 30)), (0.35f, V(-175, 0, 10), V(-175, 0, 10)), (0.6f, V(-130, 0, 45), V(-130, 0, 45)), (0.95f, V(-175, 0, 10), V(-175, 0, 10)),
                (1.2f, V(-130, 0, 45), V(-130, 0, 45)), (1.5f, V(-150, 0, 30), V(-150, 0, 30)))
            .Legs((0f, V(0, 0, 4), V(0, 0, 4)), (0.35f, V(-20, 0, 8), V(10, 0, 8)), (0.6f, V(0, 0, 4), V(0, 0, 4)), (0.95f, V(10, 0, 8), V(-20, 0, 8)), (1.2f, V(0, 0, 4), V(0, 0, 4)), (1.5f, V(0, 0, 4), V(0, 0, 4)))
            .Euler(Head, (0f, V(-10, 0, 0)), (0.35f, V(-20, 10, 6)), (0.6f, V(-10, 0, 0)), (0.95f, V(-20, -10, -6)), (1.2f, V(-10, 0, 0)), (1.5f, V(-10, 0, 0)))
            .Euler(Body, (0f, V(-4, 0, 0)), (0.35f, V(-6, 0, 5)), (0.95f, V(-6, 0, -5)), (1.5f, V(-4, 0, 0)))
            .Build());

        // Knocked off the feet: a stagger, a fall on the back, a bounce, still.
        list.Add(Clip("Dead", 1.2f)
            .Euler(Hips, (0f, V(0, 0, 0)), (0.2f, V(-12, 0, 4)), (0.55f, V(-55, 0, 8)), (0.8f, V(-88, 0, 6)), (0.9f, V(-80, 0, 6)), (1.05f, V(-90, 0, 6)), (1.2f, V(-90, 0, 6)))
            .Offset(Hips, (0f, V(0, 0, 0)), (0.2f, V(0, 0.02f, -0.08f)), (0.55f, V(0, -0.06f, -0.2f)), (0.8f, V(0, -0.17f, -0.3f)), (0.9f, V(0, -0.13f, -0.31f)), (1.05f, V(0, -0.17f, -0.32f)), (1.2f, V(0, -0.17f, -0.32f)))
            .Arms((0f, V(0, 0, 10), V(0, 0, 10)), (0.2f, V(-60, 0, 50), V(-50, 0, 60)), (0.8f, V(-150, 0, 70), V(-140, 0, 80)), (0.95f, V(-160, 0, 80), V(-150, 0, 85)), (1.2f, V(-165, 0, 80), V(-160, 0, 85)))
            .Legs((0f, V(0, 0, 0), V(0, 0, 0)), (0.2f, V(-25, 0, 5), V(10, 0, 5)), (0.8f, V(-30, 0, 12), V(-12, 0, 10)), (0.95f, V(-4, 0, 14), V(2, 0, 12)), (1.2f, V(-2, 0, 16), V(4, 0, 14)))
            .Euler(Head, (0f, V(0, 0, 0)), (0.2f, V(-25, 0, 0)), (0.8f, V(10, 20, 0)), (0.95f, V(-5, 28, 0)), (1.2f, V(0, 30, 0)))
            .Event(0.8f, "Event_DeadFall")
            .Event(1.1f, "Event_Fx_End")
            .Build());

        // Drowning: arms flailing overhead while the body sinks and tips back.
        list.Add(Clip("Dead_Water", 1.6f)
            .Offset(Hips, (0f, V(0, 0, 0)), (0.3f, V(0, 0.06f, 0)), (0.8f, V(0, -0.3f, 0)), (1.6f, V(0, -1.1f, 0)))
            .Euler(Hips, (0f, V(0, 0, 0)), (0.8f, V(-10, 0, 6)), (1.6f, V(-30, 0, 10)))
            .Arms((0f, V(-150, 0, 30), V(-160, 0, 30)), (0.2f, V(-175, 0, 10), V(-130, 0, 50)), (0.4f, V(-130, 0, 50), V(-175, 0, 10)), (0.6f, V(-175, 0, 10), V(-130, 0, 50)),
                (0.8f, V(-130, 0, 50), V(-175, 0, 10)), (1.0f, V(-175, 0, 10), V(-130, 0, 50)), (1.3f, V(-170, 0, 20), V(-165, 0, 25)), (1.6f, V(-175, 0, 10), V(-175, 0, 10)))
            .Legs((0f, V(0, 0, 0), V(0, 0, 0)), (0.3f, V(-30, 0, 5), V(20, 0, 5)), (0.6f, V(20, 0, 5), V(-30, 0, 5)), (0.9f, V(-30, 0, 5), V(20, 0, 5)), (1.6f, V(0, 0, 8), V(0, 0, 8)))
            .Euler(Head, (0f, V(0, 0, 0)), (0.3f, V(-30, 0, 0)), (0.8f, V(-35, 10, 0)), (1.6f, V(-40, 0, 0)))
            .Build());
    }
}
