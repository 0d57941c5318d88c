using System.Numerics;
using ChimeraRun.Engine;
using ChimeraRun.Content.Monsters;
using ChimeraRun.Content.Runner;
using ChimeraRun.Game;

namespace ChimeraRun.Content;

/// <summary>
/// Build index 1, "Game": rebuilt at every level change. Holds the manager that instantiates the
/// level, the level tool panel, the fight HUD, the runner in its tank and the camera rig, and sets the scene's light, fog and sky.
/// </summary>
public static class GameScene
{
    /// <summary>Build index of the game scene.</summary>
    public const int BuildIndex = MainManager.GameSceneIndex;

    /// <summary>Scene name.</summary>
    public const string Name = "Game";

    /// <summary>Adds the scene's roots and sets its render settings.</summary>
    public static void Build(SceneBuilder scene)
    {
        SetRenderSettings(scene.Runtime.Render, scene.Resources.Load<SkyData>(SkyData.ResourcePath));

        var managerObj = scene.Add(new SceneObject("MainManager"));
        var manager = managerObj.AddComponent<MainManager>();
        scene.Add(LevelToolPanel.Build(manager));
        var hud = scene.Add(FightHud.Build()).RequireComponent<Popup_BossFight>();
        SlapPanel.Build(hud.objBarSlap!);
        scene.Add(ContestPanel.Build());

        // The camera rig goes live before the runner, so its follow has moved when the life bar
        // over the runner's head is placed after it; the rig follows the runner in its tank.
        var rig = CameraRig.Create(new Camera
        {
            FieldOfView = 60f,
            Far = 400f,
            Clear = CameraClear.Sky,
            CullingMask = ~((1 << ScreenCanvas.UiLayer) | (1 << ShopRoomStage.Layer)),
        }, EffectContent.WindFly(scene.Resources));
        var follow = rig.RequireComponent<CameraManager>();
        RunnerFraming.Apply(follow);
        Encounters.EncounterFraming.Apply(follow);
        scene.Add(rig);
        var runner = scene.Add(RunnerPrefab.Build(MonsterFactory.Build(Enum_Skin.char_1, MonsterRole.Runner, "Model")));
        follow.player = runner.Transform;
        scene.Add(SpecimenTank.Build());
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
