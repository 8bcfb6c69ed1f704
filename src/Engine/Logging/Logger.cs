namespace FreezeDash.Engine;

/// <summary>
/// One world's log: its sinks, its minimum level and the warnings it already wrote once. Lines from the
/// static <see cref="Log"/> facade land in the current world's logger, so two worlds side by side keep
/// their lines apart. Safe to write from worker threads.
/// </summary>
public sealed class Logger
{
    private readonly object m_gate = new();
    private readonly HashSet<string> m_once = new(StringComparer.Ordinal);
    private ILogSink[] m_sinks;

    public Logger(IEnumerable<ILogSink> sinks) => m_sinks = sinks.ToArray();

    /// <summary>Lines below this level are dropped before they reach any sink.</summary>
    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public void Info(string message) => Write(LogLevel.Info, message, null);

    public void Warning(string message) => Write(LogLevel.Warning, message, null);

    public void Error(string message) => Write(LogLevel.Error, message, null);

    public void Exception(Exception exception, string? context = null) =>
        Write(LogLevel.Exception, context is null ? exception.Message : context + ": " + exception.Message, exception);

    /// <summary>Writes a warning the first time this exact message is seen, so a per-frame fault does not flood the log.</summary>
    public void WarningOnce(string message)
    {
        bool first;
        lock (m_gate) first = m_once.Add(message);
        if (first) Warning(message);
    }

    /// <summary>Attaches a capture that records every line until it is disposed.</summary>
    public LogCapture Capture()
    {
        var capture = new LogCapture(this);
        AddSink(capture);
        return capture;
    }

    public void AddSink(ILogSink sink)
    {
        lock (m_gate) m_sinks = m_sinks.Append(sink).ToArray();
    }

    public void RemoveSink(ILogSink sink)
    {
        lock (m_gate) m_sinks = m_sinks.Where(s => !ReferenceEquals(s, sink)).ToArray();
    }

    /// <summary>Removes every sink, the console one included (the soak run keeps the console quiet).</summary>
    public void ClearSinks()
    {
        lock (m_gate) m_sinks = Array.Empty<ILogSink>();
    }

    private void Write(LogLevel level, string message, Exception? exception)
    {
        if (level < MinimumLevel) return;
        var entry = new LogEntry(level, message, exception);
        var sinks = m_sinks; // copy-on-write array: safe to walk while a sink is added
        for (var i = 0; i < sinks.Length; i++)
            sinks[i].Write(entry);
    }
}
