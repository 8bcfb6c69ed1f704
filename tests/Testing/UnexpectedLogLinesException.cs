using FreezeDash.Engine;

namespace FreezeDash.Testing;

/// <summary>A test wrote error or exception lines it did not say it expects.</summary>
public sealed class UnexpectedLogLinesException(IReadOnlyList<LogEntry> lines)
    : Exception("unexpected error lines in the log (call ExpectErrorLines if the test provokes them):"
        + Environment.NewLine + string.Join(Environment.NewLine, lines))
{
    public IReadOnlyList<LogEntry> Lines { get; } = lines;
}
