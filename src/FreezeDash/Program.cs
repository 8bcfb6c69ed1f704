/*
 * Hands the arguments to LaunchEntry, which calls back with checked options, and starts one kind
 * of run whose result becomes the exit code.
 */
using FreezeDash.Launch;

namespace FreezeDash;

public static class Program
{
    public static int Main(string[] args) => LaunchEntry.Run(args, Run);

    private static int Run(LaunchOptions options)
    {
        // Deletes before any run below opens the profile.
        if (options.ResetProfile) ProfileReset.Run(options.Profile);

        // Tested first, so autoplay wins over headless, and headless over the benchmark.
        if (options.AutoplayRaces is { } races)
            return GameRun.Autoplay(races, options.Seed, options.Profile, options.FixedStep, options.MapLevel, options.HumanAutoplay, options.LogLevel);
        if (options.Headless)
            return options.Sample
                ? SampleRun.Run(options.Frames ?? 180, options.Seed, options.Profile, options.FixedStep, options.LogLevel)
                : GameRun.Run(options.Frames ?? 180, options.Seed, options.Profile, options.SettingOverrides, options.FixedStep, options.MapLevel, options.LogLevel, options.ShowFps);
        return options.BenchFigures > 0 ? RenderBench.Run(options) : WindowRun.Run(options);
    }
}
