using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Content.Monsters;

/// <summary>
/// The clips of the shared monster animator, keyed on the rig's parts (never on the model root,
/// whose place and turn belong to the game). Rotations are Euler degrees: on a hanging arm or leg −x
/// swings it forward; on the body or head +x leans forward; +z lifts the right arm out to its side.
/// Motion is snappy: anticipation before blows, squash on landings, a bob in every gait.
/// </summary>
public static partial class MonsterClips
{
    const string Hips = MonsterRig.Hips;
    const string Body = "Body";
    const string Head = "Head";
    const string ArmR = "ArmR";
    const string ArmL = "ArmL";
    const string LegR = "LegR";
    const string LegL = "LegL";

    static Vector3 V(float x, float y, float z) => new(x, y, z);

    static ClipBuilder Clip(string name, float length, bool loop = false) => new ClipBuilder(name, length).Looping(loop).Smooth();

    /// <summary>The mirror of a rotation through the body's middle plane: left becomes right.</summary>
    static Vector3 M(Vector3 e) => new(e.X, -e.Y, -e.Z);

    /// <summary>Keys the right arm and, mirrored, the left arm from one list of (time, right-arm angles, left-arm angles).</summary>
    static ClipBuilder Arms(this ClipBuilder c, params (float T, Vector3 R, Vector3 L)[] keys)
    {
        var r = new (float, Vector3)[keys.Length];
        var l = new (float, Vector3)[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            r[i] = (keys[i].T, keys[i].R);
            l[i] = (keys[i].T, M(keys[i].L));
        }
        return c.Euler(ArmR, r).Euler(ArmL, l);
    }

    /// <summary>Keys both legs as the arms above: the left leg's angles are given as if it were a right leg.</summary>
    static ClipBuilder Legs(this ClipBuilder c, params (float T, Vector3 R, Vector3 L)[] keys)
    {
        var r = new (float, Vector3)[keys.Length];
        var l = new (float, Vector3)[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            r[i] = (keys[i].T, keys[i].R);
            l[i] = (keys[i].T, M(keys[i].L));
        }
        return c.Euler(LegR, r).Euler(LegL, l);
    }

    // A squash and stretch of the whole model about the hips, as a factor on height.
    static (float, Vector3) Squash(float t, float height)
    {
        float side = 1f / MathF.Sqrt(MathF.Max(height, 0.1f));
        return (t, new Vector3(side, height, side));
    }

    /// <summary>Every clip of the shared animator, by state name.</summary>
    public static IReadOnlyDictionary<string, AnimationClip> All => _all.Value;

    static readonly Lazy<IReadOnlyDictionary<string, AnimationClip>> _all = new(Build);

    static IReadOnlyDictionary<string, AnimationClip> Build()
    {
        var list = new List<AnimationClip>();
        Locomotion(list);
        Fight(list);
        Boss(list);
        Duel(list);
        Boosters(list);
        var map = new Dictionary<string, AnimationClip>(StringComparer.Ordinal);
        foreach (var c in list) map.Add(c.Name, c);
        return map;
    }
}
