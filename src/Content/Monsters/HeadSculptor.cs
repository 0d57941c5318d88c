using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Content.Monsters;

/// <summary>
/// Builds a head round the neck pivot: the skull of the look's shape, a face (eyes and mouth) and the
/// theme's decorations. The head is about 0.66 tall above the neck and faces +z.
/// </summary>
public static class HeadSculptor
{
    /// <summary>Centre of the head above the neck.</summary>
    public static readonly Vector3 Centre = new(0f, 0.33f, 0.02f);

    public static Mesh Build(SkinLook look)
    {
        var sculpt = new Sculpt();
        var (shape, radii) = ShapeOf(look);
        var skull = Shapes.Moved(shape, Centre);
        sculpt.Add(skull, Matrix4x4.Identity, 24, 14, PaletteSlot.Skin);
        var head = new HeadFrame(skull, Centre, radii);
        FaceSculptor.Add(sculpt, head, look);
        HeadDecor.Add(sculpt, head, look);
        return sculpt.Build("Head_" + look.Theme, 0.86f);
    }

    static (Surface Shape, Vector3 Radii) ShapeOf(SkinLook look)
    {
        switch (look.Head)
        {
            case HeadShape.Wide:
            {
                var r = new Vector3(0.36f, 0.28f, 0.29f);
                return (Shapes.Tapered(Shapes.Ellipsoid(r), r.Y, y => 1.02f - 0.07f * y), r);
            }
            case HeadShape.Tall:
            {
                var r = new Vector3(0.29f, 0.33f, 0.28f);
                return (Shapes.Tapered(Shapes.Ellipsoid(r), r.Y, y => 1.02f - 0.1f * y), r);
            }
            case HeadShape.Boxy:
            {
                var r = new Vector3(0.32f, 0.29f, 0.28f);
                return (Shapes.Blob(r, 0.42f), r);
            }
            case HeadShape.Drippy:
            {
                var r = new Vector3(0.32f, 0.29f, 0.30f);
                // A melting dome: drips hang round the lower rim.
                return (Shapes.Displaced(Shapes.Ellipsoid(r), Vector3.Zero, (u, v) =>
                {
                    float rim = MathF.Max(0f, (v - 0.55f) / 0.45f);
                    float drip = MathF.Pow(MathF.Max(0f, MathF.Sin(u * MathF.Tau * 5f + 0.7f)), 3f);
                    return rim * (0.05f + 0.07f * drip) - 0.015f * MathF.Sin(v * MathF.PI);
                }), r);
            }
            case HeadShape.Skull:
            {
                var r = new Vector3(0.3f, 0.33f, 0.29f);
                return (Shapes.Tapered(Shapes.Ellipsoid(r), r.Y, y => y < -0.2f ? 0.78f + 0.22f * (1f + y) / 0.8f : 1.02f - 0.05f * y), r);
            }
            case HeadShape.Lumpy:
            {
                var r = new Vector3(0.33f, 0.29f, 0.29f);
                return (Shapes.Displaced(Shapes.Blob(r, 0.6f), Vector3.Zero, (u, v) =>
                    0.022f * MathF.Sin(u * MathF.Tau * 4f + v * 7f) * MathF.Sin(v * MathF.PI * 3f) + 0.012f * MathF.Sin(u * MathF.Tau * 9f)), r);
            }
            case HeadShape.Gem:
            {
                var r = new Vector3(0.3f, 0.32f, 0.28f);
                return (Shapes.Tapered(Shapes.Blob(r, 0.75f), r.Y, y => y < 0f ? 0.7f + 0.3f * (1f + y) : 1f - 0.08f * y), r);
            }
            default:
            {
                var r = new Vector3(0.32f, 0.3f, 0.29f);
                return (Shapes.Ellipsoid(r), r);
            }
        }
    }
}

/// <summary>A head's surface with its centre and radii, for placing things on it.</summary>
readonly record struct HeadFrame(Surface Surface, Vector3 Centre, Vector3 Radii)
{
    /// <summary>The u on the front at a sideways offset x, at height v.</summary>
    public float U(float x, float v) => Kit.UForX(x, Radii.X * MathF.Max(0.2f, MathF.Sin(v * MathF.PI)));

    public Vector3 Point(float u, float v) => Surface(u, v);

    public Vector3 Normal(float u, float v) => Kit.NormalAt(Surface, u, v, Centre);
}
