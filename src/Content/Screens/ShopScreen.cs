using System.Numerics;
using ChimeraRun.Content.Monsters;
using ChimeraRun.Content.UI;
using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content;

/// <summary>
/// The shop's layout over the room's picture: the close button, title and gold at the top, the
/// preview monster on its turntable in the middle, the chosen skin's name, what is owned of it
/// and its six part marks beneath, the gold (or lock) and ad buttons, and at the bottom the panel
/// with the two rows of tiles that scroll sideways and the page dots under it.
/// </summary>
public static class ShopScreen
{
    /// <summary>Name of the screen's root object.</summary>
    public const string Name = "popup_Shop";

    const float Margin = 48f;

    /// <summary>The window the tiles scroll in, in canvas pixels.</summary>
    public const float ViewWidth = 984f, ViewHeight = popup_Shop.Rows * popup_Shop.ColumnWidth;

    const float PanelY = 1466f, ButtonsY = 1052f, NameY = 826f;

    static readonly Color Shade = Color.FromHex(0x070B22, 0.9f);

    /// <summary>
    /// Builds the screen (hidden) over <paramref name="room"/>'s picture, its preview the room's shop
    /// model, for the skins of <paramref name="catalogue"/>.
    /// </summary>
    public static SceneObject Build(ShopRoomSet room, RegisterSkin catalogue)
    {
        var root = Ui.Screen(Name).Hidden();
        var shop = root.AddComponent<popup_Shop>();
        shop.objCharacterSkin = room.ShopModel;
        shop.objShopRoom = room.Root;
        shop.skinNames = ShopArt.DisplayNames();
        View(root, room.View);

        shop.btnClose = Ui.CloseButton(root.Transform).Object.At(0f, 0f, Margin + 56f, Margin + 56f).RequireComponent<Button>();
        shop.btnClose.IsBackButton = true;
        shop.btnClose.FocusPriority = -1;
        Ui.Title(root.Transform, "txtTitle", "MONSTERS", 700f, 96f).At(0.5f, 0f, 0f, Margin + 58f);
        var gold = Ui.Counter(root.Transform, "Gold", Icons.Coin, "0", 280f);
        gold.Object.At(1f, 0f, -Margin - 140f, Margin + 170f);
        gold.Object.AddComponent(new UpdateGold { txtGold = gold.Value });

        BuildChoice(root, shop);
        BuildButtons(root, shop);
        var dots = BuildGrid(root, shop);
        // Built last: it reads the content the grid made.
        dots.AddComponent(new ShopDotManager
        {
            objDot = DotTemplate(),
            transContent = shop.transContents,
            transDot = dots.Transform,
            _sizeCeil = (int)popup_Shop.ColumnWidth,
        });
        Preload(root, catalogue);
        return root;
    }

    // The tiles are made when the shop first opens, but the desktop paints every picture of the
    // scene, shown or not, while the game loads: a hidden tile and every skin's icon wait here, so
    // the first opening finds its pictures made.
    static void Preload(SceneObject root, RegisterSkin catalogue)
    {
        var shelf = Ui.Node("Preload", root.Transform, Vector2.Zero).Hidden();
        TileTemplate().Transform.SetParent(shelf.Transform, false);
        foreach (var skin in catalogue.skinRegister)
            if (skin.icon is Sprite icon) Ui.Icon(shelf.Transform, "Icon_" + skin.id, icon, MonsterIcons.Size);
    }

    // The room's picture over the whole screen, taking the pointer so the home screen below is left
    // alone, shaded at the top for the title and deeply at the bottom for the grid.
    static void View(SceneObject root, RenderTexture view)
    {
        Ui.Node("RoomView", root.Transform, Vector2.Zero).Fill().AddComponent(new RawImage { Texture = view, RaycastTarget = true });
        var top = new Vector2(Canvas.ReferenceWidth, 420f);
        Ui.Image(root.Transform, "ShadeTop", Sprite.FromShapes("shop_shade_top", top,
            new SpriteShape(ShapeKind.RoundedRect, Shade) { GradientBottom = Shade.WithAlpha(0f) }), top).At(0.5f, 0f, 0f, top.Y / 2f);
        var bottom = new Vector2(Canvas.ReferenceWidth, 1000f);
        Ui.Image(root.Transform, "ShadeBottom", Sprite.FromShapes("shop_shade_bottom", bottom,
            new SpriteShape(ShapeKind.RoundedRect, Shade.WithAlpha(0f)) { GradientBottom = Shade },
            new SpriteShape(ShapeKind.RoundedRect, Shade) { Area = UI.Shapes.Area(0f, 0.45f, 1f, 1f) }), bottom).At(0.5f, 1f, 0f, -bottom.Y / 2f);
    }

