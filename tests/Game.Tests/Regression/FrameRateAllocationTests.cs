/*
 * Measures the bytes allocated by race frames while the frame rate window is shown, first left
 * alone and then dragged by the pointer. The constructor shows the window before each test starts
 * its race. Warm-up comes before the frames that count, so that one-time allocations do not fall
 * into the measured span.
 */
using FreezeDash.Testing;
using FreezeDash.Game.Fx;
using FreezeDash.Game.Tests.Support;

namespace FreezeDash.Game.Tests.Regression;

[Collection(RunsAlone.Name)] // counts the bytes of steady frames
public sealed class FrameRateAllocationTests : RaceFixture
{
    public FrameRateAllocationTests() => FrameRateToggle.Show(World, true);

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
        // The label must already show the steady rate, as a change of text during the measurement
        // would allocate a new string.
        Assert.Equal("60.0 FPS", overlay.Label!.Text);

        // Four measurements fall in these frames: a rate that stays the same makes no new text.
        var allocated = ThreadBytes.Of(() =>
        {
            // 120 steps of a sixtieth make two seconds of game time.
            for (var i = 0; i < 120; i++) World.Step(1f / 60f);
        });

        Assert.True(overlay.IsActiveAndEnabled);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void RaceFrames_DraggingTheFrameRateWindow_AllocateNothing()
    {
        RunToRaceStart();
        TapToStart();
        Watcher.m_totalCount = int.MaxValue;
        Host.RunFrames(60);
        var overlay = GameObject.FindFirstObjectByType<HUDFPS>()!;
        var grab = ScreenPointOf(overlay.Window!);
        var windowAt = overlay.m_startRect.Position;

        // Press, drag and let go twice: the first round warms up what a first press touches.
        long allocated = 0;
        for (var round = 0; round < 2; round++)
        {
            // The count starts afresh in each round and overwrites the last, so only the second
            // round is asserted.
            var before = GC.GetAllocatedBytesForCurrentThread();
            World.Input.MovePointer(grab);
            World.Input.PressPointer();
            World.Step(1f / 60f);
            for (var i = 1; i <= 20; i++)
            {
                // The pointer climbs 5 at a time to 100 above the grab point.
                World.Input.MovePointer(grab + new Vector2(0f, 5f * i));
                World.Step(1f / 60f);
            }

            World.Input.ReleasePointer();
            World.Step(1f / 60f);
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            // The window has moved, so the next press needs its new place. This is read after the
            // count is taken and costs the round nothing.
            grab = ScreenPointOf(overlay.Window!);
        }

        // Without this, a drag that missed the window would pass with zero bytes.
        Assert.NotEqual(windowAt, overlay.m_startRect.Position);
        Assert.Equal(0, allocated);
    }
}
