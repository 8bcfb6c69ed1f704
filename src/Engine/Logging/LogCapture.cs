namespace FreezeDash.Engine;

/// <summary>Records log lines while it is attached; tests read what the game wrote.</summary>
public sealed class LogCapture : ILogSink, IDisposable
{
    private readonly List<LogEntry> m_entries = new();
    private readonly object m_gate = new();
    private readonly Logger? m_attachedTo;

    /// <summary>A capture that is not attached anywhere yet: pass it in <see cref="WorldOptions.LogSinks"/>.</summary>
    public LogCapture() { }

    internal LogCapture(Logger attachedTo) => m_attachedTo = attachedTo;

    public IReadOnlyList<LogEntry> Entries
    {
        get { lock (m_gate) return m_entries.ToArray(); }
    }

    public void Write(in LogEntry entry)
    {
        lock (m_gate) m_entries.Add(entry);
    }

    /// <summary>Messages at exactly this level, in the order they were written.</summary>
    public IReadOnlyList<string> Messages(LogLevel level)
    {
        lock (m_gate) return m_entries.Where(e => e.Level == level).Select(e => e.Message).ToArray();
    }

    public int Count(LogLevel level)
    {
        lock (m_gate) return m_entries.Count(e => e.Level == level);
    }

    public bool Contains(string fragment)
    {
        lock (m_gate) return m_entries.Any(e => e.Message.Contains(fragment, StringComparison.Ordinal));
    }

    public void Clear()
    {
        lock (m_gate) m_entries.Clear();
    }

    /// <summary>Detaches from the logger that <see cref="Logger.Capture"/> attached it to.</summary>
    public void Dispose() => m_attachedTo?.RemoveSink(this);
}
