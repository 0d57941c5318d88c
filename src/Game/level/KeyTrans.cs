using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// A spot where a key appears: every time it is enabled in a level whose number is a multiple of
/// three, it places a key (collider tagged as a key) on itself.
/// </summary>
public sealed class KeyTrans : Behaviour
{
    /// <summary>Scale of a key placed on a spot.</summary>
    public const float KeyScale = 0.8f;

    /// <summary>The spot enabled last.</summary>
    public static KeyTrans ins = null!;

    /// <summary>Template of the key.</summary>
    public SceneObject? objKey;

    protected override void OnCreate() => ins = this;

    protected override void OnEnable()
    {
        if (objKey == null || DataManager.Ins == null) return;
        if (DataManager.Ins.playerData.level % 3 != 0) return;
        var key = Instantiate(objKey, Transform);
        key.Transform.LocalPosition = Vector3.Zero;
        key.Transform.LocalScale = new Vector3(KeyScale);
    }
}
