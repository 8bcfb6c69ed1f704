/*
 * Turns each log entry into console text, prefixed with its severity unless it is Info.
 */
namespace FreezeDash.Engine;

/// <summary>Writes information to standard output and problems to standard error.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(in LogEntry entry)
    {
        var writer = entry.Level == LogLevel.Info ? Console.Out : Console.Error;
        // Levels other than the first three reach the last arm, where a null Exception leaves just
        // a blank line.
        writer.WriteLine(entry.Level switch
        {
            LogLevel.Info => entry.Message,
            LogLevel.Warning => "warning: " + entry.Message,
            LogLevel.Error => "error: " + entry.Message,
            _ => "exception: " + entry.Message + Environment.NewLine + entry.Exception,
        });
    }
}
