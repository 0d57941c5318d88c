using System.Numerics;
using ChimeraRun.Game;

namespace ChimeraRun.Content.Monsters;

/// <summary>
/// The pivots every skin shares, so any mix of parts fits: the model stands on its origin facing +z;
/// "Hips" carries the body and legs; the body carries the head at the neck and the arms at the shoulders.
/// Each part mesh is modelled round its own pivot.
/// </summary>
public static class MonsterRig
{
    /// <summary>Name of the object that carries the body and the legs; clips move it for bobs, leans and falls.</summary>
    public const string Hips = "Hips";

    /// <summary>Hips above the ground.</summary>
    public static readonly Vector3 HipsPosition = new(0f, 0.38f, 0f);

    /// <summary>Neck in the body's space.</summary>
    public static readonly Vector3 Neck = new(0f, 0.5f, 0f);

    /// <summary>Right shoulder in the body's space (the left one mirrors it).</summary>
    public static readonly Vector3 ShoulderR = new(0.27f, 0.4f, 0f);

    /// <summary>Right hip joint in the hips' space (the left one mirrors it).</summary>
    public static readonly Vector3 HipR = new(0.14f, 0f, 0f);

    /// <summary>Length of a leg from the hip joint to the sole.</summary>
    public const float LegLength = 0.38f;

    /// <summary>Length of an arm from the shoulder to the fingertips.</summary>
    public const float ArmLength = 0.47f;

    /// <summary>Where a part's pivot sits in its parent's space.</summary>
    public static Vector3 PivotOf(PartType part) => part switch
    {
        PartType.Head => Neck,
        PartType.Body => Vector3.Zero,
        PartType.ArmR => ShoulderR,
        PartType.ArmL => new Vector3(-ShoulderR.X, ShoulderR.Y, ShoulderR.Z),
        PartType.LegR => HipR,
        _ => new Vector3(-HipR.X, HipR.Y, HipR.Z),
    };

    /// <summary>The name of a part's object: the part type's name, which the clips key.</summary>
    public static string NameOf(PartType part) => part switch
    {
        PartType.Head => "Head",
        PartType.Body => "Body",
        PartType.ArmR => "ArmR",
        PartType.ArmL => "ArmL",
        PartType.LegR => "LegR",
        _ => "LegL",
    };
}
