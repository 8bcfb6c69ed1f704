/*
 * Reads the options of a ParseResult straight into a checked LaunchOptions, without passing
 * through ArgumentValues. Text that needs its own parser goes to LaunchOptions, SettingOverrides
 * or LevelOverride, while two conditional chains hold the range and combination rules. Each stage
 * either passes or returns false with its message, and the result is built after the last one.
 * ArgumentValues.TryCheck holds the same rules and wording for values already copied out of a
 * parse, so edits to a rule belong in both.
 */
using System.CommandLine;
using FreezeDash.Bots.Demo;
using FreezeDash.Engine;

namespace FreezeDash.Launch;

internal sealed partial class CommandLine
{
    /// <summary>
    /// The options of one parse, checked one after another in a fixed order so a line with several faults
    /// always names the same one; false with that message, before anything is stored or deleted.
    /// </summary>
    public bool TryRead(ParseResult result, out LaunchOptions options, out string error)
    {
        // Replaced only at the very end, so a refused line yields plain defaults and not a
        // half-filled object.
        options = new LaunchOptions();
        var size = result.GetValue(m_size);
        var width = options.Width;
        var height = options.Height;
        // Without --size the parse is skipped and the defaults taken above go through to the
        // result.
        if (size is not null && !LaunchOptions.TryParseSize(size, out width, out height, out error)) return false;

        // These values are read once because the rules and the final object both use them.
        var profile = result.GetValue(m_profile);
        var bench = result.GetValue(m_bench);
        var demo = result.GetValue(m_demo);
        var headless = result.GetValue(m_headless);
        var autoplay = result.GetValue(m_autoplay);
        // The first matching arm wins and an empty string means no fault. With "--demo win
        // --headless --screenshot a.png", the --demo arm matches before the --headless one, so
        // only the --demo message appears. For --fixed-step, NaN passes both range comparisons and
        // is caught by IsFinite alone.
        error = (profile?.Contains('\0', StringComparison.Ordinal) ?? false) ? "--profile takes a folder path; this one holds a NUL character"
            : result.GetValue(m_frames) is < 0 ? "--frames must be 0 or more"
            : bench is < 0 or > 10_000 ? "--bench-render takes a figure count from 1 to 10000"
            : result.GetValue(m_maxFps) is < 0 ? "--max-fps must be 0 or more"
            : result.GetValue(m_fixedStep) is { } step && (!float.IsFinite(step) || step <= 0f || step > LaunchOptions.MaxFixedStep)
                ? $"--fixed-step takes seconds above 0 and at most {LaunchOptions.MaxFixedStep}"
            : demo is not null && (headless || result.GetValue(m_sample) || bench is not null)
                ? "--demo plays the game in its window, so it cannot take --headless, --sample or --bench-render"
            : headless && (result.GetValue(m_screenshot) is not null || bench is not null) ? "--headless draws nothing, so it cannot take --screenshot or --bench-render"
            : result.GetValue(m_demoKey) is not null && demo is null ? "--demo-key is pressed by the demo bot, so it needs --demo"
            : string.Empty;
        if (error.Length > 0) return false;
        // An empty list stands in for null here, so the parser is always handed a collection.
        if (!SettingOverrides.TryParse(result.GetValue(m_setting) ?? [], out var overrides, out error)) return false;
        if (!LevelOverride.TryParse(result.GetValue(m_level), out var mapLevel, out error)) return false;

        // The pattern matches any given count, including zero: "--headless --autoplay 0" is
        // refused by the races < 1 test. Without --autoplay the pattern fails and the skill rule
        // gets its turn.
        error = result.GetValue(m_frameStats) && headless ? "--frame-stats reports the window's frames, so it cannot take --headless"
            : autoplay is { } races && (!headless || result.GetValue(m_sample) || races < 1)
                ? "--autoplay takes a race count of 1 or more and needs --headless (not --sample)"
            : autoplay is null && result.GetValue(m_skill) is not null ? "--autoplay-skill sets how the --autoplay bot plays, so it needs --autoplay"
            : string.Empty;
        if (error.Length > 0) return false;

        // Nothing here reports an error, so bad input must be stopped earlier: GetFullPath throws
        // on the NUL character refused above, and Enum.Parse throws on a name that DemoMode lacks.
        // An absent --max-fps or --bench-render becomes 0, while absent frames, seed and fixed
        // step stay null.
        options = new LaunchOptions
        {
            // A folder named on the command line is taken from where the game was started; an empty one is
            // left as it is, for the preference store to refuse.
            Fullscreen = result.GetValue(m_fullscreen), Width = width, Height = height, Seed = result.GetValue(m_seed),
            Profile = string.IsNullOrWhiteSpace(profile) ? profile : Path.GetFullPath(profile), Mute = result.GetValue(m_mute),
            Headless = headless, Frames = result.GetValue(m_frames), Screenshot = result.GetValue(m_screenshot), BenchFigures = bench ?? 0, FrameCap = result.GetValue(m_maxFps) ?? 0, Sample = result.GetValue(m_sample),
            FixedStep = result.GetValue(m_fixedStep),
            Demo = demo is null ? null : Enum.Parse<DemoMode>(demo, ignoreCase: true),
            DemoKey = result.GetValue(m_demoKey) switch
            {
                "space" => KeyCode.Space,
                "f3" => KeyCode.F3,
                "f2" => KeyCode.F2,
                _ => KeyCode.None,
            },
            LogLevel = result.GetValue(m_logLevel) switch
            {
                "warning" => LogLevel.Warning,
                "error" => LogLevel.Error,
                _ => LogLevel.Info,
            },
            ShowFps = result.GetValue(m_showFps), ResetProfile = result.GetValue(m_resetProfile),
            SettingOverrides = overrides, StartupTime = result.GetValue(m_startupTime), FrameStats = result.GetValue(m_frameStats), MapLevel = mapLevel,
            AutoplayRaces = autoplay, HumanAutoplay = result.GetValue(m_skill) == "human",
        };
        return true;
    }
}
