namespace ChimeraRun.Game;

// The bot in the slap duel: it slaps only when the slider is about to stop at full force.
public sealed partial class AutoplayFight
{
    // The slap panel fully shown and its slider in the middle band now and after this frame's step,
    // whichever runs first: the slap stops it at force 4, the needle at the top of the gauge.
    static bool AtSweetSpot(CharacterControl runner)
    {
        var panel = SingleInstance.InSameRuntime(popup_Slap.Ins, runner);
        if (panel == null || !panel.IsSweeping || panel.GroupAlpha < CharacterControl.SlapPanelShown) return false;
        float v = panel.Value;
        float next = v + panel.Direction * popup_Slap.SweepSpeed * runner.Time.DeltaTime;
        return InMiddle(v) && InMiddle(next);
    }

    static bool InMiddle(float v) => v > SweetFrom && v < SweetTo;

    /// <summary>The part of the slap slider the bot stops in: inside the full-force band with a margin.</summary>
    const float SweetFrom = 0.43f, SweetTo = 0.57f;
}