    // The chosen skin: its name, what the player owns of it, and its six part marks.
    static void BuildChoice(SceneObject root, popup_Shop shop)
    {
        shop.txtName = Ui.Label(root.Transform, "txtName", "", 76f, new Vector2(900f, 96f), UiColors.Gold).At(0.5f, 0f, 0f, NameY);
        shop.txtName.Effect = TextEffect.Outline;
        shop.txtName.EffectColor = Color.FromHex(0x0A1030, 0.85f);
        shop.txtParts = Ui.Label(root.Transform, "txtParts", "", FontSizes.Small, new Vector2(700f, 56f), UiColors.TextSoft).At(0.5f, 0f, 0f, NameY + 62f);

        string[] names = ["Head", "Body", "ArmL", "ArmR", "LegL", "LegR"];
        var row = Ui.Image(root.Transform, "PartMarks", UiSprites.Pill(UiColors.Well, new Vector2(452f, 64f)), new Vector2(452f, 64f))
            .At(0.5f, 0f, 0f, NameY + 116f);
        for (int i = 0; i < names.Length; i++)
        {
            var mark = Ui.Image(row.Transform, "Mark_" + names[i], UiSprites.Disc(Color.FromHex(0x2A3560), 42f), new Vector2(42f))
                .At(0.5f, 0.5f, (i - 2.5f) * 68f, 0f);
            var lit = Ui.Image(mark.Transform, "Owned", UiSprites.Disc(UiColors.Energy, 42f), new Vector2(42f));
            Ui.Icon(lit.Transform, "Check", Icons.Check, 30f);
            lit.Object.SetActive(false);
            shop.partMarks.Add(lit.Object);
        }
    }

    // Gold on the left (or the lock of a chest-only skin in its place), the ad on the right.
    static void BuildButtons(SceneObject root, popup_Shop shop)
    {
        var size = new Vector2(450f, 150f);
        // Laid out for a price of four digits; the shop writes the price.
        var gold = Ui.Button(root.Transform, "btnBuyGold", "9999", UiColors.Green, size, Icons.Coin, 68f);
        gold.Label!.Value = "";
        gold.Object.At(0.5f, 0f, -245f, ButtonsY);
        gold.Object.AddComponent<CanvasGroup>();
        gold.Button.FocusPriority = 1;
        shop.txtCost = gold.Label!;
        shop.txtCost.Object.Name = "txtCost";
        shop.btnBuyGold = gold.Object;

        var lockButton = Ui.Button(root.Transform, "btnBuyLock", "CHEST ONLY", UiColors.Grey.Darker(0.25f), size, Icons.Lock, 52f);
        lockButton.Object.At(0.5f, 0f, -245f, ButtonsY);
        shop.btnBuyLock = lockButton.Object.Hidden();

        var ads = Ui.Button(root.Transform, "btnBuyAds", "FREE", UiColors.Orange, size, Icons.Video, 68f);
        ads.Object.At(0.5f, 0f, 245f, ButtonsY);
        ads.Object.AddComponent<CanvasGroup>();
        ads.Button.FocusPriority = 1;
        UiClips.Play(ads.Object, UiClips.Pulse);
        shop.btnBuyAds = ads.Object;

        shop.objBuyHint = Ui.Label(root.Transform, "txtBuyHint", "EACH BUY GIVES ONE RANDOM MISSING PART", 32f, new Vector2(900f, 44f),
            UiColors.TextSoft).At(0.5f, 0f, 0f, ButtonsY + 100f).Object;

        // A complete skin the player wears: no buttons, this instead.
        var inUse = Ui.Image(root.Transform, "objInUse", UiSprites.Pill(UiColors.Green.Darker(0.35f), new Vector2(520f, 100f)), new Vector2(520f, 100f))
            .At(0.5f, 0f, 0f, ButtonsY);
        Ui.Icon(inUse.Transform, "Check", Icons.Check, 72f).At(0f, 0.5f, 60f, -2f);
        Ui.Label(inUse.Transform, "txtInUse", "YOUR MONSTER", 50f, new Vector2(400f, 100f)).At(0.5f, 0.5f, 44f, -3f);
        UiClips.Play(inUse.Object, UiClips.PopIn);
        shop.objInUse = inUse.Object.Hidden();
    }

