using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// Relay on an opponent's model, where its clips' events arrive: forwards them to its controller;
/// nothing happens while no controller is set.
/// </summary>
public sealed class BossEvent : Behaviour
{
    /// <summary>The opponent's controller.</summary>
    public IBossEvents? control;

    public void Event_End_Attack() => control?.Event_End_Attack();

    public void Event_Attack_Fx() => control?.Event_Attack_Fx();

    public void Event_Start_Attack() => control?.Event_Start_Attack();

    public void Event_Slow_Start() => control?.Event_Slow_Start();

    public void Event_Slow_End() => control?.Event_Slow_End();

    public void Event_AngryHit() => control?.Event_AngryHit();

    /// <summary>The end of the death move: the big boss's money burst; other opponents have none.</summary>
    public void Event_Fx_End() => (control as Boss_2)?.Event_Fx_End();

    // The shared clips call these on every character; an opponent has nothing to do for them.
    public void Event_DeadFall() { }

    public void Event_TankHit() { }

    public void Event_Start_Slomotion() { }

    public void Event_FootStep() { }

    public void Event_Landing() { }

    public void Event_Wing() { }

    public void Event_GiantStep() { }
}
