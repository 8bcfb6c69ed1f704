using System.Globalization;

namespace FreezeDash.Launch;

/// <summary>What the command line asked for, checked.</summary>
internal sealed record LaunchOptions
{
    public bool Fullscreen { get; init; }
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public int? Seed { get; init; }
    public string? Profile { get; init; }
    public bool Mute { get; init; }
    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    public int BenchFigures { get; init; }
    public int FrameCap { get; init; }
    public bool Sample { get; init; }
    /// <summary>Seconds stepped per frame instead of the clock's frame time.</summary>
    public float? FixedStep { get; init; }
    /// <summary>The moment a demo bot plays to in the window; none lets the player play.</summary>
    public Bots.Demo.DemoMode? Demo { get; init; }
    /// <summary>A key the demo bot taps once at its moment (the screenshot keys, F3); none taps nothing.</summary>
    public Engine.KeyCode DemoKey { get; init; } = Engine.KeyCode.None;
    /// <summary>Settings written into the profile before the game starts.</summary>
    public IReadOnlyList<(FreezeDash.Game.Settings.Setting Setting, int Value)> SettingOverrides { get; init; } = [];
    /// <summary>The map level stored before the start (--level); none keeps the profile's.</summary>
    public int? MapLevel { get; init; }
    /// <summary>Print the time from process start to the first frame on screen.</summary>
    public bool StartupTime { get; init; }

    /// <summary>Print the wall-clock frame report at exit.</summary>
    public bool FrameStats { get; init; }

    /// <summary>Least severe log lines shown.</summary>
    public Engine.LogLevel LogLevel { get; init; } = Engine.LogLevel.Info;

    /// <summary>The frame-rate window is shown in the race from the start.</summary>
    public bool ShowFps { get; init; }

    /// <summary>Delete the stored profile before anything else.</summary>
    public bool ResetProfile { get; init; }

    /// <summary>Races the headless bot plays back to back; none runs the game as usual.</summary>
    public int? AutoplayRaces { get; init; }

    /// <summary>The autoplay bot reacts like a person instead of playing at random.</summary>
    public bool HumanAutoplay { get; init; }

    /// <summary>Largest fixed step accepted: longer frames are clamped by the engine anyway.</summary>
    public const float MaxFixedStep = 1f;

    /// <summary>Reads "WxH" (e.g. 540x960), each side 1 to 16384.</summary>
    public static bool TryParseSize(string text, out int width, out int height, out string error)
    {
        width = height = 0;
        error = string.Empty;
        var parts = text.Trim().Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height))
        {
            error = $"--size must look like WIDTHxHEIGHT, for example 540x960; got \"{text}\"";
            return false;
        }

        if (width is < 1 or > 16384 || height is < 1 or > 16384)
        {
            error = $"--size {text}: each side must be between 1 and 16384 pixels";
            return false;
        }

        return true;
    }
}
