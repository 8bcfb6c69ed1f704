/*
 * Steps a fresh world once and expects its frame count to be 1.
 */
using FreezeDash.Engine.Tests.Support;

namespace FreezeDash.Engine.Tests.Behaviour;

public sealed class SmokeTests : WorldFixture
{
    [Fact]
    public void Step_OneFrame_AdvancesTime()
    {
        Host.Step();
        Assert.Equal(1, World.Time.FrameCount);
    }
}
