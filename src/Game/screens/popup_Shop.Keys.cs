using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Game;

// The grid and the keys. The pointer drags the scroll view and the wheel turns it by itself; the
// Left and Right keys scroll it a page (two columns) at a time. Once the keys' focus shows, the
// arrows move it instead: on the tiles the grid follows it, and a page turns when it stands at
// the edge of those in view; on the buttons the arrows are the focus's alone.
public sealed partial class popup_Shop
{
    /// <summary>Columns the Left and Right keys scroll at a time (a page of dots).</summary>
    public const int KeyStepColumns = 2;

    /// <summary>Canvas pixels kept between a focused tile and the grid's edge.</summary>
    public const float FocusMargin = 12f;

    Selectable? _lastFocus;
    ShopItem? _focusedTile;
    bool _focusWasShown;

    protected override void OnUpdate()
    {
        if (scrollView == null) return;
        var navigation = Runtime.UI.Navigation;
        var focused = navigation.Focused;
        bool moved = !ReferenceEquals(focused, _lastFocus);
        if (moved) _focusedTile = TileHolding(focused);
        bool left = Input.KeyDown(Key.Left), right = Input.KeyDown(Key.Right);
        // A player on the pointer pages the grid; on the tiles, so does a key the focus could not follow.
        if ((left || right) && (!_focusWasShown || (_focusedTile != null && !moved))) Page(left);
        // The grid follows a focus the keys moved, not one that moved because the grid scrolled it away.
        else if (moved && _focusedTile != null && NavigationKeyHeld()) KeepInView(_focusedTile);
        _lastFocus = focused;
        _focusWasShown = navigation.ShowsFocus;
    }

    bool NavigationKeyHeld() =>
        Input.KeyHeld(Key.Left) || Input.KeyHeld(Key.Right) || Input.KeyHeld(Key.Up) || Input.KeyHeld(Key.Down) || Input.KeyHeld(Key.Tab);

    void Page(bool towardsStart) =>
        scrollView!.ScrollBy(new Vector2((towardsStart ? 1f : -1f) * KeyStepColumns * ColumnWidth, 0f));

    // The tile whose own button holds the focus; none for any other control.
    ShopItem? TileHolding(Selectable? control)
    {
        if (control == null || _listShopItem == null) return null;
        var tile = control.Object.GetComponentInParent<ShopItem>();
        return tile != null && ReferenceEquals(tile.btnChoose, control) && _listShopItem.Contains(tile) ? tile : null;
    }

    void KeepInView(ShopItem tile)
    {
        var rect = tile.Object.GetComponent<RectTransform>();
        var view = scrollView!.Viewport ?? scrollView.Object.GetComponent<RectTransform>();
        if (rect == null || view == null || scrollView.IsDragging) return;
        var t = rect.ScreenRect;
        var v = view.ScreenRect;
        float shift = 0f;
        if (t.X < v.X + FocusMargin) shift = v.X + FocusMargin - t.X;
        else if (t.X + t.Width > v.X + v.Width - FocusMargin) shift = v.X + v.Width - FocusMargin - (t.X + t.Width);
        if (shift == 0f) return;
        scrollView.StopMovement();
        scrollView.ScrollBy(new Vector2(shift, 0f));
    }
}
