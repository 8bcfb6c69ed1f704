/*
 * Turns raw option values into a LaunchOptions, or into one message saying why they were refused.
 * The method parses the size, runs a first chain of range and combination rules, parses the
 * settings and the map level, runs a second chain, and only then builds the result. The first
 * failure returns at once, so the order of these steps decides which message a faulty line gets.
 * CommandLine.TryRead applies the same rules in the same order to a ParseResult, so a rule changed
 * in only one of them makes the two disagree.
 */
using FreezeDash.Bots.Demo;
using FreezeDash.Engine;

namespace FreezeDash.Launch;

internal sealed partial class ArgumentValues
{
    /// <summary>
    /// Checks the options one after another in a fixed order so a line with several faults always names the
    /// same one; false with that message, before anything is stored or deleted.
    /// </summary>
    public bool TryCheck(out LaunchOptions options, out string error)
    {
        // A failing return leaves the caller with these defaults, since the filled object is
        // assigned only after the last check.
        options = new LaunchOptions();
        // The default size stands when no --size was given, because the parse below is then
        // skipped.
        var width = options.Width;
        var height = options.Height;
        if (Size is not null && !LaunchOptions.TryParseSize(Size, out width, out height, out error)) return false;

        // Null matches none of the numeric patterns, so an option left out passes. The IsFinite
        // test is what stops NaN, for which both comparisons after it are false.
        error = (Profile?.Contains('\0', StringComparison.Ordinal) ?? false) ? "--profile takes a folder path; this one holds a NUL character"
            : Frames is < 0 ? "--frames must be 0 or more"
            : BenchRender is < 0 or > 10_000 ? "--bench-render takes a figure count from 1 to 10000"
            : MaxFps is < 0 ? "--max-fps must be 0 or more"
            : FixedStep is { } step && (!float.IsFinite(step) || step <= 0f || step > LaunchOptions.MaxFixedStep)
                ? $"--fixed-step takes seconds above 0 and at most {LaunchOptions.MaxFixedStep}"
            : Demo is not null && (Headless || Sample || BenchRender is not null)
                ? "--demo plays the game in its window, so it cannot take --headless, --sample or --bench-render"
            : Headless && (Screenshot is not null || BenchRender is not null) ? "--headless draws nothing, so it cannot take --screenshot or --bench-render"
            : DemoKey is not null && Demo is null ? "--demo-key is pressed by the demo bot, so it needs --demo"
            : string.Empty;
        if (error.Length > 0) return false;
        if (!SettingOverrides.TryParse(Settings, out var overrides, out error)) return false;
        if (!LevelOverride.TryParse(Level, out var mapLevel, out error)) return false;

        // These rules come after the settings and level parses, so a bad --setting is reported
        // ahead of --frame-stats with --headless.
        error = FrameStats && Headless ? "--frame-stats reports the window's frames, so it cannot take --headless"
            : Autoplay is { } races && (!Headless || Sample || races < 1)
                ? "--autoplay takes a race count of 1 or more and needs --headless (not --sample)"
            : Autoplay is null && AutoplaySkill is not null ? "--autoplay-skill sets how the --autoplay bot plays, so it needs --autoplay"
            : string.Empty;
        if (error.Length > 0) return false;

        // GetFullPath throws on a NUL character and Enum.Parse on an unknown name, so the NUL rule
        // must stay ahead of this step and Demo must already name a DemoMode member.
        options = new LaunchOptions
        {
            // A folder named on the command line is taken from where the game was started; an empty one is
            // left as it is, for the preference store to refuse.
            Fullscreen = Fullscreen, Width = width, Height = height, Seed = Seed,
            Profile = string.IsNullOrWhiteSpace(Profile) ? Profile : Path.GetFullPath(Profile), Mute = Mute,
            Headless = Headless, Frames = Frames, Screenshot = Screenshot, BenchFigures = BenchRender ?? 0, FrameCap = MaxFps ?? 0, Sample = Sample,
            FixedStep = FixedStep,
            Demo = Demo is null ? null : Enum.Parse<DemoMode>(Demo, ignoreCase: true),
            DemoKey = DemoKey switch
            {
                "space" => KeyCode.Space,
                "f3" => KeyCode.F3,
                "f2" => KeyCode.F2,
                _ => KeyCode.None,
            },
            LogLevel = LogLevel switch
            {
                "warning" => Engine.LogLevel.Warning,
                "error" => Engine.LogLevel.Error,
                _ => Engine.LogLevel.Info,
            },
            ShowFps = ShowFps, ResetProfile = ResetProfile,
            SettingOverrides = overrides, StartupTime = StartupTime, FrameStats = FrameStats, MapLevel = mapLevel,
            AutoplayRaces = Autoplay, HumanAutoplay = AutoplaySkill == "human",
        };
        return true;
    }
}
