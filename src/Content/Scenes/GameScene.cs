using System.Numerics;
using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content;

/// <summary>
/// Build index 1, "Game": rebuilt at every level change. Holds the manager that instantiates the
/// level, the level tool panel and the camera, and sets the scene's light, fog and sky.
/// </summary>
public static class GameScene
{
    /// <summary>Build index of the game scene.</summary>
    public const int BuildIndex = MainManager.GameSceneIndex;

    /// <summary>Scene name.</summary>
    public const string Name = "Game";

    /// <summary>Where the camera stands: behind and above the start, looking down the track.</summary>
    public static readonly Vector3 CameraPosition = new(0f, 7f, -9f);

    /// <summary>The point on the track the camera looks at.</summary>
    public static readonly Vector3 CameraTarget = new(0f, 0f, 8f);

    /// <summary>Adds the scene's roots and sets its render settings.</summary>
    public static void Build(SceneBuilder scene)
    {
        SetRenderSettings(scene.Runtime.Render, scene.Resources.Load<SkyData>(SkyData.ResourcePath));

        var managerObj = scene.Add(new SceneObject("MainManager"));
        var manager = managerObj.AddComponent<MainManager>();
        scene.Add(LevelToolPanel.Build(manager));

        var cameraObj = scene.Add(new SceneObject("Main Camera"));
        cameraObj.Transform.Position = CameraPosition;
        cameraObj.Transform.LookAt(CameraTarget);
        cameraObj.AddComponent(new Camera
        {
            FieldOfView = 60f,
            Far = 400f,
            Clear = CameraClear.Sky,
            CullingMask = ~(1 << ScreenCanvas.UiLayer),
        });
    }

    // The fog starts beyond the near track and swallows the far end, where the track meets the sky.
    static void SetRenderSettings(RenderWorld render, SkyData? sky)
    {
        render.SkyMaterial = sky?.material;
        render.Fog = true;
        render.FogStart = 40f;
        render.FogEnd = 160f;
        render.AmbientColor = new Color(0.55f, 0.55f, 0.62f);
        render.SunDirection = new Vector3(0.3f, -1f, 0.6f);
    }
}
