using System.Diagnostics;

namespace FreezeDash.Engine;

/// <summary>
/// Bytes allocated and time spent in each part of the frame, summed since the last reset. Off by
/// default; the zero-garbage checks and the frame-rate overlay switch it on.
/// </summary>
public sealed class FrameProfile
{
    private static readonly int s_phases = Enum.GetValues<FramePhase>().Length;
    private readonly long[] m_bytes = new long[s_phases];
    private readonly long[] m_ticks = new long[s_phases];
    private FramePhase m_current = FramePhase.Idle;
    private long m_markBytes;
    private int m_markThread;
    private long m_markTicks;

    public bool Enabled { get; set; }

    public long BytesIn(FramePhase phase) => m_bytes[(int)phase];

    public TimeSpan TimeIn(FramePhase phase) => TimeSpan.FromSeconds(m_ticks[(int)phase] / (double)Stopwatch.Frequency);

    /// <summary>The phase that allocated the most, or none when nothing was allocated.</summary>
    public FramePhase? WorstAllocator()
    {
        var worst = -1;
        for (var i = 0; i < s_phases; i++)
            if (m_bytes[i] > 0 && (worst < 0 || m_bytes[i] > m_bytes[worst])) worst = i;
        return worst < 0 ? null : (FramePhase)worst;
    }

    public void Reset()
    {
        Array.Clear(m_bytes);
        Array.Clear(m_ticks);
        m_current = FramePhase.Idle;
    }

    /// <summary>Closes the running phase and opens <paramref name="next"/>.</summary>
    internal void Enter(FramePhase next)
    {
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var ticks = Stopwatch.GetTimestamp();
        var thread = Environment.CurrentManagedThreadId;
        if (m_current != FramePhase.Idle)
        {
            // A phase the host began on another thread (drawing after an update on its worker) has its time
            // only: the two threads' counts do not compare.
            if (thread == m_markThread) m_bytes[(int)m_current] += bytes - m_markBytes;
            m_ticks[(int)m_current] += ticks - m_markTicks;
        }

        m_current = next;
        // Read again so the profiler's own bookkeeping is not charged to the next phase.
        m_markBytes = GC.GetAllocatedBytesForCurrentThread();
        m_markThread = thread;
        m_markTicks = Stopwatch.GetTimestamp();
    }
}
