using System.Collections;

namespace ChimeraRun.Engine;

/// <summary>
/// A routine's body made once and started again: a routine whose steps are written out by hand, so a
/// start makes no new iterator. A start while an earlier one still runs needs a body of its own.
/// </summary>
public abstract class RoutineBody : IEnumerator<Wait>
{
    Routine _run;

    /// <summary>True while this body's last start still runs.</summary>
    protected bool Running => !_run.IsDone;

    /// <summary>Starts this body as a routine of <paramref name="owner"/>; its first step runs at once.</summary>
    protected Routine StartOn(Behaviour owner) => _run = owner.StartRoutine(this);

    /// <summary>What the routine waits for after its last step.</summary>
    public virtual Wait Current { get; protected set; }

    object IEnumerator.Current => Current;

    /// <summary>Takes the routine's next step; false once it is over.</summary>
    public abstract bool MoveNext();

    void IEnumerator.Reset() => throw new NotSupportedException();

    /// <summary>Nothing to let go of.</summary>
    public void Dispose() { }
}
