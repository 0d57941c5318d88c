using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Engine.Tests.Tweens;

/// <summary>A headless engine on a one-object test scene (build index 0), stepped frame by frame.</summary>
sealed class TweenStage
{
    public TweenStage(float frameTime = HeadlessHost.DefaultFrameTime, int seed = 7)
    {
        Host = new HeadlessHost(rt => rt.Scenes.Register(0, "TweenTest", b => b.Add("Stage")), seed, frameTime);
        Stage = Runtime.Find("Stage")!;
    }

    public HeadlessHost Host { get; }

    public EngineRuntime Runtime => Host.Runtime;

    public TweenSystem Tweens => Runtime.Tweens;

    public SceneObject Stage { get; }

    /// <summary>A live object under the stage at a world position.</summary>
    public Transform Spawn(string name, Vector3 position = default)
    {
        var obj = Runtime.CreateObject(name, Stage.Transform);
        obj.Transform.Position = position;
        return obj.Transform;
    }

    public void Frames(int count) => Host.RunFrames(count);

    /// <summary>Steps frame by frame, recording a value after each.</summary>
    public List<T> Record<T>(int frames, Func<T> read)
    {
        var values = new List<T>(frames);
        for (int i = 0; i < frames; i++)
        {
            Host.Step();
            values.Add(read());
        }
        return values;
    }
}
