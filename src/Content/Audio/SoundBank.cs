using ChimeraRun.Engine;

namespace ChimeraRun.Content.Audio;

/// <summary>
/// Every sound of the game, synthesised once and balanced by kind. Each clip is its own seeded
/// recipe, so they are drawn side by side on the thread pool and come out the same every time.
/// </summary>
public sealed class SoundBank
{
    static readonly Lazy<SoundBank> SharedBank = new(() => new SoundBank());

    readonly Dictionary<string, AudioClip[]> _clips = new(StringComparer.Ordinal);

    public SoundBank()
    {
        var jobs = new List<(SoundSlotRecipe Slot, int Variant)>();
        foreach (var slot in SoundSlots.All)
        {
            int count = Math.Max(1, slot.Alternatives);
            _clips[slot.Name] = new AudioClip[count];
            for (int i = 0; i < count; i++) jobs.Add((slot, i));
        }
        // The music is the one long render: start it first so the short ones fill in around it.
        jobs.Sort((a, b) => (b.Slot.Kind == SoundKind.Music).CompareTo(a.Slot.Kind == SoundKind.Music));
        Parallel.For(0, jobs.Count, i => _clips[jobs[i].Slot.Name][jobs[i].Variant] = Make(jobs[i].Slot, jobs[i].Variant));
    }

    /// <summary>The bank the game uses; built on first use, shared afterwards.</summary>
    public static SoundBank Shared => SharedBank.Value;

    /// <summary>The looping background track.</summary>
    public AudioClip Music => Clip("MenuBg");

    /// <summary>The clips of a slot (one for a single slot, every alternative for an array slot).</summary>
    public IReadOnlyList<AudioClip> Clips(string slot) =>
        _clips.TryGetValue(slot, out var clips) ? clips : throw new ArgumentException($"No sound slot '{slot}'", nameof(slot));

    /// <summary>The clip of a single slot (the first alternative of an array slot).</summary>
    public AudioClip Clip(string slot) => Clips(slot)[0];

    static AudioClip Make(SoundSlotRecipe slot, int variant)
    {
        var samples = slot.Render(variant);
        if (slot.Kind != SoundKind.Music) FadeEdges(samples);
        Loudness.Normalise(samples, SoundLevels.Target(slot.Kind), SoundLevels.PeakCeiling(slot.Kind));
        string name = slot.IsArray ? $"{slot.Name}_{variant + 1}" : slot.Name;
        return new AudioClip(name, samples);
    }

    // Echo tails can run to the buffer's end; a last short fade keeps that end silent.
    static void FadeEdges(float[] samples)
    {
        int fadeIn = Math.Min(samples.Length, Sketch.Rate / 2000);
        for (int i = 0; i < fadeIn; i++) samples[i] *= i / (float)fadeIn;
        int fadeOut = Math.Min(samples.Length, Sketch.Rate / 100);
        for (int i = 0; i < fadeOut; i++) samples[samples.Length - 1 - i] *= i / (float)fadeOut;
    }
}
