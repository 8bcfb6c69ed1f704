using FreezeDash.Engine;

namespace FreezeDash.Bots.Autoplay;

/// <summary>Counts the error lines and exceptions a soak run logs, keeping the first few to show.</summary>
internal sealed class SoakLogCounter(IReadOnlyList<string> expected) : ILogSink
{
    public const int Kept = 5;
    private readonly List<string> m_first = new();

    public int Errors { get; private set; }
    public int Exceptions { get; private set; }
    public int Warnings { get; private set; }
    public IReadOnlyList<string> First => m_first;

    public void Write(in LogEntry entry)
    {
        if (entry.Level == LogLevel.Warning) Warnings++;
        if (entry.Level < LogLevel.Error) return;
        if (entry.Level == LogLevel.Exception || entry.Exception is not null) Exceptions++;
        else if (IsExpected(entry.Message)) return;
        else Errors++;
        if (m_first.Count < Kept) m_first.Add(entry.ToString());
    }

    /// <summary>An exception that escaped a whole frame: the engine's guards did not catch it.</summary>
    public void Escaped(Exception exception)
    {
        Exceptions++;
        if (m_first.Count < Kept) m_first.Add($"Exception escaped the frame: {exception}");
    }

    private bool IsExpected(string message)
    {
        for (var i = 0; i < expected.Count; i++)
            if (message.Contains(expected[i], StringComparison.Ordinal)) return true;
        return false;
    }
}
