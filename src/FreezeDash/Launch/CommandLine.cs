/*
 * Declares the command-line options and gathers them under one root command. The field
 * initializers create the option objects, then the constructor limits the options that take fixed
 * words and adds everything to Root. A caller parses with Root and passes the result to TryRead or
 * Values on the same instance, because values are looked up by these very option objects. Adding
 * an option therefore takes a field, an entry in Root and a read in both of those methods.
 */
using System.CommandLine;

namespace FreezeDash.Launch;

/// <summary>
/// The game's options as the parser reads them. <see cref="TryRead"/> turns one parse into checked
/// <see cref="LaunchOptions"/>: every rule about what goes with what is there, so the run itself only runs.
/// </summary>
internal sealed partial class CommandLine
{
    private readonly Option<bool> m_fullscreen = new("--fullscreen") { Description = "Start fullscreen (F11 or Alt+Enter toggles it)" };
    private readonly Option<string?> m_size = new("--size") { HelpName = "WxH", Description = "Window size as WIDTHxHEIGHT (default 540x960)" };
    /// <summary>
    /// The numeric options are nullable so that absence stays distinct from zero; a missing seed
    /// reaches LaunchOptions as null, for instance.
    /// </summary>
    private readonly Option<int?> m_seed = NumberOption.Whole("--seed", "N", "Seed of the random generator, for a reproducible run");
    private readonly Option<string?> m_profile = new("--profile") { HelpName = "DIR", Description = "Folder of the preference file" };
    private readonly Option<bool> m_mute = new("--mute") { Description = "Open no audio device" };
    private readonly Option<bool> m_headless = new("--headless") { Description = "No window: run the engine only and report" };
    private readonly Option<int?> m_frames = NumberOption.Whole("--frames", "N", "Quit after this many frames (headless default: 180)");
    private readonly Option<string?> m_screenshot = new("--screenshot") { HelpName = "FILE", Description = "Write the last frame to this PNG file" };
    /// <summary>
    /// The default factory makes an absent option read as "info", the level that the later switch
    /// also falls back to.
    /// </summary>
    private readonly Option<string> m_logLevel = new("--log-level") { Description = "Least severe log lines shown", DefaultValueFactory = _ => "info" };
    private readonly Option<int?> m_bench = NumberOption.Whole("--bench-render", "N", "Draw N runner-sized figures and print frame-time percentiles");
    private readonly Option<bool> m_sample = new("--sample") { Description = "Show the engine's sample world instead of the game" };
    /// <summary>
    /// The upper limit is LaunchOptions.MaxFixedStep, enforced in the checks after parsing.
    /// </summary>
    private readonly Option<float?> m_fixedStep = NumberOption.Seconds("--fixed-step", "SECONDS", "Step the game by this time each frame, for reproducible runs and screenshots");
    private readonly Option<string?> m_demo = new("--demo") { HelpName = "MOMENT", Description = "A bot plays the window to a moment and ends the run there: start, count, freeze, win, lose, name, rank, progress, popup, hide, pause, settings, style or drag" };
    private readonly Option<string?> m_demoKey = new("--demo-key") { HelpName = "KEY", Description = "With --demo: the bot taps this key once at its moment: space, f2 or f3" };
    private readonly Option<bool> m_showFps = new("--show-fps") { Description = "Show the frame-rate window in the race from the start (F3 toggles it)" };
    private readonly Option<bool> m_resetProfile = new("--reset-profile") { Description = "Delete the stored profile (preferences and backup) first, then start as on a first launch" };
    /// <summary>
    /// Repeated uses collect into one array, which SettingOverrides.TryParse then splits and
    /// checks; the parser itself takes any text.
    /// </summary>
    private readonly Option<string[]> m_setting = new("--setting")
    {
        HelpName = "NAME=VALUE", Description = "Store a setting before starting, e.g. captions=on, text-size=150, music-volume=40 (repeatable)",
        Arity = ArgumentArity.ZeroOrMore,
    };
    private readonly Option<bool> m_startupTime = new("--startup-time") { Description = "Print the time from process start to the first frame on screen" };
    private readonly Option<int?> m_autoplay = NumberOption.Whole("--autoplay", "N", "With --headless: a bot plays N races back to back and prints a summary; exits non-zero on any exception or error line");
    /// <summary>
    /// Kept as text so that LevelOverride.TryParse does the reading and words the error.
    /// </summary>
    private readonly Option<string?> m_level = new("--level") { HelpName = "N", Description = "Store map level N (1 to 1000000) before starting; with --autoplay every race is played at it" };
    /// <summary>
    /// This has no default factory, unlike the log level: null shows that it was not given, so even
    /// an explicit "soak" can be refused when --autoplay is missing.
    /// </summary>
    private readonly Option<string?> m_skill = new("--autoplay-skill") { HelpName = "SKILL", Description = "With --autoplay: soak (default; random play, some races lost on purpose) or human (reacts like a person, to measure difficulty)" };
    private readonly Option<bool> m_frameStats = new("--frame-stats") { Description = "At exit, print the wall-clock frame times (p50, p95, p99), draw calls and managed bytes per frame after the first second" };
    /// <summary>
    /// Absent and 0 end up the same, since the checked options store a missing cap as 0.
    /// </summary>
    private readonly Option<int?> m_maxFps = NumberOption.Whole("--max-fps", "N", "Cap the frame rate (0: no cap beyond vsync)");

    public CommandLine()
    {
        // Other words become parse errors, so the checks need no rule for them. The lists belong
        // to PlainCommandLine, which keeps both readers on the same words. A moment added to
        // DemoMoments must also be a DemoMode member, because the name later goes through
        // Enum.Parse; a new key or log level needs its own switch arm, or it falls through to None
        // or Info.
        m_logLevel.AcceptOnlyFromAmong(PlainCommandLine.LogLevels);
        m_demo.AcceptOnlyFromAmong(PlainCommandLine.DemoMoments);
        m_demoKey.AcceptOnlyFromAmong(PlainCommandLine.DemoKeys);
        m_skill.AcceptOnlyFromAmong(PlainCommandLine.AutoplaySkills);
        // The parser recognises only options listed here; a field left out would have its switch
        // rejected as unknown.
        Root = new RootCommand("Freeze Dash: run while the watcher looks away.")
        {
            m_fullscreen, m_size, m_seed, m_profile, m_mute, m_headless, m_frames, m_screenshot, m_logLevel, m_bench, m_maxFps, m_sample, m_fixedStep,
            m_demo, m_showFps, m_demoKey, m_resetProfile, m_setting, m_startupTime, m_autoplay, m_frameStats, m_level, m_skill,
        };
    }

    /// <summary>
    /// Parse with this command, then hand the result back to this same object.
    /// </summary>
    public RootCommand Root { get; }
}
