/*
 * Runs the shop inside the whole game, from a stored record with chosen gold and parts. ShopWorld
 * opens the shop, chooses tiles and clicks buttons; the tests then compare the live data, the
 * record read back from storage, the tile, the preview and the buttons, which have to agree after
 * a purchase. Later tests scroll the grid by drag, wheel and keys and walk the focus over the
 * tiles. The last one feeds endless input from ScrollLoop to show that scrolling allocates
 * nothing.
 */
using ChimeraRun.Engine;
using ChimeraRun.Game;
using ChimeraRun.TestSupport;

namespace ChimeraRun.Content.Tests.Screens;

/// <summary>The shop in the whole game: opened from the home screen, scrolled, tiles chosen, parts bought.</summary>
public class ShopScreenTests
{
    const Enum_Skin Slime = Enum_Skin.char_5;

    /// <summary>
    /// Taken from the catalogue, so the expected gold follows a change of price.
    /// </summary>
    static int Price(Enum_Skin id) => SkinCatalogue.PriceOf(id);

    [Fact]
    public void From_level_four_the_shop_button_opens_the_shop_over_the_home_screen_and_closing_it_hides_the_room()
    {
        using var w = new ShopWorld(ShopWorld.Record(0));
        w.Win.World.LoadGameSceneNow();
        w.Win.ToHome();
        var button = w.Runtime.FindAll<BtnShop>(includeInactive: true).Single();
        Assert.True(button.GetComponent<Button>()!.IsInteractable);
        Assert.Equal(BtnShop.OpenText, button.txtShop!.Value);

        // What the button does: the shop is whole at once, in the frame that first shows it.
        w.Canvas.ShowShop();
        // A copy of the list, kept to compare with after the shop has been closed and opened
        // again; tiles built anew would not be equal to these.
        var tiles = w.Shop._listShopItem!.ToList();
        Assert.Equal(17, tiles.Count);
        Assert.Equal("IMP", w.Shop.txtName!.Value);
        w.Click("btnClose");
        w.OpenShop();
        var room = ShopRoom.Ins;
        Assert.True(room.Room!.ActiveSelf && room.Cam_Shop!.ActiveSelf);
        // The tank's sound object is off while the shop is open and must come back on closing.
        Assert.False(O_Specimen.Ins.objSound!.ActiveSelf);
        Assert.True(WinWorld.Shown(w.Canvas.popup_Home));
        // The stored skin is chosen without a click, the preview shows it whole, at once.
        Assert.Same(w.Tile(Enum_Skin.char_2)._part, w.Shop._selectedPart);
        Assert.True(w.Tile(Enum_Skin.char_2).objChoose!.ActiveSelf);
        Assert.All(w.Preview(), s => Assert.Equal(Enum_Skin.char_2, s));
        Assert.True(w.Shop.objInUse!.ActiveSelf);
        Assert.Equal("ShopItem_char_5", w.Tile(Slime).Object.Name);

        w.Click("btnClose");
        Assert.False(WinWorld.Shown(w.Canvas.popup_Shop));
        Assert.False(room.Room.ActiveSelf || room.Cam_Shop.ActiveSelf);
        Assert.True(O_Specimen.Ins.objSound.ActiveSelf);

        // Opened again, the same tiles are bound afresh.
        w.OpenShop();
        Assert.Equal(tiles, w.Shop._listShopItem);
        Assert.Empty(w.Log.Errors);
    }

