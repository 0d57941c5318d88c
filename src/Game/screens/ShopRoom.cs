using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// The 3D room behind the shop, unlock and claim screens: a lit stage far from every level, with
/// one camera object per screen. Each show operation hides all three cameras, shows the room (the
/// behaviour's first child) and switches on its own camera; the screens show what it sees. Only
/// closing the shop hides the room again.
/// </summary>
public sealed class ShopRoom : Behaviour
{
    /// <summary>The one instance, set when it is created.</summary>
    public static ShopRoom Ins { get; private set; } = null!;

    /// <summary>The shop's camera object.</summary>
    public SceneObject? Cam_Shop;

    /// <summary>The unlock screen's camera object.</summary>
    public SceneObject? Cam_Unlock;

    /// <summary>The claim screen's camera object.</summary>
    public SceneObject? Cam_Unlock_Full;

    protected override void OnCreate() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null!;
    }

    /// <summary>The room itself: the first child.</summary>
    public SceneObject? Room => Object.ChildCount > 0 ? Object.GetChild(0) : null;

    /// <summary>Shows the room through the shop's camera.</summary>
    public void ShowShopCam() => Show(Cam_Shop);

    /// <summary>Shows the room through the unlock screen's camera.</summary>
    public void ShowUnLockCam() => Show(Cam_Unlock);

    /// <summary>Shows the room through the claim screen's camera.</summary>
    public void ShowUnlockFullCam() => Show(Cam_Unlock_Full);

    /// <summary>Hides all three cameras and the room.</summary>
    public void HideRoom()
    {
        HideCameras();
        Room?.SetActive(false);
    }

    void Show(SceneObject? camera)
    {
        HideCameras();
        Room?.SetActive(true);
        camera?.SetActive(true);
    }

    void HideCameras()
    {
        Cam_Shop?.SetActive(false);
        Cam_Unlock?.SetActive(false);
        Cam_Unlock_Full?.SetActive(false);
    }
}
