/*
 * Exercises the synthesis pieces on small signals whose right answer can be worked out by hand.
 * Circular sketches are compared with a straight one folded over, or with their own repeating
 * cycles; layers are judged by zero crossings and peak. The loudness tests feed sines and a swell
 * through the normaliser and limiter, which change the array they are given. The last tests check
 * note names and the shape of the score tables.
 */
using ChimeraRun.Content.Audio;

namespace ChimeraRun.Content.Tests.Audio;

public class SketchTests
{
    static readonly Layer Tone = new() { Wave = Wave.Pulse25, From = 330, Env = new Envelope(0.004f, 0.02f, 0.05f), Gain = 0.5f, Filter = FilterMode.Low, CutFrom = 3000 };

    [Theory]
    [InlineData(0.0f)]
    [InlineData(0.3f)]
    public void A_circular_sketch_carries_what_runs_past_its_end_round_to_its_start(float echo)
    {
        // The first layer starts at 19,000 and lasts 4,000 samples, so it ends at 23,000: its last
        // 3,000 samples must land on 0 to 2,999 of the loop.
        const int length = 20_000, overhang = 3_000, start = length - 1_000;
        var loop = new Sketch(length, seed: 5, circular: true);
        var line = new Sketch(length + overhang + 20_000, seed: 5, circular: false);
        foreach (var s in new[] { loop, line })
        {
            s.AddAt(Tone, start, 1_000 + overhang);
            s.AddAt(Tone with { From = 440 }, 2_000, 4_000);
            if (echo > 0) s.Echo(0.1f, echo, 1);
        }
        // The looped buffer equals the straight one folded at the loop length.
        for (int i = 0; i < length; i++)
        {
            // The straight buffer holds 43,000 samples, so i + length always fits, while a third
            // stretch exists only for i below 3,000.
            float folded = line.Samples[i] + line.Samples[i + length] + (i + 2 * length < line.Length ? line.Samples[i + 2 * length] : 0f);
            Assert.Equal(folded, loop.Samples[i], 4);
        }
        // Sample 1,500 comes before the second layer starts at 2,000, so only sound carried round
        // the end can be there. Without this, two buffers silent at that spot would still match.
        Assert.NotEqual(0f, loop.Samples[overhang / 2]);
    }

    [Fact]
    public void Filtering_a_circular_sketch_leaves_no_seam()
    {
        // A steady tone of whole cycles is its own loop; after the filter the seam must look like any other point.
        const int cycles = 100, period = 441;
        var loop = new Sketch(cycles * period, seed: 1, circular: true);
        var s = loop.Samples;
        for (int i = 0; i < s.Length; i++) s[i] = i % period < period / 2 ? 0.5f : -0.5f;
        loop.Filter(FilterMode.Low, 800f);
        // Compares the first cycle with the last, 43,659 samples later. A filter that started from
        // rest would bend the first cycle while the last had settled, and the two would differ.
        for (int i = 0; i < period; i++) Assert.Equal(s[i + period * (cycles - 1)], s[i], 2);
    }

    [Fact]
    public void Layers_start_and_end_at_rest_and_follow_their_pitch()
    {
        var s = new Sketch(0.2f, seed: 3);
        s.Add(new Layer { Wave = Wave.Sine, From = 1000, Env = Envelope.Flat(0.005f), Gain = 0.5f, Release = 0.01f }, 0, 0.2f);
        var x = s.Samples;
        Assert.True(MathF.Abs(x[0]) < 0.01f && MathF.Abs(x[^1]) < 0.01f);
        int crossings = 0;
        for (int i = 1; i < x.Length; i++)
            if (x[i - 1] < 0f && x[i] >= 0f) crossings++;
        // 1000 Hz for 0.2 s is 200 cycles with one upward crossing each; the margin of one allows
        // for the edges.
        Assert.InRange(crossings, 199, 201);
        Assert.InRange(Loudness.Peak(x), 0.49f, 0.5f);
    }

