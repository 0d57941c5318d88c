namespace ChimeraRun.Engine;

/// <summary>
/// Work done ahead of its first use: things prepared, sounds synthesised, pictures painted. A window
/// holds it back while it makes its first picture, so the processors go to what that picture needs,
/// and releases it then (or after <see cref="LongestHold"/> at the latest); held work starts at the
/// release. It is only ever a head start: whatever uses a result waits for it or makes it itself,
/// so a run's state never depends on when the work ran.
/// </summary>
public static class WarmUp
{
    /// <summary>The longest work is held, whatever happens to the first picture.</summary>
    public static readonly TimeSpan LongestHold = TimeSpan.FromSeconds(1);

    static TaskCompletionSource? _held;

    /// <summary>True while work is held back.</summary>
    public static bool Held => Volatile.Read(ref _held) != null;

    /// <summary>Holds back work started from now on until <see cref="Release"/>, or for <paramref name="longest"/> (<see cref="LongestHold"/> unless given).</summary>
    public static void Hold(TimeSpan? longest = null)
    {
        var hold = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        if (Interlocked.CompareExchange(ref _held, hold, null) != null) return;
        _ = Task.Delay(longest ?? LongestHold).ContinueWith(_ => Release(hold), TaskScheduler.Default);
    }

    /// <summary>Starts the work held back; work started from now on runs at once.</summary>
    public static void Release()
    {
        if (Volatile.Read(ref _held) is { } hold) Release(hold);
    }

    static void Release(TaskCompletionSource hold)
    {
        if (Interlocked.CompareExchange(ref _held, null, hold) == hold) hold.TrySetResult();
    }

    /// <summary>Runs the work on the thread pool, now or, while work is held, once it is released.</summary>
    public static Task<T> Run<T>(Func<T> work) =>
        Volatile.Read(ref _held) is { } hold
            ? hold.Task.ContinueWith(_ => work(), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default)
            : Task.Run(work);

    /// <summary>Runs the work on the thread pool, now or, while work is held, once it is released.</summary>
    public static Task Run(Action work) =>
        Volatile.Read(ref _held) is { } hold
            ? hold.Task.ContinueWith(_ => work(), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default)
            : Task.Run(work);

    /// <summary>True when the task is work held back and not begun (waiting for it would wait for the release).</summary>
    public static bool NotBegun(Task task) => task.Status is TaskStatus.WaitingForActivation or TaskStatus.Created;
}
