using ChimeraRun.Game;

namespace ChimeraRun.TestSupport;

/// <summary>Records, in order, every event the runner's relay forwards.</summary>
public sealed class RunnerCalls : ICharacterEvents
{
    /// <summary>The events' names, oldest first.</summary>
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
public sealed class BossCalls : IBossEvents
{
    /// <summary>The events' names, oldest first.</summary>
    public readonly List<string> Calls = new();

    public void Event_End_Attack() => Calls.Add(nameof(Event_End_Attack));
    public void Event_Attack_Fx() => Calls.Add(nameof(Event_Attack_Fx));
    public void Event_Start_Attack() => Calls.Add(nameof(Event_Start_Attack));
    public void Event_Slow_Start() => Calls.Add(nameof(Event_Slow_Start));
    public void Event_Slow_End() => Calls.Add(nameof(Event_Slow_End));
    public void Event_AngryHit() => Calls.Add(nameof(Event_AngryHit));
}
