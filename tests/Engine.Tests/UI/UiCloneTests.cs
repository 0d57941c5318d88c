/*
 * Checks that instantiating a UI template gives independent copies. A tile with a button, a slider
 * and a fill child is built outside any scene and copied twice under a live canvas. The test then
 * changes just the second copy, and looks at the first copy and the template for side effects.
 */
using System.Numerics;

namespace ChimeraRun.Engine.Tests.UI;

public class UiCloneTests
{
    [Fact]
    public void Copies_of_a_tile_template_have_their_own_listeners_and_their_own_parts()
    {
        var template = new SceneObject("ShopItem");
        template.AddComponent(new RectTransform { SizeDelta = new Vector2(280, 360) });
        template.AddComponent<Image>();
        template.AddComponent<Button>();
        var fill = new SceneObject("Fill").AddComponent<RectTransform>();
        // The fill must sit under the template before copying, so that it is copied along and each
        // slider can point at its own.
        fill.Transform.SetParent(template.Transform, false);
        template.AddComponent(new Slider { FillRect = fill, Value = 0.5f });

        SceneObject content = null!;
        var host = UiScene.Host(canvas => content = UiScene.Place(canvas, "transContents", new UiRect(0, 800, 1080, 400)));
        host.Step();
        var first = host.Runtime.Instantiate(template, content.Transform);
        var second = host.Runtime.Instantiate(template, content.Transform);
        int firstClicks = 0, secondClicks = 0;
        first.GetComponent<Button>()!.OnClick.AddListener(() => firstClicks++);
        second.GetComponent<Button>()!.OnClick.AddListener(() => secondClicks++);

        second.GetComponent<Button>()!.OnClick.Invoke();
        second.GetComponent<Slider>()!.Value = 1f;

        Assert.Equal((0, 1), (firstClicks, secondClicks));
        Assert.Equal(0, template.GetComponent<Button>()!.OnClick.ListenerCount);
        // The copied slider must refer to the Fill inside its own copy, not to the template's.
        Assert.Same(second.FindByName("Fill")!.GetComponent<RectTransform>(), second.GetComponent<Slider>()!.FillRect);
        Assert.Equal(1f, second.FindByName("Fill")!.GetComponent<RectTransform>()!.AnchorMax.X);
        // The first copy still shows the template's 0.5, so setting the second slider did not
        // reach it.
        Assert.Equal(0.5f, first.FindByName("Fill")!.GetComponent<RectTransform>()!.AnchorMax.X);
    }
}
