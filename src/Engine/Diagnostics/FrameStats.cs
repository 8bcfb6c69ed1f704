using System.Globalization;

namespace FreezeDash.Engine.Diagnostics;

/// <summary>
/// Wall-clock frame times, draw calls and managed bytes of every frame after a warm-up, summed into a
/// histogram of 0.01 ms buckets so a run of any length records without allocating.
/// </summary>
public sealed class FrameStats
{
    public const double BucketMs = 0.01;
    /// <summary>Frames longer than this all land in the last bucket.</summary>
    public const double LongestMs = 1000.0;
    /// <summary>The frames of the first second (start-up, first uploads, the JIT) are left out.</summary>
    public const double DefaultWarmUpSeconds = 1.0;

    private readonly int[] m_buckets = new int[(int)(LongestMs / BucketMs) + 1];
    private readonly double m_warmUpSeconds;
    private long m_drawCalls;
    private long m_bytes;

    public FrameStats(double warmUpSeconds = DefaultWarmUpSeconds) => m_warmUpSeconds = Math.Max(0.0, warmUpSeconds);

    /// <summary>Frames counted so far (after the warm-up).</summary>
    public int Frames { get; private set; }

    public double DrawCallsPerFrame => Frames == 0 ? 0 : m_drawCalls / (double)Frames;

    public double BytesPerFrame => Frames == 0 ? 0 : m_bytes / (double)Frames;

    /// <summary>One frame that ended <paramref name="secondsSinceFirstFrame"/> after the first one and took <paramref name="frameMs"/> on the clock.</summary>
    public void Record(double secondsSinceFirstFrame, double frameMs, int drawCalls, long allocatedBytes)
    {
        if (secondsSinceFirstFrame < m_warmUpSeconds || !double.IsFinite(frameMs)) return;
        var bucket = (int)Math.Clamp(Math.Round(frameMs / BucketMs), 0.0, m_buckets.Length - 1);
        m_buckets[bucket]++;
        m_drawCalls += Math.Max(0, drawCalls);
        m_bytes += Math.Max(0L, allocatedBytes);
        Frames++;
    }

    /// <summary>The frame time at or below which <paramref name="percent"/> of the counted frames fall (to the nearest 0.01 ms); 0 when none.</summary>
    public double Percentile(double percent)
    {
        if (Frames == 0) return 0;
        var rank = (long)Math.Ceiling(Math.Clamp(percent, 0.0, 100.0) / 100.0 * Frames);
        rank = Math.Max(1, rank);
        long seen = 0;
        for (var i = 0; i < m_buckets.Length; i++)
        {
            seen += m_buckets[i];
            if (seen >= rank) return i * BucketMs;
        }

        return LongestMs;
    }

    /// <summary>The report line printed at exit.</summary>
    public string Report() => string.Create(CultureInfo.InvariantCulture,
        $"frame-stats: frames {Frames}, p50 {Percentile(50):0.00} ms, p95 {Percentile(95):0.00} ms, p99 {Percentile(99):0.00} ms, draw calls {DrawCallsPerFrame:0.#}, bytes/frame {BytesPerFrame:0.#}");
}
