/*
 * Checks what the UI kit builds in code: the geometry of button and panel sprites, the sharing of
 * one sprite between equal looks, the order of the booster icons and the pointer settings of a
 * finished button. The geometry tests go through Layers, which casts a sprite's art to ShapeArt
 * and reads its layers from the first one up. No game world is started, so each test builds its
 * own input.
 */
using System.Numerics;
using ChimeraRun.Content.UI;
using ChimeraRun.Engine;

namespace ChimeraRun.Content.Tests.Screens;

public class UiKitTests
{
    static IReadOnlyList<SpriteShape> Layers(Sprite sprite) => ((ShapeArt)sprite.Art).Layers;

    [Theory]
    [InlineData(640f, 200f)]
    [InlineData(360f, 130f)]
    [InlineData(460f, 160f)]
    public void Button_faces_round_by_thirty_percent_of_their_height_over_a_darker_bottom_edge(float width, float height)
    {
        // Layer 0 has to be the face. At a height of 200 the expected radius is 0.3 × 200 = 60,
        // whatever the width.
        var face = Layers(UiSprites.Button(UiColors.Green, new Vector2(width, height)))[0];

        Assert.Equal(ShapeKind.RoundedRect, face.Kind);
        Assert.Equal(0.3f * height, face.CornerRadius, 0.01f);
        Assert.True(face.BottomEdge > 0f && face.BottomEdgeShade > 0f);
        Assert.Equal(new UiRect(0, 0, 1, 1), face.Area);
    }

    [Fact]
    public void The_same_look_at_the_same_size_is_one_sprite()
    {
        // 500.2 by 149.8 must yield the very instance made for 500 by 150, so sizes that differ by
        // a fraction of a unit count as equal.
        Assert.Same(UiSprites.Button(UiColors.Orange, new Vector2(500f, 150f)), UiSprites.Button(UiColors.Orange, new Vector2(500.2f, 149.8f)));
        Assert.NotSame(UiSprites.Button(UiColors.Orange, new Vector2(500f, 150f)), UiSprites.Button(UiColors.Green, new Vector2(500f, 150f)));
        Assert.NotSame(UiSprites.Panel(new Vector2(900f, 780f)), UiSprites.Panel(new Vector2(900f, 880f)));
    }

    [Fact]
    public void Panels_keep_their_light_border_inside_the_sprite()
    {
        var size = new Vector2(900f, 780f);
        var body = Layers(UiSprites.Panel(size))[0];

        Assert.Equal(UiColors.PanelBorder, body.Outline);
        Assert.True(body.Fill.A is > 0.5f and < 1f);
        // The outline is drawn outside the shape's area, so the area leaves room for it.
        Assert.Equal(body.OutlineThickness, body.Area.X * size.X, 0.01f);
        // Area is in fractions of the sprite: what is left beyond its far edge, times the height,
        // must equal the outline's thickness in units.
        Assert.Equal(body.OutlineThickness, (1f - body.Area.Y - body.Area.Height) * size.Y, 0.01f);
    }

    [Fact]
    public void Booster_icons_follow_the_timers_numbering()
    {
        // Compared by position: the same icons in another order fail.
        Assert.Equal(["icon_booster_magnet", "icon_booster_roll", "icon_booster_wing", "icon_booster_x2", "icon_booster_portal"],
            BoosterIcons.ByIndex.Select(s => s.Name));
    }

    [Fact]
    public void Buttons_built_by_the_kit_take_the_pointer_and_their_labels_do_not()
    {
        var root = Ui.Screen("Screen");
        var button = Ui.Button(root.Transform, "btnGo", "GO", UiColors.Green, new Vector2(400f, 140f), Icons.Video);

        Assert.True(button.Face.RaycastTarget);
        Assert.True(button.Button.ScaleWhenPressed);
        Assert.Same(button.Face, button.Button.TargetGraphic);
        Assert.False(button.Label!.RaycastTarget);
        Assert.False(button.Icon!.RaycastTarget);
        Assert.Equal("GO", button.Label.Value);
        Assert.True(button.Icon.Object.Rect().AnchoredPosition.X < button.Label.Object.Rect().AnchoredPosition.X);
    }
}
