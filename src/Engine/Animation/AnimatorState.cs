namespace ChimeraRun.Engine;

/// <summary>One clip of a 1-D blend, used in full where the blend parameter equals <see cref="Threshold"/>.</summary>
public readonly record struct BlendEntry(float Threshold, AnimationClip Clip);

/// <summary>
/// A named state of an animator controller: one clip, or a 1-D blend of clips by a float parameter
/// (the clips keep step in normalised time), with its ways out.
/// </summary>
public sealed class AnimatorState
{
    internal readonly BlendEntry[] entries;
    internal AnimatorTransition[] transitions = [];

    /// <summary>Per entry: for each part of the controller, the index of that part's track in the entry's clip, or -1.</summary>
    internal int[][] partMaps = [];

    internal AnimatorState(string name, int index, BlendEntry[] entries, int blendParameter, string? blendParameterName, float speed)
    {
        Name = name;
        Index = index;
        this.entries = entries;
        BlendParameter = blendParameter;
        BlendParameterName = blendParameterName;
        Speed = speed;
        Loop = entries[0].Clip.Loop;
    }

    public string Name { get; }

    /// <summary>Position of the state in its controller.</summary>
    public int Index { get; }

    /// <summary>Factor on the state's playing rate.</summary>
    public float Speed { get; }

    /// <summary>Whether the state starts again when its clip ends.</summary>
    public bool Loop { get; }

    public bool IsBlend => entries.Length > 1;

    /// <summary>The clip of a one-clip state; the first clip of a blend.</summary>
    public AnimationClip Clip => entries[0].Clip;

    /// <summary>The clips, by rising threshold.</summary>
    public IReadOnlyList<BlendEntry> Entries => entries;

    /// <summary>Index of the float parameter that drives the blend, or -1.</summary>
    public int BlendParameter { get; }

    public string? BlendParameterName { get; }

    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    /// <summary>The two neighbouring entries for a parameter value and how far it lies from the first towards the second.</summary>
    internal void Weigh(float value, out int a, out int b, out float towardB)
    {
        towardB = 0f;
        int last = entries.Length - 1;
        if (last == 0 || !(value > entries[0].Threshold)) { a = b = 0; return; }
        if (value >= entries[last].Threshold) { a = b = last; return; }
        a = 0;
        while (entries[a + 1].Threshold <= value) a++;
        b = a + 1;
        float span = entries[b].Threshold - entries[a].Threshold;
        towardB = span > 0f ? (value - entries[a].Threshold) / span : 1f;
    }

    /// <summary>Seconds one pass takes at the given mix (the blend's clips stretch to one length).</summary>
    internal double Duration(int a, int b, float towardB) =>
        entries[a].Clip.Length + (entries[b].Clip.Length - entries[a].Clip.Length) * (double)towardB;

    public override string ToString() => Name;
}
