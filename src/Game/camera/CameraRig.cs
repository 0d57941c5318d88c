using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// Builds the camera rig of the game scene: a root that carries <see cref="CameraManager"/> and does
/// the following and turning (with <see cref="DeathOrbit"/>, which keeps the fallen runner framed, and
/// <see cref="CameraOcclusion"/>, which fades what gets in the way),
/// and a child that carries the 3D camera and takes the tween shakes.
/// </summary>
public static class CameraRig
{
    /// <summary>Name of the rig's root.</summary>
    public const string RootName = "CameraRig";

    /// <summary>Name of the child that carries the camera.</summary>
    public const string CameraName = "Main Camera";

    /// <summary>
    /// A dormant rig around <paramref name="camera"/>; <paramref name="windFx"/>, when given, rides on
    /// the camera as the wind of flying. Set the root's place and rotation and the manager's
    /// <see cref="CameraManager.player"/> before the scene goes live.
    /// </summary>
    public static SceneObject Create(Camera camera, SceneObject? windFx = null)
    {
        var root = new SceneObject(RootName);
        var manager = root.AddComponent<CameraManager>();
        var eye = new SceneObject(CameraName);
        eye.Transform.SetParent(root.Transform, false);
        manager.cam = eye.AddComponent(camera);
        eye.AddComponent<CameraStack>();
        manager.shakePivot = eye.Transform;
        root.AddComponent<DeathOrbit>();
        // After the manager, so the view it clears is the one the follow has just moved to.
        root.AddComponent<CameraOcclusion>();
        if (windFx != null)
        {
            windFx.Transform.SetParent(eye.Transform, false);
            windFx.SetActive(false);
            manager.envi_fx_Fly = windFx;
        }
        return root;
    }
}
