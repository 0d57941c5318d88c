using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>A block of needles that moves to world y = 0.1 and back, for ever, starting a second in.</summary>
public sealed class O_Needle : O_Trap
{
    /// <summary>World y the block moves to.</summary>
    public const float MoveToY = 0.1f;

    /// <summary>Seconds before the block first moves.</summary>
    public const float StartDelay = 1f;

    /// <summary>The moving needle block.</summary>
    public Transform? transSaw;

    /// <summary>Ease of each move.</summary>
    public Ease EaseType = Ease.InOutQuad;

    /// <summary>Seconds of one move.</summary>
    public float durationMove = 0.8f;

    protected override void OnStart()
    {
        if (transSaw == null)
        {
            Log.Warning($"O_Needle on '{Object.Name}' has no needle block to move");
            return;
        }
        transSaw.TweenMoveY(MoveToY, durationMove).SetEase(EaseType).SetDelay(StartDelay).SetLoops(-1, LoopType.Yoyo);
    }
}