    [Theory]
    // gold against the price of a part of char_5 → the gold button is live, and the gold left after a tap on it
    [InlineData(0, true, 0)]
    [InlineData(-1, false, -1)]
    public void Gold_equal_to_the_price_buys_a_part_and_one_short_greys_the_gold_button_out(int goldOverPrice, bool live, int goldAfter)
    {
        int price = Price(Slime);
        // One character per part, "1" for an owned one, so this record starts with two of six.
        using var w = new ShopWorld(ShopWorld.Record(price + goldOverPrice, (Slime, "110000")));
        w.OpenShop();
        w.Choose(Slime);

        Assert.Equal(price.ToString(), w.Shop.txtCost!.Value);
        // Only the second value follows the gold: a button the player cannot afford stays visible,
        // dimmed and dead, while the ad button does not depend on gold.
        Assert.Equal((true, live), ShopWorld.State(w.Shop.btnBuyGold));
        Assert.Equal(live ? 1f : popup_Shop.DisabledAlpha, w.Shop.btnBuyGold!.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal((true, true), ShopWorld.State(w.Shop.btnBuyAds));
        Assert.False(w.Shop.btnBuyLock!.ActiveSelf);

        w.Click("btnBuyGold");
        // With exactly the price the gold ends at 0. One short, goldAfter is -1 relative to the
        // price, so the tap must leave price - 1 and still two parts.
        Assert.Equal(live ? 0 : price + goldAfter, w.Data.gold);
        Assert.Equal(live ? 3 : 2, w.Owned(Slime));
        // Reads the saved record back, since a purchase that changed only the live data would be
        // lost on the next start.
        Assert.Equal(w.Data.gold, w.Stored().gold);
        Assert.Equal(w.Flags(Slime), ShopWorld.Flags(w.Stored(), Slime));
        if (live)
        {
            // The new part blends into the preview, the tile counts it, and the gold left is short now.
            Assert.Equal(3, w.Preview().Count(s => s == Slime));
            Assert.Equal("3/6", w.Tile(Slime).txtParts!.Value);
            Assert.Equal((true, false), ShopWorld.State(w.Shop.btnBuyGold));
        }
    }

    [Theory]
    // the skin missing its last part → it becomes the selected skin
    [InlineData(Enum_Skin.char_5, Enum_Skin.char_5)]
    [InlineData(Enum_Skin.char_1, Enum_Skin.char_2)]
    public void Buying_the_last_missing_part_completes_the_tile_and_selects_the_skin_but_the_starter(Enum_Skin skin, Enum_Skin selected)
    {
        var record = ShopWorld.Record(5000, (skin, "111110"));
        // Drops any full entry the record already has for this skin and keeps the one with five
        // parts; otherwise the skin could count as complete before the purchase.
        record.listPart.RemoveAll(p => p.id == skin && p.IsFull);
        using var w = new ShopWorld(record);
        w.OpenShop();
        w.Choose(skin);
        var tile = w.Tile(skin);
        // The icon wears the hidden tint until the sixth part is bought, and the shown tint after
        // it.
        Assert.Equal(tile.cHide, tile.imgIcon!.Color);

        w.Click("btnBuyGold");
        Assert.Equal(6, w.Owned(skin));
        Assert.Equal(5000 - Price(skin), w.Data.gold);
        // Completing char_5 selects it. Completing char_1, the starter, leaves the stored char_2
        // selected.
        Assert.Equal(selected, w.Data.skinSelected);
        Assert.Equal(selected, w.Stored().skinSelected);
        // With nothing left to sell, all three buttons go.
        Assert.False(w.Shop.btnBuyGold!.ActiveSelf || w.Shop.btnBuyAds!.ActiveSelf || w.Shop.btnBuyLock!.ActiveSelf);
        Assert.Equal(tile.cShow, tile.imgIcon.Color);
        Assert.True(tile.objComplete!.ActiveSelf);
        Assert.False(tile.objLock!.ActiveSelf);
    }

    [Fact]
    public void A_chest_only_skin_shows_the_lock_in_place_of_the_gold_button_and_its_part_can_be_had_by_ad()
    {
        const Enum_Skin chestOnly = Enum_Skin.char_16;
        // Far more gold than a part costs, so the missing gold button cannot be put down to a lack
        // of money.
        using var w = new ShopWorld(ShopWorld.Record(99999, (chestOnly, "000100")), ads: true);
        // An ad needs time to become available, so the test waits for it before opening the shop.
        Assert.True(w.Win.RunUntil(() => AdsManager.Ins.isRewardedVideoAvailable(), 5f));
        w.OpenShop();
        var before = w.Preview();
        w.Choose(chestOnly);
        Assert.True(w.Tile(chestOnly).objChestOnly!.ActiveSelf);
        Assert.False(w.Shop.btnBuyGold!.ActiveSelf);
        Assert.True(w.Shop.btnBuyLock!.ActiveSelf);
        Assert.Equal((true, true), ShopWorld.State(w.Shop.btnBuyAds));
        // One owned part is enough for the preview to change when the skin is chosen.
        Assert.NotEqual(before, w.Preview());

        w.Click("btnBuyLock"); // only says no
        Assert.Equal(1, w.Owned(chestOnly));

        w.Click("btnBuyAds");
        // The card has to finish before it is closed; the part is checked only after that.
        Assert.True(w.Win.RunUntil(() => w.Win.HouseAds!.ShownCard is { Finished: true }, 7f));
        w.Click("btnCloseAd");
        Assert.Equal(2, w.Owned(chestOnly));
        Assert.Equal(99999, w.Data.gold);
        Assert.Equal(w.Flags(chestOnly), ShopWorld.Flags(w.Stored(), chestOnly));
        // The part owned from the start, the fourth of "000100", and the one from the ad.
        Assert.Equal(2, w.Preview().Count(s => s == chestOnly));
        Assert.Equal("2/6", w.Tile(chestOnly).txtParts!.Value);
    }

    [Fact]
    public void A_skin_the_record_has_no_entry_for_shows_its_price_and_buttons_and_leaves_the_preview_alone()
    {
        const Enum_Skin unseen = Enum_Skin.char_7;
        // Gold for exactly one part, so that buying it below ends at 0.
        using var w = new ShopWorld(ShopWorld.Record(Price(unseen)));
        w.OpenShop();
        var before = w.Preview();
        w.Choose(unseen);

        Assert.Equal(before, w.Preview());
        Assert.Equal(Price(unseen).ToString(), w.Shop.txtCost!.Value);
        Assert.True(w.Tile(unseen).objLock!.ActiveSelf);
        Assert.Equal((true, true), ShopWorld.State(w.Shop.btnBuyGold));
        Assert.Equal((true, true), ShopWorld.State(w.Shop.btnBuyAds));
        Assert.Equal(Enum_Skin.char_2, w.Data.skinSelected);

        // The lock says no; the first part bought makes the entry, and the preview shows it.
        w.Click("btnLock");
        // Null means the record has no entry for the skin; a tap on the lock must not create one.
        Assert.Null(w.Flags(unseen));
        w.Click("btnBuyGold");
        Assert.Equal(1, w.Owned(unseen));
        Assert.Equal(0, w.Data.gold);
        Assert.False(w.Tile(unseen).objLock!.ActiveSelf);
    }

    [Fact]
    public void A_purchase_for_a_complete_skin_grants_nothing_and_takes_no_gold_by_either_button()
    {
        // With this setting the test does not wait for an ad card: three frames after the calls it
        // checks the result.
        var settings = GameSettings.Defaults with { IsSkipAds = true };
        using var w = new ShopWorld(ShopWorld.Record(5000), ads: true, settings: settings);
        w.OpenShop();
        w.Choose(Enum_Skin.char_3);
        Assert.False(w.Shop.btnBuyGold!.ActiveSelf || w.Shop.btnBuyAds!.ActiveSelf);
        // Summed over the whole record, so a part wrongly given to another skin would show up too.
        int parts = w.Data.listPart.Sum(p => popup_Shop.OwnedCount(p));

        // The buttons are hidden; what they would do is still safe.
        w.Shop.BuyPart();
        w.Shop.AdsPart();
        w.Host.RunFrames(3);

        Assert.Equal(5000, w.Data.gold);
        Assert.Equal(parts, w.Data.listPart.Sum(p => popup_Shop.OwnedCount(p)));
        // The record began with char_2 selected, so this also shows that the complete skin became
        // the selected one.
        Assert.Equal(Enum_Skin.char_3, w.Data.skinSelected);
    }

    [Fact]
    public void The_grid_scrolls_by_drag_wheel_and_keys_and_the_dots_follow_a_page_of_two_columns()
    {
        using var w = new ShopWorld(ShopWorld.Record(0));
        w.OpenShop();
        var dots = ShopDotManager.Ins;
        var content = w.Shop.transContents!;
        Assert.Equal(popup_Shop.ContentWidth(17), content.SizeDelta.X);
        // Seventeen tiles in two rows make nine columns. The first dot stands for the first four,
        // and the five beyond add a dot per full pair: 1 + 2 = 3.
        Assert.Equal(3, dots._listDot.Count);
        Assert.Equal(0, dots.LitDot);
        float start = content.AnchoredPosition.X;

        w.Key("Right");
        // Scrolling right moves the content left, here by two columns, which is one dot. The last
        // argument compares to one decimal place.
        Assert.Equal(start - 2 * popup_Shop.ColumnWidth, content.AnchoredPosition.X, 1);
        Assert.Equal(1, dots.LitDot);
        w.Key("Left");
        Assert.Equal(start, content.AnchoredPosition.X, 1);
        Assert.Equal(0, dots.LitDot);

        // Far to the right by the wheel: it stops at the end, on the last dot.
        var centre = w.Runtime.UI.FindTargetCenter("ScrollView")!.Value;
        // The pointer moves over the grid first and the wheel turns 0.05 s later, so that the
        // notches reach the scroll view.
        w.Runtime.InputSource = ScriptedInput.Parse(FormattableString.Invariant(
            $"{w.Runtime.Time.UnscaledTime} move {centre.X} {centre.Y}\n{w.Runtime.Time.UnscaledTime + 0.05} wheel -10"));
        // Waits for the glide to begin and only then for its end; waiting for the end alone would
        // succeed at once, before the wheel was read.
        Assert.True(w.Host.RunUntil(() => w.Shop.scrollView!.IsGliding, 10));
        Assert.True(w.Host.RunUntil(() => !w.Shop.scrollView!.IsGliding, 120));
        w.Host.RunFrames(2);
        // The content can move by its own width less that of the window.
        float end = start - (content.SizeDelta.X - ShopScreen.ViewWidth);
        Assert.Equal(end, content.AnchoredPosition.X, 1);
        Assert.Equal(2, dots.LitDot);

        // A drag back towards the start; the tile it began on is not chosen.
        var chosen = w.Shop._selectedPart;
        var script = new System.Text.StringBuilder();
        double t = w.Runtime.Time.UnscaledTime;
        script.AppendLine(FormattableString.Invariant($"{t} down 150 {centre.Y}"));
        // Eight moves of 100 pixels, 0.05 s apart, take the pointer from 150 to 950, and the
        // release follows 0.1 s after the last.
        for (int i = 1; i <= 8; i++) script.AppendLine(FormattableString.Invariant($"{t + i * 0.05} move {150 + i * 100} {centre.Y}"));
        script.AppendLine(FormattableString.Invariant($"{t + 0.5} up 950 {centre.Y}"));
        w.Runtime.InputSource = ScriptedInput.Parse(script.ToString());
        w.Host.RunSeconds(0.55f);
        Assert.True(w.Host.RunUntil(() => w.Shop.scrollView!.Velocity.X == 0f && !w.Shop.scrollView.IsDragging, 600));
        w.Host.RunSeconds(0.5f);
        // At least 650 of the 800 pixels dragged must have reached the content, and it must not
        // rest beyond the start.
        Assert.InRange(content.AnchoredPosition.X, end + 650f, start);
        Assert.Same(chosen, w.Shop._selectedPart);
        Assert.Empty(w.Log.Errors);
    }

    [Fact]
    public void With_the_keys_focus_on_the_tiles_the_arrows_walk_them_the_grid_follows_and_enter_chooses()
    {
        using var w = new ShopWorld(ShopWorld.Record(0));
        w.OpenShop();
        var navigation = w.Runtime.UI.Navigation;
        var content = w.Shop.transContents!;
        float start = content.AnchoredPosition.X;
        w.Key("Down"); // the first key shows where the focus is
        Assert.True(navigation.ShowsFocus);

        var seen = new List<string>();
        // Twelve presses, more than the nine columns, give the walk room to reach the far end.
        for (int i = 0; i < 12; i++)
        {
            w.Key("Right");
            var tile = navigation.Focused!.Object.GetComponentInParent<ShopItem>();
            Assert.NotNull(tile);
            // The focus sits on the tile's choose button, which is why Enter below chooses the
            // tile.
            Assert.Same(tile.btnChoose, navigation.Focused);
            seen.Add(tile.Object.Name);
            // The focused tile is always wholly in the grid's window.
            var t = tile.Object.GetComponent<RectTransform>()!.ScreenRect;
            var v = w.Shop.scrollView!.Object.GetComponent<RectTransform>()!.ScreenRect;
            // The upper bound takes off the tile's own width, so its right edge is inside the
            // window as well as its left.
            Assert.InRange(t.X, v.X, v.X + v.Width - t.Width);
        }
        Assert.True(content.AnchoredPosition.X < start - 900f, $"the grid stayed at {content.AnchoredPosition.X}");
        Assert.Contains("ShopItem_char_17", seen.Concat([navigation.Focused!.Object.GetComponentInParent<ShopItem>()!.Object.Name]));

        var focused = navigation.Focused!.Object.GetComponentInParent<ShopItem>()!;
        w.Key("Enter");
        Assert.Same(focused._part, w.Shop._selectedPart);
        w.Key("Escape");
        Assert.False(WinWorld.Shown(w.Canvas.popup_Shop));
        Assert.Empty(w.Log.Errors);
    }

    [Fact]
    public void Scrolling_the_open_shop_allocates_nothing()
    {
        using var w = new ShopWorld(ShopWorld.Record(0, (Slime, "100000")));
        w.OpenShop();
        var centre = w.Runtime.UI.FindTargetCenter("ScrollView")!.Value;
        var input = new ScrollLoop(centre);
        w.Runtime.InputSource = input;
        // One lap of every gesture first: the first of each kind grows what it keeps.
        w.Host.RunFrames(ScrollLoop.Lap * 2);
        long bytes = Allocations.Measure(() => w.Host.RunFrames(ScrollLoop.Lap * 2));
        Assert.Equal(0, bytes);
        // Shows that the input was really sampled: four laps were run, and at least three must
        // have been counted. Without it, a grid that never moved would pass as free of
        // allocations.
        Assert.True(input.Laps >= 3);
    }

    /// <summary>A player scrolling without end: a drag right and back, wheel notches both ways, the Right and Left keys.</summary>
    sealed class ScrollLoop(System.Numerics.Vector2 centre) : IInputSource
    {
        /// <summary>
        /// The length of one round of gestures, in samples.
        /// </summary>
        public const int Lap = 240;
        /// <summary>
        /// One array reused for each sample, so that the input itself adds nothing to the measured
        /// bytes.
        /// </summary>
        readonly bool[] _keys = new bool[InputState.KeySlots];
        int _frame;

        public int Laps => _frame / Lap;

        public void Sample(double unscaledTime, ref InputSample sample)
        {
            // The place within the lap, 0 to 239, while _frame goes on counting for Laps.
            int f = _frame++ % Lap;
            // Releases the keys of the sample before, so each press lasts for a single sample.
            Array.Clear(_keys);
            sample.PointerHeld = f is >= 10 and < 50 || f is >= 60 and < 100;
            // The first drag runs from 900 down to 315 at f = 49, the second from 300 up to 885 at
            // f = 99. Outside the drags the formula leaves the screen, 1200 at f = 120 for
            // instance, and the clamp below holds it at 1000.
            float x = f < 50 ? 900f - (f - 10) * 15f : 300f + (f - 60) * 15f;
            sample.PointerPosition = new System.Numerics.Vector2(Math.Clamp(x, 100f, 1000f), centre.Y);
            // Each wheel turn and key press is followed 30 samples later by its opposite, so the
            // laps do not push the grid steadily to one end.
            if (f == 120) sample.Wheel = -2f;
            if (f == 150) sample.Wheel = 2f;
            if (f == 180) _keys[(int)Key.Right] = true;
            if (f == 210) _keys[(int)Key.Left] = true;
            sample.Keys = _keys;
        }
    }
}
