/*
 * Measures rendering by running a sample world of BenchFigures figures in a real window for a
 * limited number of frames. The world is created and its scene loaded before the window is made on
 * it; once the window's run ends, the recorded timings are read and printed. Percentiles and
 * allocations leave out the warm-up frames.
 */
using System.Globalization;
using FreezeDash.Content.Samples;
using FreezeDash.Engine;
using FreezeDash.Engine.Raylib.Hosting;
using FreezeDash.Launch;

namespace FreezeDash;

/// <summary>
/// Draws a crowd of runner-sized figures and prints frame-time percentiles: the whole frame and the
/// host's own share (everything but Raylib's draw calls and the buffer swap), with the managed bytes
/// the steady frames allocated.
/// </summary>
internal static class RenderBench
{
    private const int DefaultFrames = 600;
    private const int WarmUpFrames = 60;

    public static int Run(LaunchOptions options)
    {
        // Leaves at least one frame after the warm-up: --frames 10 runs 61, and no --frames runs
        // 600.
        var frames = Math.Max(WarmUpFrames + 1, options.Frames ?? DefaultFrames);
        using var world = World.Create(new WorldOptions { Seed = options.Seed ?? 1, PreferenceFolder = options.Profile, LogLevel = options.LogLevel });
        SampleWorld.Register(world, options.BenchFigures);
        world.Scenes.LoadScene(SampleWorld.Name);

        // The copied options carry the raised frame count. Asking for timings also turns VSync
        // off, and the non-null read of Timings below relies on it. Being declared after the
        // world, the window is disposed first.
        using var window = new GameWindow(world, WindowRun.ToWindowOptions(options with { Frames = frames }, recordTimings: true));
        WindowRun.AddLayers(window);
        if (!window.Run()) return 3;

        var timings = window.Timings!;
        var steady = timings.SteadyFramesAfter(WarmUpFrames);
        var allocated = timings.AllocatedAfter(WarmUpFrames);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bench-render: {options.BenchFigures} figures, {options.Width} x {options.Height}, {timings.Count} frames ({WarmUpFrames} warm-up), {window.LastDrawCount} meshes per frame"));
        Print("frame", timings.FramePercentile, WarmUpFrames);
        Print("host ", timings.HostPercentile, WarmUpFrames);
        Print("layers", timings.LayerPercentile, WarmUpFrames);
        // With no steady frames the average is printed as 0 instead of dividing by zero.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"managed allocations over {steady} steady frames: {allocated} bytes ({(steady > 0 ? allocated / (double)steady : 0):0.#} per frame)"));
        if (window.FrameStats is { } stats) Console.WriteLine(stats.Report());
        return window.ScreenshotOk ? 0 : 4;
    }

    /// <summary>
    /// Takes one of the timings' percentile methods, so the three series share a format; the
    /// maximum is the 100th percentile.
    /// </summary>
    private static void Print(string what, Func<double, int, double> percentile, int skip) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{what} ms: p50 {percentile(50, skip):0.000}  p90 {percentile(90, skip):0.000}  p99 {percentile(99, skip):0.000}  max {percentile(100, skip):0.000}"));
}
