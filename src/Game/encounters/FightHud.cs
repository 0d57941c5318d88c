using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// The fight HUD as the fighters reach it: every call is skipped in a scene without the HUD
/// (tests and tools that build a fight on its own), so a fight never depends on its display.
/// </summary>
static class FightHud
{
    static Popup_BossFight? Of(Behaviour asker) => SingleInstance.InSameRuntime(Popup_BossFight.Instance, asker);

    public static void Fight_Start(Behaviour asker) => Of(asker)?.Fight_Start();

    public static void FightBigBoss(Behaviour asker) => Of(asker)?.FightBigBoss();

    public static void Fight_Start_Slap(Behaviour asker) => Of(asker)?.Fight_Start_Slap();

    public static void Fight_Start_End_5(Behaviour asker) => Of(asker)?.Fight_Start_End_5();

    public static void SafetyBox_Start(Behaviour asker) => Of(asker)?.SafetyBox_Start();

    public static void Fight_Complete(Behaviour asker) => Of(asker)?.Fight_Complete();

    public static void FightStun(Behaviour asker) => Of(asker)?.FightStun();

    public static void SetSwipe(Behaviour asker, bool b) => Of(asker)?.SetSwipe(b);

    public static void SetTap(Behaviour asker, bool b) => Of(asker)?.SetTap(b);

    public static void Update_You(Behaviour asker, float value) => Of(asker)?.Update_You(value);

    public static void Update_Boss(Behaviour asker, float value) => Of(asker)?.Update_Boss(value);

    public static void SafetyBox_Update(Behaviour asker, float value) => Of(asker)?.SafetyBox_Update(value);

    public static void SafetyBox_UpdateText(Behaviour asker) => Of(asker)?.SafetyBox_UpdateText();

    public static void SafetyBox_Complete(Behaviour asker) => Of(asker)?.SafetyBox_Complete();

    public static void Load_Bonus(Behaviour asker, float value) => Of(asker)?.Load_Bonus(value);

    /// <summary>The money multiplier shown, or <paramref name="fallback"/> without a HUD.</summary>
    public static float BonusMulti(Behaviour asker, float fallback) => Of(asker)?.bonusMulti ?? fallback;
}
