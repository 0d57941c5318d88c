/*
 * Requires idle frames of many behaviours to allocate nothing, and checks the measuring helper
 * that such tests depend on. The first class fills a scene with behaviours and routines and
 * measures long after start-up; the second gives the helper work of known size.
 */
using System.Collections;
using ChimeraRun.Engine;

namespace ChimeraRun.Engine.Tests.Core;

public class AllocationTests
{
    sealed class Busy : Behaviour
    {
        public float acc;
        protected internal override void OnStart()
        {
            StartRoutine(Loop());
            StartRoutine(Waits());
        }
        protected internal override void OnUpdate() => acc += Time.DeltaTime;
        protected internal override void OnFixedUpdate() => acc += 0.5f;
        protected internal override void OnLateUpdate() => acc -= 0.25f;

        IEnumerator<Wait> Loop() { while (true) yield return Wait.NextFrame; }
        IEnumerator<Wait> Waits()
        {
            while (true)
            {
                yield return Wait.ForSeconds(0.1f);
                yield return Wait.FixedStep;
                yield return Wait.EndOfFrame;
            }
        }
    }

    [Fact]
    public void Idle_frames_of_500_behaviours_with_routines_allocate_nothing()
    {
        var host = TestScene.Host(s =>
        {
            for (int i = 0; i < 500; i++) s.Add("b" + i).AddComponent<Busy>();
        });
        // Starting 500 behaviours and their routines allocates, so a second of frames passes
        // before measuring.
        host.RunFrames(60);
        Assert.Equal(0, Allocations.Measure(() => host.RunFrames(1000)));
        // Two routines per behaviour, all still alive, so the zero was not reached by routines
        // having ended.
        Assert.Equal(1000, host.Runtime.Routines.Count);
    }
}

public class AllocationMeasureTests
{
    /// <summary>
    /// Storing each array in a static field keeps the allocations from being optimized away.
    /// </summary>
    static object? _kept;

    [Fact]
    public void The_measure_counts_what_the_work_allocates_and_nothing_else()
    {
        Assert.Equal(0, Allocations.Measure(() => { }));
        long bytes = Allocations.Measure(() =>
        {
            for (int i = 0; i < 10; i++) _kept = new byte[1000];
        });
        // Each array needs a little more than its 1000 bytes, hence the range.
        Assert.InRange(bytes, 10 * 1000, 10 * 1100);
        // Past the quiet window's budget the runtime collects; the count still says how much.
        Assert.True(Allocations.Measure(() =>
        {
            for (int i = 0; i < 800; i++) _kept = new byte[100_000];
        }) >= 80_000_000);
        // A collection another thread forces ends the window early; the next measure opens its own.
        Allocations.Measure(() => Task.Run(() => GC.Collect()).Wait());
        Assert.Equal(0, Allocations.Measure(() => { }));
        Assert.NotNull(_kept);
    }
}
