using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>Tells whether a single instance is already taken by another live behaviour of this runtime.</summary>
public static class SingleInstance
{
    /// <summary>
    /// True when <paramref name="existing"/> is another behaviour, not destroyed, in the same
    /// runtime as <paramref name="self"/>; an instance left over from an earlier runtime does not count.
    /// </summary>
    public static bool IsTaken(Behaviour? existing, Behaviour self) =>
        existing != null && !ReferenceEquals(existing, self) && !existing.Object.IsDestroyed &&
        ReferenceEquals(existing.Object.Runtime, self.Object.Runtime);

    /// <summary>
    /// <paramref name="instance"/> when it lives in the same runtime as <paramref name="asker"/>,
    /// else null: single instances are static, and one left over from an earlier run must not answer.
    /// </summary>
    public static T? InSameRuntime<T>(T? instance, Behaviour asker) where T : Behaviour =>
        instance != null && !instance.Object.IsDestroyed && ReferenceEquals(instance.Object.Runtime, asker.Object.Runtime)
            ? instance : null;
}

/// <summary>
/// A behaviour with one instance, reached through <see cref="Ins"/>. A second one, created while
/// the first lives, destroys its own scene object and skips its <see cref="OnCreateInstance"/>.
/// </summary>
public abstract class SingletonBehaviour<T> : Behaviour where T : SingletonBehaviour<T>
{
    /// <summary>The one instance, set when it is created.</summary>
    public static T Ins { get; private set; } = null!;

    /// <summary>False on a second instance, which is on its way out.</summary>
    protected bool IsTheInstance { get; private set; }

    protected sealed override void OnCreate()
    {
        if (SingleInstance.IsTaken(Ins, this))
        {
            Destroy(Object);
            return;
        }
        Ins = (T)this;
        IsTheInstance = true;
        OnCreateInstance();
    }

    /// <summary>Called once on the instance that took <see cref="Ins"/>.</summary>
    protected virtual void OnCreateInstance() { }
}
