using FreezeDash.Engine.Tests.Support;
using FreezeDash.Engine.Tweening;

namespace FreezeDash.Engine.Tests.Regression;

public sealed class SystemLookupAllocationTests : WorldFixture
{
    // The lookup used to make the closure of its registration lambda on every call, found or not.
    [Fact]
    public void GetSystem_AlreadyRegistered_AllocatesNothing()
    {
        var system = World.GetSystem<TweenSystem>();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++) Assert.Same(system, World.GetSystem<TweenSystem>());

        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
