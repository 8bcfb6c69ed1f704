namespace FreezeDash.Game.Level;

/// <summary>
/// What one map level asks of the player: the crowd, how fast the rivals are, how long the watcher counts,
/// and the course (length, how much of it is cluttered, which patterns and how often), weapons and hide places.
/// </summary>
public sealed record LevelTuning
{
    /// <summary>The map level this tuning is for (1 and up).</summary>
    public int Level { get; init; } = 1;

    /// <summary>Computer runners in the race.</summary>
    public int Runners { get; init; } = 16;

    /// <summary>The slowest and the fastest rival's base speed; each run is drawn one to two below it.</summary>
    public float SpeedMin { get; init; } = 5f;
    public float SpeedMax { get; init; } = 5f;

    /// <summary>The last number the watcher counts before it turns.</summary>
    public int WatcherCount { get; init; } = 3;

    /// <summary>From the start line to the finish line.</summary>
    public float CourseLength { get; init; } = 92f;

    /// <summary>Share (0 to 1) of the stretch between the start and the open run-in that obstacle patterns cover.</summary>
    public float Clutter { get; init; } = 1f;

    /// <summary>How often each pattern is drawn: entry k is the weight of pattern k + 1; 0 never draws it.</summary>
    public IReadOnlyList<int> PatternWeights { get; init; } = Array.Empty<int>();

    public int Weapons { get; init; } = 3;
    public int HidePlaces { get; init; } = 2;
}
