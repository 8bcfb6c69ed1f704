namespace FreezeDash.Bots.Autoplay;

/// <summary>How a soak run steps its frames and what it tolerates.</summary>
public sealed record SoakOptions
{
    /// <summary>Shortest raw frame time drawn for a frame, in seconds.</summary>
    public float MinFrameSeconds { get; init; } = 0.001f;

    /// <summary>Longest raw frame time drawn for a frame, in seconds (the engine clamps beyond a third of a second).</summary>
    public float MaxFrameSeconds { get; init; } = 0.1f;

    /// <summary>Game seconds one race, windows included, may take before the run counts it as stuck.</summary>
    public float MaxSecondsPerRace { get; init; } = 900f;

    /// <summary>Error lines containing one of these are expected and not counted.</summary>
    public IReadOnlyList<string> ExpectedErrors { get; init; } = Array.Empty<string>();

    /// <summary>How the bot plays.</summary>
    public BotSkill Skill { get; init; } = BotSkill.Soak;

    /// <summary>A map level every race is played at: after each race the stored level is set back to it. None lets wins move it on.</summary>
    public int? HoldLevel { get; init; }

    /// <summary>Reads the stored coin total, for the coins a run earned; none leaves the summary's coins at 0.</summary>
    public Func<int>? CoinTotal { get; init; }

    /// <summary>Called after each race with its number (from 1), the census at its start and the managed heap then, after a full collection.</summary>
    public Action<int, GameCensus, long>? RaceEnded { get; init; }
}
