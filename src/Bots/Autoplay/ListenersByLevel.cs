namespace FreezeDash.Bots.Autoplay;

/// <summary>
/// The event bus's listeners at the start of each race, kept against the first race on the same course level:
/// the course's own pieces listen too, so a longer course has more of them, and only a rise on one level is a leak.
/// </summary>
public sealed class ListenersByLevel
{
    private readonly Dictionary<int, int> m_first = new();

    /// <summary>The first level on which a race started with more listeners than the first race there; none yet.</summary>
    public int? GrewOnLevel { get; private set; }

    public void Record(int level, int listeners)
    {
        if (m_first.TryAdd(level, listeners)) return;
        if (listeners > m_first[level]) GrewOnLevel ??= level;
    }
}
