using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Game.Tests.Pool;

/// <summary>
/// A headless run with the pool in the loading scene (index 0) and an empty game scene (index 1),
/// and small particle templates registered under the paths the pool primes at start-up.
/// </summary>
sealed class PoolWorld
{
    public static readonly string[] PrimedPaths = { "Prefabs/Gate_impact", "Prefabs/Radiation_Burst", "Prefabs/Hit", "Prefabs/WaterSplash" };

    public PoolWorld(bool withEffects = true, Action<SceneBuilder>? gameScene = null, int seed = 3)
    {
        Log = new GameLog { ToConsole = false };
        Host = new HeadlessHost(runtime =>
        {
            if (withEffects)
                foreach (var path in PrimedPaths)
                    runtime.Resources.Register(path, Effect(path.Substring("Prefabs/".Length)));
            runtime.Scenes.Register(0, "Loading", scene => scene.Add("PoolingSystem").AddComponent<PoolingSystem>());
            runtime.Scenes.Register(1, "Game", scene =>
            {
                scene.Add("Level");
                gameScene?.Invoke(scene);
            });
        }, seed, log: Log);
    }

    public HeadlessHost Host { get; }

    public GameLog Log { get; }

    public EngineRuntime Runtime => Host.Runtime;

    public PoolingSystem Pool => PoolingSystem.instance;

    public SceneObject Template(string path) => Runtime.Resources.Load<SceneObject>(path)!;

    /// <summary>Objects parked under the name, oldest first.</summary>
    public int Parked(string name) => Pool.hashTableObjects.TryGetValue(name, out var q) ? q.Count : 0;

    /// <summary>Moves to the game scene, as the loading screen does.</summary>
    public void LoadGameScene()
    {
        Runtime.Scenes.Load(1);
        Host.Step();
    }

    /// <summary>A dormant effect: one burst of sparks that fades in half a second.</summary>
    public static SceneObject Effect(string name)
    {
        var root = new SceneObject(name);
        root.AddComponent(new ParticleEmitter
        {
            Duration = 0.1f,
            BurstCount = 6,
            Capacity = 6,
            LifetimeMin = 0.4f,
            LifetimeMax = 0.5f,
            Shape = EmitterShape.Sphere,
        });
        return root;
    }

    /// <summary>A plain object standing for a pickup on the track.</summary>
    public SceneObject Pickup(string name, Vector3 at)
    {
        var obj = Runtime.CreateObject(name);
        obj.Transform.Position = at;
        return obj;
    }
}
