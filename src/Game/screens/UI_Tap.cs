using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>A tap hint that jumps to a random spot around its place every <see cref="timeRd"/> seconds.</summary>
public sealed class UI_Tap : Behaviour
{
    /// <summary>How far from its place the hint may jump, in reference pixels.</summary>
    public const float JumpRadius = 140f;

    /// <summary>Its own rect transform; taken from its object when not set.</summary>
    public RectTransform? trans;

    /// <summary>Seconds since the last jump.</summary>
    public float time;

    /// <summary>Seconds between jumps.</summary>
    public float timeRd = 0.2f;

    /// <summary>The anchored position it had when created: the centre of its jumps.</summary>
    public Vector2 pos;

    protected override void OnCreate()
    {
        trans ??= GetComponent<RectTransform>();
        if (trans != null) pos = trans.AnchoredPosition;
    }

    protected override void OnUpdate()
    {
        time += Time.DeltaTime;
        if (time < timeRd) return;
        time = 0f;
        if (trans != null) trans.AnchoredPosition = pos + Random.InsideUnitCircle() * JumpRadius;
    }
}
