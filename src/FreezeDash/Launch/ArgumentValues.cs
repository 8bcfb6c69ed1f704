namespace FreezeDash.Launch;

/// <summary>
/// The options of one command line as given, before any rule about what goes with what: what either reader
/// (<see cref="PlainCommandLine"/> or the full <see cref="CommandLine"/>) hands to <see cref="TryCheck"/>.
/// </summary>
internal sealed partial class ArgumentValues
{
    public bool Fullscreen { get; set; }
    public string? Size { get; set; }
    public int? Seed { get; set; }
    public string? Profile { get; set; }
    public bool Mute { get; set; }
    public bool Headless { get; set; }
    public int? Frames { get; set; }
    public string? Screenshot { get; set; }
    public string LogLevel { get; set; } = "info";
    public int? BenchRender { get; set; }
    public int? MaxFps { get; set; }
    public bool Sample { get; set; }
    public float? FixedStep { get; set; }
    public string? Demo { get; set; }
    public bool ShowFps { get; set; }
    public string? DemoKey { get; set; }
    public bool ResetProfile { get; set; }
    public List<string> Settings { get; } = new();
    public bool StartupTime { get; set; }
    public int? Autoplay { get; set; }
    public bool FrameStats { get; set; }
    public string? Level { get; set; }
    public string? AutoplaySkill { get; set; }
}
