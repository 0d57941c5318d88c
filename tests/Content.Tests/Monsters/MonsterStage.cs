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
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public EngineRuntime Runtime => Host.Runtime;

    public CharacterSkin Skin(string name) => Runtime.Find(name)!.GetComponent<CharacterSkin>()!;

    public void Seconds(float s) => Host.RunSeconds(s);
}

/// <summary>Records, in order, every event the runner's relay forwards.</summary>
sealed class RunnerCalls : ICharacterEvents
{
    public readonly List<string> Calls = new();
    public void Event_Attack_Fx() => Calls.Add(nameof(Event_Attack_Fx));
    public void Event_End_Attack() => Calls.Add(nameof(Event_End_Attack));
    public void Event_TankHit() => Calls.Add(nameof(Event_TankHit));
    public void Event_FootStep() => Calls.Add(nameof(Event_FootStep));
    public void Event_Landing() => Calls.Add(nameof(Event_Landing));
    public void Event_DeadFall() => Calls.Add(nameof(Event_DeadFall));
    public void Event_Start_Slomotion() => Calls.Add(nameof(Event_Start_Slomotion));
}

/// <summary>Records, in order, every event an opponent's relay forwards.</summary>
sealed class BossCalls : IBossEvents
{
    public readonly List<string> Calls = new();
    public void Event_End_Attack() => Calls.Add(nameof(Event_End_Attack));
    public void Event_Attack_Fx() => Calls.Add(nameof(Event_Attack_Fx));
    public void Event_Start_Attack() => Calls.Add(nameof(Event_Start_Attack));
    public void Event_Slow_Start() => Calls.Add(nameof(Event_Slow_Start));
    public void Event_Slow_End() => Calls.Add(nameof(Event_Slow_End));
    public void Event_AngryHit() => Calls.Add(nameof(Event_AngryHit));
}
