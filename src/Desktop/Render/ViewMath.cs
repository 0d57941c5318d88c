using System.Numerics;

namespace ChimeraRun.Desktop;

/// <summary>
/// Camera matrices from the engine's frame to OpenGL's. The engine is left-handed (+x right, +y up,
/// +z forward); OpenGL's eye space is right-handed and looks down −z. Flipping z in the view keeps
/// +x on the right of the screen. The engine's meshes are wound for exactly this mapping (a
/// triangle's front is seen counter-clockwise through it), so OpenGL's usual back-face culling holds.
/// All matrices are System.Numerics row-vector matrices (transpose them for raylib).
/// </summary>
public static class ViewMath
{
    static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1, 1, -1);

    /// <summary>World to OpenGL eye space for a camera at <paramref name="position"/> turned by <paramref name="rotation"/>.</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        var cameraToWorld = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(cameraToWorld, out var worldToCamera);
        return worldToCamera * FlipZ;
    }

    /// <summary>OpenGL's perspective projection (depth −1 … 1) for a vertical field of view in degrees.</summary>
    public static Matrix4x4 Perspective(float fovYDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fovYDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2 * far * near / (near - far), 0);
    }

    /// <summary>OpenGL's orthographic projection showing <paramref name="halfHeight"/> units above and below the centre.</summary>
    public static Matrix4x4 Orthographic(float halfHeight, float aspect, float near, float far)
    {
        float halfWidth = halfHeight * aspect;
        return new Matrix4x4(
            1 / halfWidth, 0, 0, 0,
            0, 1 / halfHeight, 0, 0,
            0, 0, -2 / (far - near), 0,
            0, 0, -(far + near) / (far - near), 1);
    }

    /// <summary>raylib's 2D projection of a target this many pixels wide and high: pixels from the top left, depth 0 … 1.</summary>
    public static Matrix4x4 Screen(int width, int height) => new(
        2f / width, 0, 0, 0,
        0, -2f / height, 0, 0,
        0, 0, -2, 0,
        -1, 1, -1, 1);

    /// <summary>A world point in normalised device coordinates (x right, y up, depth −1 … 1).</summary>
    public static Vector3 ToDevice(Vector3 world, Matrix4x4 viewProjection)
    {
        var clip = Vector4.Transform(new Vector4(world, 1), viewProjection);
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }
}
