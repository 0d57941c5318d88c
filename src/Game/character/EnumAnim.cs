namespace ChimeraRun.Game;

/// <summary>
/// The animator states every character shares; a value's name is the state's name in the animator.
/// </summary>
public enum EnumAnim
{
    Idle = 0,
    Run = 1,
    JumpUp = 2,
    Walk = 3,
    Fight_Idle = 4,
    Fight_Attack_1 = 5,
    Fight_Attack_2 = 6,
    Fight_Attack_3 = 7,
    Fight_Attack_4 = 8,
    Fight_Attack_5 = 9,
    Hit = 10,
    Dead = 11,
    Fatality = 12,
    Victory = 13,
    DodgeL = 14,
    DodgeR = 15,
    Boss_Idle = 16,
    Boss_Attack = 17,
    Boss_Stun_Stand = 18,
    Boss_Stun_Knee = 19,
    HeadHit = 20,
    HeadHit_2 = 21,
    Slap = 22,
    Slap_2 = 23,
    Dead_Water = 24,
    Idle_3 = 25,
    Walk_2 = 26,
    Boss_Angry = 27,
    HitAngry = 28,
    GiantWalk = 29,
    Flying = 30,
    E5_Idle = 31,
    E5_Win = 32,
    Swing = 33,
    JumpDown = 34,
    E5_Action = 35,
    RollPowerUp = 36,
}

/// <summary>State names of <see cref="EnumAnim"/> values, kept once so that playing a state allocates nothing.</summary>
public static class EnumAnimNames
{
    static readonly string[] Names = Enum.GetNames<EnumAnim>();

    /// <summary>Number of states.</summary>
    public static int Count => Names.Length;

    /// <summary>The animator state name of the value.</summary>
    public static string Of(EnumAnim anim) => Names[(int)anim];
}

/// <summary>Animator parameters the game's code sets on every character.</summary>
public static class AnimParams
{
    /// <summary>Bool: the character is in a fight.</summary>
    public const string isFight = "isFight";

    /// <summary>Integer: the slap under way (0 none).</summary>
    public const string isSlap = "isSlap";

    /// <summary>Integer: 1 enters the power contest.</summary>
    public const string end5 = "end5";

    /// <summary>Float 0 to 1: how far the character is winning the power contest.</summary>
    public const string end5_control = "end5_control";
}
