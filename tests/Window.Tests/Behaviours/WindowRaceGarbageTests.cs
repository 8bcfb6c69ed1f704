using FreezeDash.Testing;
using System.Text.RegularExpressions;
using FreezeDash.Engine.Raylib.Hosting;
using FreezeDash.Window.Tests.Support;

namespace FreezeDash.Window.Tests.Behaviours;

/// <summary>
/// The window's race, played by the demo bot: its steady frames allocate nothing, with the update beside
/// the present (its worker's bytes count too) and before drawing, and the frame report is printed.
/// </summary>
[Collection(RunsAlone.Name)] // the game counts the bytes of its steady frames
public sealed partial class WindowRaceGarbageTests : TempFolder
{
    [SkippableTheory]
    [InlineData("on")]
    [InlineData("off")]
    public void DemoRace_SteadyFrames_AllocateNothing_AndTheFrameReportIsPrinted(string updateBesidePresent)
    {
        GameProcess.RequireWindow();

        var run = GameProcess.RunInWindowWith(new Dictionary<string, string> { [GameWindow.UpdateBesidePresentVariable] = updateBesidePresent },
            "--demo", "win", "--fixed-step", "0.0333333", "--seed", "7", "--frame-stats", "--mute", "--profile", InFolder(updateBesidePresent));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.All}");
        var garbage = SteadyRace().Match(run.Output);
        Assert.True(garbage.Success, run.All);
        // Several counts' worth of racing, not a handful of frames.
        Assert.True(int.Parse(garbage.Groups["frames"].Value) >= 100, garbage.Value);
        Assert.Equal("0", garbage.Groups["bytes"].Value);
        var stats = FrameReport().Match(run.Output);
        Assert.True(stats.Success, run.All);
        Assert.True(int.Parse(stats.Groups["frames"].Value) > 0, stats.Value);
        Assert.True(double.Parse(stats.Groups["calls"].Value, System.Globalization.CultureInfo.InvariantCulture) > 0, stats.Value);
    }

    [GeneratedRegex(@"demo: (?<frames>\d+) steady race frames allocated (?<bytes>\d+) bytes")]
    private static partial Regex SteadyRace();

    [GeneratedRegex(@"frame-stats: frames (?<frames>\d+), p50 [0-9.]+ ms, p95 [0-9.]+ ms, p99 [0-9.]+ ms, draw calls (?<calls>[0-9.]+), bytes/frame [0-9.]+")]
    private static partial Regex FrameReport();
}
