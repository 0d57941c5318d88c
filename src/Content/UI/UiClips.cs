using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Content.UI;

/// <summary>
/// Short motions of UI objects, played by a <see cref="ClipPlayer"/> on the object itself: panels
/// pop in, big buttons pulse, pointers bob, counters pop when they grow. Clips are shared assets.
/// </summary>
public static class UiClips
{
    /// <summary>An overlay's panel arriving: from 80 % with an overshoot, 0.28 s.</summary>
    public static readonly AnimationClip PopIn = new ClipBuilder("ui_pop_in", 0.28f)
        .Smooth()
        .Scale("", (0f, new Vector3(0.8f)), (0.16f, new Vector3(1.06f)), (0.28f, Vector3.One))
        .Build();

    /// <summary>A call to action breathing: 100 % → 106 % → 100 % every 1.1 s, looping.</summary>
    public static readonly AnimationClip Pulse = new ClipBuilder("ui_pulse", 1.1f)
        .Looping()
        .Smooth()
        .Scale("", (0f, Vector3.One), (0.55f, new Vector3(1.06f, 1.06f, 1f)), (1.1f, Vector3.One))
        .Build();

    /// <summary>A pointer bobbing 16 pixels down and back every 0.8 s, looping.</summary>
    public static readonly AnimationClip Bob = new ClipBuilder("ui_bob", 0.8f)
        .Looping()
        .Smooth()
        .Offset("", (0f, Vector3.Zero), (0.4f, new Vector3(0f, 16f, 0f)), (0.8f, Vector3.Zero))
        .Build();

    /// <summary>A counter that just grew: a quick swell to 125 % and back, 0.22 s.</summary>
    public static readonly AnimationClip CounterPop = new ClipBuilder("ui_counter_pop", 0.22f)
        .Smooth()
        .Scale("", (0f, Vector3.One), (0.08f, new Vector3(1.25f, 1.25f, 1f)), (0.22f, Vector3.One))
        .Build();

    /// <summary>Puts a player of <paramref name="clip"/> on the object; with <paramref name="onEnable"/> it plays whenever the object is shown.</summary>
    public static ClipPlayer Play(SceneObject obj, AnimationClip clip, bool onEnable = true)
    {
        var player = obj.AddComponent<ClipPlayer>();
        player.Clip = clip;
        player.PlayOnEnable = onEnable;
        player.UseUnscaledTime = true;
        return player;
    }
}
