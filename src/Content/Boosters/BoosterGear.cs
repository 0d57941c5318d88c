using System.Numerics;
using ChimeraRun.Engine;
using ChimeraRun.Game;
using static ChimeraRun.Content.Boosters.BoosterArt;

namespace ChimeraRun.Content.Boosters;

/// <summary>
/// What the boosters put on the monster: a big horseshoe magnet floating over its head, which
/// is also the magnet's reach and the point the tubes fly to, and a pair of feathered wings on its
/// back that flap (with their flap sounds) while they are open. Both start hidden.
/// </summary>
public static class BoosterGear
{
    /// <summary>Height of the magnet over the runner's feet.</summary>
    public const float MagnetHeight = 2.3f;

    /// <summary>Scale the magnet is worn (and dropped) at.</summary>
    public const float MagnetScale = 0.6f;

    /// <summary>Reach of the magnet, world units from it.</summary>
    public const float MagnetRadius = 7f;

    /// <summary>The layer test tubes are on, which is all the magnet looks at.</summary>
    public const int TubeLayer = 9;

    static Mesh? _magnet, _wingL, _wingR;

    /// <summary>The flap of open wings: down and up every 0.4 s, a flap sound on each downstroke.</summary>
    public static readonly AnimationClip Flap = new ClipBuilder("wing_flap", 0.4f)
        .Looping()
        .Smooth()
        .Euler("WingL", (0f, new Vector3(0f, 20f, 28f)), (0.2f, new Vector3(0f, 35f, -18f)), (0.4f, new Vector3(0f, 20f, 28f)))
        .Euler("WingR", (0f, new Vector3(0f, -20f, -28f)), (0.2f, new Vector3(0f, -35f, 18f)), (0.4f, new Vector3(0f, -20f, -28f)))
        .Event(0.05f, "Event_Wing")
        .Build();

    /// <summary>The magnet over the runner's head; set its <see cref="MagnetCheck.charControl"/> to the runner.</summary>
    public static SceneObject Magnet(SceneObject runnerRoot)
    {
        var magnet = new SceneObject("objMagnet");
        magnet.Transform.SetParent(runnerRoot.Transform, false);
        magnet.Transform.LocalPosition = new Vector3(0f, MagnetHeight, 0f);
        magnet.Transform.LocalScale = new Vector3(MagnetScale);
        magnet.AddComponent(new MeshRenderer { Mesh = MagnetModel, SharedMaterial = Props });
        magnet.AddComponent(new MagnetCheck { radius = MagnetRadius, layermask = 1 << TubeLayer });
        magnet.SetActive(false);
        return magnet;
    }

    /// <summary>The wings on the runner's back, closed (scale 0 until the booster opens them to half size).</summary>
    public static SceneObject Wings(SceneObject runnerRoot)
    {
        var wings = new SceneObject("objWing");
        wings.Transform.SetParent(runnerRoot.Transform, false);
        wings.Transform.LocalPosition = new Vector3(0f, 1.2f, -0.28f);
        foreach (var (name, side) in new[] { ("WingL", -1f), ("WingR", 1f) })
        {
            var wing = new SceneObject(name);
            wing.Transform.SetParent(wings.Transform, false);
            wing.Transform.LocalPosition = new Vector3(side * 0.2f, 0f, 0f);
            var mesh = side < 0 ? _wingL ??= WingMesh(-1f) : _wingR ??= WingMesh(1f);
            // Unlit, so the feathers stay bright white seen from behind against the sun.
            wing.AddComponent(new MeshRenderer { Mesh = mesh, SharedMaterial = Glow });
        }
        var flap = wings.AddComponent<ClipPlayer>();
        flap.Clip = Flap;
        flap.PlayOnEnable = true;
        wings.AddComponent<WingEvent>();
        wings.SetActive(false);
        return wings;
    }

    /// <summary>The magnet's mesh, shared by the one on the runner and the one it drops.</summary>
    internal static Mesh MagnetModel => _magnet ??= MagnetMesh();

    // Big enough to read over the monster's head from the chase camera.
    static Mesh MagnetMesh()
    {
        var pieces = new List<(Mesh, Matrix4x4, Color32)>
        {
            (Primitives.Box(new Vector3(0.3f, 0.55f, 0.3f), 0.06f), At(new Vector3(-0.38f, 0.1f, 0f)), MagnetRed),
            (Primitives.Box(new Vector3(0.3f, 0.55f, 0.3f), 0.06f), At(new Vector3(0.38f, 0.1f, 0f)), MagnetRed),
            (Primitives.Box(new Vector3(0.32f, 0.24f, 0.32f), 0.05f), At(new Vector3(-0.38f, 0.48f, 0f)), Steel),
            (Primitives.Box(new Vector3(0.32f, 0.24f, 0.32f), 0.05f), At(new Vector3(0.38f, 0.48f, 0f)), Steel),
        };
        pieces.Add((HalfRing(0.38f, 0.15f), At(new Vector3(0f, -0.17f, 0f)), MagnetRed));
        return Build("Runner magnet", pieces);
    }

    // One wing, spreading to the side (+x for 1, −x for −1) from its root: an arm and four
    // feathers fanning out, white with blue tips. At the open scale of one half it spans about the
    // monster's height.
    static Mesh WingMesh(float side)
    {
        var pieces = new List<(Mesh, Matrix4x4, Color32)>
        {
            (Primitives.Box(new Vector3(1.6f, 0.34f, 0.14f), 0.12f), At(new Vector3(0.8f, 0.62f, 0f), new Vector3(0f, 0f, 28f)), FeatherTip),
        };
        var feathers = new[] { (1.5f, 1.9f, 34f), (1.45f, 1.75f, 12f), (1.3f, 1.5f, -8f), (1.05f, 1.2f, -26f) };
        for (int i = 0; i < feathers.Length; i++)
        {
            var (reach, length, angle) = feathers[i];
            float rad = angle * MathF.PI / 180f;
            var dir = new Vector3(MathF.Cos(rad), MathF.Sin(rad), 0f);
            var centre = dir * (length / 2f) + new Vector3(0.1f, 0.1f + i * 0.02f, 0.02f * i);
            // Feathers alternate white and pale blue so they stay apart without shading.
            pieces.Add((Primitives.Box(new Vector3(length, 0.4f, 0.12f), 0.15f), At(centre, new Vector3(0f, 0f, angle)), i % 2 == 0 ? Feather : FeatherBlue));
            pieces.Add((Primitives.Box(new Vector3(0.45f, 0.36f, 0.13f), 0.14f), At(dir * (reach + 0.05f) + new Vector3(0.1f, 0.1f, 0.02f * i + 0.005f), new Vector3(0f, 0f, angle)), FeatherDeep));
        }
        if (side < 0f)
            for (int i = 0; i < pieces.Count; i++)
            {
                var (mesh, at, color) = pieces[i];
                pieces[i] = (mesh, Mirror(at), color);
            }
        return Build(side < 0f ? "Runner wing left" : "Runner wing right", pieces);
    }

    // The same placement seen in a mirror across x = 0: the angle about z turns the other way.
    static Matrix4x4 Mirror(Matrix4x4 at)
    {
        var flip = Matrix4x4.CreateScale(-1f, 1f, 1f);
        return flip * at * flip;
    }
}
