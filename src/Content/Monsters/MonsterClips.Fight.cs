/*
 * Builds the hand-to-hand fighting clips: the stance, the blows, the reactions to being hit and
 * the sidesteps. They are tied together by a shared guard pose held in two static fields, which
 * opens and closes the arm track of each clip here, so one can follow another without the fists
 * jumping. Those fields live in a different part of the class from the clip map, and C# leaves the
 * order of static initializers across parts undefined. That does no harm because the map is built
 * lazily, on the first read of All, after the fields are set. Building it directly in an
 * initializer could key zero vectors instead.
 */
using ChimeraRun.Engine;

namespace ChimeraRun.Content.Monsters;

public static partial class MonsterClips
{
    // The guard every blow starts from and returns to: fists up, feet apart, weight bouncing.
    static readonly System.Numerics.Vector3 GuardR = V(-75, -10, 28), GuardL = V(-65, -10, 22);

    /// <summary>
    /// Blows put Event_Attack_Fx on or right beside the key where the limb is fully out: 0.22 for
    /// the straight and the hook, 0.3 for the front kick, 0.33 for the side kick whose key is at
    /// 0.32. Event_End_Attack comes 0.05 to 0.08 seconds before the clip's end, while the limbs are
    /// still returning to guard. The reactions and dodges raise no events. In Fatality the hips'
    /// turn finishes at 360 rather than 0: both face the same way, but a last key of 0 would make
    /// the body unwind the whole spin during the recovery.
    /// </summary>
    static void Fight(List<AnimationClip> list)
    {
        // The middle key pitches the fists in opposite directions: the right goes from -75 to -69
        // and the left from -65 to -71, so one drops as the other rises. The hips climb from -0.02
        // to 0.01 twice in the 0.9 second loop, giving a bounce every 0.45 seconds. The legs have
        // identical first and last keys and so stay planted. The head's turn of 12 opposes the
        // body's -14, and both ease off together at 0.45. The other fight clips start from these
        // same values, so a change to the stance here has to be carried into their first and last
        // keys.
        list.Add(Clip("Fight_Idle", 0.9f, loop: true)
            .Arms((0f, GuardR, GuardL), (0.45f, GuardR + V(6, 0, 0), GuardL + V(-6, 0, 0)), (0.9f, GuardR, GuardL))
            .Legs((0f, V(-12, 0, 10), V(12, 0, 10)), (0.9f, V(-12, 0, 10), V(12, 0, 10)))
            .Offset(Hips, (0f, V(0, -0.02f, 0)), (0.225f, V(0, 0.01f, 0)), (0.45f, V(0, -0.02f, 0)), (0.675f, V(0, 0.01f, 0)), (0.9f, V(0, -0.02f, 0)))
            .Euler(Body, (0f, V(10, -14, 0)), (0.45f, V(12, -10, 0)), (0.9f, V(10, -14, 0)))
            .Euler(Head, (0f, V(-8, 12, 0)), (0.45f, V(-6, 9, 0)), (0.9f, V(-8, 12, 0)))
            .Build());

        // One-two: both fists in turn; the blow lands on the second.
        list.Add(Clip("Fight_Attack_1", 0.7f)
            .Arms((0f, GuardR, GuardL), (0.12f, V(-40, -10, 35), V(-40, -10, 30)), (0.22f, V(-95, -30, 8), V(-45, 0, 30)), (0.3f, V(-55, -10, 30), V(-50, 0, 25)),
                (0.4f, V(-50, 0, 30), V(-95, -30, 8)), (0.55f, V(-70, -10, 28), V(-60, -10, 22)), (0.7f, GuardR, GuardL))
            .Euler(Body, (0f, V(10, -14, 0)), (0.12f, V(6, -30, 0)), (0.22f, V(18, 22, 0)), (0.3f, V(12, 0, 0)), (0.4f, V(20, -28, 0)), (0.7f, V(10, -14, 0)))
            .Offset(Hips, (0f, V(0, -0.02f, 0)), (0.12f, V(0, -0.04f, -0.05f)), (0.22f, V(0, -0.02f, 0.06f)), (0.4f, V(0, -0.02f, 0.1f)), (0.7f, V(0, -0.02f, 0)))
            .Legs((0f, V(-12, 0, 10), V(12, 0, 10)), (0.4f, V(-28, 0, 10), V(20, 0, 10)), (0.7f, V(-12, 0, 10), V(12, 0, 10)))
            .Event(0.4f, "Event_Attack_Fx")
            .Event(0.64f, "Event_End_Attack")
            .Build());

        // Front kick with the right leg.
        list.Add(Clip("Fight_Attack_2", 0.7f)
            .Legs((0f, V(-12, 0, 10), V(12, 0, 10)), (0.15f, V(25, 0, 8), V(8, 0, 8)), (0.3f, V(-100, 0, 4), V(10, 0, 6)), (0.42f, V(-85, 0, 4), V(10, 0, 6)), (0.7f, V(-12, 0, 10), V(12, 0, 10)))
            .Euler(Hips, (0f, V(0, 0, 0)), (0.15f, V(8, 0, 0)), (0.3f, V(-22, 0, 0)), (0.45f, V(-15, 0, 0)), (0.7f, V(0, 0, 0)))
            .Offset(Hips, (0f, V(0, -0.02f, 0)), (0.15f, V(0, -0.05f, -0.04f)), (0.3f, V(0, 0.05f, 0.06f)), (0.7f, V(0, -0.02f, 0)))
            .Arms((0f, GuardR, GuardL), (0.15f, V(-90, 0, 30), V(-90, 0, 30)), (0.3f, V(-20, 0, 60), V(-30, 0, 55)), (0.7f, GuardR, GuardL))
            .Euler(Body, (0f, V(10, -14, 0)), (0.15f, V(20, 0, 0)), (0.3f, V(8, 0, 0)), (0.7f, V(10, -14, 0)))
            .Event(0.3f, "Event_Attack_Fx")
            .Event(0.64f, "Event_End_Attack")
            .Build());

        // A turning side kick with the left leg.
        list.Add(Clip("Fight_Attack_3", 0.75f)
            .Euler(Hips, (0f, V(0, 0, 0)), (0.15f, V(0, 25, 0)), (0.32f, V(0, -60, -25)), (0.45f, V(0, -55, -20)), (0.75f, V(0, 0, 0)))
            .Legs((0f, V(-12, 0, 10), V(12, 0, 10)), (0.15f, V(0, 0, 6), V(-30, 0, 10)), (0.32f, V(0, 0, 8), V(-60, 0, 80)), (0.45f, V(0, 0, 8), V(-50, 0, 70)), (0.75f, V(-12, 0, 10), V(12, 0, 10)))
            .Arms((0f, GuardR, GuardL), (0.15f, V(-80, 0, 40), V(-60, 0, 30)), (0.32f, V(-30, 0, 70), V(-20, 0, 75)), (0.75f, GuardR, GuardL))
            .Offset(Hips, (0f, V(0, -0.02f, 0)), (0.15f, V(0, -0.05f, 0)), (0.32f, V(0, 0.03f, 0.05f)), (0.75f, V(0, -0.02f, 0)))
            .Euler(Head, (0f, V(-8, 12, 0)), (0.32f, V(-6, 45, 0)), (0.75f, V(-8, 12, 0)))
            .Event(0.33f, "Event_Attack_Fx")
            .Event(0.68f, "Event_End_Attack")
            .Build());

        // Right straight: a pull back, then the whole body behind the fist.
        list.Add(Clip("Fight_Attack_4", 0.55f)
            .Arms((0f, GuardR, GuardL), (0.12f, V(-30, 0, 40), V(-70, -10, 22)), (0.22f, V(-95, -35, 6), V(-60, 0, 25)), (0.34f, V(-90, -30, 8), V(-60, 0, 25)), (0.55f, GuardR, GuardL))
            .Euler(Body, (0f, V(10, -14, 0)), (0.12f, V(4, -38, 0)), (0.22f, V(22, 28, 0)), (0.34f, V(18, 22, 0)), (0.55f, V(10, -14, 0)))
            .Offset(Hips, (0f, V(0, -0.02f, 0)), (0.12f, V(0, -0.04f, -0.06f)), (0.22f, V(0, -0.03f, 0.1f)), (0.55f, V(0, -0.02f, 0)))
            .Legs((0f, V(-12, 0, 10), V(12, 0, 10)), (0.22f, V(-30, 0, 10), V(22, 0, 10)), (0.55f, V(-12, 0, 10), V(12, 0, 10)))
            .Event(0.22f, "Event_Attack_Fx")
            .Event(0.5f, "Event_End_Attack")
            .Build());

        // Left hook, mirrored from the straight.
        list.Add(Clip("Fight_Attack_5", 0.55f)
            .Arms((0f, GuardR, GuardL), (0.12f, V(-70, -10, 22), V(-30, 0, 50)), (0.22f, V(-60, 0, 25), V(-90, -50, 20)), (0.34f, V(-60, 0, 25), V(-85, -45, 18)), (0.55f, GuardR, GuardL))
            .Euler(Body, (0f, V(10, -14, 0)), (0.12f, V(4, 20, 0)), (0.22f, V(22, -40, 0)), (0.34f, V(18, -34, 0)), (0.55f, V(10, -14, 0)))
            .Offset(Hips, (0f, V(0, -0.02f, 0)), (0.12f, V(0, -0.04f, -0.05f)), (0.22f, V(0, -0.03f, 0.08f)), (0.55f, V(0, -0.02f, 0)))
            .Legs((0f, V(-12, 0, 10), V(12, 0, 10)), (0.22f, V(20, 0, 10), V(-28, 0, 10)), (0.55f, V(-12, 0, 10), V(12, 0, 10)))
            .Event(0.22f, "Event_Attack_Fx")
            .Event(0.5f, "Event_End_Attack")
            .Build());

        // Rocked back by a blow.
        list.Add(Clip("Hit", 0.35f)
            .Euler(Head, (0f, V(-8, 12, 0)), (0.06f, V(-32, 20, 8)), (0.2f, V(-15, 10, 2)), (0.35f, V(-8, 12, 0)))
            .Euler(Body, (0f, V(10, -14, 0)), (0.06f, V(-18, -8, 4)), (0.2f, V(-4, -12, 0)), (0.35f, V(10, -14, 0)))
            .Offset(Hips, (0f, V(0, -0.02f, 0)), (0.06f, V(0, -0.01f, -0.08f)), (0.35f, V(0, -0.02f, 0)))
            .Arms((0f, GuardR, GuardL), (0.06f, V(-30, 0, 60), V(-35, 0, 55)), (0.35f, GuardR, GuardL))
            .Legs((0f, V(-12, 0, 10), V(12, 0, 10)), (0.06f, V(-20, 0, 12), V(20, 0, 12)), (0.35f, V(-12, 0, 10), V(12, 0, 10)))
            .Build());

        // The finisher: a crouch and spin, then a leaping double uppercut.
        list.Add(Clip("Fatality", 1.0f)
            .Euler(Hips, (0f, V(0, 0, 0)), (0.2f, V(10, 90, 0)), (0.35f, V(10, 200, 0)), (0.48f, V(-10, 300, 0)), (0.56f, V(-15, 360, 0)), (0.8f, V(-5, 360, 0)), (1.0f, V(0, 360, 0)))
            .Offset(Hips, (0f, V(0, -0.02f, 0)), (0.2f, V(0, -0.1f, 0)), (0.48f, V(0, 0.0f, 0.05f)), (0.58f, V(0, 0.22f, 0.1f)), (0.75f, V(0, 0.04f, 0.05f)), (0.82f, V(0, -0.06f, 0)), (1.0f, V(0, -0.02f, 0)))
            .Scale(Hips, Squash(0f, 1f), Squash(0.2f, 0.88f), Squash(0.56f, 1.12f), Squash(0.82f, 0.88f), Squash(1f, 1f))
            .Arms((0f, GuardR, GuardL), (0.2f, V(20, 0, 30), V(20, 0, 30)), (0.48f, V(-30, 0, 20), V(-30, 0, 20)), (0.56f, V(-175, 0, 10), V(-175, 0, 10)), (0.8f, V(-150, 0, 40), V(-150, 0, 40)), (1.0f, GuardR, GuardL))
            .Legs((0f, V(-12, 0, 10), V(12, 0, 10)), (0.2f, V(-35, 0, 12), V(-35, 0, 12)), (0.56f, V(-10, 0, 6), V(20, 0, 6)), (0.82f, V(-25, 0, 12), V(-25, 0, 12)), (1.0f, V(-12, 0, 10), V(12, 0, 10)))
            .Euler(Head, (0f, V(-8, 12, 0)), (0.2f, V(10, 0, 0)), (0.56f, V(-30, 0, 0)), (1.0f, V(-8, 12, 0)))
            .Event(0.56f, "Event_Attack_Fx")
            .Event(0.92f, "Event_End_Attack")
            .Build());

        // Dodges: a crouch, then a hop to the side with the body leaning into it; the jump itself is a tween.
        list.Add(Dodge("DodgeL", 1f));
        // With side at -1 the hips first tip 6 degrees the wrong way at 0.12 as anticipation, then
        // swing to -24 at 0.35, while the head tilts 10 against the lean. The arm spread is 70 -
        // side * 20 on the right and 70 + side * 20 on the left, so here the right arm opens to 90
        // and the left only to 50; DodgeL swaps those numbers. The two clips are not exact
        // mirrors: the forward swing of the legs (-45 right, -20 left at 0.35) and the guard at
        // both ends do not depend on side.
        list.Add(Dodge("DodgeR", -1f));

        // Reeling from the big boss's roar: arms over the face, pushed back, shaking.
        list.Add(Clip("HitAngry", 0.8f)
            .Arms((0f, GuardR, GuardL), (0.08f, V(-140, -35, 10), V(-140, -35, 10)), (0.6f, V(-135, -30, 12), V(-135, -30, 12)), (0.8f, GuardR, GuardL))
            .Euler(Body, (0f, V(10, -14, 0)), (0.08f, V(-20, 0, 0)), (0.2f, V(-16, 0, 4)), (0.3f, V(-20, 0, -4)), (0.4f, V(-16, 0, 4)), (0.5f, V(-20, 0, -4)), (0.6f, V(-14, 0, 0)), (0.8f, V(10, -14, 0)))
            .Euler(Head, (0f, V(-8, 12, 0)), (0.08f, V(15, 0, 0)), (0.6f, V(12, 0, 0)), (0.8f, V(-8, 12, 0)))
            .Offset(Hips, (0f, V(0, -0.02f, 0)), (0.08f, V(0, -0.04f, -0.12f)), (0.6f, V(0, -0.03f, -0.1f)), (0.8f, V(0, -0.02f, 0)))
            .Legs((0f, V(-12, 0, 10), V(12, 0, 10)), (0.08f, V(-30, 0, 12), V(25, 0, 12)), (0.8f, V(-12, 0, 10), V(12, 0, 10)))
            .Build());
    }

