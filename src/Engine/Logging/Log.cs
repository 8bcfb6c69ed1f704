namespace FreezeDash.Engine;

/// <summary>
/// The engine's log. Callers put their own bracketed class tag in the message
/// ("[PoolManager] - ..."), so lines read the same in every sink.
/// </summary>
public static class Log
{
    private static readonly object s_gate = new();
    private static ILogSink[] s_sinks = { new ConsoleLogSink() };
    private static readonly HashSet<string> s_once = new(StringComparer.Ordinal);

    /// <summary>Lines below this level are dropped before they reach any sink.</summary>
    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public static void Info(string message) => Write(LogLevel.Info, message, null);

    public static void Warning(string message) => Write(LogLevel.Warning, message, null);

    public static void Error(string message) => Write(LogLevel.Error, message, null);

    public static void Exception(Exception exception, string? context = null) =>
        Write(LogLevel.Exception, context is null ? exception.Message : context + ": " + exception.Message, exception);

    /// <summary>Writes a warning the first time this exact message is seen, so a per-frame fault does not flood the log.</summary>
    public static void WarningOnce(string message)
    {
        bool first;
        lock (s_gate) first = s_once.Add(message);
        if (first) Warning(message);
    }

    /// <summary>Attaches a capture that records every line until it is disposed.</summary>
    public static LogCapture Capture()
    {
        var capture = new LogCapture();
        AddSink(capture);
        return capture;
    }

    public static void AddSink(ILogSink sink)
    {
        lock (s_gate) s_sinks = s_sinks.Append(sink).ToArray();
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (s_gate) s_sinks = s_sinks.Where(s => !ReferenceEquals(s, sink)).ToArray();
    }

    /// <summary>Removes every sink, the console one included (tests and the soak run keep the console quiet).</summary>
    public static void ClearSinks()
    {
        lock (s_gate) s_sinks = Array.Empty<ILogSink>();
    }

    /// <summary>Forgets which once-only warnings were written; a fresh world starts with a fresh log.</summary>
    public static void ResetOnce()
    {
        lock (s_gate) s_once.Clear();
    }

    private static void Write(LogLevel level, string message, Exception? exception)
    {
        if (level < MinimumLevel) return;
        var entry = new LogEntry(level, message, exception);
        var sinks = s_sinks; // copy-on-write array: safe to walk while a sink is added
        for (var i = 0; i < sinks.Length; i++)
            sinks[i].Write(entry);
    }
}
