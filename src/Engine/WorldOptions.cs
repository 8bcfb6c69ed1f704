namespace FreezeDash.Engine;

/// <summary>How a world is set up: where its files live, where its log goes and how its random generator is seeded.</summary>
public sealed record WorldOptions
{
    /// <summary>Seed of the engine's random generator; none seeds from the clock.</summary>
    public int? Seed { get; init; }

    /// <summary>Folder of the preference file; none uses the platform's configuration folder.</summary>
    public string? PreferenceFolder { get; init; }

    /// <summary>Folder of the text resources; none uses "Resources" next to the program.</summary>
    public string? ResourceFolder { get; init; }

    /// <summary>Where the world's log lines go from its first line on; none writes them to the console.</summary>
    public IReadOnlyList<ILogSink>? LogSinks { get; init; }

    /// <summary>Lines below this level are dropped.</summary>
    public LogLevel LogLevel { get; init; } = LogLevel.Info;
}
