using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// Which boosters the player has taken since the app started, kept across level loads for the
/// run's report. It lives in the loading scene; the runner tells it of every booster it starts.
/// </summary>
public sealed class BoosterTally : Behaviour
{
    readonly int[] _counts = new int[5];
    readonly List<BoosterKind> _order = new(5);

    /// <summary>The one instance, set when it is created.</summary>
    public static BoosterTally Ins { get; private set; } = null!;

    protected override void OnCreate()
    {
        Ins = this;
        Runtime.KeepOnLoad(Object);
    }

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null!;
    }

    /// <summary>The kinds taken, each once, in the order first taken.</summary>
    public IReadOnlyList<BoosterKind> Taken => _order;

    /// <summary>How often a kind has been taken.</summary>
    public int Count(BoosterKind kind) => (uint)kind < (uint)_counts.Length ? _counts[(int)kind] : 0;

    /// <summary>Counts one booster of <paramref name="kind"/>.</summary>
    public void Take(BoosterKind kind)
    {
        if ((uint)kind >= (uint)_counts.Length) return;
        if (_counts[(int)kind]++ == 0) _order.Add(kind);
    }
}
