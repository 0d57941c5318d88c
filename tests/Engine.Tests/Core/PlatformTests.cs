/*
 * Covers services that can be tested without a running scene: seeded random numbers, scripted
 * input with its recorder, and the resource registry. ScriptedInput.Parse turns lines of time,
 * event and arguments into an input source; Sample fills an InputSample for a given time, and
 * InputState.Apply turns successive samples into pressed, held and released states. The parser
 * tests also fix what an error message must contain and what it must keep out.
 */
using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Engine.Tests.Core;

public class PlatformTests
{
    [Fact]
    public void Integer_ranges_exclude_the_maximum_and_float_ranges_stay_inside()
    {
        var r = new GameRandom(42);
        var seen = new HashSet<int>();
        // The seed is fixed, so the run repeats exactly, and 2000 draws are ample for each of the
        // four values 0 to 3 to turn up.
        for (int i = 0; i < 2000; i++)
        {
            int v = r.Range(0, 4);
            Assert.InRange(v, 0, 3);
            seen.Add(v);
            Assert.InRange(r.Range(-1f, 1f), -1f, 1f);
            // The small tolerance allows for float rounding when the point lies on the circle's
            // edge.
            Assert.True(r.InsideUnitCircle().LengthSquared() <= 1f + 1e-6f);
        }
        Assert.Equal(4, seen.Count);
        // An empty range returns its lower bound instead of failing.
        Assert.Equal(5, r.Range(5, 5));
    }

    [Fact]
    public void The_same_seed_gives_the_same_numbers()
    {
        var a = new GameRandom(7);
        var b = new GameRandom(7);
        // Draws alternate between the two generators, so state shared between instances would show
        // up as a mismatch.
        for (int i = 0; i < 50; i++) Assert.Equal(a.NextUInt(), b.NextUInt());
        Assert.NotEqual(new GameRandom(8).NextUInt(), new GameRandom(7).NextUInt());
    }

    [Fact]
    public void A_script_presses_moves_and_releases_and_a_quick_tap_lasts_a_frame()
    {
        var script = ScriptedInput.Parse("""
            # a drag, then a tap shorter than a frame
            0.0 down 500 900
            0.05 move 600 900
            0.10 up 600 900
            0.20 down 100 100
            0.201 up 100 100
            0.30 key Space
            """);
        var input = new InputState();
        var sample = new InputSample();
        var frames = new List<(bool down, bool held, bool up, Vector2 pos)>();
        var spaceDown = new List<bool>();
        // At 60 samples a second, 0.05 is frame 3, 0.10 is frame 6 and 0.20 is frame 12. The tap's
        // release at 0.201 is first seen in frame 13, at about 0.217. Frame 23 is at about 0.383,
        // past the last event, so the script can report that it has finished.
        for (int f = 0; f < 24; f++)
        {
            script.Sample(f / 60.0, ref sample);
            input.Apply(sample);
            frames.Add((input.PointerDown, input.PointerHeld, input.PointerUp, input.PointerPosition));
            spaceDown.Add(input.KeyDown(Key.Space));
        }
        Assert.True(frames[0].down);
        Assert.Equal(new Vector2(600, 900), frames[3].pos);
        Assert.True(frames[6].up);
        // Starts at 7 to pass over the drag's own press in frame 0.
        int tap = frames.FindIndex(7, f => f.down);
        Assert.Equal(new Vector2(100, 100), frames[tap].pos);
        Assert.True(frames[tap + 1].up);
        // A "key" event counts as newly pressed in exactly one frame.
        Assert.Single(spaceDown, d => d);
        Assert.True(script.Finished);
    }

    /// <summary>
    /// Numbers and comma-joined names are listed because .NET enum parsing accepts them by default,
    /// while a script must not. 1e39 is a valid number but exceeds the float range, so it counts as
    /// not finite.
    /// </summary>
    [Theory]
    [InlineData("zero down 1 2", ":1")]
    [InlineData("0.5 down 1", "two numbers")]
    [InlineData("0.5 key Banana", "unknown key")]
    [InlineData("1 jump 3 4", "unknown event")]
    [InlineData("1 click", "object name")]
    [InlineData("0.5 key 9999", "unknown key '9999'")]
    [InlineData("0.5 key -1", "unknown key '-1'")]
    [InlineData("0.5 key 57", "unknown key '57'")]
    [InlineData("0.5 key Left,Right", "unknown key 'Left,Right'")]
    [InlineData("0.5 keydown None", "unknown key 'None'")]
    [InlineData("NaN key Space", ":1")]
    [InlineData("Infinity down 1 2", ":1")]
    [InlineData("0.5 down NaN 2", "both finite")]
    [InlineData("0.5 move 1 -Infinity", "both finite")]
    [InlineData("0.5 up 1e39 2", "both finite")]
    [InlineData("0.5 wheel", "one finite number")]
    [InlineData("0.5 wheel up", "one finite number")]
    [InlineData("0.5 wheel NaN", "one finite number")]
    public void A_malformed_script_line_is_named_in_the_error(string line, string message)
    {
        var e = Assert.Throws<FormatException>(() => ScriptedInput.Parse("0 move 1 1\n" + line.Replace(":1", ""), "run.txt"));
        Assert.Contains(message == ":1" ? "run.txt:2" : message, e.Message);
    }

