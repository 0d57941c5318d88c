/*
 * Turns the text score of ChiptuneScore into one loop of samples. Render gives the lead, arpeggio,
 * bass and drums a sketch each, fills them bar by bar in parallel, then sums and filters them.
 * Positions are whole samples counted from BarStart in multiples of Step, which keeps the parts
 * aligned without sharing any state while they draw. The part methods only add layers to the
 * sketch passed in, and its parameter name "mix" means that part's own sketch, not the final sum.
 */
using static ChimeraRun.Content.Audio.SoundParts;

namespace ChimeraRun.Content.Audio;

/// <summary>
/// Renders the background track: a pulse-wave lead with an echo, a thin arpeggio, a triangle
/// bass and noise drums, drawn into a circular sketch so the loop has no seam.
/// </summary>
static class ChiptuneTrack
{
    /// <summary>Samples per sixteenth note (exact at 140 beats a minute: 4725).</summary>
    public const int Step = Sketch.Rate * 60 / ChiptuneScore.Tempo / 4;

    /// <summary>
    /// The melody sets the length, and the same bar index reads Chords, so a melody bar without a
    /// chord entry makes the arpeggio and bass throw.
    /// </summary>
    public static int Bars => ChiptuneScore.Melody.Length;

    /// <summary>
    /// Sixteen bars of 16 steps at 4725 samples make 1,209,600 samples, about 27.4 seconds.
    /// </summary>
    public static int LengthInSamples => Bars * ChiptuneScore.StepsPerBar * Step;

    /// <summary>The whole loop; its four parts are drawn side by side on the thread pool, then mixed.</summary>
    public static float[] Render()
    {
        var lead = new Sketch(LengthInSamples, seed: 101, circular: true);
        var arpeggio = new Sketch(LengthInSamples, seed: 102, circular: true);
        var bass = new Sketch(LengthInSamples, seed: 103, circular: true);
        var drums = new Sketch(LengthInSamples, seed: 104, circular: true);
        // Returns only when all four parts are finished, so the mixing below reads complete
        // sketches. A bad bar in the score surfaces here wrapped in an AggregateException.
        Parallel.Invoke(
            () =>
            {
                for (int bar = 0; bar < Bars; bar++) Melody(lead, bar);
                // Echoes the lead alone, once all its bars are in. The delay is three sixteenths,
                // 14175 samples or about 0.32 seconds; without the float cast the integer division
                // would give 0.
                lead.Echo(3 * Step / (float)Sketch.Rate, 0.28f, 2);
            },
            () => { for (int bar = 0; bar < Bars; bar++) Arpeggio(arpeggio, bar); },
            () => { for (int bar = 0; bar < Bars; bar++) Bass(bass, bar); },
            () => { for (int bar = 0; bar < Bars; bar++) Drums(drums, bar); });
        var mix = new Sketch(LengthInSamples, seed: 105, circular: true);
        // Parts are summed at full level, so their balance is set by the Gain values in the part
        // methods.
        mix.Mix(lead.Samples, 0, 1f);
        mix.Mix(arpeggio.Samples, 0, 1f);
        mix.Mix(bass.Samples, 0, 1f);
        mix.Mix(drums.Samples, 0, 1f);
        mix.Filter(FilterMode.Low, 9000f);
        mix.Filter(FilterMode.High, 25f);
        return mix.Samples;
    }

    static int BarStart(int bar) => bar * ChiptuneScore.StepsPerBar * Step;

    static void Melody(Sketch lead, int bar)
    {
        var voice = new Layer
        {
            Wave = Wave.Pulse25, Env = new Envelope(0.005f, 0.03f, 0.25f, 0.6f), Gain = 0.2f,
            VibratoRate = 5.5f, VibratoDepth = 0.15f, VibratoDelay = 0.15f,
            Filter = FilterMode.Low, CutFrom = 5000, Release = 0.02f,
        };
        // In the bridge a soft triangle doubles the tune an octave down.
        var under = voice with { Wave = Wave.Triangle, Gain = 0.14f, Filter = FilterMode.None, VibratoDepth = 0f };
        int at = BarStart(bar);
        int used = 0;
        foreach (var token in ChiptuneScore.Melody[bar].Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int colon = token.IndexOf(':');
            string name = token[..colon];
            int steps = int.Parse(token.AsSpan(colon + 1), System.Globalization.CultureInfo.InvariantCulture);
            if (name != "-")
            {
                float hz = Sketch.Hz(ChiptuneScore.Note(name));
                // Ends each note a sixtieth of a second early so that neighbours stay distinct:
                // two sixteenths give 9450 - 735 = 8715 samples.
                int gate = steps * Step - Sketch.Rate / 60;
                lead.AddAt(voice with { From = hz }, at, gate);
                if (ChiptuneScore.IsBridge(bar)) lead.AddAt(under with { From = hz / 2 }, at, gate);
            }
            // Rests advance the position too; only the drawing is skipped for them.
            at += steps * Step;
            used += steps;
        }
        // A bar that is too long or short would shift its notes against the other parts, so it
        // stops the render. The message counts bars from 1.
        if (used != ChiptuneScore.StepsPerBar)
            throw new InvalidOperationException($"Bar {bar + 1} of the tune has {used} sixteenths");
    }

