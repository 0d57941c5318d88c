using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// Relay on the runner's model, where its clips' events arrive: forwards them to the runner's
/// controller; nothing happens while no controller is set.
/// </summary>
public sealed class CharacterEvent : Behaviour
{
    /// <summary>The runner's controller.</summary>
    public ICharacterEvents? control;

    public void Event_End_Attack() => control?.Event_End_Attack();

    public void Event_Attack_Fx() => control?.Event_Attack_Fx();

    public void Event_TankHit() => control?.Event_TankHit();

    public void Event_FootStep() => control?.Event_FootStep();

    public void Event_Landing() => control?.Event_Landing();

    public void Event_DeadFall() => control?.Event_DeadFall();

    public void Event_Start_Slomotion() => control?.Event_Start_Slomotion();

    // Wing flaps and giant steps are heard elsewhere; the relay only takes the calls.
    public void Event_Wing() { }

    public void Event_GiantStep() { }

    /// <summary>The end of a death move; only the big boss bursts into money.</summary>
    public void Event_Fx_End() { }
}
