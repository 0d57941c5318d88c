using System.Collections;

namespace ChimeraRun.Engine;

/// <summary>A running frame routine; <see cref="Stop"/> ends it where it waits.</summary>
public sealed class Routine
{
    internal readonly IEnumerator body;
    internal readonly IEnumerator<Wait>? typedBody;
    internal readonly Behaviour owner;
    internal WaitKind waitKind;
    internal double resumeAt;
    internal Func<bool>? condition;
    internal Routine? inner;
    internal Routine? waitingParent;
    internal bool ownsInner;
    internal long filedFrame;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        this.owner = owner;
        this.body = body;
        typedBody = body as IEnumerator<Wait>;
    }

    public bool IsDone { get; private set; }

    public void Stop()
    {
        if (IsDone) return;
        IsDone = true;
        if (ownsInner) inner?.Stop();
        owner.routines.Remove(this);
    }

    internal void Finish()
    {
        IsDone = true;
        owner.routines.Remove(this);
    }
}
