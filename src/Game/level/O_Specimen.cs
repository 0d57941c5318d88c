using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// The glass tank the runner waits in on the home screen. It breaks when the run starts: the
/// specimen inside vanishes and the shatter effect plays for a few seconds.
/// </summary>
public sealed class O_Specimen : Behaviour
{
    /// <summary>Seconds the shatter effect stays shown.</summary>
    public const float BreakEffectSeconds = 5f;

    /// <summary>The tank of the loaded game scene.</summary>
    public static O_Specimen Ins { get; private set; } = null!;

    /// <summary>The specimen in its glass tank.</summary>
    public SceneObject? objSpeci;

    /// <summary>The breaking effect.</summary>
    public SceneObject? objFx;

    /// <summary>The tank's ambient sound; the level flow quiets it while the shop is open.</summary>
    public SceneObject? objSound;

    // The shatter's hiding, made once for every break of this tank.
    DelayedCall _hideFx = null!;

    protected override void OnCreate()
    {
        Ins = this;
        _hideFx = new DelayedCall(HideFx);
    }

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null!;
    }

    /// <summary>Breaks the tank: the break sound, the specimen gone, the shatter shown for a while.</summary>
    public void BreakGlass()
    {
        var sound = SoundController.Instance;
        if (sound != null) SoundController.PlayEfxSound(sound.TankBreak);
        objSpeci?.SetActive(false);
        objFx?.SetActive(true);
        _hideFx.Start(this, BreakEffectSeconds);
    }

    void HideFx() => objFx?.SetActive(false);
}
