using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Engine.Tests.Animation;

/// <summary>Records every clip event it hears, with the clocks at that moment.</summary>
sealed class EventRecorder : Behaviour
{
    public readonly List<(string Name, double Scaled, double Unscaled)> Calls = new();

    public string[] Names => Calls.Select(c => c.Name).ToArray();

    void Record(string name) => Calls.Add((name, Time.ScaledTime, Time.UnscaledTime));

    void Event_A() => Record("A");

    void Event_B() => Record("B");

    void Event_C() => Record("C");

    void Event_D() => Record("D");

    void Event_E() => Record("E");

    void Event_F() => Record("F");
}

/// <summary>Small builders shared by the animation tests.</summary>
static class AnimationFixture
{
    public const float Frame = 1f / 60f;

    public static HeadlessHost Host(float frameTime = Frame) => new(_ => { }, frameTime: frameTime, boot: false);

    /// <summary>A live model root with an animator, a recorder, and parts Body (with ArmL under it) and Head.</summary>
    public static (Animator Animator, EventRecorder Events, SceneObject Root) Model(HeadlessHost host, AnimatorController controller)
    {
        var root = new SceneObject("Model");
        var body = new SceneObject("Body");
        body.Transform.SetParent(root.Transform, false);
        body.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        new SceneObject("ArmL").Transform.SetParent(body.Transform, false);
        new SceneObject("Head").Transform.SetParent(root.Transform, false);
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        var events = root.AddComponent<EventRecorder>();
        host.Runtime.AddRoot(root);
        return (animator, events, root);
    }

    /// <summary>A clip with only events, each (time, handler).</summary>
    public static AnimationClip Clip(string name, float length, bool loop, params (float Time, string Handler)[] events)
    {
        var b = new ClipBuilder(name, length).Looping(loop);
        foreach (var (time, handler) in events) b.Event(time, handler);
        return b.Build();
    }

    /// <summary>A controller whose states are the given clips, under the clips' names; the first is the default.</summary>
    public static AnimatorControllerBuilder Controller(params AnimationClip[] clips)
    {
        var b = new AnimatorControllerBuilder("Test");
        foreach (var c in clips) b.AddState(c.Name, c);
        return b;
    }

    /// <summary>Angle in degrees between a rotation and the identity.</summary>
    public static float AngleOf(Quaternion q) => 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Normalize(q).W), 0f, 1f)) * 180f / MathF.PI;
}
