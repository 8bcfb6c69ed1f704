using System.Collections;
using FreezeDash.Engine.Tests.Support;

namespace FreezeDash.Engine.Tests.Performance;

public sealed class AllocationTests : WorldFixture
{
    private sealed class Waiter : Behaviour
    {
        private static readonly WaitForSeconds s_wait = new(0.05f);

        protected override void Start() => StartCoroutine(Loop());

        private IEnumerator Loop()
        {
            while (true)
            {
                yield return s_wait;
                yield return null;
            }
        }
    }

    [Fact]
    public void SteadyFrame_ThousandBehaviours_AllocatesNothing()
    {
        var parent = new GameObject("Crowd");
        for (var i = 0; i < 1000; i++)
            new GameObject($"Runner {i}", i % 2 == 0 ? parent.Transform : null).AddComponent<Spinner>();
        for (var i = 0; i < 20; i++) new GameObject($"Waiter {i}").AddComponent<Waiter>();

        Host.RunFrames(30); // warm up: starts, routine records, list growth
        var before = GC.GetAllocatedBytesForCurrentThread();
        Host.RunFrames(300);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(1000, World.UpdatingComponentCount);
    }
}
