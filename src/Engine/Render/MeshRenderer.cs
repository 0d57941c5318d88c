using System.Numerics;

namespace ChimeraRun.Engine;

/// <summary>
/// Draws a mesh with a material at its object's transform, while enabled, active and
/// <see cref="Visible"/>. Casts and receives no shadows.
/// </summary>
public sealed class MeshRenderer : Component, IListed
{
    Material? _sharedMaterial;
    Material? _ownMaterial;
    int _listIndex = -1;
    Bounds _bounds;
    bool _boundsValid;
    int _boundsTransform;
    Mesh? _boundsMesh;
    int _boundsMeshVersion;

    int IListed.ListIndex { get => _listIndex; set => _listIndex = value; }

    public Mesh? Mesh { get; set; }

    /// <summary>The material drawn with; changing its properties changes every renderer that shares it.</summary>
    public Material? SharedMaterial
    {
        get => _sharedMaterial;
        set => _sharedMaterial = value;
    }

    /// <summary>
    /// This renderer's own material. The first read copies the shared material (or makes a plain lit
    /// one) and draws with the copy from then on, so property changes stay on this renderer.
    /// Assigning draws with the given material itself and treats it as this renderer's own.
    /// </summary>
    public Material Material
    {
        get
        {
            if (_ownMaterial == null || !ReferenceEquals(_ownMaterial, _sharedMaterial))
            {
                _ownMaterial = _sharedMaterial != null ? new Material(_sharedMaterial) : new Material(ShaderKind.Lit, "Default (Instance)");
                _sharedMaterial = _ownMaterial;
            }
            return _ownMaterial;
        }
        set
        {
            _ownMaterial = value;
            _sharedMaterial = value;
        }
    }

    /// <summary>Hides the renderer without disabling it.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>
    /// A colour this renderer alone leans towards, by its alpha: clear (the default) is none, full
    /// alpha is the flat colour. A hit's flash, without touching the shared material.
    /// </summary>
    public Color Flash { get; set; } = Color.Clear;

    /// <summary>
    /// This renderer's own opacity, 1 by default. Below 1 it is drawn with the see-through renderers,
    /// after the solid ones; at 0 it is not drawn. A fade, without touching the shared material.
    /// </summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>True when a device should draw it this frame: live, visible, with a mesh and a material.</summary>
    public bool ShouldDraw => IsActiveAndEnabled && Visible && Mesh != null && _sharedMaterial != null;

    /// <summary>The local-to-world matrix of its object (row vectors).</summary>
    public Matrix4x4 WorldMatrix => Transform.WorldMatrix;

    /// <summary>The mesh's bounds in world space (a zero box at the object when there is no mesh); kept until the object or the mesh changes.</summary>
    public Bounds WorldBounds
    {
        get
        {
            var t = Transform;
            var mesh = Mesh;
            if (_boundsValid && t.Version == _boundsTransform && ReferenceEquals(mesh, _boundsMesh) && (mesh == null || mesh.Version == _boundsMeshVersion))
                return _bounds;
            var m = t.WorldMatrix;
            _bounds = mesh == null ? new Bounds(m.Translation, m.Translation) : mesh.Bounds.Transformed(m);
            _boundsValid = true;
            _boundsTransform = t.Version;
            _boundsMesh = mesh;
            _boundsMeshVersion = mesh?.Version ?? 0;
            return _bounds;
        }
    }

    protected internal override void OnEnable() => Runtime.Render.Add(this);

    protected internal override void OnDisable() => Runtime.Render.Remove(this);

    // A copy made from a template must not draw with, or write to, the template's own material.
    protected internal override void OnCloned()
    {
        _listIndex = -1;
        _ownMaterial = null;
        _boundsValid = false;
        _boundsMesh = null;
    }
}
