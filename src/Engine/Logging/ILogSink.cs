namespace FreezeDash.Engine;

/// <summary>Receives every log line at or above the log's minimum level.</summary>
public interface ILogSink
{
    void Write(in LogEntry entry);
}
