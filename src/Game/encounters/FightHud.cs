using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// The fight HUD as the fighters reach it: every call is skipped in a scene without the HUD
/// (tests and tools that build a fight on its own), so a fight never depends on its display.
/// </summary>
static class FightHud
{
    public static void Fight_Start(Behaviour asker) { }

    public static void FightBigBoss(Behaviour asker) { }

    public static void Fight_Start_Slap(Behaviour asker) { }

    public static void Fight_Start_End_5(Behaviour asker) { }

    public static void SafetyBox_Start(Behaviour asker) { }

    public static void Fight_Complete(Behaviour asker) { }

    public static void FightStun(Behaviour asker) { }

    public static void SetSwipe(Behaviour asker, bool b) { }

    public static void SetTap(Behaviour asker, bool b) { }

    public static void ShowTap(Behaviour asker, bool b) { }

    public static void Update_You(Behaviour asker, float value) { }

    public static void Update_Boss(Behaviour asker, float value) { }

    public static void SafetyBox_Update(Behaviour asker, float value) { }

    public static void SafetyBox_UpdateText(Behaviour asker) { }

    public static void SafetyBox_Complete(Behaviour asker) { }

    public static void Load_Bonus(Behaviour asker, float value) { }

    /// <summary>The money multiplier shown, or <paramref name="fallback"/> without a HUD.</summary>
    public static float BonusMulti(Behaviour asker, float fallback) => fallback;
}
