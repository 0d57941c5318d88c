namespace ChimeraRun.Engine;

/// <summary>
/// Waiting in a frame for work made ahead on a worker (a sound's synthesis, a sprite's painting)
/// that is not done yet: by spinning, then yielding. A blocking wait on the task would make garbage
/// in the frame that waits.
/// </summary>
public static class TaskWait
{
    /// <summary>The task's result, once it is done; its error, if it failed.</summary>
    public static T Result<T>(Task<T> task)
    {
        ArgumentNullException.ThrowIfNull(task);
        var spin = new SpinWait();
        while (!task.IsCompleted) spin.SpinOnce();
        return task.GetAwaiter().GetResult();
    }
}
