using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Desktop;

/// <summary>
/// A fingerprint of the live scene: every active object's name and world transform, in tree order.
/// Two runs that did the same thing give the same hash, bit for bit.
/// </summary>
public static class StateHash
{
    const ulong Offset = 14695981039346656037UL;
    const ulong Prime = 1099511628211UL;

    public static string Of(EngineRuntime runtime)
    {
        ulong h = Offset;
        var roots = runtime.Roots;
        for (int i = 0; i < roots.Count; i++) Add(ref h, roots[i]);
        return h.ToString("x16");
    }

    static void Add(ref ulong h, SceneObject o)
    {
        if (!o.ActiveInHierarchy || o.IsDestroyed) return;
        foreach (char c in o.Name) Mix(ref h, c);
        var t = o.Transform;
        Mix(ref h, t.Position);
        var r = t.Rotation;
        Mix(ref h, new Vector3(r.X, r.Y, r.Z));
        Mix(ref h, BitConverter.SingleToUInt32Bits(r.W));
        Mix(ref h, t.LocalScale);
        for (int i = 0; i < o.ChildCount; i++) Add(ref h, o.GetChild(i));
    }

    static void Mix(ref ulong h, Vector3 v)
    {
        Mix(ref h, BitConverter.SingleToUInt32Bits(v.X));
        Mix(ref h, BitConverter.SingleToUInt32Bits(v.Y));
        Mix(ref h, BitConverter.SingleToUInt32Bits(v.Z));
    }

    static void Mix(ref ulong h, uint value)
    {
        for (int i = 0; i < 4; i++)
        {
            h ^= (value >> (i * 8)) & 0xFF;
            h *= Prime;
        }
    }
}
