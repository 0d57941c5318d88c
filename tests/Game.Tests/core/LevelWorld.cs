using ChimeraRun.Engine;

namespace ChimeraRun.Game.Tests.Core;

/// <summary>
/// A headless run of the data holder and the game scene's manager over authored resources the
/// test chooses: skies, character data and level templates.
/// </summary>
sealed class LevelWorld
{
    public LevelWorld(SkyData? sky, Action<Resources>? resources = null, int extraHolders = 0, int seed = 9)
    {
        Log = new GameLog { ToConsole = false };
        Host = new HeadlessHost(rt =>
        {
            if (sky != null) rt.Resources.Register(SkyData.ResourcePath, sky);
            rt.Resources.Register(RewardEnd.ResourcePath, new RewardEnd());
            resources?.Invoke(rt.Resources);
            rt.Scenes.Register(0, "Loading", scene =>
            {
                scene.Add("DataManager").AddComponent<DataManager>();
                for (int i = 0; i <= extraHolders; i++) scene.Add("AllScriptable_" + i).AddComponent<AllScriptable>();
            });
            rt.Scenes.Register(1, "Game", scene => scene.Add("MainManager").AddComponent<MainManager>());
        }, seed, log: Log);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public GameLog Log { get; }

    public EngineRuntime Runtime => Host.Runtime;

    /// <summary>Loads (or reloads) the game scene and runs its level start.</summary>
    public void StartLevel()
    {
        Runtime.Scenes.Load(1);
        Host.RunFrames(2);
    }

    public static SkyData Skies(int count)
    {
        var data = new SkyData { material = new Material(ShaderKind.Unlit, "Sky") };
        for (int i = 0; i < count; i++)
            data.skybox.Add(new SkyInfo { texture = Texture.Solid(new Color32((byte)(i * 40), 100, 200), "Sky_" + i), color = new Color(i / 10f, 0.5f, 0.9f) });
        return data;
    }
}
