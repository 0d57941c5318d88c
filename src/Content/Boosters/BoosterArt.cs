using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Content.Boosters;

/// <summary>
/// The boosters' colours and shared materials, and the mesh helpers their models are built with.
/// Every booster has its own colour, the same on its item, its light beam and its HUD icon.
/// </summary>
static class BoosterArt
{
    public static readonly Color32 MagnetRed = Hex(0xFF3B4E);
    public static readonly Color32 MagnetDark = Hex(0xB01828);
    public static readonly Color32 PowerOrange = Hex(0xFF9A1F);
    public static readonly Color32 PowerHot = Hex(0xFF4A1A);
    public static readonly Color32 WingBlue = Hex(0x5AB8FF);
    public static readonly Color32 X2Pink = Hex(0xFF4FA0);
    public static readonly Color32 X2Light = Hex(0xFF9BCB);
    public static readonly Color32 PortalPurple = Hex(0x7B3CFF);
    public static readonly Color32 PortalDeep = Hex(0x2A1466);
    public static readonly Color32 PortalCyan = Hex(0x2BE0FF);
    public static readonly Color32 Steel = Hex(0xDCE4F2);
    public static readonly Color32 SteelDark = Hex(0x7D8AA6);
    public static readonly Color32 White = Hex(0xFFFFFF);
    public static readonly Color32 Feather = Hex(0xF2F7FF);
    public static readonly Color32 FeatherTip = Hex(0xB7D8FF);
    public static readonly Color32 FeatherBlue = Hex(0xCBE6FF);
    public static readonly Color32 FeatherDeep = Hex(0x3E96FF);
    public static readonly Color32 Gold = Hex(0xFFC83D);
    public static readonly Color32 Ink = Hex(0x1A1F3A);

    static Material? _props, _glow, _beam;

    /// <summary>Lit, vertex-coloured: the solid parts of items and gear.</summary>
    public static Material Props => _props ??= new Material(ShaderKind.Lit, "Booster props");

    /// <summary>Unlit, vertex-coloured: the glowing pads and rims.</summary>
    public static Material Glow => _glow ??= new Material(ShaderKind.Unlit, "Booster glow");

    /// <summary>Added light: the beams over the items, the portal's swirl, the speed lines.</summary>
    public static Material Beam => _beam ??= new Material(ShaderKind.Unlit, "Booster beam") { Blend = BlendMode.Additive };

    /// <summary>One mesh from coloured pieces, each placed by its matrix.</summary>
    public static Mesh Build(string name, IEnumerable<(Mesh Mesh, Matrix4x4 At, Color32 Color)> pieces)
    {
        var parts = new List<(Mesh, Matrix4x4)>();
        foreach (var (mesh, at, color) in pieces)
        {
            mesh.FillColor(color);
            parts.Add((mesh, at));
        }
        return Mesh.Combine(parts, name);
    }

    /// <summary>A placement: scale, then a turn in Euler degrees, then a move.</summary>
    public static Matrix4x4 At(Vector3 position, Vector3 euler = default, float scale = 1f) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Euler.ToQuaternion(euler)) *
        Matrix4x4.CreateTranslation(position);

    /// <summary>
    /// Rounded blocks laid along an arc in the x-y plane around <paramref name="centre"/>, from
    /// <paramref name="fromDegrees"/> to <paramref name="toDegrees"/> (0 = +x, 90 = +y).
    /// </summary>
    public static IEnumerable<(Mesh, Matrix4x4, Color32)> Arc(Vector3 centre, float radius, float thickness, float depth,
        float fromDegrees, float toDegrees, int segments, Color32 color)
    {
        float step = (toDegrees - fromDegrees) / segments;
        float length = 2f * radius * MathF.Sin(MathF.Abs(step) * MathF.PI / 360f) + thickness * 0.6f;
        for (int i = 0; i < segments; i++)
        {
            float a = fromDegrees + step * (i + 0.5f);
            float rad = a * MathF.PI / 180f;
            var at = centre + new Vector3(MathF.Cos(rad), MathF.Sin(rad), 0f) * radius;
            // Each block lies along the arc's tangent.
            yield return (Primitives.Box(new Vector3(length, thickness, depth), thickness * 0.3f), At(at, new Vector3(0f, 0f, a + 90f)), color);
        }
    }

    /// <summary>A torus cut in half and stood up in the x-y plane, opening upwards: the bottom of a U.</summary>
    public static Mesh HalfRing(float radius, float tube)
    {
        var full = Primitives.Torus(radius, tube, 24, 10, "magnet_bend_full");
        var b = new MeshBuilder();
        var upright = Matrix4x4.CreateRotationX(MathF.PI / 2f);
        var positions = full.Positions;
        var normals = full.Normals;
        var uvs = full.Uvs;
        var indices = full.Indices;
        var map = new int[positions.Length];
        for (int i = 0; i < positions.Length; i++)
            map[i] = b.AddVertex(Vector3.Transform(positions[i], upright), Vector3.TransformNormal(normals[i], upright), uvs[i]);
        for (int i = 0; i < indices.Length; i += 3)
        {
            // Keep the lower half: triangles whose corners all lie at or below the centre.
            var a = Vector3.Transform(positions[indices[i]], upright);
            var c = Vector3.Transform(positions[indices[i + 1]], upright);
            var d = Vector3.Transform(positions[indices[i + 2]], upright);
            if (a.Y > 1e-4f || c.Y > 1e-4f || d.Y > 1e-4f) continue;
            b.AddTriangle(map[indices[i]], map[indices[i + 1]], map[indices[i + 2]]);
        }
        return b.ToMesh("magnet_bend");
    }

    static Color32 Hex(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, 255);
}
