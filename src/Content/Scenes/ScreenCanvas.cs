using System.Numerics;
using ChimeraRun.Content.UI;
using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content;

/// <summary>
/// The screen canvas of the loading scene, kept for the whole run of the app: the screen manager on
/// the canvas, the screens under it (the loading screen first of all), the fade curtain over them,
/// and the camera and money effect the screens draw through. The unlock and claim screens show the
/// room they are given.
/// </summary>
static class ScreenCanvas
{
    /// <summary>Layer of the screens' own 3D content (the money effect), seen only by the UI camera.</summary>
    public const int UiLayer = 5;

    // Far from any level, so the UI camera sees nothing of the track.
    static readonly Vector3 UiCameraPosition = new(0f, 1000f, 0f);

    /// <summary>Builds the canvas root (dormant) with its manager wired.</summary>
    public static SceneObject Build(GameSettings settings, ShopRoomSet room, RegisterSkin catalogue)
    {
        var root = new SceneObject("Canvas");
        root.AddComponent<RectTransform>();
        // Room for every screen's items, the payout's flying coins among them.
        var canvas = root.AddComponent(new Canvas { SortOrder = 0, ItemRoom = 512 });
        root.AddComponent<DontDestroy>();
        var manager = root.AddComponent<CanvasManager>();
        manager.canvas = canvas;

        // Later siblings draw over earlier ones: exclusive screens, overlays, loading, the curtain.
        var screens = Screens.AddTo(root, manager, settings);
        // The lose screen is exclusive: it sits with the run HUD, under the overlays it opens.
        var lose = Runner.LoseScreen.Build(root.Transform);
        lose.Transform.SetSiblingIndex(screens.InGame.Transform.SiblingIndex + 1);
        manager.popup_Lose = lose;
        // The win and chest screens after it; the unlock and claim overlays over them (a chest's prize
        // opens the unlock over the chests), then the shop, under the settings and rating.
        manager.popup_Win = Insert(root, WinScreen.Build(), lose.Transform.SiblingIndex + 1);
        manager.popup_Chest = Insert(root, ChestScreen.Build(), manager.popup_Win.Transform.SiblingIndex + 1);
        manager.popup_Unlock = Insert(root, UnlockScreen.Build(room), manager.popup_Chest.Transform.SiblingIndex + 1);
        manager.popup_UnlockFull = Insert(root, UnlockScreen.BuildClaim(room), manager.popup_Unlock.Transform.SiblingIndex + 1);
        manager.popup_Shop = Insert(root, ShopScreen.Build(room, catalogue), manager.popup_UnlockFull.Transform.SiblingIndex + 1);
        // The pause menu over the run and its encounter, under the settings it opens.
        manager.popup_Pause = Insert(root, PauseScreen.Build(), screens.Setting.Transform.SiblingIndex);
        root.AddComponent<PauseTrigger>();
        manager.popup_Loading = LoadingScreen.Build(root);
        manager.popup_Loading_2 = FadeCurtain.Build(root);

        var uiCamera = new SceneObject("UICamera") { Layer = UiLayer };
        uiCamera.Transform.SetParent(root.Transform, false);
        uiCamera.Transform.LocalPosition = UiCameraPosition;
        manager._uiCamera = uiCamera.AddComponent(new Camera
        {
            IsOverlay = true,
            CullingMask = 1 << UiLayer,
            FieldOfView = 40f,
        });
        manager._fxMoney = BuildFxMoney(root);
        return root;
    }

    static SceneObject Insert(SceneObject root, SceneObject screen, int siblingIndex)
    {
        screen.Transform.SetParent(root.Transform, false);
        screen.Transform.SetSiblingIndex(siblingIndex);
        return screen;
    }

    // Gold sparks bursting upwards in front of the UI camera.
    static SceneObject BuildFxMoney(SceneObject root)
    {
        var fx = new SceneObject("FxMoney") { Layer = UiLayer };
        fx.Transform.SetParent(root.Transform, false);
        fx.Transform.LocalPosition = UiCameraPosition + new Vector3(0f, -1f, 8f);
        fx.AddComponent(new ParticleEmitter
        {
            PlayOnEnable = false,
            Looping = false,
            Duration = 1.2f,
            BurstCount = 60,
            LifetimeMin = 0.8f,
            LifetimeMax = 1.4f,
            SpeedMin = 3f,
            SpeedMax = 6f,
            StartSize = 0.35f,
            SizeOverLifeEnd = 0.4f,
            StartColor = UiColors.Gold,
            GravityModifier = 0.8f,
            ConeAngle = 35f,
            Material = new Material(ShaderKind.Particle, "FxMoney") { Color = UiColors.Gold, Blend = BlendMode.Additive },
        });
        fx.SetActive(false);
        return fx;
    }
}
