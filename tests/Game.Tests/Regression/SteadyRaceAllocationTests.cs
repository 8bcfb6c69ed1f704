using FreezeDash.Game.Tests.Support;

namespace FreezeDash.Game.Tests.Regression;

public sealed class SteadyRaceAllocationTests : RaceFixture
{
    [Fact]
    public void RaceFrames_WhileEveryoneRuns_AllocateNothing()
    {
        RunToRaceStart();
        TapToStart();
        Watcher.m_totalCount = int.MaxValue;
        Press(ScreenCentre);
        MoveTo(ScreenCentre + new Vector2(0f, 120f));
        Host.RunFrames(60);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++) World.Step(1f / 60f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(Player.Transform.Position.Z > 10f, "the player's runner did not run");
        Assert.Equal(0, allocated);
    }
}
