using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// Keeps a screen-space bar over a point of the 3D world (the life bar over the runner's head):
/// after the frame's moves it projects the point through the main camera onto the reference screen
/// and places the bar there; behind the camera the bar hides.
/// </summary>
public sealed class LifeBarAnchor : Behaviour
{
    /// <summary>The world point the bar sits over.</summary>
    public Transform? target;

    /// <summary>World units above the target's origin.</summary>
    public float height = 2.1f;

    /// <summary>The bar placed on the screen, anchored at the screen's top left.</summary>
    public RectTransform? bar;

    protected override void OnCreate()
    {
        if (bar != null) bar.SetAnchor(Vector2.Zero);
    }

    protected override void OnLateUpdate()
    {
        var camera = Runtime.Render.MainCamera;
        if (camera == null || target == null || bar == null) return;
        var world = target.Position + new Vector3(0f, height, 0f);
        var view = camera.WorldToViewportPoint(world, Canvas.ReferenceWidth / Canvas.ReferenceHeight);
        bool visible = view.Z > camera.Near;
        if (bar.Object.ActiveSelf != visible) bar.Object.SetActive(visible);
        if (!visible) return;
        bar.AnchoredPosition = new Vector2(view.X * Canvas.ReferenceWidth, (1f - view.Y) * Canvas.ReferenceHeight);
    }
}
