using System.Collections;

namespace ChimeraRun.Engine;

/// <summary>
/// The scheduler's side of one routine, behind the <see cref="Routine"/> handles it hands out.
/// Every start is a new <see cref="Generation"/>; an ended one goes back to the scheduler once no
/// wait list and no step of its own still holds it.
/// </summary>
sealed class RoutineRun
{
    internal RoutineScheduler scheduler = null!;
    internal IEnumerator body = null!;
    internal IEnumerator<Wait>? typedBody;
    internal Behaviour owner = null!;
    internal WaitKind waitKind;
    internal double resumeAt;
    internal Func<bool>? condition;
    internal Routine inner;
    internal Routine waitingParent;
    internal bool ownsInner;
    internal long filedFrame;
    // In a wait list, or inside its own step: it cannot be taken back yet.
    internal bool filed, stepping;
    // The owner's routines, linked through the routines themselves.
    internal RoutineRun? previousOfOwner, nextOfOwner;

    public int Generation { get; private set; }

    public bool IsDone { get; private set; } = true;

    internal void Begin(RoutineScheduler scheduler, Behaviour owner, IEnumerator body)
    {
        Generation++;
        IsDone = false;
        this.scheduler = scheduler;
        this.owner = owner;
        this.body = body;
        typedBody = body as IEnumerator<Wait>;
        waitKind = WaitKind.NextFrame;
        condition = null;
        inner = default;
        waitingParent = default;
        ownsInner = false;
        nextOfOwner = owner.firstRoutine;
        if (nextOfOwner != null) nextOfOwner.previousOfOwner = this;
        owner.firstRoutine = this;
    }

    public void Stop()
    {
        if (IsDone) return;
        End();
        if (ownsInner) inner.Stop();
        scheduler.TakeBackWhenFree(this);
    }

    /// <summary>Marks the routine ended and leaves its owner's routines; the scheduler takes it back when free.</summary>
    internal void End()
    {
        IsDone = true;
        if (previousOfOwner != null) previousOfOwner.nextOfOwner = nextOfOwner;
        else if (owner.firstRoutine == this) owner.firstRoutine = nextOfOwner;
        if (nextOfOwner != null) nextOfOwner.previousOfOwner = previousOfOwner;
        previousOfOwner = nextOfOwner = null;
    }

    /// <summary>Lets go of everything the ended routine pointed at, so a spare keeps nothing alive.</summary>
    internal void Release()
    {
        body = null!;
        typedBody = null;
        owner = null!;
        condition = null;
        inner = default;
        waitingParent = default;
    }
}
