using FreezeDash.Engine.Rendering;
using FreezeDash.Engine.Tests.Support;

namespace FreezeDash.Engine.Tests.Regression;

/// <summary>The window looks systems up every frame; a lookup once allocated a closure each call.</summary>
public sealed class SystemLookupAllocationTests : WorldFixture
{
    [Fact]
    public void GetSystem_AlreadyMade_AllocatesNothing()
    {
        var first = World.GetSystem<RenderRegistry>();
        World.GetSystem<RenderRegistry>();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++) World.GetSystem<RenderRegistry>();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(first, World.GetSystem<RenderRegistry>());
    }
}
