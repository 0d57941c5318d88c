using ChimeraRun.Content.UI;
using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content.Tests.Comfort;

/// <summary>The colour-safe palette on the screens: blue for the player's side, orange for the other, words that name them.</summary>
public class ColorSafeTests
{
    static Image Mark(PauseWorld w, string part, string mark) =>
        w.Canvas.popup_InGame!.FindByName(part)!.FindByName(mark)!.GetComponent<Image>()!;

    [Fact]
    public void Switching_the_palette_repaints_the_run_huds_marks_and_the_claim_screens_words_and_switching_it_off_puts_them_back()
    {
        var w = new PauseWorld();
        w.StartRun();
        var green = Mark(w, "objHead", "Green");
        var red = Mark(w, "objHead", "Red");
        var greenLook = green.Sprite;
        var redLook = red.Sprite;
        var hint = w.Canvas.popup_UnlockFull!.FindByName("txtHint")!.GetComponent<Text>()!;
        Popup_InGame.Ins.SetBody(PartType.Head, true);

        // A mark shown repaints at once; one shown later takes the palette as it shows.
        ComfortManager.Ins.SetColorSafe(true);
        Popup_InGame.Ins.SetBody(PartType.Head, false);
        Assert.NotSame(greenLook, green.Sprite);
        Assert.NotSame(redLook, red.Sprite);
        Assert.Contains(ColorSafe.Own, ShapeColours(green.Sprite!));
        Assert.Contains(ColorSafe.Other, ShapeColours(red.Sprite!));

        w.Canvas.popup_UnlockFull.SetActive(true);
        w.Step();
        Assert.Equal("Blue gates now give you its parts", hint.Value);
        w.Canvas.popup_UnlockFull.SetActive(false);

        ComfortManager.Ins.SetColorSafe(false);
        Assert.Same(greenLook, green.Sprite);
        Assert.Same(redLook, red.Sprite);
        w.Canvas.popup_UnlockFull.SetActive(true);
        w.Step();
        Assert.Equal("Green gates now give you its parts", hint.Value);
    }

    static IEnumerable<Color> ShapeColours(Sprite sprite) => ((ShapeArt)sprite.Art).Layers.Select(l => l.Fill);
}