    [Fact]
    public void Binary_garbage_in_a_script_is_refused_with_a_clean_excerpt()
    {
        // The line carries an escape, a bell, a replacement character and a text-direction
        // override. None of them may reach the message, where they could garble a terminal.
        var e = Assert.Throws<FormatException>(() => ScriptedInput.Parse("0.5 \u001b[2J\u0007\uFFFD\u202Eboom 1 2", "junk.bin"));
        Assert.Contains("junk.bin:1", e.Message);
        Assert.DoesNotContain(e.Message, c => char.IsControl(c) || c == '\uFFFD' || c == '\u202E');
        // The first line is valid, yet the NUL after it makes the whole text count as binary.
        var nul = Assert.Throws<FormatException>(() => ScriptedInput.Parse("0.5 key A\n\0\u0001\u0002", "junk.bin"));
        Assert.Contains("binary", nul.Message);
        var longLine = Assert.Throws<FormatException>(() => ScriptedInput.Parse(new string('x', 5000), "long.txt"));
        // The excerpt has to be cut short: the 5000-character line may not be quoted in full.
        Assert.True(longLine.Message.Length < 200, longLine.Message);
    }

    [Fact]
    public void A_recording_plays_back_the_same_pointer_and_keys_frame_for_frame()
    {
        var original = ScriptedInput.Parse("""
            0 down 10 20
            0.1 move 30.25 40.125
            0.2 up 30.25 40.125
            0.3 key A
            0.35 keydown Left
            0.5 keyup Left
            0.5 down 700 800
            0.56 up 700 800
            0.6 move 300 1500
            0.6 wheel -2
            0.65 wheel 1.5
            """);
        var text = new StringWriter();
        // The recorder is itself an input source: sampling it samples the script behind it and
        // writes the events to the text.
        var recorder = new InputRecorder(original, text);
        // Frame times that are not whole milliseconds: a rounded recording would move events a frame.
        static double At(int f) => f * 0.0173;
        var first = Frames(recorder, At);
        // Closed before its text is read, so playback parses a finished recording.
        recorder.Dispose();
        var second = Frames(ScriptedInput.Parse(text.ToString()), At);
        Assert.Equal(first, second);
        Assert.Contains(first, f => f.EndsWith(" True 0", StringComparison.Ordinal)); // Left was held
        Assert.Contains("keydown Left", text.ToString());
        Assert.Contains(first, f => f.EndsWith(" -2", StringComparison.Ordinal) && f.Contains("<300, 1500>"));
        Assert.Contains(first, f => f.EndsWith(" 1.5", StringComparison.Ordinal));
    }

    /// <summary>
    /// Flattens each frame to one string so that two whole runs compare as lists. One sample is
    /// passed by reference through the run, as a frame loop would do. The invariant culture keeps
    /// the decimal point that the " 1.5" check relies on, and Left and the wheel come last for the
    /// EndsWith checks.
    /// </summary>
    static List<string> Frames(IInputSource source, Func<int, double> at)
    {
        var frames = new List<string>();
        var sample = new InputSample();
        for (int f = 0; f < 45; f++)
        {
            source.Sample(at(f), ref sample);
            frames.Add(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"{sample.PointerHeld} {sample.PointerPosition} {sample.Keys![(int)Key.A]} {sample.Keys[(int)Key.Left]} {sample.Wheel}"));
        }
        return frames;
    }

    [Fact]
    public void Resources_load_by_path_once_and_by_folder_prefix()
    {
        var res = new Resources();
        int built = 0;
        // The factory runs on the first load and its result is kept, so the second load returns
        // the same object and built stays at 1.
        res.Register("Prefabs/Hit", () => { built++; return new SceneObject("Hit"); });
        res.Register("Prefabs/Levels/Level_1", new SceneObject("Level_1"));
        res.Register("Prefabs/Levels/Level_2", new SceneObject("Level_2"));
        Assert.Same(res.Load<SceneObject>("Prefabs/Hit"), res.Load<SceneObject>("Prefabs/Hit"));
        Assert.Equal(1, built);
        Assert.Null(res.Load<SceneObject>("Prefabs/Missing"));
        // Asking for the wrong type gives null, just as a missing path does, and not a cast error.
        Assert.Null(res.Load<string>("Prefabs/Hit"));
        Assert.Equal(new[] { "Level_1", "Level_2" }, res.LoadAll<SceneObject>("Prefabs/Levels/").Select(o => o.Name));
    }
}
