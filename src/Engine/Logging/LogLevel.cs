namespace FreezeDash.Engine;

/// <summary>Severity of a log line; a sink ignores lines below its minimum.</summary>
public enum LogLevel
{
    Info = 0,
    Warning = 1,
    Error = 2,
    Exception = 3,
    None = 4,
}
