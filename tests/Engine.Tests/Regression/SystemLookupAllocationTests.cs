using FreezeDash.Testing;
using FreezeDash.Engine.Tests.Support;
using FreezeDash.Engine.UI;

namespace FreezeDash.Engine.Tests.Regression;

[Collection(RunsAlone.Name)] // counts the bytes of steady frames
public sealed class SystemLookupAllocationTests : WorldFixture
{
    // Looking up a system used to allocate a lambda closure on every call, found or not.
    [Fact]
    public void GetSystem_AlreadyMade_AllocatesNothing()
    {
        var first = World.GetSystem<UiSystem>();

        UiSystem? again = null;
        var allocated = ThreadBytes.Of(() => again = World.GetSystem<UiSystem>());

        Assert.Same(first, again);
        Assert.Equal(0, allocated);
    }
}
