using ChimeraRun.Engine;

namespace ChimeraRun.Content.Audio;

/// <summary>
/// Every sound of the game, synthesised once and balanced by kind. Each clip is its own seeded
/// recipe, so they are drawn side by side on the thread pool and come out the same every time. The
/// bank hands its clips out at once, while they are still being made: start-up does not wait for
/// them, and a clip played before it is done waits only for itself.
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
        // The first sounds heard (the loading screen's, the buttons') come first; then the music, the
        // one long render, so the short ones fill in around it.
        jobs.Sort((a, b) => Priority(a.Slot).CompareTo(Priority(b.Slot)));
        foreach (var (slot, variant) in jobs)
        {
            var recipe = slot;
            int v = variant;
            string name = slot.IsArray ? $"{slot.Name}_{variant + 1}" : slot.Name;
            // The first sounds heard are made at once; the rest wait while a window makes its first picture.
            _clips[slot.Name][variant] = new AudioClip(name, Priority(slot) < 2 ? Task.Run(() => Make(recipe, v)) : WarmUp.Run(() => Make(recipe, v)));
        }
    }

    static int Priority(SoundSlotRecipe slot) => slot.Name switch
    {
        "loading" => 0,
        "UIClick" => 1,
        _ => slot.Kind == SoundKind.Music ? 2 : 3,
    };

    /// <summary>The bank the game uses; built on first use, shared afterwards.</summary>
    public static SoundBank Shared => SharedBank.Value;

    /// <summary>The looping background track.</summary>
    public AudioClip Music => Clip("MenuBg");

    /// <summary>The clips of a slot (one for a single slot, every alternative for an array slot).</summary>
    public IReadOnlyList<AudioClip> Clips(string slot) =>
        _clips.TryGetValue(slot, out var clips) ? clips : throw new ArgumentException($"No sound slot '{slot}'", nameof(slot));

    /// <summary>The clip of a single slot (the first alternative of an array slot).</summary>
    public AudioClip Clip(string slot) => Clips(slot)[0];

    static float[] Make(SoundSlotRecipe slot, int variant)
    {
        var samples = slot.Render(variant);
        if (slot.Kind != SoundKind.Music) FadeEdges(samples);
        Loudness.Normalise(samples, SoundLevels.Target(slot.Kind), SoundLevels.PeakCeiling(slot.Kind));
        return samples;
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
