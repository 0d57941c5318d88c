/*
 * Checks the values, visuals and notifications of the slider and the toggle. The range tests use
 * bare Slider objects with no scene, while the drag and click tests run in a headless host fed by
 * a manual pointer or a timed script. Listeners append to a list named heard, so the tests can
 * check how many changes were reported and in what order.
 */
using System.Numerics;

namespace ChimeraRun.Engine.Tests.UI;

public class SliderToggleTests
{
    static readonly UiRect Track = new(140, 900, 800, 60);

    [Theory]
    [InlineData(0f, 1f, 1.7f, 1f)]
    [InlineData(0f, 1f, -0.3f, 0f)]
    [InlineData(0f, 1f, 0.25f, 0.25f)]
    [InlineData(10f, 20f, 0f, 10f)]
    [InlineData(10f, 20f, 25f, 20f)]
    [InlineData(0f, 1f, float.NaN, 0f)]
    public void The_value_is_clamped_to_the_range(float min, float max, float set, float expected)
    {
        // Max is set before Min because the default range is 0 to 1: a Min of 10 set first would
        // lie above Max for a moment.
        var slider = new Slider { Max = max, Min = min };
        slider.Value = set;
        Assert.Equal(expected, slider.Value);
    }

    [Fact]
    public void Narrowing_the_range_pulls_the_value_in_and_moves_the_fill()
    {
        var fill = new RectTransform();
        var slider = new Slider { FillRect = fill, Value = 0.8f };
        var heard = new List<float>();
        // Added after the starting value of 0.8 is set, so the list holds just the change caused
        // by narrowing the range.
        slider.OnValueChanged.AddListener(heard.Add);

        slider.Max = 0.5f;

        Assert.Equal(0.5f, slider.Value);
        Assert.Equal([0.5f], heard);
        Assert.Equal(1f, fill.AnchorMax.X); // full: the value is the top of the range
    }

    [Fact]
    public void Dragging_sets_the_value_along_the_track_clamped_and_moves_fill_and_handle()
    {
        var pointer = new ManualPointer();
        Slider slider = null!;
        RectTransform fill = null!, handle = null!;
        var heard = new List<float>();
        var host = UiScene.Host(canvas =>
        {
            var obj = UiScene.Place(canvas, "objRoll", Track);
            obj.AddComponent<Image>();
            fill = UiScene.Place(obj, "Fill", new UiRect(0, 0, 0, 0)).GetComponent<RectTransform>()!;
            fill.Object.AddComponent<Image>();
            handle = UiScene.Place(obj, "Handle", new UiRect(0, 0, 0, 0)).GetComponent<RectTransform>()!;
            // The anchors supply the handle's place along the track. With a width of 40 and a
            // centred pivot, its centre falls exactly on the value.
            handle.SizeDelta = new Vector2(40, 0);
            handle.Pivot = new Vector2(0.5f, 0.5f);
            handle.Object.AddComponent<Image>();
            slider = obj.AddComponent(new Slider { FillRect = fill, HandleRect = handle });
            slider.OnValueChanged.AddListener(heard.Add);
        }, pointer);

        pointer.Position = new(Track.X + 200, 930);
        pointer.Held = true;
        host.Step();
        // The press alone sets the value, before any movement: 200 / 800 = 0.25.
        Assert.Equal(0.25f, slider.Value, 4);
        Assert.True(host.Runtime.Input.PointerOverUI);

        pointer.Position = new(2000, 400); // far past the end, and off the track
        host.Step();
        // A drag that began on the track keeps control when the pointer leaves it, and the value
        // is clamped to the maximum.
        Assert.Equal(1f, slider.Value);

        pointer.Position = new(Track.X + 600, 930);
        host.Step();
        pointer.Held = false;
        host.Step();
        Assert.Equal(0.75f, slider.Value, 4);
        // Three values for four steps: releasing the pointer where it already was reports nothing
        // more.
        Assert.Equal([0.25f, 1f, 0.75f], heard);
        Assert.Equal(0.75f, fill.AnchorMax.X, 4);
        Assert.Equal(Track.X + 600, handle.Center.X, 2);

        slider.Interactable = false;
        // If the slider still listened, this press and move would set it to 0.125 and then 0.0625.
        UiScene.PressMoveRelease(host, pointer, new(Track.X + 100, 930), new(Track.X + 50, 930));
        Assert.Equal(0.75f, slider.Value, 4);
    }

    [Fact]
    public void A_click_flips_a_toggle_shows_its_graphic_and_tells_the_listeners()
    {
        Toggle toggle = null!;
        Image check = null!;
        var heard = new List<bool>();
        var host = UiScene.Host(canvas =>
        {
            var obj = UiScene.Place(canvas, "togNoAds", new UiRect(100, 100, 120, 120));
            obj.AddComponent<Image>();
            check = UiScene.AddImage(obj, "Check", new UiRect(10, 10, 100, 100));
            toggle = obj.AddComponent(new Toggle { Graphic = check });
            toggle.OnValueChanged.AddListener(heard.Add);
        }, "0 click togNoAds\n0.2 click togNoAds\n0.4 click Check");

        // The toggle starts on, so the first click, at time 0, turns it off. Three frames are
        // enough for that click and end well before the next one at 0.2 s.
        host.RunFrames(3);
        Assert.False(toggle.IsOn);
        Assert.False(check.Enabled);
        host.Runtime.UI.Refresh();
        // The remaining item is the toggle's own image, as the disabled checkmark is not drawn.
        Assert.Equal(1, host.Runtime.UI.Canvases[0].DrawItems.Length);

        host.RunSeconds(0.3f);
        Assert.True(toggle.IsOn);
        Assert.True(check.Enabled);

        // A press on the checkmark goes to the toggle above it.
        host.RunSeconds(0.2f);
        Assert.False(toggle.IsOn);
        Assert.Equal([false, true, false], heard);

        // The silent setter still has to update the checkmark, though the listeners hear nothing.
        toggle.SetIsOnWithoutNotify(true);
        Assert.Equal(3, heard.Count);
        Assert.True(check.Enabled);
    }
}