    // The panel, the window the content scrolls in, and the tile template; returns the dots' row.
    static SceneObject BuildGrid(SceneObject root, popup_Shop shop)
    {
        // The grid's window at the top of the panel, the dots in its lower strip; all above the banner.
        var panelSize = new Vector2(Canvas.ReferenceWidth - 40f, ViewHeight + 78f);
        var panel = Ui.Panel(root.Transform, "GridPanel", panelSize, 48f).At(0.5f, 0f, 0f, PanelY);
        var viewport = Ui.Image(panel.Transform, "ScrollView", null, new Vector2(ViewWidth, ViewHeight), Color.Clear, takesPointer: true);
        viewport.At(0.5f, 0f, 0f, 14f + ViewHeight / 2f);
        viewport.Object.AddComponent<RectMask>();
        var content = Ui.Node("transContents", viewport.Transform, new Vector2(popup_Shop.ContentWidth(0), ViewHeight));
        var contentRect = content.Rect();
        contentRect.SetAnchor(new Vector2(0f, 0.5f));
        contentRect.Pivot = new Vector2(0f, 0.5f);
        var scroll = viewport.Object.AddComponent(new ScrollRect
        {
            Content = contentRect,
            Viewport = viewport.Object.Rect(),
            Horizontal = true,
            Vertical = false,
            ScrollSensitivity = popup_Shop.ColumnWidth,
        });
        shop.transContents = contentRect;
        shop.scrollView = scroll;
        shop.objShopItem = TileTemplate();

        return Ui.Node("Dots", panel.Transform, new Vector2(600f, 30f)).At(0.5f, 1f, 0f, -34f);
    }

    /// <summary>One tile: the face in the skin's colour taking the tap, its icon, the frame, the lock, the count and the badges.</summary>
    static SceneObject TileTemplate()
    {
        var tile = Ui.Node("ShopItem", null, new Vector2(ShopArt.TileSide));
        var item = tile.AddComponent(new ShopItem { themes = ShopArt.Themes() });

        var frame = Ui.Image(tile.Transform, "objChoose", ShopArt.Frame, new Vector2(ShopArt.FrameSide));
        UiClips.Play(frame.Object, UiClips.PopIn);
        item.objChoose = frame.Object.Hidden();

        var face = Ui.Image(tile.Transform, "Face", ShopArt.Tile, new Vector2(ShopArt.TileSide), takesPointer: true);
        var button = face.Object.AddComponent<Button>();
        button.TargetGraphic = face;
        item.btnChoose = button;
        item.imgTile = face;

        var icon = Ui.Icon(face.Transform, "imgIcon", MonsterIcons.Of(Enum_Skin.char_1), MonsterIcons.Size).At(0.5f, 0.5f, 0f, -10f);
        // The icon keeps its native size; the tile shows it a little smaller.
        icon.Transform.LocalScale = new Vector3(0.78f, 0.78f, 1f);
        icon.Color = item.cHide;
        item.imgIcon = icon;

        var badge = Ui.Icon(face.Transform, "objChestOnly", Icons.Chest, 62f).At(0f, 0f, 34f, 32f);
        item.objChestOnly = badge.Object.Hidden();
        var done = Ui.Icon(face.Transform, "objComplete", Icons.Check, 64f).At(1f, 0f, -30f, 30f);
        item.objComplete = done.Object.Hidden();

        var count = Ui.Image(face.Transform, "Count", UiSprites.Pill(Color.FromHex(0x0A1230, 0.8f), new Vector2(96f, 44f)), new Vector2(96f, 44f))
            .At(0.5f, 1f, 0f, -32f);
        item.txtParts = Ui.Label(count.Transform, "txtParts", "0/6", 32f, new Vector2(96f, 44f)).At(0.5f, 0.5f, 0f, -1f);
        item.objParts = count.Object.Hidden();

        // The veil lets the tap through to the tile; only the padlock answers, with a "not yet".
        var veil = Ui.Image(face.Transform, "objLock", ShopArt.Veil, new Vector2(ShopArt.TileSide));
        var padlock = Ui.Image(veil.Transform, "btnLock", Icons.Lock, new Vector2(76f), takesPointer: true).At(1f, 0f, -34f, 34f);
        item.btnLock = padlock.Object.AddComponent<Button>();
        // The keys' focus walks the tiles, not their padlocks.
        item.btnLock.Navigable = false;
        item.objLock = veil.Object.Hidden();
        return tile;
    }

    // A dot whose first child is its lit look.
    static SceneObject DotTemplate()
    {
        var dot = Ui.Node("Dot", null, new Vector2(24f));
        var back = dot.AddComponent<Image>();
        back.Sprite = ShopArt.Dot;
        back.RaycastTarget = false;
        Ui.Image(dot.Transform, "On", ShopArt.DotLit, new Vector2(24f)).Object.SetActive(false);
        return dot;
    }
}
