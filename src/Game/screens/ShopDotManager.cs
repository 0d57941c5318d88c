using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// The page dots under the shop's grid: made once, from the width of the content at the shop's
/// first opening, then lit one at a time as the content scrolls, two columns to a page.
/// </summary>
public sealed class ShopDotManager : Behaviour
{
    /// <summary>The one instance, set when it is created.</summary>
    public static ShopDotManager Ins { get; private set; } = null!;

    /// <summary>One page dot; its first child is the current-page highlight.</summary>
    public SceneObject? objDot;

    /// <summary>The shop's scrolling content.</summary>
    public RectTransform? transContent;

    /// <summary>The parent of the dots.</summary>
    public Transform? transDot;

    /// <summary>Canvas pixels between the centres of two dots.</summary>
    public float dotSpacing = 44f;

    /// <summary>The dots made.</summary>
    public List<Transform> _listDot = new();

    /// <summary>Width of a column of tiles, in canvas pixels.</summary>
    public int _sizeCeil = 235;

    /// <summary>The dots are made once while the app runs.</summary>
    public bool _isCreated;

    protected override void OnCreate() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null!;
    }

    /// <summary>The number of dots for content <paramref name="width"/> pixels wide: at least one.</summary>
    public static int DotCount(float width, int sizeCeil) =>
        Math.Max(1, (int)MathF.Ceiling((width - 4f * sizeCeil) / (2f * sizeCeil)));

    /// <summary>Makes the dots, the first time only, and lights the first.</summary>
    public void Init()
    {
        if (_isCreated) return;
        _isCreated = true;
        if (objDot == null || transDot == null || transContent == null) return;
        int count = DotCount(transContent.SizeDelta.X, _sizeCeil);
        for (int i = 0; i < count; i++)
        {
            var dot = Instantiate(objDot, transDot);
            dot.Transform.LocalScale = Vector3.One;
            var rect = dot.GetComponent<RectTransform>();
            if (rect != null) rect.AnchoredPosition = new Vector2((i - (count - 1) / 2f) * dotSpacing, 0f);
            _listDot.Add(dot.Transform);
        }
        OpenDot(0);
    }

    // Where the content has scrolled to decides the page: two columns a page once it is past the first.
    protected override void OnFixedUpdate()
    {
        if (_listDot.Count == 0 || transContent == null) return;
        float s = _sizeCeil;
        float x = LocalX(transContent);
        if (x > -2f * s) return;
        OpenDot((int)MathF.Abs(MathF.Ceiling((x + 2f * s) / (2f * s))));
    }

    /// <summary>Lights dot <paramref name="indx"/> alone; an index past the last dot changes nothing.</summary>
    public void OpenDot(int indx)
    {
        if (indx < 0 || indx >= _listDot.Count) return;
        for (int i = 0; i < _listDot.Count; i++)
            if (_listDot[i].ChildCount > 0) _listDot[i].GetChild(0).Object.SetActive(i == indx);
    }

    /// <summary>The dot lit now, or −1.</summary>
    public int LitDot
    {
        get
        {
            for (int i = 0; i < _listDot.Count; i++)
                if (_listDot[i].ChildCount > 0 && _listDot[i].GetChild(0).Object.ActiveSelf) return i;
            return -1;
        }
    }

    /// <summary>
    /// The content's place as its own local x: its pivot from its parent's pivot, in canvas pixels.
    /// It falls as the player scrolls to the right.
    /// </summary>
    public static float LocalX(RectTransform content)
    {
        var rect = content.Rect;
        float pivot = rect.PointAt(content.Pivot).X;
        var parent = content.Object.Parent?.GetComponent<RectTransform>();
        if (parent == null) return pivot;
        return pivot - parent.Rect.PointAt(parent.Pivot).X;
    }
}
