/*
 * Adds the looping clips for the power-up moves: giant walk, flying, rolling and swinging. Each
 * clip is a chain of tracks, with keys given as a time in the clip and a pose, closed by Build and
 * appended to the caller's list. The last key of a track must match its first in pose and fall at
 * the clip's length, or the loop would jump.
 */
using ChimeraRun.Engine;

namespace ChimeraRun.Content.Monsters;

public static partial class MonsterClips
{
    /// <summary>
    /// Arms and Legs take two poses per key, one for each side; GiantWalk swaps them at half time
    /// to alternate the stride. Its step events at 0.25 and 0.75 fall on the keys where the hips
    /// are lowest, so move them together. RollPowerUp turns the hips in steps of 90 degrees, 0.125
    /// apart, up to 360, which is the same pose as 0; ending on 0 instead would spin the body back.
    /// Tracks with two equal keys just hold a pose for the whole clip.
    /// </summary>
    static void Boosters(List<AnimationClip> list)
    {
        // Grown huge through the portal: slow, heavy stomps that shake the ground.
        list.Add(Clip("GiantWalk", 1.0f, loop: true)
            .Legs((0f, V(-32, 0, 6), V(25, 0, 6)), (0.5f, V(25, 0, 6), V(-32, 0, 6)), (1f, V(-32, 0, 6), V(25, 0, 6)))
            .Arms((0f, V(30, 0, 28), V(-35, 0, 28)), (0.5f, V(-35, 0, 28), V(30, 0, 28)), (1f, V(30, 0, 28), V(-35, 0, 28)))
            .Offset(Hips, (0f, V(0, 0.03f, 0)), (0.25f, V(0, -0.05f, 0)), (0.5f, V(0, 0.03f, 0)), (0.75f, V(0, -0.05f, 0)), (1f, V(0, 0.03f, 0)))
            .Euler(Body, (0f, V(12, 8, -7)), (0.25f, V(16, 0, 0)), (0.5f, V(12, -8, 7)), (0.75f, V(16, 0, 0)), (1f, V(12, 8, -7)))
            .Euler(Head, (0f, V(-10, 0, 5)), (0.25f, V(-4, 0, 0)), (0.5f, V(-10, 0, -5)), (0.75f, V(-4, 0, 0)), (1f, V(-10, 0, 5)))
            .Event(0.25f, "Event_GiantStep")
            .Event(0.75f, "Event_GiantStep")
            .Build());

        // Flying on wings: tipped forward, arms swept back, legs trailing and kicking.
        list.Add(Clip("Flying", 0.8f, loop: true)
            .Euler(Hips, (0f, V(55, 0, 0)), (0.4f, V(60, 0, 0)), (0.8f, V(55, 0, 0)))
            .Offset(Hips, (0f, V(0, 0.05f, 0)), (0.4f, V(0, 0.09f, 0)), (0.8f, V(0, 0.05f, 0)))
            .Arms((0f, V(35, 0, 55), V(35, 0, 55)), (0.2f, V(45, 0, 70), V(45, 0, 70)), (0.4f, V(35, 0, 55), V(35, 0, 55)), (0.6f, V(45, 0, 70), V(45, 0, 70)), (0.8f, V(35, 0, 55), V(35, 0, 55)))
            .Legs((0f, V(25, 0, 4), V(10, 0, 4)), (0.4f, V(10, 0, 4), V(25, 0, 4)), (0.8f, V(25, 0, 4), V(10, 0, 4)))
            .Euler(Head, (0f, V(-45, 0, 0)), (0.4f, V(-50, 0, 0)), (0.8f, V(-45, 0, 0)))
            .Event(0.2f, "Event_Wing")
            .Build());

        // Curled into a ball and rolling forward.
        list.Add(Clip("RollPowerUp", 0.5f, loop: true)
            .Euler(Hips, (0f, V(0, 0, 0)), (0.125f, V(90, 0, 0)), (0.25f, V(180, 0, 0)), (0.375f, V(270, 0, 0)), (0.5f, V(360, 0, 0)))
            .Offset(Hips, (0f, V(0, 0.12f, 0)), (0.5f, V(0, 0.12f, 0)))
            .Euler(Head, (0f, V(40, 0, 0)), (0.5f, V(40, 0, 0)))
            .Euler(Body, (0f, V(30, 0, 0)), (0.5f, V(30, 0, 0)))
            .Arms((0f, V(-70, -30, 15), V(-70, -30, 15)), (0.5f, V(-70, -30, 15), V(-70, -30, 15)))
            .Legs((0f, V(-95, 0, 8), V(-95, 0, 8)), (0.5f, V(-95, 0, 8), V(-95, 0, 8)))
            .Scale(Hips, (0f, V(0.9f, 0.9f, 0.9f)), (0.5f, V(0.9f, 0.9f, 0.9f)))
            .Build());

        // Hanging from the swing bar by both hands, legs swinging.
        list.Add(Clip("Swing", 1.2f, loop: true)
            .Arms((0f, V(-172, 0, 8), V(-172, 0, 8)), (0.6f, V(-168, 0, 10), V(-168, 0, 10)), (1.2f, V(-172, 0, 8), V(-172, 0, 8)))
            .Euler(Hips, (0f, V(-18, 0, 0)), (0.6f, V(18, 0, 0)), (1.2f, V(-18, 0, 0)))
            .Legs((0f, V(30, 0, 4), V(20, 0, 4)), (0.6f, V(-40, 0, 4), V(-30, 0, 4)), (1.2f, V(30, 0, 4), V(20, 0, 4)))
            .Euler(Head, (0f, V(-15, 0, 0)), (0.6f, V(5, 0, 0)), (1.2f, V(-15, 0, 0)))
            .Build());
    }
}
