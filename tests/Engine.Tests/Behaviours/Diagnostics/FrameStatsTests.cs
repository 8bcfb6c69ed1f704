/*
 * Feeds hand-made frames to FrameStats and checks the counts, percentiles and report text that
 * come out. Record takes the time in seconds, the frame length in milliseconds, the draw calls and
 * the bytes allocated. Tests that are not about the warm-up set it to zero, so that their first
 * frame counts.
 */
using FreezeDash.Engine.Diagnostics;

namespace FreezeDash.Engine.Tests.Behaviours.Diagnostics;

public sealed class FrameStatsTests
{
    [Fact]
    public void Report_AfterTheWarmUp_GivesPercentilesDrawCallsAndBytes()
    {
        var stats = new FrameStats();
        // The first second is left out whatever it held.
        stats.Record(0.2, 500.0, 9999, 1_000_000);
        stats.Record(0.99, 400.0, 9999, 1_000_000);
        // Then 100 frames of 1..100 ms, 10 draw calls each, 16 bytes in one frame only.
        for (var i = 1; i <= 100; i++) stats.Record(1.0 + i * 0.016, i, 10, i == 50 ? 1600 : 0);

        // The loop's first frame is at 1.016 s, so all 100 count. With lengths of 1 to 100 ms, the
        // percentile equals the rank, and 1600 bytes over 100 frames average 16.
        Assert.Equal(100, stats.Frames);
        Assert.Equal("frame-stats: frames 100, p50 50.00 ms, p95 95.00 ms, p99 99.00 ms, draw calls 10, bytes/frame 16", stats.Report());
    }

    [Theory]
    [InlineData(0.0, 12.0)]
    [InlineData(50.0, 12.0)]
    [InlineData(100.0, 30.0)]
    public void Percentile_FewFrames_IsTheFrameAtThatRank(double percent, double expected)
    {
        // Three frames sorted are 12, 12, 30: half of three is 1.5, which rounds up to rank 2 and
        // gives 12, not a blend with 30.
        var stats = new FrameStats(warmUpSeconds: 0);
        stats.Record(0, 12.0, 1, 0);
        stats.Record(0, 12.0, 1, 0);
        stats.Record(0, 30.0, 1, 0);

        Assert.Equal(expected, stats.Percentile(percent), 2);
    }

    [Theory]
    [InlineData(5000.0, FrameStats.LongestMs)]
    [InlineData(-3.0, 0.0)]
    public void Record_OutOfRangeTimes_LandInTheEndBuckets(double frameMs, double near)
    {
        var stats = new FrameStats(warmUpSeconds: 0);
        stats.Record(0, frameMs, 0, 0);
        // A NaN time is dropped altogether, which is why the count below is 1 and not 2.
        stats.Record(0, double.NaN, 0, 0);

        Assert.Equal(1, stats.Frames);
        Assert.Equal(near, stats.Percentile(50), 1);
    }

    [Fact]
    public void Report_NoFramesAfterTheWarmUp_SaysNoneRatherThanFailing()
    {
        var stats = new FrameStats();
        stats.Record(0.5, 16.0, 5, 10);

        Assert.Equal("frame-stats: frames 0, p50 0.00 ms, p95 0.00 ms, p99 0.00 ms, draw calls 0, bytes/frame 0", stats.Report());
    }
}
