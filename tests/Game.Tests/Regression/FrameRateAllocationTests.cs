using FreezeDash.Game.Fx;
using FreezeDash.Game.Tests.Support;

namespace FreezeDash.Game.Tests.Regression;

public sealed class FrameRateAllocationTests : RaceFixture
{
    public FrameRateAllocationTests() => FrameRateToggle.Shown = true;

    public override void Dispose()
    {
        FrameRateToggle.Shown = false;
        base.Dispose();
    }

    [Fact]
    public void RaceFrames_WithTheFrameRateWindowShown_AllocateNothing()
    {
        RunToRaceStart();
        TapToStart();
        Watcher.m_totalCount = int.MaxValue;
        Press(ScreenCentre);
        MoveTo(ScreenCentre + new Vector2(0f, 120f));
        Host.RunFrames(60);
        var overlay = GameObject.FindFirstObjectByType<HUDFPS>()!;
        Assert.Equal("60.0 FPS", overlay.Label!.Text);

        // Four measurements fall in these frames: a rate that stays the same makes no new text.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++) World.Step(1f / 60f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(overlay.IsActiveAndEnabled);
        Assert.Equal(0, allocated);
    }
}
