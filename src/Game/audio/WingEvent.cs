using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>Sits on the wing model and turns its flap clip events into flap sounds.</summary>
public sealed class WingEvent : Behaviour
{
    /// <summary>Clip event: one of the wing-flap sounds, drawn uniformly.</summary>
    public void Event_Wing()
    {
        var controller = SoundController.Instance;
        if (controller != null) SoundController.PlayEfxSound(controller.Booster_WingFlap);
    }
}
