/*
 * Checks that ComfortManager.SetColorSafe changes HUD marks, hint words, door textures and the
 * gate frame, and that turning it off brings the usual looks back. The tests start from a
 * PauseWorld, note the looks, switch the palette and compare sprite instances, fill colours or
 * asset names. Tests that turn the palette on turn it off again before they end. One test leaves
 * the palette alone and measures the memory taken when many colour-safe images show at once.
 */
using ChimeraRun.Content.TrackArt;
using ChimeraRun.Content.UI;
using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content.Tests.Comfort;

/// <summary>The colour-safe palette on the screens: blue for the player's side, orange for the other, words that name them.</summary>
public class ColorSafeTests
{
    /// <summary>
    /// The mark is searched for beneath its part's object, so the same mark name can be asked for
    /// under another part. A missing part or mark throws here, before an assertion is reached.
    /// </summary>
    static Image Mark(PauseWorld w, string part, string mark) =>
        w.Canvas.popup_InGame!.FindByName(part)!.FindByName(mark)!.GetComponent<Image>()!;

    [Fact]
    public void Switching_the_palette_repaints_the_run_huds_marks_and_the_claim_screens_words_and_switching_it_off_puts_them_back()
    {
        var w = new PauseWorld();
        w.StartRun();
        var green = Mark(w, "objHead", "Green");
        var red = Mark(w, "objHead", "Red");
        // The references are kept so that the end of the test can demand the very same sprites
        // back, not lookalikes.
        var greenLook = green.Sprite;
        var redLook = red.Sprite;
        var hint = w.Canvas.popup_UnlockFull!.FindByName("txtHint")!.GetComponent<Text>()!;
        Popup_InGame.Ins.SetBody(PartType.Head, true);

        // A mark shown repaints at once; one shown later takes the palette as it shows.
        ComfortManager.Ins.SetColorSafe(true);
        Popup_InGame.Ins.SetBody(PartType.Head, false);
        // A different sprite proves that something changed; the fill colours below prove that it
        // changed to the palette's own two.
        Assert.NotSame(greenLook, green.Sprite);
        Assert.NotSame(redLook, red.Sprite);
        Assert.Contains(ColorSafe.Own, ShapeColours(green.Sprite!));
        Assert.Contains(ColorSafe.Other, ShapeColours(red.Sprite!));

        // The words are read after the screen has been shown and a frame has run; it is hidden
        // again afterwards so that the next showing has to pick up the other palette.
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

    [Fact]
    public void Looks_that_show_mid_run_make_no_garbage_even_more_at_once_than_ever_before()
    {
        var w = new PauseWorld();
        w.StartRun();
        // Marks of the run's HUD, hidden, as door marks are until a gate is passed; each has shown
        // once before, half of them at a time.
        var marks = new SceneObject[300];
        // Each mark is hidden before it joins the HUD, so joining does not show it: its first
        // showing is the one in its half below.
        for (int i = 0; i < marks.Length; i++)
        {
            marks[i] = new SceneObject("Mark" + i);
            marks[i].AddComponent<Image>();
            marks[i].AddComponent<ColorSafeSprite>();
            marks[i].SetActive(false);
            marks[i].Transform.SetParent(w.Canvas.popup_InGame!.Transform, false);
        }
        // No more than 150 of these marks show together here, while the measure shows 300. Storage
        // that had grown just to the earlier peak would have to grow again and be caught.
        foreach (var half in marks.Chunk(150))
        {
            foreach (var mark in half) mark.SetActive(true);
            w.Step();
            foreach (var mark in half) mark.SetActive(false);
            w.Step();
        }

        long allocated = Allocations.Measure(() =>
        {
            foreach (var mark in marks) mark.SetActive(true);
        });

        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Reads the first gate of the current level afresh at each call, so it follows a scene load.
    /// Single demands exactly one green and one red door on that gate.
    /// </summary>
    static (string Green, string Red, string Frame) GateLooks()
    {
        var gate = MainManager.Ins.objLevel!.GetComponentsInChildren<O_Gate>().First();
        string Texture(bool green) => gate.doors.Single(d => d.isGreen == green).meshRen!.SharedMaterial!.MainTexture!.Name;
        return (Texture(true), Texture(false), gate.Object.FindByName("Frame")!.GetComponent<MeshRenderer>()!.Mesh!.Name);
    }

    [Fact]
    public void The_doors_and_their_frame_turn_blue_and_orange_with_the_palette_also_in_the_next_level_and_back_without_it()
    {
        var w = new PauseWorld();
        var (green, red, frame) = GateLooks();
        Assert.StartsWith("Door_Green_", green);
        Assert.StartsWith("Door_Red_", red);
        Assert.Equal("GateFrame", frame);

        ComfortManager.Ins.SetColorSafe(true);
        var safe = GateLooks();
        // The expected name comes from the usual one by swapping the colour word, so the rest of
        // the name must stay: a door may change colour but not its picture.
        Assert.Equal(green.Replace("Green", "Blue"), safe.Green);
        Assert.Equal(red.Replace("Red", "Orange"), safe.Red);
        Assert.Equal("GateFrame_Safe", safe.Frame);

        // The load replaces the level while the palette is on, so the gate read next has been
        // built under it and was not there for the switch.
        w.Runtime.Scenes.Load(MainManager.GameSceneIndex);
        w.Step(3);
        Assert.StartsWith("Door_Blue_", GateLooks().Green);

        ComfortManager.Ins.SetColorSafe(false);
        Assert.StartsWith("Door_Green_", GateLooks().Green);
        Assert.Equal("GateFrame", GateLooks().Frame);
    }

    [Fact]
    public void A_gate_built_while_the_palette_shows_keeps_its_usual_look_for_when_the_palette_goes()
    {
        var w = new PauseWorld();
        ComfortManager.Ins.SetColorSafe(true);
        Assert.StartsWith("Door_Blue_", GateLooks().Green);

        // Built with the palette already on, the gate must still file the green and red textures
        // as its normal look; taking what is on show would leave blue and orange with nothing to
        // return to.
        var gate = TrackArt.GateModels.DoubleGate(PartType.Body);
        var looks = gate.GetComponentsInChildren<ColorSafeTextures>(includeInactive: true);
        Assert.Equal(2, looks.Count);
        Assert.All(looks.SelectMany(l => l.normal), t => Assert.Matches("^Door_(Green|Red)_", t.Name));
        Assert.All(looks.SelectMany(l => l.safe), t => Assert.Matches("^Door_(Blue|Orange)_", t.Name));
        ComfortManager.Ins.SetColorSafe(false);
    }

    /// <summary>
    /// The cast limits this to sprites drawn as shapes; another kind of art throws.
    /// </summary>
    static IEnumerable<Color> ShapeColours(Sprite sprite) => ((ShapeArt)sprite.Art).Layers.Select(l => l.Fill);
}