    static void Arpeggio(Sketch mix, int bar)
    {
        var voice = new Layer { Wave = Wave.Pulse12, Env = new Envelope(0.002f, 0.01f, 0.05f), Gain = 0.07f, Filter = FilterMode.Low, CutFrom = 4000 };
        string[] halves = ChiptuneScore.Chords[bar].Split(' ');
        // Up in the theme, up and down in the bridge.
        int[] order = ChiptuneScore.IsBridge(bar) ? new[] { 0, 1, 2, 3, 2, 1, 0, 1 } : new[] { 0, 1, 2, 3, 0, 1, 2, 3 };
        for (int step = 0; step < ChiptuneScore.StepsPerBar; step++)
        {
            // Steps 0 to 7 take the bar's first chord and 8 to 15 the second, so each Chords entry
            // needs two names.
            var (root, minor) = ChiptuneScore.Chord(halves[step / 8]);
            int tone = order[step % 8];
            int interval = tone switch { 0 => 0, 1 => minor ? 3 : 4, 2 => 7, _ => 12 };
            // Two octaves above the bass root: Am has root 45, so its tones are 69, 72, 76 and 81.
            float hz = Sketch.Hz(root + 24 + interval);
            mix.AddAt(voice with { From = hz }, BarStart(bar) + step * Step, Step);
        }
    }

    static void Bass(Sketch mix, int bar)
    {
        var voice = new Layer { Wave = Wave.Triangle, Env = new Envelope(0.004f, 0.05f, 0.15f, 0.7f), Gain = 0.38f, Release = 0.015f };
        string[] halves = ChiptuneScore.Chords[bar].Split(' ');
        // Octave bounce on eighths; a fill bar walks through the fifth.
        int[] plain = { 0, 12, 0, 12, 0, 12, 0, 12 };
        int[] fill = { 0, 12, 0, 12, 7, 12, 7, 5 };
        int[] pattern = ChiptuneScore.IsFill(bar) ? fill : plain;
        for (int eighth = 0; eighth < 8; eighth++)
        {
            var (root, _) = ChiptuneScore.Chord(halves[eighth / 4]);
            float hz = Sketch.Hz(root + pattern[eighth]);
            // Sounds for 85 percent of an eighth, 8032 of 9450 samples, leaving a gap before the
            // next note.
            mix.AddAt(voice with { From = hz }, BarStart(bar) + eighth * 2 * Step, (int)(2 * Step * 0.85f));
        }
    }

    static void Drums(Sketch mix, int bar)
    {
        bool fill = ChiptuneScore.IsFill(bar);
        bool bridge = ChiptuneScore.IsBridge(bar);
        for (int step = 0; step < ChiptuneScore.StepsPerBar; step++)
        {
            int at = BarStart(bar) + step * Step;
            bool kick = step == 0 || step == 8 || (step == 10 && bar % 2 == 1);
            bool snare = step == 4 || step == 12 || (fill && step >= 13);
            if (kick) Kick(mix, at);
            // The fill's extra hits swell from 0.73 at step 13 to 0.99 at step 15, while the
            // regular hit at step 12 stays at 1.
            if (snare) Snare(mix, at, fill && step > 12 ? 0.6f + 0.13f * (step - 12) : 1f);
            // A snare silences the hat on even steps only; the bridge's soft odd-step hats sound
            // even under a fill.
            if (step % 2 == 0 && !snare) Hat(mix, at, open: bridge && step % 4 == 2);
            else if (step % 2 == 1 && bridge) Hat(mix, at, open: false, soft: true);
        }
    }

    static void Kick(Sketch mix, int at)
    {
        mix.AddAt(new Layer { Wave = Wave.Sine, From = 160, To = 45, Glide = 0.07f, Env = new Envelope(0.001f, 0.01f, 0.11f), Gain = 0.55f }, at, Sketch.Rate / 3);
        mix.AddAt(Crack(1500, 0.004f, 0.1f), at, Sketch.Rate / 40);
    }

    static void Snare(Sketch mix, int at, float level)
    {
        // Lasts longer than one step, so the hit on the loop's last step runs past the end and
        // relies on the circular sketch.
        mix.AddAt(Hiss(1200, 0.09f, 0.28f * level), at, Sketch.Rate / 3);
        mix.AddAt(new Layer { Wave = Wave.Triangle, From = 200, To = 160, Env = Envelope.Hit(0.05f), Gain = 0.2f * level }, at, Sketch.Rate / 5);
    }

    static void Hat(Sketch mix, int at, bool open, bool soft = false)
    {
        float decay = open ? 0.08f : 0.022f;
        float gain = soft ? 0.035f : open ? 0.06f : 0.07f;
        mix.AddAt(Hiss(7000, decay, gain), at, (int)(decay * 6 * Sketch.Rate));
    }
}
