using System.Numerics;

namespace ChimeraRun.Engine;

/// <summary>What a base camera clears before it draws.</summary>
public enum CameraClear
{
    /// <summary>The sky material of <see cref="RenderWorld.SkyMaterial"/>, or the clear colour when there is none.</summary>
    Sky,
    SolidColor,
    /// <summary>Keeps the colours of earlier cameras and clears only depth.</summary>
    DepthOnly,
}

/// <summary>
/// A perspective view from its object: it looks along the transform's forward (+z) with +y up and
/// +x to the right. Base cameras draw in order of <see cref="Depth"/>; after each base camera its
/// <see cref="OverlayCameras"/> draw on top, in list order, clearing only depth (overlays that are disabled or inactive
/// are skipped). An overlay camera draws only through a stack. A camera draws the renderers whose object layer is in <see cref="CullingMask"/>.
/// A camera with a <see cref="TargetTexture"/> draws into that texture only, never onto the screen.
/// </summary>
public sealed class Camera : Component, IListed
{
    int _listIndex = -1;

    int IListed.ListIndex { get => _listIndex; set => _listIndex = value; }

    /// <summary>Vertical field of view, in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Distance of the near clipping plane.</summary>
    public float Near { get; set; } = 0.3f;

    /// <summary>Distance of the far clipping plane.</summary>
    public float Far { get; set; } = 1000f;

    public Color ClearColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    public CameraClear Clear { get; set; } = CameraClear.Sky;

    /// <summary>Order among base cameras: lower draws first; the highest is the main camera.</summary>
    public float Depth { get; set; }

    /// <summary>Draws only as part of another camera's stack.</summary>
    public bool IsOverlay { get; set; }

    /// <summary>Cameras drawn over this one after it, in order (a base camera's stack).</summary>
    public List<Camera> OverlayCameras { get; set; } = new();

    /// <summary>Where the camera draws instead of the screen, at the texture's aspect; null draws on the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>Bit i set: renderers on layer i are drawn. All layers by default.</summary>
    public int CullingMask { get; set; } = ~0;

    public bool DrawsLayer(int layer) => (CullingMask & (1 << (layer & 31))) != 0;

    /// <summary>World to camera space (row vectors): +x right, +y up, +z ahead; scale is ignored.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var t = Transform;
            var world = Matrix4x4.CreateFromQuaternion(t.Rotation) * Matrix4x4.CreateTranslation(t.Position);
            return Matrix4x4.Invert(world, out var view) ? view : Matrix4x4.Identity;
        }
    }

    /// <summary>Camera space to clip space for a screen of the given width / height (left-handed, depth 0 … 1).</summary>
    public Matrix4x4 ProjectionMatrix(float aspect) =>
        Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(FieldOfView * MathF.PI / 180f, aspect, Near, Far);

    /// <summary>
    /// Where a world point lands on the screen: x 0 … 1 left to right, y 0 … 1 bottom to top, z its
    /// distance ahead of the camera (negative behind it).
    /// </summary>
    public Vector3 WorldToViewportPoint(Vector3 world, float aspect)
    {
        var p = Vector3.Transform(world, ViewMatrix);
        float tan = MathF.Tan(FieldOfView * MathF.PI / 360f);
        float depth = MathF.Abs(p.Z) < 1e-6f ? 1e-6f : p.Z;
        return new Vector3(0.5f + 0.5f * p.X / (depth * tan * aspect), 0.5f + 0.5f * p.Y / (depth * tan), p.Z);
    }

    protected internal override void OnEnable() => Runtime.Render.Add(this);

    protected internal override void OnDisable() => Runtime.Render.Remove(this);

    protected internal override void OnCloned() => _listIndex = -1;
}
