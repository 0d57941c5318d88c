using ChimeraRun.Engine;

namespace ChimeraRun.Content.Monsters;

public static partial class MonsterClips
{
    static void Duel(List<AnimationClip> list)
    {
        // Waiting for a slap: hands on hips, chin up, rocking on the heels.
        list.Add(Clip("Idle_3", 2.0f, loop: true)
            .Arms((0f, V(25, 0, 45), V(25, 0, 45)), (1f, V(28, 0, 48), V(28, 0, 48)), (2f, V(25, 0, 45), V(25, 0, 45)))
            .Euler(Body, (0f, V(-4, 0, 0)), (0.5f, V(-6, 0, 3)), (1.5f, V(-6, 0, -3)), (2f, V(-4, 0, 0)))
            .Euler(Head, (0f, V(-12, 0, 0)), (0.5f, V(-14, 8, 5)), (1.5f, V(-14, -8, -5)), (2f, V(-12, 0, 0)))
            .Legs((0f, V(0, 0, 8), V(0, 0, 8)), (2f, V(0, 0, 8), V(0, 0, 8)))
            .Offset(Hips, (0f, V(0, 0, 0)), (0.5f, V(0, 0.015f, 0)), (1f, V(0, 0, 0)), (1.5f, V(0, 0.015f, 0)), (2f, V(0, 0, 0)))
            .Build());

        // An open-hand slap: the arm swings out wide, then across the face; the finishing slap may slow time
        // just before the hit.
        list.Add(Clip("Slap", 0.8f)
            .Euler(ArmR, (0f, V(25, 0, 45)), (0.25f, V(-10, 30, 95)), (0.34f, V(-45, 20, 80)), (0.42f, V(-90, -40, 20)), (0.52f, V(-85, -60, 10)), (0.8f, V(25, 0, 45)))
            .Euler(ArmL, (0f, M(V(25, 0, 45))), (0.25f, M(V(-40, 0, 30))), (0.8f, M(V(25, 0, 45))))
            .Euler(Body, (0f, V(-4, 0, 0)), (0.25f, V(0, 35, 0)), (0.42f, V(8, -30, 0)), (0.52f, V(8, -34, 0)), (0.8f, V(-4, 0, 0)))
            .Euler(Head, (0f, V(-12, 0, 0)), (0.25f, V(-6, -20, 0)), (0.42f, V(-4, 15, 0)), (0.8f, V(-12, 0, 0)))
            .Offset(Hips, (0f, V(0, 0, 0)), (0.25f, V(0, -0.03f, -0.03f)), (0.42f, V(0, -0.01f, 0.05f)), (0.8f, V(0, 0, 0)))
            .Event(0.3f, "Event_Start_Slomotion")
            .Event(0.42f, "Event_Attack_Fx")
            .Event(0.74f, "Event_End_Attack")
            .Build());

        // The strong slap: a step back and a full wind-up, the whole body spinning into it.
        list.Add(Clip("Slap_2", 1.0f)
            .Euler(ArmR, (0f, V(25, 0, 45)), (0.3f, V(10, 40, 110)), (0.42f, V(-20, 40, 100)), (0.55f, V(-90, -50, 15)), (0.68f, V(-80, -75, 5)), (1.0f, V(25, 0, 45)))
            .Euler(ArmL, (0f, M(V(25, 0, 45))), (0.3f, M(V(-60, 0, 40))), (0.55f, M(V(10, 0, 50))), (1.0f, M(V(25, 0, 45))))
            .Euler(Hips, (0f, V(0, 0, 0)), (0.3f, V(0, 40, 0)), (0.55f, V(0, -35, 0)), (0.7f, V(0, -40, 0)), (1.0f, V(0, 0, 0)))
            .Euler(Body, (0f, V(-4, 0, 0)), (0.3f, V(-8, 20, 0)), (0.55f, V(14, -25, 0)), (1.0f, V(-4, 0, 0)))
            .Offset(Hips, (0f, V(0, 0, 0)), (0.3f, V(0, -0.05f, -0.08f)), (0.55f, V(0, 0.02f, 0.08f)), (0.7f, V(0, -0.02f, 0.06f)), (1.0f, V(0, 0, 0)))
            .Scale(Hips, Squash(0f, 1f), Squash(0.3f, 0.9f), Squash(0.55f, 1.08f), Squash(1f, 1f))
            .Legs((0f, V(0, 0, 8), V(0, 0, 8)), (0.3f, V(15, 0, 8), V(-20, 0, 8)), (0.55f, V(-25, 0, 8), V(20, 0, 8)), (1.0f, V(0, 0, 8), V(0, 0, 8)))
            .Event(0.4f, "Event_Start_Slomotion")
            .Event(0.55f, "Event_Attack_Fx")
            .Event(0.92f, "Event_End_Attack")
            .Build());

        // Slapped: the head snaps round and comes back.
        list.Add(Clip("HeadHit", 0.55f)
            .Euler(Head, (0f, V(-12, 0, 0)), (0.06f, V(-6, 45, -22)), (0.2f, V(-8, 30, -12)), (0.55f, V(-12, 0, 0)))
            .Euler(Body, (0f, V(-4, 0, 0)), (0.06f, V(-6, 14, -8)), (0.55f, V(-4, 0, 0)))
            .Arms((0f, V(25, 0, 45), V(25, 0, 45)), (0.06f, V(-20, 0, 60), V(-10, 0, 30)), (0.55f, V(25, 0, 45), V(25, 0, 45)))
            .Offset(Hips, (0f, V(0, 0, 0)), (0.06f, V(-0.04f, 0, -0.02f)), (0.55f, V(0, 0, 0)))
            .Build());

        // Slapped hard: a stagger, the head spinning, arms flung out.
        list.Add(Clip("HeadHit_2", 0.8f)
            .Euler(Head, (0f, V(-12, 0, 0)), (0.06f, V(-10, 70, -30)), (0.2f, V(0, 55, -20)), (0.4f, V(10, 20, 10)), (0.8f, V(-12, 0, 0)))
            .Euler(Hips, (0f, V(0, 0, 0)), (0.08f, V(0, 25, -15)), (0.3f, V(0, 20, -10)), (0.8f, V(0, 0, 0)))
            .Offset(Hips, (0f, V(0, 0, 0)), (0.08f, V(-0.1f, -0.02f, -0.04f)), (0.35f, V(-0.12f, -0.05f, -0.04f)), (0.8f, V(0, 0, 0)))
            .Arms((0f, V(25, 0, 45), V(25, 0, 45)), (0.08f, V(-60, 0, 90), V(-40, 0, 80)), (0.35f, V(-30, 0, 70), V(-50, 0, 60)), (0.8f, V(25, 0, 45), V(25, 0, 45)))
            .Legs((0f, V(0, 0, 8), V(0, 0, 8)), (0.08f, V(-20, 0, 14), V(15, 0, 4)), (0.35f, V(10, 0, 10), V(-10, 0, 10)), (0.8f, V(0, 0, 8), V(0, 0, 8)))
            .Build());

        // The power contest: right hands locked over the middle of the table, the body twisted to put the
        // right shoulder into it. Losing, the locked hands are forced over to the right and the body
        // strains back; winning, the body leans in and drives them down to the left. A tremble runs
        // through both, and the blend between them keeps the hands meeting in the middle.
        list.Add(Clip("E5_Push_Losing", 0.3f, loop: true)
            .Euler(ArmR, (0f, V(-46, 0, 24)), (0.15f, V(-48, 1, 26)), (0.3f, V(-46, 0, 24)))
            .Euler(ArmL, (0f, M(V(-50, 0, 30))), (0.15f, M(V(-53, 0, 33))), (0.3f, M(V(-50, 0, 30))))
            .Euler(Body, (0f, V(24, -35, 10)), (0.15f, V(23, -36, 11)), (0.3f, V(24, -35, 10)))
            .Euler(Head, (0f, V(-22, 25, -6)), (0.15f, V(-23, 27, -8)), (0.3f, V(-22, 25, -6)))
            .Legs((0f, V(-10, 0, 12), V(15, 0, 12)), (0.3f, V(-10, 0, 12), V(15, 0, 12)))
            .Offset(Hips, (0f, V(0, -0.03f, 0.02f)), (0.3f, V(0, -0.03f, 0.02f)))
            .Build());
        list.Add(Clip("E5_Push_Winning", 0.3f, loop: true)
            .Euler(ArmR, (0f, V(-94, 15, -56)), (0.15f, V(-95, 16, -58)), (0.3f, V(-94, 15, -56)))
            .Euler(ArmL, (0f, M(V(-30, 0, 35))), (0.15f, M(V(-34, 0, 38))), (0.3f, M(V(-30, 0, 35))))
            .Euler(Body, (0f, V(34, -28, -6)), (0.15f, V(35, -29, -7)), (0.3f, V(34, -28, -6)))
            .Euler(Head, (0f, V(-30, 22, 4)), (0.15f, V(-31, 23, 5)), (0.3f, V(-30, 22, 4)))
            .Legs((0f, V(-25, 0, 12), V(20, 0, 12)), (0.3f, V(-25, 0, 12), V(20, 0, 12)))
            .Offset(Hips, (0f, V(0, -0.06f, 0.06f)), (0.3f, V(0, -0.06f, 0.06f)))
            .Build());

        // The contest won: a fist pumped overhead, hopping.
        list.Add(Clip("E5_Win", 1.2f, loop: true)
            .Euler(ArmR, (0f, V(-150, 0, 20)), (0.3f, V(-178, 0, 5)), (0.6f, V(-150, 0, 20)), (0.9f, V(-178, 0, 5)), (1.2f, V(-150, 0, 20)))
            .Euler(ArmL, (0f, M(V(-20, 0, 50))), (0.3f, M(V(-40, 0, 60))), (0.6f, M(V(-20, 0, 50))), (0.9f, M(V(-40, 0, 60))), (1.2f, M(V(-20, 0, 50))))
            .Offset(Hips, (0f, V(0, 0, 0)), (0.3f, V(0, 0.1f, 0)), (0.6f, V(0, 0, 0)), (0.9f, V(0, 0.1f, 0)), (1.2f, V(0, 0, 0)))
            .Scale(Hips, Squash(0f, 0.9f), Squash(0.3f, 1.08f), Squash(0.6f, 0.9f), Squash(0.9f, 1.08f), Squash(1.2f, 0.9f))
            .Euler(Head, (0f, V(-15, 0, 0)), (0.3f, V(-25, 10, 0)), (0.6f, V(-15, 0, 0)), (0.9f, V(-25, -10, 0)), (1.2f, V(-15, 0, 0)))
            .Euler(Body, (0f, V(-5, 0, 4)), (0.6f, V(-5, 0, -4)), (1.2f, V(-5, 0, 4)))
            .Build());
    }
}
