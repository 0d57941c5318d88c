using System.Runtime.InteropServices;
using System.Numerics;

namespace ChimeraRun.Engine;

/// <summary>
/// The root of a 2D screen. Its rect is the whole 1080 × 1920 reference screen (origin top left,
/// y down, the same pixels as the pointer), whatever the window: the desktop letterboxes it to fit.
/// Canvases draw over the 3D view in <see cref="SortOrder"/>; among equal orders the one enabled
/// last is on top. The objects under it, in their transform order, are its hierarchy: later
/// siblings draw over earlier ones.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = InputState.ReferenceWidth;
    public const float ReferenceHeight = InputState.ReferenceHeight;

    const int DefaultRoom = 64;

    internal List<UiDrawItem> drawItems = new(DefaultRoom);
    internal List<UiHitItem> hitItems = new(DefaultRoom);
    internal long enableSequence;
    int _itemRoom = DefaultRoom;

    public static Vector2 ReferenceSize => new(ReferenceWidth, ReferenceHeight);

    /// <summary>Higher orders draw on top and take the pointer first.</summary>
    public int SortOrder { get; set; }

    /// <summary>
    /// Draw and hit items the canvas makes room for up front (64 unless set): a canvas whose screens
    /// show many things at once (coins flying over a screen) draws them without growing its lists mid-run.
    /// </summary>
    public int ItemRoom
    {
        get => _itemRoom;
        set
        {
            _itemRoom = Math.Max(0, value);
            if (drawItems.Capacity < _itemRoom) drawItems.Capacity = _itemRoom;
            if (hitItems.Capacity < _itemRoom) hitItems.Capacity = _itemRoom;
        }
    }

    /// <summary>What to draw, back to front, as of the UI's last <see cref="UiSystem.Refresh"/> (made now when out of date).</summary>
    public ReadOnlySpan<UiDrawItem> DrawItems
    {
        get
        {
            Object.Runtime?.UI.EnsureLaidOut();
            return CollectionsMarshal.AsSpan(drawItems);
        }
    }

    /// <summary>
    /// Where the reference screen shows inside a window of this size: scaled to fit whole and
    /// centred, the rest letterboxed. Window pixel = rect position + reference pixel × scale.
    /// </summary>
    public static UiRect FitToWindow(float windowWidth, float windowHeight)
    {
        float scale = MathF.Min(windowWidth / ReferenceWidth, windowHeight / ReferenceHeight);
        float w = ReferenceWidth * scale, h = ReferenceHeight * scale;
        return new UiRect((windowWidth - w) * 0.5f, (windowHeight - h) * 0.5f, w, h);
    }

    protected internal override void OnEnable() => Runtime.UI.Register(this);

    protected internal override void OnDisable() => Runtime.UI.Unregister(this);

    protected internal override void OnCloned()
    {
        drawItems = new List<UiDrawItem>(_itemRoom);
        hitItems = new List<UiHitItem>(_itemRoom);
    }
}
