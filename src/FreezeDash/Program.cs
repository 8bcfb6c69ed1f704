using System.CommandLine;
using FreezeDash.Engine;
using FreezeDash.Launch;

namespace FreezeDash;

public static class Program
{
    public static int Main(string[] args)
    {
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start fullscreen (F11 or Alt+Enter toggles it)" };
        var size = new Option<string?>("--size") { HelpName = "WxH", Description = "Window size as WIDTHxHEIGHT (default 540x960)" };
        var seed = NumberOption.Whole("--seed", "N", "Seed of the random generator, for a reproducible run");
        var profile = new Option<string?>("--profile") { HelpName = "DIR", Description = "Folder of the preference file" };
        var mute = new Option<bool>("--mute") { Description = "Open no audio device" };
        var headless = new Option<bool>("--headless") { Description = "No window: run the engine only and report" };
        var frames = NumberOption.Whole("--frames", "N", "Quit after this many frames (headless default: 180)");
        var screenshot = new Option<string?>("--screenshot") { HelpName = "FILE", Description = "Write the last frame to this PNG file" };
        var logLevel = new Option<string>("--log-level") { Description = "Least severe log lines shown", DefaultValueFactory = _ => "info" };
        logLevel.AcceptOnlyFromAmong("info", "warning", "error");
        var bench = NumberOption.Whole("--bench-render", "N", "Draw N runner-sized figures and print frame-time percentiles");
        var sample = new Option<bool>("--sample") { Description = "Show the engine's sample world instead of the game" };
        var fixedStep = NumberOption.Seconds("--fixed-step", "SECONDS", "Step the game by this time each frame, for reproducible runs and screenshots");
        var demo = new Option<string?>("--demo") { HelpName = "MOMENT", Description = "A bot plays the window to a moment and ends the run there: start, count, freeze, win, lose, name, rank, progress, popup, hide, pause, settings, style or drag" };
        demo.AcceptOnlyFromAmong("start", "count", "freeze", "win", "lose", "name", "rank", "progress", "popup", "hide", "pause", "settings", "style", "drag");
        var demoKey = new Option<string?>("--demo-key") { HelpName = "KEY", Description = "With --demo: the bot taps this key once at its moment: space, f2 or f3" };
        demoKey.AcceptOnlyFromAmong("space", "f2", "f3");
        var showFps = new Option<bool>("--show-fps") { Description = "Show the frame-rate window in the race from the start (F3 toggles it)" };
        var resetProfile = new Option<bool>("--reset-profile") { Description = "Delete the stored profile (preferences and backup) first, then start as on a first launch" };
        var setting = new Option<string[]>("--setting")
        {
            HelpName = "NAME=VALUE", Description = "Store a setting before starting, e.g. captions=on, text-size=150, music-volume=40 (repeatable)",
            Arity = ArgumentArity.ZeroOrMore,
        };
        var startupTime = new Option<bool>("--startup-time") { Description = "Print the time from process start to the first frame on screen" };
        var autoplay = NumberOption.Whole("--autoplay", "N", "With --headless: a bot plays N races back to back and prints a summary; exits non-zero on any exception or error line");
        var level = new Option<string?>("--level") { HelpName = "N", Description = "Store map level N (1 to 1000000) before starting; with --autoplay every race is played at it" };
        var skill = new Option<string?>("--autoplay-skill") { HelpName = "SKILL", Description = "With --autoplay: soak (default; random play, some races lost on purpose) or human (reacts like a person, to measure difficulty)" };
        skill.AcceptOnlyFromAmong("soak", "human");
        var frameStats = new Option<bool>("--frame-stats") { Description = "At exit, print the wall-clock frame times (p50, p95, p99), draw calls and managed bytes per frame after the first second" };
        var maxFps = NumberOption.Whole("--max-fps", "N", "Cap the frame rate (0: no cap beyond vsync)");

        var root = new RootCommand("Freeze Dash: run while the watcher looks away.")
        {
            fullscreen, size, seed, profile, mute, headless, frames, screenshot, logLevel, bench, maxFps, sample, fixedStep, demo, showFps, demoKey,
            resetProfile, setting, startupTime, autoplay, frameStats, level, skill,
        };
        root.SetAction(result =>
        {
            if (!TryBuild(out var options, out var error,
                    result.GetValue(fullscreen), result.GetValue(size), result.GetValue(seed), result.GetValue(profile),
                    result.GetValue(mute), result.GetValue(headless), result.GetValue(frames), result.GetValue(screenshot),
                    result.GetValue(bench), result.GetValue(maxFps), result.GetValue(sample), result.GetValue(fixedStep), result.GetValue(demo)))
            {
                Console.Error.WriteLine(error);
                return 2;
            }

            options = options with { ShowFrameRate = result.GetValue(showFps) };
            if (result.GetValue(demoKey) is not null && options.Demo is null)
            {
                Console.Error.WriteLine("--demo-key is pressed by the demo bot, so it needs --demo");
                return 2;
            }

            options = options with
            {
                DemoKey = result.GetValue(demoKey) switch
                {
                    "space" => KeyCode.Space,
                    "f3" => KeyCode.F3,
                    "f2" => KeyCode.F2,
                    _ => KeyCode.None,
                },
            };
            options = options with
            {
                LogLevel = result.GetValue(logLevel) switch
                {
                    "warning" => LogLevel.Warning,
                    "error" => LogLevel.Error,
                    _ => LogLevel.Info,
                },
            };
            if (!SettingOverrides.TryParse(result.GetValue(setting) ?? [], out var overrides, out var settingError))
            {
                Console.Error.WriteLine(settingError);
                return 2;
            }

            if (!LevelOverride.TryParse(result.GetValue(level), out var mapLevel, out var levelError))
            {
                Console.Error.WriteLine(levelError);
                return 2;
            }

            options = options with
            {
                SettingOverrides = overrides, StartupTime = result.GetValue(startupTime), FrameStats = result.GetValue(frameStats), MapLevel = mapLevel,
            };
            if (options.FrameStats && options.Headless)
            {
                Console.Error.WriteLine("--frame-stats reports the window's frames, so it cannot take --headless");
                return 2;
            }

            if (result.GetValue(resetProfile)) ProfileReset.Run(options.Profile);

            if (result.GetValue(autoplay) is { } races)
            {
                if (!options.Headless || options.Sample || races < 1)
                {
                    Console.Error.WriteLine("--autoplay takes a race count of 1 or more and needs --headless (not --sample)");
                    return 2;
                }

                return GameRun.Autoplay(races, options.Seed, options.Profile, options.FixedStep, mapLevel, result.GetValue(skill) == "human", options.LogLevel);
            }

            if (result.GetValue(skill) is not null)
            {
                Console.Error.WriteLine("--autoplay-skill sets how the --autoplay bot plays, so it needs --autoplay");
                return 2;
            }

            if (options.Headless)
                return options.Sample
                    ? SampleRun.Run(options.Frames ?? 180, options.Seed, options.Profile, options.FixedStep, options.LogLevel)
                    : GameRun.Run(options.Frames ?? 180, options.Seed, options.Profile, overrides, options.FixedStep, mapLevel, options.LogLevel, options.ShowFrameRate);
            return options.BenchFigures > 0 ? RenderBench.Run(options) : WindowRun.Run(options);
        });
        return root.Parse(args).Invoke();
    }

