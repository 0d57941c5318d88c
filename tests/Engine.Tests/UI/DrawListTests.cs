/*
 * Checks what the UI hands to a renderer: which graphics become draw items, in what order, and
 * with what alpha, scale, rotation and rectangle. Most canvas tests build a small scene, step the
 * host, call Refresh and then read DrawItems, so that the items match the scene as it stands after
 * the latest change. Raycasts and the test for whether a camera view is shown depend on the same
 * layout, so they are covered here as well.
 */
using System.Numerics;

namespace ChimeraRun.Engine.Tests.UI;

public class DrawListTests
{
    /// <summary>
    /// NaN is a case of its own because Math.Clamp would pass it through unchanged; both properties
    /// must read back 0 for it.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0.4f)]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Fill_amounts_and_group_alphas_are_clamped_to_0_1(float set, float expected)
    {
        var image = new Image { FillMethod = FillMethod.Radial360, FillAmount = set };
        var group = new CanvasGroup { Alpha = set };

        Assert.Equal(expected, image.FillAmount);
        Assert.Equal(expected, group.Alpha);
    }

    [Fact]
    public void Native_size_comes_from_the_sprite()
    {
        var sprite = Sprite.FromShapes("Coin", new Vector2(96, 80),
            new SpriteShape(ShapeKind.Circle, Color.FromHex(0xF5C542)) { Outline = Color.FromHex(0xB8860B) });
        var obj = new SceneObject("imgIcon");
        // Nothing in the test adds a RectTransform, yet one is read below, so attaching or sizing
        // the image has to bring it along.
        var image = obj.AddComponent(new Image { Sprite = sprite });

        image.SetNativeSize();

        Assert.Equal(new Vector2(96, 80), obj.GetComponent<RectTransform>()!.SizeDelta);
    }

    [Fact]
    public void Items_come_in_canvas_then_hierarchy_order_with_the_groups_alpha_multiplied()
    {
        Image back = null!, bar = null!;
        Text label = null!;
        SceneObject hidden = null!;
        var host = new HeadlessHost(rt => rt.Scenes.Register(0, "Ui", b =>
        {
            // Added first but with order 10, so the canvas list must put it after Screens, whose
            // order is 0.
            b.Add(UiScene.NewCanvas("Overlay", 10, c => UiScene.AddImage(c, "popup_Loading_2", UiRect.Screen).Color = Color.Black));
            b.Add(UiScene.NewCanvas("Screens", 0, c =>
            {
                var panel = UiScene.Place(c, "popup_Win", UiRect.Screen);
                panel.AddComponent(new CanvasGroup { Alpha = 0.5f });
                back = UiScene.AddImage(panel, "Back", new UiRect(40, 40, 1000, 1840));
                back.Color = new Color(0.1f, 0.1f, 0.3f, 0.8f);
                var row = UiScene.Place(panel, "Row", new UiRect(0, 600, 1080, 200));
                // A second group inside the first: the row's content gets 0.5 × 0.5 = 0.25, while
                // Back lies under the outer group only and keeps 0.5.
                row.AddComponent(new CanvasGroup { Alpha = 0.5f });
                bar = UiScene.AddImage(row, "objFillBin", new UiRect(100, 50, 880, 100));
                bar.FillMethod = FillMethod.Horizontal;
                bar.FillAmount = 0.3f;
                label = UiScene.Place(row, "txtEnegy", new UiRect(100, 50, 880, 100)).AddComponent<Text>();
                label.Value = "25";
                // Hidden, Empty and Blank stay out of the list for three different reasons: an
                // inactive object, a fill of zero and a text without a string.
                hidden = UiScene.AddImage(panel, "Hidden", new UiRect(0, 0, 10, 10)).Object;
                hidden.SetActive(false);
                var empty = UiScene.AddImage(panel, "Empty", new UiRect(0, 0, 10, 10));
                empty.FillMethod = FillMethod.Vertical;
                empty.FillAmount = 0f;
                UiScene.Place(panel, "Blank", new UiRect(0, 0, 10, 10)).AddComponent<Text>(); // no string
            }));
        }));
        host.Step();
        var ui = host.Runtime.UI;
        ui.Refresh();

        Assert.Equal(["Screens", "Overlay"], ui.Canvases.ToArray().Select(c => c.Name));
        var items = ui.Canvases[0].DrawItems.ToArray();
        Assert.Equal(["Back", "objFillBin", "txtEnegy"], items.Select(i => i.Graphic.Name));
        Assert.Equal(0.5f, items[0].Alpha);
        // The item's colour already has the group's alpha in it, 0.8 × 0.5 = 0.4, while Alpha
        // carries the group's part alone.
        Assert.Equal(0.4f, items[0].Color.A, 5);
        Assert.Equal(0.25f, items[1].Alpha);
        Assert.Same(label, items[2].Graphic);

        // A fade of the outer group reaches everything under it on the next refresh.
        back.Object.Parent!.GetComponent<CanvasGroup>()!.Alpha = 0f;
        // Hidden is switched on in the same refresh, so the empty list shows that a group alpha of
        // 0 drops newly active graphics too. Overlay has its own canvas outside the group and
        // keeps its one item.
        hidden.SetActive(true);
        ui.Refresh();
        Assert.Empty(ui.Canvases[0].DrawItems.ToArray());
        Assert.Single(ui.Canvases[1].DrawItems.ToArray());
    }

