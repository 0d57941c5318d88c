using System.Numerics;

namespace ChimeraRun.Engine;

public static partial class Primitives
{
    // Direction round the y axis at angle phi: phi = 0 faces +z and growing phi turns to the right
    // of a viewer outside, so grid columns run left to right as the winding expects.
    static Vector3 Around(float phi) => new(-MathF.Sin(phi), 0f, MathF.Cos(phi));

    /// <summary>A sphere of <paramref name="segments"/> columns round y and <paramref name="rings"/> rows from pole to pole.</summary>
    public static Mesh Sphere(float radius = 0.5f, int segments = 24, int rings = 16, string name = "Sphere") =>
        Capsule(radius, 2f * radius, segments, Math.Max(2, rings) / 2 * 2, name);

    /// <summary>
    /// A capsule standing along y: a cylinder with a half-sphere at each end, <paramref name="height"/>
    /// tall in all (at least twice the radius). <paramref name="rings"/> rows span the two half-spheres.
    /// </summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 24, int rings = 16, string name = "Capsule")
    {
        segments = Math.Max(3, segments);
        int half = Math.Max(1, rings / 2);
        float shaft = MathF.Max(0f, height * 0.5f - radius);
        float total = MathF.PI * radius + 2f * shaft;
        var b = new MeshBuilder();
        // Rows from the top pole down; the equator row appears twice when there is a shaft between.
        var rows = new List<(float Theta, float OffsetY, float V)>();
        for (int j = 0; j <= half; j++)
        {
            float theta = MathF.PI / 2 * j / half;
            rows.Add((theta, shaft, radius * theta / total));
        }
        for (int j = shaft > 0f ? 0 : 1; j <= half; j++)
        {
            float theta = MathF.PI / 2 + MathF.PI / 2 * j / half;
            rows.Add((theta, -shaft, (radius * theta + 2f * shaft) / total));
        }
        int columns = segments + 1;
        for (int j = 0; j < rows.Count; j++)
        {
            var (theta, offset, v) = rows[j];
            for (int i = 0; i <= segments; i++)
            {
                bool pole = j == 0 || j == rows.Count - 1;
                // Pole vertices sit between their two columns so each pole triangle maps evenly.
                float u = pole ? (i + 0.5f) / segments : i / (float)segments;
                var n = Around(u * MathF.Tau) * MathF.Sin(theta) + Vector3.UnitY * MathF.Cos(theta);
                if (pole) n = j == 0 ? Vector3.UnitY : -Vector3.UnitY;
                b.AddVertex(n * radius + new Vector3(0f, offset, 0f), n, new Vector2(u, v));
            }
        }
        for (int j = 0; j + 1 < rows.Count; j++)
        for (int i = 0; i < segments; i++)
        {
            int tl = j * columns + i, tr = tl + 1;
            int bl = tl + columns, br = bl + 1;
            if (j == 0) b.AddTriangle(bl, br, tl);
            else if (j + 2 == rows.Count) b.AddTriangle(bl, tr, tl);
            else b.AddQuad(bl, br, tr, tl);
        }
        return b.ToMesh(name);
    }

    /// <summary>A closed cylinder standing along y, <paramref name="height"/> tall.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 1f, int segments = 24, string name = "Cylinder") =>
        Frustum(radius, radius, height, segments, name);

    /// <summary>A cone standing along y: its base circle at y = −height / 2, its tip at +height / 2.</summary>
    public static Mesh Cone(float radius = 0.5f, float height = 1f, int segments = 24, string name = "Cone") =>
        Frustum(radius, 0f, height, segments, name);

    // A cut cone (a cylinder when both radii match, a cone when the top one is zero), with caps.
    static Mesh Frustum(float bottomRadius, float topRadius, float height, int segments, string name)
    {
        segments = Math.Max(3, segments);
        float hy = height * 0.5f;
        var b = new MeshBuilder();
        // The side's normal leans up by the slope of the wall.
        float slope = bottomRadius - topRadius;
        for (int i = 0; i <= segments; i++)
        {
            float u = i / (float)segments;
            var radial = Around(u * MathF.Tau);
            var n = radial * height + Vector3.UnitY * slope;
            b.AddVertex(radial * bottomRadius - Vector3.UnitY * hy, n, new Vector2(u, 1f));
            // The tip of a cone gets one vertex per column, with that column's middle normal.
            float uTop = topRadius > 0f ? u : (i + 0.5f) / segments;
            var nTop = topRadius > 0f ? n : Around(uTop * MathF.Tau) * height + Vector3.UnitY * slope;
            b.AddVertex(Around(uTop * MathF.Tau) * topRadius + Vector3.UnitY * hy, nTop, new Vector2(uTop, 0f));
        }
        for (int i = 0; i < segments; i++)
        {
            int bl = 2 * i, tl = bl + 1, br = bl + 2, tr = bl + 3;
            if (topRadius > 0f) b.AddQuad(bl, br, tr, tl);
            else b.AddTriangle(bl, br, tl);
        }
        AddCap(b, bottomRadius, -hy, segments, facingUp: false);
        if (topRadius > 0f) AddCap(b, topRadius, hy, segments, facingUp: true);
        return b.ToMesh(name);
    }

    // A flat disc; its uvs map the texture's square onto the circle (seen from its front).
    static void AddCap(MeshBuilder b, float radius, float y, int segments, bool facingUp)
    {
        var n = facingUp ? Vector3.UnitY : -Vector3.UnitY;
        int centre = b.AddVertex(new Vector3(0f, y, 0f), n, new Vector2(0.5f, 0.5f));
        int first = b.VertexCount;
        for (int i = 0; i <= segments; i++)
        {
            var d = Around(i / (float)segments * MathF.Tau);
            b.AddVertex(d * radius + new Vector3(0f, y, 0f), n, new Vector2(0.5f + 0.5f * d.X, 0.5f - 0.5f * (facingUp ? d.Z : -d.Z)));
        }
        for (int i = 0; i < segments; i++)
        {
            // Growing angle runs counter-clockwise seen from above, clockwise from below.
            if (facingUp) b.AddTriangle(centre, first + i, first + i + 1);
            else b.AddTriangle(centre, first + i + 1, first + i);
        }
    }

    /// <summary>
    /// A ring lying in the xz-plane round the y axis: <paramref name="majorRadius"/> to the middle of
    /// the tube, <paramref name="minorRadius"/> the tube's own radius.
    /// </summary>
    public static Mesh Torus(float majorRadius = 0.5f, float minorRadius = 0.15f, int majorSegments = 32, int minorSegments = 12, string name = "Torus")
    {
        majorSegments = Math.Max(3, majorSegments);
        minorSegments = Math.Max(3, minorSegments);
        var b = new MeshBuilder();
        for (int j = 0; j <= minorSegments; j++)
        {
            float v = j / (float)minorSegments;
            float psi = v * MathF.Tau;
            for (int i = 0; i <= majorSegments; i++)
            {
                float u = i / (float)majorSegments;
                var radial = Around(u * MathF.Tau);
                // Round the tube: outwards at psi = 0, then up over the top.
                var n = radial * MathF.Cos(psi) + Vector3.UnitY * MathF.Sin(psi);
                b.AddVertex(radial * majorRadius + n * minorRadius, n, new Vector2(u, 1f - v));
            }
        }
        int columns = majorSegments + 1;
        for (int j = 0; j < minorSegments; j++)
        for (int i = 0; i < majorSegments; i++)
        {
            int bl = j * columns + i;
            int tl = bl + columns;
            b.AddQuad(bl, bl + 1, tl + 1, tl);
        }
        return b.ToMesh(name);
    }
}
