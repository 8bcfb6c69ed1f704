/*
 * Runs the game once with its render benchmark and judges it by the printed report alone. One
 * pattern only has to match the percentile line, since timings differ between machines; the other
 * captures the frame and byte counts, which must be exact.
 */
using FreezeDash.Testing;
using System.Text.RegularExpressions;
using FreezeDash.Window.Tests.Support;

namespace FreezeDash.Window.Tests.Behaviours;

/// <summary>The render benchmark reports its percentiles, and steady frames of the whole host allocate nothing.</summary>
[Collection(RunsAlone.Name)] // the game counts the bytes of its steady frames
public sealed partial class RenderBenchTests : TempFolder
{
    [SkippableFact]
    public void BenchRender_SteadyFrames_ReportPercentilesAndAllocateNothing()
    {
        GameProcess.RequireWindow();

        var run = GameProcess.RunInWindow("--bench-render", "30", "--frames", "150", "--mute", "--profile", InFolder("profile"));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.All}");
        Assert.Contains("bench-render: 30 figures", run.Output);
        Assert.Matches(Percentiles(), run.Output);
        var allocations = Allocations().Match(run.Output);
        Assert.True(allocations.Success, run.All);
        // Of the 150 frames asked for, 90 are reported as steady; changing --frames may change
        // this number.
        Assert.Equal("90", allocations.Groups["frames"].Value);
        // Compared as text, so a single allocated byte fails the test.
        Assert.Equal("0", allocations.Groups["bytes"].Value);
    }

    [GeneratedRegex(@"host +ms: p50 [0-9.]+ +p90 [0-9.]+ +p99 [0-9.]+")]
    private static partial Regex Percentiles();

    [GeneratedRegex(@"managed allocations over (?<frames>\d+) steady frames: (?<bytes>\d+) bytes")]
    private static partial Regex Allocations();
}
