using System.Numerics;

namespace ChimeraRun.Engine;

/// <summary>
/// The layout arithmetic shared by the per-frame pass and on-demand reads: every rect is laid out
/// in one unscaled frame (the canvas's reference pixels); a matrix per object maps it to the screen.
/// </summary>
static class UiLayout
{
    const float DegToRad = MathF.PI / 180f;

    /// <summary>True for an object whose rect is the whole screen: a canvas, or the top of a tree.</summary>
    public static bool IsRoot(SceneObject obj) => obj.Parent == null || obj.GetComponent<Canvas>() != null;

    /// <summary>Lays out the object by walking up to its canvas; used off the per-frame path.</summary>
    public static void Resolve(SceneObject obj, out UiRect rect, out Matrix3x2 toScreen)
    {
        if (IsRoot(obj))
        {
            rect = UiRect.Screen;
            toScreen = Matrix3x2.Identity;
            return;
        }
        Resolve(obj.Parent!, out var parentRect, out var parentToScreen);
        var rt = obj.GetComponent<RectTransform>();
        rect = rt != null ? rt.LayoutIn(parentRect) : parentRect;
        var pivot = rt != null ? rect.PointAt(rt.Pivot) : rect.Center;
        Scale(obj.Transform, out var scale, out float degrees);
        toScreen = Local(pivot, scale, degrees) * parentToScreen;
    }

    /// <summary>The transform's x, y scale and its turn about z in degrees.</summary>
    public static void Scale(Transform t, out Vector2 scale, out float degrees)
    {
        var s = t.LocalScale;
        scale = new Vector2(s.X, s.Y);
        var q = t.LocalRotation;
        degrees = q.IsIdentity ? 0f : Euler.FromQuaternion(q).Z;
    }

    /// <summary>Scale then turn about a pivot (row vectors: screen = local × matrix).</summary>
    public static Matrix3x2 Local(Vector2 pivot, Vector2 scale, float degrees)
    {
        bool scaled = scale != Vector2.One;
        bool turned = degrees != 0f;
        if (!scaled && !turned) return Matrix3x2.Identity;
        if (!turned) return Matrix3x2.CreateScale(scale, pivot);
        var rotation = Matrix3x2.CreateRotation(degrees * DegToRad, pivot);
        return scaled ? Matrix3x2.CreateScale(scale, pivot) * rotation : rotation;
    }
}
