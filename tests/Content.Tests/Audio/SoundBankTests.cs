/*
 * Measures the clips of the shared sound bank against the limits set for their slots. Effects are
 * checked one slot per theory case for length, peak, loudness and quiet edges; other tests compare
 * clips with each other, with a freshly built bank and with the music. Building is left to the
 * bank, and the tests only read the samples, which matters because they all share one instance.
 */
using ChimeraRun.Content.Audio;
using ChimeraRun.Engine;

namespace ChimeraRun.Content.Tests.Audio;

public class SoundBankTests
{
    static SoundBank Bank => SoundBank.Shared;

    public static TheoryData<string> EffectSlots()
    {
        var data = new TheoryData<string>();
        foreach (var slot in SoundSlots.All)
            if (slot.Kind != SoundKind.Music) data.Add(slot.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(EffectSlots))]
    public void Every_effect_is_audible_short_in_range_and_balanced_for_its_kind(string name)
    {
        var slot = SoundSlots.Find(name)!;
        var clips = Bank.Clips(name);
        // A slot that lists zero alternatives still has one clip.
        Assert.Equal(Math.Max(1, slot.Alternatives), clips.Count);
        float target = SoundLevels.Target(slot.Kind);
        // Interface and pickup sounds may last 0.6 s at most, other effects 2.5 s.
        float maxLength = slot.Kind is SoundKind.Ui or SoundKind.Pickup ? 0.6f : 2.5f;
        foreach (var clip in clips)
        {
            Assert.InRange(clip.Length, 0.05f, maxLength);
            Assert.All(clip.Samples, x => Assert.True(float.IsFinite(x) && MathF.Abs(x) <= SoundLevels.PeakCeiling(slot.Kind) + 1e-4f, $"{clip.Name}: sample {x}"));
            Assert.True(Loudness.Rms(clip.Samples) > 0.02f, $"{clip.Name} is nearly silent");
            // A recipe too spiky to reach its kind's loudness under the peak ceiling would stick out (or vanish) in the mix.
            Assert.InRange(Loudness.ShortTerm(clip.Samples), target * 0.85f, target * 1.01f);
            // It starts and ends at rest, so a cut-off voice never clicks.
            Assert.True(MathF.Abs(clip.Samples[0]) < 0.01f && MathF.Abs(clip.Samples[^1]) < 0.01f, $"{clip.Name} does not start and end at rest");
        }
    }

    [Fact]
    public void Alternatives_of_a_slot_sound_different_and_every_clip_has_its_own_name()
    {
        var names = new HashSet<string>();
        foreach (var slot in SoundSlots.All)
        {
            var clips = Bank.Clips(slot.Name);
            // The set spans all slots, so a name repeated in a different slot fails too.
            foreach (var clip in clips) Assert.True(names.Add(clip.Name), $"two clips named {clip.Name}");
            for (int a = 0; a < clips.Count; a++)
                for (int b = a + 1; b < clips.Count; b++)
                    Assert.True(Difference(clips[a].Samples, clips[b].Samples) > 0.01f, $"{clips[a].Name} and {clips[b].Name} are the same sound");
        }
        // Clips are looked up by slot name, so two slots with one name could not be told apart.
        Assert.Equal(SoundSlots.All.Count, SoundSlots.All.Select(s => s.Name).Distinct().Count());
    }

    [Fact]
    public void The_bank_is_built_once_and_the_same_recipes_give_the_same_samples()
    {
        Assert.Same(Bank.Clip("UIClick"), SoundBank.Shared.Clip("UIClick"));
        // A separate bank makes its clips again instead of returning the shared ones. The samples
        // are compared without tolerance, so a recipe drawing on unseeded randomness would fail
        // here.
        var fresh = new SoundBank();
        foreach (var slot in SoundSlots.All)
            for (int i = 0; i < Bank.Clips(slot.Name).Count; i++)
                Assert.Equal(Bank.Clips(slot.Name)[i].Samples, fresh.Clips(slot.Name)[i].Samples);
        Assert.Throws<ArgumentException>(() => Bank.Clip("NoSuchSlot"));
    }

    [Fact]
    public void The_music_is_a_long_loop_whose_end_flows_into_its_start()
    {
        var music = Bank.Music;
        var s = music.Samples;
        Assert.InRange(music.Length, 16f, 30f);
        Assert.All(s, x => Assert.True(float.IsFinite(x) && MathF.Abs(x) <= 1f));

        // The jump from the last sample back to the first is as small as the track's ordinary steps.
        var steps = new float[s.Length - 1];
        for (int i = 1; i < s.Length; i++) steps[i - 1] = MathF.Abs(s[i] - s[i - 1]);
        Array.Sort(steps);
        float join = MathF.Abs(s[0] - s[^1]);
        // Two limits apply: a fixed 0.02, and the step that 99% of the track's sorted steps do not
        // exceed. With 1,000 steps that is index 990. The second keeps the join unremarkable even
        // in a very smooth track.
        Assert.True(join < 0.02f && join <= steps[(int)(steps.Length * 0.99)], $"loop join jumps by {join}");

        // And it does not get there by fading out and in: both edges play at the track's level.
        int edge = AudioClip.SampleRate / 4;
        float whole = Loudness.Rms(s);
        Assert.True(Loudness.Rms(s[^edge..]) > whole * 0.4f, "the loop fades out at its end");
        Assert.True(Loudness.Rms(s[..edge]) > whole * 0.4f, "the loop fades in at its start");
    }

    [Fact]
    public void The_music_sits_below_the_effects()
    {
        var music = SoundSlots.Find("MenuBg")!;
        // Loudness times slot volume gives the level as played, which is what must be compared: a
        // loud clip in a quiet slot can still be drowned.
        float musicLevel = Loudness.ShortTerm(Bank.Music.Samples) * music.Volume;
        foreach (var slot in SoundSlots.All)
        {
            if (slot.Kind == SoundKind.Music) continue;
            // The first clip stands for its slot; the effects test holds all alternatives to the
            // same narrow loudness band.
            float level = Loudness.ShortTerm(Bank.Clips(slot.Name)[0].Samples) * slot.Volume;
            Assert.True(level > musicLevel, $"{slot.Name} ({level}) is drowned by the music ({musicLevel})");
        }
    }

    /// <summary>
    /// Root mean square of the sample differences, with the shorter clip padded by silence so that
    /// extra length counts as difference. For {0.5, 0.5} against {0.5} the sum is 0.25 over 2
    /// samples, giving about 0.35. Identical clips give 0.
    /// </summary>
    static float Difference(float[] a, float[] b)
    {
        int n = Math.Max(a.Length, b.Length);
        double sum = 0;
        for (int i = 0; i < n; i++)
        {
            float x = i < a.Length ? a[i] : 0f, y = i < b.Length ? b[i] : 0f;
            sum += (x - y) * (double)(x - y);
        }
        return (float)Math.Sqrt(sum / n);
    }
}
