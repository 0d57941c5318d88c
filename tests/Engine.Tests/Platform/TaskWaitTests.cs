using ChimeraRun.Engine;

namespace ChimeraRun.Engine.Tests.Platform;

public class TaskWaitTests
{
    // A sound played or a sprite drawn while it is still being made on a worker waits for it; a frame that waits makes no garbage.
    [Fact]
    public void Waiting_for_work_still_being_made_allocates_nothing()
    {
        var making = new TaskCompletionSource<float[]>(TaskCreationOptions.RunContinuationsAsynchronously);
        var made = new float[16];
        bool asked = false;
        var worker = new Thread(() =>
        {
            while (!Volatile.Read(ref asked)) Thread.Sleep(1);
            Thread.Sleep(50);
            making.SetResult(made);
        });
        worker.Start();
        // The helper's own first use is made long before a frame waits in a game.
        _ = TaskWait.Result(Task.FromResult(made));
        float[]? got = null;
        long allocated = Allocations.Measure(() =>
        {
            Volatile.Write(ref asked, true);
            got = TaskWait.Result(making.Task);
        });
        worker.Join();

        Assert.Same(made, got);
        Assert.Equal(0, allocated);
    }
}
