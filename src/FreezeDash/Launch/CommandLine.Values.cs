/*
 * Copies a parse into an ArgumentValues without judging it, so that ArgumentValues.TryCheck can
 * apply the rules afterwards. A new option has to be copied here too, or TryCheck sees it as not
 * given.
 */
using System.CommandLine;

namespace FreezeDash.Launch;

internal sealed partial class CommandLine
{
    /// <summary>The options of one parse, as given.</summary>
    public ArgumentValues Values(ParseResult result)
    {
        // Nullable values are passed on as null when absent, which lets the checks tell a missing
        // --autoplay from "--autoplay 0".
        var values = new ArgumentValues
        {
            Fullscreen = result.GetValue(m_fullscreen), Size = result.GetValue(m_size), Seed = result.GetValue(m_seed),
            Profile = result.GetValue(m_profile), Mute = result.GetValue(m_mute), Headless = result.GetValue(m_headless),
            Frames = result.GetValue(m_frames), Screenshot = result.GetValue(m_screenshot), LogLevel = result.GetValue(m_logLevel) ?? "info",
            BenchRender = result.GetValue(m_bench), MaxFps = result.GetValue(m_maxFps), Sample = result.GetValue(m_sample),
            FixedStep = result.GetValue(m_fixedStep), Demo = result.GetValue(m_demo), ShowFps = result.GetValue(m_showFps),
            DemoKey = result.GetValue(m_demoKey), ResetProfile = result.GetValue(m_resetProfile), StartupTime = result.GetValue(m_startupTime),
            Autoplay = result.GetValue(m_autoplay), FrameStats = result.GetValue(m_frameStats), Level = result.GetValue(m_level),
            AutoplaySkill = result.GetValue(m_skill),
        };
        // Settings has no setter, so its list is filled after the initializer; a null array adds
        // nothing.
        values.Settings.AddRange(result.GetValue(m_setting) ?? []);
        return values;
    }
}
