using System.Globalization;

namespace FreezeDash.Launch;

/// <summary>
/// Reads a plain command line without the full parser: every option spelled out as listed in the help, each
/// value its own token, no option twice (but --setting), every value one the option takes. Anything else
/// (help, version, a fault, "--name=value", response files) is left to <see cref="CommandLine"/>, which
/// answers it as it always has. Loading and compiling the full parser cost a start about 30 ms.
/// </summary>
internal static class PlainCommandLine
{
    public static readonly string[] LogLevels = ["info", "warning", "error"];
    public static readonly string[] DemoMoments = ["start", "count", "freeze", "win", "lose", "name", "rank", "progress", "popup", "hide", "pause", "settings", "style", "drag"];
    public static readonly string[] DemoKeys = ["space", "f2", "f3"];
    public static readonly string[] AutoplaySkills = ["soak", "human"];

    /// <summary>Every option the game takes, as the full parser names them (its help and version aside).</summary>
    public static readonly string[] Names =
    [
        "--fullscreen", "--size", "--seed", "--profile", "--mute", "--headless", "--frames", "--screenshot", "--log-level", "--bench-render",
        "--max-fps", "--sample", "--fixed-step", "--demo", "--show-fps", "--demo-key", "--reset-profile", "--setting", "--startup-time",
        "--autoplay", "--frame-stats", "--level", "--autoplay-skill",
    ];

    // Tokens the full parser reads as its own options wherever they stand.
    private static readonly string[] s_parserTokens = ["-h", "/h", "-?", "/?", "--help", "--version"];

    /// <summary>The values of a plain line; false for any line the full parser must read.</summary>
    public static bool TryRead(string[] args, out ArgumentValues values)
    {
        values = new ArgumentValues();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Length; i++)
        {
            var name = args[i];
            if (!seen.Add(name) && name != "--setting") return false;
            var next = i + 1 < args.Length ? args[i + 1] : null;
            if (IsFlag(name))
            {
                // "--mute false" gives the flag a value: the full parser's to read.
                if (next is not null && !Names.Contains(next)) return false;
                SetFlag(values, name);
                continue;
            }

            if (next is null || !IsPlainValue(next) || !TrySetValue(values, name, next)) return false;
            i++;
        }

        return true;
    }

    private static bool IsFlag(string name) => name is "--fullscreen" or "--mute" or "--headless" or "--sample" or "--show-fps" or "--reset-profile"
        or "--startup-time" or "--frame-stats";

    private static void SetFlag(ArgumentValues values, string name)
    {
        switch (name)
        {
            case "--fullscreen": values.Fullscreen = true; break;
            case "--mute": values.Mute = true; break;
            case "--headless": values.Headless = true; break;
            case "--sample": values.Sample = true; break;
            case "--show-fps": values.ShowFps = true; break;
            case "--reset-profile": values.ResetProfile = true; break;
            case "--startup-time": values.StartupTime = true; break;
            default: values.FrameStats = true; break;
        }
    }

    // A value the full parser would not take for an option, a response file or its own token.
    private static bool IsPlainValue(string text) =>
        !text.StartsWith('-') && !text.StartsWith('@') && !s_parserTokens.Contains(text);

    private static bool TrySetValue(ArgumentValues values, string name, string text)
    {
        switch (name)
        {
            case "--size": values.Size = text; return true;
            case "--profile": values.Profile = text; return true;
            case "--screenshot": values.Screenshot = text; return true;
            case "--level": values.Level = text; return true;
            case "--setting": values.Settings.Add(text); return true;
            // A number the option's own reader would refuse: its message comes from the full parser.
            case "--seed": values.Seed = Whole(text); return values.Seed is not null;
            case "--frames": values.Frames = Whole(text); return values.Frames is not null;
            case "--bench-render": values.BenchRender = Whole(text); return values.BenchRender is not null;
            case "--max-fps": values.MaxFps = Whole(text); return values.MaxFps is not null;
            case "--autoplay": values.Autoplay = Whole(text); return values.Autoplay is not null;
            case "--fixed-step":
                values.FixedStep = float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var step) ? step : null;
                return values.FixedStep is not null;
            case "--log-level": values.LogLevel = text; return LogLevels.Contains(text);
            case "--demo": values.Demo = text; return DemoMoments.Contains(text);
            case "--demo-key": values.DemoKey = text; return DemoKeys.Contains(text);
            case "--autoplay-skill": values.AutoplaySkill = text; return AutoplaySkills.Contains(text);
            default: return false;
        }
    }

    private static int? Whole(string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) ? value : null;
}
