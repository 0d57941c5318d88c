namespace ChimeraRun.Game;

/// <summary>
/// What the runner's clips call on the runner's controller through <see cref="CharacterEvent"/>.
/// The runner's controller implements it.
/// </summary>
public interface ICharacterEvents
{
    /// <summary>A blow lands.</summary>
    void Event_Attack_Fx();

    /// <summary>A blow ends.</summary>
    void Event_End_Attack();

    /// <summary>The idle's knock on the specimen tank.</summary>
    void Event_TankHit();

    /// <summary>A foot touches the ground in the run.</summary>
    void Event_FootStep();

    /// <summary>A jump lands.</summary>
    void Event_Landing();

    /// <summary>The body hits the ground in a death.</summary>
    void Event_DeadFall();

    /// <summary>A slap is about to land; the finishing one slows time.</summary>
    void Event_Start_Slomotion();
}

/// <summary>
/// What an opponent's clips call on its controller through <see cref="BossEvent"/>.
/// The opponents' controller base implements it.
/// </summary>
public interface IBossEvents
{
    /// <summary>An attack ends.</summary>
    void Event_End_Attack();

    /// <summary>An attack lands.</summary>
    void Event_Attack_Fx();

    /// <summary>An attack winds up.</summary>
    void Event_Start_Attack();

    /// <summary>The attack's slow window opens.</summary>
    void Event_Slow_Start();

    /// <summary>The attack's slow window closes.</summary>
    void Event_Slow_End();

    /// <summary>The roar's blast.</summary>
    void Event_AngryHit();
}
