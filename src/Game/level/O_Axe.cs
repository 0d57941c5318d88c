using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// A pendulum axe: from its authored angle it swings to 60° about z and back, for ever. The swing
/// turns the short way, so an axe hung at −60° passes through the bottom of its arc.
/// </summary>
public sealed class O_Axe : O_Trap
{
    /// <summary>Angle the swing reaches, world Euler degrees.</summary>
    public static readonly Vector3 SwingTo = new(0f, 0f, 60f);

    /// <summary>Ease of each half swing.</summary>
    public Ease EeasyType = Ease.InOutSine;

    /// <summary>Seconds of one half swing.</summary>
    public float duration = 1f;

    protected override void OnStart()
    {
        Transform.TweenRotate(SwingTo, duration, RotateMode.Shortest)
            .SetEase(EeasyType)
            .SetLoops(-1, LoopType.Yoyo);
    }
}
