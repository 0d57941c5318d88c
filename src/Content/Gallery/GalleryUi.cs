/*
 * Assembles the gallery's canvas as one tree of scene objects and returns its root, which the
 * caller then adds to the scene. Build works through headings, two counters and the widget panel.
 * Node does the placing, Picture and Label add an image or a text to it, and Button combines those
 * two. Positions are offsets from an anchor with y running down, so anchor (0, 0) is the parent's
 * top left and moving in from a right or bottom edge takes a negative offset. The widgets
 * GalleryMotion works with are stored in its fields as they are made.
 */
using System.Numerics;
using ChimeraRun.Engine;
using static ChimeraRun.Content.Gallery.GalleryArt;

namespace ChimeraRun.Content.Gallery;

/// <summary>The gallery's canvas: a title, text sizes, and a panel of every widget the game uses.</summary>
static class GalleryUi
{
    /// <summary>
    /// Needs at least one sprite in skinIcons: the tile loop takes an index modulo the array's
    /// length, and a length of zero would throw.
    /// </summary>
    public static SceneObject Build(GalleryMotion motion, Sprite[] skinIcons)
    {
        var root = new SceneObject("GalleryCanvas");
        root.AddComponent<Canvas>();
        root.AddComponent<RectTransform>();

        var title = Label(root.Transform, "Title", "Chimera Run", 112, new Vector2(0.5f, 0), new Vector2(0, 120), new Vector2(1000, 140));
        // Label hands back the scene object, not its Text, so styling beyond font size, alignment
        // and colour goes through GetComponent. The ! holds because Label has just added the Text.
        title.GetComponent<Text>()!.Effect = TextEffect.Outline;
        title.GetComponent<Text>()!.EffectColor = new Color(0.05f, 0.08f, 0.2f, 0.9f);
        var subtitle = Label(root.Transform, "Subtitle", "GALLERY OF MATERIALS, EFFECTS AND WIDGETS", 40, new Vector2(0.5f, 0), new Vector2(0, 222), new Vector2(1000, 60));
        subtitle.GetComponent<Text>()!.Effect = TextEffect.Shadow;

        // The HUD's top corners: counters with icons.
        var gold = Node(root.Transform, "GoldCounter", new Vector2(1, 0), new Vector2(-200, 330), new Vector2(300, 96));
        // Icon and amount share the counter's left-middle anchor and must not overlap: the icon
        // covers x 4 to 92 (48 ± 44), the amount 101 to 291 (196 ± 95) of the 300 available.
        Picture(gold.Transform, "Icon", Coin, new Vector2(0, 0.5f), new Vector2(48, 0), new Vector2(88, 88));
        Label(gold.Transform, "Amount", "1,250", 56, new Vector2(0, 0.5f), new Vector2(196, 0), new Vector2(190, 80), TextAlignment.MiddleLeft).GetComponent<Text>()!.Effect = TextEffect.Outline;
        var energy = Node(root.Transform, "EnergyCounter", new Vector2(0, 0), new Vector2(180, 330), new Vector2(300, 96));
        Picture(energy.Transform, "Icon", EnergyTube, new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(48, 92));
        Label(energy.Transform, "Amount", "36", 56, new Vector2(0, 0.5f), new Vector2(170, 0), new Vector2(180, 80), TextAlignment.MiddleLeft).GetComponent<Text>()!.Effect = TextEffect.Outline;

        var panel = Node(root.Transform, "WidgetPanel", new Vector2(0.5f, 1), new Vector2(0, -458), new Vector2(984, 820));
        // Added before the panel's other children so that they draw over it. The zero position and
        // size are only fillers, as Stretch then fits the rect to the panel.
        Picture(panel.Transform, "Background", Panel, Vector2.Zero, Vector2.Zero, Vector2.Zero).GetComponent<RectTransform>()!.Stretch();
        var group = panel.AddComponent<CanvasGroup>();
        // The group sits on the panel, so it spans the widgets below but not the headings and
        // counters, which hang from the root.
        motion.PanelGroup = group;

        // Text sizes: small label, counter, button, title.
        Label(panel.Transform, "Size40", "Label 40", 40, new Vector2(0, 0), new Vector2(180, 62), new Vector2(260, 56), TextAlignment.MiddleLeft);
        Label(panel.Transform, "Size56", "Counter 56", 56, new Vector2(0.5f, 0), new Vector2(-20, 62), new Vector2(330, 70));
        Label(panel.Transform, "Size72", "Button 72", 72, new Vector2(1, 0), new Vector2(-200, 62), new Vector2(360, 96), TextAlignment.MiddleRight);

        // Buttons: go, watch an ad, no thanks.
        Button(panel.Transform, "btnClaim", GoButton, "CLAIM", new Vector2(0, 0), new Vector2(262, 180), new Vector2(420, 124), 68);
        Button(panel.Transform, "btnClaimAds", AdButton, "WATCH AD", new Vector2(1, 0), new Vector2(-262, 180), new Vector2(420, 124), 64);
        Button(panel.Transform, "btnNoThanks", GreyButton, "No thanks", new Vector2(0.5f, 0), new Vector2(0, 300), new Vector2(300, 86), 44);

        // A slider with its fill and handle, a toggle, fills of every kind.
        var slider = Node(panel.Transform, "VolumeSlider", new Vector2(0, 0), new Vector2(282, 400), new Vector2(440, 40));
        Picture(slider.Transform, "Track", Track, Vector2.Zero, Vector2.Zero, Vector2.Zero).GetComponent<RectTransform>()!.Stretch();
        var fillArea = Node(slider.Transform, "FillArea", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        fillArea.GetComponent<RectTransform>()!.Stretch();
        // Left at zero size and, unlike its parent area, not stretched here: the slider receives
        // this rect as FillRect below.
        var fill = Picture(fillArea.Transform, "Fill", Bar, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        var handleArea = Node(slider.Transform, "HandleArea", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        handleArea.GetComponent<RectTransform>()!.Stretch();
        var handle = Picture(handleArea.Transform, "Handle", Handle, Vector2.Zero, Vector2.Zero, new Vector2(76, 76));
        var s = slider.AddComponent<Slider>();
        // The slider is given parts that already exist, so the fill and handle have to be built
        // before it. The handle serves twice, as the rect to move and, through its Image, as the
        // target graphic.
        s.FillRect = fill.GetComponent<RectTransform>();
        s.HandleRect = handle.GetComponent<RectTransform>();
        s.TargetGraphic = handle.GetComponent<Image>();
        motion.Slider = s;

        var toggle = Node(panel.Transform, "SoundToggle", new Vector2(1, 0), new Vector2(-190, 400), new Vector2(300, 96));
        var box = Picture(toggle.Transform, "Box", Box, new Vector2(0, 0.5f), new Vector2(48, 0), new Vector2(84, 84));
        var check = Picture(box.Transform, "Checkmark", Check, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80, 80));
        Label(toggle.Transform, "Label", "Sound", 48, new Vector2(0, 0.5f), new Vector2(200, 0), new Vector2(200, 70), TextAlignment.MiddleLeft);
        var t = toggle.AddComponent<Toggle>();
        // The box is the toggle's target graphic, while the checkmark on it is the separate
        // graphic that stands for the on state.
        t.TargetGraphic = box.GetComponent<Image>();
        t.Graphic = check.GetComponent<Image>();
        motion.Toggle = t;

        var bar = Picture(panel.Transform, "ProgressBar", Bar, new Vector2(0, 0), new Vector2(282, 470), new Vector2(440, 36));
        // The track is made after the bar but has to lie behind it, so it takes over the bar's
        // sibling index and pushes the bar one later. Counting from zero, the bar is child 9 and
        // the track 10; afterwards the track is 9 and the bar 10.
        Picture(panel.Transform, "ProgressTrack", Track, new Vector2(0, 0), new Vector2(282, 470), new Vector2(440, 36)).Transform.SetSiblingIndex(bar.Transform.SiblingIndex);
        motion.Horizontal = Filled(bar, FillMethod.Horizontal, FillOrigin.Left);
        var tube = Picture(panel.Transform, "EnergyBin", EnergyTube, new Vector2(1, 0), new Vector2(-330, 540), new Vector2(76, 160));
        motion.Vertical = Filled(tube, FillMethod.Vertical, FillOrigin.Bottom);
        var reviveButton = Picture(panel.Transform, "btnRevive", Round, new Vector2(1, 0), new Vector2(-150, 535), new Vector2(130, 130));
        // As a type argument, Button means the engine's component, not the helper method of the
        // same name below. The helper is not used here because it would add a text label.
        reviveButton.AddComponent<Button>().TargetGraphic = reviveButton.GetComponent<Image>();
        // At 176 across on a 130 button, the ring reaches 23 units past it on each side. Being a
        // child of the button, it moves along with it.
        var ring = Picture(reviveButton.Transform, "Countdown", Ring, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(176, 176));
        ring.GetComponent<Image>()!.Color = Gold;
        motion.Radial = Filled(ring, FillMethod.Radial360, FillOrigin.Top);

        // Icons drawn from shapes.
        Picture(panel.Transform, "IconCoin", Coin, new Vector2(0, 0), new Vector2(110, 560), new Vector2(110, 110));
        Picture(panel.Transform, "IconStar", Star, new Vector2(0, 0), new Vector2(240, 560), new Vector2(110, 110));
        Picture(panel.Transform, "IconEnergy", EnergyTube, new Vector2(0, 0), new Vector2(350, 560), new Vector2(56, 110));
        motion.Spinner = Picture(panel.Transform, "IconSpin", Star, new Vector2(0, 0), new Vector2(470, 560), new Vector2(90, 90)).Transform;

        // A horizontal scroll view of tiles.
        var scroll = Node(panel.Transform, "SkinScroll", new Vector2(0.5f, 1), new Vector2(0, -100), new Vector2(900, 186));
        scroll.AddComponent<RectMask>();
        // Twelve tiles at a pitch of 200 need 2400 units, against 900 visible in the scroll view.
        // The count 12 appears here and in the loop, so change both together.
        var content = Node(scroll.Transform, "Content", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(12 * 200, 180));
        // A pivot on the left edge, with the left anchor and zero offset, lines the content's
        // start up with the viewport's. With a centred pivot, half of the strip would begin to the
        // left of the view.
        content.GetComponent<RectTransform>()!.Pivot = new Vector2(0, 0.5f);
        for (int i = 0; i < 12; i++)
        {
            // Centres at 100 + i * 200 leave 20 units between the 180-wide tiles: tile 0 covers 10
            // to 190 and tile 11 covers 2210 to 2390, inside the content's 2400.
            var tile = Picture(content.Transform, $"Tile{i}", Tile, new Vector2(0, 0.5f), new Vector2(100 + i * 200, 0), new Vector2(180, 180));
            // Every other tile shows a skin rendered from the monster's model, the rest shape icons.
            var art = i % 2 == 0 ? skinIcons[i / 2 % skinIcons.Length] : i % 4 == 1 ? Coin : Star;
            // With four skin icons, tiles 0, 2, 4 and 6 show icons 0 to 3, and tiles 8 and 10 wrap
            // round to 0 and 1. Tiles 1, 5 and 9 show the coin, and 3, 7 and 11 the star. The
            // anchor at 0.42 lifts the picture above the middle to leave room for the name.
            var icon = Picture(tile.Transform, "Icon", art, new Vector2(0.5f, 0.42f), Vector2.Zero,
                i % 2 == 0 ? new Vector2(160, 160) : new Vector2(100, 100));
            Label(tile.Transform, "Name", $"Skin {i + 1}", 32, new Vector2(0.5f, 1), new Vector2(0, -24), new Vector2(170, 40));
            _ = icon;
        }
        var sr = scroll.AddComponent<ScrollRect>();
        sr.Content = content.GetComponent<RectTransform>();
        // The scrolling object is its own viewport, the same one that carries the RectMask.
        sr.Viewport = scroll.GetComponent<RectTransform>();
        motion.Scroll = sr;
        return root;
    }

    /// <summary>
    /// Expects an object made by Picture, since without an Image the first assignment would fail on
    /// null. It sets how the image fills but not how much, and returns the Image so that the caller
    /// can hand it to the motion.
    /// </summary>
    static Image Filled(SceneObject o, FillMethod method, FillOrigin origin)
    {
        var image = o.GetComponent<Image>()!;
        image.FillMethod = method;
        image.FillOrigin = origin;
        return image;
    }

    /// <summary>
    /// The position counts from the anchor point within the parent: anchor (1, 0) with position
    /// (-200, 330) lies 200 in from the right edge and 330 down from the top.
    /// </summary>
    static SceneObject Node(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, false);
        var rt = o.AddComponent<RectTransform>();
        rt.SetAnchor(anchor);
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return o;
    }

    /// <summary>
    /// Returns the object so that callers can go on to stretch it, nest children in it or fetch its
    /// Image.
    /// </summary>
    static SceneObject Picture(Transform parent, string name, Sprite sprite, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = Node(parent, name, anchor, position, size);
        o.AddComponent<Image>().Sprite = sprite;
        return o;
    }

    /// <summary>
    /// Here size is the font size and box the rect's size, unlike in Node and Picture, where size
    /// is the rect. The text effect is left to the caller.
    /// </summary>
    static SceneObject Label(Transform parent, string name, string text, float size, Vector2 anchor, Vector2 position, Vector2 box,
        TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var o = Node(parent, name, anchor, position, box);
        var t = o.AddComponent<Text>();
        t.Value = text;
        t.FontSize = size;
        t.Alignment = alignment;
        t.Color = White;
        return o;
    }

    /// <summary>
    /// Picture comes first because the Button component takes the Image it adds as its target
    /// graphic.
    /// </summary>
    static void Button(Transform parent, string name, Sprite face, string label, Vector2 anchor, Vector2 position, Vector2 size, float textSize)
    {
        var o = Picture(parent, name, face, anchor, position, size);
        o.AddComponent<Button>().TargetGraphic = o.GetComponent<Image>();
        // The label box matches the face, and the negative offset raises it by 4% of the height,
        // about 5 units on a button 124 high.
        var text = Label(o.Transform, "Label", label, textSize, new Vector2(0.5f, 0.5f), new Vector2(0, -size.Y * 0.04f), size).GetComponent<Text>()!;
        text.Effect = TextEffect.Shadow;
        text.EffectColor = new Color(0, 0, 0, 0.3f);
    }
}
