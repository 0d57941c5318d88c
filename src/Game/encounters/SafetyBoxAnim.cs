using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// On the safe's animated object: hands the events of the safe's clips to the safety box above it.
/// The blow clip also spits a few coins from the dented door.
/// </summary>
public sealed class SafetyBoxAnim : Behaviour
{
    SafetyBox? safetyBox;

    /// <summary>Coins that spit from the door as a blow lands; set on the scene object.</summary>
    public ParticleEmitter? coinSpit;

    /// <summary>Coins spat per blow.</summary>
    public int coinsPerBlow = 8;

    protected override void OnCreate() => safetyBox = Object.GetComponentInParent<SafetyBox>();

    /// <summary>The safe bursts open, with a clang.</summary>
    public void Event_Attack_Fx()
    {
        if (safetyBox == null) return;
        safetyBox.Event_Attack_Fx();
        var sound = SoundController.Instance;
        if (sound != null) SoundController.PlayEfxSound(sound.SafetyBoxHit);
    }

    /// <summary>A blow's clip is over.</summary>
    public void Event_End_Attack() => safetyBox?.Event_End_Attack();

    /// <summary>A blow dents the door: a few coins spit out.</summary>
    public void Event_Coins() => coinSpit?.Emit(coinsPerBlow);
}
