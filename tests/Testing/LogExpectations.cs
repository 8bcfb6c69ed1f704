using FreezeDash.Engine;

namespace FreezeDash.Testing;

/// <summary>Which error and exception lines a test expects; any other such line in its capture fails it.</summary>
public sealed class LogExpectations
{
    private readonly List<string> m_fragments = new();
    private bool m_any;

    /// <summary>Lines containing <paramref name="fragment"/> are expected; none expects every error line.</summary>
    public void Allow(string? fragment)
    {
        if (fragment is null) m_any = true;
        else m_fragments.Add(fragment);
    }

    public bool IsExpected(in LogEntry entry)
    {
        if (entry.Level < LogLevel.Error || m_any) return true;
        foreach (var fragment in m_fragments)
            if (entry.Message.Contains(fragment, StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>Throws, listing them, when the capture holds error or exception lines nobody expected.</summary>
    public void ThrowIfUnexpected(LogCapture capture)
    {
        var unexpected = capture.Entries.Where(e => !IsExpected(e)).ToArray();
        if (unexpected.Length == 0) return;
        throw new UnexpectedLogLinesException(unexpected);
    }
}
