using System.Numerics;
using ChimeraRun.Engine;
using ChimeraRun.Game.Tests.Audio;

namespace ChimeraRun.Game.Tests.Level;

/// <summary>
/// A headless run with the player record, a sound controller whose slots hold clips named
/// "a.&lt;slot&gt;", the object pool, small templates at every effect path the track objects use,
/// and whatever the test builds in the game scene. A stand-in "Player" body can be moved by hand.
/// </summary>
sealed class LevelWorld
{
    public static readonly string[] EffectPaths =
    {
        "Prefabs/TowerShotImpact", "Prefabs/Tower_Break", "Prefabs/WaterSplash",
    };

    public LevelWorld(Action<SceneBuilder> build, int seed = 5, bool sound = true)
    {
        Host = new HeadlessHost(runtime =>
        {
            foreach (var path in EffectPaths)
            {
                string name = path["Prefabs/".Length..];
                runtime.Resources.Register(path, () => new SceneObject(name));
            }
            runtime.Resources.Register(O_Bullet.TemplatePath, () => Bullet());
            runtime.Scenes.Register(0, "Loading", scene =>
            {
                scene.Add("DataManager").AddComponent<DataManager>();
                scene.Add("SoundController").AddComponent(AudioWorld.Controller("a"));
                scene.Add("PoolingSystem").AddComponent<PoolingSystem>();
            });
            runtime.Scenes.Register(1, "Game", build);
        }, seed);
        Data.isSound = sound;
        Runtime.Scenes.Load(1);
        // One frame loads the scene, the next starts its objects.
        Step(2);
    }

    public HeadlessHost Host { get; }

    public EngineRuntime Runtime => Host.Runtime;

    public PlayerData Data => DataManager.Ins.playerData;

    public SilentAudioDevice Device => (SilentAudioDevice)Runtime.Audio.Device;

    public int Played(string slot) => Device.CountOf("a." + slot);

    public void Step(int frames = 1) => Host.RunFrames(frames);

    /// <summary>Runs exactly <paramref name="steps"/> more physics steps, in frames short enough to take at most one each.</summary>
    public void FixedSteps(int steps)
    {
        double target = Runtime.Time.FixedTime + steps * (double)EngineTime.FixedStep - 1e-6;
        float frame = Host.FrameTime;
        Host.FrameTime = EngineTime.FixedStep / 2f;
        Host.RunUntil(() => Runtime.Time.FixedTime >= target);
        Host.FrameTime = frame;
    }

    /// <summary>The bullet the tower fires: a trap trigger flying at 10 units a second.</summary>
    public static SceneObject Bullet()
    {
        var b = new SceneObject("O_Bullet") { Tag = Tag.TRAP };
        b.AddComponent(new SphereCollider { Radius = 0.25f, IsTrigger = true });
        b.AddComponent(new O_Bullet { hpReduce = 120, speed = 10f });
        return b;
    }

    /// <summary>A kinematic body tagged "Player" that the test moves by hand.</summary>
    public static SceneObject Player(SceneBuilder scene, Vector3 at)
    {
        var p = scene.Add("Runner");
        p.Tag = Tag.PLAYER;
        p.Transform.Position = at;
        p.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        p.AddComponent(new BoxCollider { Size = new Vector3(0.8f, 1.6f, 0.8f), Center = new Vector3(0, 0.8f, 0) });
        return p;
    }

    /// <summary>Every active pooled object named <paramref name="name"/> in the scene.</summary>
    public List<SceneObject> Active(string name)
    {
        var list = new List<SceneObject>();
        foreach (var root in Runtime.Roots) Collect(root, name, list);
        return list;
    }

    static void Collect(SceneObject o, string name, List<SceneObject> list)
    {
        if (!o.ActiveInHierarchy) return;
        if (o.Name == name) list.Add(o);
        for (int i = 0; i < o.ChildCount; i++) Collect(o.GetChild(i), name, list);
    }
}