    private static bool TryBuild(out LaunchOptions options, out string error, bool fullscreen, string? size, int? seed,
        string? profile, bool mute, bool headless, int? frames, string? screenshot, int? bench, int? maxFps, bool sample, float? fixedStep, string? demo)
    {
        options = new LaunchOptions();
        error = string.Empty;
        var width = options.Width;
        var height = options.Height;
        if (size is not null && !LaunchOptions.TryParseSize(size, out width, out height, out error)) return false;
        if (profile is not null && profile.Contains('\0', StringComparison.Ordinal))
        {
            error = "--profile takes a folder path; this one holds a NUL character";
            return false;
        }

        if (frames is < 0)
        {
            error = "--frames must be 0 or more";
            return false;
        }

        if (bench is < 0 or > 10_000)
        {
            error = "--bench-render takes a figure count from 1 to 10000";
            return false;
        }

        if (maxFps is < 0)
        {
            error = "--max-fps must be 0 or more";
            return false;
        }

        if (fixedStep is { } step && (!float.IsFinite(step) || step <= 0f || step > LaunchOptions.MaxFixedStep))
        {
            error = $"--fixed-step takes seconds above 0 and at most {LaunchOptions.MaxFixedStep}";
            return false;
        }

        if (demo is not null && (headless || sample || bench is not null))
        {
            error = "--demo plays the game in its window, so it cannot take --headless, --sample or --bench-render";
            return false;
        }

        if (headless && (screenshot is not null || bench is not null))
        {
            error = "--headless draws nothing, so it cannot take --screenshot or --bench-render";
            return false;
        }

        options = new LaunchOptions
        {
            // A folder named on the command line is taken from where the game was started; an empty one is
            // left as it is, for the preference store to refuse.
            Fullscreen = fullscreen, Width = width, Height = height, Seed = seed,
            Profile = string.IsNullOrWhiteSpace(profile) ? profile : Path.GetFullPath(profile), Mute = mute,
            Headless = headless, Frames = frames, Screenshot = screenshot, BenchFigures = bench ?? 0, FrameCap = maxFps ?? 0, Sample = sample,
            FixedStep = fixedStep,
            Demo = demo is null ? null : Enum.Parse<Demo.DemoMode>(demo, ignoreCase: true),
        };
        return true;
    }
}
