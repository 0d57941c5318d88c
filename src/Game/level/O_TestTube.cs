using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// A test tube on the track (its collider is tagged as a tube). Idle until the runner's magnet
/// grabs it; then it flies to the magnet and, on arrival, hands itself to the runner and hides.
/// </summary>
public sealed class O_TestTube : Behaviour
{
    /// <summary>Arrival distance: closer than this the tube counts as caught.</summary>
    public const float CatchDistance = 0.2f;

    /// <summary>Being pulled by the magnet.</summary>
    public bool isMagnet;

    /// <summary>Own transform, cached when created.</summary>
    public Transform trans = null!;

    /// <summary>Where the tube is pulled to.</summary>
    public Transform? transTarget;

    /// <summary>Pull speed in units a second.</summary>
    public float speed = 2f;

    /// <summary>Called once on arrival: the runner collects the tube.</summary>
    public Action? action;

    protected override void OnCreate() => trans = Transform;

    /// <summary>The magnet grabs the tube; a tube already on its way ignores further grabs.</summary>
    public void MagnetActive(Transform target, Action action)
    {
        if (isMagnet) return;
        isMagnet = true;
        transTarget = target;
        this.action = action;
    }

    protected override void OnUpdate()
    {
        if (!isMagnet || transTarget == null) return;
        var here = trans.Position;
        var there = transTarget.Position;
        if (Vector3.Distance(here, there) > CatchDistance)
        {
            trans.Position = MoveTowards(here, there, speed * Time.DeltaTime);
            return;
        }
        action?.Invoke();
        Object.SetActive(false);
    }

    static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var gap = to - from;
        float length = gap.Length();
        return length <= maxStep || length < 1e-6f ? to : from + gap * (maxStep / length);
    }
}
