using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Engine.Tests.Physics;

/// <summary>A headless engine with an empty scene, one fixed step a frame, and builders for test objects.</summary>
sealed class PhysicsScene
{
    public PhysicsScene(float frameTime = EngineTime.FixedStep)
    {
        Host = new HeadlessHost(rt => rt.Scenes.Register(0, "Physics", _ => { }), seed: 1, frameTime: frameTime);
    }

    public HeadlessHost Host { get; }

    public EngineRuntime Runtime => Host.Runtime;

    public PhysicsWorld World => Runtime.Physics;

    /// <summary>Every contact event heard by recorders, as "receiver:Hook:other", in order.</summary>
    public List<string> Events { get; } = new();

    public void Steps(int count) => Host.RunFrames(count);

    public SceneObject Object(string name, Vector3 position, string tag = "Untagged", Transform? parent = null)
    {
        var o = Runtime.CreateObject(name, parent);
        o.Tag = tag;
        o.Transform.Position = position;
        return o;
    }

    public BoxCollider Box(string name, Vector3 position, Vector3 size, bool trigger = false, string tag = "Untagged",
        bool record = false)
    {
        var o = Object(name, position, tag);
        var box = o.AddComponent(new BoxCollider { Size = size, IsTrigger = trigger });
        if (record) Record(o);
        return box;
    }

    /// <summary>A body with a box collider; kinematic ones do not fall.</summary>
    public Rigidbody Body(string name, Vector3 position, Vector3 size, bool kinematic = false, bool trigger = false,
        bool record = true)
    {
        var o = Object(name, position, "Player");
        o.AddComponent(new BoxCollider { Size = size, IsTrigger = trigger });
        var rb = o.AddComponent(new Rigidbody { IsKinematic = kinematic });
        if (record) Record(o);
        return rb;
    }

    public ContactRecorder Record(SceneObject o) => o.AddComponent(new ContactRecorder { Events = Events, Host = Host });

    /// <summary>The events heard in the given frame.</summary>
    public List<string> EventsOfFrame(long frame)
    {
        var list = new List<string>();
        foreach (var e in Events)
            if (e.StartsWith($"{frame}:", StringComparison.Ordinal)) list.Add(e[(e.IndexOf(':') + 1)..]);
        return list;
    }
}

/// <summary>Writes every trigger event of its object to a shared list.</summary>
class ContactRecorder : Behaviour
{
    public List<string> Events = null!;
    public HeadlessHost Host = null!;

    /// <summary>Runs inside the recorder's own enter handler, after it is logged.</summary>
    public Action<Collider>? OnEnter;

    void Write(string hook, Collider other) => Events.Add($"{Host.Frames}:{Object.Name}:{hook}:{other.Object.Name}");

    protected internal override void OnTriggerEnter(Collider other)
    {
        Write("Enter", other);
        OnEnter?.Invoke(other);
    }

    protected internal override void OnTriggerStay(Collider other) => Write("Stay", other);

    protected internal override void OnTriggerExit(Collider other) => Write("Exit", other);
}

/// <summary>Moves its object along a direction every physics step, as the runner does.</summary>
sealed class Mover : Behaviour
{
    public Vector3 Step;

    protected internal override void OnFixedUpdate() => Transform.Position += Step;
}
