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
        host.RunFrames(60);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(1000);
        long after = GC.GetAllocatedBytesForCurrentThread();
        Assert.Equal(0, after - before);
        Assert.Equal(1000, host.Runtime.Routines.Count);
    }
}
