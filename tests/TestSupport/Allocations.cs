namespace ChimeraRun.TestSupport;

/// <summary>
/// Counts the managed bytes a piece of steady-state work allocates on the calling thread, in a way
/// the runtime cannot disturb. A garbage collection that runs beside the work (a background one, or
/// one another thread starts) can move the thread's allocation counter by the unused rest of its
/// allocation buffer, a few kilobytes that nobody allocated; so the count is taken with no
/// collection in progress and none allowed to start until the work is done. The window is the
/// whole process's, so one measure runs at a time.
/// </summary>
public static class Allocations
{
    /// <summary>What the process may allocate before the runtime ends the quiet window; far more than a failing check needs to show.</summary>
    const long Budget = 64 * 1024 * 1024;

    static readonly Lock Gate = new();

    /// <summary>Runs <paramref name="work"/> once and returns the bytes it allocated on this thread.</summary>
    public static long Measure(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        lock (Gate)
        {
            // A blocking collection first: it waits for a background one to end and frees the budget.
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true);
            GC.WaitForPendingFinalizers();
            bool quiet = GC.TryStartNoGCRegion(Budget);
            try
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                work();
                return GC.GetAllocatedBytesForCurrentThread() - before;
            }
            finally
            {
                if (quiet) EndQuietWindow();
            }
        }
    }

    static void EndQuietWindow()
    {
        try
        {
            GC.EndNoGCRegion();
        }
        catch (InvalidOperationException)
        {
            // The process allocated past the budget, or something forced a collection: the runtime
            // has ended the window already.
        }
    }
}