    // side 1 leans to the monster's left (+z on the body tips it towards −x), −1 to its right.
    static AnimationClip Dodge(string name, float side) => Clip(name, 0.8f)
        .Euler(Hips, (0f, V(0, 0, 0)), (0.12f, V(6, 0, -side * 6)), (0.35f, V(-6, 0, side * 24)), (0.6f, V(0, 0, side * 14)), (0.8f, V(0, 0, 0)))
        .Offset(Hips, (0f, V(0, -0.02f, 0)), (0.12f, V(0, -0.08f, 0)), (0.4f, V(0, 0.02f, 0)), (0.66f, V(0, -0.07f, 0)), (0.8f, V(0, -0.02f, 0)))
        .Scale(Hips, Squash(0f, 1f), Squash(0.12f, 0.86f), Squash(0.35f, 1.08f), Squash(0.68f, 0.88f), Squash(0.8f, 1f))
        .Arms((0f, GuardR, GuardL), (0.12f, V(-60, 0, 20), V(-60, 0, 20)), (0.35f, V(-40, 0, 70 - side * 20), V(-40, 0, 70 + side * 20)), (0.8f, GuardR, GuardL))
        .Legs((0f, V(-12, 0, 10), V(12, 0, 10)), (0.12f, V(-25, 0, 12), V(-5, 0, 12)), (0.35f, V(-45, 0, 4 - side * 10), V(-20, 0, 4 + side * 10)), (0.68f, V(-20, 0, 12), V(5, 0, 12)), (0.8f, V(-12, 0, 10), V(12, 0, 10)))
        .Euler(Head, (0f, V(-8, 12, 0)), (0.35f, V(-10, 0, -side * 10)), (0.8f, V(-8, 12, 0)))
        .Build();
}
