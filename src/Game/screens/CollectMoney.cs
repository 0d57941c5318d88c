using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// Flies coin or energy icons from a start point to a target along a curved path: each icon comes
/// from the simple pool, follows a Catmull-Rom curve through a randomly placed middle point, and
/// goes back to the pool when it lands. On a screen, points are taken at the centres of the start
/// and end rects, and the icons fly on this object's layer; its rect should cover the screen.
/// </summary>
public sealed class CollectMoney : Behaviour
{
    /// <summary>Samples per path segment used to measure the curve.</summary>
    public const int PathResolution = 10;

    /// <summary>The flying icon's template.</summary>
    public SceneObject? obj;

    /// <summary>The default start point.</summary>
    public Transform? startPos;

    /// <summary>Where the icons land.</summary>
    public Transform? endPos;

    /// <summary>Seconds one icon flies.</summary>
    public float time = 0.6f;

    /// <summary>Spread of the path's middle point, in the layer's units (pixels on a screen).</summary>
    public float distance = 300f;

    /// <summary>A light haptic pulse as each icon lands (the coins reaching the counter).</summary>
    public bool pulseOnLanding;

    /// <summary>Icons in the air.</summary>
    public int InFlight { get; private set; }

    /// <summary>Icons landed since the behaviour was created.</summary>
    public int Landed { get; private set; }

    /// <summary>Icons (and flights) made ready before the first payout: more than fly at once in any of them.</summary>
    public const int PrimedIcons = 16;

    /// <summary>Makes <paramref name="count"/> icons and their flights ready, hidden under this object, so the first payouts make nothing.</summary>
    public void Prime(int count)
    {
        if (obj == null) return;
        var icons = new SceneObject[count];
        for (int i = 0; i < count; i++)
        {
            icons[i] = SimplePool.Spawn(obj, Vector3.Zero, Quaternion.Identity, Runtime);
            icons[i].Transform.SetParent(Transform, keepWorld: false);
        }
        foreach (var icon in icons) SimplePool.Despawn(icon);
        while (_spareFlights.Count < count) _spareFlights.Push(new Flight(this));
        Runtime.Tweens.PreparePaths(count, _path.Length, PathResolution);
    }

    /// <summary>Flies one icon from <paramref name="startPos"/>, which becomes the default start.</summary>
    public void StartAnimation(Transform startPos)
    {
        this.startPos = startPos;
        StartAnimation();
    }

    /// <summary>Flies one icon from the start point to the end point.</summary>
    public void StartAnimation()
    {
        if (obj == null || startPos == null || endPos == null) return;
        var icon = SimplePool.Spawn(obj, Vector3.Zero, Quaternion.Identity, Runtime);
        var t = icon.Transform;
        t.SetParent(Transform, keepWorld: false);
        var from = PointOf(startPos);
        t.Position = from;
        t.LocalScale = Vector3.One;
        t.Rotation = Quaternion.Identity;
        var to = PointOf(endPos);
        // The tween copies the points, so one array serves every flight.
        _path[0] = from;
        _path[1] = Middle(from, to);
        _path[2] = to;
        var flight = _spareFlights.Count > 0 ? _spareFlights.Pop() : new Flight(this);
        flight.Icon = icon;
        InFlight++;
        t.TweenPath(_path, time, PathResolution).SetEase(Ease.Linear).OnComplete(flight.Landed);
    }

    // One icon in the air; kept for the next flight once it lands, so flying makes no garbage.
    sealed class Flight
    {
        public SceneObject? Icon;
        public readonly Action Landed;

        public Flight(CollectMoney owner) => Landed = () => owner.Land(this);
    }

    readonly Vector3[] _path = new Vector3[3];
    readonly Stack<Flight> _spareFlights = new();

    void Land(Flight flight)
    {
        var icon = flight.Icon;
        flight.Icon = null;
        _spareFlights.Push(flight);
        SimplePool.Despawn(icon);
        InFlight--;
        Landed++;
        if (pulseOnLanding) SingleInstance.InSameRuntime(VibrationsManager.instance, this)?.TriggerLightImpact();
    }

    /// <summary>
    /// The three points of a flight: the start, a middle point a fifth to a third of the way along
    /// (or two thirds to four fifths) moved up to half the spread across, and the end.
    /// <paramref name="numPos"/> is not used.
    /// </summary>
    public List<Vector3> GetListPos(Vector3 startPos, Vector3 endPos, int numPos) => [startPos, Middle(startPos, endPos), endPos];

    Vector3 Middle(Vector3 startPos, Vector3 endPos)
    {
        float d = Vector3.Distance(startPos, endPos);
        var u = d > 0f ? (endPos - startPos) / d : Vector3.Zero;
        int r = Random.Range(0, 100);
        float f = r <= 50 ? Random.Range(0.2f, 0.35f) : Random.Range(0.65f, 0.8f);
        float ox = Random.Range(-distance / 2f, distance / 2f);
        float oy = Random.Range(-distance / 2f, distance / 2f);
        return startPos + u * d * f + new Vector3(ox, oy, 0f);
    }

    /// <summary>
    /// Where a transform stands in this object's space of flight: a UI rect's centre on screen, put
    /// where an icon anchored at this rect's top-left corner shows it; otherwise its world position.
    /// </summary>
    public Vector3 PointOf(Transform target)
    {
        var rect = target.Object.GetComponent<RectTransform>();
        var layer = Object.GetComponent<RectTransform>();
        if (rect == null || layer == null) return target.Position;
        var corner = Vector2.Transform(layer.Rect.Min, layer.ToScreen);
        var offset = rect.Center - corner;
        return Transform.Position + new Vector3(offset, 0f);
    }
}
