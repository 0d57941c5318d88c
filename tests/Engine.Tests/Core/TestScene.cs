using ChimeraRun.Engine;

namespace ChimeraRun.Engine.Tests.Core;

/// <summary>A host whose scene 0 is built by the test and scene 1 by an optional second builder.</summary>
static class TestScene
{
    public static HeadlessHost Host(Action<SceneBuilder> scene0, Action<SceneBuilder>? scene1 = null, int seed = 1) =>
        new(rt =>
        {
            rt.Scenes.Register(0, "Zero", scene0);
            rt.Scenes.Register(1, "One", scene1 ?? (_ => { }));
        }, seed);
}

/// <summary>Writes every hook it receives into a shared journal.</summary>
class Journal : Behaviour
{
    // A delegate, not a list: lists are copied with their object, a delegate is shared.
    public Action<string> Write = null!;
    public string Label = "";

    protected void Note(string hook) => Write($"{Label}.{hook}");

    protected internal override void OnCreate() => Note("create");
    protected internal override void OnEnable() => Note("enable");
    protected internal override void OnStart() => Note("start");
    protected internal override void OnUpdate() => Note("update");
    protected internal override void OnFixedUpdate() => Note("fixed");
    protected internal override void OnLateUpdate() => Note("late");
    protected internal override void OnDisable() => Note("disable");
    protected internal override void OnDestroy() => Note("destroy");
}