    [Fact]
    public void Normalising_meets_the_target_and_a_spike_is_limited_to_the_ceiling_without_costing_the_rest_its_level()
    {
        var quiet = SineAt(0.01f);
        Loudness.Normalise(quiet, 0.2f, 0.9f);
        Assert.Equal(0.2f, Loudness.ShortTerm(quiet), 3);

        var spiky = SineAt(0.01f);
        // Merely scaling the spike to fit under 0.9 would allow a gain of 1.8 and leave the tone
        // at about 0.018, far below the target. The level check therefore passes only if the spike
        // is held down separately.
        spiky[2000] = 0.5f;
        Loudness.Normalise(spiky, 0.2f, 0.9f);
        Assert.InRange(Loudness.Peak(spiky), 0.3f, 0.9f);
        Assert.InRange(Loudness.ShortTerm(spiky), 0.18f, 0.2f);
        // Away from the spike the tone is untouched by the limiter: the same level as the clean one.
        Assert.Equal(quiet[8000], spiky[8000], 2);
    }

    [Fact]
    public void The_limiter_holds_peaks_with_a_gain_that_ramps_and_recovers()
    {
        // A steady level with a smooth swell over the ceiling, so the gain is simply output / input.
        var input = new float[11025];
        for (int i = 0; i < input.Length; i++)
        {
            // Half a sine over 200 samples lifts the input from 0.5 to 1.5 at sample 4100, where
            // the 0.6 ceiling needs a gain of 0.4. The input never falls below 0.5, so dividing by
            // it is sound.
            float swell = i is >= 4000 and < 4200 ? MathF.Sin((i - 4000) / 200f * MathF.PI) : 0f;
            input[i] = 0.5f + swell;
        }
        var x = (float[])input.Clone();
        Loudness.Limit(x, 0.6f);

        Assert.True(Loudness.Peak(x) <= 0.6f + 1e-6f);
        // The gain may move by about 0.023 per sample, so a full swing from 0 to 1 takes at least
        // 1 ms at 44,100 Hz; the small extra absorbs rounding.
        float step = 1000f / 44100f + 1e-5f;
        for (int i = 1; i < x.Length; i++)
            Assert.True(MathF.Abs(x[i] / input[i] - x[i - 1] / input[i - 1]) <= step, $"gain jumps at {i}");
        // Untouched before, back to full level within 50 ms after, and still held down just after.
        Assert.Equal(input[3000], x[3000]);
        Assert.True(x[4250] < input[4250]);
        // 2205 samples are 50 ms at 44,100 Hz, and 50 more give slack. The match is exact, so the
        // gain must be back at 1, not just near it.
        Assert.Equal(input[4200 + 2205 + 50], x[4200 + 2205 + 50]);
    }

    static float[] SineAt(float level)
    {
        var x = new float[11025];
        for (int i = 0; i < x.Length; i++) x[i] = level * MathF.Sin(i * 0.1f);
        return x;
    }

    [Theory]
    [InlineData("C4", 60)]
    [InlineData("A4", 69)]
    [InlineData("C#5", 73)]
    [InlineData("Bb3", 58)]
    public void Note_names_read_as_midi_numbers(string name, int midi) => Assert.Equal(midi, ChiptuneScore.Note(name));

    [Fact]
    public void Every_bar_of_the_tune_fills_its_sixteen_steps_and_has_two_known_chords()
    {
        Assert.Equal(ChiptuneScore.Melody.Length, ChiptuneScore.Chords.Length);
        foreach (var bar in ChiptuneScore.Melody)
            Assert.Equal(ChiptuneScore.StepsPerBar, bar.Split(' ').Sum(t => int.Parse(t[(t.IndexOf(':') + 1)..])));
        foreach (var chords in ChiptuneScore.Chords)
        {
            var halves = chords.Split(' ');
            Assert.Equal(2, halves.Length);
            // With C4 as 60, this range is the single octave from C2 to B2, which keeps the chord
            // roots low.
            foreach (var chord in halves) Assert.InRange(ChiptuneScore.Chord(chord).Root, 36, 47);
        }
    }
}