    [Fact]
    public void A_drawn_frame_hands_its_renderer_the_lists_of_that_frame_and_an_undrawn_one_leaves_them_to_the_next_reader()
    {
        Image banner = null!;
        var host = UiScene.Host(canvas => banner = UiScene.AddImage(canvas, "imgBanner", new UiRect(0, 0, 1080, 200)));
        string[] drawn = [];
        // Names are copied during the frame, so the check shows what a renderer sees without the
        // test calling Refresh itself.
        host.Render = () => drawn = [.. host.Runtime.UI.Canvases[0].DrawItems.ToArray().Select(i => i.Graphic.Name)];
        host.Step();
        Assert.Equal(["imgBanner"], drawn);

        // Without a renderer the frame lays nothing out; a read after it sees the state as it is then.
        host.Render = null;
        host.Step();
        // Switched off after the step, so an empty list below means that the read itself brought
        // the layout up to date.
        banner.Object.SetActive(false);
        Assert.Empty(host.Runtime.UI.Canvases[0].DrawItems.ToArray());
        // (540, 100) is the middle of the 1080 by 200 banner, so only the banner being off can
        // make this null.
        Assert.Null(host.Runtime.UI.Raycast(new Vector2(540, 100)));
        banner.Object.SetActive(true);
        host.Step();
        Assert.Same(banner, host.Runtime.UI.Raycast(new Vector2(540, 100)));
    }

    [Fact]
    public void A_camera_view_is_drawn_and_counted_as_shown_only_while_its_image_is_on_screen()
    {
        var view = new RenderTexture(540, 960, "RoomView");
        RawImage raw = null!;
        var host = UiScene.Host(canvas =>
        {
            raw = UiScene.Place(canvas, "RoomView", UiRect.Screen).AddComponent(new RawImage { Texture = view });
        });
        var ui = host.Runtime.UI;
        ui.Refresh();
        Assert.Same(raw, Assert.Single(ui.Canvases[0].DrawItems.ToArray()).Graphic);
        Assert.True(RawImage.IsShown(host.Runtime, view));
        // No image uses this second texture: the answer depends on the texture asked about, not on
        // some camera view being up.
        Assert.False(RawImage.IsShown(host.Runtime, new RenderTexture(4, 4)));

        raw.Object.SetActive(false);
        ui.Refresh();
        Assert.False(RawImage.IsShown(host.Runtime, view));
        raw.Object.SetActive(true);
        // The object is active again, so only the missing texture can keep the image out of the
        // list.
        raw.Texture = null;
        ui.Refresh();
        Assert.Empty(ui.Canvases[0].DrawItems.ToArray());
    }

    [Fact]
    public void Scale_and_turn_tweened_on_the_transform_reach_the_draw_item()
    {
        Image icon = null!;
        var host = UiScene.Host(canvas =>
        {
            var holder = UiScene.Place(canvas, "imgChest", new UiRect(440, 860, 200, 200));
            // The holder's 10 degrees and the lid's own 5 add up to the 15 expected in the item.
            holder.Transform.LocalEulerAngles = new Vector3(0, 0, 10);
            icon = UiScene.AddImage(holder, "Lid", new UiRect(0, 0, 200, 100));
            icon.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1);
            icon.Transform.LocalEulerAngles = new Vector3(0, 0, 5);
        });
        host.Step();
        host.Runtime.UI.Refresh();

        var item = host.Runtime.UI.Canvases[0].DrawItems[0];
        Assert.Equal(15f, item.Rotation, 3);
        Assert.Equal(1.2f, item.Scale.X, 4);
        // Rect is the layout box before scale and turn: the holder's corner at (440, 860) with the
        // lid's own 200 by 100.
        Assert.Equal(new UiRect(440, 860, 200, 100), item.Rect);
        // Compares the centre on screen with the one the RectTransform reports, so drawing and
        // layout must agree once both turns and the scale are applied.
        var centre = item.ScreenRect.Center;
        var expected = icon.GetComponent<RectTransform>()!.Center;
        Assert.Equal(expected.X, centre.X, 3);
        Assert.Equal(expected.Y, centre.Y, 3);
    }
}
