using System.Diagnostics;

namespace FreezeDash.Engine.Raylib.Hosting;

/// <summary>
/// Per-frame timings kept in arrays sized up front, so recording allocates nothing: the whole frame,
/// the host's own share of it (everything but Raylib's draw calls and the buffer swap), and the window
/// layers' drawing.
/// </summary>
public sealed class FrameTimings
{
    private readonly double[] m_frameMs;
    private readonly double[] m_hostMs;
    private readonly double[] m_layerMs;
    private readonly long[] m_allocated;
    private readonly bool[] m_captured;

    public FrameTimings(int capacity)
    {
        var size = Math.Max(1, capacity);
        m_frameMs = new double[size];
        m_hostMs = new double[size];
        m_layerMs = new double[size];
        m_allocated = new long[size];
        m_captured = new bool[size];
    }

    public int Count { get; private set; }

    /// <summary>Records one frame; a frame that wrote a screenshot is timed but not counted as steady.</summary>
    public void Record(long frameTicks, long hostTicks, long layerTicks, long allocatedBytes, bool captured)
    {
        if (Count == m_frameMs.Length) return;
        m_captured[Count] = captured;
        m_frameMs[Count] = frameTicks * 1000.0 / Stopwatch.Frequency;
        m_hostMs[Count] = hostTicks * 1000.0 / Stopwatch.Frequency;
        m_layerMs[Count] = layerTicks * 1000.0 / Stopwatch.Frequency;
        m_allocated[Count] = allocatedBytes;
        Count++;
    }

    /// <summary>Managed bytes allocated by the steady frames from <paramref name="skip"/> on.</summary>
    public long AllocatedAfter(int skip)
    {
        long total = 0;
        for (var i = Math.Min(skip, Count); i < Count; i++)
            if (!m_captured[i]) total += m_allocated[i];
        return total;
    }

    /// <summary>Frames from <paramref name="skip"/> on that wrote no screenshot.</summary>
    public int SteadyFramesAfter(int skip)
    {
        var count = 0;
        for (var i = Math.Min(skip, Count); i < Count; i++)
            if (!m_captured[i]) count++;
        return count;
    }

    public double FramePercentile(double percent, int skip) => Percentile(m_frameMs, percent, skip);

    public double HostPercentile(double percent, int skip) => Percentile(m_hostMs, percent, skip);

    /// <summary>The window layers' drawing (UI, particles, overlay): their own work and their Raylib calls together, inside the frame time.</summary>
    public double LayerPercentile(double percent, int skip) => Percentile(m_layerMs, percent, skip);

    private double Percentile(double[] values, double percent, int skip)
    {
        var start = Math.Min(skip, Count);
        if (start >= Count) return 0;
        var sorted = values[start..Count];
        Array.Sort(sorted);
        var rank = Math.Clamp(percent / 100.0, 0, 1) * (sorted.Length - 1);
        var low = (int)Math.Floor(rank);
        var high = Math.Min(sorted.Length - 1, low + 1);
        return sorted[low] + (sorted[high] - sorted[low]) * (rank - low);
    }
}
