using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>A spinning saw blade that slides across the track to x = 0.8 and back, for ever.</summary>
public sealed class O_Saw : O_Trap
{
    /// <summary>World x the blade slides to.</summary>
    public const float SlideToX = 0.8f;

    /// <summary>Turn each spin tween adds, world Euler degrees.</summary>
    public static readonly Vector3 SpinBy = new(0f, 0f, 180f);

    /// <summary>The moving blade.</summary>
    public Transform? transSaw;

    /// <summary>Ease of the slide.</summary>
    public Ease EaseType = Ease.InOutSine;

    /// <summary>Seconds of a half turn of the blade.</summary>
    public float durationRota = 0.25f;

    /// <summary>Seconds of one slide.</summary>
    public float durationMove = 1.5f;

    protected override void OnStart()
    {
        if (transSaw == null)
        {
            Log.Warning($"O_Saw on '{Object.Name}' has no blade to move");
            return;
        }
        // Each loop adds another half turn: a continuous spin.
        transSaw.TweenRotate(SpinBy, durationRota).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        transSaw.TweenMoveX(SlideToX, durationMove).SetEase(EaseType).SetLoops(-1, LoopType.Yoyo);
    }
}
