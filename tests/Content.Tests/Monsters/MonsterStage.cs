/*
 * Builds the one-scene headless host that the animator tests share, and steps it once, so that a
 * test gets its monsters by name already live and can start playing states at once.
 */
using ChimeraRun.Content.Monsters;
using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content.Tests.Monsters;

/// <summary>A headless scene with the monsters' data registered and the given models live in it.</summary>
sealed class MonsterStage
{
    public MonsterStage(params SceneObject[] templates)
    {
        Host = new HeadlessHost(runtime =>
        {
            MonsterContent.Register(runtime.Resources);
            runtime.Scenes.Register(0, "Stage", scene =>
            {
                foreach (var t in templates) scene.Add(t);
            });
        });
        // Without this first frame, callers would reach the monsters before they had been updated.
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public EngineRuntime Runtime => Host.Runtime;

    public CharacterSkin Skin(string name) => Runtime.Find(name)!.GetComponent<CharacterSkin>()!;

    public void Seconds(float s) => Host.RunSeconds(s);
}
